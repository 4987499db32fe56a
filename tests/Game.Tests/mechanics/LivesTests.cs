/*
 * Checks lives, checkpoints, respawns and vanishing icons on a small course laid along X. Course
 * builds it with a car that carries forReSpawn; Drive puts the car somewhere and steps the scene,
 * and the tests then read numberOfHearts, arrowCount, the car's pose and which objects are active.
 * A checkpoint moves the marker held in forReSpawn.empty, and a respawn zone or resetPos puts the
 * car back at that marker, with only the zone costing a life. When no life is left the lvlFail
 * panel opens and GameTime.TimeScale drops to 0, after which delayed calls no longer run.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Physics;
using Furrow.Game.ads;
using Furrow.Game.mechanics;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.mechanics;

/// <summary>
/// Test classes in one xUnit collection run one after another. These tests need that, as
/// forReSpawn.instance and GameTime.TimeScale are static and a parallel test would change them
/// underneath.
/// </summary>
[Collection(NoParallel.Name)]
public sealed class LivesTests
{
    /// <summary>
    /// Well off the course, which runs along z 0, so a car put back here touches no checkpoint or
    /// respawn zone.
    /// </summary>
    private static readonly Vector3 s_markerAt = new(-20f, 1f, -20f);

    /// <summary>
    /// A vehicle (a kinematic box tagged "Player" carrying the lives) with five hearts and their
    /// overlays, the marker at its scene pose, two checkpoints and a respawn zone along X.
    /// </summary>
    /// <param name="postAtMarker">A solid post stands where the marker is, as a vehicle wedged against it at a checkpoint left it.</param>
    private static MechanicsScene Course(int vehicle = 0, bool ads = false, bool postAtMarker = false) => new(() =>
    {
        var marker = new SceneObject("empty");
        marker.Transform.Position = s_markerAt;
        // A heading other than 0 lets the tests see that rotation is restored along with position.
        marker.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        // Hearts start hidden and their overlays' animators off, so what is on later was switched
        // on during the run. Five matches the largest entry of livesByVehicle.
        var hearts = Enumerable.Range(0, 5).Select(i => new SceneObject($"Heart{i}", active: false)).ToArray();
        var red = hearts.Select(h =>
        {
            var o = new SceneObject("RedHeart", h.Transform);
            o.AddComponent(new Animator { DefaultClip = new AnimationClip("lost", 0.5f), Enabled = false });
            return o;
        }).ToArray();
        var car = MechanicsScene.Mover("Car", "Player", new Vector3(0f, 1f, 0f), trigger: false);
        // livesByVehicle is indexed by vehicle number, so vehicle 2 starts with 4 lives.
        car.AddComponent(new forReSpawn
        {
            empty = marker,
            resetButton = new SceneObject("resetButton", active: false),
            lvlFail = new SceneObject("lvlFail", active: false),
            hearts = hearts,
            redHearts = red,
            livesByVehicle = [2, 3, 4, 5],
        });
        MechanicsScene.Zone("CheckPoint_1", "CheckPoint", new Vector3(10f, 1f, 0f), new Vector3(4f));
        MechanicsScene.Zone("CheckPoint_2", "CheckPoint", new Vector3(20f, 1f, 0f), new Vector3(4f));
        MechanicsScene.Zone("respawn_0", "respawn", new Vector3(40f, 1f, 0f), new Vector3(4f));
        if (ads)
        {
            AdsManager.Instance = new SceneObject("Ads").AddComponent<AdsManager>();
        }

        if (postAtMarker)
        {
            var post = new SceneObject("Post");
            // The post reaches in x from 0.1 m before the marker to 0.7 m past it, and in z from
            // 0.2 m before to 0.6 m past, so the marker's own point lies inside it.
            post.Transform.Position = s_markerAt + new Vector3(0.3f, 0f, 0.2f);
            post.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 4f, 0.8f) });
        }
    }, vehicle: vehicle);

    private static SceneObject Car(MechanicsScene s) => s.Obj("Car");

    /// <summary>
    /// The car jumps rather than travels: going from 0 to 40 leaves the checkpoints at 10 and 20
    /// untouched, which the test of a respawn before any checkpoint relies on.
    /// </summary>
    private static void Drive(MechanicsScene s, float x, float z = 0f) => s.MoveTo(Car(s), new Vector3(x, 1f, z));

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(7, 2)]      // a stored value that is no vehicle drives vehicle 0, with its lives
    public void Lives_FollowTheSelectedVehicle(int vehicle, int lives)
    {
        using var s = Course(vehicle);
        Assert.Equal(lives, forReSpawn.instance!.numberOfHearts);
        var shown = Enumerable.Range(0, 5).Count(i => s.Obj($"Heart{i}").ActiveSelf);
        Assert.Equal(lives, shown);
        // The count alone would accept gaps; this requires the shown hearts to be the first ones
        // in the row.
        Assert.All(Enumerable.Range(0, shown), i => Assert.True(s.Obj($"Heart{i}").ActiveSelf));
    }

    //  t:   0          0.2        0.4       0.5
    //       respawn    held       free      overlay hidden
    [Fact]
    public void Vehicle0_LosesOneLife_ThenFailsTheLevel_OnItsSecondRespawn()
    {
        using var s = Course(vehicle: 0);
        var lives = forReSpawn.instance!;
        var body = Car(s).GetComponent<RigidBody>()!;
        // Made dynamic so that the short hold after a respawn can be seen as IsKinematic turning
        // on and off again. Gravity is off because the course has no ground.
        body.IsKinematic = false;
        body.UseGravity = false;
        // The heart lost is the one at the new count: going from 2 lives to 1 plays overlay 1, and
        // going from 1 to 0 plays overlay 0.
        var overlay1 = lives.redHearts[1]!;

        Car(s).Transform.Position = new Vector3(40f, 1f, 0f);
        // A single frame instead of Drive keeps the clock close to the respawn, as the checks at
        // about 0.25, 0.45 and 0.55 s depend on it.
        s.Host.StepFrames(1);
        Assert.Equal(1, lives.numberOfHearts);
        Assert.Equal(s_markerAt, Car(s).Transform.Position);
        Assert.True(overlay1.GetComponent<Animator>()!.Enabled);
        s.Host.StepSeconds(0.25f);
        Assert.True(body.IsKinematic);
        s.Host.StepSeconds(0.2f);
        Assert.False(body.IsKinematic);
        Assert.True(overlay1.ActiveSelf);
        s.Host.StepSeconds(0.1f);
        Assert.False(overlay1.ActiveSelf);
        Assert.False(s.Obj("lvlFail").ActiveSelf);

        Car(s).Transform.Position = new Vector3(40f, 1f, 0f);
        s.Host.StepFrames(1);
        Assert.Equal(0, lives.numberOfHearts);
        Assert.True(s.Obj("lvlFail").ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(s.Host.LogContains("calling death"));

        // Frozen: the delayed calls of the last respawn never run, so its overlay stays behind the panel.
        s.Host.StepSeconds(1f);
        Assert.True(lives.redHearts[0]!.ActiveSelf);
        Assert.True(lives.redHearts[0]!.GetComponent<Animator>()!.Enabled);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void EachRespawn_AndTheLastLifeLost_AreTold_AndTheResetButtonTellsAFreeOne()
    {
        using var s = Course(vehicle: 0);
        var heard = HeardEvents.Listening();

        forReSpawn.instance!.resetPos();
        for (var i = 0; i < 2; i++)
        {
            Drive(s, 40f);
            // x 30 lies in no zone, so the next drive to 40 is a new entry.
            Drive(s, 30f);
        }

        // The reset comes first and costs nothing, so the failure is told only after both of
        // vehicle 0's lives are lost in the zone.
        Assert.Equal(["respawned:Car:free", "respawned:Car:lost", "respawned:Car:lost", "failed:0"], heard.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LivesOut_OpenTheFailedPanel_WithOrWithoutTheAdFacade(bool ads)
    {
        using var s = Course(vehicle: 0, ads);
        for (var i = 0; i < 2; i++)
        {
            Drive(s, 40f);
            Drive(s, 30f);
        }

        Assert.True(s.Obj("lvlFail").ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void Respawn_BeforeAnyCheckpoint_UsesTheMarkersScenePose()
    {
        using var s = Course(vehicle: 1);
        Drive(s, 40f);
        Assert.Equal(s_markerAt, Car(s).Transform.Position);
        Assert.Equal(45f, Car(s).Transform.EulerAngles.Y, 0.01f);
        Assert.False(s.Obj("resetButton").ActiveSelf);
    }

    [Fact]
    public void Respawn_WhereTheMarkerOverlapsASolid_SetsTheVehicleDownClearBesideIt_KeepingItsHeading()
    {
        using var s = Course(vehicle: 1, postAtMarker: true);
        var lives = forReSpawn.instance!;
        var solids = ClearSpot.Solids([s.Obj("Post")], Car(s).Transform);
        var box = ClearSpot.FootprintOf(Car(s))!.Value;
        // Proves that the marker's pose really is blocked for the car's footprint; without this
        // the checks below could pass with no post in the way.
        Assert.NotNull(ClearSpot.Overlap(s_markerAt, lives.empty!.Transform.Rotation, box.Centre, box.Size, solids));

        Drive(s, 40f);
        var at = Car(s).Transform.Position;
        Assert.NotEqual(s_markerAt, at);
        Assert.InRange(Vector3.Distance(at, s_markerAt), 0.4f, ClearSpot.MaxShift);
        // The same query at the car's final pose must find nothing, so the shift was large enough
        // for the whole footprint and not just for its centre.
        Assert.Null(ClearSpot.Overlap(at, Car(s).Transform.Rotation, box.Centre, box.Size, solids));
        Assert.Equal(45f, Car(s).Transform.EulerAngles.Y, 0.01f);

        // The reset button sets it down clear too, and the marker keeps its pose.
        Drive(s, 60f);
        lives.resetPos();
        // The same marker and the same solids give the same spot again. As the marker is not moved
        // to the shifted spot, repeated respawns do not drift.
        Assert.Equal(at, Car(s).Transform.Position);
        Assert.Equal(s_markerAt, lives.empty.Transform.Position);
    }

    [Fact]
    public void Checkpoint_CountsOnce_StoresThePose_AndShowsTheResetButton()
    {
        using var s = Course(vehicle: 1);
        var lives = forReSpawn.instance!;
        // Off the checkpoint's centre by 1 m in z, so the stored pose can be told apart as the
        // car's and not the checkpoint's own.
        Drive(s, 10f, 1f);
        Assert.Equal(1, lives.arrowCount);
        Assert.True(s.Obj("resetButton").ActiveSelf);
        Assert.Equal(new Vector3(10f, 1f, 1f), lives.empty!.Transform.Position);

        Drive(s, 0f);
        // Passes the checkpoint again at z 0. The count stays at 1, and the respawn below still
        // goes to z 1, so the second pass did not overwrite the pose.
        Drive(s, 10f);
        Assert.Equal(1, lives.arrowCount);

        // A respawn goes back to the checkpoint's pose; the reset button does too, for no life.
        Drive(s, 40f);
        Assert.Equal(new Vector3(10f, 1f, 1f), Car(s).Transform.Position);
        // Vehicle 1 starts with 3 lives, and the respawn zone took one.
        Assert.Equal(2, lives.numberOfHearts);
        Drive(s, 60f);
        lives.resetPos();
        Assert.Equal(new Vector3(10f, 1f, 1f), Car(s).Transform.Position);
        Assert.Equal(2, lives.numberOfHearts);
    }

    [Fact]
    public void Checkpoints_CountInAnyOrder()
    {
        using var s = Course();
        Drive(s, 20f);
        Drive(s, 10f);
        Assert.Equal(2, forReSpawn.instance!.arrowCount);
    }

    [Fact]
    public void Icons_Vanish_WhenTheVehicleDrivesThrough_AndOnlyThen()
    {
        using var s = Course();
        // The yellow icon is set up by its tag and the pin by its component, so the test covers
        // both ways of vanishing.
        var yellow = MechanicsScene.Zone("yellow", "yellowicon", new Vector3(0f, 1f, 30f), new Vector3(3f));
        var pin = MechanicsScene.Zone("pin", SceneObject.Untagged, new Vector3(0f, 1f, 60f), new Vector3(3f));
        pin.AddComponent<forRemoveArrow>();
        var cart = MechanicsScene.Mover("Cart", SceneObject.Untagged, new Vector3(0f, 1f, 90f));
        s.MoveTo(cart, new Vector3(0f, 1f, 30f));
        s.MoveTo(cart, new Vector3(0f, 1f, 60f));
        // Waits longer than the yellow icon's delay, so a removal started by the cart would have
        // happened by now.
        s.Host.StepSeconds(1f);
        Assert.False(yellow.IsDestroyed);
        Assert.False(pin.IsDestroyed);

        Drive(s, 0f, 30f);
        // The yellow icon goes with a delay: it is still there after 0.4 s and gone by about 0.55
        // s, whereas the pin needs no wait beyond the drive itself.
        s.Host.StepSeconds(0.4f);
        Assert.False(yellow.IsDestroyed);
        s.Host.StepSeconds(0.15f);
        Assert.True(yellow.IsDestroyed);

        Drive(s, 0f, 60f);
        Assert.True(pin.IsDestroyed);
    }
}
