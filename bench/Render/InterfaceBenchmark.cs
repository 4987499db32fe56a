using System.Diagnostics;
using System.Globalization;
using Furrow.Content.Scenes;
using Furrow.Desktop;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.UI;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Game.controls;
using Furrow.Game.state;
using Raylib_cs;

namespace Furrow.Bench.Render;

/// <summary>
/// The interface's own cost on fixed screens in the real window at 1280×720: each screen (main
/// menu, settings, garage, level list, the first level's objective card, its driving HUD, the
/// pause dialog) is reached as a player would, then only its overlay canvases are painted over a
/// cleared window, many times, each paint closed with glFinish. Prints <c>ui_NAME_ms</c> (median
/// and tenth percentile of the paint, steadier on a busy machine) and, over all screens, <c>ui_worst_ms</c>. Options:
/// <c>--reps N</c> paints per screen (default 200), <c>--shots DIR</c> saves each screen whole (3D
/// and interface) as DIR/NAME.png.
/// </summary>
public static class InterfaceBenchmark
{
    private static readonly Raylib_cs.Color s_clear = new(90, 120, 90, 255);

    public static int Run(IReadOnlyList<string> args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("ui: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 3;
        }

        var reps = 200;
        string? shots = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--reps" when i + 1 < args.Count:
                    reps = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--shots" when i + 1 < args.Count:
                    shots = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"ui: unknown option '{args[i]}' (known: --reps N, --shots DIR)");
                    return 2;
            }
        }

        return BenchWindow.Run("ui", TraceLogLevel.Warning, () =>
        {
            Console.WriteLine($"load_average: {MachineLoad.Average()} (before)");
            using var host = BenchWindow.LaunchGame();
            using var renderer = new SceneRenderer(host.Log);
            using var ui = new UiPainter(host.Log);
            using var plain = new UiPainter(host.Log) { ShapesFromTexture = false, FontsOnTexture = false };
            using var shapesOnly = new UiPainter(host.Log) { FontsOnTexture = false };
            UiPainter[] painters = [ui, plain, shapesOnly];
            var worst = 0.0;
            foreach (var (name, reach) in Screens())
            {
                reach(host);
                host.Runtime.MakeCurrent();
                // A few whole frames first: fonts and caches are made on first use.
                for (var i = 0; i < 5; i++)
                {
                    foreach (var painter in painters)
                    {
                        WholeFrame(host.Runtime, renderer, painter, null);
                    }
                }

                if (shots is not null)
                {
                    WholeFrame(host.Runtime, renderer, ui, Path.Combine(shots, name + ".png"));
                }

                var costs = PaintCost(host.Runtime, painters, reps);
                worst = Math.Max(worst, costs[0].Median);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"ui_{name}_ms: {costs[0].Median:F3} (p10 {costs[0].Low:F3}; plain {costs[1].Median:F3}, shapes {costs[2].Median:F3})"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ui_worst_ms: {worst:F3}"));
            Console.WriteLine($"load_average: {MachineLoad.Average()} (after)");
        });
    }

    /// <summary>The screens in the order a player meets them; each step starts where the last left off.</summary>
    private static IEnumerable<(string Name, Action<HeadlessHost> Reach)> Screens()
    {
        yield return ("menu", h =>
        {
            h.LoadScene("Menu");
            h.StepSeconds(1f);
        }
        );
        yield return ("settings", h =>
        {
            h.Click("Settings");
            h.StepSeconds(1f);
        }
        );
        yield return ("garage", h =>
        {
            h.Click("BackFromSettings");
            h.StepSeconds(0.5f);
            h.Click("Play");
            h.StepSeconds(2.2f);
            CloseAd(h);
            h.StepSeconds(1f);
        }
        );
        yield return ("levels", h =>
        {
            h.Click("Next");
            h.StepSeconds(0.5f);
            CloseAd(h);
            h.Click("off_road_btn");
            h.StepSeconds(0.5f);
            h.Click("DayMode");
            h.StepSeconds(1f);
        }
        );
        yield return ("objective", h =>
        {
            General.CurrentLevel = 0;
            General.dayNightSkyBoxIndex = 0;
            h.LoadScene(GamePlayScene.Name);
            h.StepFrames(5);
            TractorEntry.instance!.EnterVehicle();
            h.StepSeconds(6f);
        }
        );
        yield return ("hud", h =>
        {
            for (var t = 0f; t < 20f && h.FindActive("objective") is not null; t += 0.5f)
            {
                h.Press(Key.Enter);
                h.StepSeconds(0.5f);
            }

            h.Hold(Key.W);
            h.StepSeconds(1.5f);
            h.Release(Key.W);
        }
        );
        yield return ("pause", h =>
        {
            h.Press(Key.Escape);
            h.StepSeconds(1f);
        }
        );
    }

    private static void CloseAd(HeadlessHost h)
    {
        if (h.FindActive("AdClose") is not null)
        {
            h.StepSeconds(2.1f);
            h.Click("AdClose");
            h.StepSeconds(0.3f);
        }
    }

    private static void WholeFrame(EngineRuntime runtime, SceneRenderer renderer, UiPainter ui, string? shot)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        renderer.Draw(runtime.Render, Camera.Main, 0f, width, height, () => ui.Draw(runtime, width, height, CanvasLayer.Backdrop));
        ui.Draw(runtime, width, height, CanvasLayer.Overlay);
        if (shot is not null)
        {
            Screenshots.Save(shot);
        }

        Raylib.EndDrawing();
    }

    /// <summary>Per painter, the median and tenth percentile of painting the overlay alone, in milliseconds.</summary>
    private static (double Median, double Low)[] PaintCost(EngineRuntime runtime, UiPainter[] painters, int reps)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var times = new double[painters.Length][];
        for (var p = 0; p < painters.Length; p++)
        {
            times[p] = new double[reps];
        }

        var clock = new Stopwatch();
        for (var i = 0; i < reps; i++)
        {
            // Each round starts with the next painter, so none is always first after the swap.
            for (var k = 0; k < painters.Length; k++)
            {
                var p = (i + k) % painters.Length;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(s_clear);
                Finish();
                clock.Restart();
                painters[p].Draw(runtime, width, height, CanvasLayer.Overlay);
                Finish();
                times[p][i] = clock.Elapsed.TotalMilliseconds;
                Raylib.EndDrawing();
            }
        }

        return [.. times.Select(t =>
        {
            Array.Sort(t);
            return (t[reps / 2], t[reps / 10]);
        })];
    }

    private static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        GlFinish();
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();
}
