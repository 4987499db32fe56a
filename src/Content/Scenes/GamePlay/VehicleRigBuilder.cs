using System.Numerics;
using Furrow.Content.Audio;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Rendering;
using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// Puts the vehicle kit on a built vehicle: a controller tuned from the tractor preset to the
/// vehicle's own wheels and weight, its wheel visuals, an engine sound, headlights, and a trailer
/// controller on its own loaded trailer.
/// </summary>
internal static class VehicleRigBuilder
{
    private const float SuspensionLength = 0.4f;

    /// <summary>How far the springs sink under the vehicle's weight (m); the mounts are set so the wheels then touch.</summary>
    private const float RestCompression = 0.1f;

    private static readonly string[] s_wheelNames = ["WheelRL", "WheelRR", "WheelFL", "WheelFR"];

    public static VehicleController Rig(SceneObject vehicle, int index, VehicleInfo info)
    {
        var wheels = vehicle.Transform.Find("Wheels")!;
        var visuals = s_wheelNames.Select(n => wheels.Find(n)!).ToArray();
        var preset = PresetFor(index, info, visuals.Select(v => v.LocalPosition + wheels.LocalPosition).ToArray());
        var body = vehicle.Transform.Find("Body")!;
        var engine = body.SceneObject.AddComponent(new AudioSource { Clip = SoundBank.EngineLoop, Loop = true, Volume = 0.5f });
        var controller = vehicle.AddComponent(new VehicleController
        {
            Preset = preset,
            WheelVisuals = visuals,
            TiltVisuals = [vehicle.Transform.GetChild(VehicleChildren.Driver), body],
            EngineSound = engine,
        });

        // Headlights point the way the vehicle faces, a little down; the level turns them on at night.
        foreach (var name in (ReadOnlySpan<string>)["HeadlightL", "HeadlightR"])
        {
            var lamp = vehicle.Transform.Find("DriverAndLights/" + name);
            lamp?.SceneObject.AddComponent(new SpotLight { Color = new Color(1f, 0.95f, 0.8f), Intensity = 2.4f, Range = 40f, Angle = 44f });
            lamp?.SceneObject.Transform.Rotate(new Vector3(8f, 0f, 0f));
        }

        var trailer = vehicle.Transform.Find("Model_Trailer");
        if (trailer is not null)
        {
            RigTrailer(trailer.SceneObject, controller);
        }

        return controller;
    }

    /// <summary>The tractor preset scaled to this vehicle: wheels where its model has them, forces by its weight.</summary>
    public static VehiclePreset PresetFor(int index, VehicleInfo info, IReadOnlyList<Vector3> axles)
    {
        var basis = VehiclePresets.Tractor();
        var mass = info.MassKg;
        var k = mass / basis.Mass;
        var perWheel = mass / axles.Count;
        var stiffness = perWheel * 9.81f / RestCompression;
        var damping = 0.45f * 2f * MathF.Sqrt(stiffness * perWheel);
        var mounts = new WheelMount[axles.Count];
        for (var i = 0; i < axles.Count; i++)
        {
            var axle = axles[i];
            var rear = i < 2;
            var settings = new WheelSettings
            {
                Radius = axle.Y,
                SuspensionLength = SuspensionLength,
                Stiffness = stiffness,
                Damping = damping,
                Grip = 1f,
                RollInfluence = 0.3f,
            };
            mounts[i] = new WheelMount(axle with { Y = axle.Y + SuspensionLength - RestCompression }, settings,
                Steers: !rear, Driven: rear || index == 3, Handbrake: true);
        }

        var d = basis.Drivetrain;
        return basis with
        {
            Mass = mass,
            CenterOfMass = new Vector3(0f, info.CentreOfMassHeight, (axles[0].Z + axles[2].Z) / 2f),
            Wheels = mounts,
            Drivetrain = new DrivetrainSettings
            {
                MaxDriveForce = d.MaxDriveForce * k,
                EnginePower = d.EnginePower * k,
                TopSpeedKmh = info.TopSpeedKmh,
                ReverseTopSpeedKmh = d.ReverseTopSpeedKmh,
                BrakeForce = d.BrakeForce * k,
                HandbrakeForce = d.HandbrakeForce * k,
                EngineBrakeForce = d.EngineBrakeForce * k,
                TurnDiameter = info.TurnDiameterM,
            },
        };
    }

    private static void RigTrailer(SceneObject trailer, VehicleController tractor)
    {
        var t = trailer.Transform;
        var visuals = new[] { t.Find("WheelL"), t.Find("WheelR") };
        var basis = VehiclePresets.Trailer();
        var wheels = visuals.OfType<Transform>().Select(w => new WheelMount(
            w.LocalPosition with { Y = w.LocalPosition.Y + 0.35f - RestCompression },
            new WheelSettings { Radius = w.LocalPosition.Y, SuspensionLength = 0.35f, Stiffness = 80_000f, Damping = 8_000f })).ToArray();
        var hitch = t.Find("Drawbar/HitchPoint");
        var preset = basis with
        {
            Wheels = wheels,
            Hitch = hitch is null ? basis.Hitch : t.InverseTransformPoint(hitch.Position),
        };
        // Shown at hitching, it joins the vehicle before its first frame.
        trailer.AddComponent(new TrailerController { Preset = preset, WheelVisuals = visuals, StartHitchedTo = tractor });
    }
}
