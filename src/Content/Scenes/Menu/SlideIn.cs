using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// The privacy notice's animation: while the animator's "enablePanel" is set (and "disablePanel"
/// is not) the card slides up from below the screen into place; otherwise it stays out of sight.
/// </summary>
public sealed class SlideIn : Behaviour
{
    public Animator? Animator { get; set; }
    public RectTransform? Card { get; set; }
    public Vector2 Shown { get; set; }
    public Vector2 Hidden { get; set; }

    /// <summary>Seconds of the slide.</summary>
    public float Seconds { get; set; } = 0.45f;

    private float _t;

    protected override void Update()
    {
        if (Animator is null || Card is null)
        {
            return;
        }

        var show = Animator.GetBool("enablePanel") && !Animator.GetBool("disablePanel");
        _t = Math.Clamp(_t + ((show ? 1f : -1f) * GameTime.UnscaledDeltaTime / Seconds), 0f, 1f);
        var eased = 1f - ((1f - _t) * (1f - _t) * (1f - _t));
        Card.AnchoredPosition = Vector2.Lerp(Hidden, Shown, eased);
    }
}
