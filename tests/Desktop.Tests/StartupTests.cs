/*
 * Starts the built program against prepared faults and checks its exit code, its message and the
 * files left behind. The codes seen here are 2 for bad arguments, 3 for no usable window or
 * display, 4 for a data folder in use, 5 for damaged content and 6 for a folder that cannot be
 * written. Tests that need damaged content or missing libraries work on a copy of the program made
 * by CopyOfTheProgram, so the real build stays whole. Test files go under _dir, and the shared
 * collection keeps these tests from running at the same time as others in it.
 */
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Furrow.Desktop.Tests;

/// <summary>Start-up faults refused with a message and their own exit code, before anything is written.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one gets a folder of its own
    /// and names such as "data" or "one.run" can be reused freely.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-startup-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Writes the shortest useful script and returns its path. The score it sets is a marker: a
    /// test that later finds "TotalScore": 5 in prefs.json knows that the run played and saved.
    /// </summary>
    private string Script()
    {
        var script = Path.Combine(_dir, "one.run");
        File.WriteAllText(script, "launch\npref TotalScore int 5\nframes 2\n");
        return script;
    }

    [Fact]
    public void SecondHeadlessCopyOnOneDataFolder_SaysItIsInUse_AndWritesNothing() => SecondCopyIsRefused(window: false);

    [DisplayFact]
    public void SecondWindowCopyOnOneDataFolder_SaysItIsInUse_AndWritesNothing() => SecondCopyIsRefused(window: true);

    /// <summary>
    /// Stands in for the first copy by holding the lock file itself, so no second process has to be
    /// timed. FileShare.None is what makes the child's own attempt to open the file fail.
    /// </summary>
    private void SecondCopyIsRefused(bool window)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);

        // The lock as the first copy holds it, for the whole of the second copy's run.
        using (new FileStream(Path.Combine(data, "furrow.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var result = ProgramRunner.Run(window
                ? ["--data-dir", data, "--screenshot", Path.Combine(_dir, "shot.png")]
                : ["--headless", "--run", Script(), "--data-dir", data]);

            Assert.Equal(4, result.ExitCode);
            Assert.Contains("in use by another copy", result.Errors, StringComparison.Ordinal);
        }

        // The lock file, made above by the test, must be the only entry. A log or preferences file
        // here would mean that the second copy wrote before it checked the lock.
        Assert.Equal(["furrow.lock"], Directory.EnumerateFileSystemEntries(data).Select(Path.GetFileName));
        Assert.False(File.Exists(Path.Combine(_dir, "shot.png")));
    }

    [DisplayFact]
    public void WithoutTheWindowLibrary_ItSaysSoAndExits3_WhileScriptedRunsStillPlay()
    {
        // As on a system the window library ships no build for.
        var program = CopyOfTheProgram();
        // Removes the native library under whatever name the system uses, such as libraylib.so,
        // but keeps managed assemblies like Raylib-cs.dll. Deleting those too would test a broken
        // installation instead of an unsupported system.
        foreach (var library in Directory.EnumerateFiles(Path.GetDirectoryName(program)!, "*raylib*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(f) == "raylib.dll"))
        {
            File.Delete(library);
        }

        var window = ProgramRunner.Run(["--data-dir", Path.Combine(_dir, "data")], program: program);
        // The same crippled copy must still play a script, which proves that headless runs do not
        // load the window library.
        var headless = ProgramRunner.Run(["--headless", "--run", Script()], program: program);

        Assert.Equal(3, window.ExitCode);
        Assert.Contains("window library has no build for this system", window.Errors, StringComparison.Ordinal);
        Assert.Equal(0, headless.ExitCode);
    }

    /// <summary>Catches a folder nothing can be written to being reported as in use by another copy (exit 4) when no copy runs.</summary>
    [Theory]
    [InlineData("headless", "read-only")]
    [InlineData("headless", "system")]
    public void DataFolderThatCannotBeWritten_SaysSo_WithCode6(string run, string kind) => NotWritableIsRefused(run, kind);

    [DisplayFact]
    public void WindowOnADataFolderThatCannotBeWritten_SaysSo_WithCode6() => NotWritableIsRefused("window", "system");

    /// <summary>
    /// Shared by the headless cases and the window case. "system" uses a folder that nobody can
    /// create files in; "read-only" takes the write permission away from a folder of the test's
    /// own. Where a case cannot be set up, it returns early without starting the program.
    /// </summary>
    private void NotWritableIsRefused(string run, string kind)
    {
        // Unix file modes do not exist on Windows, and SetUnixFileMode throws there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string data;
        if (kind == "system")
        {
            // A folder of the system's own that no user, root included, can create files in.
            data = "/proc/1";
            if (!OperatingSystem.IsLinux() || !Directory.Exists(data))
            {
                return;
            }
        }
        else
        {
            data = Path.Combine(_dir, "data");
            Directory.CreateDirectory(data);
            // Read and execute let the program list and enter the folder, so that creating a file
            // is the step that fails.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            if (CanWriteIn(data))
            {
                // Root writes anywhere: this case needs an ordinary user.
                File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                return;
            }
        }

        try
        {
            var result = ProgramRunner.Run(run == "window"
                ? ["--data-dir", data, "--screenshot", Path.Combine(_dir, "shot.png")]
                : ["--headless", "--run", Script(), "--data-dir", data]);

            // Both message checks matter: a failed lock could come from a lack of permission or
            // from another copy, and the player must be told the right one.
            Assert.True(result.ExitCode == 6, $"exit {result.ExitCode}\n{result.Errors}");
            Assert.Contains("cannot be written", result.Errors, StringComparison.Ordinal);
            Assert.DoesNotContain("another copy", result.Errors, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(_dir, "shot.png")));
        }
        finally
        {
            // The permission is given back even when an assertion fails, since Dispose could not
            // remove files from a folder without it. The system's own folder was never changed.
            if (kind != "system")
            {
                File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }

    /// <summary>
    /// Finds out by trying, because the mode bits say nothing about root, who may write regardless
    /// of them. Only a refusal of access counts as "no"; other errors reach the test.
    /// </summary>
    private static bool CanWriteIn(string folder)
    {
        try
        {
            // Deleting a file that is not there does nothing, so this just clears an old probe.
            File.Delete(Path.Combine(folder, ".probe"));
            File.WriteAllText(Path.Combine(folder, ".probe"), "");
            File.Delete(Path.Combine(folder, ".probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Catches files planted under the game's own names blocking the start for ever, exhausting memory or writing outside the folder.</summary>
    [Theory]
    [InlineData("prefs.json", "pipe")]
    [InlineData("furrow.log", "pipe")]
    [InlineData("prefs.json", "zero")]
    [InlineData("analytics.jsonl", "link")]
    public void SpecialFileInTheDataFolder_NeitherHoldsTheStartNorIsWrittenThrough(string name, string kind)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "not ours");
        var planted = Path.Combine(data, name);
        // The first two labels are set-up checks that end the test when the system cannot provide
        // the file. For "pipe" the guard also does the work: MakePipe creates the pipe, the guard
        // is then false, no other label matches and the test carries on below. The guarded "zero"
        // has to stand before the plain one, or it could not be reached.
        switch (kind)
        {
            case "pipe" when !PlantedFiles.MakePipe(planted):
            case "zero" when !File.Exists("/dev/zero"):
                return;
            case "zero":
                File.CreateSymbolicLink(planted, "/dev/zero");
                break;
            case "link":
                File.CreateSymbolicLink(planted, outside);
                break;
        }

        var script = Path.Combine(_dir, "level.run");
        // Goes further than Script() by loading a level and playing for a second, so that files
        // written during play are opened as well, not just those of the start.
        File.WriteAllText(script, "launch\npref TotalScore int 5\nload GamePlay level=0\nseconds 1\n");
        var result = ProgramRunner.Run(["--headless", "--run", script, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // If the program had followed the link, its own output would now be in this file.
        Assert.Equal("not ours", File.ReadAllText(outside));
        // Saving must still work: in the prefs.json cases the planted file has to give way to a
        // real one holding the score.
        Assert.Contains("\"TotalScore\": 5", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void LogOnAFullDisk_NeverStopsTheRunOrHidesItsCleanExit()
    {
        // The device is found on Linux; elsewhere there is no simple way to fake a full disk, and
        // the test ends here.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        // Every write of the log fails with "no space left on device".
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, "furrow.log"), "/dev/full");

        var result = ProgramRunner.Run(["--headless", "--run", Script(), "--data-dir", data]);

        // A failing log must not change the exit code, and the preferences beside it must still be
        // saved.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains("\"TotalScore\": 5", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);

        // The link is moved along with the earlier logs, never written through; this run's log is a file of its own.
        Assert.Equal("/dev/full", new FileInfo(Path.Combine(data, "furrow.1.log")).LinkTarget);
        Assert.Null(new FileInfo(Path.Combine(data, "furrow.log")).LinkTarget);
        Assert.Contains("scene 'Splash' activated", File.ReadAllText(Path.Combine(data, "furrow.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Two runs in a row on one folder. A lock that outlived the first process would make the
    /// second end with 4 instead of 0.
    /// </summary>
    [Fact]
    public void FirstCopy_LetsGoOfTheFolderWhenItEnds()
    {
        var data = Path.Combine(_dir, "data");

        Assert.Equal(0, ProgramRunner.Run(["--headless", "--run", Script(), "--data-dir", data]).ExitCode);
        Assert.Equal(0, ProgramRunner.Run(["--headless", "--run", Script(), "--data-dir", data]).ExitCode);
        Assert.Contains("\"TotalScore\": 5", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("headless-empty-data-dir", "--data-dir needs a folder")]
    [InlineData("window-empty-data-dir", "--data-dir needs a folder")]
    [InlineData("headless-file-as-data-dir", "cannot be made")]
    [InlineData("window-missing-steps", "--steps: no file")]
    public void BadStartingPoint_IsRefusedWithCode2(string kind, string message) => RefusedWithCode2(kind, message);

    [DisplayFact]
    public void WindowOnADataFolderThatCannotBeMade_IsRefusedWithCode2() => RefusedWithCode2("window-file-as-data-dir", "cannot be made");

    /// <summary>
    /// Each kind names a run mode and a fault, and the switch turns it into a command line. The
    /// last arm catches whatever is left, at present "window-missing-steps", so a new kind needs an
    /// arm of its own above it.
    /// </summary>
    private void RefusedWithCode2(string kind, string message)
    {
        // A plain file used as the data folder: no directory can be created at a path already
        // taken by a file.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");
        string[] args = kind switch
        {
            "headless-empty-data-dir" => ["--headless", "--run", Script(), "--data-dir", ""],
            "window-empty-data-dir" => ["--data-dir", ""],
            "headless-file-as-data-dir" => ["--headless", "--run", Script(), "--data-dir", file],
            "window-file-as-data-dir" => ["--data-dir", file, "--screenshot", Path.Combine(_dir, "shot.png")],
            _ => ["--steps", "nowhere.steps", "--data-dir", Path.Combine(_dir, "data")],
        };

        // Starting in _dir makes "nowhere.steps" certain to be missing, wherever the tests
        // themselves were started.
        var result = ProgramRunner.Run(args, workingDirectory: _dir);

        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains(message, result.Errors, StringComparison.Ordinal);
        // .NET prints "Unhandled exception" when an error escapes Main, so this tells a planned
        // refusal from a crash.
        Assert.DoesNotContain("Unhandled", result.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("x")]
    [InlineData("wayland")]
    public void DisplayThatIsSetButDead_ExitsWithCode3_WithoutOpeningAWindow(string kind)
    {
        // A socket file that nobody listens on, as a crashed compositor leaves behind.
        var stale = Path.Combine(_dir, "wayland-9");
        using (var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            socket.Bind(new UnixDomainSocketEndPoint(stale));
        }

        var result = ProgramRunner.Run(["--data-dir", Path.Combine(_dir, "data")], env =>
        {
            // Each case sets one variable to a dead display and the other to null, so that a
            // working display of the tester's cannot take its place. Display :999 is a number no
            // server is expected to use.
            env["DISPLAY"] = kind == "x" ? ":999" : null;
            env["WAYLAND_DISPLAY"] = kind == "x" ? null : stale;
        });

        Assert.True(result.ExitCode == 3, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains("no display", result.Errors, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void StepsAndTheirShots_AreReadFromTheWorkingDirectory()
    {
        // Both names are relative. The data folder is a different one, so finding look.png
        // directly in _dir shows that steps and shots are resolved against the working directory.
        File.WriteAllText(Path.Combine(_dir, "look.steps"), "wait 0.2\nshot look.png\nwait 0.1\nquit\n");

        var result = ProgramRunner.Run(["--steps", "look.steps", "--data-dir", Path.Combine(_dir, "data"), "--scene", "Showroom"], workingDirectory: _dir);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.True(File.Exists(Path.Combine(_dir, "look.png")), result.Errors);
    }

    [DisplayFact]
    public void F12Screenshot_LeavesThePlayersOwnScreenshotFilesAlone()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // raylib's built-in F12 capture numbers its files from screenshot000.png. A player's file
        // of that name would be overwritten if that capture were still active.
        File.WriteAllText(Path.Combine(data, "screenshot000.png"), "the player's own");
        File.WriteAllText(Path.Combine(_dir, "f12.steps"), "wait 0.2\npress F12\nwait 0.3\nquit\n");

        var result = ProgramRunner.Run(["--steps", "f12.steps", "--data-dir", data, "--scene", "Showroom"], workingDirectory: _dir);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(data, "screenshot000.png")));
        // One key press must give exactly one picture, under the program's own name pattern.
        Assert.Single(Directory.EnumerateFiles(data, "furrow-*.png"));
    }

    /// <summary>Catches key presses read only once a frame: a tap shorter than a frame went down and up unseen.</summary>
    [DisplayFact]
    public void KeyTapsShorterThanAFrame_EachCount()
    {
        // Without a keyboard to send real key events through, there is nothing to test and the
        // case ends.
        using var keyboard = XTestKeyboard.Open();
        if (keyboard is null)
        {
            return;
        }

        const ulong F12 = 0xFFC9;
        const int Taps = 10;
        var data = Path.Combine(_dir, "data");
        // Room for a machine under load: the taps begin once the log shows the first frame and take about five seconds.
        File.WriteAllText(Path.Combine(_dir, "quit.steps"), "wait 20\nquit\n");
        // Run blocks until the program exits, so it goes on another thread while this one presses
        // the keys.
        var run = Task.Run(() => ProgramRunner.Run(["--steps", "quit.steps", "--data-dir", data, "--scene", "Showroom"], workingDirectory: _dir));
        var log = Path.Combine(data, "furrow.log");
        // Waits at most 30 seconds, 300 turns of 100 ms. The log's existence is tested first
        // because the child creates it some time after starting.
        for (var i = 0; i < 300 && !(File.Exists(log) && File.ReadAllText(log).Contains("first frame on screen", StringComparison.Ordinal)); i++)
        {
            Thread.Sleep(100);
        }

        keyboard.MovePointer(640, 360);
        Thread.Sleep(500);
        // Ten taps 400 ms apart, after the half second above, take about 4.5 seconds and so end
        // well before the steps file quits at 20.
        for (var i = 0; i < Taps; i++)
        {
            keyboard.Tap(F12);
            Thread.Sleep(400);
        }

        var result = run.GetAwaiter().GetResult();

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        // Equality catches both faults: a tap that went unseen gives fewer pictures, and one
        // counted twice gives more.
        Assert.Equal(Taps, Directory.EnumerateFiles(data, "furrow-*.png").Count());
    }

    [Theory]
    [InlineData("levels.json", "levels[7].route", "levels[7].route")]
    [InlineData("build-settings.json", "storePage", "storePage")]
    [InlineData("vehicles.json", "vehicles[2].name", "vehicles[2].name")]
    public void DamagedContentFile_IsNamedWithItsPlace_AndAScriptedRunExitsWithCode5(string file, string place, string expected)
    {
        // No value is passed, so the place is set to null. The message must name the file as well
        // as the place, index included, since a list such as the levels has many entries alike.
        var program = CopyWithDamagedContent(file, place);
        var result = ProgramRunner.Run(["--headless", "--run", Script()], program: program);

        Assert.True(result.ExitCode == 5, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains(file, result.Errors, StringComparison.Ordinal);
        Assert.Contains(expected, result.Errors, StringComparison.Ordinal);
    }

    [DisplayTheory]
    [InlineData("levels.json", "levels[7].route", "levels[7].route")]
    [InlineData("build-settings.json", "storePage", "storePage")]
    public void DamagedContentFile_IsShownInTheWindow_WhichExitsWithCode5(string file, string place, string expected)
    {
        var program = CopyWithDamagedContent(file, place);
        var shot = Path.Combine(_dir, "error.png");
        // --screenshot is how the test learns that a window appeared: the picture can exist only
        // if the error screen was drawn before the program exited with 5.
        var result = ProgramRunner.Run(["--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot], program: program);

        Assert.True(result.ExitCode == 5, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains(expected, result.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), "the error screen was not shown");
    }

    /// <summary>
    /// A value the file's shape allows but the game cannot build on (a pond the size of a county, a
    /// million lives) is damage like a null: named at start, exit 5, never a plain sky or a level
    /// that loads for ever.
    /// </summary>
    [Theory]
    [InlineData("levels.json", "regions[0].water[3].size[0]", 20000, "regions[0].water[3].size")]
    [InlineData("vehicles.json", "vehicles[1].lives", 999999, "vehicles[1].lives")]
    [InlineData("vehicles.json", "vehicles[2].centreOfMassHeight", 999999, "vehicles[2].centreOfMassHeight")]
    public void AbsurdContentValue_IsNamedWithItsPlace_AndAScriptedRunExitsWithCode5(string file, string place, double value, string expected)
    {
        // The number is still valid JSON of the right type, so only a check on its range can
        // refuse it. For the pond, the place changed is size[0] but the place reported is size:
        // the pair is judged as a whole.
        var program = CopyWithDamagedContent(file, place, JsonValue.Create(value));
        var script = Path.Combine(_dir, "level.run");
        // Should the value be let through, the script goes on to build the level with it, and the
        // run then ends with some code other than 5.
        File.WriteAllText(script, "launch fresh\nload GamePlay level=0 vehicle=1\nseconds 2\nexpect active farmer\n");
        var result = ProgramRunner.Run(["--headless", "--run", script], program: program);

        Assert.True(result.ExitCode == 5, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains(file, result.Errors, StringComparison.Ordinal);
        Assert.Contains(expected, result.Errors, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void AbsurdContentValue_IsShownInTheWindow_NotAPlainSky()
    {
        var program = CopyWithDamagedContent("levels.json", "regions[0].water[3].size[0]", JsonValue.Create(20000));
        var shot = Path.Combine(_dir, "error.png");
        // Goes straight to level 0, where a window that ignored the damage would show an empty
        // scene instead of the error.
        var result = ProgramRunner.Run(["--data-dir", Path.Combine(_dir, "data"), "--scene", "GamePlay", "--level", "0", "--screenshot", shot], program: program);

        Assert.True(result.ExitCode == 5, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains("regions[0].water[3].size", result.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), "the error screen was not shown");
    }

    [Fact]
    public void MissingBuildSettings_AreDamage_NamedWithExitCode5()
    {
        var program = CopyOfTheProgram();
        // A missing file is treated like a damaged one and gives the same exit code, with
        // "missing" in the message.
        File.Delete(Path.Combine(Path.GetDirectoryName(program)!, "content", "build-settings.json"));

        var result = ProgramRunner.Run(["--headless", "--run", Script()], program: program);

        Assert.True(result.ExitCode == 5, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains("build-settings.json", result.Errors, StringComparison.Ordinal);
        Assert.Contains("missing", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingAdSettings_AreLoggedWithTheFileNamed_AndTheGamePlaysWithoutAds()
    {
        var program = CopyOfTheProgram();
        File.Delete(Path.Combine(Path.GetDirectoryName(program)!, "content", "ad-ids.json"));
        var script = Path.Combine(_dir, "menu.run");
        // The checks are in the script itself: the menu is active and the log names the file and
        // says that ads stay off. Exit code 0 means that all three held. Unlike the build
        // settings, this file is one the game can do without.
        File.WriteAllText(script, "launch fresh\nload Menu\nframes 5\nexpect active Main_Menu\nexpect log ad-ids.json\nexpect log ads stay off\n");

        var result = ProgramRunner.Run(["--headless", "--run", script], program: program);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
    }

    /// <summary>The built program copied beside the test with <paramref name="value"/> (a null unless given) put at <paramref name="place"/> in one content file.</summary>
    private string CopyWithDamagedContent(string file, string place, JsonNode? value = null)
    {
        var program = CopyOfTheProgram();
        var path = Path.Combine(Path.GetDirectoryName(program)!, "content", file);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        // Splits the path into keys and indices. "regions[0].water[3].size[0]" loses its closing
        // brackets and becomes regions, 0, water, 3, size, 0.
        var parts = place.Replace("]", "", StringComparison.Ordinal).Split(['.', '[']);
        var parent = json;
        // Walks to the container of the last part, since a JSON value is replaced through its
        // parent. In the example this stops at the size array. A part that reads as a number is
        // taken as an array index, so an object key made of digits cannot be addressed.
        foreach (var part in parts[..^1])
        {
            parent = int.TryParse(part, out var i) ? parent[i]! : parent[part]!;
        }

        if (int.TryParse(parts[^1], out var last))
        {
            parent[last] = value;
        }
        else
        {
            // Assigning to an object key that is not there adds it without complaint, so the place
            // has to name a real member or the file is not damaged as intended.
            parent[parts[^1]] = value;
        }

        File.WriteAllText(path, json.ToJsonString());
        return program;
    }

    /// <summary>The built program copied beside the test, so its content files can be damaged.</summary>
    private string CopyOfTheProgram()
    {
        // The whole output folder is copied, subfolders included, because the program finds its
        // content and libraries beside its dll.
        var from = Path.GetDirectoryName(ProgramRunner.ProgramPath())!;
        var to = Path.Combine(_dir, "program");
        foreach (var source in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy refuses to overwrite, so this can be called only once in a test; a second
            // call would throw on the first file.
            File.Copy(source, target);
        }

        // The dll keeps its name in the copy, and the path returned goes to ProgramRunner.Run as
        // its program argument.
        return Path.Combine(to, Path.GetFileName(ProgramRunner.ProgramPath()));
    }
}
