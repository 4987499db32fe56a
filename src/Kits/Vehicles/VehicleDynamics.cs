using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// Pedals, gear and steering of a ray-cast-wheel vehicle, turned into wheel forces once per physics step.
/// Plain logic: the controller behaviour feeds it input and the body, the tests feed it a bare world.
/// </summary>
/// <remarks>
/// While <see cref="PedalsChooseGear"/> is on, the pedals pick the direction: the brake held from speed
/// brakes to a standstill, and only once the vehicle stands still and the brake stays held for
/// <see cref="DrivetrainSettings.GearChangeDelay"/> does reverse engage; in that reverse the brake pedal
/// drives backwards while the throttle brakes, and holding the throttle at a standstill engages drive again.
/// A driver's lever asks with <see cref="RequestGear"/>, which waits above walking pace; a reverse the
/// lever chose is driven like any gear: the throttle drives backwards, the brake only brakes, and the
/// pedals leave it alone until the lever moves again. With <see cref="PedalsChooseGear"/> off every gear
/// is driven that way. Either way the drive pedal builds up smoothly
/// (<see cref="DrivetrainSettings.ThrottleRiseTime"/>) rather than jumping to full.
/// </remarks>
public sealed class VehicleDynamics
{
    /// <summary>m/s; a vehicle held by its brake reads well below this.</summary>
    private const float StandstillSpeed = 0.15f;
    private const float PedalDown = 0.05f;
    private float _gearTimer;
    private float _drivePedal;
    private float _throttle;
    private float _brake;
    private float _steer;

    public VehicleDynamics(WheelSet wheels, DrivetrainSettings drivetrain, Gearbox? gearbox = null)
    {
        Wheels = wheels;
        Drivetrain = drivetrain;
        Gearbox = gearbox ?? new Gearbox();
    }

    public WheelSet Wheels { get; }
    public DrivetrainSettings Drivetrain { get; }

    /// <summary>0..1, values outside are clamped.</summary>
    public float Throttle { get => _throttle; set => _throttle = Math.Clamp(value, 0f, 1f); }

    /// <summary>0..1, values outside are clamped.</summary>
    public float Brake { get => _brake; set => _brake = Math.Clamp(value, 0f, 1f); }

    /// <summary>-1 (full left) .. 1 (full right), values outside are clamped.</summary>
    public float Steer { get => _steer; set => _steer = Math.Clamp(value, -1f, 1f); }

    public bool Handbrake { get; set; }

    /// <summary>How far (0..1) the pedal that brakes was pressed in the last step; a towed trailer brakes with it.</summary>
    public float StopPedal { get; private set; }
    public Gearbox Gearbox { get; }

    /// <summary>
    /// The engaged gear. Setting it engages that gear at once, whatever the speed (a reset, a respawn);
    /// a driver's choice goes through <see cref="RequestGear"/>.
    /// </summary>
    public Gear Gear
    {
        get => Gearbox.Gear;
        set
        {
            if (value != Gearbox.Gear)
                _drivePedal = 0f;
            Gearbox.Gear = value;
        }
    }

    /// <summary>The gear the driver asked for last; it differs from <see cref="Gear"/> while the change waits.</summary>
    public Gear RequestedGear => Gearbox.RequestedGear;

    /// <summary>True while a requested gear waits for the vehicle to slow to walking pace.</summary>
    public bool GearPending => Gearbox.Pending;

    /// <summary>The drive pedal as the engine feels it after smoothing (0..1), as of the latest step.</summary>
    public float DrivePedal => _drivePedal;

    /// <summary>
    /// Asks for a gear, as a gear lever does. Neutral, the gear already engaged, or any gear at walking
    /// pace (<see cref="DrivetrainSettings.GearChangeSpeedKmh"/>) engages at once; otherwise the request
    /// waits and engages in the first step slow enough. While a change of direction waits, the throttle
    /// brakes, so the driver can bring the vehicle down to the speed where it engages.
    /// </summary>
    public void RequestGear(Gear gear)
    {
        Gearbox.Request(gear);
        EngageRequestIfSlow();
    }

    public bool PedalsChooseGear { get => Gearbox.PedalsChooseGear; set => Gearbox.PedalsChooseGear = value; }

    /// <summary>Speed along the vehicle's forward axis after the latest step (m/s, negative backwards).</summary>
    public float ForwardSpeed { get; private set; }

    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;

    /// <summary>Current steering angle of the centre line (rad, positive right).</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds: gear, steering, then the wheels.</summary>
    public void Step(IVehicleBody body, GroundRayCast rayCast, float dt)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        ForwardSpeed = Vector3.Dot(body.Velocity, forward);
        var slopeDeg = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;

