using Furrow.Engine;
using Furrow.Kits.AdNetworks;

namespace Furrow.Kits.Tests.AdNetworks;

/// <summary>
/// When the house networks have an interstitial to show: not in the quiet start of a session, not
/// inside the pacing time, and only at a moment the app calls a break; held while it says "not yet",
/// let go when it says "not now". Rewarded ads are never held.
/// </summary>
public sealed class InterstitialPolicyTests
{
    private static readonly HouseAdSettings s_policy = new()
    {
        Pacing = true,
        QuietStartSeconds = 60f,
        PacingSeconds = 30f,
        HoldSeconds = 4f,
        Primary = new AdNetworkSettings { LoadDelaySeconds = 0.1f },
    };

    //  t:  0        60 (quiet start over)        shown, closed        +30 s (pacing over)
    //      asked: none    asked: shown            asked: none          asked: shown
    [Fact]
    public void QuietStart_ThenOneAfterAnother_AtTheirPacing()
    {
        using var engine = new EngineFixture();
        var (screen, moment) = Screen();
        moment.Value = AdMoment.Break;
        var first = Loaded(engine, screen);
        first.Show();
        engine.StepFrames(2);
        Assert.False(screen.CardShown);

        engine.StepSeconds(60f);
        first.Show();
        engine.StepFrames(1);
        Assert.True(screen.CardShown);
        Close(engine, screen);

        var second = Loaded(engine, screen);
        second.Show();
        engine.StepFrames(2);
        Assert.False(screen.CardShown);
        engine.StepSeconds(30f);
        second.Show();
        engine.StepFrames(1);
        Assert.True(screen.CardShown);
    }

    [Theory]
    [InlineData(AdMoment.Busy, 0.5f, false)]    // "not now" (a pause): let go at once
    [InlineData(AdMoment.Hold, 2f, true)]       // "not yet" (a result card just up), a break 2 s later: shown then
    [InlineData(AdMoment.Hold, 5f, false)]      // still "not yet" when the 4 s hold runs out: let go
    public void AnInterstitialAskedFor_WaitsForTheAppsBreak(AdMoment first, float breakAfter, bool shown)
    {
        using var engine = new EngineFixture();
        var (screen, moment) = Screen(quietStart: false);
        var ad = Loaded(engine, screen);
        moment.Value = first;
        ad.Show();
        engine.StepFrames(1);
        Assert.False(screen.CardShown);
        engine.StepSeconds(breakAfter);
        moment.Value = AdMoment.Break;
        engine.StepFrames(2);
        Assert.Equal(shown, screen.CardShown);
        // Let go, the ad stays loaded for a later break.
        Assert.Equal(!shown, ad.IsLoaded());
    }

    [Fact]
    public void RewardedAd_IsNeverHeld_NotEvenInTheQuietStartOrOnAPause()
    {
        using var engine = new EngineFixture();
        var (screen, moment) = Screen();
        moment.Value = AdMoment.Busy;
        var rewarded = screen.Primary.CreateRewarded("house-primary/rewarded");
        rewarded.LoadAd();
        engine.StepSeconds(0.3f);
        rewarded.Show();
        engine.StepFrames(1);
        Assert.True(screen.CardShown);
    }

    private sealed class Box
    {
        public AdMoment Value { get; set; } = AdMoment.Break;
    }

    private static (HouseAdScreen Screen, Box Moment) Screen(bool quietStart = true)
    {
        var box = new Box();
        var screen = new SceneObject("Ads").AddComponent(new HouseAdScreen
        {
            Settings = quietStart ? s_policy : s_policy with { QuietStartSeconds = 0f },
            Moment = () => box.Value,
        });
        return (screen, box);
    }

    private static InterstitialAd Loaded(EngineFixture engine, HouseAdScreen screen)
    {
        var ad = screen.Primary.CreateInterstitial("house-primary/interstitial");
        ad.LoadAd();
        engine.StepSeconds(0.3f);
        return ad;
    }

    private static void Close(EngineFixture engine, HouseAdScreen screen)
    {
        engine.StepSeconds(HouseAdScreen.CloseAfterSeconds + 0.1f);
        engine.Runtime.Ui.Click(engine.Runtime.Ui.CanvasesInDrawOrder(Engine.UI.CanvasRenderMode.ScreenSpaceOverlay)
            .SelectMany(c => c.SceneObject.SelfAndDescendants()).First(o => o.Name == HouseAdScreen.CloseName && o.ActiveInHierarchy));
        engine.StepFrames(1);
        Assert.False(screen.CardShown);
    }
}
