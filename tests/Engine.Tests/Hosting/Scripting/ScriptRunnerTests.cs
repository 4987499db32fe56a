using Furrow.Engine.Hosting.Scripting;
using Furrow.Engine.Tests.Hosting.Fixtures;

namespace Furrow.Engine.Tests.Hosting.Scripting;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-script-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Code, string Output) Run(string script, ScriptBindings? bindings = null, bool useDataDir = false)
    {
        var path = Path.Combine(_dir, "test.run");
        File.WriteAllText(path, script);
        var output = new StringWriter();
        var code = ScriptRunner.RunFile(path, bindings ?? FixtureGame.Bindings, useDataDir ? Path.Combine(_dir, "data") : null, output);
        return (code, output.ToString());
    }

    [Fact]
    public void ScriptWhoseExpectationsAllHold_ExitsZero()
    {
        var (code, output) = Run("""
            # a whole little story
            launch fresh
            expect active Splash
            pref TotalScore int 500
            pref MusicVolume float 0.25
            load Yard level=7 sky=1 vehicle=2 env=1
            expect inactive Panel
            expect static General.CurrentLevel 7
            expect static Fixtures.General.dayNightSkyBoxIndex 1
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

        Assert.True(code == ScriptRunner.Passed, output);
        Assert.Contains("PASS: 14 expectations held", output, StringComparison.Ordinal);
        Assert.Contains("pref TotalScore int 500", output, StringComparison.Ordinal);
    }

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
    [InlineData("load Barn", "no scene named 'Barn' (scenes: Boot, Yard)")]
    public void FailedLine_IsReportedWithItsNumberTextAndWhatWasSeen_AndTheRunGoesOn(string line, string seen)
    {
        var (code, output) = Run($"launch fresh\nload Yard\n{line}\nexpect active Tally\n");

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains($"FAIL line 3: {line} -- ", output, StringComparison.Ordinal);
        Assert.Contains(seen, output, StringComparison.Ordinal);
        Assert.Single(output.Split('\n'), l => l.StartsWith("FAIL line", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadWithAGameThatHasNoLevelStatic_SaysSo_AndStillLoads()
    {
        var bindings = FixtureGame.Bindings with { LevelStatic = "Missing.CurrentLevel" };

        var (code, output) = Run("load Yard level=3\nexpect active Tally\n", bindings);

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains("FAIL line 1: load Yard level=3 -- no type named 'Missing' in Furrow.Engine.Tests", output, StringComparison.Ordinal);
        Assert.Contains("1 of 1 expectations held", output, StringComparison.Ordinal);
    }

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
    public void UnreadableLine_ExitsTwo_NamingTheLine_BeforeAnythingRuns(string line, string message)
    {
        var (code, output) = Run($"launch fresh\n{line}\npref Ran int 1\n", useDataDir: true);

        Assert.Equal(ScriptRunner.Unreadable, code);
        Assert.Contains(message, output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_dir, "data", "prefs.json")));
    }

    [Fact]
    public void MissingScriptFile_ExitsTwo()
    {
        var output = new StringWriter();

        Assert.Equal(ScriptRunner.Unreadable, ScriptRunner.RunFile(Path.Combine(_dir, "none.run"), FixtureGame.Bindings, null, output));
        Assert.Contains("cannot read the script", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Launch_ResetsTheGamesStatics_ButKeepsTheStore_UnlessFresh()
    {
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
        var (second, output2) = Run("expect pref unlocklevel 4\nexpect active Splash\n", useDataDir: true);

        Assert.True(first == ScriptRunner.Passed, output1);
        Assert.True(second == ScriptRunner.Passed, output2);
        Assert.Contains("scene 'Boot' activated", File.ReadAllText(Path.Combine(_dir, "data", "furrow.log")), StringComparison.Ordinal);
    }
}
