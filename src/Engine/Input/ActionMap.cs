using Furrow.Engine.Storage;

namespace Furrow.Engine.Input;

/// <summary>
/// The player's current binding of every action, and how the controls feel (the pad's dead zone,
/// keyboard steering's sensitivity and return speed, hold or toggle for the handbrake and horn).
/// It reads them from the settings (<c>bindings.*</c>, <c>padBindings.*</c>, <c>controls.*</c>) whenever
/// those changed, and a rebind writes them there, so a change made anywhere drives the game at once
/// and lasts. It answers from the input devices' state of this frame (<see cref="InputState"/>).
/// </summary>
public sealed class ActionMap
{
    /// <summary>A stick or trigger past this far counts as pressed (as a button would).</summary>
    public const float PressPoint = 0.5f;

    private readonly SettingsStore _settings;
    private readonly InputState _input;
    private readonly Key[][] _keys = new Key[ActionDefaults.All.Count][];
    private readonly PadControl[][] _pad = new PadControl[ActionDefaults.All.Count][];
    private int _version = -1;
    private float _deadZone;
    private float _steerSensitivity;
    private float _steerReturn;
    private bool _toggleHandbrake;
    private bool _toggleHorn;

    public ActionMap(SettingsStore settings, InputState input)
    {
        _settings = settings;
        _input = input;
        Refresh();
    }

    /// <summary>Changes whenever a binding or a control setting may have changed (a reader's cue to redo its labels).</summary>
    public int Version => _settings.Version;

    /// <summary>Sticks read 0 inside this (0.05..0.5); outside it they read as they stand.</summary>
    public float PadDeadZone => Fresh()._deadZone;

    /// <summary>How fast keys and buttons steer to full lock, as a factor of the kit's own rate (0.5..2).</summary>
    public float SteerSensitivity => Fresh()._steerSensitivity;

    /// <summary>How fast keyboard steering returns to straight once let go, as a factor (0.5..3).</summary>
    public float SteerReturn => Fresh()._steerReturn;

    /// <summary>True: a press of the handbrake's key puts it on, the next takes it off.</summary>
    public bool ToggleHandbrake => Fresh()._toggleHandbrake;

    /// <summary>True: a press of the horn's key starts it, the next stops it.</summary>
    public bool ToggleHorn => Fresh()._toggleHorn;

    public IReadOnlyList<Key> Keys(InputAction action) => Fresh()._keys[(int)action];

    public IReadOnlyList<PadControl> Pad(InputAction action) => Fresh()._pad[(int)action];

    /// <summary>True while any of the action's keys or pad controls is held (a stick or trigger past half way).</summary>
    public bool Held(InputAction action) => KeyHeld(action) || PadTravel(action) >= PressPoint;

