using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// The on-screen driving controls and their keyboard and gamepad twins, feeding <see cref="Vehicle"/>
/// in every <c>Update</c>. On-screen controls call the hold operations from their pointer down/up
/// listeners (<see cref="ThrottleDown"/>, <see cref="ThrottleUp"/>, ...) and the wheel's drag.
/// Keys: W/Up throttle, S/Down brake, A/Left and D/Right steer, Space handbrake, G gear.
/// Gamepad: right trigger throttle, left trigger brake, left stick steer, South handbrake, North gear.
/// </summary>
public sealed class Dashboard : Behaviour
{
    private SteeringStyle _style = SteeringStyle.Buttons;

    public VehicleController? Vehicle { get; set; }

    /// <summary>Shown while the style is <see cref="Kits.Vehicles.SteeringStyle.Buttons"/>.</summary>
    public SceneObject? ButtonsGroup { get; set; }

    /// <summary>Shown while the style is <see cref="Kits.Vehicles.SteeringStyle.Wheel"/>.</summary>
    public SceneObject? WheelGroup { get; set; }

    /// <summary>Screen position of the on-screen wheel's centre (pixels, y down), for turning it by drag.</summary>
    public Vector2 WheelCentre { get; set; }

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

    /// <summary>Drive ↔ reverse (neutral goes to drive).</summary>
    public void ToggleGear()
    {
        if (Vehicle is null)
            return;
        Vehicle.Gear = Vehicle.Gear == Gear.Drive ? Gear.Reverse : Gear.Drive;
        GearChanged?.Invoke(Vehicle.Gear);
    }

    protected override void OnEnable() => ApplyStyle();

    protected override void Update()
    {
        var keys = new DrivingReading(
            Held(Key.W, Key.Up),
            Held(Key.S, Key.Down),
            Held(Key.D, Key.Right) - Held(Key.A, Key.Left));
        var pad = GameInput.GamepadConnected
            ? new DrivingReading(GameInput.GetPadAxis(GamepadAxis.RightTrigger), GameInput.GetPadAxis(GamepadAxis.LeftTrigger), GameInput.GetPadAxis(GamepadAxis.LeftX))
            : default;
        Input.Update(_style, GameTime.UnscaledDeltaTime, keys, pad);
        if (GameInput.GetKeyDown(Key.G) || GameInput.GetButtonDown(GamepadButton.North))
            ToggleGear();

        if (Vehicle is null)
            return;
        Vehicle.Throttle = Input.Throttle;
        Vehicle.Brake = Input.Brake;
        Vehicle.Steer = Input.Steer;
        Vehicle.Handbrake = GameInput.GetKey(Key.Space) || GameInput.GetButton(GamepadButton.South);
    }

    private void ApplyStyle()
    {
        ButtonsGroup?.SetActive(_style == SteeringStyle.Buttons);
        WheelGroup?.SetActive(_style == SteeringStyle.Wheel);
    }

    private static float Held(Key a, Key b) => GameInput.GetKey(a) || GameInput.GetKey(b) ? 1f : 0f;
}
