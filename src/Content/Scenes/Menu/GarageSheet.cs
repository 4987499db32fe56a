namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// What the garage shows of each vehicle, in vehicle order: name, spec sheet (power in hp, top
/// speed in km/h, implement, lives) and the rewarded ads that unlock it.
/// </summary>
internal static class GarageSheet
{
    public sealed record Entry(string Name, int Power, int TopSpeed, string Implement, int Lives, int AdsToUnlock);

    public static IReadOnlyList<Entry> Vehicles { get; } =
    [
        new("Rover 45", 45, 28, "3-furrow plough", 2, 1),
        new("Meadowline 70", 70, 34, "Seed drill", 3, 2),
        new("Highland 110", 110, 40, "Boom sprayer", 4, 3),
        new("Titan C9", 300, 30, "Harvester header", 5, 4),
    ];

    /// <summary>The highest power and top speed, the full bars of the spec sheet.</summary>
    public const int MaxPower = 300;

    public const int MaxTopSpeed = 40;
}
