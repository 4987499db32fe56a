using Furrow.Engine.Input;

namespace Furrow.Autopilot;

/// <summary>
/// The input devices as they stood before each frame of a run: the keys held, the pad's buttons and
/// axes. Played back into a fresh run of the same level with nothing else at the controls, it must
/// give the same game: whatever the autopilot does reaches the game through these devices only.
/// </summary>
public sealed class InputRecording
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] s_buttons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] s_axes = Enum.GetValues<GamepadAxis>();

    private readonly List<Frame> _frames = [];

    /// <summary>Frames recorded.</summary>
    public int Count => _frames.Count;

    /// <summary>Notes the devices as <paramref name="input"/> holds them now, as the next frame's.</summary>
    public void Add(InputState input)
    {
        var keys = s_keys.Where(k => k != Key.None && input.IsHeld(k)).ToArray();
        var buttons = s_buttons.Where(input.IsHeld).ToArray();
        var axes = s_axes.Select(input.Axis).ToArray();
        _frames.Add(new Frame(keys, buttons, axes, input.GamepadConnected));
    }

    /// <summary>Sets <paramref name="input"/> to the devices of frame <paramref name="frame"/> (from 0); past the end, everything is let go.</summary>
    public void Apply(int frame, InputState input)
    {
        var f = frame < _frames.Count ? _frames[frame] : new Frame([], [], new float[s_axes.Length], false);
        foreach (var key in s_keys)
        {
            if (key != Key.None)
            {
                input.SetKey(key, Array.IndexOf(f.Keys, key) >= 0);
            }
        }

        foreach (var button in s_buttons)
        {
            input.SetGamepadButton(button, Array.IndexOf(f.Buttons, button) >= 0);
        }

        for (var i = 0; i < s_axes.Length; i++)
        {
            input.SetGamepadAxis(s_axes[i], f.Axes[i]);
        }

        input.GamepadConnected = f.Connected;
    }

    /// <summary>
    /// The recording as a replay of its first <paramref name="frame"/> frames, each a step of
    /// <see cref="Engine.Hosting.HeadlessHost.FrameSeconds"/>, won then after <paramref name="gameSeconds"/>.
    /// The autopilot plays through keys and the pad only: the pointer stands still and up.
    /// </summary>
    public Replays.ReplayFile ToReplay(Replays.ReplayStart start, int frame, float gameSeconds) => new()
    {
        Start = start,
        Frames = [.. _frames.Take(frame).Select(f => new Replays.ReplayFrame(Engine.Hosting.HeadlessHost.FrameSeconds, f.Keys, f.Buttons, f.Axes, f.Connected, 0f, 0f, false, true))],
        Outcome = new Replays.ReplayOutcome(frame, gameSeconds),
    };

    private sealed record Frame(Key[] Keys, GamepadButton[] Buttons, float[] Axes, bool Connected);
}
