using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Game.menus;

/// <summary>Holds the level list's scrollbar at its start for 0.1 second of game time after the list first opens.</summary>
public sealed class LevelsScrollbar : Behaviour
{
    public const float HoldSeconds = 0.1f;

    public Scrollbar? sb;

    private bool flag;

    protected override void OnEnable()
    {
        if (sb is not null)
        {
            sb.Value = 0f;
        }

        Invoke(abc, HoldSeconds);
    }

    protected override void Update()
    {
        if (!flag && sb is not null)
        {
            sb.Value = 0f;
        }
    }

    public void abc() => flag = true;
}
