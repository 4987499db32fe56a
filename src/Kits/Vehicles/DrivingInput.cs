using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// Merges the on-screen controls, keyboard and gamepad into pedals and steering, once per frame.
/// Digital steering (buttons, keys) ramps so a tap nudges and a hold reaches full lock; the on-screen
/// wheel turns up to <see cref="WheelLockDeg"/> either way and springs back to centre when let go.
/// </summary>
public sealed class DrivingInput
{
    private float _buttonSteer;
    private float _wheelGrabAngle;
    private bool _wheelHeld;

    public bool ThrottleHeld { get; set; }
    public bool BrakeHeld { get; set; }
    public bool LeftHeld { get; set; }
    public bool RightHeld { get; set; }

    /// <summary>The kit's own steering ramp (full lock per second) and return factor, before the player's sensitivity.</summary>
    public const float DefaultSteerRate = 2.5f;

    public const float DefaultReturnFactor = 2f;

    /// <summary>Steering ramp for buttons and keys (full lock per second).</summary>
    public float SteerRate { get; set; } = DefaultSteerRate;

    /// <summary>How many times faster than <see cref="SteerRate"/> digital steering goes back towards straight (let go, or turned the other way).</summary>
    public float ReturnFactor { get; set; } = DefaultReturnFactor;

    /// <summary>The on-screen wheel's turn at full lock (degrees).</summary>
    public float WheelLockDeg { get; set; } = 135f;

    /// <summary>How fast a released wheel returns to centre (degrees per second).</summary>
    public float WheelReturnDeg { get; set; } = 360f;

    /// <summary>The on-screen wheel's angle (degrees, positive clockwise = right).</summary>
    public float WheelAngle { get; private set; }

    public float Throttle { get; private set; }
    public float Brake { get; private set; }
    public float Steer { get; private set; }

    /// <summary>The pointer went down on the wheel; positions are screen pixels with y down.</summary>
    public void GrabWheel(Vector2 pointer, Vector2 centre)
    {
        _wheelHeld = true;
        _wheelGrabAngle = PointerAngle(pointer, centre) - WheelAngle;
    }

    /// <summary>The pointer moved while holding the wheel: the wheel turns with it, past a half turn too.</summary>
    public void DragWheel(Vector2 pointer, Vector2 centre)
    {
        if (!_wheelHeld)
            return;
        var angle = PointerAngle(pointer, centre) - _wheelGrabAngle;
        // Unwrap against the current angle so a drag across the bottom does not jump by 360°.
        var delta = MathF.IEEERemainder(angle - WheelAngle, 360f);
        WheelAngle = Math.Clamp(WheelAngle + delta, -WheelLockDeg, WheelLockDeg);
    }

    public void ReleaseWheel() => _wheelHeld = false;

    /// <summary>
    /// Works out this frame's pedals and steering. <paramref name="keys"/> and <paramref name="pad"/> carry the
    /// keyboard's and gamepad's own readings (pedals 0..1, steer -1..1).
    /// </summary>
    public void Update(SteeringStyle style, float dt, in DrivingReading keys, in DrivingReading pad)
    {
        Throttle = Math.Clamp(MathF.Max(ThrottleHeld ? 1f : 0f, MathF.Max(keys.Throttle, pad.Throttle)), 0f, 1f);
        Brake = Math.Clamp(MathF.Max(BrakeHeld ? 1f : 0f, MathF.Max(keys.Brake, pad.Brake)), 0f, 1f);

        var digital = keys.Steer;
        if (style == SteeringStyle.Buttons)
            digital += (RightHeld ? 1f : 0f) - (LeftHeld ? 1f : 0f);
        digital = Math.Clamp(digital, -1f, 1f);
        var step = SteerRate * dt;
        // Back to centre faster than away from it (twice by default), so letting go straightens up promptly.
        var rate = MathF.Abs(digital) < 0.01f || MathF.Sign(digital) != MathF.Sign(_buttonSteer) ? step * ReturnFactor : step;
        _buttonSteer += Math.Clamp(digital - _buttonSteer, -rate, rate);

        if (!_wheelHeld)
        {
            var back = WheelReturnDeg * dt;
            WheelAngle += Math.Clamp(-WheelAngle, -back, back);
        }

        var wheel = style == SteeringStyle.Wheel && WheelLockDeg > 0f ? WheelAngle / WheelLockDeg : 0f;
        var steer = MathF.Abs(pad.Steer) > 0.1f ? pad.Steer : 0f;
        Steer = Math.Clamp(_buttonSteer + wheel + steer, -1f, 1f);
    }

    // Clockwise from straight up, in degrees, for screen coordinates with y pointing down.
    private static float PointerAngle(Vector2 pointer, Vector2 centre)
    {
        var d = pointer - centre;
        return MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
    }
}
