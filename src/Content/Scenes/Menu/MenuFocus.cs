using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// Keyboard and pad focus over the buttons a player could press now (shown, interactable, not
/// covered): the arrows, the pad's d-pad or left stick move the focus to the nearest button in
/// that direction, Enter or the pad's South button presses it. Without a focus the first press
/// focuses the panel's default button (<see cref="FocusDefault"/>), and Enter presses it. Keys that
/// a shown button takes as its own shortcut (the garage's arrows) are left to that button. The
/// focus shows as a yellow frame; the pointer hides it. While the focus shows, a default button
/// that comes into reach (a popup's main action, the level list's Play once a level is chosen)
/// takes it. A focused button inside a scroll view is scrolled into view. Once the player moved or
/// pressed with the focus (until the pointer goes down) a default button that comes into reach takes
/// the focus even while none shows: a dialog opens with its main action framed. With
/// <see cref="Scope"/> the focus works only over buttons inside a shown root of that list and leaves
/// every key alone while none is shown (the level, where arrows and the pad drive). Enter and the
/// pad's South button are left, like the arrows, to a shown button that has them as its own key.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    private const float StickThreshold = 0.6f;
    private const float Margin = 6f;

    private Vector2 _stickBefore;
    private readonly HashSet<Button> _defaultsBefore = [];

    // Reused from frame to frame: the focus is worked out every frame.
    private readonly List<Button> _buttons = [];
    private readonly List<Button> _candidates = [];
    private readonly List<Button> _defaults = [];
    private readonly Func<Key, bool> _free;

    private bool _inUse;

    public MenuFocus() => _free = Free;

    public Button? Focused { get; private set; }

    /// <summary>When set, the roots (dialogs) whose buttons take the focus; keys work only while one of them is shown.</summary>
    public IReadOnlyList<SceneObject>? Scope { get; set; }

    /// <summary>The frame drawn round the focused button; the builder gives it four bars as children.</summary>
    public RectTransform? Frame { get; set; }

    protected override void Update()
    {
        var ui = EngineRuntime.Current.Ui;
        if (GameInput.GetPointerDown(PointerButton.Left))
        {
            Focused = null;
            _inUse = false;
        }

        SceneObject.FindAll(_buttons);
        var candidates = _candidates;
        candidates.Clear();
        foreach (var b in _buttons)
        {
            if (b.CanInteract && InScope(b) && ui.IsReachable(b.SceneObject))
            {
                candidates.Add(b);
            }
        }

        _buttons.Clear();
        var focusShown = Focused is not null || _inUse;
        _defaults.Clear();
        Button? arrived = null;
        foreach (var b in candidates)
        {
            if (IsDefault(b))
            {
                _defaults.Add(b);
                arrived ??= _defaultsBefore.Contains(b) ? null : b;
            }
        }

        _defaultsBefore.Clear();
        foreach (var b in _defaults)
        {
            _defaultsBefore.Add(b);
        }
        if (Focused is not null && !candidates.Contains(Focused))
        {
            Focused = null;
        }

        if (focusShown && arrived is not null)
        {
            Focused = arrived;
            ScrollIntoView(arrived);
        }

        if (Scope is not null && candidates.Count == 0)
        {
            Focused = null;
            _stickBefore = new Vector2(GameInput.GetPadAxis(GamepadAxis.LeftX), GameInput.GetPadAxis(GamepadAxis.LeftY));
            ShowFrame();
            return;
        }

        var direction = Direction(_free);
        if (direction != Vector2.Zero)
        {
            _inUse = true;
            Focused = Focused is null ? Default(candidates) : Nearest(Focused, direction, candidates) ?? Focused;
            if (Focused is not null)
            {
                ScrollIntoView(Focused);
            }
        }
        else if ((GameInput.GetKeyDown(Key.Enter) && Free(Key.Enter))
                 || (GameInput.GetButtonDown(GamepadButton.South) && !candidates.Any(b => b.GamepadShortcut == GamepadButton.South)))
        {
            _inUse = true;
            Focused ??= Default(candidates);
            if (Focused is not null)
            {
                ui.Click(Focused.SceneObject);
            }
        }

        ShowFrame();
    }

    /// <summary>Whether no button that could be pressed now has <paramref name="key"/> as its own shortcut.</summary>
    private bool Free(Key key)
    {
        foreach (var b in _candidates)
        {
            if (b.Shortcut == key)
            {
                return false;
            }
        }

        return true;
    }

    private bool InScope(Button b)
    {
        if (Scope is null)
        {
            return true;
        }

        for (var t = b.Transform; t is not null; t = t.Parent)
        {
            if (Scope.Contains(t.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 Direction(Func<Key, bool> free)
    {
        var stick = new Vector2(GameInput.GetPadAxis(GamepadAxis.LeftX), GameInput.GetPadAxis(GamepadAxis.LeftY));
        var before = _stickBefore;
        _stickBefore = stick;
        bool Flick(float now, float then, float sign) => now * sign > StickThreshold && then * sign <= StickThreshold;

        if ((GameInput.GetKeyDown(Key.Left) && free(Key.Left)) || GameInput.GetButtonDown(GamepadButton.DPadLeft) || Flick(stick.X, before.X, -1f))
        {
            return -Vector2.UnitX;
        }

        if ((GameInput.GetKeyDown(Key.Right) && free(Key.Right)) || GameInput.GetButtonDown(GamepadButton.DPadRight) || Flick(stick.X, before.X, 1f))
        {
            return Vector2.UnitX;
        }

        // The pad's stick reads up as negative Y on screen: y grows downwards in the UI.
        if ((GameInput.GetKeyDown(Key.Up) && free(Key.Up)) || GameInput.GetButtonDown(GamepadButton.DPadUp) || Flick(stick.Y, before.Y, -1f))
        {
            return -Vector2.UnitY;
        }

        if ((GameInput.GetKeyDown(Key.Down) && free(Key.Down)) || GameInput.GetButtonDown(GamepadButton.DPadDown) || Flick(stick.Y, before.Y, 1f))
        {
            return Vector2.UnitY;
        }

        return Vector2.Zero;
    }

    private static bool IsDefault(Button b) => b.GetComponent<FocusDefault>() is { IsLive: true, Applies: true };

    private static Button? Default(List<Button> candidates) => candidates.FirstOrDefault(IsDefault) ?? candidates.FirstOrDefault();

    /// <summary>The candidate ahead in <paramref name="direction"/> with the least distance, sideways offset counted double.</summary>
    private static Button? Nearest(Button from, Vector2 direction, List<Button> candidates)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from)
            {
                continue;
            }

            var d = Centre(b) - origin;
            var ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f)
            {
                continue;
            }

            var side = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = ahead + (2f * side);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }

    private static Vector2 Centre(Button b) => b.SceneObject.GetComponent<RectTransform>()?.Rect.Center ?? Vector2.Zero;

    private static void ScrollIntoView(Button b)
    {
        for (var t = b.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is not { IsLive: true } view)
            {
                continue;
            }

            var rect = b.SceneObject.GetComponent<RectTransform>()!.Rect;
            var port = view.ViewportObject.GetComponent<RectTransform>()!.Rect;
            var dx = rect.X < port.X ? port.X - rect.X + 40f : rect.Right > port.Right ? port.Right - rect.Right - 40f : 0f;
            var dy = rect.Y < port.Y ? port.Y - rect.Y : rect.Bottom > port.Bottom ? port.Bottom - rect.Bottom : 0f;
            view.ScrollBy(new Vector2(dx, dy));
            return;
        }
    }

    private void ShowFrame()
    {
        if (Frame is null)
        {
            return;
        }

        var shown = Focused?.SceneObject.GetComponent<RectTransform>() is { } rt;
        Frame.SceneObject.SetActive(shown);
        if (shown)
        {
            var r = Focused!.SceneObject.GetComponent<RectTransform>()!.Rect;
            Frame.Place(Vector2.Zero, new Vector2(r.X - Margin, r.Y - Margin), new Vector2(r.Width + (2 * Margin), r.Height + (2 * Margin)));
        }
    }
}
