using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Kits.Vehicles;

namespace Furrow.Kits.Characters;

/// <summary>
/// Builds the farmer's on-screen controls under a canvas at the 1280×720 reference size: the joystick
/// bottom left ("Joystick", its knob "JoystickKnob") and the run button bottom right ("Btn_Run", held).
/// </summary>
public static class OnFootUi
{
    private const float Margin = 32f;
    private const float StickSize = 200f;

    /// <summary>
    /// Makes the controls on a new object named "OnFootControls" under <paramref name="canvas"/> and returns the
    /// joystick; when <paramref name="walker"/> is given it steers by the joystick and runs while the button is held.
    /// </summary>
    public static Joystick Build(SceneObject canvas, Walker? walker = null)
    {
        var root = new SceneObject("OnFootControls", canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();

        var pad = new SceneObject("Joystick", root.Transform);
        pad.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(StickSize, StickSize));
        pad.AddComponent(new Image { Sprite = Sprite.Circle, Color = UiDefaults.Surface with { A = 0.6f } });
        var view = pad.AddComponent<JoystickView>();
        var joystick = pad.AddComponent<Joystick>();
        var knob = new SceneObject("JoystickKnob", pad.Transform);
        var knobRect = knob.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        knob.AddComponent(new Image { Sprite = Sprite.Circle, Color = UiDefaults.Accent, RaycastTarget = false });
        view.Joystick = joystick;
        view.Knob = knobRect;
        DashboardUi.KeyTag(pad, InputAction.WalkForward, InputAction.WalkLeft, InputAction.WalkBack, InputAction.WalkRight);

        var run = DashboardUi.Control(root, "Btn_Run", Sprite.ArrowUp, new Vector2(1f, 1f), new Vector2(-Margin, -Margin), new Vector2(130f, 130f), InputAction.Run);
        // The arrow sits above the caption, clear of the key tag at the top right.
        run.Transform.Find("Icon")!.SceneObject.GetComponent<RectTransform>()!.Stretch(30f, 26f, 30f, 40f);
        DashboardUi.Label(run, "RunLabel", "RUN", 20f, UiDefaults.Text, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(120f, 28f));
        if (walker is not null)
        {
            walker.Joystick = joystick;
            DashboardUi.Hold(run, () => walker.RunHeld = true, () => walker.RunHeld = false);
        }
        else
        {
            run.AddComponent<PointerListener>();
        }

        return joystick;
    }
}
