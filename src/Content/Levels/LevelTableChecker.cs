using System.Numerics;

namespace Furrow.Content.Levels;

/// <summary>
/// The rules a level table must keep for the gameplay scene to be playable. Each problem reads
/// "place: what is wrong", the place written as in the file (<c>levels[3].route[0]</c>).
/// </summary>
public static class LevelTableChecker
{
    /// <summary>Nothing that matters stands closer than this to the solid map edge, metres.</summary>
    public const float EdgeMargin = 5f;

    /// <summary>Room a spawn keeps beyond a farmyard building's footprint, metres: the farmer's capsule, and half a vehicle's width with some slack.</summary>
    public const float FarmerClearance = 1f;
    public const float VehicleClearance = 3f;

    /// <summary>
    /// Metres in a straight line from the farmer's spawn to the vehicle's door, not to its centre;
    /// both ends of the range are allowed.
    /// </summary>
    public const float FarmerWalkMin = 8f;
    public const float FarmerWalkMax = 14f;

    /// <summary>How far a field or delivery point lies from the farmyard's centre, metres.</summary>
    public const float MinTripLength = 60f;
    public const float MaxTripLength = 120f;

    /// <summary>A region road's full width, metres: no field may lie on it.</summary>
    public const float RoadWidth = 7f;

    // The ranges a playable level needs. The regions' scenery, the ground and the field meshes are
    // made for a map of about 300 m and fields of a few dozen patches a side; a value beyond them
    // builds a mesh too big to draw, a level that loads for ever or a vehicle in the sky.
    public const float MinMapSize = 200f;
    public const float MaxMapSize = 400f;
    public const int MaxFieldPatches = 24;
    public const int MaxCheckpoints = 10;
    public const int MaxReward = 100_000;
    public const int MaxWater = 32;
    public const int MaxBridges = 16;
    public const int MaxTrafficPaths = 8;
    public const int MaxTrafficPoints = 64;
    public const int MaxProps = 8;
    public const int MaxRespawnZones = 16;

    public static IReadOnlyList<string> Problems(LevelTable table)
    {
        var problems = new List<string>();
        Range(table.MapSize, MinMapSize, MaxMapSize, "mapSize", problems, " m");
        Range(table.PatchSize, 1f, 4f, "patchSize", problems, " m");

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
            // Its region, its kind and every place of the scene are found by the index: nothing else can be checked.
            p.Add($"{at}.index: {level.Index}, expected {i}");
            return p;
        }

        if (string.IsNullOrWhiteSpace(level.Name))
        {
            p.Add($"{at}.name: empty");
        }

        if (string.IsNullOrWhiteSpace(level.Objective))
        {
            p.Add($"{at}.objective: empty");
        }

        Range(level.Reward, 1, MaxReward, $"{at}.reward", p, " coins");
        Yaw(level.VehicleSpawn.Yaw, $"{at}.vehicleSpawn.yaw", p);
        Yaw(level.FarmerSpawn.Yaw, $"{at}.farmerSpawn.yaw", p);
        Count(level.Props.Count, MaxProps, $"{at}.props", p);
        Count(level.RespawnZones.Count, MaxRespawnZones, $"{at}.respawnZones", p);
        for (var k = 0; k < level.RespawnZones.Count; k++)
        {
            CheckArea(table, level.RespawnZones[k].Center, level.RespawnZones[k].Size, 1f, table.MapSize, $"{at}.respawnZones[{k}]", p);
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

        Size(region.Farmyard.Size, 20f, 100f, $"{at}.farmyard.size", p);
        CheckRectInMap(table, region.Farmyard.Rect, $"{at}.farmyard", p);
        Count(region.Water.Count, MaxWater, $"{at}.water", p);
        Count(region.Bridges.Count, MaxBridges, $"{at}.bridges", p);
        Count(region.Traffic.Count, MaxTrafficPaths, $"{at}.traffic", p);
        for (var k = 0; k < region.Bridges.Count; k++)
        {
            var b = region.Bridges[k];
            CheckArea(table, b.Center, b.Size, 2f, 40f, $"{at}.bridges[{k}]", p);
            Yaw(b.Yaw, $"{at}.bridges[{k}].yaw", p);
        }

        for (var k = 0; k < region.Water.Count; k++)
        {
            var w = region.Water[k];
            CheckArea(table, w.Center, w.Size, 1f, table.MapSize, $"{at}.water[{k}]", p);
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

            Count(region.Traffic[k].Count, MaxTrafficPoints, $"{at}.traffic[{k}]", p);
            for (var n = 0; n < region.Traffic[k].Count; n++)
            {
                CheckInMap(table, region.Traffic[k][n], $"{at}.traffic[{k}][{n}]", p, margin: 0f);
            }
        }
    }

