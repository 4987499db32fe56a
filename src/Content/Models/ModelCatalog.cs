/*
 * Maps model names to builder functions, so callers can list, check and build models without
 * knowing which class draws each one. CreateEntries runs once, during static initialisation, and
 * its array feeds both the lookup dictionary and the ordered name list. Only delegates are stored
 * then; geometry is made when Build invokes one, and the result is not cached here.
 */
namespace Furrow.Content.Models;

/// <summary>
/// Every model by name, in showroom order: vehicles, people, implements, trailer and cargo, crops,
/// scenery, markers. Each entry builds a fresh model when asked.
/// </summary>
public static class ModelCatalog
{
    /// <summary>
    /// Must stay above s_byName and Names: static initialisers run in textual order, so either
    /// would read null if placed first.
    /// </summary>
    private static readonly (string Name, Func<Model> Build)[] s_entries = CreateEntries();
    /// <summary>
    /// A repeated name makes ToDictionary throw, which fails the whole class on first use. Matching
    /// is case-sensitive: "barn" does not find "Barn".
    /// </summary>
    private static readonly Dictionary<string, Func<Model>> s_byName = s_entries.ToDictionary(e => e.Name, e => e.Build, StringComparer.Ordinal);

    /// <summary>
    /// Taken from the array rather than the dictionary, whose enumeration order is not guaranteed.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [.. s_entries.Select(e => e.Name)];

    public static bool Contains(string name) => s_byName.ContainsKey(name);

    /// <summary>Builds the model called <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No model has that name; the message says which.</exception>
    public static Model Build(string name) =>
        s_byName.TryGetValue(name, out var build) ? build() : throw new KeyNotFoundException($"no model named '{name}' in the catalog");

    private static (string, Func<Model>)[] CreateEntries()
    {
        var list = new List<(string, Func<Model>)>
        {
            (TractorModels.Rover45, TractorModels.Rover),
            (TractorModels.Meadowline70, TractorModels.Meadowline),
            (TractorModels.Highland110, TractorModels.Highland),
            (TractorModels.TitanC9, TractorModels.Titan),
            ("Farmer", PeopleModels.Farmer),
            ("Driver", PeopleModels.Driver),
            (ImplementModels.Plough, ImplementModels.BuildPlough),
            (ImplementModels.Seeder, ImplementModels.BuildSeeder),
            (ImplementModels.Sprayer, ImplementModels.BuildSprayer),
            (ImplementModels.Header, ImplementModels.BuildHeader),
            ("Drawbar", TrailerModels.TractorDrawbar),
        };
        // Entries follow the enum, so a new cargo kind gets a trailer here and a bundle below
        // without edits to this list.
        foreach (var cargo in Enum.GetValues<CargoKind>())
        {
            // The loop variable is new on each pass, so each lambda keeps its own cargo kind.
            list.Add(("Trailer " + cargo, () => TrailerModels.Trailer(cargo)));
        }

        // A second loop keeps the trailers together ahead of the bundles.
        foreach (var cargo in Enum.GetValues<CargoKind>())
        {
            list.Add((cargo + " bundle", () => TrailerModels.Bundle(cargo)));
        }

        foreach (var crop in Enum.GetValues<CropKind>())
        {
            foreach (var stage in Enum.GetValues<CropStage>())
            {
                // The name is computed now, the model only on request. NameOf must differ for each
                // crop and stage pair, or the dictionary cannot be built.
                list.Add((CropModels.NameOf(crop, stage), () => CropModels.Build(crop, stage)));
            }
        }

        list.AddRange(
        [
            ("Barn", SceneryModels.Barn),
            ("Silo", SceneryModels.Silo),
            ("Farmhouse", SceneryModels.Farmhouse),
            ("Fence", SceneryModels.Fence),
            ("Oak", SceneryModels.Oak),
            ("Poplar", SceneryModels.Poplar),
            ("Rock", () => SceneryModels.Rock()),
            ("Road", SceneryModels.Road),
            ("Pond", SceneryModels.Pond),
            ("Windmill", SceneryModels.Windmill),
            ("Car", () => SceneryModels.Car()),
            ("Bush", PlantModels.Bush),
            ("Bamboo", PlantModels.Bamboo),
            ("Hedge", PlantModels.Hedge),
            ("Flowers", PlantModels.Flowers),
            ("TerraceWall", VillageModels.TerraceWall),
            ("TownHouse", () => VillageModels.TownHouse()),
            ("TownHouses", VillageModels.TownHouses),
            ("Mill", VillageModels.Mill),
            ("OilPress", VillageModels.OilPress),
            ("Market", VillageModels.Market),
            ("CottonGin", VillageModels.CottonGin),
            ("GuidanceArrow", MarkerModels.GuidanceArrow),
            ("MarkerIcon", MarkerModels.MarkerIcon),
            ("ParkingSpot", MarkerModels.ParkingSpot),
            ("CheckpointGate", MarkerModels.CheckpointGate),
        ]);
        return [.. list];
    }
}
