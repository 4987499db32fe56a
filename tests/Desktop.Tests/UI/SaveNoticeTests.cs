using Furrow.Desktop.UI;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;

namespace Furrow.Desktop.Tests.UI;

/// <summary>Catches a store that stopped saving with only a log line to say so: the player is told once, in the window.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-notice-").FullName;
    private readonly EngineLog _log = new(null, ConsoleEcho.None);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void StoreThatStopsSaving_IsToldOnce_AndOnlyOnce()
    {
        var folder = Path.Combine(_dir, "data");
        var store = new JsonFilePrefsStore(Path.Combine(folder, "prefs.json"), _log);
        var notice = new SaveNotice();
        store.SetInt("TotalScore", 150);
        store.Flush();
        Assert.Null(notice.Take(store));

        // The folder is gone and a file stands in its place: every save fails from now on.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        store.SetInt("TotalScore", 300);
        store.Flush();

        Assert.Contains("preferences could not be saved", notice.Take(store), StringComparison.Ordinal);
        store.Flush();
        Assert.Null(notice.Take(store));
    }

    [Fact]
    public void StoreThatWillSaveNothing_IsToldAtOnce()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "prefs.json"));
        var store = new JsonFilePrefsStore(Path.Combine(_dir, "prefs.json"), _log);

        Assert.Contains("will not be saved", new SaveNotice().Take(store), StringComparison.Ordinal);
        Assert.Null(new SaveNotice().Take(new MemoryPrefsStore()));
    }

    [Fact]
    public void Lines_BreakBetweenWords_WithinTheWidth()
    {
        var lines = SaveNotice.Lines("Progress is not being saved: preferences could not be saved (No space left on device).", 30);

        Assert.All(lines, l => Assert.True(l.Length <= 30, l));
        Assert.Equal("Progress is not being saved: preferences could not be saved (No space left on device).", string.Join(' ', lines));
    }
}
