using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;

namespace Furrow.Bench.Physics;

/// <summary>
/// A field of 2,000 static trigger boxes (50 × 40, 2 m apart) on a ground slab, crossed by four moving
/// bodies: two kinematic, moved by their transforms, and two dynamic, driven by velocity.
/// </summary>
internal static class TriggerFieldScene
{
    public const int TriggerCount = 2000;

    public static EngineRuntime Build(bool withTriggers)
    {
        var runtime = new EngineRuntime(new EngineOptions());
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(300, 1, 300) });
        if (withTriggers)
        {
            for (var i = 0; i < TriggerCount; i++)
            {
                var zone = new SceneObject($"Zone{i}");
                zone.Transform.Position = new Vector3((i % 50) * 2f - 50f, 0.5f, (i / 50) * 2f - 40f);
                zone.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
            }
        }

        for (var i = 0; i < 4; i++)
        {
            var mover = new SceneObject($"Mover{i}");
            mover.Transform.Position = new Vector3(-50f, 0.6f, i * 17f - 30f);
            mover.AddComponent(new RigidBody { IsKinematic = i < 2, CanSleep = false, UseGravity = false });
            mover.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1f, 4f) });
        }

        return runtime;
    }

    /// <summary>The movers of the current run's scene (none in a scene without them).</summary>
    public static RigidBody[] Movers()
    {
        var movers = new List<RigidBody>();
        for (var i = 0; i < 4; i++)
        {
            if (SceneObject.Find($"Mover{i}")?.GetComponent<RigidBody>() is { } body)
            {
                movers.Add(body);
            }
        }

        return [.. movers];
    }

    /// <summary>Sweeps each mover across the field and back at 6 m/s, slightly diagonal so it meets rows and columns.</summary>
    public static void Drive(RigidBody[] movers, int step)
    {
        var direction = (step / 300) % 2 == 0 ? 1f : -1f;
        var velocity = new Vector3(6f * direction, 0f, 0.7f * direction);
        foreach (var body in movers)
        {
            if (body.IsKinematic)
            {
                body.Transform.Position += velocity * GameTime.FixedDeltaTime;
            }
            else
            {
                body.Velocity = velocity;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }
}
