using System.Diagnostics;
using Furrow.Content.Regions;
using Furrow.Desktop;
using Furrow.Desktop.Rendering;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Bench.Render;

/// <summary>
/// Frame cost of each region's review views in the real window at 1280×720 without vsync:
/// <c>region_NAME_ms</c> is the median milliseconds per frame (engine frame + renderer) over three
/// rounds, with the renderers and draw calls of the last frame (target ≤ 16.7 ms). Needs a display.
/// </summary>
public static class RegionFrameBenchmark
{
    private const int Rounds = 3;
    private const int FramesPerRound = 90;
    private const int WarmUpFrames = 20;

    public static int Run(IReadOnlyList<string> views)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("regions: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 3;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags);
        Raylib.InitWindow(DesktopHost.Width, DesktopHost.Height, "Furrow bench");
        Raylib.SetTargetFPS(0);
        try
        {
            var names = views.Count > 0 ? views : Enumerable.Range(0, 5).SelectMany(i => new[] { $"Region{i}", $"Region{i}Drive" }).ToList();
            foreach (var name in names)
            {
                Measure(name);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void Measure(string scene)
    {
        using var runtime = new EngineRuntime(new EngineOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"), Log = new EngineLog(null, false) });
        RegionPreviewScene.Register();
        runtime.LoadSceneNow(scene);
        using var renderer = new SceneRenderer(runtime.Log);
        var rounds = new List<double>();
        var triangles = 0L;
        foreach (var r in runtime.Render.Renderers)
        {
            triangles += r.Mesh?.TriangleCount ?? 0;
        }

        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < (round == 0 ? WarmUpFrames : 0) + FramesPerRound; i++)
            {
                if (i == WarmUpFrames && round == 0)
                {
                    rounds.Clear();
                }

                Frame(runtime, renderer);
            }

            var clock = Stopwatch.StartNew();
            for (var i = 0; i < FramesPerRound; i++)
            {
                Frame(runtime, renderer);
            }

            rounds.Add(clock.Elapsed.TotalMilliseconds / FramesPerRound);
        }

        rounds.Sort();
        Console.WriteLine($"region_{scene}_ms: {rounds[Rounds / 2]:F2}");
        Console.WriteLine($"region_{scene}_renderers: {runtime.Render.Renderers.Count} (drawn {renderer.DrawnRenderers}, {renderer.DrawCalls} draw calls, {triangles} triangles in the scene)");
    }

    private static void Frame(EngineRuntime runtime, SceneRenderer renderer)
    {
        runtime.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(runtime.Render, Camera.Main, GameTime.DeltaTime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }
}
