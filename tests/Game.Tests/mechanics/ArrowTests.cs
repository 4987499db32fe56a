using System.Numerics;
using Furrow.Engine;
using Furrow.Game.mechanics;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.mechanics;

[Collection(NoParallel.Name)]
public sealed class ArrowTests
{
    /// <summary>
    /// The arrow at the origin, a route of three points (north, east, south) in the level's
    /// destination, the lives behaviour it reads the count from, and a parking spot unless left out.
    /// </summary>
    /// <param name="pondAt">A respawn zone (a pond, 20 m square) centred there, when given.</param>
    private static MechanicsScene Route(bool parking = true, bool lastPointAtParking = false, int env = 0, int level = 2, Vector3? pondAt = null) => new(() =>
    {
        if (pondAt is { } pond)
        {
            MechanicsScene.Zone("respawn_0", "respawn", pond, new Vector3(20f, 3f, 20f));
        }

        new SceneObject("Lives").AddComponent<forReSpawn>();
        var destinations = Enumerable.Range(0, 3).Select(i => new SceneObject($"Destination_{i}")).ToArray();
        Vector3[] points = [new(0f, 0f, 50f), new(50f, 0f, 0f), new(0f, 0f, -50f)];
        for (var k = 0; k < points.Length; k++)
        {
            new SceneObject($"Point_{k}", destinations[2].Transform).Transform.Position = points[k];
        }

        if (parking)
        {
            new SceneObject("parkingg") { Tag = "parkingg" }.Transform.Position = lastPointAtParking ? points[2] : new Vector3(300f, 0f, 300f);
        }

        var icon = new SceneObject("arrowIcon", active: false) { Tag = "yellowicon" };
        new SceneObject("Pin", icon.Transform).Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        new SceneObject("Arrow").AddComponent(new DirectionArrow
        {
            finalDest_OffRoad = destinations,
            target = destinations[0],
            arrowIcon = icon,
        });
    }, level: level, env: env);

    private static Vector3 Facing => SceneObject.Find("Arrow")!.Transform.Forward;

    /// <summary>
    /// The count selects the next point, and clearing once lets the arrow handle it; the two frames
    /// give it time to turn and drop the icon.
    /// </summary>
    private static void Pass(MechanicsScene s)
    {
        forReSpawn.instance!.arrowCount++;
        DirectionArrow.instance!.once = false;
        s.Host.StepFrames(2);
    }

    [Fact]
    public void Arrow_FollowsTheRoute_DroppingOneIconPerPoint_AndRestsPastItsEnd()
    {
        using var s = Route();
        var arrow = DirectionArrow.instance!;
        s.Host.StepFrames(3);
        Assert.Equal("Destination_2", arrow.target!.Name);
        // The arrow stands at the origin, so facing the first point (0, 0, 50) means facing +Z.
        Assert.True(Vector3.Distance(Vector3.UnitZ, Facing) < 1e-3f);
        var first = Assert.Single(s.Host.FindAll("arrowIcon"), o => o.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 50f), first.Transform.Position);
        Assert.Equal("yellowicon", first.Tag);
        // The pin sits 2 above its icon, so finding it at (0, 2, 50) shows that the icon's
        // children come along with it.
        Assert.Equal(new Vector3(0f, 2f, 50f), first.Transform.Find("Pin")!.Position);

        Pass(s);
        Assert.True(Vector3.Distance(Vector3.UnitX, Facing) < 1e-3f);
        Assert.Equal([new Vector3(0f, 0f, 50f), new Vector3(50f, 0f, 0f)], arrow.DroppedIcons.Select(i => i.Transform.Position));
        Assert.False(first.IsDestroyed);

        // The first of these passes reaches the third point; the other two bring the count to four
        // against three points. The arrow then keeps its last facing, and no further icon appears.
        Pass(s);
        Pass(s);
        Pass(s);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, Facing) < 1e-3f);
        Assert.Equal(3, arrow.DroppedIcons.Count);
        Assert.Null(arrow.CurrentPoint);
    }

    [Fact]
    public void Arrow_WhoseStraightWayCrossesAPond_PointsAlongTheLegInstead()
    {
        // The leg runs from (0, 50) to (50, 0); the arrow stands at the origin with a pond between it and (50, 0).
        using var s = Route(pondAt: new Vector3(25f, 0f, 0f));
        Pass(s);
        var along = DirectionArrow.AlongLeg(new Vector3(0f, 0f, 50f), new Vector3(50f, 0f, 0f), Vector3.Zero);
        Assert.True(Vector3.Distance(Vector3.Normalize(along), Facing) < 1e-3f, $"facing {Facing}");
        Assert.Equal(new Vector3(50f, 0f, 0f), DirectionArrow.instance!.CurrentPoint!.Position);

        // Without the pond it points straight at the point, as ever.
        using var dry = Route();
        Pass(dry);
        Assert.True(Vector3.Distance(Vector3.UnitX, Facing) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 47.36f)]     // off the leg: 12 m on from its place on it (35.36 m along)
    [InlineData(50f, 0f, 70.71f)]    // past its end: the point itself
    public void AlongLeg_LooksTwelveMetresOnFromTheVehiclesPlaceOnIt(float x, float z, float fromStart)
    {
        var from = new Vector3(0f, 0f, 50f);
        var to = new Vector3(50f, 0f, 0f);
        var aim = DirectionArrow.AlongLeg(from, to, new Vector3(x, 0f, z));
        Assert.Equal(fromStart, Vector3.Distance(from, aim), 1);
    }

    [Fact]
    public void Arrow_WithoutAParkingSpot_TurnsButDropsNoIcon()
    {
        using var s = Route(parking: false);
        s.Host.StepFrames(3);
        Assert.True(Vector3.Distance(Vector3.UnitZ, Facing) < 1e-3f);
        Assert.Empty(DirectionArrow.instance!.DroppedIcons);
        Assert.DoesNotContain(s.Host.FindAll("arrowIcon"), o => o.ActiveSelf);
    }

    [Fact]
    public void RoutePoint_AtTheParkingSpot_IsPointedAt_WithoutAnIcon()
    {
        using var s = Route(lastPointAtParking: true);
        Pass(s);
        Pass(s);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, Facing) < 1e-3f);
        // Three points but two icons: the point that coincides with the parking spot gets none,
        // and once stays false after it.
        Assert.Equal(2, DirectionArrow.instance!.DroppedIcons.Count);
        Assert.False(DirectionArrow.instance.once);
    }

    [Theory]
    [InlineData(0, 2, "Destination_2")]     // off-road: the level's own entry
    [InlineData(1, 2, "Destination_0")]     // city: entry level − 25 never exists, the scene's target stays
    [InlineData(0, 7, "Destination_0")]     // no entry for the level
    public void Target_ComesFromTheEnvironmentsList_OrStaysAsTheSceneSetIt(int env, int level, string expected)
    {
        using var s = Route(env: env, level: level);
        Assert.Equal(expected, DirectionArrow.instance!.target!.Name);
    }
}
