using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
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
        Hold(Control(buttons, "Btn_SteerLeft", Sprite.ArrowLeft, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(120f, 120f), InputAction.SteerLeft),
            dashboard.LeftDown, dashboard.LeftUp);
        Hold(Control(buttons, "Btn_SteerRight", Sprite.ArrowRight, new Vector2(0f, 1f), new Vector2(Margin + 136f, -Margin), new Vector2(120f, 120f), InputAction.SteerRight),
            dashboard.RightDown, dashboard.RightUp);

        var wheelGroup = Group(root, "SteerWheel");
        var wheel = Icon(wheelGroup, "SteeringWheel", DashboardIcons.SteeringWheel, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(230f, 230f));
        Hold(wheel, dashboard.GrabWheelAtPointer, dashboard.WheelUp);
        KeyTag(wheel, InputAction.SteerLeft, InputAction.SteerRight);

        var styleButton = Control(root, "Btn_SteerStyle", DashboardIcons.SteeringWheel, new Vector2(0f, 1f), new Vector2(Margin + 280f, -Margin), new Vector2(72f, 72f), InputAction.ControlStyle);
        styleButton.AddComponent(new Button { Action = InputAction.ControlStyle, ShowKeyHint = false }).OnClick.AddListener(dashboard.ToggleSteeringStyle);

        // Bottom right, x 812–1248 at the reference size: the bottom centre stays clear for the implement.
        var gear = Control(root, "Btn_Gear", DashboardIcons.GearLever, new Vector2(1f, 1f), new Vector2(-(Margin + 340f), -Margin), new Vector2(96f, 140f), InputAction.Gear);
        gear.AddComponent(new Button { Action = InputAction.Gear, ShowKeyHint = false }).OnClick.AddListener(dashboard.ToggleGear);
        dashboard.GearLabel = Label(gear, "GearLabel", "D", 28f, UiDefaults.Accent, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(90f, 36f));

        Hold(Control(root, "Btn_Brake", DashboardIcons.PedalBrake, new Vector2(1f, 1f), new Vector2(-(Margin + 224f), -Margin), new Vector2(104f, 140f), InputAction.Brake),
            dashboard.BrakeDown, dashboard.BrakeUp);
        var throttle = Control(root, "Btn_Throttle", DashboardIcons.PedalGas, new Vector2(1f, 1f), new Vector2(-(Margin + 108f), -Margin), new Vector2(104f, 170f), InputAction.Throttle);
        Hold(throttle, dashboard.ThrottleDown, dashboard.ThrottleUp);

        var handbrake = Control(root, "Btn_Handbrake", null, new Vector2(1f, 1f), new Vector2(-Margin, -Margin), new Vector2(96f, 100f), InputAction.Handbrake);
        handbrake.AddComponent(new Button { Action = InputAction.Handbrake, ShowKeyHint = false }).OnClick.AddListener(dashboard.ToggleHandbrake);
        Label(handbrake, "HandbrakeLabel", "P", 28f, UiDefaults.Text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 40f));
        dashboard.HandbrakeImage = handbrake.GetComponent<Image>();

        // The speed on a small gauge: a cream plate, the figure, and under it a bar filling towards top speed.
        var plate = new SceneObject("SpeedGauge", root.Transform);
        plate.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(-(Margin + 108f), -(Margin + 184f)), new Vector2(220f, 64f));
        plate.AddComponent(new Image { Sprite = Sprite.Panel, Color = UiDefaults.Surface.WithAlpha(0.92f), CornerRadius = 16f, RaycastTarget = false });
        dashboard.SpeedLabel = Label(plate, "SpeedLabel", "0 km/h", 26f, UiDefaults.Text, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(200f, 34f));
        Bar(plate, "DialTrack", Color.FromHex("#9E9E9E").WithAlpha(0.5f), 1f);
        dashboard.SpeedDial = Bar(plate, "Dial", UiDefaults.Accent, 0f);

        dashboard.ButtonsGroup = buttons;
        dashboard.WheelGroup = wheelGroup;
        dashboard.WheelObject = wheel;
        dashboard.SteeringStyle = style;
        return dashboard;
    }

    /// <summary>A thin bar along the plate's foot, filling from the left.</summary>
    private static Image Bar(SceneObject plate, string name, Color color, float fill)
    {
        var o = new SceneObject(name, plate.Transform);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(180f, 10f));
        return o.AddComponent(new Image { Color = color, CornerRadius = 5f, PreserveAspect = false, FillMethod = FillMethod.Horizontal, FillAmount = fill, RaycastTarget = false });
    }

    /// <summary>A full-size, graphic-free parent that shows or hides a set of controls together.</summary>
    internal static SceneObject Group(SceneObject parent, string name)
    {
        var group = new SceneObject(name, parent.Transform);
        group.AddComponent<RectTransform>().Stretch();
        return group;
    }

    /// <summary>A cream rounded face with an icon on it (when given) and, when <paramref name="action"/> is given, a tag with its key.</summary>
    internal static SceneObject Control(SceneObject parent, string name, Sprite? icon, Vector2 anchor, Vector2 position, Vector2 size, InputAction? action)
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

        if (action is { } a)
            KeyTag(control, a);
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

    /// <summary>The small rounded tag at a control's top right naming the key its action is bound to now ("W", "Space"), widening to fit.</summary>
    internal static SceneObject KeyTag(SceneObject control, InputAction action, params InputAction[] others)
    {
        var tag = new SceneObject("KeyHint", control.Transform);
        tag.AddComponent<RectTransform>().Place(new Vector2(1f, 0f), new Vector2(8f, -8f), new Vector2(34f, 30f), new Vector2(1f, 0f));
        tag.AddComponent(new Image { Color = UiDefaults.Text, CornerRadius = 8f, RaycastTarget = false });
        var label = Label(tag, "Key", "", 18f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 30f));
        tag.AddComponent(new ActionKeyTag { Action = action, Others = others, Label = label });
        return tag;
    }

    internal static Text Label(SceneObject parent, string name, string value, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Place(anchor, position, box);
        return o.AddComponent(new Text { Value = value, FontSize = size, Color = color, Bold = true, WordWrap = false });
    }
}
