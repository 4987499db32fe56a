using System.Diagnostics;
using Furrow.Autopilot;
using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Game.state;

namespace Furrow.Bench.Proofs;

/// <summary>
/// A long session in one run of the game: rounds of "Menu" then "GamePlay" (level, vehicle and sky
/// changing every round) with the autopilot playing each level to its end, until there have been at
/// least 100 scene loads and 30 minutes of game time at the wheel. Every level must be won, with
/// what a win must show (<see cref="LevelReferee"/>). Prints the working set after the warm-up rounds
/// and at the end, their ratio (<c>soak_memory_growth</c>), every error the log took and every
/// level not won; fails on any of them, or on a growth over <see cref="MaxGrowth"/>.
/// </summary>
public static class SoakBench
{
    public const int SceneLoads = 100;
    public const float DrivingMinutes = 30f;
    public const int WarmUpRounds = 8;

    /// <summary>The working set may end at most this much above what it was after the warm-up.</summary>
    public const double MaxGrowth = 1.05;

    /// <summary>Game seconds a level may take before it counts as lost, as in the proof.</summary>
    public const float LimitSeconds = ProofBench.LimitSeconds;

    public static int Run()
    {
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(LevelRun.GameSetup(Path.Combine(AppContext.BaseDirectory, "content")));
        host.Launch(fresh: true);
        HostAutopilot.Set(host, true);
        var exceptions = 0;
        var seen = 0;
        var lost = 0;
        // Warm-up: one round of each vehicle by day and by night, over levels of every region.
        for (var i = 0; i < WarmUpRounds; i++)
        {
            Round(host, -1 - i, ref exceptions, ref lost);
        }

        seen = Errors(host, seen, ref exceptions);
        var warm = WorkingSet();
        var driven = 0f;
        var rounds = 0;
        for (var i = 1; 2 * rounds < SceneLoads || driven < DrivingMinutes * 60f; i++)
        {
            rounds++;
            driven += Round(host, i, ref exceptions, ref lost);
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
        var growth = (double)end / warm;
        Console.WriteLine($"soak_memory_growth: {growth:0.000}");
        Console.WriteLine($"soak_exceptions: {exceptions}");
        Console.WriteLine($"soak_levels_not_won: {lost}");
        Console.WriteLine($"soak_wall_seconds: {clock.Elapsed.TotalSeconds:0.0}");
        if (growth > MaxGrowth)
        {
            Console.WriteLine($"soak_failed: the working set grew {growth:0.000} times, more than {MaxGrowth}");
        }

        return exceptions == 0 && lost == 0 && growth <= MaxGrowth ? 0 : 1;
    }

    // One round: the menu for half a second, then a level played to its end by the autopilot, as a
    // player who has just reached it; returns the game seconds spent at the wheel.
    private static float Round(HeadlessHost host, int i, ref int exceptions, ref int lost)
    {
        var level = (((i * 7) % 25) + 25) % 25;
        var vehicle = ((i % 4) + 4) % 4;
        try
        {
            host.LoadScene("Menu");
            host.StepFrames(30);
            host.Prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
            host.Prefs.SetInt(PrefKeys.unlocklevel, level);
            var coins = host.Prefs.GetInt(PrefKeys.TotalScore);
            General.CurrentLevel = level;
            General.dayNightSkyBoxIndex = ((i % 2) + 2) % 2;
            host.LoadScene(GamePlayScene.Name);
            var pilot = HostAutopilot.Of(host)!;
            var start = Engine.GameTime.Time;
            var driving = 0f;
            for (var frame = 0; frame < HeadlessHost.FramesIn(LimitSeconds * 1.5f) && Engine.GameTime.Time - start < LimitSeconds; frame++)
            {
                var before = Engine.GameTime.Time;
                host.StepFrames(1);
                if (pilot.View.Driving)
                {
                    driving += Engine.GameTime.Time - before;
                }

                if (pilot.View.Won || pilot.View.Failed)
                {
                    break;
                }
            }

            var fault = pilot.View.Won
                ? LevelReferee.Fault(level, vehicle, Engine.GameTime.Time - start, coins, level)
                : $"not won after {Engine.GameTime.Time - start:0} s of game time: {pilot.Doing}";
            if (fault is not null)
            {
                lost++;
                Console.WriteLine($"soak_not_won: round {i}: level {level} with vehicle {vehicle}: {fault}");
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
