/*
 * Walks a kinematic farmer against boxes in a real physics world and checks where he ends up. The
 * constructor builds the ground and the farmer, a test adds its obstacle, and Walk then sets the
 * direction and runs the engine for a given time. xUnit creates the class anew for each case, so
 * every walk starts from the same place in a world of its own.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Kits.Characters;

namespace Furrow.Kits.Tests.Characters;

/// <summary>The farmer on flat ground walking forward (+Z) at a box 3 m ahead whose near face is at z = 2.5.</summary>
public sealed class WalkerCollisionTests : IDisposable
{
    private const float WallFace = 2.5f;
    private readonly EngineFixture _engine = new();
    private readonly Walker _walker;

    public WalkerCollisionTests()
    {
        // The slab is 1 m thick and centred at -0.5, which puts its top at y = 0, the height his
        // feet must keep.
        _engine.Create("Ground").AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f), Center = new Vector3(0f, -0.5f, 0f) });
        var farmer = _engine.Create("Farmer");
        farmer.AddComponent(new RigidBody { IsKinematic = true, CanSleep = false });
        farmer.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        // Player input is switched off so that only the Move and Run values set by the test steer
        // him.
        _walker = farmer.AddComponent(new Walker { InputEnabled = false });
    }

    private SceneObject Box(bool trigger, float width = 4f)
    {
        var box = _engine.Create("Box");
        // The box is 1 m deep, so centring it half a metre past WallFace puts the near face
        // exactly there; at 2 m high and y = 1 it stands on the ground.
        box.Transform.Position = new Vector3(0f, 1f, WallFace + 0.5f);
        box.AddComponent(new BoxCollider { Size = new Vector3(width, 2f, 1f), IsTrigger = trigger });
        return box;
    }

    /// <summary>
    /// Move and Run stay set after the call, so a further Walk has to pass the values it wants.
    /// </summary>
    private Vector3 Walk(Vector2 move, float seconds, bool run = false)
    {
        _walker.Move = move;
        _walker.Run = run;
        _engine.StepSeconds(seconds);
        return _walker.Transform.Position;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]     // running covers 9 cm a frame: still no tunnelling
    public void WalkingStraightAtABox_StopsAtItsFace(bool run)
    {
        Box(trigger: false);
        var p = Walk(new Vector2(0f, 1f), 4f, run);
        // His position is the capsule's centre line, so with a radius of 0.3 he can get no nearer
        // than z = 2.2; up to 0.1 m of gap is allowed.
        Assert.InRange(p.Z, WallFace - 0.4f, WallFace - 0.3f);
        Assert.InRange(p.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void WalkingAtABoxAtAnAngle_SlidesAlongIt()
    {
        // At 20 m wide the wall reaches 10 m to each side, so he does not slide off its end during
        // the walk.
        Box(trigger: false, width: 20f);
        var p = Walk(Vector2.Normalize(new Vector2(1f, 1f)), 4f);
        Assert.InRange(p.Z, WallFace - 0.4f, WallFace - 0.3f);
        Assert.True(MathF.Abs(p.X) > 3f, $"stuck at x = {p.X}");
    }

    [Fact]
    public void ATriggerInTheWay_DoesNotStopHim()
    {
        Box(trigger: true);
        var p = Walk(new Vector2(0f, 1f), 3f);
        // The box ends at z = 3.5, so passing 4.0 means he went through it and did not merely
        // enter.
        Assert.True(p.Z > WallFace + 1.5f, $"stopped at z = {p.Z}");
    }

    [Fact]
    public void ALowKerb_IsSteppedOver_NotAWall()
    {
        var kerb = _engine.Create("Kerb");
        // Centred at 0.1 and 0.2 high, the kerb's top is at y = 0.2, low enough to be climbed
        // though it is a solid collider.
        kerb.Transform.Position = new Vector3(0f, 0.1f, WallFace + 0.5f);
        kerb.AddComponent(new BoxCollider { Size = new Vector3(4f, 0.2f, 1f) });
        var p = Walk(new Vector2(0f, 1f), 3f);
        Assert.True(p.Z > WallFace + 1.5f, $"stopped at z = {p.Z}");
    }

    public void Dispose() => _engine.Dispose();
}
