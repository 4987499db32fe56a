using System.Numerics;
using Furrow.Engine.Input;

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
    private readonly List<Canvas> _canvases = [];
    private readonly List<ScrollView> _scrollViews = [];
    private readonly HashSet<SceneObject> _scriptHeld = [];
    private UiPress? _press;

    internal UiEventSystem(EngineRuntime runtime) => _runtime = runtime;

    internal EngineRuntime Runtime => _runtime;

    /// <summary>The control the pointer is over this frame (null when none).</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>True when the pointer was over an element that takes hits this frame; 3D controls should then leave the pointer alone.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The control the pointer went down on and has not yet come up from.</summary>
    public SceneObject? Pressed => _press?.Target;

    /// <summary>Fires when the pointer or a script presses down on an interactable button (the click sound plays here).</summary>
    public UiEvent<Button> ButtonPressed { get; } = new();

    /// <summary>Live root canvases of one render mode in draw order: sort order, then hierarchy order.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder(CanvasRenderMode mode)
    {
        var list = _canvases.Where(c => c.RenderMode == mode && c.IsLive && c.IsRootCanvas).ToList();
        var keys = list.ToDictionary(c => c, c => HierarchyKey(c.SceneObject));
        list.Sort((a, b) =>
        {
            var bySort = a.SortOrder.CompareTo(b.SortOrder);
            return bySort != 0 ? bySort : CompareKeys(keys[a], keys[b]);
        });
        return list;
    }

    /// <summary>The active objects of a canvas in draw order (parents before children, earlier siblings first).</summary>
    public IReadOnlyList<UiElement> Elements(Canvas canvas, Vector2 screenSize)
    {
        var list = new List<UiElement>();
        var viewports = _scrollViews.Where(s => s.IsLive).Select(s => s.ViewportObject).ToHashSet();
        var root = UiLayout.Root(canvas, screenSize);
        Visit(canvas, canvas.SceneObject, root, root.CanvasRect.Inflate(1e6f), null, viewports, list);
        return list;
    }

    /// <summary>The topmost element that takes hits at <paramref name="screenPoint"/> (window pixels), or null.</summary>
    public UiHit? HitTest(Vector2 screenPoint)
    {
        var screen = _runtime.Input.ScreenSize;
        foreach (var mode in new[] { CanvasRenderMode.ScreenSpaceOverlay, CanvasRenderMode.ScreenSpaceCamera })
        {
            var canvases = CanvasesInDrawOrder(mode);
            for (var c = canvases.Count - 1; c >= 0; c--)
            {
                var canvas = canvases[c];
                var p = canvas.ScreenToCanvas(screenPoint, screen);
                var elements = Elements(canvas, screen);
                for (var i = elements.Count - 1; i >= 0; i--)
                {
                    var e = elements[i];
                    if (e.Rect.Contains(p) && e.Clip.Contains(p) && TakesHits(e.Object))
                    {
                        return new UiHit(e.Object, canvas, p);
                    }
                }
            }
        }

        return null;
    }

    /// <summary>True when a player pressing the centre of <paramref name="target"/> would reach it (nothing else on top).</summary>
    public bool IsReachable(SceneObject target)
    {
        var control = ControlOf(target);
        if (control is null || !IsShown(control))
        {
            return false;
        }

        var canvas = RootCanvasOf(control)!;
        var screen = _runtime.Input.ScreenSize;
        var center = UiLayout.CanvasRectOf(control, screen).Center * canvas.ScaleFor(screen);
        var hit = HitTest(center);
        return hit is not null && ControlOf(hit.Object) == control;
    }

    /// <summary>
    /// Presses and releases <paramref name="target"/> (or the control it lies in) as a player
    /// would: pointer-down listeners, the press notice, pointer-up listeners, then the click. Does
    /// nothing and returns false when it is hidden, under no live canvas, or not interactable. It
    /// does not check what covers it; see <see cref="IsReachable"/>.
    /// </summary>
    public bool Click(SceneObject target)
    {
        var control = ControlOf(target);
        if (control is null || !IsShown(control) || !Usable(control))
        {
            return false;
        }

        Down(control);
        Up(control, click: true);
        return true;
    }

    /// <summary>Holds the pointer down on <paramref name="target"/> (or its control) until <see cref="PointerUp"/>; false when it cannot be pressed.</summary>
    public bool PointerDown(SceneObject target)
    {
        var control = ControlOf(target);
        if (control is null || !IsShown(control) || !Usable(control) || !_scriptHeld.Add(control))
        {
            return false;
        }

        Down(control);
        return true;
    }

    /// <summary>Releases a hold made by <see cref="PointerDown"/>; a button clicks if it is still interactable. False when it was not held.</summary>
    public bool PointerUp(SceneObject target)
    {
        var control = ControlOf(target);
        if (control is null || !_scriptHeld.Remove(control))
        {
            return false;
        }

        Up(control, click: IsShown(control));
        return true;
    }

    internal ButtonVisualState StateOf(Button button)
    {
        if (!button.CanInteract)
        {
            return ButtonVisualState.Disabled;
        }

        var o = button.SceneObject;
        if (_scriptHeld.Contains(o) || (_press is { Dragging: false } p && p.Target == o && Hovered == o))
        {
            return ButtonVisualState.Pressed;
        }

        return Hovered == o ? ButtonVisualState.Hovered : ButtonVisualState.Normal;
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
    internal void Register(ScrollView view) => _scrollViews.Add(view);
    internal void Unregister(ScrollView view) => _scrollViews.Remove(view);

    /// <summary>Runs in step 1 of the frame, after input was polled.</summary>
    internal void ProcessPointer()
    {
        foreach (var view in _scrollViews.ToArray())
        {
            view.SyncScrollbars();
        }

        _scriptHeld.RemoveWhere(o => o.IsDestroyed);
        var input = _runtime.Input;
        var hit = HitTest(input.PointerPosition);
        IsPointerOverUi = hit is not null;
        Hovered = hit is null ? null : ControlOf(hit.Object);

        if (input.WasPressed(PointerButton.Left))
        {
            BeginPress(hit);
        }
        else if (_press is not null)
        {
            if (input.IsHeld(PointerButton.Left))
            {
                ContinuePress();
            }
            else
            {
                EndPress();
            }
        }

        if (input.WheelDelta != 0 && hit is not null && ScrollViewOf(hit.Object) is { } wheelView)
        {
            var step = input.WheelDelta * wheelView.ScrollSensitivity;
            wheelView.ScrollBy(wheelView.Vertical ? new Vector2(0, step) : new Vector2(step, 0));
        }

        RunShortcuts(input);
    }

    private void BeginPress(UiHit? hit)
    {
        if (_press is not null)
        {
            // A press whose release was never seen (focus lost); finish it without a click.
            ReleaseListeners(_press.Target);
            _press = null;
        }

        if (hit is null)
        {
            return;
        }

        var press = new UiPress(ControlOf(hit.Object), hit.Canvas, hit.CanvasPoint) { Scroll = ScrollViewOf(hit.Object) };
        _press = press;
        if (press.Target is not { } target)
        {
            return;
        }

        if (target.GetComponent<Slider>() is { CanInteract: true } slider)
        {
            press.Slider = slider;
            slider.SetFromPoint(UiLayout.CanvasRectOf(target, _runtime.Input.ScreenSize), hit.CanvasPoint);
        }
        else if (target.GetComponent<Scrollbar>() is { CanInteract: true } bar)
        {
            press.Scrollbar = bar;
            var track = UiLayout.CanvasRectOf(target, _runtime.Input.ScreenSize);
            if (!bar.HandleRectIn(track).Contains(hit.CanvasPoint))
            {
                // Pressed beside the handle: centre the handle on the pointer, then drag from there.
                bar.Value = bar.ValueForHandleStart(bar.Direction.FractionAt(track, hit.CanvasPoint) - bar.Size * 0.5f);
            }

            press.GrabOffset = bar.GrabOffset(track, hit.CanvasPoint);
        }

        if (Usable(target))
        {
            Down(target);
        }
    }

    private void ContinuePress()
    {
        var press = _press!;
        var screen = _runtime.Input.ScreenSize;
        var point = press.Canvas.ScreenToCanvas(_runtime.Input.PointerPosition, screen);
        if (press.Slider is { CanInteract: true } slider)
        {
            slider.SetFromPoint(UiLayout.CanvasRectOf(slider.SceneObject, screen), point);
        }
        else if (press.Scrollbar is { CanInteract: true } bar)
        {
            var track = UiLayout.CanvasRectOf(bar.SceneObject, screen);
            bar.Value = bar.ValueForHandleStart(bar.Direction.FractionAt(track, point) - press.GrabOffset);
        }
        else if (press.Scroll is { IsLive: true } view)
        {
            if (!press.Dragging && Vector2.Distance(point, press.Start) > DragThreshold)
            {
                press.Dragging = true;
                press.Last = press.Start;
            }

            if (press.Dragging)
            {
                view.ScrollBy(point - press.Last);
            }
        }

        press.Last = point;
    }

    private void EndPress()
    {
        var press = _press!;
        _press = null;
        if (press.Target is null)
        {
            return;
        }

        var overSame = Hovered == press.Target;
        Up(press.Target, click: overSame && !press.Dragging);
    }

    private void Down(SceneObject control)
    {
        foreach (var listener in control.GetComponents<PointerListener>())
        {
            listener.Down();
        }

        if (control.GetComponent<Button>() is { CanInteract: true } button)
        {
            ButtonPressed.Invoke(button);
        }
    }

    private void Up(SceneObject control, bool click)
    {
        ReleaseListeners(control);
        if (click && control.GetComponent<Button>() is { } button)
        {
            button.Click();
        }
    }

    private static void ReleaseListeners(SceneObject? control)
    {
        if (control is null)
        {
            return;
        }

        foreach (var listener in control.GetComponents<PointerListener>())
        {
            listener.Up();
        }
    }

    private void RunShortcuts(InputState input)
    {
        var fired = new HashSet<object>();
        var screen = input.ScreenSize;
        foreach (var mode in new[] { CanvasRenderMode.ScreenSpaceOverlay, CanvasRenderMode.ScreenSpaceCamera })
        {
            var canvases = CanvasesInDrawOrder(mode);
            for (var c = canvases.Count - 1; c >= 0; c--)
            {
                var elements = Elements(canvases[c], screen);
                for (var i = elements.Count - 1; i >= 0; i--)
                {
                    if (elements[i].Object.GetComponent<Button>() is not { CanInteract: true } button)
                    {
                        continue;
                    }

                    // The topmost button with a key or pad button takes it; the rest wait for another press.
                    if (button.Shortcut is { } key && input.WasPressed(key) && fired.Add(key))
                    {
                        Click(button.SceneObject);
                    }
                    else if (button.GamepadShortcut is { } pad && input.WasPressed(pad) && fired.Add(pad))
                    {
                        Click(button.SceneObject);
                    }
                }
            }
        }
    }

    private void Visit(Canvas canvas, SceneObject o, UiLayout.Placement placement, UiRect clip, Button? button, HashSet<SceneObject> viewports, List<UiElement> list)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        if (o != canvas.SceneObject && o.GetComponent<Canvas>() is { } inner && !inner.IsLive)
        {
            // A disabled inner canvas hides what it holds.
            return;
        }

        if (o.GetComponent<Button>() is { IsLive: true } own)
        {
            button = own;
        }

        var rect = placement.CanvasRect;
        list.Add(new UiElement(o, canvas, rect, clip, button));
        var childClip = viewports.Contains(o) ? clip.Intersect(rect) : clip;
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            Visit(canvas, child, UiLayout.Child(placement, child), childClip, button, viewports, list);
        }
    }

    /// <summary>An object takes hits through a graphic marked as a raycast target or by being a control or scroll view itself.</summary>
    private static bool TakesHits(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (!c.IsLive)
            {
                continue;
            }

            if (c is Graphic { RaycastTarget: true } or Selectable or PointerListener or ScrollView)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest object at or above <paramref name="o"/> (up to its canvas) with a live control or pointer listener.</summary>
    private static SceneObject? ControlOf(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var x = t.SceneObject;
            if (x.Components.Any(c => c.IsLive && c is Selectable or PointerListener))
            {
                return x;
            }

            if (x.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas)
            {
                break;
            }
        }

        return null;
    }

    private static ScrollView? ScrollViewOf(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { IsLive: true } view)
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>Whether a press on the control does anything: a usable button, slider or scrollbar, or any pointer listener.</summary>
    private static bool Usable(SceneObject control)
    {
        var selectables = control.GetComponents<Selectable>().Where(s => s.IsLive).ToList();
        var listeners = control.GetComponents<PointerListener>().Any(l => l.IsLive);
        return listeners || selectables.Any(s => s.Interactable);
    }

    private bool IsShown(SceneObject o) => o.ActiveInHierarchy && RootCanvasOf(o) is { IsLive: true } canvas && _canvases.Contains(canvas);

    private static Canvas? RootCanvasOf(SceneObject o)
    {
        Canvas? found = null;
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }

    /// <summary>Scene (active before persistent), then sibling indices from the root down.</summary>
    private List<int> HierarchyKey(SceneObject o)
    {
        var path = new List<int>();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            path.Add(t.SiblingIndex);
        }

        path.Add(o.Scene == _runtime.Scenes.Persistent ? 1 : 0);
        path.Reverse();
        return path;
    }

    private static int CompareKeys(List<int> a, List<int> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            var c = a[i].CompareTo(b[i]);
            if (c != 0)
            {
                return c;
            }
        }

        return a.Count.CompareTo(b.Count);
    }
}
