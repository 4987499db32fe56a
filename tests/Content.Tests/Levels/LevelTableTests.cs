/*
 * Checks the level table in two ways. The shipped levels.json is loaded once and its levels are
 * held to rules of playability and to the designed names, counts and rewards. For the refusals, a
 * test parses the same file into a JSON tree, damages one place, writes the result to a temporary
 * folder and expects the load to throw a DataAssetException whose message names that place. The
 * shipped file is only read, so the tests do not depend on each other's order.
 */
using System.Text.Json.Nodes;
using Furrow.Content.Levels;
using Furrow.Engine.Assets;

namespace Furrow.Content.Tests.Levels;

public sealed class LevelTableTests
{
    /// <summary>
    /// Shared by the tests that look at the shipped levels, which only read it. A levels.json that
    /// no longer loads therefore fails them all at once, whatever each one checks.
    /// </summary>
    private static readonly LevelTable s_table = LevelTable.Load(Repo.ContentDirectory);

    /// <summary>
    /// The cases come from the LevelCount constant and not from the loaded table, so a file with
    /// too few levels shows up as failing cases instead of as fewer cases.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < LevelTable.LevelCount; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLevel_IsPlayable(int i)
    {
        var level = s_table.Levels[i];
        var region = s_table.RegionOf(level);

        Assert.Empty(LevelTableChecker.LevelProblems(s_table, i));
        Assert.True(level.Route.Count >= level.Checkpoints);
        // The vehicle must start within half a checkpoint's size of the first route point, so
        // moving a spawn means moving route[0] with it.
        Assert.True(level.VehicleSpawn.Position.DistanceTo(level.Route[0]) < LevelTable.CheckpointSize / 2);
        // The respawn rectangles are put in a list because they are searched more than once below:
        // for the two spawn points, and for the field where there is one.
        var zones = LevelTableChecker.RespawnRects(s_table, level).ToList();
        Assert.DoesNotContain(zones, z => z.Contains(level.VehicleSpawn.Position) || z.Contains(level.FarmerSpawn.Position));
        if (level.Field is { } field)
        {
            // The field's footprint depends on the table-wide patch size, so a change to that size
            // can push a field into the farmyard or a respawn zone with no level edited.
            var rect = field.Rect(s_table.PatchSize);
            Assert.False(rect.Overlaps(region.Farmyard.Rect));
            Assert.DoesNotContain(zones, rect.Overlaps);
        }
        else
        {
            // A level with no field has to be a haul, which needs both something to tow and
            // somewhere to park it.
            Assert.NotNull(level.Trailer);
            Assert.NotNull(level.Parking);
        }
    }

    [Fact]
    public void Table_MatchesTheDesignedLevels()
    {
        Assert.Equal(25, s_table.Levels.Count);
        Assert.Equal(["Meadow Farm", "Sunny Hill", "Riverside", "Paddy Valley", "Red Dust Plains"], s_table.Regions.Select(r => r.Name));
        var first = s_table.Levels[0];
        Assert.Equal(("First Furrows", 6, 8, 2, 150), (first.Name, first.Field!.Cols, first.Field.Rows, first.Checkpoints, first.Reward));
        Assert.Equal("The season's last load: haul the cotton bales to the gin in town.", s_table.Levels[24].Objective);
        // Integer division drops the last three digits, so this pins the total only to its
        // thousand: a sum of 15,730 gives 15 and then 15,000, and anything from 15,000 to 15,999
        // passes.
        Assert.Equal(15_000, s_table.Levels.Sum(l => l.Reward) / 1000 * 1000);
        Assert.Equal([4, 9, 14, 19, 24], s_table.Levels.Where(l => l.IsHaul).Select(l => l.Index));
    }

    [Fact]
    public void FiveLevelsOfARegion_DriveDifferentWays()
    {
        foreach (var region in s_table.Regions)
        {
            // Only the last route point of each level counts here, so two routes may share their
            // early stretch as long as they end more than 40 m apart.
            var ends = s_table.Levels.Where(l => l.RegionIndex == region.Index).Select(l => l.Route[^1]).ToList();
            for (var a = 0; a < ends.Count; a++)
            {
                // Starting at a + 1 compares each pair once and no level with itself; five levels
                // make ten pairs. In the message a and b are positions within the region, not
                // table indexes.
                for (var b = a + 1; b < ends.Count; b++)
                {
                    Assert.True(ends[a].DistanceTo(ends[b]) > 40f, $"{region.Name}: levels {a} and {b} end {ends[a].DistanceTo(ends[b]):0} m apart");
                }
            }
        }
    }

