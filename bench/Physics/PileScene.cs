using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Furrow.Bench.Physics;

/// <summary>
/// Ground and 200 boxes in stacks five high, half of them kept awake, built once through the engine
/// and once as a bare Jitter world with the same shapes, masses, poses and settings.
/// </summary>
internal static class PileScene
{
    public const int BodyCount = 200;

    public static EngineRuntime Build()
    {
        var runtime = new EngineRuntime(new EngineOptions());
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
        for (var i = 0; i < BodyCount; i++)
        {
            var box = new SceneObject($"Box{i}");
            box.Transform.Position = Position(i);
            box.AddComponent(new Furrow.Engine.Physics.RigidBody { CanSleep = i % 2 != 0 });
            box.AddComponent(new BoxCollider());
        }

        return runtime;
    }

    /// <summary>Stacks five high in a 10 × 4 grid, 1.5 m apart, a little gap between boxes so they settle.</summary>
    public static Vector3 Position(int i) => new((i % 10) * 1.5f - 7f, 0.6f + (i / 40) * 1.1f, ((i / 10) % 4) * 1.5f - 2f);

    public static World BuildRaw()
    {
        var world = new World { Gravity = new JVector(0, -9.81f, 0) };
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Position = new JVector(0, -0.5f, 0);
        ground.Friction = 0.5f;
        ground.AddShape(new BoxShape(200, 1, 200));
        var linear = 1f - MathF.Exp(-0.05f * 0.02f);
        for (var i = 0; i < BodyCount; i++)
        {
            var body = world.CreateRigidBody();
            var p = Position(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.AddShape(new BoxShape(1f), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(1f);
            body.Friction = 0.5f;
            body.Restitution = 0f;
            body.Damping = (linear, linear);
            body.DeactivationTime = i % 2 == 0 ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);

            // The engine subscribes to contact events; the raw world pays for an empty handler alike.
            body.BeginCollide += _ => { };
            body.EndCollide += _ => { };
        }

        return world;
    }
}
