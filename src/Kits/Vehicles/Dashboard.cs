using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// The on-screen driving controls and their keyboard and gamepad twins, feeding <see cref="Vehicle"/>
/// in every <c>Update</c>. On-screen controls call the hold operations from their pointer down/up
/// listeners (<see cref="ThrottleDown"/>, <see cref="ThrottleUp"/>, ...) and the wheel's drag; the
/// pedals and steering also read the actions <see cref="InputAction.Throttle"/>, <see cref="InputAction.Brake"/>,
/// <see cref="InputAction.SteerLeft"/> and <see cref="InputAction.SteerRight"/> (keys as digital
/// controls that ramp, pad sticks and triggers as they stand). The gear and handbrake buttons take
/// their actions as buttons do; the dashboard reads no other key.
/// <see cref="DashboardUi.Build"/> makes the on-screen controls and wires them here.
/// </summary>
public sealed class Dashboard : Behaviour
{
    private SteeringStyle _style = SteeringStyle.Buttons;

    public VehicleController? Vehicle { get; set; }

    /// <summary>Shown while the style is <see cref="Kits.Vehicles.SteeringStyle.Buttons"/>.</summary>
    public SceneObject? ButtonsGroup { get; set; }

    /// <summary>Shown while the style is <see cref="Kits.Vehicles.SteeringStyle.Wheel"/>.</summary>
    public SceneObject? WheelGroup { get; set; }

    /// <summary>
    /// Position of the on-screen wheel's centre, for turning it by drag, in the same pixels (y down) as the
    /// pointer positions passed to <see cref="WheelDown"/> and <see cref="WheelDrag"/>.
    /// </summary>
    public Vector2 WheelCentre { get; set; }

    /// <summary>The on-screen wheel; while its pointer listener is held, every <c>Update</c> drags it with the pointer and turns it as drawn.</summary>
    public SceneObject? WheelObject { get; set; }

    /// <summary>Shows the chosen gear, "D" or "R" (or "N"), kept up to date in every <c>Update</c>; a change still waiting shows already.</summary>
    public Text? GearLabel { get; set; }

    /// <summary>Shows the speed in whole km/h, kept up to date in every <c>Update</c>.</summary>
    public Text? SpeedLabel { get; set; }

    /// <summary>The speed gauge's bar: full at top speed, kept up to date in every <c>Update</c>.</summary>
    public Image? SpeedDial { get; set; }

    /// <summary>The handbrake button's face: red while the handbrake is on.</summary>
    public Image? HandbrakeImage { get; set; }

    /// <summary>Set by the on-screen handbrake button (a click puts it on, the next takes it off).</summary>
    public bool HandbrakeOn { get; set; }

    public DrivingInput Input { get; } = new();

    /// <summary>Switches the steering controls at once: the other style's controls hide and let go.</summary>
    public SteeringStyle SteeringStyle
    {
        get => _style;
        set
        {
            _style = value;
            Input.LeftHeld = false;
            Input.RightHeld = false;
            Input.ReleaseWheel();
            ApplyStyle();
        }
    }

    /// <summary>Raised when the gear button, key or pad button changes the gear, with the new gear.</summary>
    public event Action<Gear>? GearChanged;

    public void ThrottleDown() => Input.ThrottleHeld = true;
    public void ThrottleUp() => Input.ThrottleHeld = false;
    public void BrakeDown() => Input.BrakeHeld = true;
    public void BrakeUp() => Input.BrakeHeld = false;
    public void LeftDown() => Input.LeftHeld = true;
    public void LeftUp() => Input.LeftHeld = false;
    public void RightDown() => Input.RightHeld = true;
    public void RightUp() => Input.RightHeld = false;
    public void WheelDown(Vector2 pointer) => Input.GrabWheel(pointer, WheelCentre);
    public void WheelDrag(Vector2 pointer) => Input.DragWheel(pointer, WheelCentre);
    public void WheelUp() => Input.ReleaseWheel();

    public void ToggleHandbrake() => HandbrakeOn = !HandbrakeOn;

