using Furrow.Content.Regions;
using Furrow.Desktop.Rendering;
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

    public static int Run(IReadOnlyList<string> views) => BenchWindow.Run("regions", TraceLogLevel.Warning, () =>
    {
        var names = views.Count > 0 ? views : Enumerable.Range(0, 5).SelectMany(i => new[] { $"Region{i}", $"Region{i}Drive" }).ToList();
        foreach (var name in names)
        {
            Measure(name);
        }
    });

    private static void Measure(string scene)
    {
        using var runtime = BenchWindow.NewRuntime();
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
            // Each round first runs as many frames untimed, the first round a warm-up more.
            rounds.Add(BenchWindow.Measure(() => BenchWindow.Frame(runtime, renderer), (round == 0 ? WarmUpFrames : 0) + FramesPerRound, FramesPerRound));
        }

        Console.WriteLine($"region_{scene}_ms: {BenchWindow.Median(rounds):F2}");
        Console.WriteLine($"region_{scene}_renderers: {runtime.Render.Renderers.Count} (drawn {renderer.DrawnRenderers}, {renderer.DrawCalls} draw calls, {triangles} triangles in the scene)");
    }
}
