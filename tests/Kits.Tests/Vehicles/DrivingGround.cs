using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Kits.Vehicles;

namespace Furrow.Kits.Tests.Vehicles;

/// <summary>
/// A scene for the headless host: a flat 2 km ground, the tractor (with a hitched trailer on request)
/// and the on-screen dashboard on a canvas, so tests press the controls by name as a player would.
/// </summary>
public static class DrivingGround
{
    public const string Name = "DrivingGround";

    public static HeadlessHost Launch(bool trailer = false, SteeringStyle style = SteeringStyle.Buttons) =>
        HeadlessHost.Start(new HostSetup
        {
            RegisterScenes = () => SceneManager.Register(Name, scene => Build(scene, trailer, style)),
            StartScene = Name,
        });

    private static IEnumerable<float> Build(Scene scene, bool withTrailer, SteeringStyle style)
    {
        _ = scene;
        new SceneObject("Ground").AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f), Center = new Vector3(0f, -0.5f, 0f) });

        var tractor = new SceneObject("Tractor");
        tractor.AddComponent(new RigidBody());
        var preset = VehiclePresets.Tractor();
        tractor.AddComponent(new BoxCollider { Size = preset.ColliderSize, Center = preset.ColliderCenter });
        var vehicle = tractor.AddComponent(new VehicleController { Preset = preset });

        if (withTrailer)
        {
            var trailer = new SceneObject("Trailer");
            var trailerPreset = VehiclePresets.Trailer();
            trailer.AddComponent(new RigidBody());
            trailer.AddComponent(new BoxCollider { Size = trailerPreset.ColliderSize, Center = trailerPreset.ColliderCenter });
            trailer.AddComponent(new TrailerController { Preset = trailerPreset, StartHitchedTo = vehicle });
        }

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        DashboardUi.Build(canvas, vehicle, style);
        yield return 1f;
    }
}
