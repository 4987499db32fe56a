using System.Numerics;

namespace Furrow.Kits.Characters;

/// <summary>
/// The walking rules without a scene: stick input relative to a viewing direction becomes a
/// horizontal step, the body turns towards where it goes at a limited rate, and the state says
/// idle, walk or run. Speeds in m/s; yaw in radians about +Y, 0 facing +Z.
/// </summary>
public sealed class WalkerMotion
{
    /// <summary>A person's walk (m/s).</summary>
    public float WalkSpeed { get; set; } = 1.4f;

    /// <summary>A jog (m/s).</summary>
    public float RunSpeed { get; set; } = 3.5f;
    public float TurnSpeedDeg { get; set; } = 540f;

    /// <summary>Stick magnitude below which the walker stands still.</summary>
    public float DeadZone { get; set; } = 0.15f;

    public float Yaw { get; set; }
    public MotionState State { get; private set; }

    /// <summary>Horizontal velocity of the latest step (m/s).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// One step: <paramref name="move"/> has x to the right and y forward, as seen from
    /// <paramref name="viewYaw"/> (the camera's heading). Returns the displacement for this step.
    /// </summary>
    public Vector3 Step(float dt, Vector2 move, bool run, float viewYaw)
    {
        var amount = MathF.Min(move.Length(), 1f);
        if (amount < DeadZone)
        {
            State = MotionState.Idle;
            Velocity = Vector3.Zero;
            return Vector3.Zero;
        }

        var forward = new Vector3(MathF.Sin(viewYaw), 0f, MathF.Cos(viewYaw));
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var direction = Vector3.Normalize(right * move.X + forward * move.Y);
        State = run ? MotionState.Run : MotionState.Walk;
        var speed = (run ? RunSpeed : WalkSpeed) * amount;
        Velocity = direction * speed;

        var wanted = MathF.Atan2(direction.X, direction.Z);
        var turn = MathF.IEEERemainder(wanted - Yaw, MathF.Tau);
        var maxTurn = TurnSpeedDeg * MathF.PI / 180f * dt;
        Yaw = MathF.IEEERemainder(Yaw + Math.Clamp(turn, -maxTurn, maxTurn), MathF.Tau);
        return Velocity * dt;
    }
}
