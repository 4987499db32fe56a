using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// The live canvases and scroll views, the order they draw in, and what lies on top at a point.
/// Canvases draw by render mode (camera canvases under overlay canvases), then sort order, then
/// hierarchy order (the active scene before the persistent one); within a canvas parents draw before
/// children and earlier siblings first. Hits go the other way: the last drawn element is hit first.
/// </summary>
internal sealed class UiDrawOrder
{
    private static readonly CanvasRenderMode[] s_topmostModesFirst = [CanvasRenderMode.ScreenSpaceOverlay, CanvasRenderMode.ScreenSpaceCamera];

    private readonly List<Canvas> _canvases = [];
    private readonly List<ScrollView> _scrollViews = [];
    private readonly List<ScrollView> _scrollViewsCopy = [];

    // Buffers reused from frame to frame, so drawing and hit tests allocate nothing once warm.
    private readonly Dictionary<CanvasRenderMode, List<Canvas>> _drawOrders = [];
    private readonly List<Canvas> _sortScratch = [];
    private readonly List<Canvas> _hitCanvases = [];
    private readonly Dictionary<Canvas, List<UiElement>> _elements = [];
    private readonly Dictionary<Canvas, List<UiElement>> _hitElements = [];
    private readonly Dictionary<Canvas, List<int>> _keys = [];
    private readonly HashSet<SceneObject> _viewports = [];
    private readonly Comparison<Canvas> _compare;
    private readonly EngineRuntime _runtime;

    public UiDrawOrder(EngineRuntime runtime)
    {
        _runtime = runtime;
        _compare = (a, b) =>
        {
            var bySort = a.SortOrder.CompareTo(b.SortOrder);
            return bySort != 0 ? bySort : CompareKeys(_keys[a], _keys[b]);
        };
    }

    public void Register(Canvas canvas) => _canvases.Add(canvas);
    public void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _elements.Remove(canvas);
        _hitElements.Remove(canvas);
        _keys.Remove(canvas);
    }
    public void Register(ScrollView view) => _scrollViews.Add(view);
    public void Unregister(ScrollView view) => _scrollViews.Remove(view);

    /// <summary>Lets every scroll view put its scrollbars in step with its content before the frame's pointer handling.</summary>
    public void SyncScrollViews()
    {
        // A copy: a scroll view may register or go while its scrollbars sync.
        _scrollViewsCopy.Clear();
        _scrollViewsCopy.AddRange(_scrollViews);
        foreach (var view in _scrollViewsCopy)
        {
            view.SyncScrollbars();
        }

        _scrollViewsCopy.Clear();
    }

    /// <summary>The live root canvases of a render mode in draw order; the list is reused by the next call for that mode.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder(CanvasRenderMode mode)
    {
        if (!_drawOrders.TryGetValue(mode, out var list))
        {
            list = [];
            _drawOrders[mode] = list;
        }

        FillDrawOrder(mode, list);
        return list;
    }

    /// <summary>Live root canvases of both render modes, the one drawn last first, into <paramref name="into"/> (cleared first).</summary>
    public void CanvasesTopmostFirst(List<Canvas> into)
    {
        into.Clear();
        foreach (var mode in s_topmostModesFirst)
        {
            FillDrawOrder(mode, _sortScratch);
            for (var c = _sortScratch.Count - 1; c >= 0; c--)
            {
                into.Add(_sortScratch[c]);
            }
        }

        _sortScratch.Clear();
    }

    /// <summary>The canvas's shown elements in draw order; the list is reused by the next call for that canvas.</summary>
    public IReadOnlyList<UiElement> Elements(Canvas canvas, Vector2 screenSize) => FillElements(canvas, screenSize, _elements);

    public UiHit? HitTest(Vector2 screenPoint)
    {
        var screen = _runtime.Input.ScreenSize;
        CanvasesTopmostFirst(_hitCanvases);
        foreach (var canvas in _hitCanvases)
        {
            var p = canvas.ScreenToCanvas(screenPoint, screen);
            var elements = FillElements(canvas, screen, _hitElements);
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var e = elements[i];
                if (e.Rect.Contains(p) && e.Clip.Contains(p) && TakesHits(e.Object))
                {
                    _hitCanvases.Clear();
                    return new UiHit(e.Object, canvas, p);
                }
            }
        }

        _hitCanvases.Clear();
        return null;
    }

    private void FillDrawOrder(CanvasRenderMode mode, List<Canvas> list)
    {
        list.Clear();
        foreach (var c in _canvases)
        {
            if (c.RenderMode == mode && c.IsLive && c.IsRootCanvas)
            {
                list.Add(c);
            }
        }

        foreach (var c in list)
        {
            if (!_keys.TryGetValue(c, out var key))
            {
                key = [];
                _keys[c] = key;
            }

            HierarchyKey(c.SceneObject, key);
        }

        list.Sort(_compare);
    }

    private List<UiElement> FillElements(Canvas canvas, Vector2 screenSize, Dictionary<Canvas, List<UiElement>> buffers)
    {
        if (!buffers.TryGetValue(canvas, out var list))
        {
            list = new List<UiElement>(16);
            buffers[canvas] = list;
        }

        list.Clear();
        _viewports.Clear();
        foreach (var s in _scrollViews)
        {
            if (s.IsLive)
            {
                _viewports.Add(s.ViewportObject);
            }
        }

        var root = UiLayout.Root(canvas, screenSize);
        Visit(canvas, canvas.SceneObject, root, root.CanvasRect.Inflate(1e6f), null, _viewports, list);
        _viewports.Clear();
        return list;
    }

    /// <summary>Whether the object is active and drawn: its outermost canvas is live and registered here.</summary>
    public bool IsShown(SceneObject o) => o.ActiveInHierarchy && UiControls.RootCanvasOf(o) is { IsLive: true } canvas && _canvases.Contains(canvas);

    /// <summary>An object takes hits through a graphic marked as a raycast target or by being a control or scroll view itself.</summary>
    private static bool TakesHits(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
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

    /// <summary>Scene (active before persistent), then sibling indices from the root down.</summary>
    private void HierarchyKey(SceneObject o, List<int> path)
    {
        path.Clear();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            path.Add(t.SiblingIndex);
        }

        path.Add(o.Scene == _runtime.Scenes.Persistent ? 1 : 0);
        path.Reverse();
    }
}
