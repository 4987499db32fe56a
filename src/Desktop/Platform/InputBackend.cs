using System.Numerics;
using Furrow.Engine.Input;
using Raylib_cs;
using EngineGamepadAxis = Furrow.Engine.Input.GamepadAxis;
using EngineGamepadButton = Furrow.Engine.Input.GamepadButton;
using RayGamepadAxis = Raylib_cs.GamepadAxis;
using RayGamepadButton = Raylib_cs.GamepadButton;

namespace Furrow.Desktop.Platform;

/// <summary>
/// Copies raylib's keyboard, mouse and gamepads into the engine's <see cref="InputState"/>. Every
/// pad connected drives: their buttons read together and each stick or trigger as the pad that
/// pushes it furthest; the pad's name (for its button names) is the one used last.
/// Call <see cref="Poll"/> once per frame after raylib has polled its events (after
/// <c>EndDrawing</c>) and before <c>RunFrame</c>. Keys come from raylib's queue of presses as well
/// as its held state, so a tap that went down and up between two polls still reaches the game.
/// raylib reads the pad once a poll: a pad tap shorter than a frame never reaches the program.
/// </summary>
public static class InputBackend
{
    /// <summary>raylib reads this many pads.</summary>
    private const int Pads = 4;

    // Some drivers report a trigger as 0 (half way) until it is first moved; a trigger reads as
    // released until it has been seen at rest, so an untouched pad never gives half throttle.
    private static readonly bool[,] s_triggerSeenAtRest = new bool[Pads, 2];
    private static readonly float[] s_axes = new float[6];
    private static int s_lastUsed = -1;
    private static (int Pad, int Count) s_named = (-1, 0);

    /// <summary>
    /// Built when the class is initialised, so an engine key that RayKey cannot map fails there
    /// rather than when the key is pressed.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Ray)[] s_keys = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .Select(k => (k, RayKey(k)))
        .ToArray();

    private static readonly Dictionary<KeyboardKey, Key> s_engineKeys = s_keys.ToDictionary(k => k.Ray, k => k.Key);

    // The keys raylib queued as pressed since the last poll, whether or not they are still down.
    private static readonly HashSet<KeyboardKey> s_queued = [];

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

    /// <summary>True when one of <paramref name="keys"/> went down since the window's last poll, even if it is up again (keys the program itself reads).</summary>
    public static bool AnyPressed(IReadOnlyList<Key> keys)
    {
        foreach (var key in keys)
        {
            if (Raylib.IsKeyPressed(RayKey(key)) || s_queued.Contains(RayKey(key)))
            {
                return true;
            }
        }

        return false;
    }

    public static void Poll(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // Down first from the queue, then as held now: a key already up again is a tap the next frame sees.
        s_queued.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            s_queued.Add(k);
            if (s_engineKeys.TryGetValue(k, out var key))
            {
                input.SetKey(key, true);
            }
        }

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

    /// <summary>True when <paramref name="key"/> went down since the poll before the last <see cref="Poll"/>, even if it is up again: the program's own keys (F11, F12) read this.</summary>
    public static bool WasQueued(KeyboardKey key) => s_queued.Contains(key);

    private static void PollGamepad(InputState input)
    {
        var count = 0;
        Array.Clear(s_axes);
        foreach (var (button, _) in s_padButtons)
        {
            input.SetGamepadButton(button, false);
        }

        for (var pad = 0; pad < Pads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                s_triggerSeenAtRest[pad, 0] = false;
                s_triggerSeenAtRest[pad, 1] = false;
                continue;
            }

            count++;
            var used = false;
            foreach (var (button, ray) in s_padButtons)
            {
                if (Raylib.IsGamepadButtonDown(pad, ray))
                {
                    input.SetGamepadButton(button, true);
                    used = true;
                }
            }

            // Raylib's sticks are positive downwards and its triggers rest at −1; the engine's sticks
            // are positive upwards and its triggers run 0..1.
            used |= Furthest(EngineGamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, RayGamepadAxis.LeftX));
            used |= Furthest(EngineGamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(pad, RayGamepadAxis.LeftY));
            used |= Furthest(EngineGamepadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, RayGamepadAxis.RightX));
            used |= Furthest(EngineGamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, RayGamepadAxis.RightY));
            used |= Furthest(EngineGamepadAxis.LeftTrigger, Trigger(pad, 0, Raylib.GetGamepadAxisMovement(pad, RayGamepadAxis.LeftTrigger)));
            used |= Furthest(EngineGamepadAxis.RightTrigger, Trigger(pad, 1, Raylib.GetGamepadAxisMovement(pad, RayGamepadAxis.RightTrigger)));
            if (used || s_lastUsed < 0 || !Raylib.IsGamepadAvailable(s_lastUsed))
            {
                s_lastUsed = pad;
            }
        }

        input.GamepadConnected = count > 0;
        input.GamepadCount = count;
        // The name is asked for only when the pad in use or the number of pads changes.
        if ((s_lastUsed, count) != s_named)
        {
            s_named = (s_lastUsed, count);
            input.GamepadName = count > 0 && s_lastUsed >= 0 ? Raylib.GetGamepadName_(s_lastUsed) : "";
        }
        foreach (var axis in Enum.GetValues<EngineGamepadAxis>())
        {
            input.SetGamepadAxis(axis, s_axes[(int)axis]);
        }
    }

    /// <summary>Keeps the reading that is furthest from rest; true when this one is pushed well away from it (the pad is in use).</summary>
    private static bool Furthest(EngineGamepadAxis axis, float value)
    {
        if (MathF.Abs(value) > MathF.Abs(s_axes[(int)axis]))
        {
            s_axes[(int)axis] = value;
        }

        return MathF.Abs(value) > 0.3f;
    }

    private static float Trigger(int pad, int index, float raw)
    {
        if (raw < -0.9f)
        {
            s_triggerSeenAtRest[pad, index] = true;
        }

        return s_triggerSeenAtRest[pad, index] ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    private static KeyboardKey RayKey(Key key)
    {
        var name = key.ToString();
        if (name.StartsWith("Digit", StringComparison.Ordinal))
        {
            // Raylib names its digits Zero to Nine, so names cannot match; the offset from Digit0
            // is used instead, Digit7 giving Zero + 7. This needs the digits to be consecutive in
            // both enums.
            return KeyboardKey.Zero + (key - Key.Digit0);
        }

        // Other keys are paired by identical, case-sensitive names, so renaming an engine key can
        // break its mapping.
        return Enum.TryParse<KeyboardKey>(name, out var ray)
            ? ray
            : throw new InvalidOperationException($"engine key {name} has no raylib key; add it to {nameof(InputBackend)}");
    }
}
