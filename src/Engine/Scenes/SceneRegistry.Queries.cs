namespace Furrow.Engine.Scenes;

/// <summary>The live objects of the active and persistent scenes: finds by name or tag, walks in hierarchy order, and collections of live components.</summary>
internal sealed partial class SceneRegistry
{
    /// <summary>
    /// The first live object (active scene, then persistent, hierarchy order) whose name, or tag when
    /// <paramref name="byTag"/>, is <paramref name="text"/>; with <paramref name="all"/>, every such
    /// object goes there instead and the result is null. Walks without allocating: per-frame code finds objects so.
    /// </summary>
    internal SceneObject? FindLive(string text, bool byTag, List<SceneObject>? all)
    {
        foreach (var scene in (ReadOnlySpan<Scene>)[Active, Persistent])
        {
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                if (FindLive(roots[i], text, byTag, all) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindLive(SceneObject o, string text, bool byTag, List<SceneObject>? all)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        if ((byTag ? o.Tag : o.Name) == text)
        {
            if (all is null)
            {
                return o;
            }

            all.Add(o);
        }

        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindLive(t.GetChild(i).SceneObject, text, byTag, all) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects of the live scenes, in hierarchy order, added to <paramref name="into"/>; walks without allocating.</summary>
    internal void CollectLive<T>(List<T> into) where T : class
    {
        foreach (var scene in (ReadOnlySpan<Scene>)[Active, Persistent])
        {
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                CollectLive(roots[i], into);
            }
        }
    }

    private static void CollectLive<T>(SceneObject o, List<T> into) where T : class
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                into.Add(match);
            }
        }

        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectLive(t.GetChild(i).SceneObject, into);
        }
    }

    public SceneObject? FindActive(Func<SceneObject, bool> match)
    {
        foreach (var o in LiveObjects())
        {
            if (match(o))
            {
                return o;
            }
        }

        return null;
    }

    public IReadOnlyList<SceneObject> FindAllActive(Func<SceneObject, bool> match) => LiveObjects().Where(match).ToList();

    /// <summary>Active objects of the active scene, then of the persistent scene, in hierarchy order.</summary>
    public IEnumerable<SceneObject> LiveObjects()
    {
        foreach (var scene in new[] { Active, Persistent })
        {
            foreach (var root in scene.Roots.ToList())
            {
                foreach (var o in ActiveSubtree(root))
                {
                    yield return o;
                }
            }
        }
    }

    /// <summary>Every object in the live scenes, shown or not.</summary>
    public IEnumerable<SceneObject> AllObjects() => Active.AllObjects().Concat(Persistent.AllObjects());

    private static IEnumerable<SceneObject> ActiveSubtree(SceneObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            yield break;
        }

        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.SceneObject;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                var c = t.GetChild(i);
                if (c.SceneObject.ActiveInHierarchy)
                {
                    stack.Push(c);
                }
            }
        }
    }
}
