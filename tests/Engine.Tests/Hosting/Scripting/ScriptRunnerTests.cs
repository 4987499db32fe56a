/*
 * Runs small scripts against FixtureGame and checks the exit code and the printed report. Most
 * tests go through Run, which writes the script to a file and hands it to ScriptRunner.RunFile;
 * the placing test builds a runner itself, because it needs the host to set up and measure the
 * scene. A script is read as a whole first, so an unreadable line ends it with Unreadable before a
 * command has run. After that, a line that does not hold is reported and the run goes on to end
 * with Failed, whereas a scene that cannot be built stops it with BadContent.
 */
using System.Numerics;
using Furrow.Engine.Hosting.Scripting;
using Furrow.Engine.Tests.Hosting.Fixtures;

namespace Furrow.Engine.Tests.Hosting.Scripting;

public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a folder to
    /// itself and Dispose clears it away.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-script-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Writes the script over the one before it and runs it, returning the exit code with the whole
    /// output. Without useDataDir the runner gets no data folder. With it, calls within one test
    /// share the "data" folder, which is how a second run can find what the first one stored.
    /// </summary>
    private (int Code, string Output) Run(string script, ScriptBindings? bindings = null, bool useDataDir = false)
    {
        var path = Path.Combine(_dir, "test.run");
        File.WriteAllText(path, script);
        var output = new StringWriter();
        var code = ScriptRunner.RunFile(path, bindings ?? FixtureGame.Bindings, useDataDir ? Path.Combine(_dir, "data") : null, output);
        return (code, output.ToString());
    }

    [Fact]
    public void Autopilot_IsSwitchedThroughTheGamesBinding_AndFailsItsLineWithoutOne()
    {
        var switched = new List<bool>();
        // Bindings builds a new record at each read, so the copy made by "with" changes this run
        // alone. The lambda notes the switch's state and ignores its first argument.
        var (code, output) = Run("launch fresh\nautopilot on\nframes 2\nautopilot off\n", FixtureGame.Bindings with { Autopilot = (_, on) => switched.Add(on) });
        Assert.True(code == ScriptRunner.Passed, output);
        Assert.Equal([true, false], switched);

        (code, output) = Run("launch fresh\nautopilot on\n");
        // The fixture's own bindings set no autopilot. The line can be read, so this is a failure
        // at run time, not an unreadable script.
        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains("line 2: autopilot on -- this program has no autopilot", output, StringComparison.Ordinal);
    }

    [Fact]
    public void ScriptWhoseExpectationsAllHold_ExitsZero()
    {
        // The load options go to different places: level and sky into statics of General, vehicle
        // and env into the prefs. A static's type may be named with or without the end of its
        // namespace. Tally.Total reaches 13 through 3 from the call and 10 from the click on
        // Btn_Add. The half second comes after Pause, so a wait counted in scaled time would not
        // end.
        var (code, output) = Run("""
            # a whole little story
            launch fresh
            expect active Splash
            pref TotalScore int 500
            pref MusicVolume float 0.25
            load Yard level=7 sky=1 vehicle=2 env=1
            expect inactive Panel
            expect static General.CurrentLevel 7
            expect static Fixtures.General.SkyIndex 1
            expect pref SelectedVehicle 2
            expect pref Env 1
            expect pref MusicVolume 0.25
            expect pref NeverWritten 0
            call Tally Tally.Add 3
            call Tally Tally.ShowPanel true
            expect active Panel
            click Btn_Add
            expect static Tally.Total 13
            expect text Coins Coins: 40
            expect text Title "Level 1"
            frames 2
            key Escape
            expect log back pressed in frame 4
            call Tally Tally.Pause
            expect timescale 0
            seconds 0.5
            print prefs
            """);

        // Passing the output as the message puts the runner's report into the test result when the
        // code is wrong.
        Assert.True(code == ScriptRunner.Passed, output);
        // The 14 counts the "expect" lines; commands such as load, call and click are not among
        // them.
        Assert.Contains("PASS: 14 expectations held", output, StringComparison.Ordinal);
        Assert.Contains("pref TotalScore int 500", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pairs a line that can be read but does not hold in the Yard with the text that must say what
    /// was seen instead. Of the three objects named Spot one is inactive, so "count" sees 2 and "at
    /// Spot 3" finds no third. Btn_Under is 100 by 60 and the Card 300 by 200 on the same centre;
    /// the Card is made later and lies on top, so pointer commands are refused.
    /// </summary>
    [Theory]
    [InlineData("expect active Panel", "0 of 1 object(s) named 'Panel' active")]
    [InlineData("expect inactive Tally", "1 of 1 object(s) named 'Tally' active")]
    [InlineData("expect inactive Ghost", "no object named 'Ghost'")]
    [InlineData("expect pref TotalScore 5", "absent (reads 0)")]
    [InlineData("expect static General.CurrentLevel 4", "-- 0")]
    [InlineData("expect static Nowhere.CurrentLevel 4", "no type named 'Nowhere'")]
    [InlineData("expect static General.Missing 4", "General has no static field or property 'Missing'")]
    [InlineData("expect text Coins Coins: 41", "\"Coins: 40\"")]
    [InlineData("expect text Tally 1", "'Tally' has no text label")]
    [InlineData("expect timescale 0.5", "-- 1")]
    [InlineData("expect log never said", "not in the log")]
    [InlineData("click Ghost", "no object named 'Ghost'")]
    [InlineData("click Panel", "'Panel' is hidden")]
    [InlineData("call Tally Tally.Seize", "Tally.Seize threw InvalidOperationException: gearbox seized")]
    [InlineData("call Tally Tally.Add many", "'many' is not a whole number")]
    [InlineData("call Tally Tally.Fly", "Tally has no public operation Fly taking 0 argument(s)")]
    [InlineData("call Coins Tally.Add 1", "'Coins' has no Tally")]
    [InlineData("load Barn", "no scene named 'Barn' (scenes: Boot, Yard, Cellar)")]
    [InlineData("expect field Tally Tally.Count 3", "-- 0")]
    [InlineData("expect field Tally Tally.Missing 1", "Tally has no public field or property 'Missing'")]
    [InlineData("expect field Coins Tally.Count 1", "'Coins' has no Tally")]
    [InlineData("expect fill Bar 0.5", "-- 0.25")]
    [InlineData("expect fill Coins 1", "'Coins' has no Image")]
    [InlineData("expect count Spot 3", "2 active")]
    [InlineData("place Crate at Spot 3", "only 2 active object(s) named 'Spot'")]
    [InlineData("place Crate at Ghost", "no active object named 'Ghost'")]
    [InlineData("place Ghost 1 2 3", "no object named 'Ghost'")]
    [InlineData("click Btn_Under", "'Btn_Under' cannot be reached by the pointer: 'Card' lies over it")]
    [InlineData("down Btn_Under", "'Btn_Under' cannot be reached by the pointer: 'Card' lies over it")]
    public void FailedLine_IsReportedWithItsNumberTextAndWhatWasSeen_AndTheRunGoesOn(string line, string seen)
    {
        // The line under test is the third, and the number in the report must say so. Tally is
        // active in the Yard whatever that line did, so the fourth line holds.
        var (code, output) = Run($"launch fresh\nload Yard\n{line}\nexpect active Tally\n");

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains($"FAIL line 3: {line} -- ", output, StringComparison.Ordinal);
        Assert.Contains(seen, output, StringComparison.Ordinal);
        // Exactly one line failed: the failure did not spoil the expectation after it.
        Assert.Single(output.Split('\n'), l => l.StartsWith("FAIL line", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadWithAGameThatHasNoLevelStatic_SaysSo_AndStillLoads()
    {
        // The option points at a type that does not exist, which comes to light when load tries to
        // write the level.
        var bindings = FixtureGame.Bindings with { LoadOptions = [LoadOption.Static("level", "Missing.CurrentLevel")] };

        var (code, output) = Run("load Yard level=3\nexpect active Tally\n", bindings);

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains("FAIL line 1: load Yard level=3 -- no type named 'Missing' in Furrow.Engine.Tests", output, StringComparison.Ordinal);
        // The load is a command and not an expectation, so the count reads 1 of 1 while the run as
        // a whole still fails. That Tally is active shows that the scene was loaded all the same.
        Assert.Contains("1 of 1 expectations held", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Lines that are refused while the script is read. A day has 86400 seconds, or 5184000 frames
    /// at 60 a second, so 86401 and 5184001 lie just past the limit. The ranges 0 to 24 and 0 to 3,
    /// like the list of option names, come from the fixture's LoadOptions. Numbers and names joined
    /// by a comma, which .NET's enum parsing takes, do not count as keys.
    /// </summary>
    [Theory]
    [InlineData("clik Btn_Play", "line 2: unknown command 'clik'")]
    [InlineData("key Banana", "line 2: 'Banana' is not a key")]
    [InlineData("frames -1", "line 2: '-1' is not a number of frames")]
    [InlineData("pref TotalScore int lots", "line 2: 'lots' is not a value of type 'int'")]
    [InlineData("load Yard level=three", "line 2: 'level=three' is not one of")]
    [InlineData("expect shown Panel", "line 2: expected 'expect active|inactive")]
    [InlineData("click \"Btn Play", "line 2: a quote is not closed")]
    [InlineData("call Tally Add", "line 2: 'Add' is not Type.Method")]
    [InlineData("seconds 1e30", "line 2: '1e30' is longer than a day of game time")]
    [InlineData("seconds 86401", "line 2: '86401' is longer than a day of game time")]
    [InlineData("frames 5184001", "line 2: '5184001' is longer than a day of game time")]
    [InlineData("load Yard colour=2", "line 2: 'colour=2' is not one of level=N, vehicle=N, sky=N, env=N")]
    [InlineData("place Crate at", "line 2: expected 'place NAME at OTHER [N]' or 'place NAME X Y Z [YAW]'")]
    [InlineData("place Crate 1 2", "line 2: expected 'place NAME at OTHER [N]'")]
    [InlineData("place Crate at Spot 0", "line 2: '0' is not a count from 1")]
    [InlineData("place Crate 1 up 3", "line 2: 'up' is not a number")]
    [InlineData("expect count Spot many", "line 2: 'many' is not a count")]
    [InlineData("expect fill Bar lots", "line 2: 'lots' is not a number")]
    [InlineData("expect field Tally Count 3", "line 2: 'Count' is not Type.Member")]
    [InlineData("print fields", "line 2: expected 'print prefs|settings|active|log | print fields NAME'")]
    [InlineData("autopilot maybe", "line 2: expected 'autopilot on|off'")]
    [InlineData("load Yard level=99", "line 2: 'level=99': level must be 0 to 24")]
    [InlineData("load Yard vehicle=-1", "line 2: 'vehicle=-1': vehicle must be 0 to 3")]
    [InlineData("key -5", "line 2: '-5' is not a key")]
    [InlineData("key W,A", "line 2: 'W,A' is not a key")]
    [InlineData("keydown 70", "line 2: '70' is not a key")]
    [InlineData("setting audio.loudness 1", "line 2: 'audio.loudness' is not a setting (such as audio.master, audio.music, audio.effects)")]
    [InlineData("expect setting bindings.Jump Space", "line 2: 'bindings.Jump' is not a setting (such as bindings.WalkForward")]
    [InlineData("setting ui.scale", "line 2: expected 'setting KEY VALUE'")]
    [InlineData("focus maybe", "line 2: expected 'focus off|on'")]
    public void UnreadableLine_ExitsTwo_NamingTheLine_BeforeAnythingRuns(string line, string message)
    {
        // The bad line stands between two good ones, so a runner that carried lines out as it read
        // them would already have launched.
        var (code, output) = Run($"launch fresh\n{line}\npref Ran int 1\n", useDataDir: true);

        Assert.Equal(ScriptRunner.Unreadable, code);
        Assert.Contains(message, output, StringComparison.Ordinal);
        // A stored pref would have left this file behind; its absence shows that the script did
        // not run up to the bad line either.
        Assert.False(File.Exists(Path.Combine(_dir, "data", "prefs.json")));
    }

    [Fact]
    public void ComponentFieldsFillsAndCounts_AreReadByName()
    {
        // Fields are read through the component's type name, and inherited ones count too: Tally
        // has Enabled from Behaviour. An enum value such as FillMethod is compared by its name.
        // Unlike "expect inactive", "expect count" takes a name no object bears and counts it as
        // 0.
        var (code, output) = Run("""
            load Yard
            call Tally Tally.Add 3
            expect field Tally Tally.Count 3
            expect field Tally Tally.Enabled true
            expect field Title Text.Value "Level 1"
            expect field Bar Image.FillMethod None
            expect field Cart RigidBody.Mass 100
            expect fill Bar 0.25
            expect count Spot 2
            expect count Ghost 0
            print fields Tally
            """);

        Assert.True(code == ScriptRunner.Passed, output);
        Assert.Contains("field Tally Tally.Count 3", output, StringComparison.Ordinal);
        Assert.Contains("field Tally Tally.Enabled true", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Where <paramref name="moved"/> ends up and where the placed object lands: a part brings its
    /// whole body (velocity cleared) so that the part stands on the pose; YAW turns about +Y.
    /// </summary>
    [Theory]
    [InlineData("place Crate at Spot 2", "Crate", 20f, 0f, 5f, "Crate", 20f, 0f, 5f)]
    [InlineData("place Cart at Spot", "Cart", 10f, 0f, 0f, "Cart", 10f, 0f, 0f)]
    [InlineData("place Hitch at Spot", "Cart", 10f, 0f, 2f, "Hitch", 10f, 0f, 0f)]
    [InlineData("place Hitch at Spot 2", "Cart", 22f, 0f, 5f, "Hitch", 20f, 0f, 5f)]
    [InlineData("place Hitch 0 3 0", "Cart", 0f, 3f, 2f, "Hitch", 0f, 3f, 0f)]
    [InlineData("place Hitch 0 3 0 90", "Cart", 2f, 3f, 0f, "Hitch", 0f, 3f, 0f)]
    [InlineData("place Tool at Spot", "Cart", 10f, 0f, -3f, "Tool", 10f, 0f, 0f)]
    [InlineData("place Crate 4 5 6 180", "Crate", 4f, 5f, 6f, "Crate", 4f, 5f, 6f)]
    public void Place_PutsTheObjectOrItsBodyOntoThePose(string line, string moved, float x, float y, float z, string placed, float px, float py, float pz)
    {
        // The runner is built directly, without a script file, so that the test can reach its Host
        // before and after the line runs.
        using var runner = new ScriptRunner(FixtureGame.Bindings, null, new StringWriter());
        runner.Host.Launch(fresh: true);
        runner.Host.LoadScene("Yard");
        runner.Host.StepFrames(1);
        var cart = runner.Host.Get<Engine.Physics.RigidBody>("Cart");
        // Gives the cart a speed to lose: placing the body or a part of it must clear this, and
        // placing the crate must leave it alone.
        cart.Velocity = new Vector3(3f, 0f, 0f);

        // The body is placed at the pose minus the part's offset, turned with the pose. Hitch sits
        // at (0, 0, -2) on the cart and Spot 2 at (20, 0, 5), turned a quarter about +Y, which
        // turns the offset into (-2, 0, 0); the cart therefore lands on (22, 0, 5). Tool has a
        // kinematic body of its own, yet the cart is still what moves: (10, 0, 0) minus (0, 0, 3)
        // gives (10, 0, -3).
        var code = runner.Run(ScriptParser.Parse(line, []));

        Assert.Equal(ScriptRunner.Passed, code);
        var at = runner.Host.Find(moved)!.Transform.Position;
        // The distance allows for rounding in the quarter turn, whose sine and cosine are not
        // exact in floats.
        Assert.True(Vector3.Distance(at, new(x, y, z)) < 1e-4f, $"{moved} at {at}");
        var landed = runner.Host.Find(placed)!.Transform.Position;
        Assert.True(Vector3.Distance(landed, new(px, py, pz)) < 1e-4f, $"{placed} at {landed}");
        // The rows that move the crate expect the cart's speed untouched; the others expect it to
        // be zero.
        Assert.Equal(moved == "Cart" ? Vector3.Zero : new Vector3(3f, 0f, 0f), cart.Velocity);
    }

    [Fact]
    public void SameKeyInTwoFramesInARow_IsPressedInBoth()
    {
        // Two presses follow each other directly and the third comes after an idle frame. Were the
        // key simply kept down over the first two, the second would show no new press and the log
        // would hold 2 lines.
        var (code, output) = Run("launch fresh\nload Yard\nkey Escape\nkey Escape\nframes 1\nkey Escape\nprint log\n");

        Assert.True(code == ScriptRunner.Passed, output);
        Assert.Equal(3, output.Split('\n').Count(l => l.Contains("back pressed in frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void SceneWhoseBuildThrows_StopsTheRunWithCode5_NamingTheFault()
    {
        // Cellar makes "Stairs", yields once and then throws, so the fault comes in the middle of
        // a build. The expectation on the last line could even hold, but the run must end before
        // it.
        var (code, output) = Run("launch fresh\nload Cellar\nframes 2\nexpect active Stairs\n");

        // A code of its own tells damaged content from an expectation that failed.
        Assert.True(code == ScriptRunner.BadContent, output);
        Assert.Contains("line 2: load Cellar -- the content is damaged: scene 'Cellar' could not be built from the content files: InvalidOperationException: mesh grew past 65535 vertices", output, StringComparison.Ordinal);
        Assert.DoesNotContain("PASS", output, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingScriptFile_ExitsTwo()
    {
        var output = new StringWriter();

        // The folder exists but the file was not written. A script that cannot be opened ends with
        // the same code as one with an unreadable line.
        Assert.Equal(ScriptRunner.Unreadable, ScriptRunner.RunFile(Path.Combine(_dir, "none.run"), FixtureGame.Bindings, null, output));
        Assert.Contains("cannot read the script", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Launch_ResetsTheGamesStatics_ButKeepsTheStore_UnlessFresh()
    {
        // Level, total and last caller are set first, so the launch has something to reset. "null"
        // is how a script writes a missing reference, and Fixed keeps its text because it is
        // readonly. The score outlives the plain launch and reads 0 after the fresh one.
        var (code, output) = Run("""
            load Yard level=9
            call Tally Tally.Add 5
            pref TotalScore int 100
            launch
            expect static General.CurrentLevel 0
            expect static Tally.Total 0
            expect static General.LastCaller null
            expect static General.Fixed kept
            expect pref TotalScore 100
            launch fresh
            expect pref TotalScore 0
            """);

        Assert.True(code == ScriptRunner.Passed, output);
    }

    [Fact]
    public void DataFolder_KeepsTheStoreAndTheLogBetweenRuns()
    {
        var (first, output1) = Run("launch fresh\npref unlocklevel int 4\nframes 1\n", useDataDir: true);
        // This script leaves out "launch fresh", which would empty the store and with it the value
        // it looks for. Splash is active without a launch line, so the runner opens the start
        // scene by itself.
        var (second, output2) = Run("expect pref unlocklevel 4\nexpect active Splash\n", useDataDir: true);

        Assert.True(first == ScriptRunner.Passed, output1);
        Assert.True(second == ScriptRunner.Passed, output2);
        // The log lies in the data folder next to the store and names the scene that was started.
        Assert.Contains("scene 'Boot' activated", File.ReadAllText(Path.Combine(_dir, "data", "furrow.log")), StringComparison.Ordinal);
    }
}
