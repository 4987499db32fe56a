/*
 * Drives the rate-us popup through a LevelFixture: when it is offered, what a star press does, and
 * how it behaves after a success. Each test builds its own level, calls the UI directly, and reads
 * back object activity, stored prefs and opened URLs. Delays are checked by stepping the level to
 * just before and just after them.
 */
using Furrow.Engine;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.flow;

[Collection(NoParallel.Name)]
public sealed class RatingTests
{
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(7, 0, false)]
    [InlineData(0, 1, false)]
    public void RatePopup_IsOfferedOnEvenLevelsUntilRated(int levelIndex, int rated, bool offered)
    {
        using var level = new LevelFixture(level: levelIndex);
        level.Host.Prefs.SetInt(PrefKeys.GameRated, rated);

        level.Ui.ShowRatePopup();

        Assert.Equal(offered, level.Shown("rateUsPopup"));
    }

    // Stars pressed → when the popup closes and whether (and when) the store page opens.
    [Theory]
    [InlineData(1, 1.25f, null)]
    [InlineData(3, 1.25f, null)]
    [InlineData(4, 0.5f, 1.2f)]
    [InlineData(5, 0.5f, 1.2f)]
    public void Stars_ThankThePlayer_CloseThePopup_AndOpenTheStoreFromFourStars(int num, float closesAt, float? storeAt)
    {
        using var level = new LevelFixture();
        level.Ui.rateUsPopup!.SetActive(true);

        level.Ui.Stars(num);

        Assert.Equal(1, level.Host.PrefInt(PrefKeys.GameRated));
        Assert.Equal(num, level.Ui.stars.Count(s => s!.ActiveSelf));
        // Exactly one face is lit, at index num - 1, so four stars light index 3.
        Assert.Equal([num - 1], Enumerable.Range(0, 5).Where(i => level.Ui.emojis[i]!.ActiveSelf));
        Assert.Equal(("Thank You!", false), (level.Ui.rateUsResponse!.Value, level.Ui.rateGroup!.ActiveSelf));

        // Stops 0.05 s short of the closing time, then steps over it: for 1.25 the popup is up at
        // 1.20 and gone at 1.30.
        level.StepSeconds(closesAt - 0.05f);
        Assert.True(level.Shown("rateUsPopup"));
        level.StepSeconds(0.1f);
        Assert.False(level.Shown("rateUsPopup"));

        level.StepSeconds(1.5f);
        var opened = EngineRuntime.Current.OpenedUrls;
        Assert.Equal(storeAt is null ? [] : ["https://furrow.example/store/furrow"], opened);
    }

    [Fact]
    public void RatePopup_AfterASuccess_WaitsUntilTimeRunsAgain()
    {
        using var level = new LevelFixture(level: 2, load: false);
        // Written before Load, which is why the fixture is created with load: false.
        level.Host.Prefs.SetInt(PrefKeys.unlocklevel, 5);
        level.Load();
        level.Ui.SuccessFunction();
        level.StepSeconds(1.1f);

        level.StepSeconds(3f);
        Assert.False(level.Shown("rateUsPopup"));

        // The 3 s stepped above do not bring the popup up; once the scale is 1 again, 1.3 s are
        // enough.
        GameTime.TimeScale = 1f;
        level.StepSeconds(1.3f);
        Assert.True(level.Shown("rateUsPopup"));
    }
}
