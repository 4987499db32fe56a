using Furrow.Game.state;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// What the garage's data sheets show of each vehicle, from the vehicle table: name, power (hp),
/// top speed (km/h), implement, lives, and the rewarded ads that unlock it.
/// </summary>
internal sealed record GarageSheet(IReadOnlyList<GarageSheet.Entry> Vehicles, int MaxPower, float MaxTopSpeed)
{
    /// <summary>Boxes in a rating bar.</summary>
    public const int RatingBoxes = 10;

    /// <summary>The slowest vehicle's top speed less this (km/h) is the speed bar's empty end, so close speeds still differ.</summary>
    public const float SpeedFloorMargin = 2f;

    /// <summary>The slowest top speed of the table, less <see cref="SpeedFloorMargin"/>.</summary>
    public float SpeedFloor => Vehicles.Count == 0 ? 0f : Vehicles.Min(v => v.TopSpeed) - SpeedFloorMargin;

    /// <summary>Boxes the power bar fills: the share of the strongest vehicle's power, at least one.</summary>
    public int PowerBoxes(Entry v) => Boxes(MaxPower > 0 ? v.Power / (float)MaxPower : 0f);

    /// <summary>Boxes the speed bar fills, from <see cref="SpeedFloor"/> to the fastest top speed.</summary>
    public int SpeedBoxes(Entry v) => Boxes(MaxTopSpeed > SpeedFloor ? (v.TopSpeed - SpeedFloor) / (MaxTopSpeed - SpeedFloor) : 1f);

    private static int Boxes(float share) => Math.Clamp((int)MathF.Ceiling((share * RatingBoxes) - 1e-3f), 1, RatingBoxes);

    public sealed record Entry(string Name, int Power, float TopSpeed, string Implement, int Lives, int AdsToUnlock);

    private static readonly Dictionary<string, string> s_implementNames = new(StringComparer.Ordinal)
    {
        [ImplementTags.Plougher] = "3-furrow plough",
        [ImplementTags.Seeder] = "Seed drill",
        [ImplementTags.Sprayer] = "Boom sprayer",
        [ImplementTags.Harvester] = "Harvester header",
    };

    public static GarageSheet From(VehicleTable table)
    {
        var entries = table.Vehicles.Select(v => new Entry(v.Name, v.PowerHp, v.TopSpeedKmh, s_implementNames.GetValueOrDefault(v.Implement, v.Implement), v.Lives,
            v.AdsToUnlock)).ToList();
        return new GarageSheet(entries, entries.Max(e => e.Power), entries.Max(e => e.TopSpeed));
    }
}
