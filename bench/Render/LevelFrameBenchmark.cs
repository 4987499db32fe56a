using System.Globalization;
using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Scenes;
using Furrow.Game.flow;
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
/// field (haul levels: before the parking spot) looking across it. Each view is drawn at every
/// quality preset in turn, frame by frame, so the presets see the same frames and the same machine
/// load; a night view is drawn as well in its day look (the day's sky and haze, no headlights), so
/// the price of night is measured on the same frames too. Per view and preset, first what does not
/// depend on how busy the machine is: the most triangles and draw calls of a frame (every instance
/// counted, after leaving out what is out of view); then the median and 99th percentile frame (ms),
/// its split (simulation, 3D, interface, swap), the processor time the process spent per frame over
/// all its threads (cpu: steadier than the clock on a shared machine), the bytes allocated per frame
/// on the main thread.
/// At the end, per preset: <c>level_worst_triangles</c> (the budget: 20,000 at High, 12,000 at
/// Medium, 6,000 at Low), <c>level_worst_ms</c> (the worst median of all views) and, for Medium and
/// Low, <c>preset_ratio</c> (that over High's worst) and <c>preset_view_ratio</c> (the median over
/// the views of each view's ratio to the same view at High); <c>night_ratio</c>, the worst and the
/// median over night views of the night frame over its day look at High; <c>level_frame_ratio</c>,
/// High's worst over the showroom's median; <c>load_average</c> before and after.
/// Also the main menu's interface cost (<c>menu_ui_ms</c>).
/// Options: level numbers from 1 (default all 25), <c>--day</c> or <c>--night</c>, <c>--frames N</c>,
/// <c>--preset NAME</c> (Low, Medium or High; repeat for more; High is always drawn), <c>--shots DIR</c>
/// (a PNG of every view's last frame at each preset, <c>NAME.png</c> at High, <c>NAME_low.png</c> …).
/// <c>FURROW_BENCH_BATCHES=N</c> lists each view's N costliest draws at each preset.
/// </summary>
public static class LevelFrameBenchmark
{
    private const int WarmUpFrames = 15;

    /// <summary>The budget of triangles a view may draw at each preset.</summary>
    private static readonly Dictionary<string, long> s_triangleBudget = new(StringComparer.Ordinal) { ["High"] = 20_000, ["Medium"] = 12_000, ["Low"] = 6_000 };

