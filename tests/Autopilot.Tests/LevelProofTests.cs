using Furrow.Engine.Hosting;
using Furrow.Game.state;
using Xunit.Abstractions;

namespace Furrow.Autopilot.Tests;

/// <summary>
/// Every level won by the autopilot through the real game, headless: level i with vehicle i % 4, by
/// day for even levels and by night for odd ones, within a limit of game time. A win counts only
/// with what a win must show (the field's patches worked or the load delivered, the coins paid, the
/// next level unlocked, no faster than the level can be played). A lost level fails with what the
/// autopilot was doing when the limit came or the lives ran out. On the way the live camera (walking,
/// then chasing) is sampled against every solid collider and drawn mesh: it never looks out from inside
/// them. Then the run's inputs alone, kept as a replay file and played back into a fresh run with no
/// autopilot, must win at the same frame and game time, with the same
/// state hash at the end (<see cref="StateHash"/>): the autopilot acts through the devices and
/// nothing else, and the same inputs give the same game.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class LevelProofTests(LevelTable table, ITestOutputHelper output)
{
    /// <summary>Game seconds a level may take: fifteen minutes, half again the slowest level's ten.</summary>
    public const float LimitSeconds = 900f;

    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, LevelProgress.LevelCount)];

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task Autopilot_WinsTheLevel_TheCameraNeverInsideGeometry_AndItsRecordedInputsAloneWinItAgain(int level)
    {
        var (outcome, frame, seconds, _, played, replayed, samples, inside) = await table.Play(LevelProofChild.Proof, level);
        table.Add(outcome);
        output.WriteLine(LevelOutcome.Header);
        output.WriteLine(outcome.Row);
        output.WriteLine($"camera samples: {samples}, inside geometry: {inside?.Count ?? 0}");
        Assert.True(outcome.Won, $"level {level} with vehicle {outcome.Vehicle} by {outcome.SkyName} not won after {outcome.GameSeconds:0} s of game time: {outcome.Fault ?? outcome.Doing}");
        Assert.True(inside is not { Count: > 0 }, $"level {level}: the camera was inside geometry {inside?.Count} times of {samples}:\n{string.Join("\n", (inside ?? []).Take(12))}");

        Assert.True(frame > 0, $"level {level}: the recorded inputs played back without the autopilot did not win it");
        Assert.Equal((outcome.Frames, outcome.GameSeconds), (frame, seconds));

        // The same inputs, twice in a row in one process: the same state at the level's end, bit for bit.
        Assert.True(played == replayed, $"level {level}: the state hash at the end of the play {played:x16} and of its replay {replayed:x16} differ");
    }
}

/// <summary>
/// One headless host for the tests that play here, the whole levels of the theories played in child
/// processes, and the table of the proofs' outcomes, printed when the last has run.
/// </summary>
public sealed class LevelTable : IDisposable
{
    private readonly List<LevelOutcome> _rows = [];
    private readonly Lazy<LevelProcesses> _plays = new(() => new LevelProcesses(
        [.. Plays(LevelProofChild.Proof, LevelProofTests.Levels()), .. Plays(LevelProofChild.Traffic, TrafficFieldTests.FieldLevelsWithTraffic())]));

    public HeadlessHost Host { get; } = new(LevelRun.GameSetup(RepoPaths.ContentDirectory));

    /// <summary>The play of <paramref name="level"/> that <paramref name="verb"/> names (<see cref="LevelProofChild"/>), once its child process has ended.</summary>
    public Task<LevelPlay> Play(string verb, int level) => _plays.Value.Result(verb, level);

    private static IEnumerable<(string, int)> Plays(string verb, TheoryData<int> levels) => levels.Cast<object[]>().Select(row => (verb, (int)row[0]));

    public void Add(LevelOutcome outcome)
    {
        lock (_rows)
        {
            _rows.Add(outcome);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Console.Error.WriteLine(LevelOutcome.Header);
        foreach (var row in _rows.OrderBy(r => r.Level))
        {
            Console.Error.WriteLine(row.Row);
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelCollection : ICollectionFixture<LevelTable>
{
    public const string Name = "levels";
}
