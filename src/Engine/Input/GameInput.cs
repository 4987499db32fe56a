using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>
/// The game's view of the input devices for the current frame. Behaviours and kits read actions
/// (<see cref="Held(InputAction)"/>, <see cref="Pressed(InputAction)"/>, <see cref="Value"/>), which the
/// player's binding (<see cref="Actions"/>) turns into keys and pad controls; the raw device reads
/// stay for the pointer and for the few places that take any key (a key capture, the autopilot's hand-back).
/// Presses and releases hold for the whole frame in which they happened.
/// </summary>
public static class GameInput
{
    private static InputState State => EngineRuntime.Current.Input;

    /// <summary>The current run's binding of every action.</summary>
    public static ActionMap Actions => EngineRuntime.Current.Actions;

    /// <summary>True while any key or pad control of <paramref name="action"/> is held.</summary>
    public static bool Held(InputAction action) => Actions.Held(action);

    /// <summary>True in the frame a key or pad control of <paramref name="action"/> went down.</summary>
    public static bool Pressed(InputAction action) => Actions.Pressed(action);

    /// <summary>0..1: a held key is 1, a stick or trigger its travel past the dead zone.</summary>
    public static float Value(InputAction action) => Actions.Value(action);

    /// <summary>−1..1 from two opposite actions (left and right, back and forward).</summary>
    public static float Axis(InputAction negative, InputAction positive) =>
        Math.Clamp(Actions.Value(positive) - Actions.Value(negative), -1f, 1f);

    /// <summary>The back action (Escape, the pad's B or Back as bound) went down this frame.</summary>
    public static bool BackPressed => Actions.Pressed(InputAction.Back);

    /// <summary>True while the key is held (raw: for key captures and tools, not for game controls).</summary>
    public static bool GetKey(Key key) => State.IsHeld(key);

    /// <summary>True in the frame the key went down (raw, as <see cref="GetKey"/>).</summary>
    public static bool GetKeyDown(Key key) => State.WasPressed(key);

    /// <summary>True in the frame the key came up (raw, as <see cref="GetKey"/>).</summary>
    public static bool GetKeyUp(Key key) => State.WasReleased(key);

    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 ScreenSize => State.ScreenSize;
    public static bool GetPointer(PointerButton b) => State.IsHeld(b);
    public static bool GetPointerDown(PointerButton b) => State.WasPressed(b);
    public static bool GetPointerUp(PointerButton b) => State.WasReleased(b);
    public static float WheelDelta => State.WheelDelta;
    public static bool GamepadConnected => State.GamepadConnected;

    /// <summary>How the pad used last names its buttons.</summary>
    public static PadFamily PadFamily => State.PadFamily;
}
