/*
 * Plays a parsed script against a headless host and turns the outcome into an exit code. RunFile
 * reads and parses the text, then builds a runner and hands the commands to Run. Run passes them
 * one by one to Step, which calls Execute; Execute acts on the host itself or goes on to Expect,
 * Load or Place. A returned string or a thrown exception means the command failed, and Step gives
 * either to Fail. The failure list and the two expectation counters are shared by these methods
 * and add up over the runner's life, so a second Run on the same instance would continue the first
 * one's totals.
 */
using System.Numerics;
using Furrow.Engine.Input;

namespace Furrow.Engine.Hosting.Scripting;

/// <summary>
/// Plays a script through a <see cref="HeadlessHost"/>. Commands run in order; a command that cannot
/// be carried out (no such object, type or scene) and an expectation that does not hold are both
/// reported with their line and what was seen, and the run goes on. A script that does not begin
/// with <c>launch</c> is launched (keeping the store) before its first command.
/// <para>
/// <c>expect active NAME</c> holds when at least one object of that name is active in the
/// hierarchy; <c>expect inactive NAME</c> holds when objects of that name exist and none is.
/// </para>
/// </summary>
public sealed class ScriptRunner : IDisposable
{
    /// <summary>
    /// Exit codes of a run. Unreadable comes from RunFile alone, before a host exists; Run returns
    /// the others.
    /// </summary>
    public const int Passed = 0;
    public const int Failed = 1;
    public const int Unreadable = 2;

    /// <summary>A scene could not be built from the content files: the run stops there, as the program does for damaged content.</summary>
    public const int BadContent = 5;

    private readonly ScriptBindings _bindings;
    private readonly TextWriter _output;
    /// <summary>
    /// One lookup serves both this class and _members, so a type name resolved for one is already
    /// cached for the other.
    /// </summary>
    private readonly TypeLookup _types;
    private readonly BoundMembers _members;
    private readonly List<string> _failures = [];
    /// <summary>
    /// Raised in Fail for expect commands only, so it can be smaller than the number of failures: a
    /// failed load adds a line to _failures but leaves this alone.
    /// </summary>
    private int _failedExpectations;

    public ScriptRunner(ScriptBindings bindings, string? dataDirectory, TextWriter output)
    {
        _bindings = bindings;
        _output = output;
        // Component types (RigidBody, Image …) are found in the engine too, after the game's own.
        _types = new TypeLookup([.. bindings.Assemblies.Append(typeof(ScriptRunner).Assembly).Distinct()]);
        _members = new BoundMembers(_types);
        // The statics reset falls back to the game's assemblies when no separate list is bound.
        // The engine assembly added to the type lookup above is not added here, so engine statics
        // are reset only if the bindings name that assembly themselves.
        Host = new HeadlessHost(new HostSetup
        {
            DataDirectory = dataDirectory,
            ContentDirectory = bindings.ContentDirectory,
            AssetFiles = bindings.AssetFiles,
            LogFormat = bindings.LogFormat,
            RegisterScenes = bindings.RegisterScenes,
            StartScene = bindings.StartScene,
            ResetStatics = () => StaticFields.Reset(bindings.StaticsAssemblies ?? bindings.Assemblies, bindings.StaticsNamespace),
        });
    }

    /// <summary>
    /// Created and owned by the runner; disposing the runner disposes it.
    /// </summary>
    public HeadlessHost Host { get; }

    /// <summary>One line per failed command: "line N: TEXT -- what was seen".</summary>
    public IReadOnlyList<string> Failures => _failures;

    /// <summary>
    /// Counts expectations begun, whether or not they hold, including those that end in an
    /// exception.
    /// </summary>
    public int Expectations { get; private set; }

