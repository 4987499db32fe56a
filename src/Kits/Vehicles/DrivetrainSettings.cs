namespace Furrow.Kits.Vehicles;

/// <summary>Engine, brakes and steering of a vehicle. SI units unless the name says otherwise.</summary>
public sealed class DrivetrainSettings
{
    /// <summary>Pull at low speed, all driven wheels together (N).</summary>
    public float MaxDriveForce { get; init; } = 20_000f;

    /// <summary>Engine power (W); above MaxDriveForce's speed the pull is power / speed.</summary>
    public float EnginePower { get; init; } = 60_000f;

    public float TopSpeedKmh { get; init; } = 30f;
    public float ReverseTopSpeedKmh { get; init; } = 12f;

    /// <summary>Brake force at full pedal, all wheels together (N).</summary>
    public float BrakeForce { get; init; } = 14_000f;

    /// <summary>Handbrake force on the handbrake wheels (N).</summary>
    public float HandbrakeForce { get; init; } = 30_000f;

    /// <summary>Retarding force while no pedal drives (N): a tractor slows quickly when the throttle is let go.</summary>
    public float EngineBrakeForce { get; init; } = 4_000f;

    /// <summary>
    /// Retarding force in gear with no pedal driving, at a standstill (N); it fades linearly to
    /// <see cref="EngineBrakeForce"/> at <see cref="IdleHoldSpeed"/>. A heavy tractor idling in gear barely
    /// rolls: 18 kN holds 4.5 t and a 1.5 t trailer on a 15° slope. Neutral only has the engine brake.
    /// </summary>
    public float IdleHoldForce { get; init; } = 18_000f;

    /// <summary>Speed (m/s) above which only <see cref="EngineBrakeForce"/> is left of the idle hold.</summary>
    public float IdleHoldSpeed { get; init; } = 1.5f;

    /// <summary>
    /// Steering lock of the centre line (degrees): the most the wheels turn, whatever
    /// <see cref="TurnDiameter"/> asks for.
    /// </summary>
    public float MaxSteerAngleDeg { get; init; } = 40f;

    /// <summary>
    /// Full lock drives the fixed axle round a circle this wide (m) at walking pace, tight enough to turn
    /// on a field's headland into the next pass; the lock is worked out from the wheelbase.
    /// </summary>
    public float TurnDiameter { get; init; } = 8f;

    /// <summary>
    /// Faster, the full-lock circle is at least this many metres wide per km/h (14 m at 10 km/h, 28 m at
    /// 20 km/h), so steering at speed stays calm however tight the walking-pace circle is.
    /// </summary>
    public float TurnDiameterPerKmh { get; init; } = 1.4f;

    /// <summary>
    /// Seconds the drive pedal takes to go from its first touch to full (from <see cref="ThrottleTapLevel"/>);
    /// a heavy engine picks up gradually, so a short tap nudges and a long press builds.
    /// </summary>
    public float ThrottleRiseTime { get; init; } = 0.8f;

    /// <summary>Where the drive pedal starts on its first touch (0..1), so even a tap moves the vehicle.</summary>
    public float ThrottleTapLevel { get; init; } = 0.3f;

    /// <summary>Seconds the drive pedal takes to fall from full to nothing once let go.</summary>
    public float ThrottleFallTime { get; init; } = 0.25f;

    /// <summary>A requested change of direction engages only below this speed (km/h): walking pace.</summary>
    public float GearChangeSpeedKmh { get; init; } = 5f;

    /// <summary>How fast the steered wheels turn towards the input (degrees per second).</summary>
    public float SteerSpeedDeg { get; init; } = 90f;

    /// <summary>
    /// The lock narrows with speed so a full-lock turn asks at most this much sideways acceleration
    /// (m/s²): a tall vehicle then never tips, however hard it is steered.
    /// </summary>
    public float MaxCorneringAcceleration { get; init; } = 4.5f;

    /// <summary>Seconds the backward pedal must be held at a standstill before the gear changes.</summary>
    public float GearChangeDelay { get; init; } = 0.5f;

    /// <summary>
    /// On slopes steeper than this (degrees) a held brake keeps holding instead of engaging reverse,
    /// so the vehicle can be parked on a hill with the brake.
    /// </summary>
    public float HoldOnSlopeDeg { get; init; } = 6f;

    /// <summary>
    /// The steering angle of the centre line at full lock (rad) for a vehicle of <paramref name="wheelbase"/>
    /// metres at <paramref name="speedKmh"/>: the <see cref="TurnDiameter"/> circle at walking pace, the
    /// <see cref="TurnDiameterPerKmh"/> circle once that is wider, never past <see cref="MaxSteerAngleDeg"/>
    /// nor the <see cref="MaxCorneringAcceleration"/> limit.
    /// </summary>
    public float FullLockAngle(float wheelbase, float speedKmh)
    {
        var lockAngle = MaxSteerAngleDeg * MathF.PI / 180f;
        if (wheelbase <= 0f)
            return lockAngle;
        var diameter = MathF.Max(TurnDiameter, TurnDiameterPerKmh * speedKmh);
        if (diameter > 0f)
            lockAngle = MathF.Min(lockAngle, MathF.Atan(wheelbase / (diameter / 2f)));

        var speed = speedKmh / 3.6f;
        if (speed > 0.1f)
            lockAngle = MathF.Min(lockAngle, MathF.Atan(wheelbase * MaxCorneringAcceleration / (speed * speed)));
        return lockAngle;
    }
}
