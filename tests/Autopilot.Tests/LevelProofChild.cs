using System.Text.Json;
using Furrow.Engine.Hosting;

namespace Furrow.Autopilot.Tests;

/// <summary>
/// One whole level played in a process of its own: the game's statics allow one level per process
/// at once, so the levels of this project's theories run side by side only as children of the test
/// run. The test assembly started as a program with <c>proof LEVEL</c> plays the level and then its
/// recorded inputs alone in a fresh run; with <c>traffic LEVEL</c> it plays the level with the
/// sprayer by day, counting the cars kept waiting by field work. It prints the result as one line of JSON.
/// </summary>
public static class LevelProofChild
{
    public const string Proof = "proof";
    public const string Traffic = "traffic";

    /// <summary>Frames between two looks at where the live camera stands (0.1 s).</summary>
    private const int CameraSampleFrames = 6;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] is not (Proof or Traffic) || !int.TryParse(args[1], out var level))
        {
            Console.Error.WriteLine($"usage: {Proof}|{Traffic} LEVEL");
            return 2;
        }

        using var host = new HeadlessHost(LevelRun.GameSetup(RepoPaths.ContentDirectory));
        Console.WriteLine(JsonSerializer.Serialize(args[0] == Proof ? Prove(host, level) : FieldWork(host, level)));
        return 0;
    }

    /// <summary>
    /// Level <paramref name="level"/> with vehicle level % 4, by night on odd levels, the live camera
    /// sampled against the world's geometry on the way, then its replay.
    /// </summary>
    public static LevelPlay Prove(HeadlessHost host, int level)
    {
        var (vehicle, sky) = (level % 4, level % 2);
        var recording = new InputRecording();
        var clips = new CameraClips(CameraSampleFrames);
        Replays.ReplayStart? start = null;
        var outcome = LevelRun.Play(host, level, vehicle, sky, LevelProofTests.LimitSeconds, _ =>
        {
            start ??= Replays.ReplayRecorder.StartOf(host.Runtime);
            clips.Sample();
        }, recording);
        var played = StateHash.Of(host);

        // Through a replay file, as a player's best run is kept: read back, played with nothing else at the controls.
        var reached = outcome.Won && start is not null
            ? Replays.ReplayCheck.Play(host, Replays.ReplayFile.FromBytes(recording.ToReplay(start, outcome.Frames, outcome.GameSeconds).ToBytes())).Reached
            : null;
        return new LevelPlay(outcome, reached?.Frame ?? 0, reached?.GameSeconds ?? 0f, PlayedHash: played, ReplayedHash: StateHash.Of(host),
            CameraSamples: clips.Samples, CameraInside: clips.Found);
    }

    /// <summary>Level <paramref name="level"/> with the sprayer (vehicle 2) by day, and the cars waiting for field work at the end.</summary>
    public static LevelPlay FieldWork(HeadlessHost host, int level)
    {
        var cars = 0;
        var outcome = LevelRun.Play(host, level, 2, 0, LevelProofTests.LimitSeconds, pilot => cars = pilot.CarsWaitingInTheField);
        return new LevelPlay(outcome, CarsWaitingInTheField: cars);
    }
}

/// <summary>
/// A level played by the autopilot; for a proof, the frame and game time at which its recorded inputs
/// alone, kept as a replay file, won it again (0 if they did not), the state hashes at the end of the
/// play and of the replay, and where the live camera (walking, then chasing) stood inside geometry
/// of its samples; for field work, the cars left waiting for it.
/// </summary>
public sealed record LevelPlay(LevelOutcome Outcome, int ReplayFrame = 0, float ReplaySeconds = 0f, int CarsWaitingInTheField = 0, ulong PlayedHash = 0, ulong ReplayedHash = 0,
    int CameraSamples = 0, IReadOnlyList<string>? CameraInside = null);
