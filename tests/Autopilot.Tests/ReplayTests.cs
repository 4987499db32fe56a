/*
 * Plays a level on the host while recording its input, turns the recording into replay bytes,
 * reads them back and plays them again to compare outcomes. The other tests play nothing: they
 * build small replays in memory and check what comes back from the bytes, or that damaged bytes
 * are refused. In the played test the start must be captured during the run, because the recording
 * needs it to become a replay.
 */
using Furrow.Autopilot.Replays;
using Furrow.Engine.Input;

namespace Furrow.Autopilot.Tests;

/// <summary>
/// A won run kept as a replay file plays back to the same outcome from the file alone; a replay whose
/// play no longer reaches it (a changed build, a changed input) says so; a damaged file is refused
/// with what is wrong, never played.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class ReplayTests(LevelTable table)
{
    private static readonly ReplayStart s_start = new(4, 0, 0, 0, 12345, "test", 0, 1280, 720, new Dictionary<string, string>());

    [Fact]
    public void WonRun_SavedAndReadBack_ReachesTheSameOutcome_AndAChangedOneSaysItDoesNot()
    {
        var host = table.Host;
        var recording = new InputRecording();
        ReplayStart? start = null;
        // The callback keeps the start from its first call, since ??= leaves one already taken
        // alone; a later one would describe a run already under way.
        var outcome = LevelRun.Play(host, 4, 0, 0, LevelProofTests.LimitSeconds, _ => start ??= ReplayRecorder.StartOf(host.Runtime), recording);
        Assert.True(outcome.Won, outcome.Doing);

        var bytes = recording.ToReplay(start!, outcome.Frames, outcome.GameSeconds).ToBytes();
        var replay = ReplayFile.FromBytes(bytes);
        var verdict = ReplayCheck.Play(host, replay);
        Assert.True(verdict.Same, verdict.Message);
        Assert.Equal(new ReplayOutcome(outcome.Frames, outcome.GameSeconds), verdict.Reached);

        // The same run with the throttle let go for its second half: it does not win where it did.
        var half = replay.Frames.Count / 2;
        // Start and outcome stay those of the won run, so only the input differs. From frame half
        // on, the keys are emptied and the axes zeroed at their old length; buttons and pointer
        // stay as recorded.
        var changed = new ReplayFile
        {
            Start = replay.Start,
            Outcome = replay.Outcome,
            Frames = [.. replay.Frames.Select((f, i) => i < half ? f : f with { Axes = new float[f.Axes.Length], Keys = [] })],
        };
        var differs = ReplayCheck.Play(host, changed);
        Assert.False(differs.Same);
        Assert.Contains("no longer reaches its outcome", differs.Message);
    }

    [Fact]
    public void Frames_RoundTrip_ThroughTheFile_ChangeByChange()
    {
        ReplayFrame Frame(float dt, Key[] keys, float x, bool down) =>
            new(dt, keys, [GamepadButton.South], [0f, 0.25f, 0f, 0f, 0f, 1f], true, x, 40f, down, true);
        var frames = new[]
        {
            Frame(1f / 60f, [Key.W], 10f, false),
            Frame(1f / 60f, [Key.W], 10f, false),
            Frame(0.02f, [Key.W, Key.A], 12f, true),
            Frame(0.02f, [], 12f, false),
        };
        var file = new ReplayFile { Start = s_start, Frames = frames, Outcome = new ReplayOutcome(4, 0.07f) };
        var read = ReplayFile.FromBytes(file.ToBytes());
        // Settings is a dictionary, which compares by reference, so the read one is put on both
        // sides; its contents are not compared here.
        Assert.Equal(s_start with { Settings = read.Start.Settings }, read.Start);
        Assert.Equal(frames.Length, read.Frames.Count);
        for (var i = 0; i < frames.Length; i++)
        {
            Assert.Equal((frames[i].Seconds, frames[i].PointerX, frames[i].PointerDown), (read.Frames[i].Seconds, read.Frames[i].PointerX, read.Frames[i].PointerDown));
            Assert.Equal(frames[i].Keys, read.Frames[i].Keys);
            Assert.Equal(frames[i].Axes, read.Frames[i].Axes);
        }
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not a replay")]
    [InlineData("cut short")]
    [InlineData("newer format")]
    public void DamagedFile_IsRefused_SayingWhy(string damage)
    {
        var good = new ReplayFile { Start = s_start, Frames = [new ReplayFrame(1f / 60f, [], [], new float[6], false, 0, 0, false, true)], Outcome = new ReplayOutcome(1, 0f) }.ToBytes();
        // "cut short" keeps the first half of a good file. "newer format" falls to the last arm,
        // which keeps the length and changes only the byte at index 8, to 99.
        var bytes = damage switch
        {
            "empty" => [],
            "not a replay" => "{\"level\": 1}"u8.ToArray(),
            "cut short" => good[..(good.Length / 2)],
            _ => [.. good[..8], 99, .. good[9..]],
        };
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.FromBytes(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }
}
