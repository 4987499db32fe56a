using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Turns pointer input into UI events once per frame, at the start of the frame before physics
/// and updates: hover, press, release (a click when it comes up over the element it went down on),
/// drags of sliders, scrollbars and scroll views, the wheel for the scroll view under the pointer,
/// and shortcut keys of buttons. Hits go to the topmost element that takes hits: overlay canvases
/// before camera canvases, higher sort order first, later in the hierarchy first. The hit then goes
/// to the nearest button, slider, scrollbar or pointer listener on that element or above it; a
/// control that is not interactable swallows the hit and does nothing.
/// </summary>
public sealed class UiEventSystem
{
    /// <summary>Reference pixels a press must move before it becomes a scroll drag.</summary>
    public const float DragThreshold = 8f;

    private readonly EngineRuntime _runtime;
    private readonly UiDrawOrder _drawOrder;
    private readonly UiPointerPresses _presses;
    private readonly UiScriptPointer _scripts;
    private readonly Func<SceneObject, bool> _isReachable;
    private readonly List<Canvas> _shortcutCanvases = [];
    private Action<Input.Key?, Input.PadControl?>? _capture;

    internal UiEventSystem(EngineRuntime runtime)
    {
        _isReachable = IsReachable;
        _runtime = runtime;
        _drawOrder = new UiDrawOrder(runtime);
        _presses = new UiPointerPresses(runtime, ButtonPressed, DeadPressed);
        _scripts = new UiScriptPointer(_drawOrder, ButtonPressed);
    }

    /// <summary>The control the pointer is over this frame (null when none).</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>True when the pointer was over an element that takes hits this frame; 3D controls should then leave the pointer alone.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The control the pointer went down on and has not yet come up from.</summary>
    public SceneObject? Pressed => _presses.Current?.Target;

    /// <summary>Fires when the pointer or a script presses down on an interactable button (the click sound plays here).</summary>
    public UiEvent<Button> ButtonPressed { get; } = new();

    /// <summary>
    /// Fires when the pointer or a shortcut key or pad button presses a button that is shown and
    /// reachable but not interactable (a press that does nothing), once per press; scripts' clicks
    /// and buttons under a modal canvas or a veil raise nothing.
    /// </summary>
    public UiEvent<Button> DeadPressed { get; } = new();

    /// <summary>Live root canvases of one render mode in draw order: sort order, then hierarchy order (the list is reused by the next call).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder(CanvasRenderMode mode) => _drawOrder.CanvasesInDrawOrder(mode);

    /// <summary>The active objects of a canvas in draw order (parents before children, earlier siblings first); the list is reused by the next call for that canvas.</summary>
    public IReadOnlyList<UiElement> Elements(Canvas canvas, Vector2 screenSize) => _drawOrder.Elements(canvas, screenSize);

    /// <summary>The topmost element that takes hits at <paramref name="screenPoint"/> (window pixels), or null.</summary>
    public UiHit? HitTest(Vector2 screenPoint) => _drawOrder.HitTest(screenPoint);

    /// <summary>True when a player pressing the centre of <paramref name="target"/> would reach it (nothing else on top).</summary>
    public bool IsReachable(SceneObject target)
    {
        var control = UiControls.ControlOf(target);
        if (control is null || !_drawOrder.IsShown(control))
        {
            return false;
        }

        var canvas = UiControls.RootCanvasOf(control)!;
        var screen = _runtime.Input.ScreenSize;
        var center = UiLayout.CanvasRectOf(control, screen).Center * canvas.ScaleFor(screen);
        var hit = HitTest(center);
        return hit is not null && UiControls.ControlOf(hit.Object) == control;
    }

    /// <summary>
    /// Why a player's pointer pressing the centre of <paramref name="target"/> would not reach it:
    /// what lies over it (its path under its canvas), or that nothing takes the pointer there (off
    /// the screen, outside its list's view); null when it would, or when it is no shown control.
    /// </summary>
    public string? Unreachable(SceneObject target)
    {
        var control = UiControls.ControlOf(target);
        if (control is null || !_drawOrder.IsShown(control) || IsReachable(control))
        {
            return null;
        }

        var canvas = UiControls.RootCanvasOf(control)!;
        var screen = _runtime.Input.ScreenSize;
        var hit = HitTest(UiLayout.CanvasRectOf(control, screen).Center * canvas.ScaleFor(screen));
        return hit is null ? "nothing takes the pointer at its centre (off the screen, or outside its list's view)" : $"'{PathUnderCanvas(hit)}' lies over it";
    }

