using System.Numerics;
using System.Text.Json.Serialization;

namespace Furrow.Content.Levels;

/// <summary>A point on the ground plane in metres: world X and world Z. Written as <c>[x, z]</c> in the level table.</summary>
[JsonConverter(typeof(GroundPointJsonConverter))]
public readonly record struct GroundPoint(float X, float Z)
{
    public Vector3 ToWorld(float y = 0f) => new(X, y, Z);

    public float DistanceTo(GroundPoint other) => MathF.Sqrt(((X - other.X) * (X - other.X)) + ((Z - other.Z) * (Z - other.Z)));

    public static GroundPoint operator +(GroundPoint a, GroundPoint b) => new(a.X + b.X, a.Z + b.Z);

    public static GroundPoint operator -(GroundPoint a, GroundPoint b) => new(a.X - b.X, a.Z - b.Z);

    public static GroundPoint operator *(GroundPoint a, float s) => new(a.X * s, a.Z * s);

    /// <summary>The unit direction a yaw faces: 0° is +Z, 90° is +X.</summary>
    public static GroundPoint FromYaw(float yawDegrees)
    {
        var r = yawDegrees * MathF.PI / 180f;
        return new(MathF.Sin(r), MathF.Cos(r));
    }

    public override string ToString() => $"({X:0.#}, {Z:0.#})";
}
