using System.Numerics;
using Furrow.Engine.Input;
using Raylib_cs;
using EngineGamepadAxis = Furrow.Engine.Input.GamepadAxis;
using EngineGamepadButton = Furrow.Engine.Input.GamepadButton;
using RayGamepadAxis = Raylib_cs.GamepadAxis;
using RayGamepadButton = Raylib_cs.GamepadButton;

namespace Furrow.Desktop.Platform;

/// <summary>
/// Copies raylib's keyboard, mouse and first gamepad into the engine's <see cref="InputState"/>.
/// Call <see cref="Poll"/> once per frame after raylib has polled its events (after
/// <c>EndDrawing</c>) and before <c>RunFrame</c>.
/// </summary>
public static class InputBackend
{
    private const int Pad = 0;

    // Some drivers report a trigger as 0 (half way) until it is first moved; a trigger reads as
    // released until it has been seen at rest, so an untouched pad never gives half throttle.
    private static readonly bool[] s_triggerSeenAtRest = new bool[2];

    private static readonly (Key Key, KeyboardKey Ray)[] s_keys = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .Select(k => (k, RayKey(k)))
        .ToArray();

    private static readonly (EngineGamepadButton Button, RayGamepadButton Ray)[] s_padButtons =
    [
        (EngineGamepadButton.South, RayGamepadButton.RightFaceDown),
        (EngineGamepadButton.East, RayGamepadButton.RightFaceRight),
        (EngineGamepadButton.West, RayGamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, RayGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, RayGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RayGamepadButton.RightTrigger1),
        (EngineGamepadButton.Back, RayGamepadButton.MiddleLeft),
        (EngineGamepadButton.Start, RayGamepadButton.MiddleRight),
        (EngineGamepadButton.LeftStick, RayGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, RayGamepadButton.RightThumb),
        (EngineGamepadButton.DPadUp, RayGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DPadDown, RayGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, RayGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DPadRight, RayGamepadButton.LeftFaceRight),
    ];

    /// <summary>True when one of <paramref name="keys"/> went down since the window's last poll (keys the program itself reads).</summary>
    public static bool AnyPressed(IReadOnlyList<Key> keys)
    {
        foreach (var key in keys)
        {
            if (Raylib.IsKeyPressed(RayKey(key)))
            {
                return true;
            }
        }

        return false;
    }

    public static void Poll(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        foreach (var (key, ray) in s_keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(ray));
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32 && c != 127)
            {
                input.AddTypedText(char.ConvertFromUtf32(c));
            }
        }

        input.PointerPosition = Raylib.GetMousePosition();
        input.SetPointerButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.AddWheel(wheel);
        }

        PollGamepad(input);
    }

    private static void PollGamepad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        input.GamepadConnected = connected;
        foreach (var (button, ray) in s_padButtons)
        {
            input.SetGamepadButton(button, connected && Raylib.IsGamepadButtonDown(Pad, ray));
        }

        if (!connected)
        {
            Array.Clear(s_triggerSeenAtRest);
            foreach (var axis in Enum.GetValues<EngineGamepadAxis>())
            {
                input.SetGamepadAxis(axis, 0f);
            }

            return;
        }

        // Raylib's sticks are positive downwards and its triggers rest at −1; the engine's sticks
        // are positive upwards and its triggers run 0..1.
        input.SetGamepadAxis(EngineGamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, RayGamepadAxis.LeftX));
        input.SetGamepadAxis(EngineGamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, RayGamepadAxis.LeftY));
        input.SetGamepadAxis(EngineGamepadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, RayGamepadAxis.RightX));
        input.SetGamepadAxis(EngineGamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, RayGamepadAxis.RightY));
        input.SetGamepadAxis(EngineGamepadAxis.LeftTrigger, Trigger(0, Raylib.GetGamepadAxisMovement(Pad, RayGamepadAxis.LeftTrigger)));
        input.SetGamepadAxis(EngineGamepadAxis.RightTrigger, Trigger(1, Raylib.GetGamepadAxisMovement(Pad, RayGamepadAxis.RightTrigger)));
    }

    private static float Trigger(int index, float raw)
    {
        if (raw < -0.9f)
        {
            s_triggerSeenAtRest[index] = true;
        }

        return s_triggerSeenAtRest[index] ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    private static KeyboardKey RayKey(Key key)
    {
        var name = key.ToString();
        if (name.StartsWith("Digit", StringComparison.Ordinal))
        {
            return KeyboardKey.Zero + (key - Key.Digit0);
        }

        return Enum.TryParse<KeyboardKey>(name, out var ray)
            ? ray
            : throw new InvalidOperationException($"engine key {name} has no raylib key; add it to {nameof(InputBackend)}");
    }
}
