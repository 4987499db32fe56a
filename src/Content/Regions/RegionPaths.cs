/*
 * Joins each level's vehicle spawn and route into one polyline and measures distances to such
 * lines, which RegionSpace.Free compares with track and road widths.
 */
using Furrow.Content.Levels;

namespace Furrow.Content.Regions;

/// <summary>The tracks of a region's levels (vehicle start, then its route) and distances to them.</summary>
internal static class RegionPaths
{
    public static List<IReadOnlyList<GroundPoint>> Tracks(LevelTable table, RegionInfo region) =>
        [.. table.Levels.Where(l => l.RegionIndex == region.Index).Select(l => (IReadOnlyList<GroundPoint>)[l.VehicleSpawn.Position, .. l.Route])];

    public static float DistanceToPath(GroundPoint p, IReadOnlyList<GroundPoint> path)
    {
        // A path of fewer than two points keeps this value, so it blocks no scenery.
        var best = float.MaxValue;
        for (var i = 0; i + 1 < path.Count; i++)
        {
            best = MathF.Min(best, DistanceToSegment(p, path[i], path[i + 1]));
        }

        return best;
    }

    public static float DistanceToSegment(GroundPoint p, GroundPoint a, GroundPoint b)
    {
        var ab = b - a;
        var len2 = (ab.X * ab.X) + (ab.Z * ab.Z);
        // Clamping holds the nearest point between the ends: a (0,0), b (10,0), p (13,4) gives
        // 1.3, cut to 1; near-coincident ends use a, avoiding division by zero.
        var t = len2 < 1e-6f ? 0f : Math.Clamp((((p.X - a.X) * ab.X) + ((p.Z - a.Z) * ab.Z)) / len2, 0f, 1f);
        return p.DistanceTo(a + (ab * t));
    }
}
