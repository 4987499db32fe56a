/*
 * Checks that progress values damaged in the store are brought back into range when StoredProgress
 * reads them, and that the corrected value is written back. Tests plant a bad number directly
 * through Prefs, then read it through StoredProgress or let SavedProgress work on it. The last
 * test scans the game's source text to keep those reads in one place. Prefs is reached statically,
 * so the class runs in the NoParallel collection.
 */
using System.Text.RegularExpressions;
using Furrow.Engine.Hosting;
using Furrow.Engine.Storage;
using Furrow.Game.state;

namespace Furrow.Game.Tests.state;

[Collection(NoParallel.Name)]
public sealed class StoredProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-stored-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("SelectedVehicle", 17, 0)]
    [InlineData("SelectedVehicle", -1, 0)]
    [InlineData("SelectedVehicle", 3, 3)]
    [InlineData("unlocklevel", -5, 0)]
    [InlineData("unlocklevel", 999, 24)]
    [InlineData("unlocklevel", 24, 24)]
    [InlineData("TotalScore", -40, 0)]
    [InlineData("TotalScore", int.MaxValue, StoredProgress.MaxCoins)]
    [InlineData("tractorPrice_02", -3600, 0)]
    public void StoredValueOutOfRange_IsRepairedAsRead_LoggedAndCorrectedInTheFile_KeepingTheRest(string key, int stored, int expected)
    {
        // The first host is disposed before the second starts on the same folder, so the second
        // one meets the bad value as a stored file. Music and GameRated are written beside it to
        // show that a repair leaves other keys alone.
        using (var first = HeadlessHost.Start(new HostSetup { DataDirectory = _dir }))
        {
            Prefs.SetInt(key, stored);
            Prefs.SetFloat("Music", 0.25f);
            Prefs.SetInt("GameRated", 1);
            first.StepFrames(1);
        }

        // Passing fresh: false lets this host start from what the first one left in the folder.
        using var host = HeadlessHost.Start(new HostSetup { DataDirectory = _dir }, fresh: false);
        // The read itself triggers the repair; the frame stepped after it comes before the file is
        // inspected.
        var read = key switch
        {
            "SelectedVehicle" => StoredProgress.SelectedVehicle,
            "unlocklevel" => StoredProgress.UnlockLevel,
            "TotalScore" => StoredProgress.TotalScore,
            _ => StoredProgress.TractorPrice(2),
        };
        host.StepFrames(1);

        Assert.Equal(expected, read);
        // The message is expected exactly when the value changed, so in-range rows such as
        // SelectedVehicle 3 and unlocklevel 24 must log nothing.
        Assert.Equal(stored != expected, host.LogContains($"stored \"{key}\" {stored} is out of range; repaired to {expected}"));
        // A separate store opened on prefs.json shows what is on disk, not what the running host
        // holds in memory.
        var file = new JsonFilePrefsStore(Path.Combine(_dir, "prefs.json"), host.Log);
        Assert.Equal(expected, file.GetInt(key));
        Assert.Equal(0.25f, file.GetFloat("Music"));
        Assert.Equal(1, file.GetInt("GameRated"));
    }

    /// <summary>
    /// NaN fails every ordinary comparison, so a plain clamp could let it through; it has to read
    /// as full volume, 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void StoredVolumeOutOfRange_ReadsWithinZeroToOne(float stored, float expected)
    {
        using var host = HeadlessHost.Start();
        Prefs.SetFloat("Music", stored);

        Assert.Equal(expected, StoredProgress.Volume("Music"));
        Assert.Equal(expected, Prefs.GetFloat("Music"));
    }

    [Fact]
    public void RewardOnABalanceNearTheLimit_NeverWrapsToANegativeBalance()
    {
        using var host = HeadlessHost.Start();
        // The balance is 10 below int.MaxValue, so adding 500 in plain int arithmetic would wrap
        // to a negative number; the result must be MaxCoins instead.
        Prefs.SetInt(PrefKeys.TotalScore, int.MaxValue - 10);

        SavedProgress.AddCoins(500);

        Assert.Equal(StoredProgress.MaxCoins, Prefs.GetInt(PrefKeys.TotalScore));
    }

    [Fact]
    public void WinWithAnUnlockLevelStoredPastTheLast_StaysOnTheLastLevel()
    {
        using var host = HeadlessHost.Start();
        // The stored 999 has to count as 24, the last level, so the win is judged as level 24 of
        // 24 and stays there.
        Prefs.SetInt(PrefKeys.unlocklevel, 999);
        General.CurrentLevel = LevelProgress.LastLevel;

        var win = SavedProgress.WinCurrentLevel();

        Assert.Equal(LevelProgress.LastLevel, win.Level);
        Assert.Equal(LevelProgress.LastLevel, Prefs.GetInt(PrefKeys.unlocklevel));
    }
    [Fact]
    public void RangedProgressValues_AreReadNowhereButThroughTheOnePlaceThatRepairsThem()
    {
        // Matches a direct read such as Prefs.GetInt(PrefKeys.TotalScore). A new ranged key has to
        // be added to this list to be guarded as well.
        var direct = new Regex(@"Prefs\.Get(Int|Float)\(\s*PrefKeys\.(SelectedVehicle|unlocklevel|TotalScore|tractorPrice_0\d|TractorPrice|Music|Volume|Sound)\b");
        var src = Path.Combine(Path.GetDirectoryName(Repo.ContentDirectory)!, "src");
        var offenders = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "StoredProgress.cs")
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => direct.IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(src, x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();

        Assert.Empty(offenders);
    }
}
