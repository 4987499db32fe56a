using System.Diagnostics;
using Furrow.Content.Scenes;
using Furrow.Desktop;
using Furrow.Desktop.Rendering;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Bench.Render;

/// <summary>
/// Frame cost of the renderer in the real window, without vsync:
/// <c>render_frame_ratio</c> is the showroom's frame (engine frame + renderer) over a plain raylib
/// loop drawing the same batches with the same shader, measured in the same run (target ≤ 1.2);
/// <c>render_fps_10k</c> is frames per second for 10,000 instanced boxes plus an interface overlay
/// (target ≥ 60). Needs a display: run it under xvfb-run.
/// </summary>
public static class RenderBenchmark
{
    private const int Rounds = 3;
    private const int FramesPerRound = 150;
    private const int WarmUpFrames = 30;

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("render: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 3;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags);
        Raylib.InitWindow(DesktopHost.Width, DesktopHost.Height, "Furrow bench");
        Raylib.SetTargetFPS(0);
        try
        {
            var ratio = FrameRatio(out var ours, out var plain);
            Console.WriteLine($"render_showroom_ms: {ours:F2}");
            Console.WriteLine($"render_plain_ms: {plain:F2}");
            Console.WriteLine($"render_frame_ratio: {ratio:F3}");
            var fps = Fps10K(out var drawn, out var plain10K);
            Console.WriteLine($"render_10k_drawn: {drawn}");
            Console.WriteLine($"render_plain_10k_ms: {plain10K:F2}");
            Console.WriteLine($"render_fps_10k: {fps:F1}");
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static double FrameRatio(out double oursMs, out double plainMs)
    {
        using var runtime = new EngineRuntime(new EngineOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"), Log = new EngineLog(null, false) });
        GameScenes.RegisterAll();
        runtime.LoadSceneNow(ShowroomScene.Name);
        using var renderer = new SceneRenderer(runtime.Log);
        using var plain = new PlainLoop(runtime.Render, Camera.Main);

        void OurFrame()
        {
            runtime.RunFrame(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Draw(runtime.Render, Camera.Main, GameTime.DeltaTime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
        }

        void PlainFrame()
        {
            Raylib.BeginDrawing();
            plain.Draw();
            Raylib.EndDrawing();
        }

        var ours = new List<double>();
        var baseline = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            // Alternate so drift in the machine's load hits both sides alike.
            baseline.Add(Measure(PlainFrame));
            ours.Add(Measure(OurFrame));
        }

        oursMs = Median(ours);
        plainMs = Median(baseline);
        return oursMs / plainMs;
    }

    private static double Fps10K(out int drawn, out double plainMs)
    {
        using var runtime = new EngineRuntime(new EngineOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"), Log = new EngineLog(null, false) });
        TenThousandBoxes.Build();
        using var renderer = new SceneRenderer(runtime.Log);
        var seconds = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            seconds.Add(Measure(() =>
            {
                runtime.RunFrame(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(runtime.Render, Camera.Main, GameTime.DeltaTime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                InterfaceStandIn.Draw();
                Raylib.EndDrawing();
            }));
        }

        drawn = renderer.DrawnRenderers;
        using var plain = new PlainLoop(runtime.Render, Camera.Main);
        plainMs = Measure(() =>
        {
            Raylib.BeginDrawing();
            plain.Draw();
            Raylib.EndDrawing();
        });
        return 1000.0 / Median(seconds);
    }

    /// <summary>Milliseconds per frame over a round, after a warm-up.</summary>
    private static double Measure(Action frame)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame();
        }

        var clock = Stopwatch.StartNew();
        for (var i = 0; i < FramesPerRound; i++)
        {
            frame();
        }

        return clock.Elapsed.TotalMilliseconds / FramesPerRound;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
