using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// A one-sided limit on the yaw between a tractor and its trailer, solved at velocity level once per
/// physics step with equal and opposite angular impulses about the tractor's up axis. Approaching the
/// limit, the folding rate may be at most what <see cref="Deceleration"/> can stop by the limit, so the
/// pair eases into it instead of hitting a stop; beyond it the excess is taken back by
/// <see cref="Recovery"/> per step. Far from the limit it does nothing, so free articulation feels like the bare hitch.
/// </summary>
public static class ArticulationLimit
{
    /// <summary>Share of the angle beyond the limit taken back per step (soft, so the pair never kicks).</summary>
    public const float Recovery = 0.1f;

    /// <summary>Angular deceleration (rad/s²) that brings the folding to rest at the limit.</summary>
    public const float Deceleration = 2.5f;

    /// <summary>
    /// Signed yaw of the trailer relative to the tractor about the tractor's <paramref name="up"/> (rad,
    /// −π..π, positive when the trailer's nose turns anticlockwise seen from above).
    /// </summary>
    public static float Angle(Vector3 up, Vector3 tractorForward, Vector3 trailerForward)
    {
        var a = Flatten(tractorForward, up);
        var b = Flatten(trailerForward, up);
        return MathF.Atan2(Vector3.Dot(Vector3.Cross(a, b), up), Vector3.Dot(a, b));
    }

    /// <summary>
    /// The angular impulse (N·m·s, world) to give the trailer, and its opposite to the tractor, this step;
    /// zero while the pair folds slower than the limit allows at <paramref name="angle"/> (rad).
    /// </summary>
    public static Vector3 Impulse(
        Vector3 up, float angle, float limit, float dt,
        Vector3 tractorAngularVelocity, Matrix4x4 tractorInverseInertia,
        Vector3 trailerAngularVelocity, Matrix4x4 trailerInverseInertia)
    {
        if (!(limit > 0f) || !(dt > 0f))
            return Vector3.Zero;
        var side = MathF.Sign(angle);
        var margin = limit - MathF.Abs(angle);
        var folding = side * Vector3.Dot(trailerAngularVelocity - tractorAngularVelocity, up);
        var allowed = margin > 0f ? MathF.Sqrt(2f * Deceleration * margin) : margin * Recovery / dt;
        if (folding <= allowed)
            return Vector3.Zero;
        var stiffness = Vector3.Dot(Vector3.Transform(up, tractorInverseInertia), up)
            + Vector3.Dot(Vector3.Transform(up, trailerInverseInertia), up);
        return stiffness > 0f ? up * (side * (allowed - folding) / stiffness) : Vector3.Zero;
    }

    private static Vector3 Flatten(Vector3 v, Vector3 up)
    {
        var flat = v - up * Vector3.Dot(v, up);
        return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : flat;
    }
}
