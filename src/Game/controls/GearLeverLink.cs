using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.controls;

/// <summary>
/// Carries the gear lever's resting end to the vehicle the dashboard drives, as a lever's request:
/// the drive end asks for drive, the reverse end for reverse, and above walking pace the vehicle
/// waits (the gas braking) until it is slow enough. The gear action (G, the pad's Y as bound) throws
/// the lever to its other end, only while a player could reach the lever. When the vehicle changes
/// gear by itself (the pedals at a standstill), the lever follows, so it never shows a gear the
/// vehicle is not in or going to. This is the gear action's one owner in a level.
/// </summary>
public sealed class GearLeverLink : Behaviour
{
    private Gear? _asked;
    private Gear? _seen;
    private VehicleController? _vehicle;

    public Scrollbar? Lever { get; set; }
    public Dashboard? Dashboard { get; set; }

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

        if (GameInput.Pressed(InputAction.Gear) && EngineRuntime.Current.Ui.IsReachable(Lever.SceneObject))
        {
            Lever.Value = GearAt(Lever.Value) == Gear.Drive ? GearSlider.ReverseEnd : GearSlider.DriveEnd;
        }

        var vehicle = Dashboard?.Vehicle;
        if (vehicle != _vehicle)
        {
            _vehicle = vehicle;
            _seen = vehicle?.RequestedGear;
            if (vehicle is not null && GearAt(Lever.Value) is { } gear)
            {
                Ask(gear);
            }
        }

        if (vehicle is null || vehicle.RequestedGear == _seen)
        {
            return;
        }

        _seen = vehicle.RequestedGear;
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
            if (vehicle.RequestedGear != gear)
            {
                vehicle.RequestGear(gear);
            }

            _seen = vehicle.RequestedGear;
        }
    }
}
