using Furrow.Autopilot;
using Furrow.Autopilot.Replays;
using Furrow.Engine.Hosting;

namespace Furrow.Bench.Proofs;

/// <summary>
/// <c>replays [DIR]</c>: every level won by the autopilot (level i, vehicle i % 4, night on odd
/// levels), its run saved as a replay file (into DIR when given), read back and played headless with
/// nothing at the controls but the file: it must be won at the recorded frame and game time. Prints
/// each level's file size and seconds, <c>replay_bytes_per_minute</c> over all of them and
/// <c>replays_same N/25</c>; exits 1 when one differs.
/// </summary>
public static class ReplayBench
{
    public static int Run(IReadOnlyList<string> args)
    {
        var folder = args.Count > 0 ? args[0] : Path.Combine(Path.GetTempPath(), $"furrow-replays-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        using var host = new HeadlessHost(LevelRun.GameSetup(Path.Combine(AppContext.BaseDirectory, "content")));
        var same = 0;
        long bytes = 0;
        var seconds = 0f;
        for (var level = 0; level < 25; level++)
        {
            var (vehicle, sky) = (level % 4, level % 2);
            var recording = new InputRecording();
            ReplayStart? start = null;
            var outcome = LevelRun.Play(host, level, vehicle, sky, 900f, _ => start ??= ReplayRecorder.StartOf(host.Runtime), recording);
            if (!outcome.Won || start is null)
            {
                Console.WriteLine($"level_{level + 1}: not won by the autopilot ({outcome.Doing})");
                continue;
            }

            var path = Path.Combine(folder, $"level-{level + 1:00}.replay");
            recording.ToReplay(start, outcome.Frames, outcome.GameSeconds).Save(path);
            var size = new FileInfo(path).Length;
            var replay = ReplayFile.Load(path);
            var verdict = ReplayCheck.Play(host, replay);
            same += verdict.Same ? 1 : 0;
            bytes += size;
            seconds += replay.Seconds;
            Console.WriteLine($"level_{level + 1}: {size} bytes, {replay.Seconds:0} s, {(verdict.Same ? "same" : "DIFFERS")}: {verdict.Message}");
        }

        Console.WriteLine($"replay_bytes_per_minute: {bytes / Math.Max(seconds / 60f, 1e-3f):0}");
        Console.WriteLine($"replays_same: {same}/25");
        Console.WriteLine($"replay_folder: {folder}");
        return same == 25 ? 0 : 1;
    }
}