    public void ToggleSteeringStyle() =>
        SteeringStyle = _style == SteeringStyle.Buttons ? SteeringStyle.Wheel : SteeringStyle.Buttons;

    /// <summary>
    /// Asks for drive ↔ reverse (neutral goes to drive), as a lever does: above walking pace the change
    /// waits (the label already shows the choice) and engages once the vehicle is slow enough.
    /// </summary>
    public void ToggleGear()
    {
        if (Vehicle is null)
            return;
        var wanted = Vehicle.RequestedGear == Gear.Drive ? Gear.Reverse : Gear.Drive;
        Vehicle.RequestGear(wanted);
        GearChanged?.Invoke(wanted);
    }

    protected override void OnEnable() => ApplyStyle();

    protected override void Update()
    {
        DragWheel();
        var actions = GameInput.Actions;
        var keys = new DrivingReading(
            Held(actions, InputAction.Throttle),
            Held(actions, InputAction.Brake),
            Held(actions, InputAction.SteerRight) - Held(actions, InputAction.SteerLeft));
        var pad = new DrivingReading(
            actions.PadTravel(InputAction.Throttle),
            actions.PadTravel(InputAction.Brake),
            actions.PadTravel(InputAction.SteerRight) - actions.PadTravel(InputAction.SteerLeft));
        Input.SteerRate = DrivingInput.DefaultSteerRate * actions.SteerSensitivity;
        Input.ReturnFactor = DrivingInput.DefaultReturnFactor * actions.SteerReturn;
        Input.Update(_style, GameTime.UnscaledDeltaTime, keys, pad);

        var handbrake = HandbrakeOn;
        if (Vehicle is not null)
        {
            Vehicle.Throttle = Input.Throttle;
            Vehicle.Brake = Input.Brake;
            Vehicle.Steer = Input.Steer;
            Vehicle.Handbrake = handbrake;
        }

        ShowState(handbrake);
    }

    private void DragWheel()
    {
        if (WheelObject?.GetComponent<PointerListener>() is not { IsHeld: true })
            return;
        WheelCentre = WheelCentreOnCanvas();
        WheelDrag(PointerOnCanvas());
    }

    private void ShowState(bool handbrake)
    {
        if (WheelObject is not null)
            WheelObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, Input.WheelAngle);
        if (GearLabel is not null && Vehicle is not null)
            GearLabel.Value = Vehicle.RequestedGear switch { Gear.Drive => "D", Gear.Reverse => "R", _ => "N" };
        if (SpeedLabel is not null && Vehicle is not null)
            SpeedLabel.Value = $"{MathF.Round(Vehicle.SpeedKmh):0} km/h";
        if (SpeedDial is not null && Vehicle is not null)
            SpeedDial.FillAmount = Math.Clamp(Vehicle.SpeedKmh / MathF.Max(Vehicle.Preset.Drivetrain.TopSpeedKmh, 1f), 0f, 1f);
        if (HandbrakeImage is not null)
            HandbrakeImage.Color = handbrake ? UiDefaults.Alert : UiDefaults.Surface;
    }

    /// <summary>The pointer went down on the on-screen wheel: grab it where the pointer is (canvas pixels).</summary>
    internal void GrabWheelAtPointer()
    {
        WheelCentre = WheelCentreOnCanvas();
        WheelDown(PointerOnCanvas());
    }

    private Vector2 WheelCentreOnCanvas() => WheelObject?.GetComponent<RectTransform>()?.Rect.Center ?? WheelCentre;

    private Vector2 PointerOnCanvas()
    {
        var canvas = WheelObject?.GetComponentInParent<Canvas>();
        var pointer = GameInput.PointerPosition;
        return canvas is null ? pointer : canvas.ScreenToCanvas(pointer, GameInput.ScreenSize);
    }

    private void ApplyStyle()
    {
        ButtonsGroup?.SetActive(_style == SteeringStyle.Buttons);
        WheelGroup?.SetActive(_style == SteeringStyle.Wheel);
    }

    private static float Held(ActionMap actions, InputAction action) => actions.KeyHeld(action) ? 1f : 0f;
}
