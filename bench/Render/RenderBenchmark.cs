using Furrow.Content.Scenes;
using Furrow.Desktop.Rendering;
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

    public static int Run() => BenchWindow.Run("render", TraceLogLevel.Warning, () =>
    {
        var ratio = FrameRatio(out var ours, out var plain);
        Console.WriteLine($"render_showroom_ms: {ours:F2}");
        Console.WriteLine($"render_plain_ms: {plain:F2}");
        Console.WriteLine($"render_frame_ratio: {ratio:F3}");
        var fps = Fps10K(out var drawn, out var plain10K);
        Console.WriteLine($"render_10k_drawn: {drawn}");
        Console.WriteLine($"render_plain_10k_ms: {plain10K:F2}");
        Console.WriteLine($"render_fps_10k: {fps:F1}");
    });

    private static double FrameRatio(out double oursMs, out double plainMs)
    {
        using var runtime = BenchWindow.NewRuntime();
        GameScenes.RegisterAll();
        runtime.LoadSceneNow(ShowroomScene.Name);
        using var renderer = new SceneRenderer(runtime.Log);
        using var plain = new PlainLoop(runtime.Render, Camera.Main);

        void OurFrame() => BenchWindow.Frame(runtime, renderer);

        void PlainFrame() => DrawPlain(plain);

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
        using var runtime = BenchWindow.NewRuntime();
        TenThousandBoxes.Build();
        using var renderer = new SceneRenderer(runtime.Log);
        var seconds = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            seconds.Add(Measure(() => BenchWindow.Frame(runtime, renderer, InterfaceStandIn.Draw)));
        }

        drawn = renderer.DrawnRenderers;
        using var plain = new PlainLoop(runtime.Render, Camera.Main);
        plainMs = Measure(() => DrawPlain(plain));
        return 1000.0 / Median(seconds);
    }

    private static void DrawPlain(PlainLoop plain)
    {
        Raylib.BeginDrawing();
        plain.Draw();
        Raylib.EndDrawing();
    }

    /// <summary>Milliseconds per frame over a round, after a warm-up.</summary>
    private static double Measure(Action frame) => BenchWindow.Measure(frame, WarmUpFrames, FramesPerRound);

    private static double Median(List<double> values) => BenchWindow.Median(values);
}
