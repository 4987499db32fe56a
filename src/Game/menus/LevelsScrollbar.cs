using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Game.menus;

/// <summary>
/// Holds the level list's scrollbar where the list opens for 0.1 second of game time after it first
/// opens: at <see cref="openAt"/>, which the list's layout sets to show the newest level (0, the
/// list's start, until it does).
/// </summary>
public sealed class LevelsScrollbar : Behaviour
{
    public const float HoldSeconds = 0.1f;

    public Scrollbar? sb;

    /// <summary>The scrollbar value the list opens at.</summary>
    public float openAt;

    private bool flag;

    protected override void OnEnable()
    {
        if (sb is not null)
        {
            sb.Value = openAt;
        }

        Invoke(abc, HoldSeconds);
    }

    protected override void Update()
    {
        if (!flag && sb is not null)
        {
            sb.Value = openAt;
        }
    }

    public void abc() => flag = true;
}
