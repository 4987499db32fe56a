/*
 * Checks the controls beside the steering itself: gear lever, handbrake, horn, steering style
 * switch and key tags. Each test starts a LevelFixture, adds the control under test to the running
 * level and calls its handlers directly, as a press would. Lever and Switch wire up the two
 * controls that need several objects, and DrivableTractor1 turns the fixture's vehicle into one
 * that really drives. The remembered steering style is a static, so it has to be set before the
 * switch runs its first frame.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Game.Tests.Support;
using Furrow.Game.controls;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.Tests.controls;

[Collection(NoParallel.Name)]
public sealed class DrivingControlsTests
{
    /// <summary>
    /// Columns: starting value, values then set in turn, value the lever must rest at, and the one
    /// indicator shown. A value in the middle band is sent to the end the lever did not come from:
    /// from 0, 0.4 goes to 0.75 (R), and 0.6 after that goes back to 0.25 (D). A value outside the
    /// band stays as set, as 0.9 does.
    /// </summary>
    public static TheoryData<float, float[], float, string> LeverMoves() => new()
    {
        { 0.25f, [], 0.25f, "D" },
        { 0.75f, [], 0.75f, "R" },
        // Starting in the middle with nothing remembered: drive.
        { 0.5f, [], 0.25f, "D" },
        { 0f, [0.4f], 0.75f, "R" },
        { 0f, [0.4f, 0.6f], 0.25f, "D" },
        // Straight from drive to the far end keeps drive in mind, so the middle sends it back to reverse.
        { 0f, [0.9f], 0.9f, "R" },
        { 0f, [0.9f, 0.5f], 0.75f, "R" },
        { 1f, [0.3f], 0.25f, "D" },
    };

    [Theory]
    [MemberData(nameof(LeverMoves))]
    public void GearLever_SnapsToAnEnd_AndShowsItsIndicator(float start, float[] moves, float end, string shown)
    {
        using var level = new LevelFixture();
        var (sb, lever) = Lever(start);
        foreach (var v in moves)
        {
            // Each assignment raises OnValueChanged, and the lever may write a snapped value back
            // before the next move, so the moves have to run in order.
            sb.Value = v;
        }

        Assert.Equal(end, sb.Value);
        // Comparing the whole filtered list also fails when a second indicator is left on.
        Assert.Equal([shown], new[] { "D", "R", "P" }.Where(n => level.Obj(n).ActiveSelf));
        Assert.Same(lever, level.Obj("GearSlider").GetComponent<GearSlider>());
    }

    /// <summary>
    /// Covers the handbrake on a moving vehicle with a controller: it brakes through physics first
    /// and only freezes the body, by making it kinematic, once it has stopped.
    /// </summary>
    [Fact]
    public void HandbrakeAtSpeed_BrakesToAStandstillInAboutASecond_HoldsItFrozen_AndLettingGoHandsItBackToPhysics()
    {
        using var level = new LevelFixture(vehicle: 1, edit: DrivableTractor1);
        var handbrake = new SceneObject("HANDBREAK").AddComponent<HANDBREAK>();
        var body = level.Body(1);
        var tractor = level.Vehicle(1).GetComponent<VehicleController>()!;
        level.StepSeconds(4.5f);
        body.IsKinematic = false; // past the start freeze, as the farmer's entry releases it
        tractor.Throttle = 1f;
        level.StepSeconds(8f);
        tractor.Throttle = 0f;
        Assert.True(tractor.SpeedKmh > 20f, $"only {tractor.SpeedKmh:0.0} km/h");

        handbrake.pointer_down();
        var braking = body.Transform.Position;
        level.StepSeconds(0.3f);
        Assert.False(body.IsKinematic);
        // At 20 km/h, about 5.6 m/s, an even stop within one second still covers about 1.4 m in
        // the first 0.3 s, so more than 1 m tells braking from an instant freeze.
        Assert.True(body.Transform.Position.Z > braking.Z + 1f, "the handbrake stopped it dead");

        // With the 0.3 s above this makes 1.5 s since the handbrake was pulled.
        level.StepSeconds(1.2f);
        Assert.True(body.IsKinematic, "not held after 1.5 s");
        var stopped = body.Transform.Position;
        // Full throttle against the held body shows that the hold beats the engine. It stays on,
        // so the tractor drives off by itself after the release below.
        tractor.Throttle = 1f;
        level.StepSeconds(1f);
        Assert.Equal(stopped, body.Transform.Position);

        handbrake.pointer_up();
        Assert.False(body.IsKinematic);
        level.StepSeconds(2f);
        Assert.True(body.Transform.Position.Z > stopped.Z + 0.5f);
    }

    /// <summary>
    /// This fixture gets no VehicleController, so there is nothing to brake through: the body must
    /// freeze within pointer_down. The position read straight after the call has to match the one a
    /// second later, although the body was moving at 8 m/s.
    /// </summary>
    [Fact]
    public void Handbrake_OnABodyNoControllerDrives_HoldsItAtOnce()
    {
        using var level = new LevelFixture(vehicle: 1);
        var handbrake = new SceneObject("HANDBREAK").AddComponent<HANDBREAK>();
        level.StepFrames(2);
        var body = level.Body(1);
        body.Velocity = new Vector3(0f, 0f, 8f);
        level.StepSeconds(0.5f);

        handbrake.pointer_down();
        var stopped = body.Transform.Position;
        level.StepSeconds(1f);
        Assert.True(body.IsKinematic);
        Assert.Equal(stopped, body.Transform.Position);

        handbrake.pointer_up();
        Assert.False(body.IsKinematic);
    }

    /// <summary>Vehicle 1 on wheels over flat ground, as the real scene rigs a vehicle.</summary>
    private static void DrivableTractor1(UIScript ui)
    {
        // The box is 1 m thick and centred at -0.5, which puts its top face at height 0.
        new SceneObject("Ground").AddComponent(new BoxCollider { Size = new Vector3(1000f, 1f, 1000f), Center = new Vector3(0f, -0.5f, 0f) });
        var vehicle = ui.tractorArr[1]!;
        var body = vehicle.GetComponent<RigidBody>()!;
        body.UseGravity = true;
        var preset = VehiclePresets.Tractor();
        vehicle.AddComponent(new BoxCollider { Size = preset.ColliderSize, Center = preset.ColliderCenter });
        vehicle.AddComponent(new VehicleController { Preset = preset });
    }

    /// <summary>
    /// Looping keeps the short clip sounding for as long as the button is held, so only the release
    /// can stop it. The count of 2 shows that the second press starts the sound anew.
    /// </summary>
    [Fact]
    public void Horn_SoundsFromTheStartWhileHeld()
    {
        using var level = new LevelFixture();
        var source = new SceneObject("HornSound").AddComponent(new AudioSource { Clip = new AudioClip("horn", new float[4410]), Loop = true });
        var horn = new SceneObject("Btn_Horn").AddComponent(new Sound { obj = source.SceneObject });
        level.StepFrames(1);

        horn.OnPressed();
        Assert.True(source.IsPlaying);
        horn.OnReleased();
        Assert.False(source.IsPlaying);
        horn.OnPressed();
        Assert.Equal(2, source.PlayCount);
    }

    /// <summary>
    /// The face is the icon of the style a press would bring, not of the current one: with buttons
    /// active the icon is the steering wheel, with the wheel active an arrow.
    /// </summary>
    [Theory]
    [InlineData(0, SteeringStyle.Buttons, "steering_wheel")]
    [InlineData(1, SteeringStyle.Wheel, "arrow_left")]
    public void StyleSwitch_AppliesTheRememberedStyleFirst_AndEachPressFlipsIt(int remembered, SteeringStyle style, string face)
    {
        using var level = new LevelFixture();
        // Must come before the first frame, in which the switch applies the remembered style to
        // the dashboard.
        ChangeControls.controlType = remembered;
        var (changer, dashboard, icon) = Switch();
        level.StepFrames(1);
        Assert.Equal((style, face), (dashboard.SteeringStyle, icon.Sprite!.Name));

        var clicks = level.ClickCount;
        changer.ChangeControlsBtn();
        // The remembered value flips between 0 and 1, so two presses lead back to where the test
        // began.
        Assert.Equal(1 - remembered, ChangeControls.controlType);
        Assert.NotEqual(style, dashboard.SteeringStyle);
        Assert.Equal(clicks + 1, level.ClickCount);
        changer.ChangeControlsBtn();
        Assert.Equal((remembered, style, face), (ChangeControls.controlType, dashboard.SteeringStyle, icon.Sprite!.Name));
    }

    [Fact]
    public void StyleSwitch_WithoutAClickSound_StillSwitches()
    {
        using var level = new LevelFixture();
        // Turning the object off takes the click sound away, so the switch must cope with finding
        // none.
        level.Obj("ClickSound").SetActive(false);
        var (changer, dashboard, _) = Switch();
        level.StepFrames(1);

        changer.ChangeControlsBtn();

        Assert.Equal(SteeringStyle.Wheel, dashboard.SteeringStyle);
    }

    /// <summary>
    /// The tag rereads its sources as frames step, so each change of pad or binding is followed by
    /// one frame. The box width follows the text: 82 for the key alone, 130 with the pad button
    /// added.
    /// </summary>
    [Fact]
    public void KeyTag_NamesTheBoundKey_AndThePadButtonAsThePadFamilyPrintsIt()
    {
        using var level = new LevelFixture();
        var tag = new SceneObject("KeyHint");
        var box = tag.AddComponent<RectTransform>();
        var label = new SceneObject("Key", tag.Transform).AddComponent<Text>();
        tag.AddComponent(new ActionKeyTag { Label = label, Action = InputAction.Handbrake });
        level.StepFrames(1);
        Assert.Equal(("Space", 82f), (label.Value, box.SizeDelta.X));

        level.Host.Input.GamepadConnected = true;
        level.Host.Input.GamepadName = "Xbox Wireless Controller";
        level.StepFrames(1);
        Assert.Equal(("Space / B", 130f), (label.Value, box.SizeDelta.X));
        level.Host.Input.GamepadName = "DualSense Wireless Controller";
        level.StepFrames(1);
        Assert.Equal("Space / \u25CB", label.Value);

        // A rebind shows at once.
        level.Host.Runtime.Settings.Set("bindings.Handbrake", "K");
        level.StepFrames(1);
        Assert.Equal("K / \u25CB", label.Value);

        level.Host.Input.GamepadConnected = false;
        level.StepFrames(1);
        Assert.Equal("K", label.Value);
    }

    /// <summary>
    /// Builds the lever inactive and switches it on last, so the start value and the listener are
    /// in place when GearSlider wakes. The snap of a start at 0.5 to 0.25 needs no move and no
    /// frame, only this activation.
    /// </summary>
    private static (Scrollbar Sb, GearSlider Lever) Lever(float start)
    {
        var root = new SceneObject("GearSlider", active: false);
        var sb = new SceneObject("sb", root.Transform).AddComponent(new Scrollbar { Value = start });
        var lever = root.AddComponent(new GearSlider
        {
            sb = sb,
            D = new SceneObject("D", root.Transform),
            R = new SceneObject("R", root.Transform),
            P = new SceneObject("P", root.Transform),
        });
        sb.OnValueChanged.AddListener(_ => lever.ValueChanged());
        root.SetActive(true);
        return (sb, lever);
    }

    /// <summary>
    /// The icon is not handed to the changer: it sits below the button under the name IconName, and
    /// the changer's sprite has to turn up there.
    /// </summary>
    private static (ChangeControls Changer, Dashboard Dashboard, Image Icon) Switch()
    {
        var dashboard = new SceneObject("Dashboard").AddComponent<Dashboard>();
        var button = new SceneObject("Btn_SteerStyle");
        var icon = new SceneObject(ChangeControls.IconName, button.Transform).AddComponent<Image>();
        var changer = button.AddComponent(new ChangeControls
        {
            controlChanger = button.AddComponent<Button>(),
            arrows = Sprite.ArrowLeft,
            steering = DashboardIcons.SteeringWheel,
            dashboard = dashboard,
        });
        return (changer, dashboard, icon);
    }
}
