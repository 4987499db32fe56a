using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>
/// What the input devices hold. A host sets keys, pointer and gamepad between frames; at the start
/// of each frame the engine works out what went down or up since the last frame. Every key and pad
/// button that went down between two frames is a press of the next one, however short: one let go
/// before the frame still counts (it reads as released in the frame after), and one let go and
/// pressed again counts a second time.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _heldLastFrame = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    // Keys that went down since the last frame, and keys that came up since then.
    private readonly HashSet<Key> _tapped = [];
    private readonly HashSet<Key> _lifted = [];
    private readonly bool[] _pointerHeld = new bool[3];
    private readonly bool[] _pointerHeldLastFrame = new bool[3];
    private readonly bool[] _pointerPressed = new bool[3];
    private readonly bool[] _pointerReleased = new bool[3];
    private readonly HashSet<GamepadButton> _padHeld = [];
    private readonly HashSet<GamepadButton> _padHeldLastFrame = [];
    private readonly HashSet<GamepadButton> _padPressed = [];
    private readonly HashSet<GamepadButton> _padTapped = [];
    private readonly float[] _padAxes = new float[6];
    private readonly float[] _padAxesThisFrame = new float[6];
    private readonly float[] _padAxesLastFrame = new float[6];
    private float _pendingWheel;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Window size in pixels; the UI scales from its reference resolution to this.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Mouse wheel notches this frame (positive away from the user).</summary>
    public float WheelDelta { get; private set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The name the pad's driver reports for the pad used last ("" when unknown).</summary>
    public string GamepadName
    {
        get => _gamepadName;
        set
        {
            if (value != _gamepadName)
            {
                _gamepadName = value;
                PadFamily = InputNames.FamilyOf(value);
            }
        }
    }

    /// <summary>How many pads are connected; each one drives, their buttons and sticks read together.</summary>
    public int GamepadCount { get; set; }

    /// <summary>Pad mappings the host added at start (a <c>gamecontrollerdb.txt</c>, <c>SDL_GAMECONTROLLERCONFIG</c>).</summary>
    public int PadMappingsAdded { get; set; }

    /// <summary>How the pad used last names its buttons, from <see cref="GamepadName"/>.</summary>
    public PadFamily PadFamily { get; private set; }

    private string _gamepadName = "";

    /// <summary>Text typed since the last frame (printable characters).</summary>
    public string TypedText { get; private set; } = "";

    private string _pendingText = "";

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_held.Add(key))
            {
                _tapped.Add(key);
            }
        }
        else if (_held.Remove(key))
        {
            _lifted.Add(key);
        }
    }

    public void SetPointerButton(PointerButton button, bool down) => _pointerHeld[(int)button] = down;

    public void AddWheel(float notches) => _pendingWheel += notches;

    public void AddTypedText(string text) => _pendingText += text;

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down)
        {
            if (_padHeld.Add(button))
            {
                _padTapped.Add(button);
            }
        }
        else
        {
            _padHeld.Remove(button);
        }
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => _padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Releases every key, button and axis (focus lost, a new launch).</summary>
    public void ReleaseAll()
    {
        _held.Clear();
        Array.Clear(_pointerHeld);
        _padHeld.Clear();
        Array.Clear(_padAxes);
    }

    public bool IsHeld(Key key) => _held.Contains(key);
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>Whether any key or pad button went down this frame.</summary>
    public bool AnyPressed => _pressed.Count > 0 || _padPressed.Count > 0;
    public bool WasReleased(Key key) => _released.Contains(key);
    public bool IsHeld(PointerButton b) => _pointerHeld[(int)b];
    public bool WasPressed(PointerButton b) => _pointerPressed[(int)b];
    public bool WasReleased(PointerButton b) => _pointerReleased[(int)b];
    public bool IsHeld(GamepadButton b) => _padHeld.Contains(b);
    public bool WasPressed(GamepadButton b) => _padPressed.Contains(b);
    public float Axis(GamepadAxis axis) => _padAxes[(int)axis];

    /// <summary>An axis as it stood in the frame before this one (so a stick's crossing can count as a press).</summary>
    public float AxisLastFrame(GamepadAxis axis) => _padAxesLastFrame[(int)axis];

    /// <summary>The keys that went down this frame (a key capture takes the first).</summary>
    public IReadOnlyCollection<Key> PressedKeys => _pressed;

    /// <summary>The pad buttons that went down this frame.</summary>
    public IReadOnlyCollection<GamepadButton> PressedPadButtons => _padPressed;

    /// <summary>
    /// Forgets this frame's presses, releases, wheel and typed text (keys, pointer and pad), so that
    /// what reads input after the UI events sees none: a modal card took them. Held state stays.
    /// </summary>
    public void SwallowPresses()
    {
        _pressed.Clear();
        _released.Clear();
        Array.Clear(_pointerPressed);
        Array.Clear(_pointerReleased);
        _padPressed.Clear();
        WheelDelta = 0;
        TypedText = "";
    }

    /// <summary>Start of a frame: what changed since the last one becomes this frame's presses and releases.</summary>
    internal void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        foreach (var k in _held)
        {
            if (!_heldLastFrame.Contains(k))
            {
                _pressed.Add(k);
            }
        }

        // A key that went down since the last frame is pressed in this one, even when it is up
        // again already or was held in the last frame and let go in between.
        _pressed.UnionWith(_tapped);

        foreach (var k in _heldLastFrame)
        {
            if (!_held.Contains(k) || _lifted.Contains(k))
            {
                _released.Add(k);
            }
        }

        _lifted.Clear();

        _heldLastFrame.Clear();
        _heldLastFrame.UnionWith(_held);

        // A tap between two frames counts as held for this frame, so the next one reports it up.
        _heldLastFrame.UnionWith(_tapped);
        _tapped.Clear();

        for (var i = 0; i < 3; i++)
        {
            _pointerPressed[i] = _pointerHeld[i] && !_pointerHeldLastFrame[i];
            _pointerReleased[i] = !_pointerHeld[i] && _pointerHeldLastFrame[i];
            _pointerHeldLastFrame[i] = _pointerHeld[i];
        }

        _padPressed.Clear();
        foreach (var b in _padHeld)
        {
            if (!_padHeldLastFrame.Contains(b))
            {
                _padPressed.Add(b);
            }
        }

        _padPressed.UnionWith(_padTapped);
        _padTapped.Clear();

        _padHeldLastFrame.Clear();
        _padHeldLastFrame.UnionWith(_padHeld);
        Array.Copy(_padAxesThisFrame, _padAxesLastFrame, _padAxes.Length);
        Array.Copy(_padAxes, _padAxesThisFrame, _padAxes.Length);

        WheelDelta = _pendingWheel;
        _pendingWheel = 0;
        TypedText = _pendingText;
        _pendingText = "";
    }
}
