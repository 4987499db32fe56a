namespace Furrow.Content.Levels;

/// <summary>
/// The rules a level table must keep for the gameplay scene to be playable. Each problem reads
/// "place: what is wrong", the place written as in the file (<c>levels[3].route[0]</c>).
/// </summary>
public static class LevelTableChecker
{
    /// <summary>Nothing that matters stands closer than this to the solid map edge, metres.</summary>
    public const float EdgeMargin = 5f;

    public const float FarmerWalkMin = 8f;
    public const float FarmerWalkMax = 14f;

    /// <summary>How far a field or delivery point lies from the farmyard's centre, metres.</summary>
    public const float MinTripLength = 60f;
    public const float MaxTripLength = 120f;

    /// <summary>A region road's full width, metres: no field may lie on it.</summary>
    public const float RoadWidth = 7f;

    public static IReadOnlyList<string> Problems(LevelTable table)
    {
        var problems = new List<string>();
        if (table.MapSize <= 2 * EdgeMargin)
        {
            problems.Add($"mapSize: {table.MapSize} m is too small");
        }

        if (table.PatchSize <= 0)
        {
            problems.Add($"patchSize: {table.PatchSize} must be above 0");
        }

        if (table.Regions.Count != LevelTable.RegionCount)
        {
            problems.Add($"regions: {table.Regions.Count} regions, expected {LevelTable.RegionCount}");
        }

        for (var i = 0; i < table.Regions.Count; i++)
        {
            CheckRegion(table, i, problems);
        }

        if (table.Levels.Count != LevelTable.LevelCount)
        {
            problems.Add($"levels: {table.Levels.Count} levels, expected {LevelTable.LevelCount}");
        }

        for (var i = 0; i < table.Levels.Count; i++)
        {
            problems.AddRange(LevelProblems(table, i));
        }

        // A par is what the autopilot takes: a level won in under ten seconds or over an hour is a typo.
        if (table.ParSeconds.Count is not 0 && table.ParSeconds.Count != LevelTable.LevelCount)
        {
            problems.Add($"parSeconds: {table.ParSeconds.Count} entries, expected {LevelTable.LevelCount}");
        }

        for (var i = 0; i < table.ParSeconds.Count; i++)
        {
            if (!float.IsFinite(table.ParSeconds[i]) || table.ParSeconds[i] is < 10f or > 3600f)
            {
                problems.Add($"parSeconds[{i}]: {table.ParSeconds[i]} s is outside 10..3600");
            }
        }

        return problems;
    }

    /// <summary>The problems of level <paramref name="i"/> alone (its region must exist).</summary>
    public static IReadOnlyList<string> LevelProblems(LevelTable table, int i)
    {
        var p = new List<string>();
        var level = table.Levels[i];
        var at = $"levels[{i}]";
        if (level.Index != i)
        {
            p.Add($"{at}.index: {level.Index}, expected {i}");
        }

        if (string.IsNullOrWhiteSpace(level.Name))
        {
            p.Add($"{at}.name: empty");
        }

        if (string.IsNullOrWhiteSpace(level.Objective))
        {
            p.Add($"{at}.objective: empty");
        }

        if (level.Reward <= 0)
        {
            p.Add($"{at}.reward: {level.Reward} must be above 0");
        }

        var expectedKind = i % LevelTable.LevelsPerRegion == LevelTable.LevelsPerRegion - 1 ? LevelInfo.HaulKind : LevelInfo.FieldKind;
        if (level.Kind != expectedKind)
        {
            p.Add($"{at}.kind: '{level.Kind}', expected '{expectedKind}'");
        }

        if (i / LevelTable.LevelsPerRegion >= table.Regions.Count)
        {
            p.Add($"{at}: no region {i / LevelTable.LevelsPerRegion} for it");
            return p;
        }

        var region = table.RegionOf(level);
        if (level.Crop != region.Crop)
        {
            p.Add($"{at}.crop: '{level.Crop}', but {region.Name} grows '{region.Crop}'");
        }

        CheckRoute(table, level, at, p);
        CheckSpawns(table, level, region, at, p);
        if (level.IsHaul)
        {
            CheckHaul(table, level, region, at, p);
        }
        else
        {
            CheckField(table, level, region, at, p);
        }

        for (var z = 0; z < level.RespawnZones.Count; z++)
        {
            for (var k = 0; k < region.Traffic.Count; k++)
            {
                if (region.Traffic[k].Count >= 2 && RoadLegs(Road(table, region.Traffic[k])).Any(level.RespawnZones[z].Rect.Overlaps))
                {
                    p.Add($"{at}.respawnZones[{z}]: lies on a road (regions[{region.Index}].traffic[{k}])");
                }
            }
        }

        for (var k = 0; k < level.Props.Count; k++)
        {
            if (string.IsNullOrWhiteSpace(level.Props[k]))
            {
                p.Add($"{at}.props[{k}]: empty");
            }
        }

        return p;
    }

