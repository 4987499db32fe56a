using Furrow.Content;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Game.controls;
using Furrow.Game.state;

namespace Furrow.Autopilot.Replays;

/// <summary>
/// Notes a level's run as it is played: made with <see cref="StartOf"/> at the level's first frame, then
/// <see cref="Note"/> with the devices before every frame and its real step. While a house ad's card
/// is up the game beneath sees no keys, and a replay is played without ads: those frames are noted
/// with every device let go, as the game saw them.
/// </summary>
public sealed class ReplayRecorder
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] s_buttons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] s_axes = Enum.GetValues<GamepadAxis>();

    private readonly List<ReplayFrame> _frames = [];

    public ReplayRecorder(ReplayStart start) => Start = start;

    public ReplayStart Start { get; }

    public int Count => _frames.Count;

    /// <summary>The start of the level <paramref name="runtime"/> is about to play, as the statics and the store hold it now.</summary>
    public static ReplayStart StartOf(EngineRuntime runtime) => new(
        General.CurrentLevel,
        runtime.PrefsStore.GetInt(PrefKeys.SelectedVehicle),
        General.dayNightSkyBoxIndex,
        runtime.PrefsStore.GetInt(PrefKeys.Env),
        runtime.Options.RandomSeed,
        GameVersion.Full,
        ChangeControls.controlType,
        runtime.Input.ScreenSize.X,
        runtime.Input.ScreenSize.Y,
        runtime.Settings.Snapshot().ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal));

    public void Note(EngineRuntime runtime, float seconds, bool adCardUp)
    {
        var input = runtime.Input;
        if (adCardUp)
        {
            _frames.Add(new ReplayFrame(seconds, [], [], new float[s_axes.Length], input.GamepadConnected, input.PointerPosition.X, input.PointerPosition.Y, false, runtime.HasFocus));
            return;
        }

        var keys = s_keys.Where(k => k != Key.None && input.IsHeld(k)).ToArray();
        var buttons = s_buttons.Where(input.IsHeld).ToArray();
        var axes = s_axes.Select(input.Axis).ToArray();
        _frames.Add(new ReplayFrame(seconds, keys, buttons, axes, input.GamepadConnected, input.PointerPosition.X, input.PointerPosition.Y,
            input.IsHeld(PointerButton.Left), runtime.HasFocus));
    }

    /// <summary>The run so far, won at frame <paramref name="frame"/> (from 1) after <paramref name="gameSeconds"/> of game time.</summary>
    public ReplayFile Finish(int frame, float gameSeconds) => new()
    {
        Start = Start,
        Frames = [.. _frames.Take(frame)],
        Outcome = new ReplayOutcome(frame, gameSeconds),
    };

    /// <summary>Sets the devices of <paramref name="runtime"/> to <paramref name="frame"/>'s, as the poll would.</summary>
    public static void Apply(ReplayFrame frame, EngineRuntime runtime)
    {
        var input = runtime.Input;
        foreach (var key in s_keys)
        {
            if (key != Key.None)
            {
                input.SetKey(key, Array.IndexOf(frame.Keys, key) >= 0);
            }
        }

        foreach (var button in s_buttons)
        {
            input.SetGamepadButton(button, Array.IndexOf(frame.Buttons, button) >= 0);
        }

        for (var i = 0; i < s_axes.Length && i < frame.Axes.Length; i++)
        {
            input.SetGamepadAxis(s_axes[i], frame.Axes[i]);
        }

        input.GamepadConnected = frame.PadConnected;
        input.PointerPosition = new System.Numerics.Vector2(frame.PointerX, frame.PointerY);
        input.SetPointerButton(PointerButton.Left, frame.PointerDown);
        input.SetPointerButton(PointerButton.Right, false);
        input.SetPointerButton(PointerButton.Middle, false);
        runtime.HasFocus = frame.Focus;
    }
}
