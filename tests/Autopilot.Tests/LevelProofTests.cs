using Furrow.Engine.Hosting;
using Xunit.Abstractions;

namespace Furrow.Autopilot.Tests;

/// <summary>
/// Every level won by the autopilot through the real game, headless: level i with vehicle i % 4, by
/// day for even levels and by night for odd ones, within a limit of game time. A win counts only
/// with what a win must show (the field's patches worked or the load delivered, the coins paid, the
/// next level unlocked, no faster than the level can be played). A lost level fails with what the
/// autopilot was doing when the limit came or the lives ran out. Then the run's inputs alone, kept as a
/// replay file and played back into a fresh run with no autopilot, must win at the same frame and game
/// time: the autopilot acts through the devices and nothing else. On the way the live camera (walking,
/// then chasing) is sampled against every solid collider and drawn mesh: it never looks out from inside them.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class LevelProofTests(LevelTable table, ITestOutputHelper output)
{
    /// <summary>Game seconds a level may take: fifteen minutes, half again the slowest level's ten.</summary>
    public const float LimitSeconds = 900f;

    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, 25)];

    /// <summary>Frames between two looks at where the live camera stands (0.1 s).</summary>
    private const int CameraSampleFrames = 6;

    /// <summary>
    /// Plays the level and, on the way, samples the live camera (walking, then chasing) against every
    /// solid collider and drawn mesh: it must never look out from inside the world's geometry.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Autopilot_WinsTheLevel_TheCameraNeverInsideGeometry_AndItsRecordedInputsAloneWinItAgain(int level)
    {
        var (vehicle, sky) = (level % 4, level % 2);
        var clips = new CameraClips(CameraSampleFrames);
        var recording = new InputRecording();
        Replays.ReplayStart? start = null;
        var outcome = LevelRun.Play(table.Host, level, vehicle, sky, LimitSeconds, _ =>
        {
            start ??= Replays.ReplayRecorder.StartOf(table.Host.Runtime);
            clips.Sample();
        }, recording);
        table.Add(outcome);
        output.WriteLine(LevelOutcome.Header);
        output.WriteLine(outcome.Row);
        output.WriteLine($"camera samples: {clips.Samples}, inside geometry: {clips.Found.Count}");
        Assert.True(outcome.Won, $"level {level} with vehicle {vehicle} by {outcome.SkyName} not won after {outcome.GameSeconds:0} s of game time: {outcome.Fault ?? outcome.Doing}");
        Assert.True(clips.Found.Count == 0, $"level {level}: the camera was inside geometry {clips.Found.Count} times of {clips.Samples}:\n{string.Join("\n", clips.Found.Take(12))}");

        // Through a replay file, as a player's best run is kept: read back, played with nothing else at the controls.
        var replay = Replays.ReplayFile.FromBytes(recording.ToReplay(start!, outcome.Frames, outcome.GameSeconds).ToBytes());
        var verdict = Replays.ReplayCheck.Play(table.Host, replay);
        Assert.True(verdict.Reached is not null, $"level {level}: the recorded inputs played back without the autopilot did not win it");
        Assert.Equal((outcome.Frames, outcome.GameSeconds), (verdict.Reached!.Frame, verdict.Reached.GameSeconds));
    }
}

/// <summary>One headless host for the level proofs, and the table of their outcomes, printed when the last has run.</summary>
public sealed class LevelTable : IDisposable
{
    private readonly List<LevelOutcome> _rows = [];

    public HeadlessHost Host { get; } = new(LevelRun.GameSetup(RepoPaths.ContentDirectory));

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
