/*
 * Tests DrivingInput without an engine or a UI. A test sets held flags, moves the wheel or
 * supplies key and gamepad readings, then Run calls Update at a fixed frame time and the resulting
 * pedals and steering are read back. xUnit makes a new instance of the class for each test, so
 * _input starts fresh.
 */
using System.Numerics;
using Furrow.Kits.Vehicles;

namespace Furrow.Kits.Tests.Vehicles;

public sealed class DrivingInputTests
{
    private const float Frame = 0.02f;
    private readonly DrivingInput _input = new();

    private void Run(SteeringStyle style, float seconds, DrivingReading keys = default, DrivingReading pad = default)
    {
        // The margin stops accumulated rounding from adding a frame: 0.2 s gives 10 updates.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
            _input.Update(style, Frame, keys, pad);
    }

    [Fact]
    public void HeldPedalButtons_AndKeys_GiveFullPedals()
    {
        _input.ThrottleHeld = true;
        Run(SteeringStyle.Buttons, Frame);
        Assert.Equal(1f, _input.Throttle);
        _input.ThrottleHeld = false;
        // A reading's values are throttle, brake and steer, in that order.
        Run(SteeringStyle.Buttons, Frame, keys: new DrivingReading(0f, 1f, 0f));
        Assert.Equal((0f, 1f), (_input.Throttle, _input.Brake));
    }

    [Fact]
    public void SteerButton_RampsToFullLock_AndBackToCentreWhenLetGo()
    {
        _input.RightHeld = true;
        Run(SteeringStyle.Buttons, 0.2f);
        // Button steering builds up with time: half lock after about 0.2 s, so the further 0.4 s
        // is enough to reach full lock.
        Assert.InRange(_input.Steer, 0.4f, 0.6f);
        Run(SteeringStyle.Buttons, 0.4f);
        Assert.Equal(1f, _input.Steer);
        _input.RightHeld = false;
        Run(SteeringStyle.Buttons, 0.3f);
        Assert.Equal(0f, _input.Steer);
    }

    [Fact]
    public void SteerButtons_DoNothing_InTheWheelStyle()
    {
        _input.LeftHeld = true;
        Run(SteeringStyle.Wheel, 1f);
        Assert.Equal(0f, _input.Steer);
    }

    [Fact]
    public void Wheel_TurnsWithThePointer_PastAHalfTurn_ThenSpringsBack()
    {
        var centre = new Vector2(1100, 560);
        _input.GrabWheel(centre + new Vector2(0, -100), centre);           // top of the wheel
        _input.DragWheel(centre + new Vector2(100, 0), centre);            // quarter turn clockwise
        Run(SteeringStyle.Wheel, Frame);
        Assert.InRange(_input.Steer, 90f / 135f - 0.01f, 90f / 135f + 0.01f);

        // This point is 135 degrees clockwise from the top and the next is 225. Taken as a wrapped
        // angle, 225 would read as -135, full left, so the turn has to be followed from drag to
        // drag.
        _input.DragWheel(centre + new Vector2(70, 70), centre);            // on round the bottom-right
        _input.DragWheel(centre + new Vector2(-70, 70), centre);           // across the bottom: clamps at lock, no jump to the left
        Run(SteeringStyle.Wheel, Frame);
        Assert.Equal(1f, _input.Steer);

        _input.ReleaseWheel();
        Run(SteeringStyle.Wheel, 0.5f);
        Assert.Equal(0f, _input.Steer);
    }

    [Fact]
    public void GamepadStick_Steers_BeyondItsDeadZone()
    {
        // A deflection of 0.05 falls in the dead zone and reads as zero; 0.7 passes with its size
        // and sign within one frame, with no ramp as on the buttons.
        Run(SteeringStyle.Buttons, Frame, pad: new DrivingReading(0.5f, 0f, -0.05f));
        Assert.Equal((0.5f, 0f), (_input.Throttle, _input.Steer));
        Run(SteeringStyle.Buttons, Frame, pad: new DrivingReading(0f, 0f, -0.7f));
        Assert.Equal(-0.7f, _input.Steer, 3);
    }
}
