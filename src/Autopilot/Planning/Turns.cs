using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>Forward paths between poses that keep out of the hazards, widening the turns when the tight ones are blocked.</summary>
public static class Turns
{
    private static readonly float[] s_widening = [1f, 1.5f, 2.2f];

    /// <summary>Added to a blocked path's length when paths are compared, so any free path wins.</summary>
    public const float BlockedPenalty = 10_000f;

    /// <summary>A free path if there is one (<paramref name="free"/> true), else the shortest.</summary>
    public static List<Vector2> Plan(Pose from, Pose to, float radius, Hazards hazards, out bool free)
    {
        foreach (var k in s_widening)
        {
            if (Dubins.FreePath(from, to, radius * k, hazards) is { } path)
            {
                free = true;
                return path;
            }
        }

        free = false;
        return Dubins.Path(from, to, radius);
    }

    /// <summary>The length of <see cref="Plan"/>, with <see cref="BlockedPenalty"/> added when no path is free.</summary>
    public static float Cost(Pose from, Pose to, float radius, Hazards hazards)
    {
        var path = Plan(from, to, radius, hazards, out var free);
        return Polyline.Length(path) + (free ? 0f : BlockedPenalty);
    }
}
