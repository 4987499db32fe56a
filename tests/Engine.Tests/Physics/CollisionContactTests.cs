/*
 * Drops bodies and checks the collision events that ContactLog recorded. The fixture builds and
 * steps the scene, and the log tells who heard whom. LastCollision then gives the normal, speed
 * and point as seen by the receiver.
 */
using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

public sealed class CollisionContactTests
{
    [Fact]
    public void TwoShapeBody_Landing_BeginsOncePerBodyPair()
    {
        using var f = new PhysicsFixture();
        f.Listen(f.Ground());
        var cart = f.Listen(new SceneObject("Cart"));
        cart.Transform.Position = new Vector3(0, 2, 0);
        cart.AddComponent(new RigidBody());
        cart.AddComponent(new BoxCollider { Center = new Vector3(-1, 0, 0) });
        cart.AddComponent(new BoxCollider { Center = new Vector3(1, 0, 0) });

        f.StepSeconds(2);

        // Sorted in descending order, so delivery order does not matter; a hit per shape would
        // give four entries instead of two.
        Assert.Equal(["hit:Ground>Cart", "hit:Cart>Ground"], f.Log.Order().Reverse());
        var hit = cart.GetComponent<ContactLog>()!.LastCollision!;
        Assert.True(hit.Normal.Y > 0.9f, $"normal should point from the ground up to the cart, is {hit.Normal}");
        // The boxes fall 1.5 m before touching, which gives about √(2 · 9.81 · 1.5) ≈ 5.4 m/s.
        Assert.InRange(hit.RelativeSpeed, 3f, 7f);
        Assert.Null(hit.RigidBody);
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        var groundHit = f.Log.Count;
        Assert.Equal(2, groundHit);
    }

    [Fact]
    public void TwoBodies_EachHearTheOther()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var lower = f.Listen(f.Box("Lower", new Vector3(0, 0.5f, 0)));
        var upper = f.Listen(f.Box("Upper", new Vector3(0, 3, 0)));
        f.StepSeconds(2);

        Assert.Contains("hit:Upper>Lower", f.Log);
        Assert.Contains("hit:Lower>Upper", f.Log);
        Assert.Same(lower.GetComponent<RigidBody>(), upper.GetComponent<ContactLog>()!.LastCollision!.RigidBody);
        Assert.True(upper.GetComponent<ContactLog>()!.LastCollision!.Normal.Y > 0.9f);
        // Lower met the ground first and Upper lands later, so the last collision is the one from
        // above.
        Assert.True(lower.GetComponent<ContactLog>()!.LastCollision!.Normal.Y < -0.9f);
    }
}