    /// <summary>
    /// Each row breaks one rule of level 7. The route row shows how the counts relate: a route has
    /// one point more than its checkpoints, so 9 checkpoints call for 10 points.
    /// </summary>
    [Theory]
    [InlineData("field", "cols", 0, "levels[7].field.cols: 0 must be 1 to 24")]
    [InlineData("field", "x", 0f, "levels[7].field: overlaps the farmyard")]
    [InlineData(null, "checkpoints", 9, "levels[7].route: 5 points, expected 10")]
    [InlineData("vehicleSpawn", "x", 60f, "levels[7].route[0]: checkpoint 0")]
    [InlineData(null, "kind", "haul", "levels[7].kind: 'haul', expected 'field'")]
    public void BrokenLevel_FailsNamingTheFileAndThePlace(string? section, string key, object value, string expected)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.ContentDirectory, "levels.json")))!;
        var level = json["levels"]![7]!;
        // A null section means the key sits on the level itself, as checkpoints and kind do.
        var target = section is null ? level : level[section]!;
        target[key] = JsonValue.Create(value);
        // The farmyard row needs both coordinates: x comes from the row and z is set here, which
        // puts the field at (0, 0), where the overlap is expected.
        if (key == "x" && section == "field")
        {
            level["field"]!["z"] = 0f;
        }

        var dir = Directory.CreateTempSubdirectory("furrow-levels-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "levels.json"), json.ToJsonString());
            var e = Assert.Throws<DataAssetException>(() => LevelTable.Load(dir.FullName));
            Assert.EndsWith("levels.json", e.FilePath);
            Assert.Contains(expected, e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Level 11's field beside the Riverside road: on it (its first place), its area over the road
    /// (its second place: the cars crossing the area hid the field bar), well clear.
    /// </summary>
    [Theory]
    [InlineData(-29.1f, true)]
    [InlineData(-50.3f, true)]
    [InlineData(-56f, false)]
    public void RoadThroughAFieldArea_IsAProblem(float z, bool onRoad)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.ContentDirectory, "levels.json")))!;
        json["levels"]![11]!["field"]!["z"] = z;
        // Record.Exception returns null when nothing is thrown, so one body serves both the
        // refused places and the one that must load.
        var problem = Record.Exception(() => LoadFrom(json.ToJsonString()));
        if (onRoad)
        {
            Assert.Contains("levels[11].field: a road (regions[2].traffic[0]) runs through its area", Assert.IsType<DataAssetException>(problem).Message);
        }
        else
        {
            Assert.Null(problem);
        }
    }

    /// <summary>
    /// The region roads as they first were, crossing the water with no bridge: Riverside's road over
    /// the east stream, Red Dust Plains' highway over the gully; and a level's own zone on a road.
    /// </summary>
    [Theory]
    [InlineData("regions", 2, "water", 3, 55f, -26.7f, 4f, 44.6f, "regions[2].traffic[0]: runs through regions[2].water[3], a respawn zone")]
    [InlineData("regions", 4, "water", 2, 91.5f, 40f, 107f, 6f, "regions[4].traffic[0]: runs through regions[4].water[2], a respawn zone")]
    [InlineData("levels", 12, "respawnZones", 0, 0f, -28f, 4f, 4f, "levels[12].respawnZones[0]: lies on a road (regions[2].traffic[0])")]
    public void RoadAcrossARespawnZone_IsAProblem(string list, int index, string zones, int zone, float x, float z, float width, float depth, string expected)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.ContentDirectory, "levels.json")))!;
        var area = new JsonObject { ["center"] = new JsonArray(x, z), ["size"] = new JsonArray(width, depth) };
        if (list == "regions")
        {
            // A region's water entry carries a kind, which the replacement takes from the entry it
            // replaces, so it has to be read before the assignment below. It is copied as a string
            // because a JsonNode that already has a parent cannot be put under another.
            area["kind"] = json[list]![index]![zones]![zone]!["kind"]!.GetValue<string>();
            json[list]![index]![zones]![zone] = area;
        }
        else
        {
            // The level's whole zone list gives way to this one area, so the zone index in the row
            // must be 0, unlike the region rows, which replace a single entry in place.
            json[list]![index]![zones] = new JsonArray(area);
        }

        var e = Assert.Throws<DataAssetException>(() => LoadFrom(json.ToJsonString()));

        Assert.EndsWith("levels.json", e.FilePath);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void MissingField_IsReportedByTheReader()
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.ContentDirectory, "levels.json")))!;
        // The key is removed altogether, which is a different fault from a key that is present
        // with a null value.
        json["levels"]![3]!.AsObject().Remove("vehicleSpawn");
        var dir = Directory.CreateTempSubdirectory("furrow-levels-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "levels.json"), json.ToJsonString());
            var e = Assert.Throws<DataAssetException>(() => LevelTable.Load(dir.FullName));
            Assert.Contains("vehicleSpawn", e.Message, StringComparison.OrdinalIgnoreCase);
            Assert.Contains("levels[3]", e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
    [Theory]
    [InlineData("levels[7].route")]
    [InlineData("levels[7].props")]
    [InlineData("levels[7]")]
    [InlineData("levels[7].vehicleSpawn")]
    [InlineData("regions[1].water")]
    [InlineData("regions[2].traffic[0]")]
    public void NullWhereAValueBelongs_FailsNamingTheFileAndThePlace(string place)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.ContentDirectory, "levels.json")))!;
        // Dropping "]" and splitting on "." and "[" turns a place into steps:
        // "regions[2].traffic[0]" becomes regions, 2, traffic, 0.
        var parts = place.Replace("]", "", StringComparison.Ordinal).Split(['.', '[']);
        var parent = json;
        // Walks to the parent of the last step, since a value can only be replaced through the
        // node that holds it. A step that parses as a number indexes an array; any other names a
        // key.
        foreach (var part in parts[..^1])
        {
            parent = int.TryParse(part, out var i) ? parent[i]! : parent[part]!;
        }

        if (int.TryParse(parts[^1], out var last))
        {
            // Stores a JSON null in the slot; the array keeps its length, so the entries after it
            // keep their indexes.
            parent[last] = null;
        }
        else
        {
            parent[parts[^1]] = null;
        }

        var e = Assert.Throws<DataAssetException>(() => LoadFrom(json.ToJsonString()));

        Assert.EndsWith("levels.json", e.FilePath);
        Assert.Contains(place, e.Message, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Values the table's shape allows but no playable level has: each is refused with its place before anything is built.</summary>
    [Theory]
    [InlineData("mapSize", 20000, "mapSize: 20000 m must be 200 to 400 m")]
    [InlineData("patchSize", 0.01, "patchSize: 0.01 m must be 1 to 4 m")]
    [InlineData("regions[0].water[3].size[0]", 20000, "regions[0].water[3].size: 20000 × 4 m must be 1 to 300 m both ways")]
    [InlineData("regions[0].water[0].center[1]", 900, "regions[0].water[0]: (-50, 900) lies outside the map")]
    [InlineData("regions[0].farmyard.size[0]", 2, "regions[0].farmyard.size: 2 × 40 m must be 20 to 100 m both ways")]
    [InlineData("regions[2].bridges[0].size[1]", 5000, "regions[2].bridges[0].size: 10 × 5000 m must be 2 to 40 m both ways")]
    [InlineData("regions[2].bridges[0].yaw", 1e30, "regions[2].bridges[0].yaw: 1E+30° must be -360 to 360°")]
    [InlineData("regions[2].traffic[0][1][0]", 99999, "regions[2].traffic[0][1]: (99999, -28) lies outside the map")]
    [InlineData("levels[7].reward", 2000000000, "levels[7].reward: 2000000000 coins must be 1 to 100000 coins")]
    [InlineData("levels[7].checkpoints", 4000, "levels[7].checkpoints: 4000 must be 1 to 10")]
    [InlineData("levels[7].field.cols", 5000, "levels[7].field.cols: 5000 must be 1 to 24")]
    [InlineData("levels[7].field.yaw", -1e20, "levels[7].field.yaw: -1E+20° must be -360 to 360°")]
    [InlineData("levels[7].vehicleSpawn.yaw", 99999, "levels[7].vehicleSpawn.yaw: 99999° must be -360 to 360°")]
    [InlineData("levels[4].parking.yaw", 1e9, "levels[4].parking.yaw: 1E+09° must be -360 to 360°")]
    [InlineData("levels[8].index", 999999, "levels[8].index: 999999, expected 8")]
    [InlineData("levels[9].farmerSpawn.z", -11.1, "levels[9].farmerSpawn: (-3.5, -11.1) stands on the farmyard's barn at (0, -15)")]
    public void AbsurdValue_IsRefusedNamingTheFileAndThePlace(string place, double value, string expected)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.ContentDirectory, "levels.json")))!;
        var parts = place.Replace("]", "", StringComparison.Ordinal).Split(['.', '[']);
        var parent = json;
        foreach (var part in parts[..^1])
        {
            parent = int.TryParse(part, out var i) ? parent[i]! : parent[part]!;
        }

        // Whole values smaller in size than int.MaxValue are written as integers, such as 5000 for
        // cols. The size test also guards the cast: -1e20 is whole but does not fit a long, so it
        // stays a double, as 0.01 and -11.1 do.
        JsonNode number = value == Math.Floor(value) && Math.Abs(value) < int.MaxValue ? JsonValue.Create((long)value) : JsonValue.Create(value);
        if (int.TryParse(parts[^1], out var last))
        {
            parent[last] = number;
        }
        else
        {
            parent[parts[^1]] = number;
        }

        var e = Assert.Throws<DataAssetException>(() => LoadFrom(json.ToJsonString()));

        Assert.EndsWith("levels.json", e.FilePath);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FileStartingWithAByteOrderMark_Loads()
    {
        // ReadAllText strips a byte order mark and WriteAllText adds none of its own, so the one
        // put in front below is the only one in the file.
        var text = File.ReadAllText(Path.Combine(Repo.ContentDirectory, "levels.json"));

        Assert.Equal(LevelTable.LevelCount, LoadFrom("\uFEFF" + text).Levels.Count);
    }

    /// <summary>
    /// Load takes a folder, so the text is written under the name levels.json in a new one. The
    /// folder is deleted whether Load returns or throws, and a refusal passes on to the caller; a
    /// returned table is read only after its file is gone.
    /// </summary>
    private static LevelTable LoadFrom(string text)
    {
        var dir = Directory.CreateTempSubdirectory("furrow-levels-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "levels.json"), text);
            return LevelTable.Load(dir.FullName);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
