/*
 * Runs small physics scenes through PhysicsFixture and checks how RigidBody, its Transform and the
 * simulation agree. Most tests build boxes, let them settle for a few steps where they stand on
 * the ground, then change a velocity, force or transform and step on. Position and velocity are
 * read back after the steps, since that is when the simulation's results show. The expected
 * numbers come from a fixed step of 0.02 s and boxes of 1 m unless a size is given, whose centres
 * rest at y = 0.5 on the ground.
 */
using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void DynamicBody_DrivesItsTransform()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Crate", new Vector3(0, 10, 0));
        f.StepSeconds(1);

        // Free fall for 1 s: about 4.9 m (damping and the discrete step take a little off).
        Assert.InRange(box.Transform.Position.Y, 10 - 5.0f, 10 - 4.7f);
        Assert.Equal(box.GetComponent<RigidBody>()!.Position, box.Transform.Position);
    }

    [Fact]
    public void KinematicBody_HoldsAgainstImpulses_ThenFallsWhenDynamicAgain()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Crate", new Vector3(0, 10, 0));
        var body = box.GetComponent<RigidBody>()!;
        // Ten steps of falling give the body a speed first, so the zero velocity checked below
        // also shows that the fall does not carry on once it is kinematic.
        f.Step(10);
        body.IsKinematic = true;
        var held = box.Transform.Position;

        for (var i = 0; i < 50; i++)
        {
            body.ApplyImpulse(new Vector3(5, 5, 0));
            body.AddForce(new Vector3(0, 100, 0));
            f.Step();
        }

        Assert.Equal(held, box.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        f.Step(10);
        // Ten steps are 0.2 s, in which gravity alone gives about 0.2 m and 2 m/s downwards. Had
        // the 50 upward impulses been stored up while kinematic, the box would rise instead.
        Assert.True(box.Transform.Position.Y < held.Y - 0.1f, "gravity should act again");
        Assert.True(body.Velocity.Y < -1f);
    }

    [Fact]
    public void KinematicBody_FollowsItsTransform_AndPushesDynamicBodies()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var pusher = f.Box("Pusher", new Vector3(0, 0.5f, 0), kinematic: true);
        var crate = f.Box("Crate", new Vector3(1.2f, 0.5f, 0));
        f.Step(5);

        for (var i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            f.Step();
        }

        // 50 moves of 0.04 m make 2 m. The pusher's front face is then at 2.5 and the crate's
        // centre at 3.0 or beyond; the limit of 2.9 leaves 0.1 m for overlap.
        Assert.Equal(new Vector3(2f, 0.5f, 0), pusher.GetComponent<RigidBody>()!.Position, new Vector3Comparer(1e-3f));
        Assert.True(crate.Transform.Position.X > 2.9f, $"the crate should be pushed ahead, is at {crate.Transform.Position.X}");
    }

    /// <summary>
    /// The rates differ in how many moves a 0.02 s step sees: 1.2 on average at 60 frames per
    /// second, 0.6 at 30, so that some steps see none, and 2.88 at 144.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void KinematicBody_MovedEveryFrame_PushesAtTheSpeedItMoves(int framesPerSecond)
    {
        // A frame of 1/60 s moves the pusher 0.15 m; a step of 0.02 s sees one such move four times in
        // five and two moves once, so swept by its step's travel it would strike at 15 m/s.
        const float speed = 9f;
        using var f = new PhysicsFixture();
        f.Ground();
        var pusher = f.Box("Pusher", new Vector3(0, 0.5f, 0), kinematic: true);
        var crate = f.Box("Crate", new Vector3(4f, 0.5f, 0)).GetComponent<RigidBody>()!;
        f.Step(5);

        var frame = 1f / framesPerSecond;
        var fastest = 0f;
        for (var t = 0f; t < 1f; t += frame)
        {
            pusher.Transform.Position += new Vector3(speed * frame, 0, 0);
            f.Runtime.RunFrame(frame);
            // The highest speed is kept, not the last, so that a single blow that is too hard
            // still fails the test after the crate has slowed down.
            fastest = MathF.Max(fastest, crate.Velocity.X);
        }

        Assert.True(crate.Transform.Position.X > 9f, $"the crate should be pushed ahead, is at {crate.Transform.Position.X}");
        Assert.InRange(fastest, speed * 0.9f, speed * 1.05f);
    }

    [Fact]
    public void KinematicBody_StandingStill_StopsWhatRunsIntoIt_WithoutThrowingItBack()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var wall = f.Box("Wall", new Vector3(0, 0.5f, 0), kinematic: true);
        var crate = f.Box("Crate", new Vector3(-3f, 0.5f, 0)).GetComponent<RigidBody>()!;
        f.Step(5);
        crate.Velocity = new Vector3(3f, 0f, 0f);

        // Starts at 0 and takes the minimum, so it records only speed away from the wall, as a
        // negative number.
        var slowest = 0f;
        for (var i = 0; i < 60; i++)
        {
            f.Runtime.RunFrame(1f / 60f);
            slowest = MathF.Min(slowest, crate.Velocity.X);
        }

        // Two 1 m boxes touch with their centres 1 m apart, at x = -1. The limit of -0.9 allows
        // 0.1 m of overlap.
        Assert.True(crate.Transform.Position.X < -0.9f, "the crate went into the wall");
        Assert.True(slowest > -3f, $"the crate bounced back at {-slowest} m/s");
        Assert.Equal(new Vector3(0, 0.5f, 0), wall.Transform.Position);
    }

    [Fact]
    public void AddForce_ActsInTheNextStep()
    {
        using var f = new PhysicsFixture();
        var body = f.Box("Puck", Vector3.Zero).GetComponent<RigidBody>()!;
        // With gravity and damping off, the force is the only thing that can change the velocity.
        body.UseGravity = false;
        body.LinearDamping = 0;

        body.AddForce(new Vector3(50, 0, 0));
        f.Step();

        // 50 N on 1 kg for 0.02 s.
        Assert.Equal(1f, body.Velocity.X, 1e-3f);
        // The speed must stay at 1 m/s: a force acts for one step and is then used up. If it were
        // kept, this step would bring 2 m/s.
        f.Step();
        Assert.Equal(1f, body.Velocity.X, 1e-3f);
    }

    [Fact]
    public void BodyOnAChild_IsSimulatedOnItsOwn()
    {
        using var f = new PhysicsFixture();
        var carrier = f.Box("Carrier", new Vector3(0, 10, 0), kinematic: true);
        var rider = f.Box("Rider", new Vector3(3, 10, 0), parent: carrier.Transform);
        rider.Transform.Position = new Vector3(3, 10, 0);

        // The carrier travels 50 × 0.1 = 5 m along Z. A rider placed by its parent's transform
        // would end at Z = 5 instead of 0.
        for (var i = 0; i < 50; i++)
        {
            carrier.Transform.Position += new Vector3(0, 0, 0.1f);
            f.Step();
        }

        // The rider fell under gravity and did not ride along with its parent.
        Assert.Equal(3f, rider.Transform.Position.X, 1e-3f);
        Assert.Equal(0f, rider.Transform.Position.Z, 1e-3f);
        Assert.InRange(rider.Transform.Position.Y, 10 - 5.0f, 10 - 4.7f);
        Assert.Equal(5f, carrier.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void CanSleepFalse_StaysAwakeAtRest()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var sleeper = f.Box("Sleeper", new Vector3(0, 0.5f, 0)).GetComponent<RigidBody>()!;
        var tractor = f.Box("Tractor", new Vector3(5, 0.5f, 0)).GetComponent<RigidBody>()!;
        tractor.CanSleep = false;

        // The sleeper is the control: it shows that 5 s at rest is long enough for a body to go
        // inactive, so the tractor stays active because of CanSleep.
        f.StepSeconds(5);

        Assert.False(sleeper.Body!.IsActive);
        Assert.True(tractor.Body!.IsActive);
    }

    [Fact]
    public void IgnoredPair_PassesThrough_OthersStillCollide()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var tractor = f.Box("Tractor", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2)).GetComponent<RigidBody>()!;
        var trailer = f.Box("Trailer", new Vector3(0, 3, 0)).GetComponent<RigidBody>()!;
        var crate = f.Box("Crate", new Vector3(5, 3, 0));
        f.Box("Stand", new Vector3(5, 0.5f, 0), new Vector3(2, 1, 2));
        // The full name is needed because plain "Physics" would mean this test's own namespace,
        // Furrow.Engine.Tests.Physics, and not the class.
        Furrow.Engine.Physics.Physics.IgnoreCollision(tractor, trailer);

        f.StepSeconds(2);

        // The trailer falls through the tractor and rests on the ground at 0.5. The crate, over a
        // stand of the tractor's size, must stop on top of it at 1 + 0.5 = 1.5.
        Assert.InRange(trailer.Transform.Position.Y, 0.4f, 0.6f);
        Assert.InRange(crate.Transform.Position.Y, 1.4f, 1.6f);
    }

    [Fact]
    public void BallSocket_KeepsBodiesTogetherAtTheAnchor()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var tractor = f.Box("Tractor", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 3));
        tractor.GetComponent<RigidBody>()!.Mass = 4000;
        var trailer = f.Box("Trailer", new Vector3(0, 0.5f, -3.5f), new Vector3(2, 1, 3));
        trailer.GetComponent<RigidBody>()!.Mass = 2000;
        // From the trailer's centre at Z = -3.5 the anchor lies at -1.75, halfway to the tractor's
        // centre and in the middle of the 0.5 m gap between the boxes.
        var joint = trailer.AddComponent(new BallSocketJoint { ConnectedBody = tractor.GetComponent<RigidBody>(), Anchor = new Vector3(0, 0, 1.75f) });
        Furrow.Engine.Physics.Physics.IgnoreCollision(tractor.GetComponent<RigidBody>()!, trailer.GetComponent<RigidBody>()!);

        var tractorBody = tractor.GetComponent<RigidBody>()!;
        for (var i = 0; i < 100; i++)
        {
            // Sets the driving speed anew for each step, so the trailer's drag cannot slow the
            // tractor for long. Y is passed through to leave falling and ground contact to the
            // simulation.
            tractorBody.Velocity = new Vector3(0, tractorBody.Velocity.Y, 3);
            f.Step();
        }

        // 100 steps at 3 m/s make 6 m, which takes a towed trailer from -3.5 to about 2.5. Without
        // the joint it would stay behind near its start.
        Assert.True(trailer.Transform.Position.Z > 1.5f, $"the trailer should be towed, is at {trailer.Transform.Position}");
        Assert.Equal(-3.5f, trailer.Transform.Position.Z - tractor.Transform.Position.Z, 0.05f);
        Assert.True(joint.AnchorError.Length() < 0.05f, $"hitch error {joint.AnchorError.Length()} m");
    }
}

/// <summary>
/// Treats two vectors as equal when the straight distance between them is at most the tolerance, so
/// errors on several axes add up and are not judged axis by axis.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equal items must have equal hashes, and vectors within the tolerance can differ in every
    /// bit, so one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