    /// <summary>Every respawn zone of a level: its region's water and its own zones.</summary>
    public static IEnumerable<GroundRect> RespawnRects(LevelTable table, LevelInfo level) =>
        table.RegionOf(level).Water.Select(w => w.Rect).Concat(level.RespawnZones.Select(z => z.Rect));

    private static void CheckRegion(LevelTable table, int i, List<string> p)
    {
        var region = table.Regions[i];
        var at = $"regions[{i}]";
        if (region.Index != i)
        {
            p.Add($"{at}.index: {region.Index}, expected {i}");
        }

        if (string.IsNullOrWhiteSpace(region.Name) || string.IsNullOrWhiteSpace(region.Crop) || string.IsNullOrWhiteSpace(region.FieldArea))
        {
            p.Add($"{at}: name, crop and fieldArea must all be given");
        }

        CheckRectInMap(table, region.Farmyard.Rect, $"{at}.farmyard", p);
        for (var k = 0; k < region.Water.Count; k++)
        {
            var w = region.Water[k];
            if (w.Size.X <= 0 || w.Size.Z <= 0)
            {
                p.Add($"{at}.water[{k}].size: {w.Size} must be above 0 both ways");
            }

            if (w.Rect.Overlaps(region.Farmyard.Rect))
            {
                p.Add($"{at}.water[{k}]: lies in the farmyard");
            }
        }

        for (var k = 0; k < region.Traffic.Count; k++)
        {
            if (region.Traffic[k].Count < 2)
            {
                p.Add($"{at}.traffic[{k}]: a path needs at least two points");
                continue;
            }

            // The cars would drive through it, and a vehicle following the road would lose a life.
            var legs = RoadLegs(Road(table, region.Traffic[k])).ToList();
            for (var w = 0; w < region.Water.Count; w++)
            {
                if (legs.Any(region.Water[w].Rect.Overlaps))
                {
                    p.Add($"{at}.traffic[{k}]: runs through {at}.water[{w}], a respawn zone (leave a gap in the water for a bridge)");
                }
            }
        }
    }

    private static void CheckRoute(LevelTable table, LevelInfo level, string at, List<string> p)
    {
        if (level.Checkpoints < 1)
        {
            p.Add($"{at}.checkpoints: {level.Checkpoints} must be at least 1");
        }

        // One point per checkpoint and one more for the field gate or the delivery point.
        if (level.Route.Count != level.Checkpoints + 1)
        {
            p.Add($"{at}.route: {level.Route.Count} points, expected {level.Checkpoints + 1} (one per checkpoint and the destination)");
        }

        for (var k = 0; k < level.Route.Count; k++)
        {
            CheckInMap(table, level.Route[k], $"{at}.route[{k}]", p);
            foreach (var zone in RespawnRects(table, level))
            {
                if (zone.Contains(level.Route[k]))
                {
                    p.Add($"{at}.route[{k}]: stands in a respawn zone");
                }
            }
        }

        if (level.Route.Count > 0)
        {
            var checkpoint0 = new GroundRect(level.Route[0], LevelTable.CheckpointSize - 2f, LevelTable.CheckpointSize - 2f, level.VehicleSpawn.Yaw);
            if (!checkpoint0.Contains(level.VehicleSpawn.Position))
            {
                p.Add($"{at}.route[0]: checkpoint 0 at {level.Route[0]} must hold the vehicle's start {level.VehicleSpawn.Position}");
            }
        }
    }

    private static void CheckSpawns(LevelTable table, LevelInfo level, RegionInfo region, string at, List<string> p)
    {
        CheckGround(table, level, level.VehicleSpawn.Position, $"{at}.vehicleSpawn", p);
        CheckGround(table, level, level.FarmerSpawn.Position, $"{at}.farmerSpawn", p);
        if (!region.Farmyard.Rect.Contains(level.VehicleSpawn.Position))
        {
            p.Add($"{at}.vehicleSpawn: the vehicle starts outside the farmyard");
        }

        var walk = level.FarmerSpawn.Position.DistanceTo(level.Door);
        if (walk < FarmerWalkMin || walk > FarmerWalkMax)
        {
            p.Add($"{at}.farmerSpawn: {walk:0.0} m from the door, expected {FarmerWalkMin}–{FarmerWalkMax} m");
        }
    }

