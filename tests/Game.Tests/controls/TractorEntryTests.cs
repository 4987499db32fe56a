/*
 * Drives the walk-up-and-board part of a level: the door button inside its trigger, the timed
 * entry from door press to hand-over, and the animator flags of the walking character. Most tests
 * build a LevelFixture, act on the farmer or on the TractorEntry it exposes, step simulated time,
 * and read the scene back by object name. Nothing moves unless the test steps frames or seconds,
 * so the order of steps and asserts is the timeline under test.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Game.controls;
using Furrow.Game.Tests.Support;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.Tests.controls;

[Collection(NoParallel.Name)]
public sealed class TractorEntryTests
{
    [Theory]
    [InlineData(0, "personPoint0")]
    [InlineData(2, "personPoint2")]
    public void FirstFrame_ShowsOnlyTheSelectedVehiclesMarker_AndHidesTheGuidance(int v, string marker)
    {
        using var level = new LevelFixture(vehicle: v);

        Assert.Equal(v, level.Entry.num);
        // The pattern drops null slots as well as hidden markers. Comparing the whole list with
        // one name proves that the right marker shows and that no other does.
        Assert.Equal([marker], level.Entry.personPoint.Where(p => p is { ActiveSelf: true }).Select(p => p!.Name));
        Assert.DoesNotContain(level.Entry.arrow, a => a!.ActiveSelf);
    }

    [Fact]
    public void DoorButton_ShowsOnlyInsideTheDoorTrigger()
    {
        using var level = new LevelFixture();
        var farmer = level.Obj("farmer");
        // The farmer gets a body and a capsule here because the door button reacts to trigger
        // contact; being kinematic, the body stays where Walk puts it.
        farmer.AddComponent(new RigidBody { IsKinematic = true });
        farmer.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        Trigger(level.Obj(TractorEntry.DoorTriggerName), new Vector3(40f, 1f, 0f));
        // Same box as the door's but with another tag. Standing in it first shows that trigger
        // contact alone does not bring up the button.
        Trigger(new SceneObject("Hedge") { Tag = "Untagged" }, new Vector3(-40f, 1f, 0f));

        Walk(level, farmer, new Vector3(-40f, 1f, 0f));
        Assert.False(level.Shown("doorBtn"));
        Walk(level, farmer, new Vector3(40f, 1f, 0f));
        Assert.True(level.Shown("doorBtn"));
        Walk(level, farmer, new Vector3(0f, 1f, 30f));
        Assert.False(level.Shown("doorBtn"));
    }

    //  t:  0 press (door sound, dim on)   2 farmer gone   3 dim event: vehicle handed over
    [Fact]
    public void Entry_FollowsItsTimeline_FromDoorButtonToHandOver()
    {
        using var level = new LevelFixture(vehicle: 3);
        var panel = level.Obj("dimAnim");
        var dim = panel.AddComponent<Animator>();
        // The hand-over is driven by this clip event, not by a timer in the test: at 3 s, the
        // clip's end, it calls CallEnterFunction on the panel.
        dim.DefaultClip = new AnimationClip("dim", 3f).Event(3f, panel.GetComponent<BlackPanel>()!.CallEnterFunction);
        var door = level.Obj(TractorEntry.DoorSoundName).GetComponent<AudioSource>()!;
        // An unused vehicle is frozen four seconds after creation. Waiting 4.5 s first means the
        // final check on the body shows a real release, not a body that was never frozen.
        level.StepSeconds(4.5f);
        Assert.True(level.Body(3).IsKinematic);

        level.Entry.EnterVehicle();
        Assert.Equal((true, false, 1), (level.Shown("dimAnim"), level.Shown("personPoint3"), door.PlayCount));

        // The steps bracket the two-second mark: at 1.9 s the farmer is still there, at 2.1 s it
        // is gone.
        level.StepSeconds(1.9f);
        Assert.True(level.Obj("farmer").ActiveSelf);
        level.StepSeconds(0.2f);
        // The farmer's canvas is hidden by scaling it to zero while its object stays active, so
        // both values are checked.
        Assert.Equal((false, false, Vector3.Zero, true),
            (level.Obj("farmer").ActiveSelf, level.Obj("farmerCam").ActiveSelf, level.Obj("farmerCanvas").Transform.LocalScale, level.Obj("farmerCanvas").ActiveSelf));
        Assert.False(level.Shown("objective"));

        // This brings the clock to 3.1 s, just past the clip event at 3 s.
        level.StepSeconds(1f);
        var chase = level.Obj("vehicleCam").GetComponent<ChaseCamera>()!;
        Assert.False(level.Obj("dimAnim").ActiveSelf);
        Assert.Equal((7.66f, 3.6f), (chase.ChaseDistance, chase.ChaseHeight));
        Assert.True(level.Shown("objective"));
        Assert.True(level.Shown("Driver3"));
        Assert.False(level.Body(3).IsKinematic);
        Assert.All(level.Entry.arrow, a => Assert.True(a!.ActiveSelf));
        Assert.False(level.Obj(TractorEntry.DoorTriggerName).ActiveSelf);
        Assert.False(level.Obj("vehicleCanvas").ActiveSelf);
    }

    [Fact]
    public void SecondPressWithinTwoSeconds_RepeatsTheEntry_WithTheSameEndState()
    {
        using var level = new LevelFixture();
        var door = level.Obj(TractorEntry.DoorSoundName).GetComponent<AudioSource>()!;

        level.Entry.EnterVehicle();
        // The second press falls at 1 s, before the first press has reached its two-second step.
        // The run ends at 3.5 s, when the steps due at 2 s and at 3 s have both passed.
        level.StepSeconds(1f);
        level.Entry.EnterVehicle();
        level.StepSeconds(2.5f);

        Assert.Equal(2, door.PlayCount);
        Assert.False(level.Obj("farmer").ActiveSelf);
        Assert.Equal(Vector3.Zero, level.Obj("farmerCanvas").Transform.LocalScale);
    }

    [Theory]
    [InlineData("run")]
    [InlineData("idle")]
    [InlineData("walk")]
    public void MovingControl_SetsItsFlag_AndClearsNone(string flag)
    {
        using var level = new LevelFixture();
        var character = new SceneObject("Character");
        var animator = character.AddComponent<Animator>();
        var moving = character.AddComponent<movingControl>();
        // Set beforehand so that the run and idle cases show an earlier flag surviving the call.
        animator.SetBool("walk", true);

        // The one string names both the method to call and the animator flag to read, so renaming
        // either breaks the test at run time, not at compile time.
        typeof(movingControl).GetMethod(flag)!.Invoke(moving, null);

        Assert.True(animator.GetBool(flag));
        Assert.True(animator.GetBool("walk"));
    }

    private static void Trigger(SceneObject o, Vector3 at)
    {
        // The box reaches 1.5 units from its centre: around x = 40 it spans 38.5 to 41.5, so the
        // farmer's other stops lie well outside.
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 3f), IsTrigger = true });
    }

    private static void Walk(LevelFixture level, SceneObject farmer, Vector3 to)
    {
        // The farmer is put in place in one jump; the frames that follow give physics time to
        // report entering and leaving triggers.
        farmer.Transform.Position = to;
        level.StepFrames(4);
    }
}
