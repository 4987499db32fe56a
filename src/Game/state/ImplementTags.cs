namespace Furrow.Game.state;

/// <summary>
/// The tags of the four implements, as the vehicle table names them ("implementTag"): the patches
/// read what a pass does from it, the implement's controller which effects to show.
/// </summary>
public static class ImplementTags
{
    public const string Plougher = "Plougher";
    public const string Seeder = "Seeder";
    public const string Sprayer = "Sprayer";
    public const string Harvester = "Harvester";

    /// <summary>The four in the order of the vehicles that carry them.</summary>
    public static readonly IReadOnlyList<string> All = [Plougher, Seeder, Sprayer, Harvester];

    /// <summary>True for the four implement kinds' tags.</summary>
    public static bool IsImplementTag(string? tag) => tag is Plougher or Seeder or Sprayer or Harvester;
}
