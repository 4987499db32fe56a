using Furrow.Engine.Scenes;

namespace Furrow.Engine;

/// <summary>
/// An object in a scene's hierarchy: a name, a tag, an own active flag, a transform and components.
/// Objects made while a scene builder runs belong to the scene being built and come alive when it is
/// activated; objects made at any other time belong to the active scene and are alive at once.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Makes an object at the root of the scene being built or, outside a build, the active scene.</summary>
    public SceneObject(string name, bool active = true)
    {
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
        Runtime = EngineRuntime.Current;
        Scene = Runtime.Scenes.CreationScene;
        Scene.AddRoot(this);
        ActiveInHierarchy = active && Scene.IsLive;
    }

    /// <summary>Makes an object as the last child of <paramref name="parent"/>, keeping the given local pose.</summary>
    public SceneObject(string name, Transform parent, bool active = true) : this(name, active)
    {
        Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public IReadOnlyList<Component> Components => _components;
    internal EngineRuntime Runtime { get; }

    /// <summary>The object's own flag, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active and its scene is live.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set by <see cref="Destroy(SceneObject?)"/>; the object goes at the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Shows or hides the object and what its children show. Behaviours that come alive get
    /// <c>Awake</c> (first time only) then <c>OnEnable</c>, object by object in hierarchy order;
    /// those going get <c>OnDisable</c>, and their timed routines stop.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Adds a component. On a live object its <c>Awake</c> and <c>OnEnable</c> run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"component {typeof(T).Name} already belongs to '{component.SceneObject.Name}'");
        }

        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            component.RefreshLive(true);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>First match on this object or a descendant, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.ActiveInHierarchy && o.Scene.IsLive)
            {
                continue;
            }

            // Straight over the list: two iterators per object visited added up in every load.
            foreach (var c in o._components)
            {
                if (!c.IsDestroyed && c is T t)
                {
                    yield return t;
                }
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>This object, then its descendants depth first in child order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        var stack = new Stack<Transform>();
        stack.Push(Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.SceneObject;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    /// <summary>Marks the object (and its children) to go at the end of this frame, after <c>LateUpdate</c>.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.Runtime.ScheduleDestroy(target);
    }

    /// <summary>Marks a component to go at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component?.SceneObject is null || component.IsDestroyed)
        {
            return;
        }

        component.SceneObject.Runtime.ScheduleDestroy(component);
    }

    /// <summary>
    /// Keeps the root of <paramref name="target"/> (with its children) alive across scene loads. Called
    /// while its scene is being built, it takes effect when that scene activates.
    /// </summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        var root = target.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SceneObject.Runtime.Scenes.MakePersistent(root.SceneObject);
    }

    /// <summary>The first active object with this name, in hierarchy order (persistent objects last).</summary>
    public static SceneObject? Find(string name) => EngineRuntime.Current.Scenes.FindLive(name, byTag: false, all: null);

    /// <summary>The first active object with this tag, in hierarchy order.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineRuntime.Current.Scenes.FindLive(tag, byTag: true, all: null);

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public static IReadOnlyList<SceneObject> FindAllWithTag(string tag)
    {
        var all = new List<SceneObject>();
        FindAllWithTag(tag, all);
        return all;
    }

    /// <summary>Every active object with this tag, in hierarchy order, into <paramref name="results"/> (cleared first); allocates nothing once the list has room.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        EngineRuntime.Current.Scenes.FindLive(tag, byTag: true, all: results);
    }

    /// <summary>Every live component of a type on active objects, in hierarchy order.</summary>
    public static IReadOnlyList<T> FindAll<T>() where T : class
    {
        var all = new List<T>();
        FindAll(all);
        return all;
    }

    /// <summary>Every live component of a type on active objects, in hierarchy order, into <paramref name="results"/> (cleared first); allocates nothing once the list has room.</summary>
    public static void FindAll<T>(List<T> results) where T : class
    {
        results.Clear();
        EngineRuntime.Current.Scenes.CollectLive(results);
    }

    public override string ToString() => Name;

    /// <summary>Walks the subtree without an iterator: every object parented while a scene is built comes here.</summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.MoveToScene(scene);
        }
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        if (wasActive != ComputeActive())
        {
            RefreshActive();
        }
    }

    /// <summary>Recomputes the active state of this subtree and runs the callbacks, in hierarchy order.</summary>
    internal void RefreshActive() => RefreshActive([this]);

    /// <summary>
    /// Recomputes the active state of the subtrees of <paramref name="roots"/>, then runs the callbacks
    /// object by object in hierarchy order. Every flag is set before the first callback, so an
    /// <c>Awake</c> or <c>OnEnable</c> already finds (by name, tag or in children) everything coming
    /// alive with it, and an <c>OnDisable</c> sees everything going with it as gone.
    /// </summary>
    internal static void RefreshActive(IEnumerable<SceneObject> roots)
    {
        var changed = new List<SceneObject>();
        foreach (var root in roots.ToList())
        {
            foreach (var o in root.SelfAndDescendants())
            {
                var now = o.ComputeActive();
                if (now == o.ActiveInHierarchy)
                {
                    continue;
                }

                o.ActiveInHierarchy = now;
                changed.Add(o);
                if (!now)
                {
                    o.Runtime.Routines.StopAll(o);
                }
            }
        }

        foreach (var o in changed)
        {
            foreach (var c in o._components.ToList())
            {
                // A callback of an earlier component may have shown or hidden this object again;
                // the rest follow what it is now, not what it was when the visit began.
                c.RefreshLive(o.ActiveInHierarchy);
            }
        }
    }

    internal bool ComputeActive() =>
        !IsDestroyed && _activeSelf && Scene.IsLive && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);
}
