using Furrow.Game.state;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// What the garage's data sheets show of each vehicle, from the vehicle table: name, power (hp),
/// top speed (km/h), implement, lives, and the rewarded ads that unlock it.
/// </summary>
internal sealed record GarageSheet(IReadOnlyList<GarageSheet.Entry> Vehicles, int MaxPower, float MaxTopSpeed)
{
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
