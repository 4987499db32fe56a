using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

/// <summary>
/// Exact overlap of two oriented boxes by the separating-axis test (15 axes). Trigger volumes are mostly
/// boxes against boxes, and this is several times cheaper than the general support-map test.
/// </summary>
internal static class BoxOverlap
{
    /// <summary>The box behind a shape and its pose within the shape's frame, when the shape is a (transformed) box.</summary>
    public static bool TryGetBox(RigidBodyShape shape, out JVector halfExtents, out JVector offset, out JMatrix rotation)
    {
        switch (shape)
        {
            case BoxShape box:
                halfExtents = box.Size * 0.5f;
                offset = JVector.Zero;
                rotation = JMatrix.Identity;
                return true;
            case TransformedShape { OriginalShape: BoxShape inner } transformed:
                halfExtents = inner.Size * 0.5f;
                offset = transformed.Translation;
                rotation = transformed.Transformation;
                return true;
            default:
                halfExtents = default;
                offset = default;
                rotation = default;
                return false;
        }
    }

    /// <summary>
    /// True unless some axis separates the boxes. Axes are the columns of <paramref name="a"/> and
    /// <paramref name="b"/> (world rotation matrices), extents are half sizes.
    /// </summary>
    public static bool Overlaps(in JVector centerA, in JMatrix a, in JVector halfA, in JVector centerB, in JMatrix b, in JVector halfB)
    {
        const float Epsilon = 1e-6f;
        var d = centerB - centerA;

        // R[i,j] = axis i of A · axis j of B, and t = d in A's axes.
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        Span<float> t = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            var ai = Column(a, i);
            t[i] = JVector.Dot(d, ai);
            for (var j = 0; j < 3; j++)
            {
                var value = JVector.Dot(ai, Column(b, j));
                r[(i * 3) + j] = value;
                abs[(i * 3) + j] = MathF.Abs(value) + Epsilon;
            }
        }

        Span<float> ha = [halfA.X, halfA.Y, halfA.Z];
        Span<float> hb = [halfB.X, halfB.Y, halfB.Z];

        for (var i = 0; i < 3; i++)
        {
            var radiusB = (hb[0] * abs[i * 3]) + (hb[1] * abs[(i * 3) + 1]) + (hb[2] * abs[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ha[i] + radiusB)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var radiusA = (ha[0] * abs[j]) + (ha[1] * abs[3 + j]) + (ha[2] * abs[6 + j]);
            var distance = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(distance) > radiusA + hb[j])
            {
                return false;
            }
        }

        // Cross products of an edge of A with an edge of B.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var radiusA = (ha[i1] * abs[(i2 * 3) + j]) + (ha[i2] * abs[(i1 * 3) + j]);
                var radiusB = (hb[j1] * abs[(i * 3) + j2]) + (hb[j2] * abs[(i * 3) + j1]);
                var distance = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(distance) > radiusA + radiusB)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static JVector Column(in JMatrix m, int index) => index switch
    {
        0 => new JVector(m.M11, m.M21, m.M31),
        1 => new JVector(m.M12, m.M22, m.M32),
        _ => new JVector(m.M13, m.M23, m.M33),
    };
}
