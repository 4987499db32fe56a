/*
 * Checks which collider a downward ray reports first and what the hit contains. Cast wraps the
 * engine's ray cast with a fixed direction and a 50 m limit, and its optional filter decides which
 * colliders count. The scenes come from PhysicsFixture, with a hand-built mesh for the slope.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Tests.Physics;

public sealed class RayCastTests
{
    private static bool Cast(Vector3 origin, out RayHit hit, Func<Collider, bool>? filter = null) =>
        Furrow.Engine.Physics.Physics.RayCast(origin, -Vector3.UnitY, 50f, out hit, filter);

    [Fact]
    public void Ray_HitsGround_SkipsFilteredAndTriggers()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var car = f.Box("Car", new Vector3(0, 1, 0), kinematic: true);
        f.Box("Zone", new Vector3(0, 5, 0), new Vector3(4, 4, 4), body: false, trigger: true);
        f.Step();

        // The origin is the car's centre, so a ray that starts inside a box must still hit that
        // box.
        Assert.True(Cast(new Vector3(0, 1, 0), out var inside));
        Assert.Equal("Car", inside.Collider.Name);

        Assert.True(Cast(new Vector3(0, 1, 0), out var hit, c => c.AttachedRigidBody != car.GetComponent<RigidBody>()));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(1f, hit.Distance, 1e-3f);
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.Zero, hit.Point, new Vector3Comparer(1e-3f));

        Assert.True(Cast(new Vector3(0, 10, 0), out var fromAbove));
        Assert.Equal("Car", fromAbove.Collider.Name);
        // The car's top is at y = 1.5, 8.5 m below the origin; 8 m ends at y = 2, having passed
        // only through the trigger zone from 7 to 3.
        Assert.False(Furrow.Engine.Physics.Physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, 8f, out _));
    }

    [Fact]
    public void Ray_HitsTriangleMesh_AndMovedStaticCollider()
    {
        using var f = new PhysicsFixture();
        var terrain = new SceneObject("Terrain");
        var positions = new[] { new Vector3(-10, 0, -10), new Vector3(10, 0, -10), new Vector3(10, 2, 10), new Vector3(-10, 2, 10) };
        // Both triangles are wound so that their normals point up: edge 0→2 crossed with 0→1 gives
        // (0, 400, -40), whose unit Y is 0.995.
        var mesh = new Mesh("slope", positions, new Vector3[4], new Vector2[4], new Color[4], [0, 2, 1, 0, 3, 2]);
        terrain.AddComponent(new MeshCollider { Mesh = mesh });
        var post = f.Box("Post", new Vector3(50, 0.5f, 0), body: false);

        // The slope rises 2 m over 20 m of z: at z = -3 it is 0.7 m high.
        Assert.True(Cast(new Vector3(2, 5, -3), out var hit));
        Assert.Equal("Terrain", hit.Collider.Name);
        Assert.Equal(0.7f, hit.Point.Y, 1e-3f);
        Assert.True(hit.Normal.Y > 0.99f);

        post.Transform.Position = new Vector3(2, 3, -3);
        f.Step();
        Assert.True(Cast(new Vector3(2, 5, -3), out var moved));
        Assert.Equal("Post", moved.Collider.Name);
    }
}
