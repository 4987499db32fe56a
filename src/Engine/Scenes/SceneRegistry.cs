namespace Furrow.Engine.Scenes;

/// <summary>
/// The registered scenes, the active and persistent scenes, and the loads in flight. The queries of
/// the live objects (finds, walks, collections) are in SceneRegistry.Queries.cs.
/// </summary>
internal sealed partial class SceneRegistry
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, (int Index, SceneBuilder Builder)> _byName = new(StringComparer.Ordinal);
    private readonly List<string> _byIndex = [];
    private readonly List<SceneLoad> _loads = [];
    private readonly List<SceneObject> _persistOnActivation = [];
    private readonly List<SceneLoad> _dropped = [];
    private Scene? _building;

    public SceneRegistry(EngineRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLive = true };
        Active = new Scene("Untitled", -1) { IsLive = true };
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>Where new objects go: the scene being built while a builder runs, else the active scene.</summary>
    public Scene CreationScene => _building ?? Active;

    public IReadOnlyList<string> Names => _byIndex;

    public event Action<Scene>? SceneActivated;

    /// <summary>The first damaged data file a scene's builder met in this run, or null; the half-built scene still activates.</summary>
    public Assets.DataAssetException? DamagedAsset { get; private set; }

    /// <summary>
    /// Why the first scene build that threw in this run failed, or null: a damaged data file's
    /// message (file and place), else the scene, the fault and what it says. The half-built scene
    /// still activates; a host shows this instead of playing it.
    /// </summary>
    public string? BuildFailure { get; private set; }

    public void Register(string name, SceneBuilder builder)
    {
        if (_byName.ContainsKey(name))
        {
            throw new InvalidOperationException($"scene '{name}' is registered twice");
        }

        _byName[name] = (_byIndex.Count, builder);
        _byIndex.Add(name);
        CodeWarmup.Begin(builder.Method.DeclaringType?.Assembly ?? typeof(SceneRegistry).Assembly);
    }

    public string NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _byIndex.Count ? _byIndex[buildIndex] : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build index {buildIndex}");

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    /// <summary>Starts a load; an immediate one builds all at once at the end of this frame.</summary>
    public SceneLoad Load(string name, bool immediate)
    {
        if (!_byName.TryGetValue(name, out var entry))
        {
            throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        }

        var load = new SceneLoad(name)
        {
            Target = new Scene(name, entry.Index),
        };
        load.Build = entry.Builder(load.Target).GetEnumerator();
        if (immediate)
        {
            // An asynchronous load in flight must not activate after this one: it is dropped, and
            // reported done when this one activates, so a routine waiting on it (on a surviving
            // object) goes on in the new scene.
            foreach (var dropped in _loads)
            {
                Drop(dropped);
            }

            _loads.Clear();
            Step(load, all: true);
        }

        _loads.Add(load);
        return load;
    }

    /// <summary>At the end of a frame: advances builds one chunk and activates the first finished load that may activate.</summary>
    public void EndOfFrame()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (!load.BuildFinished)
            {
                Step(load, all: false);
            }

            if (load.BuildFinished && load.AllowSceneActivation)
            {
                _loads.RemoveAt(i);
                Activate(load);
                return;
            }
        }
    }

    /// <summary>Builds and activates <paramref name="name"/> now, outside the frame loop (hosts and tests only).</summary>
    public void LoadNow(string name)
    {
        var load = Load(name, immediate: true);
        _loads.Remove(load);
        Activate(load);
    }

    /// <summary>
    /// Moves a root into the persistent scene. A root of a scene still being built moves when that
    /// scene activates, after its objects came alive, so it is not alive before the rest of its scene.
    /// </summary>
    public void MakePersistent(SceneObject root)
    {
        if (root.Scene == Persistent || root.IsDestroyed)
        {
            return;
        }

        if (!root.Scene.IsLive)
        {
            if (!_persistOnActivation.Contains(root))
            {
                _persistOnActivation.Add(root);
            }

            return;
        }

        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    private void Step(SceneLoad load, bool all)
    {
        _building = load.Target;
        try
        {
            do
            {
                bool more;
                try
                {
                    more = load.Build!.MoveNext();
                }
                catch (Exception e)
                {
                    _runtime.Log.Error($"building scene '{load.SceneName}' failed: {e}");
                    DamagedAsset ??= e as Assets.DataAssetException;
                    BuildFailure ??= e is Assets.DataAssetException
                        ? e.Message
                        : $"scene '{load.SceneName}' could not be built from the content files: {e.GetType().Name}: {e.Message}";
                    more = false;
                }

                if (!more)
                {
                    load.BuildFinished = true;
                    load.Progress = 0.9f;
                    return;
                }

                load.Progress = Math.Clamp(load.Build!.Current, 0f, 1f) * 0.9f;
                if (load.Progress >= 0.9f)
                {
                    // Only a finished build may stand at 0.9.
                    load.Progress = 0.8999f;
                }
            }
            while (all);
        }
        finally
        {
            _building = null;
        }
    }

    private void Drop(SceneLoad load)
    {
        try
        {
            load.Build?.Dispose();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"building scene '{load.SceneName}' failed: {e}");
        }

        _persistOnActivation.RemoveAll(o => o.Scene == load.Target);
        load.Build = null;
        load.Target = null;
        load.Superseded = true;
        _dropped.Add(load);
        _runtime.Log.Info($"scene '{load.SceneName}' was not activated: another scene was loaded at once");
    }

    private void Activate(SceneLoad load)
    {
        var old = Active;
        var next = load.Target!;
        _runtime.DestroyScene(old);
        Active = next;
        next.IsLive = true;
        SceneObject.RefreshActive(next.Roots);

        foreach (var root in _persistOnActivation.Where(o => o.Scene == next).ToList())
        {
            _persistOnActivation.Remove(root);
            if (!root.IsDestroyed && root.Transform.Parent is null)
            {
                MakePersistent(root);
            }
        }

        load.Progress = 1f;
        load.IsDone = true;
        foreach (var dropped in _dropped)
        {
            dropped.IsDone = true;
        }

        _dropped.Clear();
        _runtime.Log.Info($"scene '{next.Name}' activated");
        foreach (var handler in SceneActivated?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<Scene>)handler)(next);
            }
            catch (Exception e)
            {
                // A listener that throws must not stop the frame or keep the others from hearing.
                _runtime.Log.Error($"scene '{next.Name}' activated: a listener failed: {e}");
            }
        }
    }
}
