using System.Numerics;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Folds spot lights that stand close together and point the same way (a vehicle's pair of
/// headlights) into one spot at their middle with their light added up, so each lit pixel works
/// out one cone per vehicle instead of two. A metre or two apart and forty metres long, the two
/// beams light the same ground.
/// </summary>
internal static class SpotMerger
{
    /// <summary>Spots at most this far apart (m) may merge.</summary>
    public const float MaxGap = 2.5f;

    /// <summary>…and only when their directions differ by less than about 15°.</summary>
    public const float MinAlignment = 0.965f;

    /// <summary>Merges <paramref name="spots"/> in place, keeping the order of each group's first spot.</summary>
    public static void Merge(List<LitSpot> spots)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            var group = spots[i];
            var members = 1;
            var position = group.Position;
            for (var j = spots.Count - 1; j > i; j--)
            {
                var other = spots[j];
                if (Vector3.DistanceSquared(group.Position, other.Position) > MaxGap * MaxGap
                    || Vector3.Dot(group.Direction, other.Direction) < MinAlignment)
                {
                    continue;
                }

                members++;
                position += other.Position;
                var direction = group.Direction + other.Direction;
                group = new LitSpot(group.Position, direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : group.Direction,
                    group.Color + other.Color, MathF.Max(group.Range, other.Range),
                    MathF.Min(group.CosOuter, other.CosOuter), MathF.Min(group.CosInner, other.CosInner));
                spots.RemoveAt(j);
            }

            spots[i] = group with { Position = position / members };
        }
    }
}
