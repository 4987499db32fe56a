/*
 * Checks that int and float preferences outlive the store object that wrote them, and that a
 * broken, unreadable or odd file does not stop the store from opening. The tests work on
 * prefs.json in a temporary folder: they plant something under that name, open a store, then look
 * at its values, the log and what is left in the folder. Opening a second store on the same path
 * plays the next process, since the two share nothing but the file and the log. A test that
 * reopens must flush first, because setting a value alone is not relied on to reach the file.
 */
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so no case sees
    /// another's files and the damaged-N numbering starts at 1.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-prefs-").FullName;
    private readonly EngineLog _log = new(null, echoToConsole: false);

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Recursive, because tests leave set-aside copies, links and even a folder named prefs.json
    /// behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The file is read during construction: once this returns, a damaged file has already been
    /// moved and its log line written.
    /// </summary>
    private JsonFilePrefsStore Open() => new(PrefsPath, _log);

    /// <summary>
    /// Runs against both implementations, so code tested on the memory store sees the same zero
    /// defaults as with the file.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AbsentKey_ReadsZero(bool onFile)
    {
        IPrefsStore store = onFile ? Open() : new MemoryPrefsStore();

        Assert.Equal(0, store.GetInt("TotalScore"));
        Assert.Equal(0f, store.GetFloat("MusicVolume"));
        // Asked after the two reads, so it also shows that reading an absent key does not create
        // it.
        Assert.False(store.HasKey("TotalScore"));
    }

    [Fact]
    public void Values_SurviveIntoANewProcess_BitForBit()
    {
        var first = Open();
        first.SetInt("TotalScore", 1500);
        // A third has no exact decimal form, so the comparison without tolerance below fails if
        // the file drops digits.
        first.SetFloat("MusicVolume", 1f / 3f);
        // JSON has no number literal for NaN or the infinities, so a plain number writer would
        // fail on these two or lose them.
        first.SetFloat("Odd", float.NaN);
        first.SetFloat("Far", float.NegativeInfinity);
        first.Flush();

        var second = Open();

        Assert.Equal(1500, second.GetInt("TotalScore"));
        Assert.Equal(1f / 3f, second.GetFloat("MusicVolume"));
        Assert.True(float.IsNaN(second.GetFloat("Odd")));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("Far"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("{\"ints\": {\"TotalScore\": 9")]
    [InlineData("")]
    [InlineData("garbage")]
    public void LeftoverTemporaryFile_FromAKillMidWrite_DoesNotTouchTheRealFile(string leftover)
    {
        var first = Open();
        first.SetInt("TotalScore", 700);
        first.Flush();
        File.WriteAllText(PrefsPath + ".tmp", leftover);

        var second = Open();
        Assert.Equal(700, second.GetInt("TotalScore"));

        // The leftover must not block later saves either: this flush has to get past it and leave
        // no .tmp behind.
        second.SetInt("TotalScore", 800);
        second.Flush();
        Assert.Equal(800, Open().GetInt("TotalScore"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// The rows fail at different depths: text that does not parse, a root that is no object, a
    /// section that is no object, and a value of the wrong type or size. 99999999999 is sound JSON
    /// but exceeds the int limit of 2147483647. One bad value condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"TotalScore\": 9")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("{\"ints\": {\"TotalScore\": \"lots\"}}")]
    [InlineData("{\"ints\": {\"TotalScore\": 99999999999}}")]
    [InlineData("{\"floats\": {\"MusicVolume\": \"loud\"}}")]
    public void DamagedFile_IsSetAsideWithALogLine_AndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.Empty(store.Snapshot());
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".damaged-1"));
        Assert.Contains(_log.Lines, l => l.Contains(PrefsPath, StringComparison.Ordinal) && l.Contains("damaged", StringComparison.Ordinal));

        // Setting the file aside frees its name, so saving goes on as usual, unlike with a file
        // that cannot be opened.
        store.SetInt("unlocklevel", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("unlocklevel"));
    }

    [Fact]
    public void FileThatCannotBeOpened_IsNeverWrittenOver_AndTheGameGoesOnFromEmpty()
    {
        // A folder where the file should be cannot be read as one, even by root; it stands in for a
        // file the player has no read access to.
        Directory.CreateDirectory(PrefsPath);
        var store = Open();

        Assert.True(store.SavingDisabled);
        Assert.Equal(0, store.GetInt("TotalScore"));
        Assert.True(_log.Contains("cannot be read"));
        // With saving disabled the value lives in memory only: it reads back as 150, while Flush
        // leaves the folder alone and Writes stays 0.
        store.SetInt("TotalScore", 150);
        store.Flush();
        Assert.Equal(150, store.GetInt("TotalScore"));
        Assert.True(Directory.Exists(PrefsPath));
        Assert.Equal(0, store.Writes);
    }

    [Fact]
    public void SecondDamagedFile_IsKeptBesideTheFirst()
    {
        File.WriteAllText(PrefsPath, "first");
        // Opening alone moves the file away, which leaves the name free for the second damaged
        // text.
        Open();
        File.WriteAllText(PrefsPath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".damaged-2"));
    }

    [Fact]
    public void File_IsWrittenOnlyWhenAValueReallyChanges()
    {
        var store = Open();
        store.Flush();
        Assert.Equal(0, store.Writes);

        store.SetInt("TotalScore", 100);
        store.Flush();
        store.SetInt("TotalScore", 100);
        // The repeated 100 is no change, but 0 for a key not yet held is one, although reading
        // that absent key would also give 0. This makes the second write; the flush after it finds
        // nothing new.
        store.SetFloat("MusicVolume", 0f);
        store.Flush();
        store.Flush();
        Assert.Equal(2, store.Writes);

        store.SetFloat("MusicVolume", 0f);
        store.SetInt("TotalScore", 100);
        store.Flush();
        Assert.Equal(2, store.Writes);
        // The snapshot is in key order, not the order of setting: TotalScore was set first but
        // comes second.
        Assert.Equal(["MusicVolume", "TotalScore"], Open().Snapshot().Select(p => p.Key));
    }

    [Fact]
    public void UnwritableFile_IsReportedOnce_AndTheValuesReachTheFileWhenItCanBeWrittenAgain()
    {
        var store = Open();
        // The folder appears after the store has opened, so this is a failed save that is tried
        // again, not the unreadable file that disables saving.
        Directory.CreateDirectory(PrefsPath); // a folder in the file's place: every save fails
        store.SetInt("TotalScore", 40);
        for (var frame = 0; frame < 10; frame++)
        {
            store.Flush();
        }

        Assert.Single(_log.Lines, l => l.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal(40, store.GetInt("TotalScore"));

        Directory.Delete(PrefsPath);
        // Nothing is set between the failures and this flush, so the store must still hold 40 as
        // unsaved after ten failed tries.
        store.Flush();
        Assert.Equal(40, Open().GetInt("TotalScore"));
    }

    [Fact]
    public void Runtime_FlushesAtTheEndOfEveryFrame_SoAKillAfterAFrameLosesNothing()
    {
        using (var host = Engine.Hosting.HeadlessHost.Start(new Engine.Hosting.HostSetup { DataDirectory = _dir }))
        {
            Prefs.SetInt("TotalScore", 250);
            host.StepFrames(1);
            // Read while the host is still running, so the value must come from the frame's own
            // flush and not from one at shutdown.
            Assert.Equal(250, Open().GetInt("TotalScore"));
        }
    }
    [Fact]
    public void KeyHeldAsBothAnIntAndAFloat_KeepsBothThroughASave()
    {
        // Ints and floats are separate sections, so one key may stand in both. Changing an
        // unrelated key rewrites the file, and neither entry may displace the other.
        File.WriteAllText(PrefsPath, "{\"ints\": {\"Music\": 3}, \"floats\": {\"Music\": 0.5}}");
        var first = Open();
        first.SetInt("TotalScore", 10);
        first.Flush();

        var second = Open();

        Assert.Equal(3, second.GetInt("Music"));
        Assert.Equal(0.5f, second.GetFloat("Music"));
        Assert.Equal(10, second.GetInt("TotalScore"));
    }

    [Fact]
    public void FileStartingWithAByteOrderMark_IsReadAsItStands()
    {
        // Written as raw bytes so that the three mark bytes surely stand before the JSON.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"ints\": {\"unlocklevel\": 6}}"u8]);

        var store = Open();

        Assert.Equal(6, store.GetInt("unlocklevel"));
        Assert.True(File.Exists(PrefsPath));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void PlantedSymlinkUnderATemporaryName_IsNeverWrittenThrough()
    {
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "not ours");
        var store = Open();
        // A save that simply opened the .tmp name for writing would follow this link and overwrite
        // outside.txt.
        File.CreateSymbolicLink(PrefsPath + ".tmp", outside);

        store.SetInt("TotalScore", 5);
        store.Flush();

        Assert.Equal("not ours", File.ReadAllText(outside));
        Assert.Equal(5, Open().GetInt("TotalScore"));
        Assert.Empty(Directory.EnumerateFiles(_dir, "prefs.json.tmp*"));
    }

    /// <summary>Catches the store opening whatever stands under its name: a named pipe blocked the start for ever, a link to a device read until memory ran out.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("huge")]
    public void FileThatIsNoSaneStore_IsSetAsideLikeADamagedOne_AndTheGameGoesOnFromEmpty(string kind)
    {
        switch (kind)
        {
            // The guard itself makes the pipe. When that works, no case matches and the test goes
            // on below; when it fails, or there is no /dev/zero, the row ends without checking
            // anything.
            case "pipe" when !PlantedFiles.MakePipe(PrefsPath):
            case "device" when !File.Exists("/dev/zero"):
                return;
            case "device":
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                break;
            // 2 << 20 is 2,097,152 trailing spaces, which JSON allows, so only the size can make
            // the store refuse it.
            case "huge":
                // Sound JSON, but more than any store of this game could hold.
                File.WriteAllText(PrefsPath, "{\"ints\": {\"TotalScore\": 5}}" + new string(' ', 2 << 20));
                break;
        }

        var store = PlantedFiles.Within(Open, PrefsPath);

        Assert.Empty(store.Snapshot());
        Assert.False(store.SavingDisabled);
        // FileKinds.Of reports a link as a link instead of following it, so Missing means that the
        // link itself has gone, not just its target.
        Assert.Equal(FileKind.Missing, FileKinds.Of(PrefsPath));
        Assert.NotEqual(FileKind.Missing, FileKinds.Of(PrefsPath + ".damaged-1"));
        Assert.Contains(_log.Lines, l => l.Contains(PrefsPath, StringComparison.Ordinal) && l.Contains("damaged-1", StringComparison.Ordinal));
        store.SetInt("unlocklevel", 3);
        store.Flush();
        Assert.Equal(3, Open().GetInt("unlocklevel"));
    }

    [Fact]
    public void FileKinds_TellsFilesPipesDevicesAndLinksApart_WithoutOpeningThem()
    {
        var pipe = Path.Combine(_dir, "pipe");
        var link = Path.Combine(_dir, "link");
        var empty = Path.Combine(_dir, "empty");
        File.WriteAllText(empty, "");
        File.CreateSymbolicLink(link, empty);

        Assert.Equal(FileKind.Regular, FileKinds.Of(empty));
        Assert.Equal(FileKind.Link, FileKinds.Of(link));
        // Of names the link itself, OfTarget what it leads to.
        Assert.Equal(FileKind.Regular, FileKinds.OfTarget(link));
        Assert.Equal(FileKind.Directory, FileKinds.Of(_dir));
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(_dir, "none")));
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            Assert.True(PlantedFiles.MakePipe(pipe));
            Assert.Equal(FileKind.Special, FileKinds.Of(pipe));
            Assert.Equal(FileKind.Special, FileKinds.Of("/dev/null"));
        }
    }
}