    /// <summary>True in the frame one of the action's keys or pad controls went down (a stick or trigger crossed half way).</summary>
    public bool Pressed(InputAction action)
    {
        Fresh();
        foreach (var k in _keys[(int)action])
        {
            if (_input.WasPressed(k))
            {
                return true;
            }
        }

        foreach (var p in _pad[(int)action])
        {
            if (PadPressed(p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far the action is pressed, 0..1: 1 for a held key or button, a stick's or trigger's travel past the dead zone.</summary>
    public float Value(InputAction action) => KeyHeld(action) ? 1f : PadTravel(action);

    /// <summary>The action's pad travel alone, 0..1 (0 without a pad): what a stick reads, without the keys.</summary>
    public float PadTravel(InputAction action)
    {
        Fresh();
        var value = 0f;
        foreach (var p in _pad[(int)action])
        {
            value = MathF.Max(value, PadValue(p));
        }

        return value;
    }

    /// <summary>True when one of the action's keys (not its pad controls) is held.</summary>
    public bool KeyHeld(InputAction action)
    {
        Fresh();
        foreach (var k in _keys[(int)action])
        {
            if (_input.IsHeld(k))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The action's pad control that went down this frame, or null.</summary>
    public PadControl? PressedPad(InputAction action)
    {
        foreach (var p in Pad(action))
        {
            if (PadPressed(p))
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>True when a stick or trigger crossed half way this frame (it presses as a button would).</summary>
    public bool AnyStickCrossed() => CrossedThisFrame() is not null;

    /// <summary>The first stick direction or trigger that crossed half way this frame, or null.</summary>
    public PadControl? CrossedThisFrame()
    {
        if (!_input.GamepadConnected)
        {
            return null;
        }

        for (var c = PadControl.LeftStickUp; c <= PadControl.RightTrigger; c++)
        {
            if (PadPressed(c))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>A pad control's reading now, 0..1; sticks read 0 inside the dead zone.</summary>
    public float PadValue(PadControl control) => PadValue(control, lastFrame: false);

    /// <summary>The key tag's text: the first key's label, and the first pad control's beside it while a pad is connected ("Space / B").</summary>
    public string Tag(InputAction action)
    {
        var now = (_settings.Version, _input.GamepadConnected, _input.PadFamily);
        if (now != _tagsFor)
        {
            _tagsFor = now;
            Array.Clear(_tags);
        }

        return _tags[(int)action] ??= MakeTag(action);
    }

    private readonly string?[] _tags = new string?[ActionDefaults.All.Count];
    private (int, bool, PadFamily) _tagsFor = (-1, false, PadFamily.Generic);

    private string MakeTag(InputAction action)
    {
        var keys = Keys(action);
        var key = keys.Count > 0 ? InputNames.Label(keys[0]) : "";
        var pad = Pad(action);
        if (!_input.GamepadConnected || pad.Count == 0)
        {
            return key;
        }

        var button = InputNames.Label(pad[0], _input.PadFamily);
        return key.Length == 0 ? button : $"{key} / {button}";
    }

    /// <summary>
    /// Binds <paramref name="key"/> alone to <paramref name="action"/>. When the key was another action's
    /// that can be read at the same time, the two swap: that action takes this one's first key in its
    /// place (or is left without, when that key would clash again).
    /// </summary>
    public RebindOutcome Rebind(InputAction action, Key key) =>
        Rebind(action, key, _keys, SettingsSchema.KeysOf, InputNames.Label, InputNames.Name);

    /// <summary>As <see cref="Rebind(InputAction, Key)"/>, for the action's pad control.</summary>
    public RebindOutcome Rebind(InputAction action, PadControl control) =>
        Rebind(action, control, _pad, SettingsSchema.PadOf, c => InputNames.Label(c, _input.PadFamily), c => c.ToString());

    /// <summary>Every action back to the defaults table (the settings no longer hold any binding).</summary>
    public void ResetBindings()
    {
        foreach (var row in ActionDefaults.All)
        {
            _settings.Reset(SettingsSchema.KeysOf(row.Action));
            _settings.Reset(SettingsSchema.PadOf(row.Action));
        }
    }

    /// <summary>Actions that can be read at the same time as <paramref name="action"/> (their contexts meet), other than itself.</summary>
    public static IEnumerable<InputAction> Neighbours(InputAction action)
    {
        var context = ActionDefaults.Of(action).Context;
        return ActionDefaults.All.Where(r => r.Action != action && (r.Context & context) != 0).Select(r => r.Action);
    }

    private RebindOutcome Rebind<T>(InputAction action, T input, T[][] table, Func<InputAction, string> settingKey, Func<T, string> label, Func<T, string> name)
        where T : struct, Enum
    {
        Fresh();
        var old = table[(int)action];
        InputAction? swapped = null;
        string? swappedTo = null;
        foreach (var other in Neighbours(action))
        {
            var theirs = table[(int)other];
            if (!theirs.Contains(input))
            {
                continue;
            }

            // The other action takes this one's first input, unless that clashes with one of its own neighbours.
            T? giving = old.Length > 0 && !old[0].Equals(input) && !Neighbours(other).Any(n => n != action && table[(int)n].Contains(old[0])) ? old[0] : null;
            var replaced = theirs.Select(x => x.Equals(input) ? giving : x).OfType<T>().Distinct().ToArray();
            _settings.Set(settingKey(other), string.Join(", ", replaced.Select(name)));
            swapped = other;
            swappedTo = giving is { } g ? label(g) : null;
        }

        _settings.Set(settingKey(action), name(input));
        return new RebindOutcome(action, label(input), swapped, swappedTo);
    }

    private bool PadPressed(PadControl control)
    {
        if (control < PadControl.LeftStickUp)
        {
            return _input.WasPressed((GamepadButton)(int)control);
        }

        return PadValue(control, lastFrame: false) >= PressPoint && PadValue(control, lastFrame: true) < PressPoint;
    }

    private float PadValue(PadControl control, bool lastFrame)
    {
        if (!_input.GamepadConnected)
        {
            return 0f;
        }

        if (control < PadControl.LeftStickUp)
        {
            return _input.IsHeld((GamepadButton)(int)control) ? 1f : 0f;
        }

        var (axis, sign) = control switch
        {
            PadControl.LeftStickUp => (GamepadAxis.LeftY, 1f),
            PadControl.LeftStickDown => (GamepadAxis.LeftY, -1f),
            PadControl.LeftStickLeft => (GamepadAxis.LeftX, -1f),
            PadControl.LeftStickRight => (GamepadAxis.LeftX, 1f),
            PadControl.RightStickUp => (GamepadAxis.RightY, 1f),
            PadControl.RightStickDown => (GamepadAxis.RightY, -1f),
            PadControl.RightStickLeft => (GamepadAxis.RightX, -1f),
            PadControl.RightStickRight => (GamepadAxis.RightX, 1f),
            PadControl.LeftTrigger => (GamepadAxis.LeftTrigger, 1f),
            _ => (GamepadAxis.RightTrigger, 1f),
        };
        var raw = lastFrame ? _input.AxisLastFrame(axis) : _input.Axis(axis);
        var along = raw * sign;
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger)
        {
            return Math.Clamp(along, 0f, 1f);
        }

        return along < _deadZone ? 0f : Math.Min(along, 1f);
    }

    private ActionMap Fresh()
    {
        if (_settings.Version != _version)
        {
            Refresh();
        }

        return this;
    }

    private void Refresh()
    {
        _version = _settings.Version;
        foreach (var row in ActionDefaults.All)
        {
            _keys[(int)row.Action] = [.. Words(SettingsSchema.KeysOf(row.Action)).Select(w => InputNames.TryParseKey(w, out var k) ? k : Key.None).Where(k => k != Key.None)];
            _pad[(int)row.Action] = [.. Words(SettingsSchema.PadOf(row.Action)).Select(w => InputNames.TryParsePad(w, out var p) ? (PadControl?)p : null).OfType<PadControl>()];
        }

        _deadZone = _settings.GetNumber(SettingsSchema.PadDeadZone);
        _steerSensitivity = _settings.GetNumber(SettingsSchema.SteerSensitivity);
        _steerReturn = _settings.GetNumber(SettingsSchema.SteerReturn);
        _toggleHandbrake = _settings.GetText(SettingsSchema.HandbrakeMode) == SettingsSchema.Toggle;
        _toggleHorn = _settings.GetText(SettingsSchema.HornMode) == SettingsSchema.Toggle;
    }

    private string[] Words(string key) => BindingSetting.Words(_settings.GetText(key));
}
