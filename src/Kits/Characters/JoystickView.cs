using Furrow.Engine.Input;
using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Kits.Characters;

/// <summary>
/// Keeps a <see cref="Joystick"/> on its UI rectangle: in every <c>Update</c> (before the joystick's own,
/// when added first) its centre and radius follow the rectangle in window pixels, however the canvas
/// scales, and the knob is placed at the stick's offset in the canvas's reference pixels.
/// </summary>
public sealed class JoystickView : Behaviour
{
    public Joystick? Joystick { get; set; }
    public RectTransform? Knob { get; set; }

    protected override void Update()
    {
        if (Joystick is null || GetComponent<RectTransform>() is not { } rect)
            return;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFor(GameInput.ScreenSize) ?? 1f;
        var area = rect.Rect;
        Joystick.Centre = area.Center * scale;
        Joystick.Radius = area.Width * 0.5f * scale;
        if (Knob is not null)
            Knob.AnchoredPosition = Joystick.KnobOffset / scale;
    }
}
