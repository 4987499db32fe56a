using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>
/// The game's view of the input devices for the current frame. Presses and releases hold for the
/// whole frame in which they happened.
/// </summary>
public static class GameInput
{
    private const float StickDeadZone = 0.15f;

    private static InputState State => EngineRuntime.Current.Input;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => State.IsHeld(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.WasPressed(key);

    /// <summary>True in the frame the key came up.</summary>
    public static bool GetKeyUp(Key key) => State.WasReleased(key);

    /// <summary>The back key (Escape, or the pad's Back button) went down this frame.</summary>
    public static bool BackPressed => State.WasPressed(Key.Escape) || State.WasPressed(GamepadButton.Back);

    /// <summary>
    /// −1..1: "Horizontal" is D/Right minus A/Left plus the left stick; "Vertical" is W/Up minus
    /// S/Down plus the left stick. Unknown names read 0.
    /// </summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(Keys(Key.D, Key.Right) - Keys(Key.A, Key.Left) + Stick(GamepadAxis.LeftX), -1f, 1f),
        "Vertical" => Math.Clamp(Keys(Key.W, Key.Up) - Keys(Key.S, Key.Down) + Stick(GamepadAxis.LeftY), -1f, 1f),
        _ => 0f,
    };

    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 ScreenSize => State.ScreenSize;
    public static bool GetPointer(PointerButton b) => State.IsHeld(b);
    public static bool GetPointerDown(PointerButton b) => State.WasPressed(b);
    public static bool GetPointerUp(PointerButton b) => State.WasReleased(b);
    public static float WheelDelta => State.WheelDelta;
    public static bool GamepadConnected => State.GamepadConnected;
    public static bool GetButton(GamepadButton b) => State.IsHeld(b);
    public static bool GetButtonDown(GamepadButton b) => State.WasPressed(b);

    /// <summary>A pad axis with a small dead zone around the rest position.</summary>
    public static float GetPadAxis(GamepadAxis axis) => axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? State.Axis(axis) : Stick(axis);

    private static float Keys(Key a, Key b) => State.IsHeld(a) || State.IsHeld(b) ? 1f : 0f;

    private static float Stick(GamepadAxis axis)
    {
        var v = State.Axis(axis);
        return MathF.Abs(v) < StickDeadZone ? 0f : v;
    }
}
