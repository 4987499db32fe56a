using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

/// <summary>A trigger that switches itself off when first entered counts one of two colliders arriving in the same step.</summary>
public sealed class TriggerOnceTests
{
    /// <summary>Switches its own collider off at the first enter, as a trigger that counts once does.</summary>
    private sealed class OffAtFirstEnter(List<string> log) : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            log.Add($"enter:{other.Name}");
            GetComponent<BoxCollider>()!.Enabled = false;
        }

        protected internal override void OnTriggerExit(Collider other) => log.Add($"exit:{other.Name}");
    }

    [Fact]
    public void SecondColliderOfTheSameStep_MeetsATriggerSwitchedOffByTheFirst_NotAtAll()
    {
        using var f = new PhysicsFixture();
        var log = new List<string>();
        f.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 1, 2), body: false, trigger: true).AddComponent(new OffAtFirstEnter(log));
        var a = f.Box("A", new Vector3(10, 1, 0), kinematic: true);
        var b = f.Box("B", new Vector3(20, 1, 0), kinematic: true);
        f.Step();
        a.Transform.Position = new Vector3(-0.4f, 1, 0);
        b.Transform.Position = new Vector3(0.4f, 1, 0);
        f.Step(4);

        // One enter, and the exit of that one overlap only: the other never began, so it never ends.
        Assert.Single(log, e => e.StartsWith("enter:", StringComparison.Ordinal));
        Assert.Equal(log[0].Replace("enter:", "exit:", StringComparison.Ordinal), Assert.Single(log, e => e.StartsWith("exit:", StringComparison.Ordinal)));
    }
}
