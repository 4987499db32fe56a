using Furrow.Autopilot;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Kits.Vehicles;

namespace Furrow.Bench.Proofs;

/// <summary>
/// <c>cameras [LEVEL]</c>: every level won by the autopilot (vehicle level % 4, night on odd levels)
/// with the driving camera turned to the next view every 5 s of game time (chase, cabin, top-down),
/// the live camera sampled every 0.1 s against every solid collider and drawn mesh. Prints each
/// level's samples per view and every place a view looked out from inside geometry, then
/// <c>camera_views_inside N</c>; exits 1 when N is not 0.
/// </summary>
public static class CameraViewsBench
{
    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count > 0 && args[0] == "eyes")
            return Eyes();
        var levels = args.Count > 0 ? [int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture)] : Enumerable.Range(0, 25).ToArray();
        using var host = new HeadlessHost(LevelRun.GameSetup(Path.Combine(AppContext.BaseDirectory, "content")));
        var inside = 0;
        foreach (var level in levels)
        {
            CameraClipCheck? check = null;
            var frame = 0;
            var samples = new int[3];
            var found = new List<string>();
            var outcome = LevelRun.Play(host, level, level % 4, level % 2, 900f, _ =>
            {
                frame++;
                var views = host.Find("vehicleCam")?.GetComponent<VehicleViews>();
                if (views is { SceneObject.ActiveInHierarchy: true } && frame % 300 == 0)
                    views.Show(VehicleViews.Next(views.View));
                if (frame % 6 != 0 || Camera.Main is not { } camera)
                    return;
                check ??= new CameraClipCheck(SceneManager.ActiveScene.AllObjects());
                var view = camera.SceneObject.Name == "vehicleCam" && views is not null ? views.View : VehicleView.Chase;
                samples[(int)view]++;
                if (check.Inside(camera.Transform.Position) is { } what && found.Count < 8)
                {
                    var local = views?.Chase?.Target?.InverseTransformPoint(camera.Transform.Position) ?? default;
                    found.Add($"  t {GameTime.Time:0.0} s {camera.SceneObject.Name} {view} at ({local.X:0.00}, {local.Y:0.00}, {local.Z:0.00}) in the vehicle's frame: {what}");
                }
                else if (found.Count >= 8 && check.Inside(camera.Transform.Position) is not null)
                    inside++;
            });
            inside += found.Count;
            Console.WriteLine($"level_{level + 1}: {(outcome.Won ? "won" : "NOT WON")}, samples chase {samples[0]} cabin {samples[1]} top-down {samples[2]}, inside {found.Count}");
            foreach (var line in found)
                Console.WriteLine(line);
        }

        Console.WriteLine($"camera_views_inside: {inside}");
        return inside == 0 ? 0 : 1;
    }

    /// <summary><c>cameras eyes</c>: for each vehicle, driving in level 1, the clear places round the driver's head, in the vehicle's frame.</summary>
    private static int Eyes()
    {
        using var host = new HeadlessHost(LevelRun.GameSetup(Path.Combine(AppContext.BaseDirectory, "content")));
        for (var vehicle = 0; vehicle < 4; vehicle++)
        {
            var frame = 0;
            LevelRun.Play(host, 0, vehicle, 0, 40f, _ =>
            {
                if (++frame != 1500)
                    return;
                var views = host.Find("vehicleCam")!.GetComponent<VehicleViews>()!;
                views.Show(VehicleView.Cabin);
                var target = views.Chase!.Target!;
                var seat = target.GetChild(0).Find("Driver")!.LocalPosition;
                var check = new CameraClipCheck(SceneManager.ActiveScene.AllObjects());
                var clear = new List<string>();
                for (var y = 0.5f; y <= 1.6f; y += 0.1f)
                    for (var z = -0.4f; z <= 1.2f; z += 0.1f)
                        if (check.Inside(target.TransformPoint(seat + new System.Numerics.Vector3(0f, y, z))) is null)
                            clear.Add($"({y:0.0},{z:0.0})");
                Console.WriteLine($"vehicle {vehicle}: seat {seat}, clear (up, ahead): {string.Join(" ", clear.Take(40))}");
            });
        }

        return 0;
    }
}
