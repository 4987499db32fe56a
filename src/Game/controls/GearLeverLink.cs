using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.controls;

/// <summary>
/// Carries the gear lever's resting end to the vehicle the dashboard drives: the drive end asks for
/// drive, the reverse end for reverse (the vehicle engages it when its own rules allow). G and the
/// pad's Y (north) button throw the lever to its other end. When the vehicle changes gear by itself
/// (the pedals at a standstill), the lever follows, so it never shows a gear the vehicle is not in.
/// </summary>
public sealed class GearLeverLink : Behaviour
{
    private Gear? _asked;
    private Gear? _seen;
    private VehicleController? _vehicle;

    public Scrollbar? Lever { get; set; }
    public Dashboard? Dashboard { get; set; }

    public Key ThrowKey { get; set; } = Key.G;
    public GamepadButton ThrowPad { get; set; } = GamepadButton.North;

    /// <summary>The gear the lever's position stands for, or null between the ends.</summary>
    public static Gear? GearAt(float value) =>
        value <= GearSlider.DriveEnd ? Gear.Drive : value >= GearSlider.ReverseEnd ? Gear.Reverse : null;

    protected override void Awake() => Lever?.OnValueChanged.AddListener(OnLever);

    protected override void OnDestroy() => Lever?.OnValueChanged.RemoveListener(OnLever);

    protected override void Update()
    {
        if (Lever is null)
        {
            return;
        }

        if ((GameInput.GetKeyDown(ThrowKey) || GameInput.GetButtonDown(ThrowPad)) && EngineRuntime.Current.Ui.IsReachable(Lever.SceneObject))
        {
            Lever.Value = GearAt(Lever.Value) == Gear.Drive ? GearSlider.ReverseEnd : GearSlider.DriveEnd;
        }

        var vehicle = Dashboard?.Vehicle;
        if (vehicle != _vehicle)
        {
            _vehicle = vehicle;
            _seen = vehicle?.Gear;
            if (vehicle is not null && GearAt(Lever.Value) is { } gear)
            {
                Ask(gear);
            }
        }

        if (vehicle is null || vehicle.Gear == _seen)
        {
            return;
        }

        _seen = vehicle.Gear;
        if (_seen != _asked && _seen is Gear.Drive or Gear.Reverse)
        {
            _asked = _seen;
            Lever.Value = _seen == Gear.Drive ? GearSlider.DriveEnd : GearSlider.ReverseEnd;
        }
    }

    private void OnLever(float value)
    {
        if (GearAt(value) is { } gear && gear != _asked)
        {
            Ask(gear);
        }
    }

    private void Ask(Gear gear)
    {
        _asked = gear;
        if (Dashboard?.Vehicle is { } vehicle)
        {
            vehicle.Gear = gear;
            _seen = vehicle.Gear;
        }
    }
}
