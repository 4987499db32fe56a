namespace Furrow.Kits.Vehicles;

/// <summary>
/// The gear a vehicle is in, the gear its driver last asked for, and who chose it: one state, shared by
/// the controller and its wheel maths, the only place the gear lives. The wheel maths engage a waiting
/// request once slow enough, and change gear by the pedals where <see cref="PedalsChooseGear"/> allows.
/// </summary>
public sealed class Gearbox
{
    private Gear _gear = Gear.Drive;

    /// <summary>The engaged gear. Setting it engages that gear at once and drops any waiting request (a reset, the pedals).</summary>
    public Gear Gear
    {
        get => _gear;
        set
        {
            _gear = value;
            RequestedGear = value;
            ReverseByLever = false;
        }
    }

    /// <summary>
    /// True while reverse is the lever's choice (asked for with <see cref="Request"/>): the gas drives
    /// backwards and the brake brakes, and the pedals do not put it back into drive. False while
    /// reverse came from the pedals (the brake held at a standstill), where the brake drives backwards.
    /// </summary>
    public bool ReverseByLever { get; private set; }

    /// <summary>The gear last asked for (a lever's position); differs from <see cref="Gear"/> while the change waits.</summary>
    public Gear RequestedGear { get; private set; } = Gear.Drive;

    public bool Pending => RequestedGear != _gear;

    /// <summary>On: the pedals pick drive or reverse at a standstill. Off: the game sets or requests <see cref="Gear"/>.</summary>
    public bool PedalsChooseGear { get; set; } = true;

    /// <summary>Moves the lever to <paramref name="gear"/>; the gear itself changes on <see cref="EngageRequest"/>.</summary>
    public void Request(Gear gear)
    {
        RequestedGear = gear;
        ReverseByLever = gear == Gear.Reverse;
    }

    /// <summary>Engages the requested gear.</summary>
    public void EngageRequest() => _gear = RequestedGear;
}
