using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Game.state;

namespace Furrow.Bench.Scenes;

/// <summary>
/// What a load of "GamePlay" costs, headless: the first load in the process (<c>load_cold_ms</c>,
/// JIT included), the median of later loads (<c>load_warm_ms</c>) and the megabytes each allocates,
/// the longest frame of a load spread over frames as the loading screen plays it
/// (<c>load_longest_frame_ms</c>, target ≤ 50), and the working set and managed heap after 20
/// Menu ↔ GamePlay cycles (target ≤ 250 MB). Levels cycle through the five regions.
/// </summary>
public static class LoadBenchmark
{
    private const int WarmLoads = 6;
    private const int Cycles = 20;

    /// <summary>
    /// Runs the suite. It measures the game as it runs: the game program compiles in tiers, which
    /// this benchmark program turns off for its steady-state suites, so the suite runs itself again
    /// with tiering on (<c>untiered</c> keeps this program's setting). The first load follows the
    /// game's own path: the two-second splash and a second of the menu in real time, then "GamePlay"
    /// (<c>at-launch</c> loads it straight after launch instead). With <c>cold</c> it stops after the
    /// first load (for a profiler).
    /// </summary>
    public static int Run(string[] options)
    {
        if (!options.Contains("untiered") && Environment.GetEnvironmentVariable(TieringSwitch) != "1")
        {
            return RunTiered(options);
        }

        Console.WriteLine($"load_average: {MachineLoad.Average()} (before)");
        using var host = new HeadlessHost(new HostSetup
        {
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        host.Launch(fresh: true);
        if (!options.Contains("at-launch"))
        {
            PlayInRealTime(host, SplashSeconds);
            var menu = Stopwatch.StartNew();
            host.LoadScene("Menu");
            Print("load_menu_first_ms", menu.Elapsed.TotalMilliseconds);
            PlayInRealTime(host, MenuSeconds);
        }

        var jitMs = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        var jitMethods = JitInfo.GetCompiledMethodCount(currentThread: true);
        using var jit = Environment.GetEnvironmentVariable("FURROW_BENCH_JIT") == "1" ? new JitSampler() : null;
        jit?.Thread = OsThreadId();
        var (coldMs, coldMb) = Load(host, 0);
        jit?.Print(40);
        Print("load_cold_ms", coldMs);
        Print("load_cold_mb", coldMb);
        Print("load_cold_jit_ms", JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds - jitMs);
        Print("load_cold_jit_methods", JitInfo.GetCompiledMethodCount(currentThread: true) - jitMethods);
        if (options.Contains("cold"))
        {
            return 0;
        }

        var warm = new List<(double Ms, double Mb)>();
        using (var sampler = Environment.GetEnvironmentVariable("FURROW_BENCH_TYPES") == "1" ? new Alloc.AllocationSampler() : null)
        {
            for (var i = 1; i <= WarmLoads; i++)
            {
                warm.Add(Load(host, i * 5 % 25));
            }

            sampler?.Print();
        }

        Print("load_warm_ms", Median(warm.Select(w => w.Ms)));
        Print("load_warm_mb", Median(warm.Select(w => w.Mb)));

        var (longest, frames) = SpreadLoad(host, 17);
        Print("load_longest_frame_ms", longest);
        Console.WriteLine($"load_frames: {frames}");

        for (var i = 0; i < Cycles; i++)
        {
            host.LoadScene("Menu");
            host.StepFrames(2);
            Load(host, i * 6 % 25);
            host.StepFrames(2);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Print("load_cycles_working_set_mb", Environment.WorkingSet / 1048576.0);
        Print("load_cycles_heap_mb", GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
        Console.WriteLine($"load_average: {MachineLoad.Average()} (after)");
        return 0;
    }

    private const string TieringSwitch = "DOTNET_TieredCompilation";
    private const double SplashSeconds = 2;
    private const double MenuSeconds = 1;

    private static int RunTiered(string[] options)
    {
        var program = Environment.ProcessPath!;
        var start = new ProcessStartInfo(program);
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LoadBenchmark).Assembly.Location);
        }

        start.ArgumentList.Add("loads");
        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
        }

        start.Environment[TieringSwitch] = "1";
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>Steps frames of 1/60 s, each no sooner than it would come on screen, for <paramref name="seconds"/>.</summary>
    private static void PlayInRealTime(HeadlessHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        for (var frame = 1; frame <= seconds * 60; frame++)
        {
            host.StepFrames(1);
            var ahead = (frame / 60.0) - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
    }

    private static (double Ms, double Mb) Load(HeadlessHost host, int level)
    {
        host.Runtime.MakeCurrent();
        General.CurrentLevel = level;
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        host.LoadScene(GamePlayScene.Name);
        var ms = clock.Elapsed.TotalMilliseconds;
        if (host.Find("VehiclePos_24") is null)
        {
            throw new InvalidOperationException($"the load of level {level} did not build the scene: {string.Join(" | ", host.LogLines.TakeLast(5))}");
        }

        return (ms, (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1048576.0);
    }

    /// <summary>Loads as the loading screen does, over frames of 1/60 s; returns the longest frame and how many it took.</summary>
    private static (double Longest, int Frames) SpreadLoad(HeadlessHost host, int level)
    {
        host.LoadScene("Menu");
        host.StepFrames(2);
        host.Runtime.MakeCurrent();
        General.CurrentLevel = level;
        var load = SceneManager.LoadSceneAsync(GamePlayScene.Name);
        var longest = 0.0;
        var frames = 0;
        while (!load.IsDone && frames < 600)
        {
            var jit = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            var methods = JitInfo.GetCompiledMethodCount(currentThread: true);
            var clock = Stopwatch.StartNew();
            host.StepFrames(1);
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            if (Environment.GetEnvironmentVariable("FURROW_BENCH_STEPS") == "1")
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {frames}: {clock.Elapsed.TotalMilliseconds:F1} ms (compiling {JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds - jit:F1} ms, {JitInfo.GetCompiledMethodCount(currentThread: true) - methods} methods), progress {load.Progress:F2}"));
            }

            frames++;
        }

        // The first frames of play (Awake, Start, the first physics steps) belong to the load too.
        for (var i = 0; i < 3; i++)
        {
            var clock = Stopwatch.StartNew();
            host.StepFrames(1);
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            if (Environment.GetEnvironmentVariable("FURROW_BENCH_STEPS") == "1")
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  after the load, frame {i}: {clock.Elapsed.TotalMilliseconds:F1} ms"));
            }
        }

        return (longest, frames);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();

    private static long OsThreadId() => OperatingSystem.IsLinux() ? GetTid() : Environment.CurrentManagedThreadId;

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static void Print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:F1}"));
}
