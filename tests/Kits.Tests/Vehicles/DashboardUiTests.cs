/*
 * Drives the tractor only through the dashboard's named controls. Each test launches
 * DrivingGround, presses, clicks or drags on the host, steps frames where time has to pass, and
 * reads the outcome from the vehicle, the dashboard or the labels. Down keeps a control held until
 * the matching Up, so the order of the two shapes the drive.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.UI;
using Furrow.Kits.Vehicles;

namespace Furrow.Kits.Tests.Vehicles;

/// <summary>The on-screen driving controls, pressed by name through the headless host.</summary>
public sealed class DashboardUiTests
{
    private static VehicleController Vehicle(HeadlessHost host) => host.Get<VehicleController>("Tractor");

    [Fact]
    public void OnScreenPedalsGearAndSteering_DriveTheTractor()
    {
        using var host = DrivingGround.Launch();
        host.StepSeconds(1f);
        // Read after a second of stepping, so that any settling onto the ground is not counted as
        // driving.
        var start = host.Find("Tractor")!.Transform.Position;

        host.Down("Btn_Throttle");
        host.StepSeconds(3f);
        Assert.True(Vehicle(host).ForwardSpeed > 3f, $"speed {Vehicle(host).ForwardSpeed} m/s");
        Assert.True(host.Find("Tractor")!.Transform.Position.Z - start.Z > 4f);
        Assert.StartsWith($"{MathF.Round(Vehicle(host).SpeedKmh):0}", host.Get<Text>("SpeedLabel").Value);

        host.Down("Btn_SteerRight");
        host.StepSeconds(0.5f);
        Assert.True(Vehicle(host).Steer > 0.5f);
        host.Up("Btn_SteerRight");
        host.Up("Btn_Throttle");
        // The throttle drops to exactly zero, while steering needs time to run back to the centre
        // and gets a small tolerance.
        host.StepSeconds(1f);
        Assert.Equal(0f, Vehicle(host).Throttle);
        Assert.InRange(Vehicle(host).Steer, -0.01f, 0.01f);

        host.Down("Btn_Brake");
        // The brake is let go as soon as the tractor has all but stopped, because holding it at a
        // standstill engages reverse and the Drive check below would fail. The 300 frames bound
        // the loop if it never stops.
        for (var frame = 0; frame < 300 && Vehicle(host).ForwardSpeed > 0.05f; frame++)
            host.StepFrames(1);
        host.Up("Btn_Brake");
        host.StepSeconds(1f);
        Assert.InRange(Vehicle(host).ForwardSpeed, -0.05f, 0.05f);
        Assert.Equal(Gear.Drive, Vehicle(host).Gear);
        // The click comes at a standstill, where the gear can change; at speed a requested reverse
        // stays pending.
        host.Click("Btn_Gear");
        Assert.Equal(Gear.Reverse, Vehicle(host).Gear);
        Assert.Equal("R", host.Get<Text>("GearLabel").Value);

        host.Click("Btn_Handbrake");
        Assert.True(Vehicle(host).Handbrake);
        Assert.Equal(UiDefaults.Alert, host.Get<Image>("Btn_Handbrake").Color);
    }

    [Theory]
    [InlineData(SteeringStyle.Buttons, "Btn_SteerLeft", "SteeringWheel")]
    [InlineData(SteeringStyle.Wheel, "SteeringWheel", "Btn_SteerLeft")]
    public void SwitchingTheSteeringStyle_ShowsTheOtherControl_AtOnce(SteeringStyle style, string shown, string hidden)
    {
        using var host = DrivingGround.Launch(style: style);
        host.AssertShown(shown);
        host.AssertHidden(hidden);

        host.Click("Btn_SteerStyle");
        // The test steps no frames of its own between the click and these checks.
        host.AssertShown(hidden);
        host.AssertHidden(shown);
        Assert.NotEqual(style, host.Get<Dashboard>("Dashboard").SteeringStyle);
    }

    [Fact]
    public void DraggingTheOnScreenWheel_Steers_AndItSpringsBackWhenLetGo()
    {
        using var host = DrivingGround.Launch(style: SteeringStyle.Wheel);
        host.Input.ScreenSize = new Vector2(2560f, 1440f);   // twice the reference size: pointer and wheel must share one space
        // The rectangle is in the canvas's reference units with Y growing downwards, so wheel.Y is
        // the top edge; multiplying by the scale gives pointer pixels.
        var wheel = host.Find("SteeringWheel")!.GetComponent<RectTransform>()!.Rect;
        var scale = 2f;
        host.Input.PointerPosition = new Vector2(wheel.Center.X, wheel.Y) * scale;   // top of the rim
        // The pointer is placed before the press, since the turn is measured from where the wheel
        // is grabbed.
        host.Down("SteeringWheel");
        host.Input.PointerPosition = new Vector2(wheel.X + wheel.Width, wheel.Center.Y) * scale;   // a quarter turn clockwise
        host.StepFrames(3);
        Assert.InRange(host.Get<Dashboard>("Dashboard").Input.WheelAngle, 85f, 95f);
        // Full lock is 135 degrees, so a 90 degree turn steers about 0.67.
        Assert.True(Vehicle(host).Steer > 0.6f);

        host.Up("SteeringWheel");
        host.StepSeconds(0.5f);
        Assert.InRange(Vehicle(host).Steer, -0.01f, 0.01f);
    }
}
