using Furrow.Engine.Assets;
using Furrow.Engine.Audio;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Engine.Timing;
using Furrow.Engine.UI;
using Furrow.Engine.Web;

namespace Furrow.Engine;

/// <summary>
/// One run of the engine: clock, scenes, live behaviours, routines, delayed calls, physics, input,
/// UI events, preferences, data assets and the log. A host makes one per launch and drives it with
/// <see cref="RunFrame"/>; the static facades (<see cref="GameTime"/>, <see cref="SceneManager"/>,
/// <see cref="Prefs"/>, …) read the current one.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? s_current;
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private int _audioSettingsVersion = -1;

    public EngineRuntime(EngineOptions options)
    {
        Options = options;
        Log = options.Log ?? new EngineLog(null, echoToConsole: false);
        PrefsStore = options.Prefs ?? new MemoryPrefsStore();
        Assets = new DataAssets(options.ContentDirectory, options.AssetFiles);
        Clock = new Clock();
        Behaviours = new BehaviourRegistry();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Dispatcher = new MainThreadDispatcher();
        Events = new Events.EventHub(Log.Error);
        Input = new InputState();
        Settings = options.Settings ?? new SettingsStore(Log);
        Actions = new ActionMap(Settings, Input);
        s_current = this;
        Scenes = new SceneRegistry(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiEventSystem(this);
        Audio = new AudioSystem();
        Render = new RenderSettings();
        Web = options.Web ?? new OfflineWebBackend();
    }

    /// <summary>The run the static facades use; set by the newest runtime made.</summary>
    public static EngineRuntime Current => s_current ?? throw new InvalidOperationException("no engine runtime has been created");

    public static bool HasCurrent => s_current is not null;

    public EngineOptions Options { get; }
    public EngineLog Log { get; }
    public IPrefsStore PrefsStore { get; }
    public DataAssets Assets { get; }
    public InputState Input { get; }

    /// <summary>The player's settings, apart from the progress in <see cref="PrefsStore"/>.</summary>
    public SettingsStore Settings { get; }

    /// <summary>What each action is bound to, read from <see cref="Settings"/>.</summary>
    public ActionMap Actions { get; }
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>The run's typed events (<see cref="Events.EventHub"/>).</summary>
    public Events.EventHub Events { get; }
    public AudioSystem Audio { get; }
    public RenderSettings Render { get; }
    public UiEventSystem Ui { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Where web requests go; runs without a network fail them at once.</summary>
    public IWebBackend Web { get; }

    /// <summary>False while the window does not have the focus (the host says so before each frame); the sound is muted then.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>What the display offers, as the host found it (the Display page lists its sizes).</summary>
    public DisplayInfo Display { get; set; } = DisplayInfo.Headless;

    /// <summary>Set by a quit request from the game; the host closes after the frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>The first damaged data file a scene's builder met in this run, or null; a host with a screen shows it.</summary>
    public DataAssetException? DamagedAsset => Scenes.DamagedAsset;

    /// <summary>Why the first scene build that threw in this run failed (a damaged data file's message, or the fault), or null; a host shows it instead of the half-built scene.</summary>
    public string? BuildFailure => Scenes.BuildFailure;

    /// <summary>Web addresses the game asked to open, in order; the desktop host opens them.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>Text the game asked to put on the clipboard and the host has not taken yet, or null.</summary>
    public string? ClipboardRequest { get; set; }

    internal Clock Clock { get; }
    internal SceneRegistry Scenes { get; }
    internal BehaviourRegistry Behaviours { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCalls DelayedCalls { get; }

    public int LiveBehaviourCount => Behaviours.Count;

    /// <summary>Builds and activates a registered scene at once, outside the frame loop (hosts and tests, before the first frame).</summary>
    public void LoadSceneNow(string name)
    {
        MakeCurrent();
        Scenes.LoadNow(name);
    }

    /// <summary>
    /// Drops the part of a physics step left over from earlier frames, so the frames that follow step
    /// physics as a fresh run's would (a level's first frame, where a replay starts).
    /// </summary>
    public void AlignFixedSteps() => Clock.FixedAccumulator = 0;

    /// <summary>Makes this run the current one again (tests that keep two).</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>
    /// Runs one frame with real step <paramref name="realDelta"/> seconds, in this order:
    /// 1. notices from other threads, UI pointer events; 2. physics: game time advances by
    /// dt × the time scale as those events left it, and for each whole fixed step of 0.02 s (at most
    /// <see cref="GameTime.MaxFixedStepsPerFrame"/>) <c>FixedUpdate</c>, the step, trigger and
    /// collision contacts; 3. pending <c>Start</c>s, then <c>Update</c>s; 4. timed routines and due
    /// delayed calls; 5. <c>LateUpdate</c>, then destroyed objects go and a scene load may activate.
    /// The host polls input before and draws after.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        MakeCurrent();
        Clock.BeginFrame(realDelta);
        Input.BeginFrame();
        Audio.BeginFrame();
        if (Settings.Version != _audioSettingsVersion)
        {
            _audioSettingsVersion = Settings.Version;
            Audio.ApplySettings(Settings);
        }

        Audio.Muted = !HasFocus;
        Dispatcher.Drain(Log);
        Ui.ProcessPointer();

        // Game time moves after the UI events (a pause button freezes this very frame) and before
        // any Start, so a Start sees this frame's time as it would after physics.
        Clock.AdvanceGameTime();
        Behaviours.RunPendingStarts();
        RunFixedSteps();

        Behaviours.RunPendingStarts();
        Behaviours.ForEachStarted(static b => b.CallUpdate());

        Routines.ResumeDue();
        DelayedCalls.RunDue();

        Behaviours.ForEachStarted(static b => b.CallLateUpdate());
        Audio.Update(Clock.UnscaledDeltaTime);
        ProcessDestroys();
        Scenes.EndOfFrame();
        PrefsStore.Flush();
        Settings.Flush();
    }

    private void RunFixedSteps()
    {
        var steps = 0;
        while (Clock.FixedAccumulator >= GameTime.FixedDeltaTime - 1e-6 && steps < GameTime.MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                Behaviours.ForEachStarted(static b => b.CallFixedUpdate());
                Physics.Step(GameTime.FixedDeltaTime);
            }
            finally
            {
                Clock.InFixedStep = false;
            }

            Physics.DispatchContacts();
        }

        if (steps == GameTime.MaxFixedStepsPerFrame)
        {
            // A long frame: drop the backlog rather than spiral.
            Clock.FixedAccumulator = Math.Min(Clock.FixedAccumulator, GameTime.FixedDeltaTime);
        }
    }

    internal void ScheduleDestroy(SceneObject o)
    {
        if (!_destroyObjects.Contains(o))
        {
            _destroyObjects.Add(o);
        }
    }

    internal void ScheduleDestroy(Component c)
    {
        if (!_destroyComponents.Contains(c))
        {
            _destroyComponents.Add(c);
        }
    }

    /// <summary>Destroys marked components and objects now (end of frame).</summary>
    internal void ProcessDestroys()
    {
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                c.DestroyNow();
                c.SceneObject.RemoveComponent(c);
            }

            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objects)
            {
                DestroyObject(o);
            }
        }
    }

    private static void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        var subtree = o.SelfAndDescendants().ToList();
        foreach (var x in subtree)
        {
            x.MarkDestroyed();
        }

        o.RefreshActive();
        foreach (var x in subtree)
        {
            foreach (var c in x.Components.ToList())
            {
                c.DestroyNow();
            }
        }

        if (o.Transform.Parent is null)
        {
            o.Scene.RemoveRoot(o);
        }
        else
        {
            o.Transform.SetParent(null, worldPositionStays: false);
            o.Scene.RemoveRoot(o);
        }
    }

    /// <summary>Replaces a scene: every live behaviour in it gets <c>OnDisable</c>, then every one <c>OnDestroy</c>.</summary>
    internal void DestroyScene(Scene scene)
    {
        var all = scene.AllObjects().ToList();
        scene.IsLive = false;
        SceneObject.RefreshActive(scene.Roots);

        foreach (var o in all)
        {
            o.MarkDestroyed();
            foreach (var c in o.Components.ToList())
            {
                c.DestroyNow();
            }
        }
    }

    /// <summary>Logs an exception from a behaviour callback with its object's name; the frame goes on.</summary>
    internal void ReportException(Behaviour source, string callback, Exception e) =>
        Log.Error($"{source.SceneObject?.Name ?? "?"} ({source.GetType().Name}.{callback}): {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");

    /// <summary>Flushes the preferences and settings, frees the physics world and closes the log.</summary>
    public void Dispose()
    {
        PrefsStore.Flush();
        Settings.Flush();
        Physics.Dispose();
        Log.Dispose();
    }
}
