using System.Numerics;
using Furrow.Engine;
using Furrow.Game.mechanics;
using Furrow.Game.Tests.Support;
using Furrow.Kits.Waypoints;

namespace Furrow.Game.Tests.mechanics;

/// <summary>An AI car going round its lane: at the lane's end it starts the whole lane again.</summary>
[Collection(NoParallel.Name)]
public sealed class TrafficLoopTests
{
    private static readonly Vector3[] s_lane = [new(0f, 0f, 0f), new(0f, 0f, 10f), new(0f, 0f, 20f)];

    private static MechanicsScene Launch(IReadOnlyList<Vector3> lane, IReadOnlyList<Vector3> firstLeg) => new(() =>
    {
        var car = new SceneObject("Car");
        car.AddComponent(new PathFollower { Points = firstLeg, Speed = 10f });
        car.AddComponent(new TrafficLoop { Lane = lane });
    });

    [Fact]
    public void AtTheLanesEnd_TheCarStartsTheWholeLaneAgain_FromItsFirstPoint()
    {
        // The car joins the lane half way (its first leg is the lane's second half), then loops the whole lane.
        using var s = Launch(s_lane, s_lane[1..]);
        var car = s.Obj("Car");
        var follower = car.GetComponent<PathFollower>()!;
        var reached = new List<int>();
        follower.PointReached += reached.Add;

        s.Host.StepSeconds(3.5f);

        Assert.False(follower.IsFinished);
        Assert.Equal(s_lane, follower.Points);
        // The first leg's end (its point 1), then the whole lane from its start: points 1 and 2.
        Assert.Equal([1, 1, 2], reached);
        Assert.InRange(car.Transform.Position.Z, 0f, 20f);
    }

    [Fact]
    public void ALaneOfOnePoint_LetsTheCarFinish()
    {
        using var s = Launch([s_lane[0]], s_lane[1..]);
        var follower = s.Obj("Car").GetComponent<PathFollower>()!;

        s.Host.StepSeconds(3f);

        Assert.True(follower.IsFinished);
    }
}
