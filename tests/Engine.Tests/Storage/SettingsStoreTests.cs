/*
 * Tests the settings store, whose dotted names have defaults and legal values. Bad values are
 * repaired one by one, in a file as well as from a script, while a file that is no JSON object is
 * set aside whole and the defaults apply. The file tests open a store on a temporary path, flush
 * it and open another to see what was kept; the last two tests use a store built without a path
 * and look only at its state in memory.
 */
using System.Text.Json;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-settings-").FullName;
    private readonly EngineLog _log = new(null, echoToConsole: false);

    private string SettingsPath => Path.Combine(_dir, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private SettingsStore Open() => new(SettingsPath, _log);

    [Fact]
    public void EverySetting_SurvivesARestart_AndOnlyWhatWasSetIsWritten()
    {
        var first = Open();
        // Opening with no file present must not create one.
        Assert.False(File.Exists(SettingsPath));
        first.Set("display.mode", "borderless");
        first.SetNumber("audio.master", 0.35f);
        first.SetWhole("display.fpsCap", 60);
        first.SetBool("display.vsync", false);
        first.Set("bindings.Implement", "F");
        // Stored through the text setter and read back as a number below, so both routes must lead
        // to the same value.
        first.Set("ui.scale", "1.2");
        first.Flush();

        var second = Open();
        Assert.Equal("borderless", second.GetText("display.mode"));
        Assert.Equal(0.35f, second.GetNumber("audio.master"), 4);
        Assert.Equal(60, second.GetWhole("display.fpsCap"));
        Assert.False(second.GetBool("display.vsync"));
        Assert.Equal("F", second.GetText("bindings.Implement"));
        Assert.Equal(1.2f, second.GetNumber("ui.scale"), 4);
        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        // Six settings were set, so six properties: defaults are not written out.
        Assert.Equal(6, doc.RootElement.EnumerateObject().Count());
    }

    /// <summary>
    /// A number out of range goes to the nearer bound (1.7 to 1, -2 to 0), a frame cap to a nearby
    /// allowed step (50 to 60), and a value of the wrong type to the default. A binding list keeps
    /// its good names, so "F, Nope" becomes F. Text values carry their own quotes because they are
    /// pasted into JSON as they stand.
    /// </summary>
    public static TheoryData<string, string, string> HandEdits() => new()
    {
        // key, the value as the file holds it, what the store reads it as
        { "audio.master", "1.7", "1" },
        { "audio.master", "-2", "0" },
        { "audio.master", "\"loud\"", "1" },
        { "ui.scale", "0.5", "0.8" },
        { "ui.scale", "3", "1.5" },
        { "display.fpsCap", "50", "60" },
        { "display.fpsCap", "500", "120" },
        { "display.fpsCap", "true", "0" },
        { "display.mode", "\"huge\"", "windowed" },
        { "display.vsync", "\"yes\"", "true" },
        { "display.width", "100", "640" },
        { "display.resolution", "\"big\"", "" },
        { "bindings.Implement", "\"Nope\"", "Q" },
        { "bindings.Implement", "\"F, Nope\"", "F" },
        { "bindings.Implement", "7", "Q" },
        { "padBindings.Gear", "\"Triangle\"", "North" },
        { "controls.handbrake", "\"sometimes\"", "hold" },
    };

    [Theory]
    [MemberData(nameof(HandEdits))]
    public void AHandEditedValue_IsRepairedOnItsOwn_WithALogLine_AndWrittenBack(string key, string raw, string repaired)
    {
        // With two dollar signs only doubled braces are filled in; single ones are JSON. The
        // edited value stands between a sound setting and an unknown entry, and neither may be
        // harmed by the repair.
        File.WriteAllText(SettingsPath, $$"""{ "audio.music": 0.25, "{{key}}": {{raw}}, "mod.colour": {"r": [1, 2]} }""");

        var store = Open();

        Assert.Equal(repaired, store.Format(key));
        Assert.Equal(0.25f, store.GetNumber("audio.music"), 4);
        Assert.Contains(_log.Lines, l => l.Contains($"settings: {key}", StringComparison.Ordinal) && l.Contains(SettingsPath, StringComparison.Ordinal));
        store.Flush();
        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        // The store does not know mod.colour, yet it must carry the entry through a save with its
        // nested array whole.
        Assert.Equal(2, doc.RootElement.GetProperty("mod.colour").GetProperty("r")[1].GetInt32());
        Assert.Equal(repaired, Open().Format(key));
    }

    /// <summary>
    /// The second row is valid JSON, but its root is an array, so there are no single settings to
    /// repair.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void ADamagedFile_IsSetAside_AndEverySettingStartsAtItsDefault(string text)
    {
        File.WriteAllText(SettingsPath, text);

        var store = Open();

        Assert.Equal("windowed", store.GetText("display.mode"));
        Assert.Equal(1f, store.GetNumber("audio.master"));
        Assert.Equal(text, File.ReadAllText(SettingsPath + ".damaged-1"));
        Assert.Contains(_log.Lines, l => l.Contains("is damaged", StringComparison.Ordinal));
        store.SetNumber("audio.master", 0.5f);
        store.Flush();
        Assert.Equal(0.5f, Open().GetNumber("audio.master"), 4);
    }

    [Fact]
    public void ASetting_FromAScript_IsRepairedAsTheFilesAre_AndTheProblemSaid()
    {
        var store = new SettingsStore(_log);

        // Set returns null when the value is taken as given, otherwise a text naming the setting
        // and its problem.
        Assert.Null(store.Set("audio.effects", "0.4"));
        var problem = store.Set("display.fpsCap", "45");

        Assert.Contains("display.fpsCap", problem);
        // 45 lies midway between 30 and 60 and goes down to 30.
        Assert.Equal(30, store.GetWhole("display.fpsCap"));
        // Holds compares numbers with some tolerance: 0.40001 counts as the stored 0.4.
        Assert.True(store.Holds("audio.effects", "0.40001"));
        // Throttle is not set in this test, so this compares with its default.
        Assert.True(store.Holds("bindings.Throttle", "w,up"));
        // A script's unknown name throws, whereas an unknown name in the file is kept.
        Assert.Throws<KeyNotFoundException>(() => store.Set("audio.loudness", "1"));
    }

    [Fact]
    public void Version_MovesOnlyWhenAValueChanges()
    {
        var store = new SettingsStore(_log);
        var before = store.Version;
        // 1 is already the default of audio.master, yet setting it marks the setting as set, as
        // IsSet shows below.
        store.SetNumber("audio.master", 1f);
        store.Set("bindings.Gear", "G");
        Assert.True(store.IsSet("audio.master"));
        // Taken after both changes, so the repeated 1 that follows must leave it as it is.
        var set = store.Version;
        store.SetNumber("audio.master", 1f);
        Assert.Equal(set, store.Version);
        store.Reset("audio.master");
        Assert.NotEqual(before, store.Version);
        Assert.False(store.IsSet("audio.master"));
    }
}
