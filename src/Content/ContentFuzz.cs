using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Furrow.Content.Levels;
using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Game.controls;
using Furrow.Game.state;

namespace Furrow.Content;

/// <summary>
/// Damages the level and vehicle tables one case at a time, from a fixed seed, and holds each case
/// to the two ends the program allows: the start-up check refuses it naming the file and the place
/// (the program's exit 5), or the level it touches builds and stands playable for a few seconds
/// (the farmer and the chosen vehicle in the map, upright near their spawns, nothing logged as an
/// error). Anything else (a builder that throws, a vehicle in the sky, a refusal that names no
/// place) is a fault. Each case changes one to three numbers: a nudge or a scale a designer might
/// make, or an absurd value.
/// </summary>
public sealed partial class ContentFuzz(string contentDirectory, string scratchDirectory)
{
    private const string Levels = "levels.json";
    private const string VehiclesFile = "vehicles.json";

    /// <summary>Game time each playable case runs for, seconds: the vehicle settles and is frozen on its spawn.</summary>
    public const float PlaySeconds = 3f;

    private static readonly double[] s_absurd = [0, -1, -360.5, 999_999, -1e6, 1e9, 1e30, 3.5e38];

    private readonly List<string> _faults = [];

    public int Refused { get; private set; }
    public int Played { get; private set; }

    /// <summary>Each case that ended neither way: what was changed and what was seen.</summary>
    public IReadOnlyList<string> Faults => _faults;

    [GeneratedRegex(@"(levels|regions|vehicles|parSeconds)\[\d+\]|mapSize|patchSize|line \d+, position \d+")]
    private static partial Regex Place();

    /// <summary>Runs <paramref name="cases"/> cases from <paramref name="seed"/>; <paramref name="report"/> hears one line a case.</summary>
    public void Run(int seed, int cases, Action<string>? report = null)
    {
        var random = new Random(seed);
        var tables = new Dictionary<string, string>
        {
            [Levels] = File.ReadAllText(Path.Combine(contentDirectory, Levels)),
            [VehiclesFile] = File.ReadAllText(Path.Combine(contentDirectory, VehiclesFile)),
        };
        for (var n = 0; n < cases; n++)
        {
            var file = random.Next(3) == 0 ? VehiclesFile : Levels;
            var json = JsonNode.Parse(tables[file])!;
            var leaves = Numbers(json, "").ToList();
            var changes = new List<string>();
            for (var k = random.Next(3) == 0 ? 1 + random.Next(3) : 1; k > 0; k--)
            {
                var (path, node) = leaves[random.Next(leaves.Count)];
                changes.Add($"{path} = {Replace(node, Mutate(node, random)).ToJsonString()}");
            }

            var line = $"case {n}: {file} {string.Join(", ", changes)} -> {Try(file, json, changes, random)}";
            report?.Invoke(line);
        }
    }