    private static string PathUnderCanvas(UiHit hit)
    {
        var names = new Stack<string>();
        for (var t = hit.Object.Transform; t is not null && t.SceneObject != hit.Canvas.SceneObject; t = t.Parent)
        {
            names.Push(t.SceneObject.Name);
        }

        return string.Join('/', names);
    }

    /// <summary>
    /// Presses and releases <paramref name="target"/> (or the control it lies in) as a player
    /// would: pointer-down listeners, the press notice, pointer-up listeners, then the click. Does
    /// nothing and returns false when it is hidden, under no live canvas, or not interactable. It
    /// does not check what covers it; see <see cref="IsReachable"/>.
    /// </summary>
    public bool Click(SceneObject target) => _scripts.Click(target);

    /// <summary>Holds the pointer down on <paramref name="target"/> (or its control) until <see cref="PointerUp"/>; false when it cannot be pressed.</summary>
    public bool PointerDown(SceneObject target) => _scripts.PointerDown(target);

    /// <summary>Releases a hold made by <see cref="PointerDown"/>; a button clicks if it is still interactable. False when it was not held.</summary>
    public bool PointerUp(SceneObject target) => _scripts.PointerUp(target);

    private int _scaleVersion = -1;
    private float _interfaceScale = 1f;

    /// <summary>The player's interface size (<c>ui.scale</c>, 0.8..1.5) that every canvas scales by.</summary>
    public float InterfaceScale
    {
        get
        {
            var settings = _runtime.Settings;
            if (settings.Version != _scaleVersion)
            {
                _scaleVersion = settings.Version;
                _interfaceScale = settings.GetNumber(Storage.SettingsSchema.UiScale);
            }

            return _interfaceScale;
        }
    }

    /// <summary>True while a key capture waits for its key (see <see cref="CaptureNextInput"/>).</summary>
    public bool IsCapturing => _capture is not null;

    /// <summary>
    /// Hands the next key or pad control pressed to <paramref name="done"/> (a key, or a pad control)
    /// instead of the game: from the next frame's UI step no shortcut, button or behaviour sees a key
    /// or pad press until one comes. Escape calls <paramref name="done"/> with neither (cancelled), as
    /// does <see cref="CancelCapture"/>. The pointer goes on working.
    /// </summary>
    public void CaptureNextInput(Action<Input.Key?, Input.PadControl?> done) => _capture = done;

    /// <summary>Ends a waiting capture, telling its caller nothing came.</summary>
    public void CancelCapture()
    {
        var done = _capture;
        _capture = null;
        done?.Invoke(null, null);
    }

    internal ButtonVisualState StateOf(Button button)
    {
        if (!button.CanInteract)
        {
            return ButtonVisualState.Disabled;
        }

        var o = button.SceneObject;
        if (_scripts.IsHeld(o) || (_presses.Current is { Dragging: false } p && p.Target == o && Hovered == o))
        {
            return ButtonVisualState.Pressed;
        }

        return Hovered == o ? ButtonVisualState.Hovered : ButtonVisualState.Normal;
    }

    private void Capture(Input.InputState input)
    {
        Input.Key? key = input.PressedKeys.Count > 0 ? input.PressedKeys.Min() : null;
        var pad = input.PressedPadButtons.Count > 0 ? (Input.PadControl)(int)input.PressedPadButtons.Min() : _runtime.Actions.CrossedThisFrame();
        if (key is null && pad is null)
        {
            return;
        }

        var done = _capture!;
        _capture = null;
        done(key == Input.Key.Escape ? null : key, key is null ? pad : null);
    }

    internal void Register(Canvas canvas) => _drawOrder.Register(canvas);
    internal void Unregister(Canvas canvas) => _drawOrder.Unregister(canvas);
    internal void Register(ScrollView view) => _drawOrder.Register(view);
    internal void Unregister(ScrollView view) => _drawOrder.Unregister(view);

    /// <summary>Runs in step 1 of the frame, after input was polled: hover, the pointer's press, the wheel, then shortcut keys; under a modal canvas the game then sees no press.</summary>
    internal void ProcessPointer()
    {
        _drawOrder.SyncScrollViews();
        _scripts.ForgetDestroyed();
        var input = _runtime.Input;
        var hit = HitTest(input.PointerPosition);
        IsPointerOverUi = hit is not null;
        Hovered = hit is null ? null : UiControls.ControlOf(hit.Object);
        _presses.Update(hit, Hovered);
        if (_capture is not null)
        {
            Capture(input);
            input.SwallowPresses();
            return;
        }

        if (UiShortcuts.Run(input, _runtime.Actions, _drawOrder, _scripts, _isReachable, DeadPressed, _shortcutCanvases))
        {
            input.SwallowPresses();
        }
    }
}
