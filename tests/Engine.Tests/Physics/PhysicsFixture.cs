using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

/// <summary>A fresh engine run with a few builders for physics scenes; steps whole fixed steps.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture() => Runtime = new EngineRuntime(new EngineOptions());

    public EngineRuntime Runtime { get; }

    /// <summary>Events as "enter:Self>Other", in delivery order.</summary>
    public List<string> Log { get; } = [];

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            Runtime.RunFrame(GameTime.FixedDeltaTime);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / GameTime.FixedDeltaTime));

    /// <summary>A static 200 × 1 × 200 m slab whose top is at y = 0.</summary>
    public SceneObject Ground()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        return ground;
    }

    public SceneObject Box(string name, Vector3 position, Vector3? size = null, bool body = true, bool kinematic = false, bool trigger = false, Transform? parent = null)
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Transform.Position = position;
        if (body)
        {
            o.AddComponent(new RigidBody { IsKinematic = kinematic });
        }

        o.AddComponent(new BoxCollider { Size = size ?? Vector3.One, IsTrigger = trigger });
        return o;
    }

    /// <summary>Adds a behaviour that writes this object's contact callbacks to <see cref="Log"/>.</summary>
    public T Listen<T>(T o) where T : class
    {
        var so = o as SceneObject ?? (o as Component)!.SceneObject;
        so.AddComponent(new ContactLog(Log));
        return o;
    }

    public void Dispose() => Runtime.Dispose();
}
