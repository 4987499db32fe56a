using System.Numerics;
using Furrow.Engine.Input;

namespace Furrow.Autopilot;

/// <summary>
/// The autopilot's hands: a gamepad's left stick and triggers, and key taps, written into the input
/// devices before each frame. Stick values inside the pad's dead zone are reached on average by
/// switching between rest and the smallest value that passes, frame by frame.
/// </summary>
public sealed class PilotControls
{
    /// <summary>The pad's dead zone as the player set it (0.15 unless changed): the stick reads nothing inside it.</summary>
    public float DeadZone { get; set; } = 0.15f;

    /// <summary>The smallest stick deflection the game reads, just past the dead zone.</summary>
    public float SmallestStick => DeadZone + 0.01f;

    private readonly HashSet<Key> _tapped = [];
    private readonly HashSet<Key> _tapNext = [];
    private float _steerCarry;

    /// <summary>Walking: x to the right, y forward, as seen from the farmer's camera.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>−1 full left .. 1 full right, while driving.</summary>
    public float Steer { get; set; }

    public float Throttle { get; set; }
    public float Brake { get; set; }
    public bool Handbrake { get; set; }

    /// <summary>Presses <paramref name="key"/> for one frame.</summary>
    public void Tap(Key key) => _tapNext.Add(key);

    /// <summary>Lets go of everything (the next <see cref="Apply"/> writes rest).</summary>
    public void Rest()
    {
        Stick = Vector2.Zero;
        Steer = 0f;
        Throttle = 0f;
        Brake = 0f;
        Handbrake = false;
    }

    /// <summary>Writes this frame's controls into <paramref name="input"/>.</summary>
    public void Apply(InputState input)
    {
        foreach (var key in _tapped)
        {
            input.SetKey(key, false);
        }

        _tapped.Clear();
        foreach (var key in _tapNext)
        {
            input.SetKey(key, true);
            _tapped.Add(key);
        }

        _tapNext.Clear();
        input.GamepadConnected = true;
        var x = Stick.X + Dither(Steer);
        input.SetGamepadAxis(GamepadAxis.LeftX, x);
        input.SetGamepadAxis(GamepadAxis.LeftY, Stick.Y);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, Throttle);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, Brake);
        input.SetKey(Key.Space, Handbrake);
    }

    /// <summary>Hands the devices back: every key, button and axis the autopilot holds is let go.</summary>
    public void Release(InputState input)
    {
        Rest();
        foreach (var key in _tapped)
        {
            input.SetKey(key, false);
        }

        _tapped.Clear();
        _tapNext.Clear();
        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);
        input.SetKey(Key.Space, false);
    }

    private float Dither(float value)
    {
        if (MathF.Abs(value) >= SmallestStick || value == 0f)
        {
            _steerCarry = 0f;
            return value;
        }

        _steerCarry += value;
        var output = MathF.Abs(_steerCarry) >= SmallestStick / 2f ? MathF.Sign(_steerCarry) * SmallestStick : 0f;
        _steerCarry -= output;
        return output;
    }
}
