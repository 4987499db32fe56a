using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Assets;

namespace Furrow.Game.state;

/// <summary>
/// The vehicle table, data asset "vehicles" (<c>content/vehicles.json</c>): every number of each
/// garage vehicle, in vehicle index order. <see cref="Load(DataAssets)"/> reads and checks it; any
/// fault names the file and the place (<c>vehicles[2].lives</c>).
/// </summary>
public sealed record VehicleTable
{
    public const string AssetName = "vehicles";

    public required IReadOnlyList<VehicleInfo> Vehicles { get; init; }

    public VehicleInfo this[int vehicle] => Vehicles[vehicle];

    /// <summary>Reads and checks the table of the current run's content folder.</summary>
    public static VehicleTable Load() => Load(EngineRuntime.Current.Assets);

    /// <summary>Reads and checks the table; throws <see cref="DataAssetException"/> when it is missing or wrong.</summary>
    public static VehicleTable Load(DataAssets assets)
    {
        var path = assets.PathOf(AssetName);
        return assets.LoadShared(AssetName, GameJson.Default.VehicleTable, Check) ?? throw new DataAssetException(path, "the vehicle table is missing");

        void Check(VehicleTable table)
        {
            var problems = Problems(table);
            if (problems.Count > 0)
            {
                throw new DataAssetException(path, string.Join("; ", problems));
            }
        }
    }

    /// <summary>Each problem reads "place: what is wrong", the place written as in the file.</summary>
    public static IReadOnlyList<string> Problems(VehicleTable table)
    {
        var problems = new List<string>();
        if (table.Vehicles is null || table.Vehicles.Count != state.Vehicles.VehicleCount)
        {
            problems.Add($"vehicles: {table.Vehicles?.Count ?? 0} vehicles, expected {state.Vehicles.VehicleCount}");
            return problems;
        }

        for (var i = 0; i < table.Vehicles.Count; i++)
        {
            var v = table.Vehicles[i];
            var at = $"vehicles[{i}]";
            if (v is null)
            {
                problems.Add($"{at}: missing");
                continue;
            }

            void Check(bool ok, string field, object value, string rule)
            {
                if (!ok)
                {
                    problems.Add($"{at}.{field}: {value} {rule}");
                }
            }

            // Ranges of real machines the scene, the physics and the garage are made for: a value
            // outside them builds a level that loads for ever (a row of a million hearts) or flies off.
            void Range<T>(T value, string field, T min, T max, string unit = "") where T : INumber<T> =>
                Check(T.IsFinite(value) && value >= min && value <= max, field, value, $"must be {min} to {max}{unit}");

            Check(!string.IsNullOrWhiteSpace(v.Name), "name", $"\"{v.Name}\"", "is empty");
            Check(!string.IsNullOrWhiteSpace(v.Implement), "implement", $"\"{v.Implement}\"", "is empty");
            Range(v.Lives, "lives", 1, 9);
            Range(v.Price, "price", 0, 100_000, " coins");
            Range(v.AdsToUnlock, "adsToUnlock", 0, 10);
            Range(v.PowerHp, "powerHp", 10, 1000, " hp");
            Range(v.TopSpeedKmh, "topSpeedKmh", 5f, 60f, " km/h");
            Range(v.MassKg, "massKg", 1000f, 20_000f, " kg");
            Range(v.CentreOfMassHeight, "centreOfMassHeight", 0.3f, 1.5f, " m");
            Range(v.TurnDiameterM, "turnDiameterM", 4f, 30f, " m");
            Range(v.SpawnHeight, "spawnHeight", 0f, 2f, " m");
            Range(v.ChaseScale, "chaseScale", 0.5f, 3f);
            Range(v.TowingDistanceScale, "towingDistanceScale", 1f, 3f);
            Range(v.TowingHeightScale, "towingHeightScale", 1f, 3f);
        }

        if (table.Vehicles[0] is { } free && (free.Price != 0 || free.AdsToUnlock != 0))
        {
            problems.Add("vehicles[0]: the first vehicle is the free one (price 0, adsToUnlock 0)");
        }

        return problems;
    }
}