    public static int Run(IReadOnlyList<string> args)
    {
        var levels = new List<int>();
        var skies = new List<int> { 0, 1 };
        var frames = 60;
        string? shots = null;
        var presets = new List<RenderQuality>();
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
                    shots = args[++i];
                    break;
                case "--frames" when i + 1 < args.Count:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--preset" when i + 1 < args.Count:
                    var name = args[++i];
                    presets.Add(RenderQuality.Presets.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase))
                        ?? throw new ArgumentException($"levels: no preset '{name}' (Low, Medium, High)"));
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

        // High first: every ratio is to it.
        presets = presets.Count == 0 ? [.. RenderQuality.Presets] : presets;
        presets = [RenderQuality.High, .. presets.Where(p => p != RenderQuality.High).Distinct()];

        return BenchWindow.Run("levels", TraceLogLevel.Warning, () =>
        {
            Console.WriteLine($"load_average: {MachineLoad.Average()} (before)");
            foreach (var preset in presets)
            {
                Console.WriteLine($"preset {preset.Name}: {preset.Describe()}");
            }

            using var host = BenchWindow.LaunchGame();
            using var renderer = new SceneRenderer(host.Log);
            renderer.RecordDraws = Environment.GetEnvironmentVariable("FURROW_BENCH_BATCHES") is not null;
            using var ui = new UiPainter(host.Log);
            var probe = new LevelFrameProbe(renderer, ui);
            Draw[] high = [new("", RenderQuality.High, DayLook: null)];

            host.LoadScene(ShowroomScene.Name);
            var showroom = probe.Measure(frames, high)[0];
            Console.WriteLine($"showroom: {showroom}");

            host.LoadScene("Menu");
            var menu = probe.Measure(frames, high)[0];
            Console.WriteLine($"menu: {menu}");
            Console.WriteLine($"menu_ui_ms: {menu.Interface:F2}");

            var table = LevelTable.Load(host.Runtime.Assets);
            var tallies = presets.ToDictionary(p => p.Name, _ => new Tally());
            var dayTally = new Tally();
            var viewRatios = presets.ToDictionary(p => p.Name, _ => new List<double>());
            var nightRatios = new List<(double Ratio, string View)>();
            foreach (var level in levels)
            {
                DayLook? day = null;
                foreach (var sky in skies)
                {
                    foreach (var (view, draws, results) in MeasureLevel(host, probe, table, table.Levels[level], sky, frames, presets, () => day))
                    {
                        var name = $"level_{level + 1:00}_{(sky == 0 ? "day" : "night")}_{view}";
                        for (var k = 0; k < draws.Length; k++)
                        {
                            var label = draws[k].DayLook is not null ? "day look" : draws[k].Quality.Name;
                            var shown = label == "High" ? name : $"{name}[{label.ToLowerInvariant()}]";
                            Console.WriteLine($"{shown}: {results[k]}");
                            (draws[k].DayLook is not null ? dayTally : tallies[label]).Add(shown, results[k]);
                            if (draws[k].DayLook is null && label != "High")
                            {
                                viewRatios[label].Add(results[k].Median / results[0].Median);
                            }

                            if (draws[k].DayLook is not null)
                            {
                                nightRatios.Add((results[0].Median / results[k].Median, name));
                            }
                        }

                        if (shots is not null)
                        {
                            foreach (var draw in draws)
                            {
                                var suffix = draw.DayLook is not null ? "_daylook" : draw.Quality == RenderQuality.High ? "" : "_" + draw.Quality.Name.ToLowerInvariant();
                                probe.Shot(Path.Combine(shots, name + suffix + ".png"), draw);
                            }
                        }

                        if (int.TryParse(Environment.GetEnvironmentVariable("FURROW_BENCH_BATCHES"), out var batches) && batches > 0)
                        {
                            foreach (var draw in draws.Where(d => d.DayLook is null))
                            {
                                probe.Shot(null, draw);
                                Console.WriteLine($"  {draw.Quality.Name}: " + string.Join(", ", renderer.LastDraws.OrderByDescending(b => b.Triangles).Take(batches == 1 ? 8 : batches).Select(b => $"{b.Mesh} {b.Instances}x = {b.Triangles}")));
                            }
                        }
                    }

                    if (sky == 0)
                    {
                        day = DayLook.Of(host.Runtime.Render);
                    }
                }
            }

            var worstHigh = tallies["High"].Worst;
            foreach (var preset in presets)
            {
                var tally = tallies[preset.Name];
                var suffix = preset == RenderQuality.High ? "" : $"[{preset.Name.ToLowerInvariant()}]";
                var budget = s_triangleBudget.GetValueOrDefault(preset.Name);
                Console.WriteLine($"level_worst_triangles{suffix}: {tally.WorstTriangles.Triangles} ({tally.WorstTriangles.View}; budget {budget}: {(tally.WorstTriangles.Triangles <= budget ? "within" : "OVER")})");
                Console.WriteLine($"level_worst_draw_calls{suffix}: {tally.WorstDrawCalls.DrawCalls} ({tally.WorstDrawCalls.View})");
                Console.WriteLine($"level_worst_view{suffix}: {tally.Worst.View}");
                Console.WriteLine($"level_worst_split{suffix}: {tally.Worst.Result.Split()}");
                Console.WriteLine($"level_worst_ms{suffix}: {tally.Worst.Result.Median:F2}");
                Console.WriteLine($"level_worst_cpu_ms{suffix}: {tally.WorstCpu:F2}");
                if (preset != RenderQuality.High && worstHigh.Result.Median > 0)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"preset_ratio{suffix}: {tally.Worst.Result.Median / worstHigh.Result.Median:F2} (worst view over High's worst)"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"preset_view_ratio{suffix}: {Median(viewRatios[preset.Name]):F2} (median over the views of each over the same view at High)"));
                }
            }

            if (nightRatios.Count > 0)
            {
                var worstNight = nightRatios.MaxBy(r => r.Ratio);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"night_ratio: worst {worstNight.Ratio:F2} ({worstNight.View}), median {Median([.. nightRatios.Select(r => r.Ratio)]):F2} (each night view over its day look, at High; goal 1.05)"));
                Console.WriteLine($"night_day_look_worst_triangles: {dayTally.WorstTriangles.Triangles} ({dayTally.WorstTriangles.View})");
            }

            Console.WriteLine($"level_frame_ratio: {worstHigh.Result.Median / showroom.Median:F2}");
            Console.WriteLine($"level_worst_alloc_kb: {tallies["High"].WorstAllocated / 1024:F2}");
            // In the window the software renderer's buffers live in this process, so this counts the meshes on the "GPU" too.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Console.WriteLine($"level_working_set_mb: {Environment.WorkingSet / 1048576.0:F0} (after {(levels.Count * skies.Count) + 2} scene loads in the window)");
            Console.WriteLine($"load_average: {MachineLoad.Average()} (after)");
        });
    }

    private static double Median(List<double> values) => values.Count == 0 ? double.NaN : BenchWindow.Median(values);

    private static IEnumerable<(string View, Draw[] Draws, ViewResult[] Results)> MeasureLevel(HeadlessHost host, LevelFrameProbe probe, LevelTable table, LevelInfo level, int sky, int frames, IReadOnlyList<RenderQuality> presets, Func<DayLook?> day)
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
        var draws = presets.Select(p => new Draw("", p, null)).ToList();
        if (sky == 1)
        {
            // Without a day run of the level the day look takes the scene's day sky and the renderer's default haze.
            var defaults = new RenderSettings();
            draws.Add(new Draw("day look", RenderQuality.High, day() ?? new DayLook(UIScript.instance?.daySkyBox ?? SkyMaterial.Day, defaults.FogColor, defaults.FogDensity)));
        }

        Draw[] all = [.. draws];
        host.Hold(Key.W);
        var drive = probe.Measure(frames, all);
        host.Release(Key.W);
        yield return ("drive", all, drive);

        Face(host, vehicle, level, table.PatchSize);
        host.StepSeconds(1f);
        yield return ("field", all, probe.Measure(frames, all));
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
}
