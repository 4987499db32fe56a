/*
 * Drops one crate and checks stepping, contact events and ray casting together in a single small
 * scene.
 */
using System.Numerics;

namespace Furrow.Engine.Tests.Physics;

public sealed class SmokeTests
{
    [Fact]
    public void Box_FallsOntoGround_AndRests()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var box = f.Listen(f.Box("Crate", new Vector3(0, 3, 0)));
        f.StepSeconds(3);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Contains("hit:Crate>Ground", f.Log);
        Assert.True(Furrow.Engine.Physics.Physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, out var hit));
        // The ray meets the crate's top at y = 1 before it can reach the ground.
        Assert.Equal("Crate", hit.Collider.Name);
    }
}
