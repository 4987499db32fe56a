using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Scenes;
using Furrow.Desktop;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.UI;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.controls;
using Furrow.Game.state;
using Raylib_cs;

namespace Furrow.Bench.Render;

/// <summary>
/// Frame cost of every level in the real window at 1280×720 without vsync, by day and by night,
/// in two views: driving away from the spawn with the throttle held, and standing before the
/// field (haul levels: before the parking spot) looking across it. Per view, first what does not
/// depend on how busy the machine is: the most triangles and draw calls of a frame (every instance
/// counted, after leaving out what is out of view); then the median and 99th percentile frame (ms),
/// its split (simulation, 3D, interface, swap), the processor time the process spent per frame over
/// all its threads (cpu: steadier than the clock on a shared machine), the bytes allocated per frame
/// on the main thread. <c>level_worst_triangles</c> is the most of any view (the budget: 20,000 at
/// the High preset), <c>level_worst_ms</c> the worst median of all views and <c>level_frame_ratio</c>
/// that over the showroom's median in the same run; <c>load_average</c> is printed before and after.
/// Also the main menu's interface cost (<c>menu_ui_ms</c>).
/// Options: level numbers from 1 (default all 25), <c>--day</c> or <c>--night</c>, <c>--frames N</c>, <c>--shots DIR</c>.
/// </summary>
public static class LevelFrameBenchmark
{
    private const int WarmUpFrames = 15;

    /// <summary>With <c>--shots DIR</c>, a PNG of every view's last frame goes there, named after the view.</summary>
    private static string? s_shots;

