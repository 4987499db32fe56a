using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>
/// A place on the ground (X is the world's x, Y its z, metres) and a heading: <see cref="Yaw"/> in
/// radians, 0 facing +Z, growing towards +X (which is a vehicle's left side).
/// </summary>
public readonly record struct Pose(Vector2 Position, float Yaw)
{
    public Vector2 Forward => Heading(Yaw);

    /// <summary>The unit vector a heading faces.</summary>
    public static Vector2 Heading(float yaw) => new(MathF.Sin(yaw), MathF.Cos(yaw));

    /// <summary>The heading of <paramref name="direction"/>.</summary>
    public static float YawOf(Vector2 direction) => MathF.Atan2(direction.X, direction.Y);

    /// <summary>The vector's part to the right of a heading (positive right, as the steering counts).</summary>
    public static float RightOf(Vector2 v, float yaw) => (-v.X * MathF.Cos(yaw)) + (v.Y * MathF.Sin(yaw));

    /// <summary>The vector's part along a heading.</summary>
    public static float Along(Vector2 v, float yaw) => Vector2.Dot(v, Heading(yaw));

    /// <summary>Angle difference wrapped into −π..π.</summary>
    public static float Wrap(float angle) => MathF.IEEERemainder(angle, MathF.Tau);
}
