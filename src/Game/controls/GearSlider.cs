using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Game.controls;

/// <summary>
/// The two-position gear lever, drawn as a scrollbar: 0 is the drive end, 1 the reverse end. It never
/// rests between 0.25 and 0.75: a move into that band flips it to the end other than the one
/// <c>once</c> remembers. Only the indicators <see cref="D"/> and <see cref="R"/> follow it; the scene
/// wires any further effect to the scrollbar's value.
/// </summary>
public sealed class GearSlider : Behaviour
{
    public const float DriveEnd = 0.25f;
    public const float ReverseEnd = 0.75f;

    public Scrollbar? sb;
    public SceneObject? D;
    public SceneObject? R;

    /// <summary>The park indicator: hidden with the others, never shown.</summary>
    public SceneObject? P;

    /// <summary>True after the lever reached the drive end, false after a snap to the reverse end.</summary>
    private bool once;

    protected override void OnEnable() => ValueChanged();

    protected override void Start() => ValueChanged();

    /// <summary>Bound to the scrollbar's value-changed notice; the snaps set the value, which notifies again with the end value.</summary>
    public void ValueChanged()
    {
        if (sb is null)
        {
            return;
        }

        var v = sb.Value;
        if (v <= DriveEnd)
        {
            once = true;
            off_all();
            D?.SetActive(true);
        }
        else if (v < ReverseEnd)
        {
            if (once)
            {
                sb.Value = ReverseEnd;
                once = false;
            }
            else
            {
                sb.Value = DriveEnd;
                once = true;
            }
        }
        else
        {
            off_all();
            R?.SetActive(true);
        }
    }

    public void off_all()
    {
        P?.SetActive(false);
        D?.SetActive(false);
        R?.SetActive(false);
    }
}
