/*
 * Exercises cargo failure counting, obstacle hits and stopping AI cars through real physics
 * contacts instead of calling the handlers. The cargo and obstacle tests lay out a Surface, put
 * boxes above it, step the level and count log lines: "Item" for a counted cargo hit and
 * UIScript.FailReportLine for a call of the failure hook. The traffic tests build a Car with a
 * trigger volume ahead of it, move kinematic boxes in and out with Put, and read the follower's
 * IsPaused. The tests create their LevelFixture before any scene object.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.flow;
using Furrow.Game.mechanics;
using Furrow.Game.Tests.Support;
using Furrow.Kits.Waypoints;

namespace Furrow.Game.Tests.mechanics;

[Collection(NoParallel.Name)]
public sealed class CrashAndTrafficTests
{
    /// <summary>
    /// Seven hits stay below the limit, eight reach it once and sixteen twice. Eight bundles on a
    /// surface tagged Trailer are not counted at all.
    /// </summary>
    [Theory]
    [InlineData("road", 7, 0)]
    [InlineData("road", 8, 1)]
    [InlineData("ground", 8, 1)]
    [InlineData("offroad_area", 9, 1)]
    [InlineData("mountains", 16, 2)]
    [InlineData("Trailer", 8, 0)]
    public void CargoHits_CallTheFailureHookAtEveryEighthOnOneSurface(string surfaceTag, int bundles, int reports)
    {
        using var level = new LevelFixture();
        Surface("Surface", surfaceTag, new Vector3(0f, 0f, 200f));
        Drop(level, bundles, new Vector3(0f, 0f, 200f));

        Assert.Equal(reports, Reports(level));
        Assert.Equal(surfaceTag == "Trailer" ? 0 : bundles, level.Host.LogLines.Count(l => l == "Item"));
    }

    /// <summary>
    /// Eight hits in all would make one report if the surfaces shared a counter; with four on each,
    /// neither gets to eight.
    /// </summary>
    [Fact]
    public void FourBundlesOnEachOfTwoSurfaces_CallNothing()
    {
        using var level = new LevelFixture();
        Surface("Road", "road", new Vector3(0f, 0f, 200f));
        Surface("Field", "ground", new Vector3(40f, 0f, 200f));
        Drop(level, 4, new Vector3(0f, 0f, 200f));
        Drop(level, 4, new Vector3(40f, 0f, 200f));

        Assert.Equal(8, level.Host.LogLines.Count(l => l == "Item"));
        Assert.Equal(0, Reports(level));
    }

    [Fact]
    public void BundlesLandingOnARoadFlushWithTheGround_AreOneHitEach()
    {
        using var level = new LevelFixture();
        Surface("Road", "road", new Vector3(0f, 0f, 200f));
        // The road spans x -15 to 15 and the field -10 to 20, both with their top at y 0, so
        // bundles at x -3 to 3 land on the two at once and could be counted twice.
        Surface("Field", "ground", new Vector3(5f, 0f, 200f));
        Drop(level, 8, new Vector3(0f, 0f, 200f));

        Assert.Equal(8, level.Host.LogLines.Count(l => l == "Item"));
    }

    [Fact]
    public void OtherObjectsOnASurface_AreIgnoredWithoutALogLine()
    {
        using var level = new LevelFixture();
        Surface("Road", "road", new Vector3(0f, 0f, 200f));
        Drop(level, 8, new Vector3(0f, 0f, 200f), tag: "Player");

        Assert.DoesNotContain("Item", level.Host.LogLines);
        Assert.Equal(0, Reports(level));
    }

    [Theory]
    [InlineData("Player", 2)]
    [InlineData("TransportItem", 0)]
    public void EveryCollisionOfThePlayersVehicle_WithAnObstacle_CallsTheHookAgain(string tag, int reports)
    {
        using var level = new LevelFixture();
        var obstacle = Surface("Obstacle", "Untagged", new Vector3(0f, 0f, 200f));
        obstacle.AddComponent<destroy_me>();
        var box = Box("Mover", tag, new Vector3(0f, 0.8f, 200f));
        level.StepSeconds(1f);
        // Lifting the resting box and letting it fall again ends the first contact and makes a
        // second one, hence two reports for the player's box.
        box.GetComponent<RigidBody>()!.Teleport(new Vector3(0f, 1f, 200f), Quaternion.Identity);
        level.StepSeconds(1f);

        Assert.Equal(reports, Reports(level));
    }

    [Theory]
    [InlineData("Tractor", true)]
    [InlineData("Cube", false)]
    public void AiCar_StopsForWhatEntersItsVolume_ButNotForACube(string name, bool stops)
    {
        using var level = new LevelFixture();
        var car = Car();
        var other = Kinematic(name, new Vector3(0f, 0f, 300f));
        level.StepFrames(2);

        Put(level, other, Ahead(car));
        Assert.Equal(stops, car.GetComponent<PathFollower>()!.IsPaused);
        Put(level, other, new Vector3(0f, 0f, 300f));
        Assert.False(car.GetComponent<PathFollower>()!.IsPaused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTwoInItsVolume_TheCarWaitsUntilTheLastHasLeft(bool secondIsATrigger)
    {
        // The second is a part of the same vehicle: its trailer, or its implement's trigger, which can
        // leave through the car's own body while the vehicle still stands in the way.
        using var level = new LevelFixture();
        var car = Car();
        var follower = car.GetComponent<PathFollower>()!;
        var a = Kinematic("Tractor", new Vector3(0f, 0f, 300f));
        var b = Kinematic("Implement", new Vector3(5f, 0f, 300f), secondIsATrigger);
        level.StepFrames(2);

        Put(level, a, Ahead(car));
        // Half a metre sideways is still inside the 2 m wide volume, so both boxes are in it
        // together.
        Put(level, b, Ahead(car) + new Vector3(0f, 0f, 0.5f));
        Assert.True(follower.IsPaused);
        Put(level, b, new Vector3(5f, 0f, 300f));
        Assert.True(follower.IsPaused);
        Put(level, a, new Vector3(0f, 0f, 300f));
        Assert.False(follower.IsPaused);
        // A fresh entry must stop the car again, which a tally left wrong by the earlier exits
        // would prevent.
        Put(level, a, Ahead(car));
        Assert.True(follower.IsPaused);
    }

    private static int Reports(LevelFixture level) => level.Host.LogLines.Count(l => l == UIScript.FailReportLine);

    /// <summary>
    /// The collider's centre is half its height below the origin, so the top face lies at the given
    /// height. LevelFail is attached whatever the tag, so a test chooses the surface's behaviour by
    /// tag alone.
    /// </summary>
    private static SceneObject Surface(string name, string tag, Vector3 at)
    {
        var surface = new SceneObject(name) { Tag = tag };
        surface.Transform.Position = at;
        surface.AddComponent(new BoxCollider { Size = new Vector3(30f, 1f, 30f), Center = new Vector3(0f, -0.5f, 0f) });
        surface.AddComponent<LevelFail>();
        return surface;
    }

    /// <summary>Bundles a hand's width above the surface, 2 m apart, each landing once.</summary>
    private static void Drop(LevelFixture level, int count, Vector3 at, string tag = LevelFail.CargoTag)
    {
        // Rows of four: bundle 5 falls in column 1, row 1, at x -1 and z -1 from the centre.
        // Sixteen fill a square from -3 to 3, well within the 30 m surface.
        for (var i = 0; i < count; i++)
        {
            Box("Bundle" + i, tag, at + new Vector3(((i % 4) * 2f) - 3f, 0.3f, ((i / 4) * 2f) - 3f));
        }

        // The bundles have only 0.15 m to fall, so this covers the landing and lets them settle.
        level.StepSeconds(1.5f);
    }

    private static SceneObject Box(string name, string tag, Vector3 at)
    {
        var box = new SceneObject(name) { Tag = tag };
        box.Transform.Position = at;
        box.AddComponent(new RigidBody { Mass = 30f });
        box.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.3f, 0.6f) });
        return box;
    }

    /// <summary>An AI car creeping along +X at (0, 0, 100), its volume 2 to 6 m ahead.</summary>
    private static SceneObject Car()
    {
        var car = new SceneObject("AiCar");
        // The car is slow enough to move only centimetres in the few frames of a Put, so a box
        // placed in its volume stays there.
        car.AddComponent(new PathFollower { Points = [new Vector3(0f, 0f, 100f), new Vector3(200f, 0f, 100f)], Speed = 0.2f });
        car.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 4f), Center = new Vector3(0f, 1f, 4f), IsTrigger = true });
        car.AddComponent<Traffic>();
        return car;
    }

    /// <summary>
    /// Converted from the car's local space, so the point follows its heading and lies midway along
    /// the volume.
    /// </summary>
    private static Vector3 Ahead(SceneObject car) => car.Transform.TransformPoint(new Vector3(0f, 0.5f, 4f));

    private static SceneObject Kinematic(string name, Vector3 at, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        // Kinematic and without gravity, the box stays where it is put; the traffic tests have no
        // ground to catch it.
        o.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        o.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f), IsTrigger = trigger });
        return o;
    }

    private static void Put(LevelFixture level, SceneObject o, Vector3 at)
    {
        // A frame need not contain a physics step, so several are run for the enter or exit to be
        // noticed.
        o.Transform.Position = at;
        level.StepFrames(3);
    }
}
