using Furrow.Content.Regions;
using Furrow.Desktop.Rendering;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Bench.Render;

/// <summary>
/// What grounding shadows cost in the real window at 1280×720 without vsync, per region driving view
/// (median ms per frame over three rounds): <c>shadow_VIEW_none_ms</c> with the blob shadows hidden,
/// <c>shadow_VIEW_blobs_ms</c> as shipped, and <c>shadow_VIEW_map_pass_ms</c> with the blobs hidden and
/// one extra pass of the scene into a 2048² target, the least a sun shadow map would add (its depth pass,
/// before any sampling). Needs a display.
/// </summary>
public static class ShadowCostBenchmark
{
    private const int Rounds = 3;
    private const int FramesPerRound = 60;
    private const int ShadowMapSize = 2048;

    public static int Run(IReadOnlyList<string> views) => BenchWindow.Run("shadows", TraceLogLevel.Error, () =>
    {
        var names = views.Count > 0 ? views : Enumerable.Range(0, 5).Select(i => $"Region{i}Drive").ToList();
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
        var target = Raylib.LoadRenderTexture(ShadowMapSize, ShadowMapSize);
        try
        {
            var blobs = runtime.Render.Renderers.Where(r => r.SceneObject.Name is "GroundShadows" or "BlobShadow").ToList();
            Console.WriteLine($"shadow_{scene}_none_ms: {Median(runtime, renderer, blobs, false, null):F2}");
            Console.WriteLine($"shadow_{scene}_blobs_ms: {Median(runtime, renderer, blobs, true, null):F2}");
            Console.WriteLine($"shadow_{scene}_map_pass_ms: {Median(runtime, renderer, blobs, false, target):F2}");
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static double Median(EngineRuntime runtime, SceneRenderer renderer, List<MeshRenderer> blobs, bool showBlobs, RenderTexture2D? mapPass)
    {
        foreach (var blob in blobs)
        {
            blob.Enabled = showBlobs;
        }

        var rounds = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            // The first round warms up first.
            rounds.Add(BenchWindow.Measure(() => Frame(runtime, renderer, mapPass), round == 0 ? FramesPerRound : 0, FramesPerRound));
        }

        return BenchWindow.Median(rounds);
    }

    private static void Frame(EngineRuntime runtime, SceneRenderer renderer, RenderTexture2D? mapPass)
    {
        runtime.RunFrame(1f / 60f);
        if (mapPass is { } target)
        {
            Raylib.BeginTextureMode(target);
            renderer.Draw(runtime.Render, Camera.Main, 0f, ShadowMapSize, ShadowMapSize);
            Raylib.EndTextureMode();
        }

        Raylib.BeginDrawing();
        renderer.Draw(runtime.Render, Camera.Main, GameTime.DeltaTime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }
}
