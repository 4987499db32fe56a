using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// The live canvases and scroll views, the order they draw in, and what lies on top at a point.
/// Canvases draw by render mode (camera canvases under overlay canvases), then sort order, then
/// hierarchy order (the active scene before the persistent one); within a canvas parents draw before
/// children and earlier siblings first. Hits go the other way: the last drawn element is hit first.
/// </summary>
internal sealed class UiDrawOrder(EngineRuntime runtime)
{
    private static readonly CanvasRenderMode[] s_topmostModesFirst = [CanvasRenderMode.ScreenSpaceOverlay, CanvasRenderMode.ScreenSpaceCamera];

    private readonly List<Canvas> _canvases = [];
    private readonly List<ScrollView> _scrollViews = [];
    private readonly Dictionary<Canvas, int> _lastCounts = [];

    public void Register(Canvas canvas) => _canvases.Add(canvas);
    public void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _lastCounts.Remove(canvas);
    }
    public void Register(ScrollView view) => _scrollViews.Add(view);
    public void Unregister(ScrollView view) => _scrollViews.Remove(view);

    /// <summary>Lets every scroll view put its scrollbars in step with its content before the frame's pointer handling.</summary>
    public void SyncScrollViews()
    {
        foreach (var view in _scrollViews.ToArray())
        {
            view.SyncScrollbars();
        }
    }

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

    /// <summary>Live root canvases of both render modes, the one drawn last first.</summary>
    public IEnumerable<Canvas> CanvasesTopmostFirst()
    {
        foreach (var mode in s_topmostModesFirst)
        {
            var canvases = CanvasesInDrawOrder(mode);
            for (var c = canvases.Count - 1; c >= 0; c--)
            {
                yield return canvases[c];
            }
        }
    }

    public IReadOnlyList<UiElement> Elements(Canvas canvas, Vector2 screenSize)
    {
        // Sized as last time, so the list is allocated once rather than grown by doubling each frame.
        var list = new List<UiElement>(_lastCounts.GetValueOrDefault(canvas, 16));
        var viewports = _scrollViews.Where(s => s.IsLive).Select(s => s.ViewportObject).ToHashSet();
        var root = UiLayout.Root(canvas, screenSize);
        Visit(canvas, canvas.SceneObject, root, root.CanvasRect.Inflate(1e6f), null, viewports, list);
        _lastCounts[canvas] = list.Count;
        return list;
    }

    public UiHit? HitTest(Vector2 screenPoint)
    {
        var screen = runtime.Input.ScreenSize;
        foreach (var canvas in CanvasesTopmostFirst())
        {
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

        return null;
    }

    /// <summary>Whether the object is active and drawn: its outermost canvas is live and registered here.</summary>
    public bool IsShown(SceneObject o) => o.ActiveInHierarchy && UiControls.RootCanvasOf(o) is { IsLive: true } canvas && _canvases.Contains(canvas);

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
    private List<int> HierarchyKey(SceneObject o)
    {
        var path = new List<int>();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            path.Add(t.SiblingIndex);
        }

        path.Add(o.Scene == runtime.Scenes.Persistent ? 1 : 0);
        path.Reverse();
        return path;
    }
}
