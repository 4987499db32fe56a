/*
 * Loads the level table once and prints a row per level from two passes over its route. The first
 * walks the route's segments and gets length, turns and road crossings from the corner points
 * alone. The second walks points spaced along the same segments and credits one step of metres to
 * each point found on a road or over water, so those two figures are approximate. The geometry
 * helpers work on X and Z only and keep no state.
 */
using System.Globalization;
using Furrow.Content.Levels;

namespace Furrow.Bench.Proofs;

/// <summary>
/// <c>routes [CONTENT_DIR]</c>: every level's route from the start through its checkpoints to its goal (the field's
/// gate or the parking spot), measured along the route: its length, its turns of more than 30°, the
/// roads it crosses, the metres it runs on a road, the bridges it crosses and the metres it spends
/// over water. Reads the level table only; prints one row a level.
/// </summary>
public static class RouteBench
{
    /// <summary>Sampling step along the route (m).</summary>
    private const float Step = 0.5f;

    public static int Run(IReadOnlyList<string> args)
    {
        var table = LevelTable.Load(args.Count > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "content"));
        Console.WriteLine("level kind  route_m turns roads_crossed on_road_m bridges water_m");
        foreach (var level in table.Levels)
        {
            var region = table.Regions[level.RegionIndex];
            var roads = region.Traffic.Select(r => Furrow.Content.Regions.RoadEnds.ToEdge(r, table.MapSize / 2f)).ToList();
            var bridges = region.Bridges.Select(b => new GroundRect(b.Center, b.Size.X, b.Size.Z, b.Yaw)).ToList();
            var route = level.Route;
            var length = 0f;
            var turns = 0;
            var crossed = 0;
            for (var i = 0; i + 1 < route.Count; i++)
            {
                length += route[i].DistanceTo(route[i + 1]);
                // The turn at point i + 1 needs the point after it, so the last segment adds none.
                if (i + 2 < route.Count && Turn(route[i], route[i + 1], route[i + 2]) > 30f)
                    turns++;
                foreach (var road in roads)
                {
                    // Counts crossings, not distinct roads: a road that meets the route twice adds
                    // two.
                    for (var k = 0; k + 1 < road.Count; k++)
                    {
                        if (Cross(route[i], route[i + 1], road[k], road[k + 1]))
                            crossed++;
                    }
                }
            }

            var (onRoad, water) = (0f, 0f);
            var bridged = new HashSet<int>();
            foreach (var p in Samples(route))
            {
                // A point near two roads still adds a single step.
                if (roads.Any(r => DistanceToLine(p, r) < LevelTableChecker.RoadWidth / 2f))
                    onRoad += Step;
                var onBridge = false;
                for (var b = 0; b < bridges.Count; b++)
                {
                    if (bridges[b].Contains(p))
                    {
                        // The set counts a bridge once, however many samples land on it.
                        bridged.Add(b);
                        onBridge = true;
                    }
                }

                // Water under a bridge is left out, since the route passes above it.
                if (!onBridge && region.Water.Any(w => w.Rect.Contains(p)))
                    water += Step;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level.Index,5} {level.Kind,-5} {length,7:0} {turns,5} {crossed,13} {onRoad,9:0} {bridged.Count,7} {water,7:0}"));
        }

        return 0;
    }

    private static IEnumerable<GroundPoint> Samples(IReadOnlyList<GroundPoint> route)
    {
        for (var i = 0; i + 1 < route.Count; i++)
        {
            var d = route[i].DistanceTo(route[i + 1]);
            // The segment's end is left to the next segment's first sample, so corners aren't
            // doubled. A 1.2 m segment yields 0, 0.5 and 1.0, which count as 1.5 m; a zero-length
            // one yields nothing, so s / d never divides by zero.
            for (var s = 0f; s < d; s += Step)
                yield return route[i] + ((route[i + 1] - route[i]) * (s / d));
        }
    }

    private static float Turn(GroundPoint a, GroundPoint b, GroundPoint c)
    {
        var h0 = MathF.Atan2(b.X - a.X, b.Z - a.Z);
        var h1 = MathF.Atan2(c.X - b.X, c.Z - b.Z);
        var d = MathF.Abs(h1 - h0) * 180f / MathF.PI;
        // Headings wrap at ±180°: 170° to -170° differs by 340, which is really a 20° turn.
        return d > 180f ? 360f - d : d;
    }

    private static bool Cross(GroundPoint a, GroundPoint b, GroundPoint c, GroundPoint d)
    {
        static float Side(GroundPoint p, GroundPoint q, GroundPoint r) => ((q.X - p.X) * (r.Z - p.Z)) - ((q.Z - p.Z) * (r.X - p.X));
        // Each segment's ends must lie strictly on opposite sides of the other; merely touching
        // gives a product of 0 and doesn't count.
        return Side(a, b, c) * Side(a, b, d) < 0f && Side(c, d, a) * Side(c, d, b) < 0f;
    }

    private static float DistanceToLine(GroundPoint p, IReadOnlyList<GroundPoint> line)
    {
        var best = float.MaxValue;
        for (var k = 0; k + 1 < line.Count; k++)
        {
            var (a, b) = (line[k], line[k + 1]);
            var ab = b - a;
            // Clamping keeps the nearest point within the piece: a projection at 1.2 is measured
            // from b.
            var t = Math.Clamp((((p.X - a.X) * ab.X) + ((p.Z - a.Z) * ab.Z)) / ((ab.X * ab.X) + (ab.Z * ab.Z)), 0f, 1f);
            best = MathF.Min(best, p.DistanceTo(a + (ab * t)));
        }

        return best;
    }
}