    private string Try(string file, JsonNode json, List<string> changes, Random random)
    {
        var folder = Path.Combine(scratchDirectory, $"fuzz-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var name in Directory.EnumerateFiles(contentDirectory, "*.json"))
            {
                File.Copy(name, Path.Combine(folder, Path.GetFileName(name)));
            }

            File.WriteAllText(Path.Combine(folder, file), json.ToJsonString());
            if (ContentCheck.Problem(folder) is { } problem)
            {
                if (problem.Contains(file, StringComparison.Ordinal) && Place().IsMatch(problem))
                {
                    Refused++;
                    return "refused: " + Shorten(problem);
                }

                return Fault(changes, $"refused without its place: {problem}");
            }

            var (level, vehicle) = Target(file, changes[0], random);
            var seen = Play(folder, level, vehicle);
            if (seen is null)
            {
                Played++;
                return $"played level {level} with vehicle {vehicle}";
            }

            return Fault(changes, $"level {level}, vehicle {vehicle}: {seen}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The program would stop on it the same way: the worst end of all.
            return Fault(changes, $"threw {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string Fault(List<string> changes, string seen)
    {
        var line = $"{string.Join(", ", changes)}: {seen}";
        _faults.Add(line);
        return "FAULT " + seen;
    }

    /// <summary>The level and vehicle a change touches: its own level, a level of its region, or any level; its own vehicle, else any.</summary>
    private static (int Level, int Vehicle) Target(string file, string change, Random random)
    {
        var index = Regex.Match(change, @"^\w+\[(\d+)\]") is { Success: true } m ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
        var level = random.Next(LevelTable.LevelCount);
        var vehicle = random.Next(Vehicles.VehicleCount);
        if (file == VehiclesFile && index >= 0)
        {
            vehicle = index;
        }
        else if (change.StartsWith("levels[", StringComparison.Ordinal) && index >= 0)
        {
            level = index;
        }
        else if (change.StartsWith("regions[", StringComparison.Ordinal) && index >= 0)
        {
            level = (index * LevelTable.LevelsPerRegion) + random.Next(LevelTable.LevelsPerRegion);
        }

        return (level, vehicle);
    }

    /// <summary>Builds the level and runs it for <see cref="PlaySeconds"/>; what is wrong with it, or null when it stands playable.</summary>
    private static string? Play(string folder, int level, int vehicle)
    {
        using var host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = folder,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        host.Prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
        General.CurrentLevel = level;
        host.LoadScene(GamePlayScene.Name);
        if (host.Runtime.BuildFailure is { } failure)
        {
            return "the build failed: " + failure;
        }

        host.StepSeconds(PlaySeconds);
        return Judge(host, level, vehicle);
    }

    /// <summary>What keeps the running level from being played (an error logged, the farmer or the vehicle missing, out of the map, off its spawn or tipped over), or null.</summary>
    internal static string? Judge(HeadlessHost host, int level, int vehicle)
    {
        if (host.LogLines.FirstOrDefault(l => l.StartsWith("[error]", StringComparison.Ordinal)) is { } error)
        {
            return Shorten(error);
        }

        var table = LevelTable.Load(host.Runtime.Assets);
        var info = table.Levels[level];
        var half = table.MapSize / 2f;
        var farmer = host.FindActive("farmer");
        var tractor = TractorEntry.instance?.tractorArr.ElementAtOrDefault(vehicle);
        if (farmer is null || tractor is null || !tractor.ActiveInHierarchy)
        {
            return farmer is null ? "no farmer" : "the vehicle is not there";
        }

        return Misplaced("the farmer", farmer.Transform.Position, info.FarmerSpawn.Position, half)
            ?? Misplaced("the vehicle", tractor.Transform.Position, info.VehicleSpawn.Position, half)
            ?? (Vector3.Transform(Vector3.UnitY, tractor.Transform.Rotation).Y < 0.7f ? $"the vehicle lies tipped over at {tractor.Transform.Position}" : null);
    }

    private static string? Misplaced(string what, Vector3 at, GroundPoint spawn, float half) =>
        !float.IsFinite(at.X + at.Y + at.Z) || MathF.Abs(at.X) > half || MathF.Abs(at.Z) > half || at.Y < -2f || at.Y > 6f
            || Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(spawn.X, spawn.Z)) > 12f
            ? $"{what} stands at {at}, spawned at {spawn}"
            : null;

    private static double Mutate(JsonValue node, Random random)
    {
        var value = node.GetValue<double>();
        return random.Next(4) switch
        {
            0 => value * (0.5 + random.NextDouble()),
            1 => value + ((random.NextDouble() - 0.5) * 20),
            2 => -value,
            _ => s_absurd[random.Next(s_absurd.Length)],
        };
    }

    /// <summary>Puts <paramref name="value"/> where <paramref name="node"/> stands, whole when the number was whole; returns what it put.</summary>
    private static JsonNode Replace(JsonValue node, double value)
    {
        var whole = !node.ToJsonString().Contains('.', StringComparison.Ordinal) && Math.Abs(value) < long.MaxValue;
        JsonNode replacement = whole ? JsonValue.Create((long)Math.Round(value)) : JsonValue.Create(value);
        switch (node.Parent)
        {
            case JsonArray array:
                array[array.IndexOf(node)] = replacement;
                break;
            case JsonObject obj:
                obj[node.GetPropertyName()] = replacement;
                break;
        }

        return replacement;
    }

    private static IEnumerable<(string Path, JsonValue Node)> Numbers(JsonNode node, string path)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj)
                {
                    foreach (var leaf in child is null ? [] : Numbers(child, path.Length == 0 ? key : $"{path}.{key}"))
                    {
                        yield return leaf;
                    }
                }

                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    foreach (var leaf in array[i] is { } child ? Numbers(child, $"{path}[{i}]") : [])
                    {
                        yield return leaf;
                    }
                }

                break;
            case JsonValue value when value.GetValueKind() == System.Text.Json.JsonValueKind.Number:
                yield return (path, value);
                break;
        }
    }

    private static string Shorten(string text) => text.Length > 300 ? text[..300] + " …" : text;
}
