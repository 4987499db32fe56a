using Furrow.Content.Levels;

namespace Furrow.Content.Regions;

/// <summary>One straight piece of a path on the ground: its ends, unit direction, left normal, length (m) and heading (degrees, 0 along +Z).</summary>
internal readonly record struct PathSegment(GroundPoint Start, GroundPoint End, GroundPoint Along, GroundPoint Left, float Length, float Yaw)
{
    public GroundPoint Middle => Start + ((End - Start) * 0.5f);

    /// <summary>The point <paramref name="distance"/> metres along the piece, moved <paramref name="offset"/> metres to its left.</summary>
    public GroundPoint At(float distance, float offset = 0f) => Start + (Along * distance) + (Left * offset);

    /// <summary>The pieces of <paramref name="path"/> in order, skipping any shorter than <paramref name="minLength"/> (repeated points).</summary>
    public static IEnumerable<PathSegment> Of(IReadOnlyList<GroundPoint> path, float minLength = 1f)
    {
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            var length = a.DistanceTo(b);
            if (length < minLength)
            {
                continue;
            }

            var along = (b - a) * (1f / length);
            yield return new PathSegment(a, b, along, new GroundPoint(-along.Z, along.X), length, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI);
        }
    }
}
