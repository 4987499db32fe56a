using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Ui;

/// <summary>
/// Keyboard and pad focus over the buttons a player could press now (shown, interactable, not
/// covered): the menu actions (the arrows, the pad's d-pad or left stick, as bound) move the focus
/// to the nearest button in that direction, the confirm action (Enter, the pad's South button) presses it. Without a focus the first press
/// focuses the panel's default button (<see cref="FocusDefault"/>), and Enter presses it. Keys that
/// a shown button takes as its own shortcut (the garage's arrows) are left to that button. The
/// focus shows as a yellow frame; the pointer hides it. While the focus shows, a default button
/// that comes into reach (a popup's main action, the level list's Play once a level is chosen)
/// takes it. A focused button inside a scroll view is scrolled into view. Once the player moved or
/// pressed with the focus (until the pointer goes down) a default button that comes into reach takes
/// the focus even while none shows: a dialog opens with its main action framed. With
/// <see cref="Scope"/> the focus works only over buttons inside a shown root of that list and leaves
/// every key alone while none is shown (the level, where arrows and the pad drive). A key or pad
/// control that a shown button takes as its own (its shortcut or its action's) is left to that button.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    private const float Margin = 6f;

    private readonly HashSet<Button> _defaultsBefore = [];

    // Reused from frame to frame: the focus is worked out every frame.
    private readonly List<Button> _buttons = [];
    private readonly List<Button> _candidates = [];
    private readonly List<Button> _defaults = [];

    private bool _inUse;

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
            ShowFrame();
            return;
        }

        var direction = Direction();
        if (direction != Vector2.Zero)
        {
            _inUse = true;
            Focused = Focused is null ? Default(candidates) : Nearest(Focused, direction, candidates) ?? Focused;
            if (Focused is not null)
            {
                ScrollIntoView(Focused);
            }
        }
        else if (PressedFree(InputAction.Confirm))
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

    /// <summary>True when a key or pad control of <paramref name="action"/> went down that no button that could be pressed now takes as its own.</summary>
    private bool PressedFree(InputAction action)
    {
        var actions = GameInput.Actions;
        foreach (var key in actions.Keys(action))
        {
            if (GameInput.GetKeyDown(key) && !_candidates.Any(b => b.Shortcut == key || (b.Action is { } a && actions.Keys(a).Contains(key))))
            {
                return true;
            }
        }

        return actions.PressedPad(action) is { } pad
            && !_candidates.Any(b => (b.GamepadShortcut is { } g && (PadControl)(int)g == pad) || (b.Action is { } a && actions.Pad(a).Contains(pad)));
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

    // The UI's y grows downwards, so menu-up is −Y.
    private Vector2 Direction() =>
        PressedFree(InputAction.MenuLeft) ? -Vector2.UnitX
        : PressedFree(InputAction.MenuRight) ? Vector2.UnitX
        : PressedFree(InputAction.MenuUp) ? -Vector2.UnitY
        : PressedFree(InputAction.MenuDown) ? Vector2.UnitY
        : Vector2.Zero;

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
