using System.Diagnostics;
using System.Globalization;
using Furrow.Desktop;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.UI;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Raylib_cs;
using EngineColor = Furrow.Engine.Rendering.Color;

namespace Furrow.Bench.Render;

/// <summary>One way the levels bench draws each frame of a view: at a preset, and for a night view perhaps in its day look.</summary>
internal sealed record Draw(string Label, RenderQuality Quality, DayLook? DayLook);

/// <summary>What a level looks like by day: its sky and haze. Drawn in a night scene with the headlights left out, it gives the same frames by day.</summary>
internal sealed record DayLook(SkyMaterial Sky, EngineColor FogColor, float FogDensity)
{
    public static DayLook Of(RenderSettings settings) => new(settings.Sky, settings.FogColor, settings.FogDensity);
}

internal readonly record struct ViewResult(double Median, double P99, double Simulation, double Scene, double Interface, double Swap, double Cpu, double Allocated, int Collections, long Triangles, int DrawCalls)
{
    public string Split() => string.Create(CultureInfo.InvariantCulture, $"simulation {Simulation:F2} ms, 3D {Scene:F2} ms, interface {Interface:F2} ms, swap {Swap:F2} ms");

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Triangles} triangles, {DrawCalls} draw calls, median {Median:F2} ms, p99 {P99:F2} ms ({Split()}), cpu {Cpu:F2} ms, {Allocated / 1024:F1} KB allocated a frame ({Collections} collections)");
}

/// <summary>The worst of the views one preset drew.</summary>
internal sealed class Tally
{
    public (string View, ViewResult Result) Worst { get; private set; } = ("", default);
    public (long Triangles, string View) WorstTriangles { get; private set; } = (0, "");
    public (int DrawCalls, string View) WorstDrawCalls { get; private set; } = (0, "");
    public double WorstCpu { get; private set; }
    public double WorstAllocated { get; private set; }

    public void Add(string view, ViewResult result)
    {
        if (result.Median > Worst.Result.Median)
        {
            Worst = (view, result);
        }

        if (result.Triangles > WorstTriangles.Triangles)
        {
            WorstTriangles = (result.Triangles, view);
        }

        if (result.DrawCalls > WorstDrawCalls.DrawCalls)
        {
            WorstDrawCalls = (result.DrawCalls, view);
        }

        WorstCpu = Math.Max(WorstCpu, result.Cpu);
        WorstAllocated = Math.Max(WorstAllocated, result.Allocated);
    }
}

/// <summary>
/// The program's frame, part by part, timed: the engine frame, then the scene and the interface drawn
/// as the window draws them. Several ways of drawing take turns frame by frame, so each sees the same
/// stretch of play and of machine load.
/// </summary>
internal sealed class LevelFrameProbe(SceneRenderer renderer, UiPainter ui)
{
    private const int WarmUpRounds = 15;

    /// <summary>Each draw's result over <paramref name="rounds"/> rounds of one frame per draw, after a few untimed rounds.</summary>
    public ViewResult[] Measure(int rounds, IReadOnlyList<Draw> draws)
    {
        var parts = draws.Select(_ => Enumerable.Range(0, rounds).Select(_ => new double[4]).ToArray()).ToArray();
        for (var i = 0; i < WarmUpRounds; i++)
        {
            for (var k = 0; k < draws.Count; k++)
            {
                Frame(parts[k][0], draws[k]);
            }
        }

        var cpu = new double[draws.Count];
        var allocated = new long[draws.Count];
        var triangles = new long[draws.Count];
        var drawCalls = new int[draws.Count];
        var collectionsBefore = GC.CollectionCount(0);
        var process = Process.GetCurrentProcess();
        using var sampler = Environment.GetEnvironmentVariable("FURROW_BENCH_TYPES") == "1" ? new Alloc.AllocationSampler() : null;
        for (var i = 0; i < rounds; i++)
        {
            for (var k = 0; k < draws.Count; k++)
            {
                process.Refresh();
                var cpuBefore = process.TotalProcessorTime;
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                Frame(parts[k][i], draws[k]);
                allocated[k] += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                process.Refresh();
                cpu[k] += (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
                triangles[k] = Math.Max(triangles[k], renderer.Triangles);
                drawCalls[k] = Math.Max(drawCalls[k], renderer.DrawCalls);
            }
        }

        var collections = GC.CollectionCount(0) - collectionsBefore;
        sampler?.Print();
        var results = new ViewResult[draws.Count];
        for (var k = 0; k < draws.Count; k++)
        {
            var mine = parts[k];
            double Median(int part) => mine.Select(p => p[part]).Order().ElementAt(rounds / 2);
            var totals = mine.Select(p => p.Sum()).Order().ToArray();
            results[k] = new ViewResult(totals[totals.Length / 2], totals[Math.Min(totals.Length - 1, (int)(totals.Length * 0.99))],
                Median(0), Median(1), Median(2), Median(3), cpu[k] / rounds, allocated[k] / (double)rounds, collections, triangles[k], drawCalls[k]);
        }

        renderer.Quality = RenderQuality.High;
        return results;
    }

    /// <summary>One more frame drawn <paramref name="draw"/>'s way, its picture saved to <paramref name="path"/> when one is given.</summary>
    public void Shot(string? path, Draw draw)
    {
        Frame(new double[4], draw, path);
        renderer.Quality = RenderQuality.High;
    }

    private void Frame(double[] parts, Draw draw, string? shot = null)
    {
        var runtime = EngineRuntime.Current;
        var clock = Stopwatch.StartNew();
        runtime.RunFrame(1f / 60f);
        parts[0] = clock.Elapsed.TotalMilliseconds;
        renderer.Quality = draw.Quality;
        var settings = runtime.Render;
        var night = (settings.Sky, settings.FogColor, settings.FogDensity);
        List<SpotLight>? spots = null;
        if (draw.DayLook is { } day)
        {
            settings.Sky = day.Sky;
            settings.FogColor = day.FogColor;
            settings.FogDensity = day.FogDensity;
            spots = [.. settings.SpotLights];
            settings.SpotLights.Clear();
        }

        try
        {
            Raylib.BeginDrawing();
            clock.Restart();
            renderer.Draw(settings, Camera.Main, GameTime.DeltaTime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                UiPainter.HasAny(runtime, CanvasLayer.Backdrop) ? () => ui.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasLayer.Backdrop) : null);
            Finish();
            parts[1] = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            ui.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasLayer.Overlay);
            Finish();
            parts[2] = clock.Elapsed.TotalMilliseconds;
            if (shot is not null)
            {
                Screenshots.Save(shot);
            }

            clock.Restart();
            Raylib.EndDrawing();
            parts[3] = clock.Elapsed.TotalMilliseconds;
        }
        finally
        {
            if (spots is not null)
            {
                (settings.Sky, settings.FogColor, settings.FogDensity) = night;
                settings.SpotLights.AddRange(spots);
            }
        }
    }

    /// <summary>
    /// Waits until the drawing so far is on the screen: the software rasteriser defers pixels to the
    /// buffer swap, which would otherwise be charged for the 3D scene and the interface.
    /// </summary>
    private static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        GlFinish();
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();
}