    public static int Run(IReadOnlyList<string> args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("levels: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 3;
        }

        var levels = new List<int>();
        var skies = new List<int> { 0, 1 };
        var frames = 60;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--day":
                    skies = [0];
                    break;
                case "--night":
                    skies = [1];
                    break;
                case "--shots" when i + 1 < args.Count:
                    s_shots = args[++i];
                    break;
                case "--frames" when i + 1 < args.Count:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    levels.Add(int.Parse(args[i], CultureInfo.InvariantCulture) - 1);
                    break;
            }
        }

        if (levels.Count == 0)
        {
            levels.AddRange(Enumerable.Range(0, 25));
        }

        return BenchWindow.Run("levels", TraceLogLevel.Warning, () =>
        {
            Console.WriteLine($"load_average: {MachineLoad.Average()} (before)");
            using var host = BenchWindow.LaunchGame();
            using var renderer = new SceneRenderer(host.Log);
            renderer.RecordDraws = Environment.GetEnvironmentVariable("FURROW_BENCH_BATCHES") is not null;
            using var ui = new UiPainter(host.Log);
            var probe = new FrameProbe(host.Runtime, renderer, ui);

            host.LoadScene(ShowroomScene.Name);
            var showroom = probe.Measure(frames);
            Console.WriteLine($"showroom: {showroom}");

            host.LoadScene("Menu");
            var menu = probe.Measure(frames);
            Console.WriteLine($"menu: {menu}");
            Console.WriteLine($"menu_ui_ms: {menu.Interface:F2}");

            var table = LevelTable.Load(host.Runtime.Assets);
            var worst = (Median: 0.0, View: "", Split: default(ViewResult));
            var worstTriangles = (Triangles: 0L, View: "");
            var worstDrawCalls = (DrawCalls: 0, View: "");
            var worstCpu = 0.0;
            var worstAllocated = 0.0;
            foreach (var level in levels)
            {
                foreach (var sky in skies)
                {
                    foreach (var (view, result) in MeasureLevel(host, probe, table, table.Levels[level], sky, frames))
                    {
                        var name = $"level_{level + 1:00}_{(sky == 0 ? "day" : "night")}_{view}";
                        Console.WriteLine($"{name}: {result}");
                        if (s_shots is not null)
                        {
                            probe.Shot(Path.Combine(s_shots, name + ".png"));
                        }
                        // FURROW_BENCH_BATCHES=N lists the N costliest batches of each view's last frame.
                        if (int.TryParse(Environment.GetEnvironmentVariable("FURROW_BENCH_BATCHES"), out var batches) && batches > 0)
                        {
                            Console.WriteLine("  " + string.Join(", ", renderer.LastDraws.OrderByDescending(b => b.Triangles).Take(batches == 1 ? 8 : batches).Select(b => $"{b.Mesh} {b.Instances}x = {b.Triangles}")));
                        }
                        worstCpu = Math.Max(worstCpu, result.Cpu);
                        if (result.Triangles > worstTriangles.Triangles)
                        {
                            worstTriangles = (result.Triangles, name);
                        }

                        if (result.DrawCalls > worstDrawCalls.DrawCalls)
                        {
                            worstDrawCalls = (result.DrawCalls, name);
                        }

                        worstAllocated = Math.Max(worstAllocated, result.Allocated);
                        if (result.Median > worst.Median)
                        {
                            worst = (result.Median, name, result);
                        }
                    }
                }
            }

            Console.WriteLine($"level_worst_triangles: {worstTriangles.Triangles} ({worstTriangles.View})");
            Console.WriteLine($"level_worst_draw_calls: {worstDrawCalls.DrawCalls} ({worstDrawCalls.View})");
            Console.WriteLine($"level_worst_view: {worst.View}");
            Console.WriteLine($"level_worst_split: {worst.Split.Split()}");
            Console.WriteLine($"level_worst_ms: {worst.Median:F2}");
            Console.WriteLine($"level_frame_ratio: {worst.Median / showroom.Median:F2}");
            Console.WriteLine($"level_worst_cpu_ms: {worstCpu:F2}");
            Console.WriteLine($"level_worst_alloc_kb: {worstAllocated / 1024:F2}");
            // In the window the software renderer's buffers live in this process, so this counts the meshes on the "GPU" too.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Console.WriteLine($"level_working_set_mb: {Environment.WorkingSet / 1048576.0:F0} (after {(levels.Count * skies.Count) + 2} scene loads in the window)");
            Console.WriteLine($"load_average: {MachineLoad.Average()} (after)");
        });
    }

    private static IEnumerable<(string View, ViewResult Result)> MeasureLevel(HeadlessHost host, FrameProbe probe, LevelTable table, LevelInfo level, int sky, int frames)
    {
        host.Runtime.MakeCurrent();
        General.CurrentLevel = level.Index;
        General.dayNightSkyBoxIndex = sky;
        host.LoadScene(GamePlayScene.Name);
        host.StepFrames(5);
        var entry = TractorEntry.instance!;
        entry.EnterVehicle();
        host.StepSeconds(3f);
        // The objective card types its text, then OK (Enter) closes it and play goes on.
        for (var t = 0f; t < 20f && host.FindActive("objective") is not null; t += 0.5f)
        {
            host.Press(Key.Enter);
            host.StepSeconds(0.5f);
        }

        var vehicle = entry.tractorArr[entry.num]!;

        host.Hold(Key.W);
        var drive = probe.Measure(frames);
        host.Release(Key.W);
        yield return ("drive", drive);

        Face(host, vehicle, level, table.PatchSize);
        host.StepSeconds(1f);
        yield return ("field", probe.Measure(frames));
    }

    /// <summary>Puts the vehicle just inside the field's near edge (or 15 m before the parking spot), facing it.</summary>
    private static void Face(HeadlessHost host, SceneObject vehicle, LevelInfo level, float patchSize)
    {
        host.Runtime.MakeCurrent();
        Vector2 target;
        Vector2 from;
        if (level.Field is { } field)
        {
            target = new Vector2(field.X, field.Z);
            var yaw = field.Yaw * MathF.PI / 180f;
            var along = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            from = target - (along * ((field.Rows * patchSize / 2f) - 1f));
        }
        else
        {
            var spot = level.Parking ?? level.VehicleSpawn;
            target = new Vector2(spot.X, spot.Z);
            var start = new Vector2(level.VehicleSpawn.X, level.VehicleSpawn.Z);
            var away = start - target;
            from = target + (away.LengthSquared() > 1f ? Vector2.Normalize(away) * 15f : new Vector2(0f, -15f));
        }

        var ground = Engine.Physics.Physics.RayCast(new Vector3(from.X, 200f, from.Y), -Vector3.UnitY, 400f, out var hit, c => c.AttachedRigidBody?.SceneObject != vehicle) ? hit.Point.Y : vehicle.Transform.Position.Y;
        var heading = MathF.Atan2(target.X - from.X, target.Y - from.Y);
        vehicle.GetComponent<RigidBody>()!.Teleport(new Vector3(from.X, ground + 1.2f, from.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
    }

    private readonly record struct ViewResult(double Median, double P99, double Simulation, double Scene, double Interface, double Swap, double Cpu, double Allocated, int Collections, long Triangles, int DrawCalls)
    {
        public string Split() => string.Create(CultureInfo.InvariantCulture, $"simulation {Simulation:F2} ms, 3D {Scene:F2} ms, interface {Interface:F2} ms, swap {Swap:F2} ms");

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Triangles} triangles, {DrawCalls} draw calls, median {Median:F2} ms, p99 {P99:F2} ms ({Split()}), cpu {Cpu:F2} ms, {Allocated / 1024:F1} KB allocated a frame ({Collections} collections)");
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

    /// <summary>The program's frame, part by part, timed.</summary>
    private sealed class FrameProbe(EngineRuntime runtime, SceneRenderer renderer, UiPainter ui)
    {
        private EngineRuntime _runtime = runtime;

        public ViewResult Measure(int frames)
        {
            var parts = new double[frames][];
            for (var i = 0; i < frames; i++)
            {
                parts[i] = new double[4];
            }

            for (var i = 0; i < WarmUpFrames; i++)
            {
                Frame(parts[0]);
            }

            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            using var sampler = Environment.GetEnvironmentVariable("FURROW_BENCH_TYPES") == "1" ? new Alloc.AllocationSampler() : null;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var collectionsBefore = GC.CollectionCount(0);
            var triangles = 0L;
            var drawCalls = 0;
            for (var i = 0; i < frames; i++)
            {
                Frame(parts[i]);
                triangles = Math.Max(triangles, renderer.Triangles);
                drawCalls = Math.Max(drawCalls, renderer.DrawCalls);
            }

            var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
            var collections = GC.CollectionCount(0) - collectionsBefore;
            sampler?.Print();

            process.Refresh();
            var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;

            double Median(int part)
            {
                var values = parts.Select(p => p[part]).Order().ToArray();
                return values[values.Length / 2];
            }

            var totals = parts.Select(p => p.Sum()).Order().ToArray();
            return new ViewResult(totals[totals.Length / 2], totals[Math.Min(totals.Length - 1, (int)(totals.Length * 0.99))],
                Median(0), Median(1), Median(2), Median(3), cpu, allocated, collections, triangles, drawCalls);
        }

        public void Shot(string path) => Frame(new double[4], path);

        private void Frame(double[] parts, string? shot = null)
        {
            _runtime = EngineRuntime.Current;
            var clock = Stopwatch.StartNew();
            _runtime.RunFrame(1f / 60f);
            parts[0] = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            clock.Restart();
            renderer.Draw(_runtime.Render, Camera.Main, GameTime.DeltaTime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                () => ui.Draw(_runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasLayer.Backdrop));
            Finish();
            parts[1] = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            ui.Draw(_runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasLayer.Overlay);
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
    }
}
