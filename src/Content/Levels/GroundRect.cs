/*
 * Turns a yawed rectangle into corner points and tests points and other rectangles against it.
 * Contains brings the point into the rectangle's own axes, while Overlaps projects both sets of
 * corners onto edge normals.
 */
namespace Furrow.Content.Levels;

/// <summary>A rectangle on the ground: centre, full width (local X) and depth (local Z) in metres, turned by a yaw.</summary>
public readonly record struct GroundRect(GroundPoint Center, float Width, float Depth, float Yaw = 0f)
{
    public GroundPoint[] Corners()
    {
        var f = GroundPoint.FromYaw(Yaw) * (Depth / 2f);
        var r = Yaw * MathF.PI / 180f;
        var l = new GroundPoint(MathF.Cos(r), -MathF.Sin(r)) * (Width / 2f);
        // Goes round the outline, so neighbours in the array share an edge; Separated relies on
        // this order when it subtracts them.
        return [Center + l + f, Center - l + f, Center - l - f, Center + l - f];
    }

    public bool Contains(GroundPoint p)
    {
        var d = p - Center;
        var r = Yaw * MathF.PI / 180f;
        // Undoes the yaw: at 90 degrees a point 4 m along +X gives alongZ 4 and alongX 0.
        var alongX = (d.X * MathF.Cos(r)) - (d.Z * MathF.Sin(r));
        var alongZ = (d.X * MathF.Sin(r)) + (d.Z * MathF.Cos(r));
        return MathF.Abs(alongX) <= Width / 2f && MathF.Abs(alongZ) <= Depth / 2f;
    }

    /// <summary>True when the two rectangles share area (separating-axis test over both rectangles' edges).</summary>
    public bool Overlaps(GroundRect other)
    {
        var a = Corners();
        var b = other.Corners();
        return !(Separated(a, b) || Separated(b, a));
    }

    private static bool Separated(GroundPoint[] a, GroundPoint[] b)
    {
        // Opposite sides are parallel, so two edges give the normals needed.
        for (var i = 0; i < 2; i++)
        {
            var edge = a[i + 1] - a[i];
            var axis = new GroundPoint(-edge.Z, edge.X);
            Project(a, axis, out var aMin, out var aMax);
            Project(b, axis, out var bMin, out var bMax);
            // Touching edges count as separate. A rectangle of zero width overlaps nothing,
            // because one axis is then zero.
            if (aMax <= bMin || bMax <= aMin)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(GroundPoint[] corners, GroundPoint axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var c in corners)
        {
            var v = (c.X * axis.X) + (c.Z * axis.Z);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
    }
}
