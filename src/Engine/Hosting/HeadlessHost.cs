using Furrow.Engine.Diagnostics;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Hosting;

/// <summary>
/// Runs the game's frames without a window on a manual clock: each step is one
/// <see cref="EngineRuntime.RunFrame"/> of a given real length, so time only moves when a test or a
/// script says so. A launch is a new run of the program: statics reset, a new runtime, the same store.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The length of one frame unless a step says otherwise: 1/60 s.</summary>
    public const float FrameSeconds = 1f / 60f;

    public const string PrefsFileName = "prefs.json";
    public const string LogFileName = "furrow.log";

    private readonly HostSetup _setup;
    private MemoryPrefsStore? _memoryStore;
    private SettingsStore? _memorySettings;
    private EngineRuntime? _runtime;

    public HeadlessHost(HostSetup? setup = null) => _setup = setup ?? new HostSetup();

    /// <summary>Makes a host and launches it once, from an empty store unless <paramref name="fresh"/> is false.</summary>
    public static HeadlessHost Start(HostSetup? setup = null, bool fresh = true)
    {
        var host = new HeadlessHost(setup);
        host.Launch(fresh);
        return host;
    }

    public HostSetup Setup => _setup;

    /// <summary>The run of the latest launch.</summary>
    public EngineRuntime Runtime => _runtime ?? throw new InvalidOperationException("the host has not been launched");

    public bool IsLaunched => _runtime is not null;

    public InputState Input => Runtime.Input;
    public IPrefsStore Prefs => Runtime.PrefsStore;

    /// <summary>The player's settings: <c>settings.json</c> in the data folder, else kept in memory across launches as the store is.</summary>
    public SettingsStore Settings => Runtime.Settings;
    public EngineLog Log => Runtime.Log;

    /// <summary>Frames run since the latest launch.</summary>
    public int Frame => Runtime.Clock.FrameCount;

    /// <summary>
    /// A new run of the program: the previous run is closed (its store flushed), the game's statics
    /// are reset, a new runtime is made on the same store and settings (empty ones, every setting at
    /// its default, when <paramref name="fresh"/>),
    /// the scenes are registered and the start scene, if any, is loaded.
    /// </summary>
    public void Launch(bool fresh = false)
    {
        _runtime?.Dispose();
        _runtime = null;
        _setup.ResetStatics?.Invoke();

        EngineLog log;
        IPrefsStore store;
        SettingsStore settings;
        if (_setup.DataDirectory is { } dir)
        {
            Directory.CreateDirectory(dir);
            var prefsPath = Path.Combine(dir, PrefsFileName);
            var settingsPath = Path.Combine(dir, SettingsStore.FileName);
            if (fresh)
            {
                File.Delete(prefsPath);
                File.Delete(settingsPath);
            }

            log = new EngineLog(Path.Combine(dir, LogFileName), _setup.EchoLog ? ConsoleEcho.All : ConsoleEcho.None, _setup.LogFormat);
            store = new JsonFilePrefsStore(prefsPath, log);
            settings = new SettingsStore(settingsPath, log);
        }
        else
        {
            log = new EngineLog(null, _setup.EchoLog);
            if (fresh || _memoryStore is null)
            {
                _memoryStore = new MemoryPrefsStore();
                _memorySettings = new SettingsStore(log);
            }

            store = _memoryStore;
            settings = _memorySettings!;
            settings.UseLog(log);
        }

        _runtime = new EngineRuntime(new EngineOptions
        {
            ContentDirectory = _setup.ContentDirectory,
            AssetFiles = _setup.AssetFiles,
            DataDirectory = _setup.DataDirectory,
            Prefs = store,
            Settings = settings,
            Log = log,
            RandomSeed = _setup.RandomSeed,
            Web = _setup.Web,
        });
        _setup.RegisterScenes?.Invoke();
        if (_setup.StartScene is { } start)
        {
            _runtime.LoadSceneNow(start);
        }
    }

    /// <summary>Builds and activates a registered scene at once, between frames.</summary>
    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    /// <summary>
    /// Raised before every frame the host runs, after the steps' own key and pointer changes: a player
    /// made of code sets the input devices here, as the window's input poll does before its frames.
    /// </summary>
    public event Action<HeadlessHost>? BeforeFrame;

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="seconds"/> real time each.</summary>
    public void StepFrames(int count, float seconds = FrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            BeforeFrame?.Invoke(this);
            Runtime.RunFrame(seconds);
        }
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of real time have passed (rounded to whole frames).</summary>
    public void StepSeconds(float seconds) => StepFrames(FramesIn(seconds));

    /// <summary>Whole frames of 1/60 s in <paramref name="seconds"/>, to the nearest frame.</summary>
    public static int FramesIn(float seconds) => Math.Max(0, (int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Holds <paramref name="key"/> down for one frame, then lets go (the next frame sees it come up).</summary>
    public void Press(Key key)
    {
        Input.SetKey(key, true);
        StepFrames(1);
        Input.SetKey(key, false);
    }

    /// <summary>Puts <paramref name="key"/> down from the next frame on, until <see cref="Release"/>.</summary>
    public void Hold(Key key) => Input.SetKey(key, true);

    public void Release(Key key) => Input.SetKey(key, false);

    /// <summary>
    /// Clicks the shown UI element named <paramref name="name"/> as a player would (pointer down,
    /// up, click, running its bound operations now), then runs one frame. Fails when there is no such
    /// element or it is hidden, under no live canvas or not interactable, or when a player's pointer
    /// could not reach it (a card or a veil lies over it), naming what lies over it.
    /// </summary>
    public void Click(string name)
    {
        var target = RequireReachable(name);
        if (!Runtime.Ui.Click(target))
        {
            throw new HostAssertionException($"'{name}' cannot be clicked (not a control, under no live canvas, or not interactable)");
        }

        StepFrames(1);
    }

    /// <summary>Holds the pointer down on the shown UI element named <paramref name="name"/> (a hold button) and runs one frame; as <see cref="Click"/>, only where a player's pointer reaches it.</summary>
    public void Down(string name)
    {
        var target = RequireReachable(name);
        if (!Runtime.Ui.PointerDown(target))
        {
            throw new HostAssertionException($"'{name}' cannot be pressed (not a control, already held, under no live canvas, or not interactable)");
        }

        StepFrames(1);
    }

    /// <summary>Lets go of a hold made by <see cref="Down"/> on the element named <paramref name="name"/> and runs one frame.</summary>
    public void Up(string name)
    {
        var target = FindAll(name).FirstOrDefault(o => o.ActiveInHierarchy) ?? Find(name) ?? throw new HostAssertionException($"no object named '{name}'");
        if (!Runtime.Ui.PointerUp(target))
        {
            throw new HostAssertionException($"'{name}' is not held down");
        }

        StepFrames(1);
    }

    /// <summary>Every object named <paramref name="name"/> in the live scenes, shown or not, in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> FindAll(string name) => Runtime.Scenes.AllObjects().Where(o => o.Name == name).ToList();

    /// <summary>The first shown object named <paramref name="name"/>, else the first hidden one, else null.</summary>
    public SceneObject? Find(string name)
    {
        var all = FindAll(name);
        return all.FirstOrDefault(o => o.ActiveInHierarchy) ?? all.FirstOrDefault();
    }

    /// <summary>The first object named <paramref name="name"/> that is active in the hierarchy, as the game's own find sees it.</summary>
    public SceneObject? FindActive(string name) => Runtime.Scenes.FindActive(o => o.Name == name);

    /// <summary>The first component <typeparamref name="T"/> on the object <see cref="Find"/> returns.</summary>
    public T Get<T>(string name) where T : class =>
        (Find(name) ?? throw new HostAssertionException($"no object named '{name}'")).GetComponent<T>()
        ?? throw new HostAssertionException($"'{name}' has no {typeof(T).Name}");

    /// <summary>Passes when at least one object named <paramref name="name"/> is active in the hierarchy.</summary>
    public void AssertShown(string name) => RequireShown(name);

    /// <summary>Passes when objects named <paramref name="name"/> exist and none is active in the hierarchy.</summary>
    public void AssertHidden(string name)
    {
        var all = FindAll(name);
        if (all.Count == 0)
        {
            throw new HostAssertionException($"no object named '{name}'");
        }

        if (all.Any(o => o.ActiveInHierarchy))
        {
            throw new HostAssertionException($"'{name}' is shown");
        }
    }

    public float TimeScale => Runtime.Clock.TimeScale;

    public int PrefInt(string key) => Prefs.GetInt(key);
    public float PrefFloat(string key) => Prefs.GetFloat(key);

    /// <summary>The lines this run has logged, oldest first.</summary>
    public IReadOnlyList<string> LogLines => Log.Lines;

    public bool LogContains(string text) => Log.Contains(text);

    /// <summary>Closes the run: flushes the store and the log.</summary>
    public void Dispose()
    {
        _runtime?.Dispose();
        _runtime = null;
    }

    private SceneObject RequireReachable(string name)
    {
        var target = RequireShown(name);
        Runtime.MakeCurrent();
        if (Runtime.Ui.Unreachable(target) is { } why)
        {
            throw new HostAssertionException($"'{name}' cannot be reached by the pointer: {why}");
        }

        return target;
    }

    private SceneObject RequireShown(string name)
    {
        var all = FindAll(name);
        if (all.Count == 0)
        {
            throw new HostAssertionException($"no object named '{name}'");
        }

        return all.FirstOrDefault(o => o.ActiveInHierarchy) ?? throw new HostAssertionException($"'{name}' is hidden");
    }
}
