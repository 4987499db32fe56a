/*
 * Checks how a finished level's time becomes a medal, a stored best and a clock text. The medal
 * and clock cases call pure functions, while the record cases start a headless host first, because
 * bests live in its preferences. Wins are compared with the stored best, which is read back after
 * a relaunch or from a planted bad value.
 */
using Furrow.Engine.Hosting;
using Furrow.Game.state;

namespace Furrow.Game.Tests.state;

[Collection(NoParallel.Name)]
public sealed class LevelRecordsTests
{
    /// <summary>
    /// Limits scale with par and include their end: at par 100, 110 s is still gold and 220 s still
    /// bronze. A zero par, zero time or NaN earns nothing.
    /// </summary>
    [Theory]
    [InlineData(110f, 100f, Medal.Gold)]
    [InlineData(110.01f, 100f, Medal.Silver)]
    [InlineData(150f, 100f, Medal.Silver)]
    [InlineData(220f, 100f, Medal.Bronze)]
    [InlineData(221f, 100f, Medal.None)]
    [InlineData(10f, 0f, Medal.None)]
    [InlineData(0f, 100f, Medal.None)]
    [InlineData(float.NaN, 100f, Medal.None)]
    public void Medal_IsSetAgainstThePar(float seconds, float par, Medal medal) => Assert.Equal(medal, LevelRecords.MedalFor(seconds, par));

    [Fact]
    public void Win_KeepsOnlyABetterTime_AndTheBestSurvivesARelaunch()
    {
        using var host = HeadlessHost.Start(new HostSetup { ResetStatics = GameStatics.Reset });

        var first = LevelRecords.Win(3, 400f, 300f);
        var slower = LevelRecords.Win(3, 440f, 300f);
        var faster = LevelRecords.Win(3, 320f, 300f);
        // Relaunching before the asserts makes Best read what was stored, not what a static still
        // holds.
        host.Launch();

        Assert.Equal(new LevelRecord(400f, 400f, true, Medal.Silver), first);
        Assert.Equal(new LevelRecord(440f, 400f, false, Medal.Silver), slower);
        Assert.Equal(new LevelRecord(320f, 320f, true, Medal.Gold), faster);
        Assert.Equal(320f, LevelRecords.Best(3));
        Assert.Null(LevelRecords.Best(4));
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(100_000f)]
    public void ADamagedStoredBest_CountsAsNone_AndTheNextWinReplacesIt(float stored)
    {
        using var host = HeadlessHost.Start(new HostSetup { ResetStatics = GameStatics.Reset });
        host.Prefs.SetFloat(PrefKeys.BestTime(7), stored);

        Assert.Null(LevelRecords.Best(7));
        Assert.Equal(Medal.None, LevelRecords.BestMedal(7, 100f));
        // By plain comparison 400 s could not beat a stored -5 or 0, so a new record here shows
        // the bad value was ignored.
        Assert.True(LevelRecords.Win(7, 400f, 100f).NewRecord);
        Assert.Equal(400f, LevelRecords.Best(7));
    }

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(57.9f, "0:57")]
    [InlineData(187f, "3:07")]
    [InlineData(3727f, "1:02:07")]
    public void Clock_ShowsMinutesAndSeconds(float seconds, string shown) => Assert.Equal(shown, LevelRecords.Clock(seconds));
}
