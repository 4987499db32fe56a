using System.Numerics;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

/// <summary>Conversions between System.Numerics and Jitter's vector types (same layouts, copied by field).</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>A rotation matrix for Jitter's column-vector convention.</summary>
    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>A symmetric 3×3 tensor as a row-vector System.Numerics matrix (used with <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>).</summary>
    public static Matrix4x4 ToNumerics(this JSymmetricMatrix m)
    {
        var x = JVector.Transform(JVector.UnitX, m);
        var y = JVector.Transform(JVector.UnitY, m);
        var z = JVector.Transform(JVector.UnitZ, m);

        // Column j of the tensor is its image of unit vector j; in row-vector form it becomes row j.
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
    }
}
