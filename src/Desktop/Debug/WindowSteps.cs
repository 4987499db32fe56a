using System.Globalization;
using System.Numerics;
using System.Reflection;
using Furrow.Engine;
using Furrow.Engine.Hosting.Scripting;
using Furrow.Engine.Input;

namespace Furrow.Desktop.Debug;

/// <summary>
/// <c>--steps FILE</c>: plays simple steps in the window, for looking at a moment of play that keys
/// cannot reach from a command line. One step a line: <c>wait SECONDS</c>, <c>hold KEY</c>,
/// <c>release KEY</c>, <c>press KEY</c>, <c>click NAME</c>, <c>call NAME Type.Method</c>,
/// <c>place NAME X Z YAW</c> (on the ground, degrees; a body is teleported; <c>@TAG</c> names the shown object with that tag),
/// <c>tap NAME</c> (the pointer goes down and up on the centre of the shown element, as a mouse
/// click would, hitting whatever lies on top there), <c>tap X Y</c> (window pixels),
/// <c>wheel NOTCHES</c> (at the last tap), <c>setting KEY VALUE</c> (as a scripted run's),
/// <c>shot FILE</c> (a PNG of the next drawn frame), <c>quit</c>. '#' starts a comment.
/// </summary>
internal sealed class WindowSteps
{
    private readonly Queue<(int Line, string[] Words)> _steps = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressOnce = [];
    private double _waitLeft;
    private Vector2? _pointer;
    private bool _releasePointer;

    private WindowSteps(IEnumerable<(int, string[])> steps)
    {
        foreach (var s in steps)
        {
            _steps.Enqueue(s);
        }
    }

    /// <summary>A screenshot the host should save after drawing this frame, or null.</summary>
    public string? PendingShot { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Reads the steps; a <c>shot</c> file name is taken from <paramref name="baseDirectory"/>, the working directory the program started in.</summary>
    public static WindowSteps Load(string path, string baseDirectory) => new(File.ReadAllLines(path)
        .Select((text, i) => (i + 1, text.Split('#', 2)[0].Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        .Where(s => s.Item2.Length > 0)
        .Select(s => s.Item2 is ["shot", var file, ..] ? (s.Item1, ["shot", Path.GetFullPath(file, baseDirectory), .. s.Item2[2..]]) : s));

    /// <summary>After the input poll: puts the held keys down and runs the steps that are due.</summary>
    public void BeforeFrame(EngineRuntime runtime, double dt, Action<string> log)
    {
        PendingShot = null;
        foreach (var key in _held.Concat(_pressOnce))
        {
            runtime.Input.SetKey(key, true);
        }

        _pressOnce.Clear();
        if (_pointer is { } at)
        {
            // The real mouse was just polled: keep the tap's pointer where it went until the next tap.
            runtime.Input.PointerPosition = at;
            if (_releasePointer)
            {
                runtime.Input.SetPointerButton(PointerButton.Left, false);
                _releasePointer = false;
            }
        }

        _waitLeft -= dt;
        while (_waitLeft <= 0 && _steps.Count > 0 && PendingShot is null)
        {
            var (line, w) = _steps.Dequeue();
            try
            {
                Run(runtime, w);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log($"steps line {line}: {string.Join(' ', w)} -- {e.Message}");
            }
        }
    }

    private void Run(EngineRuntime runtime, string[] w)
    {
        switch (w[0])
        {
            case "wait":
                _waitLeft = double.Parse(w[1], CultureInfo.InvariantCulture);
                break;
            case "hold":
                _held.Add(KeyOf(w[1]));
                runtime.Input.SetKey(KeyOf(w[1]), true);
                break;
            case "release":
                _held.Remove(KeyOf(w[1]));
                runtime.Input.SetKey(KeyOf(w[1]), false);
                break;
            case "press":
                runtime.Input.SetKey(KeyOf(w[1]), true);
                break;
            case "click":
                runtime.Ui.Click(Find(w[1]));
                break;
            case "call":
                Call(runtime, w[1], w[2]);
                break;
            case "place":
                Place(w[1], Number(w[2]), Number(w[3]), Number(w[4]));
                break;
            case "tap":
                Tap(runtime, w.Length >= 3 ? new Vector2(Number(w[1]), Number(w[2])) : CentreOf(runtime, w[1]));
                break;
            case "wheel":
                runtime.Input.AddWheel(Number(w[1]));
                break;
            case "setting":
                runtime.Settings.Set(w[1], string.Join(' ', w.Skip(2)));
                break;
            case "shot":
                PendingShot = w[1];
                break;
            case "quit":
                QuitRequested = true;
                break;
            default:
                throw new FormatException($"unknown step '{w[0]}'");
        }
    }

    private static float Number(string word) => float.Parse(word, CultureInfo.InvariantCulture);

    private static void Place(string name, float x, float z, float yawDeg)
    {
        var target = name.StartsWith('@')
            ? SceneObject.FindWithTag(name[1..]) ?? throw new InvalidOperationException($"no shown object tagged '{name[1..]}'")
            : Find(name);
        var position = new System.Numerics.Vector3(x, 0.3f, z);
        var rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, yawDeg * MathF.PI / 180f);
        if (target.GetComponent<Engine.Physics.RigidBody>() is { } body)
            body.Teleport(position, rotation);
        else
            target.Transform.SetPositionAndRotation(position, rotation);
    }

    private void Tap(EngineRuntime runtime, Vector2 at)
    {
        _pointer = at;
        runtime.Input.PointerPosition = at;
        runtime.Input.SetPointerButton(PointerButton.Left, true);
        _releasePointer = true;

        // The release comes next frame; later steps wait for it.
        _waitLeft = Math.Max(_waitLeft, 0.05);
    }

    private static Vector2 CentreOf(EngineRuntime runtime, string name)
    {
        var target = Find(name);
        Engine.UI.Canvas? root = null;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            root = t.SceneObject.GetComponent<Engine.UI.Canvas>() ?? root;
        }

        var rect = target.GetComponent<Engine.UI.RectTransform>() ?? throw new InvalidOperationException($"'{name}' is not a UI element");
        var screen = runtime.Input.ScreenSize;
        return rect.RectFor(screen).Center * (root ?? throw new InvalidOperationException($"'{name}' is under no canvas")).ScaleFor(screen);
    }

    private static Key KeyOf(string word) => ScriptParser.TryParseKey(word, out var key) ? key : throw new FormatException($"'{word}' is not a key");

    private static SceneObject Find(string name)
    {
        var all = Engine.Scenes.SceneManager.ActiveScene.AllObjects().Where(o => o.Name == name).ToList();
        // Objects kept across scene loads (the ad facade) are found when shown.
        return all.FirstOrDefault(o => o.ActiveInHierarchy) ?? SceneObject.Find(name) ?? all.FirstOrDefault()
            ?? throw new InvalidOperationException($"no object named '{name}'");
    }

    private static void Call(EngineRuntime runtime, string objectName, string dotted)
    {
        var dot = dotted.LastIndexOf('.');
        var typeName = dotted[..dot];
        var method = dotted[(dot + 1)..];
        var component = Find(objectName).Components.FirstOrDefault(c => c.GetType().Name == typeName)
            ?? throw new InvalidOperationException($"'{objectName}' has no {typeName}");
        component.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, [])!.Invoke(component, []);
    }
}
