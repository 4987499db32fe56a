using System.Diagnostics;
using Furrow.Autopilot;
using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Game.state;

namespace Furrow.Bench.Proofs;

/// <summary>
/// A long session in one run of the game: rounds of "Menu" then "GamePlay" (level, vehicle and sky
/// changing every round) with the autopilot playing each level and driving up to 40 s of game time,
/// until there have been at least 100 scene loads and 30 minutes of game time at the wheel.
/// Prints the working set after a warm-up round and at the end, their ratio
/// (<c>soak_memory_growth</c>, goal at most 1.05), and every error the log took.
/// </summary>
public static class SoakBench
{
    public const int SceneLoads = 100;
    public const float DrivingMinutes = 30f;
    public const float DrivingSeconds = 40f;
    public const int WarmUpRounds = 8;

    public static int Run()
    {
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(LevelRun.GameSetup(Path.Combine(AppContext.BaseDirectory, "content")));
        host.Launch(fresh: true);
        HostAutopilot.Set(host, true);
        var exceptions = 0;
        var seen = 0;
        // Warm-up: one round of each vehicle by day and by night, over levels of every region.
        for (var i = 0; i < WarmUpRounds; i++)
        {
            Round(host, -1 - i, ref exceptions);
        }

        seen = Errors(host, seen, ref exceptions);
        var warm = WorkingSet();
        var driven = 0f;
        var rounds = 0;
        for (var i = 1; 2 * rounds < SceneLoads || driven < DrivingMinutes * 60f; i++)
        {
            rounds++;
            driven += Round(host, i, ref exceptions);
            seen = Errors(host, seen, ref exceptions);
            if (Environment.GetEnvironmentVariable("SOAK_TRACE") is not null && i % 10 == 0)
            {
                Console.WriteLine($"  round {i}: managed {GC.GetTotalMemory(true) / 1048576.0:0.0} MB, working set {WorkingSet() / 1048576.0:0.0} MB, log lines {host.LogLines.Count}");
            }
        }

        var end = WorkingSet();
        Console.WriteLine($"soak_rounds: {rounds}");
        Console.WriteLine($"soak_scene_loads: {2 * rounds}");
        Console.WriteLine($"soak_driving_game_minutes: {driven / 60f:0.0}");
        Console.WriteLine($"soak_working_set_warm_mb: {warm / 1048576.0:0.0}");
        Console.WriteLine($"soak_working_set_end_mb: {end / 1048576.0:0.0}");
        Console.WriteLine($"soak_memory_growth: {(double)end / warm:0.000}");
        Console.WriteLine($"soak_exceptions: {exceptions}");
        Console.WriteLine($"soak_wall_seconds: {clock.Elapsed.TotalSeconds:0.0}");
        return exceptions == 0 ? 0 : 1;
    }

    // One round: the menu for half a second, then a level with the autopilot at the wheel.
    private static float Round(HeadlessHost host, int i, ref int exceptions)
    {
        try
        {
            host.LoadScene("Menu");
            host.StepFrames(30);
            host.Prefs.SetInt(PrefKeys.SelectedVehicle, ((i % 4) + 4) % 4);
            General.CurrentLevel = (((i * 7) % 25) + 25) % 25;
            General.dayNightSkyBoxIndex = ((i % 2) + 2) % 2;
            host.LoadScene(GamePlayScene.Name);
            var pilot = HostAutopilot.Of(host)!;
            var driving = 0f;
            for (var frame = 0; driving < DrivingSeconds && frame < HeadlessHost.FramesIn(4f * DrivingSeconds); frame++)
            {
                var before = Engine.GameTime.Time;
                host.StepFrames(1);
                if (pilot.View.Driving)
                {
                    driving += Engine.GameTime.Time - before;
                }
            }

            return driving;
        }
        catch (Exception e)
        {
            exceptions++;
            Console.WriteLine($"soak_exception: round {i}: {e.GetType().Name}: {e.Message}");
            return 0f;
        }
    }

    private static int Errors(HeadlessHost host, int seen, ref int exceptions)
    {
        var lines = host.LogLines;
        for (var k = seen; k < lines.Count; k++)
        {
            if (lines[k].StartsWith("[error]", StringComparison.Ordinal))
            {
                exceptions++;
                Console.WriteLine($"soak_error: {lines[k].Split('\n')[0]}");
            }
        }

        return lines.Count;
    }

    private static long WorkingSet()
    {
        // Aggressive collections hand freed segments back, so the figure is what the run holds, not what the collector keeps in reserve.
        for (var k = 0; k < 2; k++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return process.WorkingSet64;
    }
}