    private static void CheckField(LevelTable table, LevelInfo level, RegionInfo region, string at, List<string> p)
    {
        if (level.Trailer is not null || level.Parking is not null)
        {
            p.Add($"{at}: a field level has no trailer or parking spot");
        }

        if (level.Field is not { } field)
        {
            p.Add($"{at}.field: missing");
            return;
        }

        if (field.Cols < 1 || field.Rows < 1)
        {
            p.Add($"{at}.field: cols and rows must be at least 1 (got {field.Cols} × {field.Rows})");
            return;
        }

        var rect = field.Rect(table.PatchSize);
        CheckRectInMap(table, rect, $"{at}.field", p);
        if (rect.Overlaps(region.Farmyard.Rect))
        {
            p.Add($"{at}.field: overlaps the farmyard");
        }

        if (RespawnRects(table, level).Any(rect.Overlaps))
        {
            p.Add($"{at}.field: overlaps a respawn zone");
        }

        // Every car leaving the field's area would hide the field bar of a player still working it.
        var area = field.AreaRect(table.PatchSize);
        for (var k = 0; k < region.Traffic.Count; k++)
        {
            if (RoadLegs(Road(table, region.Traffic[k])).Any(area.Overlaps))
            {
                p.Add($"{at}.field: a road (regions[{region.Index}].traffic[{k}]) runs through its area (the field and {FieldPlacement.AreaMargin} m round it)");
            }
        }

        CheckTrip(field.Center, region, $"{at}.field", p);
    }

    // The road as drawn and driven: run on to the map's edge where it stops short of it.
    private static IReadOnlyList<GroundPoint> Road(LevelTable table, IReadOnlyList<GroundPoint> road) => Regions.RoadEnds.ToEdge(road, table.MapSize / 2f);

    private static IEnumerable<GroundRect> RoadLegs(IReadOnlyList<GroundPoint> road)
    {
        for (var i = 0; i + 1 < road.Count; i++)
        {
            var d = road[i + 1] - road[i];
            var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            yield return new GroundRect(road[i] + (d * 0.5f), RoadWidth, road[i].DistanceTo(road[i + 1]), yaw);
        }
    }

    private static void CheckHaul(LevelTable table, LevelInfo level, RegionInfo region, string at, List<string> p)
    {
        if (level.Field is not null)
        {
            p.Add($"{at}.field: a haul level has no field");
        }

        if (level.Trailer is not { } trailer)
        {
            p.Add($"{at}.trailer: missing");
        }
        else
        {
            CheckGround(table, level, trailer.Position, $"{at}.trailer", p);
            if (!region.Farmyard.Rect.Contains(trailer.Position))
            {
                p.Add($"{at}.trailer: the trailer waits outside the farmyard");
            }
        }

        if (level.Parking is not { } parking)
        {
            p.Add($"{at}.parking: missing");
            return;
        }

        CheckGround(table, level, parking.Position, $"{at}.parking", p);
        CheckTrip(parking.Position, region, $"{at}.parking", p);
        if (level.Route.Count > 0 && level.Route[^1].DistanceTo(parking.Position) > 0.5f)
        {
            p.Add($"{at}.route[{level.Route.Count - 1}]: the last point must be the parking spot {parking.Position}");
        }
    }

    private static void CheckTrip(GroundPoint destination, RegionInfo region, string at, List<string> p)
    {
        var length = destination.DistanceTo(region.Farmyard.Center);
        if (length < MinTripLength || length > MaxTripLength)
        {
            p.Add($"{at}: {length:0} m from the farmyard, expected {MinTripLength}–{MaxTripLength} m");
        }
    }

    private static void CheckGround(LevelTable table, LevelInfo level, GroundPoint point, string at, List<string> p)
    {
        CheckInMap(table, point, at, p);
        if (RespawnRects(table, level).Any(z => z.Contains(point)))
        {
            p.Add($"{at}: stands in a respawn zone");
        }
    }

    private static void CheckInMap(LevelTable table, GroundPoint point, string at, List<string> p)
    {
        var limit = (table.MapSize / 2f) - EdgeMargin;
        if (MathF.Abs(point.X) > limit || MathF.Abs(point.Z) > limit)
        {
            p.Add($"{at}: {point} lies outside the map (±{limit} m)");
        }
    }

    private static void CheckRectInMap(LevelTable table, GroundRect rect, string at, List<string> p)
    {
        foreach (var corner in rect.Corners())
        {
            CheckInMap(table, corner, at, p);
        }
    }
}
