/*
 * Checks how a PathFollower moves along its points, against positions and headings worked out by
 * hand from speed and time. Each test builds a cart through the Follower helper, steps the engine
 * by simulated seconds, then reads the transform and the follower's state. xUnit makes a new
 * instance of the class per test, so each gets its own engine and Dispose releases it afterwards.
 */
using System.Numerics;
using Furrow.Kits.Waypoints;

namespace Furrow.Kits.Tests.Waypoints;

public sealed class PathFollowerTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    private PathFollower Follower(bool loop = false, params Vector3[] points)
    {
        var follower = _engine.Create("Cart").AddComponent<PathFollower>();
        follower.Points = points;
        follower.Speed = 2f;
        follower.Loop = loop;
        return follower;
    }

    [Fact]
    public void Travels_AtItsSpeed_AndStopsAtTheLastPoint()
    {
        var follower = Follower(false, Vector3.Zero, new Vector3(0, 0, 10));
        var finished = 0;
        follower.Finished += () => finished++;

        _engine.StepSeconds(2f);
        // 2 s at 2 m/s is 4 m; the slack absorbs a frame's worth of rounding.
        Assert.InRange(follower.Transform.Position.Z, 3.9f, 4.1f);

        _engine.StepSeconds(10f);
        // By now 12 s would cover 24 m of a 10 m path, so exact equality proves the follower stops
        // on the point without overshooting.
        Assert.Equal(new Vector3(0, 0, 10), follower.Transform.Position);
        Assert.True(follower.IsFinished);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Pause_HoldsThePosition_AndResumeGoesOnFromThere()
    {
        // 3 s covers 6 m of the 10 m first leg, and the second after resuming ends at 8 m. Staying
        // short of the corner keeps the target at 1 and makes straight-line distance equal
        // distance travelled.
        var follower = Follower(false, Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10));
        _engine.StepSeconds(3f);
        follower.Pause();
        var held = follower.Transform.Position;

        _engine.StepSeconds(5f);
        Assert.Equal(held, follower.Transform.Position);
        Assert.Equal(1, follower.TargetIndex);

        follower.Resume();
        _engine.StepSeconds(1f);
        Assert.InRange(Vector3.Distance(held, follower.Transform.Position), 1.9f, 2.1f);
        Assert.Equal(1, follower.TargetIndex);
    }

    [Fact]
    public void Loop_CarriesOnPastTheLastPoint_AroundTheCorners()
    {
        // A 4 m square at 2 m/s: 8 s a lap. After 9 s it is 2 m along the first side again.
        var follower = Follower(true, Vector3.Zero, new Vector3(4, 0, 0), new Vector3(4, 0, 4), new Vector3(0, 0, 4));
        var reached = new List<int>();
        follower.PointReached += reached.Add;

        _engine.StepSeconds(9f);

        // Index 0 comes last because the start counts as reached only when the lap closes.
        Assert.Equal([1, 2, 3, 0], reached.Take(4));
        Assert.InRange(Vector3.Distance(new Vector3(2, 0, 0), follower.Transform.Position), 0f, 0.05f);
        Assert.False(follower.IsFinished);
    }

    [Fact]
    public void Turns_TowardsItsMotion_NoFasterThanTheTurnSpeed()
    {
        var follower = Follower(false, Vector3.Zero, new Vector3(0, 0, 2), new Vector3(20, 0, 2));
        follower.TurnSpeedDeg = 90f;
        _engine.StepSeconds(1f);
        Assert.InRange(follower.Transform.Forward.Z, 0.99f, 1.001f);

        // The corner asks for 90° at once; half a second allows 45°.
        _engine.StepSeconds(0.5f);
        // Heading is measured from +Z towards +X: 0° along the first leg, 90° along the second.
        Assert.InRange(MathF.Atan2(follower.Transform.Forward.X, follower.Transform.Forward.Z) * 180f / MathF.PI, 40f, 50f);
        _engine.StepSeconds(1f);
        Assert.InRange(follower.Transform.Forward.X, 0.99f, 1.001f);
    }

    public void Dispose() => _engine.Dispose();
}
