/*
 * Drives a tractor with simulated keys and checks that gear lever, dashboard and vehicle agree on
 * the gear. Launch starts a headless host whose only scene comes from Build, and each test then
 * holds or presses keys and steps frames. Control runs both ways: a lever at rest asks the vehicle
 * for a gear, and a gear engaged by the pedals moves the lever. RequestedGear can run ahead of
 * Gear, since a change of direction waits until the vehicle is slow enough.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.Tests.controls;

/// <summary>
/// The gear lever as a player drives it with the keys, on open flat ground: the game's lever (the
/// scrollbar with its snapping and its link to the vehicle) over the kit's dashboard and tractor.
/// </summary>
public sealed class GearLeverTests
{
    private const string Scene = "LeverGround";

    /// <summary>
    /// Follows one drive through both directions. The gas stays held from the start until the
    /// tractor is rolling backwards, so the same pedal accelerates, then brakes, then drives in
    /// reverse as the gear state changes.
    /// </summary>
    [Fact]
    public void GAt28Kmh_WaitsForWalkingPace_WithTheGasBraking_ThenInReverseTheGasDrivesBackwards()
    {
        using var host = Launch();
        var (vehicle, lever) = (Vehicle(host), host.Get<Scrollbar>("sb"));
        host.Hold(Key.W);
        StepUntil(host, () => vehicle.SpeedKmh >= 28f, 40f);

        host.Press(Key.G);
        host.StepFrames(1);
        // One frame after the key the lever and the request already say reverse, while the engaged
        // gear is still drive.
        Assert.Equal((Gear.Drive, Gear.Reverse, GearSlider.ReverseEnd), (vehicle.Gear, vehicle.RequestedGear, lever.Value));
        host.AssertShown("R");
        Assert.Equal("R", host.Get<Text>("GearLabel").Value);

        // The gas held on brakes; above walking pace the gear stays in drive and the tractor never rolls back.
        var frames = 0;
        while (vehicle.SpeedKmh > 5f)
        {
            Assert.True(vehicle.Gear == Gear.Drive, $"reverse engaged at {vehicle.SpeedKmh:F1} km/h");
            Assert.True(vehicle.ForwardSpeed >= 0f);
            host.StepFrames(1);
            // The limit of 900 frames makes a tractor that does not slow down fail the test
            // instead of looping forever.
            Assert.True(++frames < 60 * 15, "the gas held did not brake the tractor down to walking pace");
        }

        // The loop ends at 5 km/h or just below, and the change of gear then has one second to
        // happen.
        StepUntil(host, () => vehicle.Gear == Gear.Reverse, 1f);
        host.StepSeconds(3f);
        Assert.True(vehicle.ForwardSpeed < -1f, $"in R the gas should drive backwards, forward speed {vehicle.ForwardSpeed:F2} m/s");
        Assert.Equal(Gear.Reverse, vehicle.Gear);

        // The brake only brakes in the lever's reverse: the tractor stops and stays in R.
        host.Release(Key.W);
        host.Hold(Key.S);
        host.StepSeconds(3f);
        // A small band around zero, because a body at rest in physics need not read exactly 0.
        Assert.InRange(vehicle.ForwardSpeed, -0.2f, 0.2f);
        Assert.Equal(Gear.Reverse, vehicle.Gear);
        host.Release(Key.S);

        // At a standstill the lever engages at once.
        host.Press(Key.G);
        host.StepFrames(1);
        Assert.Equal((Gear.Drive, GearSlider.DriveEnd), (vehicle.Gear, lever.Value));
        host.Hold(Key.W);
        host.StepSeconds(2f);
        Assert.True(vehicle.ForwardSpeed > 1f);
    }

    /// <summary>
    /// A reverse chosen with the lever is kept: four seconds of gas drive the tractor backwards. In
    /// the reverse engaged by the brake pedal, the same gas would brake and then bring drive back.
    /// </summary>
    [Fact]
    public void InRAtAStandstill_TheGasDrivesBackwards_AndThePedalsNeverPutItBackInD()
    {
        using var host = Launch();
        var vehicle = Vehicle(host);
        host.StepSeconds(1f);
        host.Press(Key.G);
        host.StepFrames(1);
        Assert.Equal(Gear.Reverse, vehicle.Gear);

        host.Hold(Key.W);
        host.StepSeconds(4f);
        Assert.Equal(Gear.Reverse, vehicle.Gear);
        Assert.True(vehicle.ForwardSpeed < -1f, $"forward speed {vehicle.ForwardSpeed:F2} m/s");
    }

    /// <summary>
    /// Here nobody touches the lever: holding the brake at a standstill engages reverse, and the
    /// lever has to move along. The pedals then swap roles, so the brake drives backwards and the
    /// gas slows the tractor.
    /// </summary>
    [Fact]
    public void TheBrakeHeldAtAStandstill_StillEngagesReverse_AndTheLeverFollows()
    {
        using var host = Launch();
        var (vehicle, lever) = (Vehicle(host), host.Get<Scrollbar>("sb"));
        host.StepSeconds(1f);
        host.Hold(Key.S);
        host.StepSeconds(1f);
        Assert.Equal((Gear.Reverse, GearSlider.ReverseEnd), (vehicle.Gear, lever.Value));
        host.StepSeconds(2f);
        Assert.True(vehicle.ForwardSpeed < -0.5f, "in the pedals' reverse the brake drives backwards");

        // The gas brakes it to a standstill and then, held, engages drive again; the lever follows.
        host.Release(Key.S);
        host.Hold(Key.W);
        StepUntil(host, () => vehicle.Gear == Gear.Drive, 8f);
        // Stepping stops as soon as the gear changes, so one more frame lets the lever catch up.
        host.StepFrames(1);
        Assert.Equal(GearSlider.DriveEnd, lever.Value);
    }

    [Fact]
    public void ARebound_GearKey_ThrowsTheLever_AndTheOldKeyNoLongerDoes()
    {
        using var host = Launch();
        var vehicle = Vehicle(host);
        host.StepSeconds(1f);
        host.Runtime.Settings.Set("bindings.Gear", "F");

        // The old key goes first, while drive is still engaged, so any reaction to it would show
        // as reverse.
        host.Press(Key.G);
        host.StepFrames(1);
        Assert.Equal(Gear.Drive, vehicle.Gear);
        host.Press(Key.F);
        host.StepFrames(1);
        Assert.Equal(Gear.Reverse, vehicle.Gear);
    }

    [Fact]
    public void TheLeverMovedByThePointer_AsksTheVehicleForTheGearOfTheEndItRestsAt()
    {
        using var host = Launch();
        var (vehicle, lever) = (Vehicle(host), host.Get<Scrollbar>("sb"));
        host.StepFrames(2);

        // Into the middle band it snaps on to the end it did not come from; at an end it stays.
        var seen = new List<(Gear, Gear?)>();
        // From the drive side, 0.4 snaps to the reverse end, and from there 0.6 snaps back to the
        // drive end. The last two values are the ends themselves and stay put, giving reverse,
        // drive, reverse, drive.
        foreach (var value in (float[])[0.4f, 0.6f, GearSlider.ReverseEnd, GearSlider.DriveEnd])
        {
            lever.Value = value;
            // The link passes the lever's gear on as frames step, so the request is read only
            // after one.
            host.StepFrames(1);
            seen.Add((vehicle.RequestedGear, GearLeverLink.GearAt(lever.Value)));
        }

        Assert.Equal([(Gear.Reverse, Gear.Reverse), (Gear.Drive, Gear.Drive), (Gear.Reverse, Gear.Reverse), (Gear.Drive, Gear.Drive)], seen);
    }

    /// <summary>
    /// With the veil up the key must change neither the request nor the lever, so both stay in
    /// drive. Without it both go to reverse, which shows that the key works in this very setup.
    /// </summary>
    [Theory]
    [InlineData(false, Gear.Reverse)]
    [InlineData(true, Gear.Drive)]
    public void TheGearKey_ThrowsTheLever_OnlyWhileNoDialogVeilsIt(bool veiled, Gear after)
    {
        using var host = Launch();
        var (vehicle, lever) = (Vehicle(host), host.Get<Scrollbar>("sb"));
        host.StepFrames(2);
        host.Find("Veil")!.SetActive(veiled);

        host.Press(Key.G);
        host.StepFrames(1);

        Assert.Equal((after, after), (vehicle.RequestedGear, GearLeverLink.GearAt(lever.Value)));
    }

    private static VehicleController Vehicle(HeadlessHost host) => host.Get<VehicleController>("Tractor");

    /// <summary>
    /// Steps simulated time until the condition holds and fails the test after the given seconds.
    /// The condition is checked before each step, so one that already holds costs no frame, and
    /// once more at the end, so one met on the last frame still counts.
    /// </summary>
    private static void StepUntil(HeadlessHost host, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += HeadlessHost.FrameSeconds)
        {
            if (done())
            {
                return;
            }

            host.StepFrames(1);
        }

        Assert.True(done(), $"not within {seconds} s");
    }

    private static HeadlessHost Launch() => HeadlessHost.Start(new HostSetup
    {
        RegisterScenes = () => SceneManager.Register(Scene, scene => Build()),
        StartScene = Scene,
    });

    private static IEnumerable<float> Build()
    {
        new SceneObject("Ground").AddComponent(new BoxCollider { Size = new Vector3(3000f, 1f, 3000f), Center = new Vector3(0f, -0.5f, 0f) });
        var tractor = new SceneObject("Tractor");
        tractor.AddComponent(new RigidBody());
        // The top speed of 34 km/h leaves room for the 28 km/h the first test has to reach.
        var preset = VehiclePresets.Tractor() with { Drivetrain = new DrivetrainSettings { TopSpeedKmh = 34f } };
        tractor.AddComponent(new BoxCollider { Size = preset.ColliderSize, Center = preset.ColliderCenter });
        var vehicle = tractor.AddComponent(new VehicleController { Preset = preset });

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var dashboard = DashboardUi.Build(canvas, vehicle);
        // The kit's own gear button gives way to the lever built below.
        dashboard.Transform.Find("Btn_Gear")!.SceneObject.SetActive(false);

        // The lever as the level's HUD wires it.
        var root = new SceneObject("GearSlider", dashboard.Transform);
        root.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(-400f, -32f), new Vector2(110f, 150f), new Vector2(1f, 1f));
        var bar = new SceneObject("sb", root.Transform);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 120f));
        var sb = bar.AddComponent(new Scrollbar { Direction = UiDirection.TopToBottom, Size = 0.3f, Value = 0f });
        var gear = root.AddComponent(new GearSlider
        {
            sb = sb,
            D = new SceneObject("D", root.Transform),
            R = new SceneObject("R", root.Transform),
            P = new SceneObject("P", root.Transform),
        });
        // Each change of value goes to GearSlider, which snaps it and shows the indicator.
        // GearLeverLink then ties the resting value to the vehicle through the dashboard, so both
        // are needed for the lever to shift gears.
        sb.OnValueChanged.AddListener(_ => gear.ValueChanged());
        root.AddComponent(new GearLeverLink { Lever = sb, Dashboard = dashboard });

        // A dialog's veil over the whole screen, hidden until a test raises it.
        var dialog = new SceneObject("Dialog");
        // The higher sorting order puts the dialog above the dashboard's canvas, so its
        // full-screen image covers the lever once raised.
        dialog.AddComponent<Canvas>().SortOrder = 10;
        var veil = new SceneObject("Veil", dialog.Transform, active: false);
        veil.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1280f, 720f));
        veil.AddComponent<Image>();
        yield return 1f;
    }
}
