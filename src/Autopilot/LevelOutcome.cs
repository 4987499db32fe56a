namespace Furrow.Autopilot;

/// <summary>
/// How one autopilot play of a level ended. <see cref="Won"/> only when the success dialog showed and
/// the referee found what a win must show (<see cref="LevelReferee"/>); otherwise <see cref="Fault"/>
/// says what was missing.
/// </summary>
public sealed record LevelOutcome(int Level, int Vehicle, int Sky, bool DialogWon, float GameSeconds, int PatchesWorked, int Patches, int Respawns, string Doing,
    string? Fault = null, int Frames = 0)
{
    /// <summary>The success dialog showed and the referee found nothing missing.</summary>
    public bool Won => DialogWon && Fault is null;

    /// <summary>"day" or "night".</summary>
    public string SkyName => Sky == 1 ? "night" : "day";

    /// <summary>One table row: level, vehicle, sky, game time, patches, respawns, and the outcome.</summary>
    public string Row =>
        $"{Level,5}  {Vehicle,7}  {SkyName,-5}  {GameSeconds,7:0.0}  {(Patches > 0 ? $"{PatchesWorked}/{Patches}" : "-"),8}  {Respawns,8}  {Verdict}";

    public const string Header = "level  vehicle  sky    game s   patches  respawns  outcome";

    private string Verdict => Won ? "won" : DialogWon ? "NOT WON (the dialog showed, but " + Fault + ")" : "LOST: " + Doing;
}
