using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>Forward paths between poses that keep out of the hazards, widening the turns when the tight ones are blocked.</summary>
public static class Turns
{
    private static readonly float[] s_widening = [1f, 1.5f, 2.2f];

    /// <summary>Added to a blocked path's length when paths are compared, so any free path wins.</summary>
    public const float BlockedPenalty = 10_000f;

    /// <summary>Added to a path's length that crosses a soft hazard.</summary>
    public const float SoftPenalty = 150f;

    /// <summary>
    /// A free path if there is one (<paramref name="free"/> true), one clear of the soft hazards too
    /// when there is such, else the shortest.
    /// </summary>
    public static List<Vector2> Plan(Pose from, Pose to, float radius, Hazards hazards, out bool free)
    {
        List<Vector2>? hardOnly = null;
        foreach (var k in s_widening)
        {
            foreach (var path in Dubins.Candidates(from, to, radius * k))
            {
                if (hazards.Blocked(path))
                {
                    continue;
                }

                if (hazards.Soft is not { } soft || !soft.Blocked(path))
                {
                    free = true;
                    return path;
                }

                hardOnly ??= path;
            }
        }

        free = hardOnly is not null;
        return hardOnly ?? Dubins.Path(from, to, radius);
    }

    /// <summary>
    /// Legs from <paramref name="from"/> to <paramref name="to"/>: one forward turn when a free one
    /// exists; else a stretch backwards (straight, or on full lock either way) to where a free
    /// forward turn starts, as a driver backs and fills where the headland is too tight; else the
    /// shortest forward turn, blocked or not (<paramref name="free"/> false).
    /// </summary>
    public static List<Leg> PlanLegs(Pose from, Pose to, float radius, Hazards hazards, out bool free)
    {
        var forward = Plan(from, to, radius, hazards, out free);
        if (free)
        {
            return [new Leg(forward, Reverse: false)];
        }

        List<Leg>? best = null;
        var bestLength = float.MaxValue;
        foreach (var curvature in (ReadOnlySpan<float>)[0f, 1f, -1f])
        {
            foreach (var metres in (ReadOnlySpan<float>)[4f, 8f, 12f, 16f])
            {
                var back = Backwards(from, metres, curvature / radius, out var end);
                if (hazards.Blocked(back, reverse: true))
                {
                    break;
                }

                if (Dubins.FreePath(end, to, radius, hazards) is not { } onwards)
                {
                    continue;
                }

                var length = metres + Polyline.Length(onwards);
                if (length < bestLength)
                {
                    bestLength = length;
                    best = [new Leg(back, Reverse: true), new Leg(onwards, Reverse: false)];
                }
            }
        }

        free = best is not null;
        return best ?? [new Leg(forward, Reverse: false)];
    }

    /// <summary>Points of the rear axle backing <paramref name="metres"/> with a curvature (1/m, positive turning the heading towards +X).</summary>
    public static List<Vector2> Backwards(Pose from, float metres, float curvature, out Pose end)
    {
        const float step = 0.25f;
        var points = new List<Vector2> { from.Position };
        var (p, yaw) = (from.Position, from.Yaw);
        for (var s = 0f; s < metres; s += step)
        {
            p -= Pose.Heading(yaw) * step;
            yaw -= curvature * step;
            points.Add(p);
        }

        end = new Pose(p, yaw);
        return points;
    }

    /// <summary>The length of <see cref="Plan"/>, with <see cref="BlockedPenalty"/> added when no path is free.</summary>
    public static float Cost(Pose from, Pose to, float radius, Hazards hazards)
    {
        var path = Plan(from, to, radius, hazards, out var free);
        var soft = hazards.Soft?.Blocked(path) == true ? SoftPenalty : 0f;
        return Polyline.Length(path) + (free ? 0f : BlockedPenalty) + soft;
    }
}
