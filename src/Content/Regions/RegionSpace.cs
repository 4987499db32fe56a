using Furrow.Content.Levels;

namespace Furrow.Content.Regions;

/// <summary>
/// Where scenery may stand in a region: never on a track, a road, a field, the farmyard, the water,
/// a bridge or a parking spot, never near the map's edge, and never on ground another piece of
/// scenery has already taken.
/// </summary>
internal sealed class RegionSpace
{
    /// <summary>Metres kept clear round every field.</summary>
    public const float Headland = 12f;

    private readonly List<GroundRect> _keepOut;
    private readonly IReadOnlyList<IReadOnlyList<GroundPoint>> _tracks;
    private readonly IReadOnlyList<IReadOnlyList<GroundPoint>> _roads;
    private readonly List<(GroundPoint Center, float Radius)> _taken = [];

    public RegionSpace(LevelTable table, RegionInfo region, IReadOnlyList<IReadOnlyList<GroundPoint>> tracks)
    {
        _tracks = tracks;
        _roads = region.Traffic;
        Half = (table.MapSize / 2f) - 8f;
        _keepOut = [new(region.Farmyard.Center, region.Farmyard.Size.X + 6f, region.Farmyard.Size.Z + 6f)];
        _keepOut.AddRange(region.Water.Select(w => w.Rect with { Width = w.Rect.Width + 2f, Depth = w.Rect.Depth + 2f }));
        _keepOut.AddRange(region.Bridges.Select(b => new GroundRect(b.Center, b.Size.X + 4f, b.Size.Z + 4f, b.Yaw)));
        foreach (var level in table.Levels.Where(l => l.RegionIndex == region.Index))
        {
            if (level.Field is { } f)
            {
                // A headland of 12 m round the field, where the big machines swing in and turn, clear of solids.
                var r = f.Rect(table.PatchSize);
                _keepOut.Add(r with { Width = r.Width + (2f * Headland), Depth = r.Depth + (2f * Headland) });
            }

            if (level.Parking is { } park)
            {
                _keepOut.Add(new GroundRect(park.Position, 24f, 24f, park.Yaw));
            }
        }
    }

    /// <summary>Half the map's size less a margin: scenery stays within ±Half on both axes.</summary>
    public float Half { get; }

    public bool Free(GroundPoint p, float clearance)
    {
        // Loops, not LINQ: every scenery candidate of a load asks, and the closures added up.
        if (MathF.Abs(p.X) > Half || MathF.Abs(p.Z) > Half)
        {
            return false;
        }

        foreach (var r in _keepOut)
        {
            if (new GroundRect(r.Center, r.Width + (2 * clearance), r.Depth + (2 * clearance), r.Yaw).Contains(p))
            {
                return false;
            }
        }

        for (var i = 0; i < _tracks.Count; i++)
        {
            if (!(RegionPaths.DistanceToPath(p, _tracks[i]) > (TrackBuilder.TrackWidth / 2f) + clearance))
            {
                return false;
            }
        }

        for (var i = 0; i < _roads.Count; i++)
        {
            if (!(RegionPaths.DistanceToPath(p, _roads[i]) > (TrackBuilder.RoadWidth / 2f) + clearance))
            {
                return false;
            }
        }

        foreach (var t in _taken)
        {
            if (!(p.DistanceTo(t.Center) > t.Radius + clearance))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Marks a round piece of ground as taken, so later scenery keeps off it.</summary>
    public void Take(GroundPoint center, float radius) => _taken.Add((center, radius));

    /// <summary>Takes and returns the spot when it is free.</summary>
    public bool TryTake(GroundPoint p, float radius)
    {
        if (!Free(p, radius))
        {
            return false;
        }

        Take(p, radius);
        return true;
    }
}
