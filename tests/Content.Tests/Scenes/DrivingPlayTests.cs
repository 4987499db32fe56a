/*
 * Plays the driving controls, the parking spot and the road traffic in the running scene and
 * checks what the vehicle, the widgets and the log show afterwards. Each test builds its own
 * LevelHost, and nearly all go through HaulPlayTests.TakeTheWheel before touching the controls;
 * the traffic test leaves the vehicle untaken, because it serves there as an obstacle. Input goes
 * in through Press, Hold and Release or a RigidBody teleport, then frames are stepped before the
 * asserts, since the scene reacts to input while it runs.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.mechanics;
using Furrow.Kits.Vehicles;
using Furrow.Kits.Waypoints;

namespace Furrow.Content.Tests.Scenes;

/// <summary>The driving controls, the parking spot and the traffic in the real scene, played by keys.</summary>
[Collection(SceneCollection.Name)]
public sealed class DrivingPlayTests
{
    [Fact]
    public void Keys_ThrowTheLever_HoldTheHandbrake_AndSoundTheHorn()
    {
        using var play = new LevelHost(0);
        var h = play.Host;
        HaulPlayTests.TakeTheWheel(play);
        var vehicle = play.Vehicle(0).GetComponent<VehicleController>()!;
        var lever = h.Get<Scrollbar>("sb");
        Assert.Equal((Gear.Drive, 0f), (vehicle.Gear, lever.Value));

        // One key throws the lever both ways, so gear, lever value and the R and D signs are
        // checked together: a lever that moved without the gearbox, or the reverse, fails here.
        h.Press(Key.G);
        h.StepFrames(1);
        Assert.Equal((Gear.Reverse, GearSlider.ReverseEnd), (vehicle.Gear, lever.Value));
        h.AssertShown("R");
        h.AssertHidden("D");
        h.Press(Key.G);
        h.StepFrames(1);
        Assert.Equal((Gear.Drive, GearSlider.DriveEnd), (vehicle.Gear, lever.Value));

        // One handbrake: Space holds the level's hold-to-brake, and the dashboard's own wheel brake stays off.
        h.Hold(Key.Space);
        // The brake acts by making the body kinematic, so that is what is checked; Handbrake
        // staying false shows that the second, wheel-based brake was not pulled by the same key.
        h.StepFrames(2);
        Assert.True(vehicle.Body!.IsKinematic);
        Assert.False(vehicle.Handbrake);
        h.Release(Key.Space);
        h.StepFrames(2);
        Assert.False(vehicle.Body.IsKinematic);

        // In R at a standstill the gas drives backwards.
        h.Press(Key.G);
        h.Hold(Key.W);
        h.StepSeconds(1.5f);
        Assert.Equal(Gear.Reverse, vehicle.Gear);
        Assert.True(vehicle.ForwardSpeed < -0.3f, $"forward speed {vehicle.ForwardSpeed:F2} m/s");
        h.Release(Key.W);
        // S is held as long as W was, to take off the backward speed before the lever goes back to
        // D.
        h.Hold(Key.S);
        h.StepSeconds(1.5f);
        h.Release(Key.S);
        h.Press(Key.G);
        h.StepFrames(1);
        Assert.Equal(Gear.Drive, vehicle.Gear);

        // Under the pause dialog the keys reach none of them.
        h.Click("Btn_Paused");
        // The lever stands at DriveEnd before the pause, so a G that got through would move it,
        // and a Space that got through would make the body kinematic. Space is let go before
        // resuming, so no held key carries over into the running game.
        h.Press(Key.G);
        h.Hold(Key.Space);
        h.StepFrames(2);
        Assert.Equal(GearSlider.DriveEnd, lever.Value);
        Assert.False(vehicle.Body.IsKinematic);
        h.Release(Key.Space);
        h.Click("Btn_Resume");

        var horn = h.Get<AudioSource>("Horn");
        h.Hold(Key.H);
        h.StepFrames(2);
        Assert.True(horn.IsPlaying);
        h.Release(Key.H);
        h.StepFrames(2);
        Assert.False(horn.IsPlaying);
    }

    [Fact]
    public void HandbrakeAndHorn_ChosenAsToggles_LatchOnAPress_AndLetGoOnTheNext()
    {
        using var play = new LevelHost(0);
        var h = play.Host;
        // Both settings are written before the vehicle is taken over, so the controls are in
        // toggle mode from the first key.
        h.Runtime.Settings.Set("controls.handbrake", "toggle");
        h.Runtime.Settings.Set("controls.horn", "toggle");
        HaulPlayTests.TakeTheWheel(play);
        var body = play.Vehicle(0).GetComponent<RigidBody>()!;
        var horn = h.Get<AudioSource>("Horn");

        // Press leaves no key down, unlike Hold, so a brake and horn still on two frames later can
        // only be latched. The same two presses must then undo both.
        h.Press(Key.Space);
        h.Press(Key.H);
        h.StepFrames(2);
        Assert.True(body.IsKinematic);
        Assert.True(horn.IsPlaying);

        h.Press(Key.Space);
        h.Press(Key.H);
        h.StepFrames(2);
        Assert.False(body.IsKinematic);
        Assert.False(horn.IsPlaying);
    }

    [Fact]
    public void SteeringStyle_IsKeptAcrossLoads_AndANewLaunchStartsWithArrows()
    {
        using (var play = new LevelHost(0))
        {
            HaulPlayTests.TakeTheWheel(play);
            play.Host.Press(Key.C);
            play.Host.StepFrames(1);
            Assert.Equal(SteeringStyle.Wheel, play.Host.Get<Dashboard>("Dashboard").SteeringStyle);

            // The scene is loaded again inside the same host, and the dashboard is fetched anew
            // afterwards because the load replaces the scene's objects. The choice survives in the
            // static controlType, where 1 goes with the wheel.
            play.Host.LoadScene("GamePlay");
            play.Host.StepSeconds(1f);
            Assert.Equal(1, ChangeControls.controlType);
            Assert.Equal(SteeringStyle.Wheel, play.Host.Get<Dashboard>("Dashboard").SteeringStyle);
        }

        // The first host is disposed at the end of its block, before this one starts. A second
        // host stands for a new launch, and the wheel chosen in the first must not leak into it.
        using var again = new LevelHost(0);
        again.Host.StepSeconds(1f);
        Assert.Equal(SteeringStyle.Buttons, again.Host.Get<Dashboard>("Dashboard").SteeringStyle);
    }

    [Fact]
    public void Spot_HeldForFourSeconds_WinsTheHaulLevel_WhileTheBarFills()
    {
        using var play = new LevelHost(4);
        var h = play.Host;
        HaulPlayTests.TakeTheWheel(play);
        var spot = h.FindActive("parkingg")!;
        var body = play.Vehicle(0).GetComponent<RigidBody>()!;
        body.Teleport(spot.Transform.Position + new Vector3(0f, 0.3f, 0f), spot.Transform.Rotation);

        // The spot asks for 4 s, so 2 s should fill about 2 / 4 = 0.5 of the bar; the range allows
        // for the vehicle dropping the last 0.3 m and settling.
        h.StepSeconds(2f);
        h.AssertShown("ParkingPanel");
        Assert.InRange(h.Get<Image>("parkingBar").FillAmount, 0.4f, 0.55f);
        Assert.DoesNotContain("LEVEL COMPLETED", h.LogLines);

        // 2 + 2.2 = 4.2 s, just past the 4 s needed. The success dialog comes later than the log
        // line, hence the further wait.
        h.StepSeconds(2.2f);
        Assert.Contains("LEVEL COMPLETED", h.LogLines);
        h.StepSeconds(1.2f);
        h.AssertShown("dia_success");
        Assert.Equal(500, h.PrefInt("TotalScore"));
    }

    [Fact]
    public void Spot_CountsTheTimeInIt_EvenRollingThrough_AndItsLabelAsksForJustThat()
    {
        using var play = new LevelHost(4);
        var h = play.Host;
        HaulPlayTests.TakeTheWheel(play);
        var spot = h.FindActive("parkingg")!;
        var body = play.Vehicle(0).GetComponent<RigidBody>()!;
        // Starting 2 m behind the middle and rolling at 2.5 m/s, the vehicle covers at most 2.5 m
        // in the second that follows, ending about 0.5 m past the middle and so still in the spot.
        var back = spot.Transform.TransformPoint(new Vector3(0f, 0.3f, -2f));
        body.Teleport(back, spot.Transform.Rotation);
        h.StepFrames(1);
        body.Velocity = spot.Transform.Forward * 2.5f;

        h.StepSeconds(1f);
        Assert.True(play.Vehicle(0).GetComponent<VehicleController>()!.SpeedKmh > 5f, "the vehicle should still be rolling");
        // One second of four is 0.25 of the bar, though the vehicle never stood still.
        Assert.InRange(h.Get<Image>("parkingBar").FillAmount, 0.2f, 0.3f);
        var title = h.Find("ParkingPanel")!.Transform.Find("Title")!.SceneObject.GetComponent<Text>()!.Value;
        Assert.Equal("PARK  —  stay in the spot for 4 s", title);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(19)]
    [InlineData(24)]
    public void Traffic_KeepsFlowing_AndStopsForTheVehicleInItsWay(int level)
    {
        using var play = new LevelHost(level);
        var h = play.Host;
        h.StepSeconds(1f);
        // Inactive cars are left out, as they would not move and would fail the distance check
        // below.
        var cars = Engine.Scenes.SceneManager.ActiveScene.AllObjects().Select(o => o.GetComponent<Traffic>()).OfType<Traffic>().Where(t => t.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(cars);
        var start = cars.Select(c => c.Transform.Position).ToList();

        h.StepSeconds(40f);
        for (var i = 0; i < cars.Count; i++)
        {
            // Two separate failures: a car held at this moment, and one that has got no further
            // than 5 m from its start, measured in a straight line.
            Assert.False(cars[i].GetComponent<PathFollower>()!.IsPaused, $"{cars[i].Name} is stuck");
            Assert.True(Vector3.Distance(start[i], cars[i].Transform.Position) > 5f, $"{cars[i].Name} did not move");
        }

        var car = cars[0];
        var body = play.Vehicle(0).GetComponent<RigidBody>()!;
        // Puts the vehicle 5 m ahead of the car in the car's own space, facing the same way, so it
        // blocks the road whichever way the car is heading.
        body.Teleport(car.Transform.TransformPoint(new Vector3(0f, 0.3f, 5f)), car.Transform.Rotation);
        h.StepFrames(3);
        Assert.True(car.GetComponent<PathFollower>()!.IsPaused);
        var held = car.Transform.Position;
        h.StepSeconds(2f);
        // Exact equality is meant: a paused car may not creep at all.
        Assert.Equal(held, car.Transform.Position);

        // With the vehicle moved away to the origin, the car must set off again by itself within
        // three frames.
        body.Teleport(new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        h.StepFrames(3);
        Assert.False(car.GetComponent<PathFollower>()!.IsPaused);
    }
}
