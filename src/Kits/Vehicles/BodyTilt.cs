namespace Furrow.Kits.Vehicles;

/// <summary>
/// How far a vehicle's sprung body leans on its springs: it pitches nose-down under braking and squats
/// under the pull, and leans out of a turn, in proportion to the acceleration, and settles like a
/// heavy body on soft springs (a little overshoot). Plain logic, stepped once per physics step; angles
/// in degrees, accelerations in m/s² along the vehicle's own forward and right axes.
/// </summary>
public sealed class BodyTilt
{
    private float _pitchRate;
    private float _rollRate;

    /// <summary>Degrees of nose-down pitch per m/s² of deceleration (nose-up per m/s² of pull).</summary>
    public float PitchPerAcceleration { get; init; } = 0.55f;

    /// <summary>Degrees of lean out of a turn per m/s² of sideways acceleration.</summary>
    public float RollPerAcceleration { get; init; } = 0.45f;

    /// <summary>The most it pitches or rolls either way (degrees).</summary>
    public float MaxDeg { get; init; } = 3f;

    /// <summary>How quickly the body follows (rad/s, the springs' natural frequency).</summary>
    public float Frequency { get; init; } = 7f;

    /// <summary>0..1; below 1 the body overshoots a little before it settles.</summary>
    public float DampingRatio { get; init; } = 0.55f;

    /// <summary>Nose-down pitch (degrees, negative nose-up).</summary>
    public float PitchDeg { get; private set; }

    /// <summary>Lean (degrees), positive with the top to the vehicle's left (out of a right-hand turn).</summary>
    public float RollDeg { get; private set; }

    /// <summary>One step of <paramref name="dt"/> seconds with the body's accelerations during it.</summary>
    public void Step(float forwardAcceleration, float rightAcceleration, float dt)
    {
        if (dt <= 0f)
            return;
        var pitchTarget = Math.Clamp(-forwardAcceleration * PitchPerAcceleration, -MaxDeg, MaxDeg);
        var rollTarget = Math.Clamp(rightAcceleration * RollPerAcceleration, -MaxDeg, MaxDeg);
        (PitchDeg, _pitchRate) = Spring(PitchDeg, _pitchRate, pitchTarget, dt);
        (RollDeg, _rollRate) = Spring(RollDeg, _rollRate, rollTarget, dt);
        PitchDeg = Math.Clamp(PitchDeg, -MaxDeg, MaxDeg);
        RollDeg = Math.Clamp(RollDeg, -MaxDeg, MaxDeg);
    }

    /// <summary>Back to level at once (a teleport, a respawn).</summary>
    public void Reset()
    {
        PitchDeg = RollDeg = _pitchRate = _rollRate = 0f;
    }

    // Semi-implicit Euler on a damped spring: stable at the physics step for these frequencies.
    private (float Angle, float Rate) Spring(float angle, float rate, float target, float dt)
    {
        var w = Frequency;
        rate += ((w * w * (target - angle)) - (2f * DampingRatio * w * rate)) * dt;
        return (angle + (rate * dt), rate);
    }
}