        EngageRequestIfSlow();
        UpdateGear(dt, slopeDeg);
        var reverse = Gear == Gear.Reverse;
        var brakeDrives = PedalsChooseGear && reverse && !Gearbox.ReverseByLever;
        var drivePedal = Gear == Gear.Neutral ? 0f : brakeDrives ? Brake : Throttle;
        var stopPedal = brakeDrives ? Throttle : Brake;
        if (Gear == Gear.Neutral)
            stopPedal = Brake;
        if (GearPending && RequestedGear != Gear.Neutral)
        {
            stopPedal = MathF.Max(stopPedal, drivePedal);
            drivePedal = 0f;
        }

        drivePedal = SmoothDrivePedal(drivePedal, dt);
        StopPedal = stopPedal;

        var direction = Gear switch { Gear.Drive => 1f, Gear.Reverse => -1f, _ => 0f };
        var drive = Handbrake ? 0f : direction * drivePedal * Pull(ForwardSpeed * direction, reverse);
        var brake = stopPedal * Drivetrain.BrakeForce + (drivePedal < PedalDown ? EngineBraking() : 0f);
        var handbrake = Handbrake ? Drivetrain.HandbrakeForce : 0f;

        UpdateSteering(dt);
        Wheels.Step(body, rayCast, dt, new WheelCommand(drive, brake, handbrake, SteerAngle));
    }

    // Up from the tap level at a steady rate, down faster: the engine picks up like a heavy diesel.
    private float SmoothDrivePedal(float wanted, float dt)
    {
        if (wanted > _drivePedal)
        {
            if (wanted > PedalDown)
                _drivePedal = MathF.Max(_drivePedal, MathF.Min(wanted, Drivetrain.ThrottleTapLevel));
            var rise = Drivetrain.ThrottleRiseTime > 0f ? (1f - Drivetrain.ThrottleTapLevel) / Drivetrain.ThrottleRiseTime * dt : 1f;
            _drivePedal = MathF.Min(wanted, _drivePedal + rise);
        }
        else
        {
            var fall = Drivetrain.ThrottleFallTime > 0f ? dt / Drivetrain.ThrottleFallTime : 1f;
            _drivePedal = MathF.Max(wanted, _drivePedal - fall);
        }

        return _drivePedal;
    }

    private void EngageRequestIfSlow()
    {
        if (!GearPending || (RequestedGear != Gear.Neutral && SpeedKmh > Drivetrain.GearChangeSpeedKmh))
            return;
        _drivePedal = 0f;
        Gearbox.EngageRequest();
    }

    // In gear the idling drivetrain holds the vehicle near a standstill; faster, only the engine brake is left.
    private float EngineBraking()
    {
        if (Gear == Gear.Neutral || Drivetrain.IdleHoldSpeed <= 0f)
            return Drivetrain.EngineBrakeForce;
        var hold = Math.Clamp(1f - MathF.Abs(ForwardSpeed) / Drivetrain.IdleHoldSpeed, 0f, 1f);
        return Drivetrain.EngineBrakeForce + (MathF.Max(Drivetrain.IdleHoldForce, Drivetrain.EngineBrakeForce) - Drivetrain.EngineBrakeForce) * hold;
    }

    // Full pull at low speed, then power-limited, fading out just below the gear's top speed.
    private float Pull(float speedAlong, bool reverse)
    {
        var top = (reverse ? Drivetrain.ReverseTopSpeedKmh : Drivetrain.TopSpeedKmh) / 3.6f;
        var pull = speedAlong > 0.5f ? MathF.Min(Drivetrain.MaxDriveForce, Drivetrain.EnginePower / speedAlong) : Drivetrain.MaxDriveForce;
        return pull * Math.Clamp((top - speedAlong) / (0.08f * top), 0f, 1f);
    }

    private void UpdateGear(float dt, float slopeDeg)
    {
        if (!PedalsChooseGear)
        {
            _gearTimer = 0f;
            return;
        }

        var still = MathF.Abs(ForwardSpeed) < StandstillSpeed;
        var toReverse = Gear != Gear.Reverse && Brake > PedalDown && Throttle < PedalDown && still && slopeDeg <= Drivetrain.HoldOnSlopeDeg;
        var toDrive = Gear != Gear.Drive && !Gearbox.ReverseByLever && Throttle > PedalDown && Brake < PedalDown && still;
        if (!toReverse && !toDrive)
        {
            _gearTimer = 0f;
            return;
        }

        _gearTimer += dt;
        if (_gearTimer < Drivetrain.GearChangeDelay)
            return;
        Gear = toReverse ? Gear.Reverse : Gear.Drive;
        _gearTimer = 0f;
    }

    private void UpdateSteering(float dt)
    {
        var lockAngle = Drivetrain.FullLockAngle(Wheels.Wheelbase, SpeedKmh);
        var target = Steer * lockAngle;
        var step = Drivetrain.SteerSpeedDeg * MathF.PI / 180f * dt;
        SteerAngle += Math.Clamp(target - SteerAngle, -step, step);
    }
}
