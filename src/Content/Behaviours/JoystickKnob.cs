using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Kits.Characters;

namespace Furrow.Content.Behaviours;

/// <summary>
/// Draws the on-screen stick where the player holds it: keeps the stick's press centre on its base
/// image, and moves the knob image by the stick's offset (screen pixels turned into canvas pixels).
/// </summary>
public sealed class JoystickKnob : Behaviour
{
    public Joystick? Stick { get; set; }
    public RectTransform? Base { get; set; }
    public RectTransform? Knob { get; set; }

    protected override void LateUpdate()
    {
        if (Stick is null || Base is null || Knob is null)
        {
            return;
        }

        var canvas = Base.SceneObject.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFor(GameInput.ScreenSize) ?? 1f;
        var rect = Base.Rect;
        Stick.Centre = rect.Center * scale;
        Stick.Radius = rect.Width / 2f * scale;
        Knob.AnchoredPosition = Stick.KnobOffset / scale;
    }
}
