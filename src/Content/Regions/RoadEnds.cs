using Furrow.Content.Levels;

namespace Furrow.Content.Regions;

/// <summary>Where a region's road is drawn to: its ends run on to the map's edge when they stop just short of it.</summary>
public static class RoadEnds
{
    /// <summary>How near the map's edge a road's end may stop before it is drawn on to the edge (m).</summary>
    public const float EdgeReach = 12f;

    /// <summary>
    /// The road as drawn: an end that stops short of the map's edge runs on, the way it points, to the
    /// edge, so the asphalt passes under the fence instead of ending on the grass. The cars keep to the
    /// road as given.
    /// </summary>
    public static IReadOnlyList<GroundPoint> ToEdge(IReadOnlyList<GroundPoint> road, float half)
    {
        if (road.Count < 2)
        {
            return road;
        }

        var points = road.ToArray();
        points[0] = RunOn(points[1], points[0], half);
        points[^1] = RunOn(points[^2], points[^1], half);
        return points;
    }

    // From the end, along the last leg, to the edge it is heading for, when that edge is within reach.
    private static GroundPoint RunOn(GroundPoint from, GroundPoint end, float half)
    {
        var d = end - from;
        var length = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        if (length < 1e-3f)
        {
            return end;
        }

        var (dx, dz) = (d.X / length, d.Z / length);
        var reach = float.MaxValue;
        if (MathF.Abs(dx) > 1e-3f)
        {
            reach = MathF.Min(reach, ((MathF.Sign(dx) * half) - end.X) / dx);
        }

        if (MathF.Abs(dz) > 1e-3f)
        {
            reach = MathF.Min(reach, ((MathF.Sign(dz) * half) - end.Z) / dz);
        }

        return reach is > 0f and <= EdgeReach ? new GroundPoint(end.X + (dx * reach), end.Z + (dz * reach)) : end;
    }
}
