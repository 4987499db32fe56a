using System.Diagnostics;
using System.Globalization;
using Furrow.Content.Scenes;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.UI;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Game.state;
using Raylib_cs;

namespace Furrow.Bench.Render;

/// <summary>
/// What the window holds after 20 loads (goal ≤ 200 MB): a child process per garbage-collector
/// setting opens the real window, draws the splash, then loads "Menu" and "GamePlay" in turn 20 times
/// (levels through the five regions, day and night), drawing a few frames of each, and reports its
/// working set before any scene, after the loads, and how much of it is the managed heap (committed
/// and in use). Settings: the defaults, then each of <c>gcConcurrent=0</c>, <c>gcServer=1</c>,
/// <c>GCConserveMemory=7</c>, <c>gcServer=1</c> with <c>GCHeapAffinitizeMask=1</c> and
/// <c>GCHeapCount=1</c>, a 4 MB first generation (<c>GCgen0size</c>, hex), and at most a 4 MB
/// budget for it (<c>GCgen0MaxBudget</c>, which a runtime config can set) with <c>GCConserveMemory=7</c>
/// (the game sets none of them), passed as <c>DOTNET_</c> variables as a runtime config would set them;
/// every child compiles in tiers, as the game does.
/// Prints <c>window_memory_mb[SETTING]</c> per setting and <c>window_memory_mb</c> for the defaults.
/// </summary>
public static class WindowMemoryBenchmark
{
    public const string ChildVerb = "memory-child";
    private const int Loads = 20;

    private static readonly (string Label, (string Name, string Value)[] Variables)[] s_settings =
    [
        ("default", []),
        ("gcConcurrent=0", [("DOTNET_gcConcurrent", "0")]),
        ("gcServer=1", [("DOTNET_gcServer", "1")]),
        ("GCConserveMemory=7", [("DOTNET_GCConserveMemory", "7")]),
        ("gcServer=1,affinitized,1 heap", [("DOTNET_gcServer", "1"), ("DOTNET_GCHeapAffinitizeMask", "1"), ("DOTNET_GCHeapCount", "1")]),
        ("GCgen0size=4MB", [("DOTNET_GCgen0size", "400000")]),
        ("GCgen0MaxBudget=4MB,GCConserveMemory=7", [("DOTNET_GCgen0MaxBudget", "400000"), ("DOTNET_GCConserveMemory", "7")]),
    ];

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("memory: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 3;
        }

        Console.WriteLine($"load_average: {MachineLoad.Average()} (before)");
        foreach (var (label, variables) in s_settings)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
            // Started as "dotnet Furrow.Bench.dll", the host needs the bench's own file before the verb.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            {
                start.ArgumentList.Add(typeof(WindowMemoryBenchmark).Assembly.Location);
            }

            start.ArgumentList.Add(ChildVerb);
            // The game compiles in tiers; this bench program does not.
            start.Environment["DOTNET_TieredCompilation"] = "1";
            foreach (var (name, value) in variables)
            {
                start.Environment[name] = value;
            }

            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEnd();
            var errors = child.StandardError.ReadToEnd();
            child.WaitForExit();
            if (child.ExitCode != 0)
            {
                Console.Error.WriteLine($"memory: {label} failed ({child.ExitCode}): {errors.Split('\n')[0]}");
                return 1;
            }

            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var (name, rest) = (line.Split(':', 2)[0], line.Split(':', 2)[1]);
                Console.WriteLine($"{name}[{label}]:{rest}");
                if (label == "default" && name == "window_memory_mb")
                {
                    Console.WriteLine($"window_memory_mb:{rest}");
                }
            }
        }

        Console.WriteLine($"load_average: {MachineLoad.Average()} (after)");
        return 0;
    }

    /// <summary>One setting's run, in this process: prints <c>name: value</c> lines for the parent.</summary>
    public static int Child() => BenchWindow.Run("memory", TraceLogLevel.Warning, () =>
    {
        using var host = BenchWindow.LaunchGame();
        using var renderer = new SceneRenderer(host.Log);
        using var ui = new UiPainter(host.Log);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var runtime = EngineRuntime.Current;
                runtime.RunFrame(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(runtime.Render, Camera.Main, GameTime.DeltaTime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                    () => ui.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasLayer.Backdrop));
                ui.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasLayer.Overlay);
                Raylib.EndDrawing();
            }
        }

        Frames(5);
        Settle();
        Report("window_before_scenes_mb", Environment.WorkingSet);
        Report("window_before_scenes_gc_committed_mb", GC.GetGCMemoryInfo().TotalCommittedBytes);
        for (var i = 0; i < Loads; i++)
        {
            host.LoadScene("Menu");
            Frames(10);
            host.Runtime.MakeCurrent();
            General.CurrentLevel = i * 6 % 25;
            General.dayNightSkyBoxIndex = i % 2;
            host.LoadScene(GamePlayScene.Name);
            Frames(20);
        }

        Settle();
        var info = GC.GetGCMemoryInfo();
        Report("window_memory_mb", Environment.WorkingSet);
        Report("window_gc_committed_mb", info.TotalCommittedBytes);
        Report("window_gc_heap_mb", GC.GetTotalMemory(forceFullCollection: true));
        Report("window_private_mb", Process.GetCurrentProcess().PrivateMemorySize64);
    });

    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static void Report(string name, long bytes) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {bytes / 1048576.0:F0}"));
}