    private static void CheckRoute(LevelTable table, LevelInfo level, string at, List<string> p)
    {
        Range(level.Checkpoints, 1, MaxCheckpoints, $"{at}.checkpoints", p);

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

        // The yard's buildings stand where the tracks leave room: a spawn among them starts on a roof.
        var starts = new List<(string Place, GroundPoint At, float Clearance)>
        {
            ($"{at}.farmerSpawn", level.FarmerSpawn.Position, FarmerClearance),
            ($"{at}.vehicleSpawn", level.VehicleSpawn.Position, VehicleClearance),
        };
        if (level.Trailer is { } trailer)
        {
            starts.Add(($"{at}.trailer", trailer.Position, VehicleClearance));
        }

        foreach (var (name, center, radius, _) in Regions.FarmyardBuilder.Layout(region, Regions.RegionPaths.Tracks(table, region)))
        {
            foreach (var (place, point, clearance) in starts)
            {
                if (point.DistanceTo(center) < radius + clearance)
                {
                    p.Add($"{place}: {point} stands on the farmyard's {name.ToLowerInvariant()} at {center} (keep {radius + clearance:0.#} m from it)");
                }
            }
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

        Yaw(field.Yaw, $"{at}.field.yaw", p);
        if (!Range(field.Cols, 1, MaxFieldPatches, $"{at}.field.cols", p) | !Range(field.Rows, 1, MaxFieldPatches, $"{at}.field.rows", p))
        {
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

    /// <summary>
    /// Turns a path into one rectangle per pair of neighbouring points, centred halfway, as wide as
    /// a road and as deep as the leg is long. A path of no points or one yields nothing.
    /// </summary>
    private static IEnumerable<GroundRect> RoadLegs(IReadOnlyList<GroundPoint> road)
    {
        for (var i = 0; i + 1 < road.Count; i++)
        {
            var d = road[i + 1] - road[i];
            // Yaw 0 points along +Z, so X comes first in Atan2: a leg of 10 m towards +X gives 90
            // degrees, which lays the rectangle's depth along X.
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
            Yaw(trailer.Yaw, $"{at}.trailer.yaw", p);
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
        Yaw(parking.Yaw, $"{at}.parking.yaw", p);
        CheckTrip(parking.Position, region, $"{at}.parking", p);
        if (level.Route.Count > 0 && level.Route[^1].DistanceTo(parking.Position) > 0.5f)
        {
            p.Add($"{at}.route[{level.Route.Count - 1}]: the last point must be the parking spot {parking.Position}");
        }
    }

    private static void CheckTrip(GroundPoint destination, RegionInfo region, string at, List<string> p)
    {
        // Measures the straight line to the farmyard's centre, not the length of the route.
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

    private static void CheckInMap(LevelTable table, GroundPoint point, string at, List<string> p, float margin = EdgeMargin)
    {
        var limit = (table.MapSize / 2f) - margin;
        if (!(MathF.Abs(point.X) <= limit && MathF.Abs(point.Z) <= limit))
        {
            p.Add($"{at}: {point} lies outside the map (±{limit} m)");
        }
    }

    /// <summary>An area of the scenery (water, a bridge, a respawn zone): a size within its range both ways, all of it on the map.</summary>
    private static void CheckArea(LevelTable table, GroundPoint center, GroundPoint size, float min, float max, string at, List<string> p)
    {
        if (!Size(size, min, max, $"{at}.size", p))
        {
            return;
        }

        var before = p.Count;
        CheckInMap(table, center, at, p, margin: 0f);
        if (p.Count == before && new GroundRect(center, size.X, size.Z).Corners().Any(c => !(MathF.Abs(c.X) <= table.MapSize / 2f && MathF.Abs(c.Z) <= table.MapSize / 2f)))
        {
            p.Add($"{at}: reaches past the map's edge (±{table.MapSize / 2f} m)");
        }
    }

    private static bool Size(GroundPoint size, float min, float max, string at, List<string> p)
    {
        if (float.IsFinite(size.X) && float.IsFinite(size.Z) && size.X >= min && size.X <= max && size.Z >= min && size.Z <= max)
        {
            return true;
        }

        p.Add($"{at}: {size.X} × {size.Z} m must be {min} to {max} m both ways");
        return false;
    }

    /// <summary>Adds "place: value must be min to max" unless <paramref name="value"/> is within them; true when it is.</summary>
    private static bool Range<T>(T value, T min, T max, string at, List<string> p, string unit = "") where T : INumber<T>
    {
        if (T.IsFinite(value) && value >= min && value <= max)
        {
            return true;
        }

        p.Add($"{at}: {value}{unit} must be {min} to {max}{unit}");
        return false;
    }

    /// <summary>A heading in degrees: a turn either way at most.</summary>
    private static void Yaw(float yaw, string at, List<string> p)
    {
        if (!(float.IsFinite(yaw) && MathF.Abs(yaw) <= 360f))
        {
            p.Add($"{at}: {yaw}° must be -360 to 360°");
        }
    }

    private static void Count(int count, int max, string at, List<string> p)
    {
        if (count > max)
        {
            p.Add($"{at}: {count} entries, at most {max}");
        }
    }

    private static void CheckRectInMap(LevelTable table, GroundRect rect, string at, List<string> p)
    {
        // The map is a plain square, so a rectangle whose four corners are inside is inside as a
        // whole. A corner outside adds its own problem, so one rectangle can be listed up to four
        // times.
        foreach (var corner in rect.Corners())
        {
            CheckInMap(table, corner, at, p);
        }
    }
}
