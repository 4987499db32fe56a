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

    /// <summary>Runs the suite; with <c>cold</c> it stops after the first load (for a profiler).</summary>
    public static int Run(string[] options)
    {
        using var host = new HeadlessHost(new HostSetup
        {
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        host.Launch(fresh: true);

        var jitMs = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        var jitMethods = JitInfo.GetCompiledMethodCount(currentThread: true);
        if (Environment.GetEnvironmentVariable("FURROW_BENCH_COLD_STEPS") == "1")
        {
            SpreadLoad(host, 0, fromMenu: false);
        }

        using var jit = Environment.GetEnvironmentVariable("FURROW_BENCH_JIT") == "1" ? new JitSampler() : null;
        Thread.Sleep(jit is null ? 0 : 500);
        Thread.Sleep(int.Parse(Environment.GetEnvironmentVariable("FURROW_BENCH_IDLE_MS") ?? "0", CultureInfo.InvariantCulture));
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
        return 0;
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
    private static (double Longest, int Frames) SpreadLoad(HeadlessHost host, int level, bool fromMenu = true)
    {
        if (fromMenu)
        {
            host.LoadScene("Menu");
            host.StepFrames(2);
        }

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
            if (Environment.GetEnvironmentVariable("FURROW_BENCH_STEPS") == "1" || !fromMenu)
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
