namespace Furrow.Autopilot;

/// <summary>How one autopilot play of a level ended.</summary>
public sealed record LevelOutcome(int Level, int Vehicle, int Sky, bool Won, float GameSeconds, int PatchesWorked, int Patches, int Respawns, string Doing)
{
    /// <summary>"day" or "night".</summary>
    public string SkyName => Sky == 1 ? "night" : "day";

    /// <summary>One table row: level, vehicle, sky, game time, patches, respawns, and the outcome.</summary>
    public string Row =>
        $"{Level,5}  {Vehicle,7}  {SkyName,-5}  {GameSeconds,7:0.0}  {(Patches > 0 ? $"{PatchesWorked}/{Patches}" : "-"),8}  {Respawns,8}  {(Won ? "won" : "LOST: " + Doing)}";

    public const string Header = "level  vehicle  sky    game s   patches  respawns  outcome";
}
