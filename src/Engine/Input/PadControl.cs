namespace Furrow.Engine.Input;

/// <summary>
/// One thing on a gamepad an action can be bound to: a button (the first fourteen, in the order of
/// <see cref="GamepadButton"/>), one direction of a stick, or a trigger. Sticks and triggers read
/// 0..1 past the pad's dead zone and count as pressed when they cross half way.
/// </summary>
public enum PadControl
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Back, Start,
    LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
    RightStickUp, RightStickDown, RightStickLeft, RightStickRight,
    LeftTrigger, RightTrigger,
}
