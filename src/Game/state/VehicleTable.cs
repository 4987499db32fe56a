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

            Check(!string.IsNullOrWhiteSpace(v.Name), "name", $"\"{v.Name}\"", "is empty");
            Check(!string.IsNullOrWhiteSpace(v.Implement), "implement", $"\"{v.Implement}\"", "is empty");
            Check(v.Lives >= 1, "lives", v.Lives, "must be at least 1");
            Check(v.Price >= 0, "price", v.Price, "must not be below 0");
            Check(v.AdsToUnlock >= 0, "adsToUnlock", v.AdsToUnlock, "must not be below 0");
            Check(v.PowerHp > 0, "powerHp", v.PowerHp, "must be above 0");
            Check(v.TopSpeedKmh > 0 && float.IsFinite(v.TopSpeedKmh), "topSpeedKmh", v.TopSpeedKmh, "must be above 0");
            Check(v.MassKg > 0 && float.IsFinite(v.MassKg), "massKg", v.MassKg, "must be above 0");
            Check(v.CentreOfMassHeight >= 0 && float.IsFinite(v.CentreOfMassHeight), "centreOfMassHeight", v.CentreOfMassHeight, "must not be below 0");
            Check(v.TurnDiameterM is >= 4 and <= 30, "turnDiameterM", v.TurnDiameterM, "must be 4 to 30 m");
            Check(v.SpawnHeight is >= 0 and < 5, "spawnHeight", v.SpawnHeight, "must be 0 to 5 m");
            Check(v.ChaseScale is > 0 and < 5, "chaseScale", v.ChaseScale, "must be above 0 and below 5");
            Check(v.TowingDistanceScale is >= 1 and < 3, "towingDistanceScale", v.TowingDistanceScale, "must be 1 to 3");
            Check(v.TowingHeightScale is >= 1 and < 3, "towingHeightScale", v.TowingHeightScale, "must be 1 to 3");
        }

        if (table.Vehicles[0] is { } free && (free.Price != 0 || free.AdsToUnlock != 0))
        {
            problems.Add("vehicles[0]: the first vehicle is the free one (price 0, adsToUnlock 0)");
        }

        return problems;
    }
}