    /// <summary>Reads, checks and plays the script at <paramref name="path"/>; returns 0, 1, 2 when it cannot be read, or 5 when a scene could not be built.</summary>
    public static int RunFile(string path, ScriptBindings bindings, string? dataDirectory, TextWriter output)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            output.WriteLine($"{path}: cannot read the script: {e.Message}");
            return Unreadable;
        }

        // Parsing comes before the host is built, so a script with a syntax problem launches
        // nothing. The parser gathers its problems in one AggregateException, and each is printed
        // on its own line.
        IReadOnlyList<ScriptCommand> commands;
        try
        {
            commands = ScriptParser.Parse(text, bindings.LoadOptions);
        }
        catch (AggregateException e)
        {
            foreach (var problem in e.InnerExceptions)
            {
                output.WriteLine($"{path} {problem.Message}");
            }

            return Unreadable;
        }

        using var runner = new ScriptRunner(bindings, dataDirectory, output);
        return runner.Run(commands);
    }

    /// <summary>Plays the commands and prints a summary; 0 when every command ran and every expectation held, 5 when a scene could not be built (the run stops there), else 1.</summary>
    public int Run(IReadOnlyList<ScriptCommand> commands)
    {
        foreach (var command in commands)
        {
            // The inserted launch has no arguments, so Execute sees fresh as false and the store
            // is kept. It borrows the line number of the command it precedes. If it leaves the
            // host unlaunched, the command is still tried, and the next one inserts a launch
            // again.
            if (!Host.IsLaunched && command.Verb != "launch")
            {
                Step(new ScriptCommand(command.Line, "(launch before the first command)", "launch", []));
            }

            Step(command);
            // Checked after the command, so a failure left by an inserted launch is also reported
            // under this command's line. It overrides ordinary failures: the result is 5 even when
            // earlier lines failed, and no summary is printed.
            if (Host.IsLaunched && Host.Runtime.BuildFailure is { } failure)
            {
                // What runs after a half-built scene proves nothing about the game.
                _output.WriteLine($"FAIL line {command.Line}: {command.Text} -- the content is damaged: {failure}");
                _output.WriteLine("FAIL: the run stopped at a scene that could not be built");
                return BadContent;
            }
        }

        // Works because each expect command raises Expectations once and _failedExpectations at
        // most once. With 3 expectations of which one throws, 2 of 3 held. A failed click beside 3
        // good expectations gives 1 failed line, 3 of 3 held, and still exit code 1.
        var held = Expectations - _failedExpectations;
        _output.WriteLine(_failures.Count == 0
            ? $"PASS: {Expectations} expectations held, {commands.Count} commands"
            : $"FAIL: {_failures.Count} failed line(s); {held} of {Expectations} expectations held");
        return _failures.Count == 0 ? Passed : Failed;
    }

    public void Dispose() => Host.Dispose();

    private void Step(ScriptCommand c)
    {
        // Counted before execution, so that an expectation that throws (say, for a missing object)
        // is in the total that Fail's counter is subtracted from.
        if (c.Verb.StartsWith("expect ", StringComparison.Ordinal))
        {
            Expectations++;
        }

        try
        {
            if (Execute(c) is { } seen)
            {
                Fail(c, seen);
            }
        }
        catch (ScriptStepException e)
        {
            Fail(c, e.Message);
        }
        catch (HostAssertionException e)
        {
            // Step and host assertion messages are shown as they are; other exceptions get their
            // type name in front, since their message alone may not tell what went wrong. Catching
            // them all here is what lets the run go on to the next command.
            Fail(c, e.Message);
        }
        catch (Exception e)
        {
            Fail(c, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private void Fail(ScriptCommand c, string seen)
    {
        if (c.Verb.StartsWith("expect ", StringComparison.Ordinal))
        {
            _failedExpectations++;
        }

        var line = $"line {c.Line}: {c.Text} -- {seen}";
        _failures.Add(line);
        _output.WriteLine("FAIL " + line);
    }

    /// <summary>Runs one command; returns what was seen when an expectation does not hold, else null.</summary>
    private string? Execute(ScriptCommand c)
    {
        var a = c.Args;
        switch (c.Verb)
        {
            case "launch":
                Host.Launch(fresh: a.Count == 1);
                return null;
            case "pref":
                // A word other than "int" is taken as float. The casts unbox, so Convert has to
                // return exactly the type asked for.
                if (a[1] == "int")
                {
                    Host.Prefs.SetInt(a[0], (int)ScriptValues.Convert(a[2], typeof(int))!);
                }
                else
                {
                    Host.Prefs.SetFloat(a[0], (float)ScriptValues.Convert(a[2], typeof(float))!);
                }

                return null;
            case "setting":
                Host.Settings.Set(a[0], a[1]);
                return null;
            case "focus":
                Host.Runtime.HasFocus = a[0] == "on";
                return null;
            case "load":
                // Splits each option at its first '=', so "stage=3" becomes the entry stage with
                // value 3. A repeated name or a non-numeric value throws here, before Load has
                // written any option. Unlike the other plain commands, load can also return a
                // text, which Step records as a failure without counting a failed expectation.
                return Load(a[0], a.Skip(1).Select(o => o.Split('=', 2)).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));
            case "frames":
                Host.StepFrames(int.Parse(a[0], System.Globalization.CultureInfo.InvariantCulture));
                return null;
            case "seconds":
                Host.StepSeconds((float)ScriptValues.Convert(a[0], typeof(float))!);
                return null;
            case "click":
                Host.Click(a[0]);
                return null;
            case "down":
                Host.Down(a[0]);
                return null;
            case "up":
                Host.Up(a[0]);
                return null;
            case "key":
                Host.Press(ParseKey(a[0]));
                return null;
            case "keydown":
                Host.Hold(ParseKey(a[0]));
                return null;
            case "keyup":
                Host.Release(ParseKey(a[0]));
                return null;
            case "autopilot":
                if (_bindings.Autopilot is null)
                {
                    throw new ScriptStepException("this program has no autopilot");
                }

                _bindings.Autopilot(Host, a[0] == "on");
                return null;
            case "call":
                _members.Call(Host, a[0], a[1], a.Count > 2 ? a[2] : null);
                return null;
            case "place":
                Place(a);
                return null;
            case "print fields":
                foreach (var line in ComponentFields.Describe(Require(a[0])))
                {
                    _output.WriteLine($"field {a[0]} {line}");
                }

                return null;
            case "print prefs":
                foreach (var (key, value) in Host.Prefs.Snapshot())
                {
                    _output.WriteLine($"pref {key} {(value is int ? "int" : "float")} {ScriptValues.Show(value)}");
                }

                return null;
            case "print settings":
                foreach (var (key, value) in Host.Settings.Snapshot())
                {
                    _output.WriteLine($"setting {key} {value}");
                }

                return null;
            case "print active":
                foreach (var o in Host.Runtime.Scenes.LiveObjects())
                {
                    _output.WriteLine($"active {PathOf(o)}");
                }

                return null;
            case "print log":
                foreach (var line in Host.LogLines)
                {
                    _output.WriteLine($"log {line}");
                }

                return null;
            default:
                // Takes in every verb not listed above and cuts off the seven characters of
                // "expect ", so "expect count" reaches Expect as "count". A new plain verb
                // therefore needs its own case before this one.
                return Expect(c.Verb["expect ".Length..], a);
        }
    }

    /// <summary>
    /// Returns null when the expectation holds, else the value seen. What cannot be checked at all,
    /// such as a missing object, is thrown instead; Step counts both as failed expectations.
    /// </summary>
    private string? Expect(string what, IReadOnlyList<string> a)
    {
        switch (what)
        {
            case "active" or "inactive":
                var all = Host.FindAll(a[0]);
                var shown = all.Count(o => o.ActiveInHierarchy);
                var seen = all.Count == 0 ? $"no object named '{a[0]}'" : $"{shown} of {all.Count} object(s) named '{a[0]}' active";
                // With 3 objects of which 1 is active, "active" holds and "inactive" reports 1 of
                // 3. With no such object both fail, so a misspelt name cannot pass as inactive.
                return (what == "active" ? shown > 0 : all.Count > 0 && shown == 0) ? null : seen;
            case "pref":
                var stored = Host.Prefs.Snapshot().Where(p => p.Key == a[0]).Select(p => p.Value).FirstOrDefault();
                // A preference that was not stored is compared as 0, so expecting 0 holds for it;
                // when another value was expected, the report says it was absent.
                return ScriptValues.Matches(stored ?? 0, a[1]) ? null : stored is null ? "absent (reads 0)" : ScriptValues.Show(stored);
            case "setting":
                return Host.Settings.Holds(a[0], a[1]) ? null : $"\"{Host.Settings.Format(a[0])}\"";
            case "static":
                var value = _members.ReadStatic(a[0]);
                return ScriptValues.Matches(value, a[1]) ? null : ScriptValues.Show(value);
            case "timescale":
                return ScriptValues.Matches(Host.TimeScale, a[0]) ? null : ScriptValues.Show(Host.TimeScale);
            case "field":
                // The type is resolved before the object is looked up, so when both are wrong the
                // type is the one reported.
                var (type, member) = _types.FindMember(a[1]);
                var read = ComponentFields.Read(Require(a[0]), type, member);
                return ScriptValues.Matches(read, a[2]) ? null : ScriptValues.Show(read);
            case "fill":
                var image = Require(a[0]).GetComponent<UI.Image>() ?? throw new ScriptStepException($"'{a[0]}' has no Image");
                return ScriptValues.Matches(image.FillAmount, a[1]) ? null : ScriptValues.Show(image.FillAmount);
            case "count":
                // Hidden objects are left out and a missing name is no error here: it counts as 0,
                // which the script may expect.
                var active = Host.FindAll(a[0]).Count(o => o.ActiveInHierarchy);
                return ScriptValues.Matches(active, a[1]) ? null : $"{active} active";
            case "text":
                var target = Host.Find(a[0]) ?? throw new ScriptStepException($"no object named '{a[0]}'");
                var text = DisplayedText.Of(target) ?? throw new ScriptStepException($"'{a[0]}' has no text label");
                // An exact, case-sensitive comparison; the quotes in the report make stray spaces
                // visible.
                return text == a[1] ? null : $"\"{text}\"";
            case "log":
                return Host.LogContains(a[0]) ? null : $"not in the log ({Host.LogLines.Count} lines)";
            default:
                throw new ScriptStepException($"unknown expectation '{what}'");
        }
    }

    /// <summary>
    /// Writes the options first and loads the scene last, so that the scene starts with them in
    /// place. Problems are collected rather than thrown: a static that cannot be written still lets
    /// the scene load, yet the command fails with all messages joined. Options already written stay
    /// written when the scene name is unknown.
    /// </summary>
    private string? Load(string scene, Dictionary<string, int> options)
    {
        var problems = new List<string>();
        // Only ScriptStepException is collected. Another exception leaves Load at once, and the
        // scene is not loaded.
        void Try(Action set)
        {
            try
            {
                set();
            }
            catch (ScriptStepException e)
            {
                problems.Add(e.Message);
            }
        }

        // Follows the order of the bindings, not of the script. An option missing from the script
        // keeps its current value.
        foreach (var option in _bindings.LoadOptions)
        {
            if (!options.TryGetValue(option.Name, out var value))
            {
                continue;
            }

            if (option.Target == LoadOptionTarget.Pref)
            {
                Host.Prefs.SetInt(option.Member, value);
            }
            else
            {
                Try(() => _members.WriteStatic(option.Member, value));
            }
        }

        if (!SceneNames().Contains(scene))
        {
            problems.Add($"no scene named '{scene}' (scenes: {string.Join(", ", SceneNames())})");
        }
        else
        {
            Host.LoadScene(scene);
        }

        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    private IReadOnlyList<string> SceneNames() => Host.Runtime.Scenes.Names;

    /// <summary>The first shown object of that name, else the first hidden one, as <c>call</c> finds it.</summary>
    private SceneObject Require(string name) => Host.Find(name) ?? throw new ScriptStepException($"no object named '{name}'");

    /// <summary><c>place NAME at OTHER [N]</c> onto the world pose of the Nth active OTHER (from 1), or <c>place NAME X Y Z [YAW]</c>.</summary>
    private void Place(IReadOnlyList<string> a)
    {
        var target = Require(a[0]);
        Vector3 position;
        Quaternion rotation;
        if (a[1] == "at")
        {
            // N counts from 1 among active objects only: "place Cart at Shed 2" uses shown[1], and
            // with one active Shed it fails with "only 1 active object(s)".
            var nth = a.Count > 3 ? int.Parse(a[3], System.Globalization.CultureInfo.InvariantCulture) : 1;
            var shown = Host.FindAll(a[2]).Where(o => o.ActiveInHierarchy).ToList();
            if (shown.Count < nth)
            {
                throw new ScriptStepException(shown.Count == 0 ? $"no active object named '{a[2]}'" : $"only {shown.Count} active object(s) named '{a[2]}'");
            }

            position = shown[nth - 1].Transform.Position;
            rotation = shown[nth - 1].Transform.Rotation;
        }
        else
        {
            // Indexes are those of the whole argument list: 0 is the name, 1 to 3 the position, 4
            // the optional yaw. Without a yaw the target keeps its rotation.
            float Number(int i) => (float)ScriptValues.Convert(a[i], typeof(float))!;
            position = new(Number(1), Number(2), Number(3));
            rotation = a.Count > 4 ? Placement.Yaw(Number(4)) : target.Transform.Rotation;
        }

        // Must stay ahead of the placement, which is handed no runtime of its own.
        Host.Runtime.MakeCurrent();
        Placement.Place(target, position, rotation);
    }

    private static Key ParseKey(string word) => ScriptParser.TryParseKey(word, out var key) ? key : throw new ScriptStepException($"'{word}' is not a key");

    /// <summary>
    /// Climbs from the object to its root; the stack then yields the names in reverse, so Wheel
    /// under Cart under Yard gives "Yard/Cart/Wheel".
    /// </summary>
    private static string PathOf(SceneObject o)
    {
        var names = new Stack<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            names.Push(t.SceneObject.Name);
        }

        return string.Join('/', names);
    }
}
