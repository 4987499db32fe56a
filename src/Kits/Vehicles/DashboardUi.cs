using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// Builds the on-screen driving controls of a level under a canvas, laid out at the 1280×720 reference
/// size along the bottom edge: steering bottom left (two arrow buttons or a wheel, with the style
/// switch beside them), then the D/R lever, brake, throttle and handbrake bottom right, and the speed
/// above the pedals. Every control carries a small key tag. Object names are fixed so scripts and
/// tests can press them: <c>Btn_SteerLeft</c>, <c>Btn_SteerRight</c>, <c>SteeringWheel</c>,
/// <c>Btn_SteerStyle</c>, <c>Btn_Gear</c>, <c>Btn_Brake</c>, <c>Btn_Throttle</c>, <c>Btn_Handbrake</c>, <c>SpeedLabel</c>.
/// </summary>
public static class DashboardUi
{
    private const float Margin = 32f;

    /// <summary>
    /// Makes the controls on a new object named "Dashboard" under <paramref name="canvas"/> and returns its
    /// <see cref="Dashboard"/>, already feeding <paramref name="vehicle"/> (which may be set later) and
    /// showing the steering control of <paramref name="style"/>. Pedals and steering buttons act while held
    /// (pointer down/up); the gear, handbrake and style buttons act on click.
    /// </summary>
    public static Dashboard Build(SceneObject canvas, VehicleController? vehicle = null, SteeringStyle style = SteeringStyle.Buttons)
    {
        var root = new SceneObject("Dashboard", canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        var dashboard = root.AddComponent(new Dashboard { Vehicle = vehicle });

        var buttons = Group(root, "SteerButtons");
        Hold(Control(buttons, "Btn_SteerLeft", Sprite.ArrowLeft, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(120f, 120f), "A"),
            dashboard.LeftDown, dashboard.LeftUp);
        Hold(Control(buttons, "Btn_SteerRight", Sprite.ArrowRight, new Vector2(0f, 1f), new Vector2(Margin + 136f, -Margin), new Vector2(120f, 120f), "D"),
            dashboard.RightDown, dashboard.RightUp);

        var wheelGroup = Group(root, "SteerWheel");
        var wheel = Icon(wheelGroup, "SteeringWheel", DashboardIcons.SteeringWheel, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(230f, 230f));
        Hold(wheel, dashboard.GrabWheelAtPointer, dashboard.WheelUp);
        KeyTag(wheel, "A D");

        var styleButton = Control(root, "Btn_SteerStyle", DashboardIcons.SteeringWheel, new Vector2(0f, 1f), new Vector2(Margin + 280f, -Margin), new Vector2(72f, 72f), null);
        styleButton.AddComponent<Button>().OnClick.AddListener(dashboard.ToggleSteeringStyle);

        var gear = Control(root, "Btn_Gear", DashboardIcons.GearLever, new Vector2(1f, 1f), new Vector2(-(Margin + 424f), -Margin), new Vector2(110f, 150f), "G");
        gear.AddComponent<Button>().OnClick.AddListener(dashboard.ToggleGear);
        dashboard.GearLabel = Label(gear, "GearLabel", "D", 28f, UiDefaults.Accent, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(100f, 36f));

        Hold(Control(root, "Btn_Brake", DashboardIcons.PedalBrake, new Vector2(1f, 1f), new Vector2(-(Margin + 288f), -Margin), new Vector2(120f, 150f), "S"),
            dashboard.BrakeDown, dashboard.BrakeUp);
        var throttle = Control(root, "Btn_Throttle", DashboardIcons.PedalGas, new Vector2(1f, 1f), new Vector2(-(Margin + 152f), -Margin), new Vector2(120f, 180f), "W");
        Hold(throttle, dashboard.ThrottleDown, dashboard.ThrottleUp);

        var handbrake = Control(root, "Btn_Handbrake", null, new Vector2(1f, 1f), new Vector2(-Margin, -Margin), new Vector2(110f, 110f), "Space");
        handbrake.AddComponent<Button>().OnClick.AddListener(dashboard.ToggleHandbrake);
        Label(handbrake, "HandbrakeLabel", "P", 28f, UiDefaults.Text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 40f));
        dashboard.HandbrakeImage = handbrake.GetComponent<Image>();

        dashboard.SpeedLabel = Label(root, "SpeedLabel", "0 km/h", 28f, UiDefaults.Text, new Vector2(1f, 1f), new Vector2(-(Margin + 152f), -(Margin + 196f)), new Vector2(240f, 40f));
        dashboard.SpeedLabel.OutlineColor = UiDefaults.Surface;

        dashboard.ButtonsGroup = buttons;
        dashboard.WheelGroup = wheelGroup;
        dashboard.WheelObject = wheel;
        dashboard.SteeringStyle = style;
        return dashboard;
    }

    /// <summary>A full-size, graphic-free parent that shows or hides a set of controls together.</summary>
    internal static SceneObject Group(SceneObject parent, string name)
    {
        var group = new SceneObject(name, parent.Transform);
        group.AddComponent<RectTransform>().Stretch();
        return group;
    }

    /// <summary>A cream rounded face with an icon on it (when given) and, when <paramref name="key"/> is given, a key tag.</summary>
    internal static SceneObject Control(SceneObject parent, string name, Sprite? icon, Vector2 anchor, Vector2 position, Vector2 size, string? key)
    {
        var control = new SceneObject(name, parent.Transform);
        control.AddComponent<RectTransform>().Place(anchor, position, size);
        control.AddComponent(new Image { Sprite = Sprite.Panel, Color = UiDefaults.Surface, CornerRadius = 16f });
        if (icon is not null)
        {
            var face = new SceneObject("Icon", control.Transform);
            face.AddComponent<RectTransform>().Stretch(14f, 14f, 14f, 14f);
            face.AddComponent(new Image { Sprite = icon, Color = UiDefaults.Frame, RaycastTarget = false });
        }

        if (key is not null)
            KeyTag(control, key);
        return control;
    }

    /// <summary>An icon that is itself the control (the steering wheel).</summary>
    internal static SceneObject Icon(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        o.AddComponent(new Image { Sprite = icon, Color = UiDefaults.Frame });
        return o;
    }

    /// <summary>Pointer down and up call the two operations (held controls).</summary>
    internal static PointerListener Hold(SceneObject control, Action down, Action up)
    {
        var listener = control.AddComponent<PointerListener>();
        listener.OnPointerDown.AddListener(down);
        listener.OnPointerUp.AddListener(up);
        return listener;
    }

    /// <summary>The small rounded tag at a control's top right naming its key ("W", "Space").</summary>
    internal static SceneObject KeyTag(SceneObject control, string key)
    {
        var tag = new SceneObject("KeyHint", control.Transform);
        var width = 22f + 12f * key.Length;
        tag.AddComponent<RectTransform>().Place(new Vector2(1f, 0f), new Vector2(8f, -8f), new Vector2(width, 30f), new Vector2(1f, 0f));
        tag.AddComponent(new Image { Color = UiDefaults.Text, CornerRadius = 8f, RaycastTarget = false });
        Label(tag, "Key", key, 18f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 30f));
        return tag;
    }

    internal static Text Label(SceneObject parent, string name, string value, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Place(anchor, position, box);
        return o.AddComponent(new Text { Value = value, FontSize = size, Color = color, Bold = true, WordWrap = false });
    }
}
