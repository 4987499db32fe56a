using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>
/// Straightens the way between route markers round the hazards, as a driver aims for the middle of a
/// bridge: where a straight piece passes too close to water or a gully, it is bent through the
/// nearest gap wide enough, crossed square on over a short straight.
/// </summary>
public static class RouteShaper
{
    private const float Step = 0.5f;
    private const float Approach = 7f;
    private const float MaxShift = 14f;

    /// <summary>The markers with crossing points added where a straight piece would touch a hazard.</summary>
    public static List<Vector2> Shape(IReadOnlyList<Vector2> markers, Hazards hazards)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < markers.Count; i++)
        {
            if (i > 0)
            {
                result.AddRange(Crossings(markers[i - 1], markers[i], hazards, depth: 0));
            }

            result.Add(markers[i]);
        }

        return result;
    }

    private static List<Vector2> Crossings(Vector2 a, Vector2 b, Hazards hazards, int depth)
    {
        var line = Polyline.Line(a, b, Step);
        var first = line.FindIndex(hazards.Blocked);
        if (first < 0 || depth > 3 || Vector2.Distance(a, b) < 1f)
        {
            return [];
        }

        var last = first;
        while (last + 1 < line.Count && hazards.Blocked(line[last + 1]))
        {
            last++;
        }

        var direction = Vector2.Normalize(b - a);
        var across = new Vector2(-direction.Y, direction.X);
        var middle = (line[first] + line[last]) / 2f;
        for (var shift = 0f; shift <= MaxShift; shift += 0.5f)
        {
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var c = middle + (across * shift * sign);
                var inPoint = c - (direction * Approach);
                var outPoint = c + (direction * Approach);
                if (hazards.Blocked(Polyline.Line(inPoint, outPoint, Step)) || hazards.Blocked(inPoint) || hazards.Blocked(outPoint))
                {
                    continue;
                }

                var before = Crossings(a, inPoint, hazards, depth + 1);
                var after = Crossings(outPoint, b, hazards, depth + 1);
                return [.. before, inPoint, outPoint, .. after];
            }
        }

        return [];
    }
}
