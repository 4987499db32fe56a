namespace Furrow.Content.Levels;

/// <summary>One of the five maps: its crop, its farmyard, its water and bridges and its roads with traffic.</summary>
public sealed record RegionInfo
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required string Crop { get; init; }

    /// <summary>Name of the trigger object over every field of this region ("WheatAREA" …).</summary>
    public required string FieldArea { get; init; }

    public required GroundBox Farmyard { get; init; }
    public IReadOnlyList<WaterFeature> Water { get; init; } = [];
    public IReadOnlyList<Bridge> Bridges { get; init; } = [];

    /// <summary>Paths the AI cars drive, each a list of points in order.</summary>
    public IReadOnlyList<IReadOnlyList<GroundPoint>> Traffic { get; init; } = [];
}
