using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Kits.Vehicles;

namespace Furrow.Kits.Tests.Vehicles;

/// <summary>
/// A flat 2 km test ground (wide enough for half a minute of flat-out driving in any direction) (optionally with a 15° ramp rising along +Z from z = 20) built through
/// the engine, with a tractor and, on request, a hitched trailer. One frame is one physics step.
/// </summary>
public sealed class VehicleWorld : IDisposable
{
    private readonly EngineFixture _engine = new();

    public VehicleWorld(float rampDeg = 0f)
    {
        var ground = _engine.Create("Ground");
        ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f), Center = new Vector3(0f, -0.5f, 0f) });
        if (rampDeg > 0f)
        {
            var a = rampDeg * MathF.PI / 180f;
            const float length = 80f;
            var ramp = _engine.Create("Ramp");
            ramp.Transform.SetPositionAndRotation(
                new Vector3(0f, MathF.Sin(a) * length / 2f, 20f + MathF.Cos(a) * length / 2f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a));
            ramp.AddComponent(new BoxCollider { Size = new Vector3(30f, 1f, length), Center = new Vector3(0f, -0.5f, 0f) });
        }

        var tractor = _engine.Create("Tractor");
        Body = tractor.AddComponent(new RigidBody());
        var preset = VehiclePresets.Tractor();
        tractor.AddComponent(new BoxCollider { Size = preset.ColliderSize, Center = preset.ColliderCenter });
        // A sprung part that leans on the springs, as a scene's body shell does; it has no collider.
        var shell = new SceneObject("BodyShell", tractor.Transform);
        shell.Transform.LocalPosition = ShellRest;
        Shell = shell.Transform;
        Vehicle = tractor.AddComponent(new VehicleController { Preset = preset, TiltVisuals = [Shell] });
        Settle();
    }

    /// <summary>Where the body shell sits on the level vehicle (local).</summary>
    public static readonly Vector3 ShellRest = new(0f, 1.2f, 0.5f);

    public VehicleController Vehicle { get; }

    /// <summary>The body shell, one of the vehicle's <see cref="VehicleController.TiltVisuals"/>.</summary>
    public Transform Shell { get; }
    public RigidBody Body { get; }
    public TrailerController? Trailer { get; private set; }
    public Transform Tractor => Vehicle.Transform;

    public float HeadingDeg => MathF.Atan2(Tractor.Forward.X, Tractor.Forward.Z) * 180f / MathF.PI;

    public TrailerController AddTrailer()
    {
        var trailer = _engine.Create("Trailer");
        var preset = VehiclePresets.Trailer();
        trailer.AddComponent(new RigidBody());
        trailer.AddComponent(new BoxCollider { Size = preset.ColliderSize, Center = preset.ColliderCenter });
        Trailer = trailer.AddComponent(new TrailerController { Preset = preset });
        Trailer.AttachTo(Vehicle);
        Settle();
        return Trailer;
    }

    /// <summary>Steps the given number of physics steps, calling <paramref name="each"/> after every one.</summary>
    public void Step(int steps, Action? each = null)
    {
        for (var i = 0; i < steps; i++)
        {
            _engine.StepFrames(1);
            each?.Invoke();
        }
    }

    public void StepSeconds(float seconds, Action? each = null) => Step((int)MathF.Round(seconds / Physics.FixedDeltaTime), each);

    /// <summary>Pedals towards a forward speed (m/s) with the throttle alone.</summary>
    public void HoldSpeed(float speed) => Vehicle.Throttle = Math.Clamp((speed - Vehicle.ForwardSpeed) * 2f, 0f, 1f);

    /// <summary>A static wall (a hedge) 30 m long, 1 m thick and 2.5 m tall, its middle at <paramref name="at"/>, running <paramref name="yawDeg"/> from +Z.</summary>
    public SceneObject AddWall(Vector3 at, float yawDeg)
    {
        var wall = _engine.Create("Hedge");
        wall.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDeg * MathF.PI / 180f));
        wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 2.5f, 30f), Center = new Vector3(0f, 1.25f, 0f) });
        return wall;
    }

    public void Dispose() => _engine.Dispose();

    private void Settle() => Step(50);
}
