using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;

namespace Furrow.Engine.Hosting;

/// <summary>
/// Random play through the headless host, as a careless player would: keys held and let go, the
/// gamepad's stick and buttons, taps anywhere on the screen and clicks on whichever buttons a
/// player could reach, on every screen it comes to, from a fixed seed. Knows no game: it presses
/// whatever the live scenes show. It counts exceptions (logged by the engine or thrown out of a
/// frame) and notes each screen with no way out: the game frozen (time scale 0) with no button to
/// press, or nothing to look through (no camera), for longer than <see cref="StuckFrames"/>.
/// A quit request launches the game again on the same store.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>Frames a screen may stay without a way out before it counts: three seconds, longer than any fade or load.</summary>
    public const int StuckFrames = 180;

    private const int CheckEvery = 30;

    private readonly HostSetup _setup;
    private readonly Func<IPrefsStore, IEnumerable<string>> _storeProblems;
    private readonly List<string> _faults = [];
    private readonly List<string> _exceptions = [];
    private readonly Dictionary<string, int> _scenes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _clicked = new(StringComparer.Ordinal);
    private readonly HashSet<Key> _held = [];
    private readonly Dictionary<SceneObject, int> _presses = [];
    private readonly HashSet<string> _quitters = new(StringComparer.Ordinal);
    private readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private readonly GamepadButton[] _padButtons = Enum.GetValues<GamepadButton>();
    private readonly GamepadAxis[] _padAxes = Enum.GetValues<GamepadAxis>();
    private HashSet<string> _given = [];
    private string? _lastClicked;
    private Random _random = new(0);
    private int _logSeen;
    private int _frozenFrames;
    private int _blindFrames;
    private int _exceptionCount;
    private bool _pointerDown;

    /// <param name="storeProblems">Each stored value outside its range, as a line; checked as the run goes.</param>
    public MonkeyRun(HostSetup setup, Func<IPrefsStore, IEnumerable<string>>? storeProblems = null)
    {
        _setup = setup;
        _storeProblems = storeProblems ?? (_ => []);
    }

    /// <summary>Exceptions seen, each kind once as its first line, with the frame it first came in.</summary>
    public IReadOnlyList<string> Exceptions => _exceptions;

    /// <summary>Every exception seen, counting repeats.</summary>
    public int ExceptionCount => _exceptionCount;

    /// <summary>Screens with no way out and store values out of range, each with its frame.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Frames spent in each scene, by name.</summary>
    public IReadOnlyDictionary<string, int> Scenes => _scenes;

    /// <summary>Names of the buttons clicked at least once.</summary>
    public IReadOnlyCollection<string> Clicked => _clicked;

    /// <summary>
    /// Plays <paramref name="frames"/> frames from a fresh store with the random numbers of
    /// <paramref name="seed"/>, launched by <paramref name="setup"/> (another start scene, say), else by
    /// the run's own. With <paramref name="stay"/> the run keeps mostly to the scene it starts in: a
    /// button that once led out of it is pressed seldom after, as one that quit is.
    /// </summary>
    /// <param name="store">Values put in the store after the launch, before the first frame (a damaged save, say); what is out of range in it then is not counted, only what the game writes.</param>
    public void Play(int seed, int frames, HostSetup? setup = null, bool stay = false, Action<IPrefsStore>? store = null)
    {
        _random = new Random(seed);
        using var host = HeadlessHost.Start((setup ?? _setup) with { RandomSeed = seed });
        store?.Invoke(host.Prefs);
        _given = [.. _storeProblems(host.Prefs)];
        var home = host.Runtime.Scenes.Active.Name;
        _logSeen = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var before = host.Runtime.Scenes.Active.Name;
            Act(host);
            try
            {
                host.StepFrames(1);
            }
            catch (Exception e)
            {
                _exceptionCount++;
                Note(_exceptions, $"seed {seed} frame {frame}: thrown out of the frame: {e.GetType().Name}: {e.Message}");
            }

            Watch(host, seed, frame);
            if (stay && before == home && host.Runtime.Scenes.Active.Name != home && _lastClicked is not null)
            {
                _quitters.Add(_lastClicked);
            }

            if (host.Runtime.QuitRequested)
            {
                if (_lastClicked is not null)
                {
                    _quitters.Add(_lastClicked);
                }

                host.Launch();
                _logSeen = 0;
                _held.Clear();
                _pointerDown = false;
            }
        }
    }

    private void Act(HeadlessHost host)
    {
        var input = host.Input;
        var roll = _random.NextDouble();
        if (roll < 0.06)
        {
            var key = _keys[_random.Next(_keys.Length)];
            var down = !_held.Contains(key);
            input.SetKey(key, down);
            if (down)
            {
                _held.Add(key);
            }
            else
            {
                _held.Remove(key);
            }
        }
        else if (roll < 0.07)
        {
            foreach (var key in _held)
            {
                input.SetKey(key, false);
            }

            _held.Clear();
        }
        else if (roll < 0.09)
        {
            input.GamepadConnected = true;
            input.SetGamepadAxis(_padAxes[_random.Next(_padAxes.Length)], (float)((_random.NextDouble() * 2) - 1));
        }
        else if (roll < 0.10)
        {
            input.SetGamepadButton(_padButtons[_random.Next(_padButtons.Length)], _random.Next(2) == 0);
        }
        else if (roll < 0.15)
        {
            ClickAReachableButton(host);
        }
        else if (roll < 0.17 || _pointerDown)
        {
            // A tap anywhere: down on one frame, up a few frames later, maybe somewhere else (a drag).
            var size = input.ScreenSize;
            input.PointerPosition = new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
            _pointerDown = !_pointerDown || _random.Next(4) != 0;
            input.SetPointerButton(PointerButton.Left, _pointerDown);
        }
    }

    private void ClickAReachableButton(HeadlessHost host)
    {
        var ui = host.Runtime.Ui;
        var buttons = host.Runtime.Scenes.LiveObjects()
            .Where(o => o.GetComponent<Button>() is { Interactable: true } && ui.IsReachable(o))
            .ToList();
        if (buttons.Count == 0)
        {
            return;
        }

        // Buttons pressed less often are likelier, so the run goes deeper than the first screen's back buttons.
        // A button that once ended the program is pressed seldom after, so runs are not all splash screens.
        var weights = buttons.Select(b => (_quitters.Contains(b.Name) ? 0.02 : 1.0) / Math.Pow(1 + _presses.GetValueOrDefault(b), 2)).ToList();
        var pick = _random.NextDouble() * weights.Sum();
        var index = 0;
        while (index < buttons.Count - 1 && pick >= weights[index])
        {
            pick -= weights[index];
            index++;
        }

        // Only stale choices on offer (the next panel may still be sliding in): mostly wait for a fresher one.
        if (_random.NextDouble() > weights[index])
        {
            return;
        }

        var target = buttons[index];
        _presses[target] = _presses.GetValueOrDefault(target) + 1;
        _lastClicked = target.Name;
        if (ui.Click(target))
        {
            _clicked.Add(target.Name);
        }
    }

    private void Watch(HeadlessHost host, int seed, int frame)
    {
        var runtime = host.Runtime;
        var scene = runtime.Scenes.Active.Name;
        _scenes[scene] = _scenes.GetValueOrDefault(scene) + 1;
        if (_presses.Count > 0 && _presses.Keys.First().IsDestroyed)
        {
            _presses.Clear();
        }

        if (frame % CheckEvery != 0)
        {
            return;
        }

        var lines = host.LogLines;
        for (var i = _logSeen; i < lines.Count; i++)
        {
            if (lines[i].StartsWith("[error]", StringComparison.Ordinal) && lines[i].Contains("Exception", StringComparison.Ordinal))
            {
                _exceptionCount++;
                Note(_exceptions, $"seed {seed} frame {frame} in {scene}: {lines[i].Split('\n')[0]}");
            }
        }

        _logSeen = lines.Count;

        var frozen = host.TimeScale == 0f && !runtime.Scenes.LiveObjects().Any(o => o.GetComponent<Button>() is { Interactable: true } && runtime.Ui.IsReachable(o));
        if (Stuck(ref _frozenFrames, frozen))
        {
            Note(_faults, $"seed {seed} frame {frame} in {scene}: frozen (time scale 0) with no button to press");
        }

        if (Stuck(ref _blindFrames, Camera.Main is null))
        {
            Note(_faults, $"seed {seed} frame {frame} in {scene}: no camera");
        }

        foreach (var problem in _storeProblems(host.Prefs).Where(p => !_given.Contains(p)))
        {
            Note(_faults, $"seed {seed} frame {frame} in {scene}: {problem}");
        }
    }

    /// <summary>Counts frames of a condition in steps of the check; true once, when it first lasts past <see cref="StuckFrames"/>.</summary>
    private static bool Stuck(ref int frames, bool now)
    {
        var before = frames;
        frames = now ? frames + CheckEvery : 0;
        return before <= StuckFrames && frames > StuckFrames;
    }

    /// <summary>Adds a line unless the same fault (the text after its frame) was noted already, so one fault on every frame counts once.</summary>
    private static void Note(List<string> list, string line)
    {
        var what = line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..];
        if (!list.Exists(l => l.EndsWith(what, StringComparison.Ordinal)))
        {
            list.Add(line);
        }
    }
}
