/*
 * Checks the ads facade by running it inside an AdsFixture with settings chosen per test. Each
 * test first lets the fixture settle, then asks the facade for an ad, steps the host's clock and
 * looks at which cards are on screen. Both networks draw the same named cards, so the screen alone
 * can't tell them apart, and counts of log lines show which network answered or refused. The
 * matched log texts are therefore part of what is tested, odd spellings included.
 */
using Furrow.Engine.Input;
using Furrow.Game.ads;
using Furrow.Game.Tests.Support;
using Furrow.Kits.AdNetworks;

namespace Furrow.Game.Tests.ads;

[Collection(NoParallel.Name)]
public sealed class AdsManagerTests
{
    private const string Interstitial = HouseAdScreen.InterstitialName;
    private const string Rewarded = HouseAdScreen.RewardedName;

    /// <summary>
    /// The last three identifiers belong to the secondary network and are the same in both rows.
    /// With test ads on, the normal and the big banner share one identifier, which is why
    /// PrimaryTestIds.Banner is passed twice.
    /// </summary>
    [Theory]
    [InlineData(true, PrimaryTestIds.App, PrimaryTestIds.Banner, PrimaryTestIds.Banner, PrimaryTestIds.Interstitial, PrimaryTestIds.Rewarded)]
    [InlineData(false, "app", "banner", "big", "inter", "reward")]
    public void TestAds_SwapsOnlyThePrimaryIdentifiers_AndSetsSecondaryTestMode(bool testAds, string app, string banner, string big, string inter, string reward)
    {
        using var ads = new AdsFixture(AdsFixture.Settings(testAds: testAds));
        ads.Settle();

        // The list is compared in order: app, banner, big banner, interstitial and rewarded for
        // the primary network, then the secondary network's game and two placements.
        Assert.Equal([app, banner, big, inter, reward, "game", "video", "rewardedVideo"], ads.Ads.IdentifiersInUse);
        Assert.Equal(testAds, ads.Ads.SecondaryTestAds);
        Assert.Equal(testAds, ads.Screen.Secondary.TestMode);
    }

    /// <summary>
    /// The first two arguments name the ad that each network fails to load, and the third makes the
    /// secondary network fail to start. In the third row the primary gets NO_FILL, the secondary is
    /// asked for "video" all the same and answers NotReady, so one error is logged and no card
    /// appears.
    /// </summary>
    [Theory]
    [InlineData("", "", false, "primary")]                        // primary loaded: the primary card
    [InlineData("interstitial", "", false, "secondary")]          // primary failed, secondary ready
    [InlineData("interstitial", "video", false, "show failure")]  // secondary asked although its placement never loaded
    [InlineData("interstitial", "", true, "nothing")]             // neither network can
    public void ShowInterstialAds_FallsBackFromThePrimaryToTheSecondaryNetwork(string primaryFails, string secondaryFails, bool initFails, string expected)
    {
        using var ads = new AdsFixture(AdsFixture.Settings(primaryFails: primaryFails, secondaryFails: secondaryFails, secondaryInitFails: initFails));
        ads.Settle();

        ads.Ads.ShowInterstialAds();
        ads.Host.StepFrames(2);

        Assert.Equal(expected is "primary" or "secondary", ads.Shown(Interstitial));
        // A card is up in both the "primary" and the "secondary" case. Only the primary network
        // logs HandleAdOpened, so this count tells the two apart.
        Assert.Equal(expected == "primary" ? 1 : 0, ads.LogCount("HandleAdOpened event received"));
        Assert.Equal(expected == "show failure" ? 1 : 0, ads.LogCount("Error showing Ad Unit video: NotReady"));
        Assert.Equal(primaryFails.Length > 0 ? 1 : 0, ads.LogCount("HandleFailedToReceiveAd event received with message: NO_FILL"));
        Assert.Equal(initFails ? 1 : 0, ads.LogCount("Secondary Ads Initialization Failed: InternalError - "));
    }

    [Fact]
    public void Interstitial_ClosesAfterTwoSeconds_AndTheNextOneWaitsForThePacing()
    {
        using var ads = new AdsFixture(AdsFixture.Settings());
        ads.Settle();
        ads.Ads.ShowInterstialAds();
        ads.Host.StepFrames(1);

        // One frame after opening, the card can't be closed yet, and the host throws when asked to
        // click its close control.
        Assert.Throws<Furrow.Engine.Hosting.HostAssertionException>(() => ads.Host.Click(HouseAdScreen.CloseName));
        ads.Host.StepSeconds(2f);
        ads.Host.Press(Key.Escape);
        // This second covers the closing and also gives the primary network time to load its next
        // interstitial, so the refusal below comes from pacing and not from a missing ad.
        ads.Host.StepSeconds(1f);
        Assert.False(ads.Shown(Interstitial));
        Assert.Equal(1, ads.LogCount("HandleAdClosed event received"));

        // A new primary interstitial has loaded, but neither network may show one so soon.
        ads.Ads.ShowInterstialAds();
        ads.Host.StepFrames(2);
        Assert.False(ads.Shown(Interstitial));
        // The one NotReady line shows that the request did fall through to the secondary network,
        // which held back as well.
        Assert.Equal(1, ads.LogCount("Error showing Ad Unit video: NotReady"));

        // Some time has already passed since the first card, so stepping the whole pacing interval
        // surely goes beyond it.
        ads.Host.StepSeconds(HouseAdSettings.InterstitialPacingSeconds);
        ads.Ads.ShowInterstialAds();
        ads.Host.StepFrames(1);
        Assert.True(ads.Shown(Interstitial));
    }

    [Fact]
    public void SingleInterstitialRequest_SendsEveryLaterInterstitialToTheSecondaryNetwork()
    {
        // Pacing is off, so the second interstitial can follow within seconds and the test sees
        // only the effect of the single request.
        using var ads = new AdsFixture(AdsFixture.Settings(single: true, pacing: false));
        ads.Settle();
        ads.Ads.ShowInterstialAds();
        // 2.1 seconds is just past the two seconds for which the card refuses to close, so the
        // click on the next line is accepted.
        ads.Host.StepSeconds(2.1f);
        ads.Host.Click(HouseAdScreen.CloseName);
        ads.Host.StepSeconds(2f);
        Assert.Equal(1, ads.LogCount("HandleAdOpened event received"));
        Assert.Equal(0, ads.LogCount("HandleAdClosed event received"));

        ads.Ads.ShowInterstialAds();
        ads.Host.StepFrames(1);

        Assert.True(ads.Shown(Interstitial));
        // The card is up, yet the primary's opened count is still 1 from the first interstitial,
        // so this one came from the secondary network.
        Assert.Equal(1, ads.LogCount("HandleAdOpened event received"));
    }

    [Fact]
    public void Interstitial_IsNeverShownOverARewardedCard()
    {
        // With pacing off, the rewarded card is the only thing left that can hold an interstitial
        // back.
        using var ads = new AdsFixture(AdsFixture.Settings(pacing: false));
        ads.Settle();
        ads.Ads.ShowRewardAds();
        ads.Host.StepFrames(1);

        ads.Ads.ShowInterstialAds();
        ads.Ads.ShowIntertitialSecondary();
        ads.Host.StepFrames(2);

        Assert.True(ads.Shown(Rewarded));
        Assert.False(ads.Shown(Interstitial));
        // Two refusals for two calls: the first request reaches the secondary network by falling
        // back, the second asks it directly.
        Assert.Equal(2, ads.LogCount("Error showing Ad Unit video: AlreadyShowing"));
    }

    /// <summary>
    /// A null closeAfter skips the watching step, as there is no card to watch. At 2.5 seconds the
    /// card is still up and is closed by a click. At 6.6 seconds it has already closed itself, so
    /// the inner check finds no card and nothing is clicked.
    /// </summary>
    [Theory]
    [InlineData(null, false, 0)]  // the rewarded ad never loaded: nothing shown
    [InlineData(2.5f, true, 0)]   // closed early: a skip pays nothing
    [InlineData(6.6f, true, 1)]   // ran to the end: one reward, then the card closes by itself
    public void RewardedAd_PaysOnlyWhenItsCardRunsToTheEnd(float? closeAfter, bool loads, int rewards)
    {
        using var ads = new AdsFixture(AdsFixture.Settings(primaryFails: loads ? "" : "rewarded"));
        ads.Settle();
        var heard = 0;
        ads.Ads.OnUserEarnedReward += () => heard++;

        ads.Ads.ShowRewardAds();
        ads.Host.StepFrames(1);
        Assert.Equal(loads, ads.Shown(Rewarded));
        if (closeAfter is { } seconds)
        {
            ads.Host.StepSeconds(seconds);
            if (ads.Shown(Rewarded))
            {
                ads.Host.Click(HouseAdScreen.CloseName);
            }
        }

        ads.Host.StepFrames(2);
        Assert.False(ads.Shown(Rewarded));
        Assert.Equal(rewards, heard);
        // The closed event is logged for a skipped ad as well as a finished one, so it must not be
        // taken as a sign that a reward is due.
        Assert.Equal(loads ? 1 : 0, ads.LogCount("HandleRewardedAdClosed event received"));
    }

    /// <summary>
    /// After 6.6 seconds the video has run out and pays once. After 1 second the card is still up,
    /// Escape is pressed and no reward may be heard.
    /// </summary>
    [Theory]
    [InlineData(6.6f, 1)]
    [InlineData(1f, 0)]
    public void SecondaryRewardedVideo_PaysOnlyWhenWatchedToTheEnd(float watched, int rewards)
    {
        using var ads = new AdsFixture(AdsFixture.Settings());
        ads.Settle();
        var heard = 0;
        ads.Ads.OnUserEarnedReward += () => heard++;

        ads.Ads.ShowSecondaryRewardedVideo();
        ads.Host.StepSeconds(watched);
        if (ads.Shown(Rewarded))
        {
            ads.Host.Press(Key.Escape);
        }

        ads.Host.StepFrames(2);
        Assert.Equal(rewards, heard);
        // The video is found ready in both rows, so the missing reward after 1 second is due to
        // the early exit and not to a failed show.
        Assert.Equal(1, ads.LogCount("Rewarded video = = rewardedVideo"));
        Assert.Equal(0, ads.LogCount("Rewarded video is not ready"));
    }

    [Fact]
    public void Banners_OnePerAnchor_DestoryBannerRemovesOnlyTheNewest()
    {
        using var ads = new AdsFixture(AdsFixture.Settings());
        ads.Settle();

        ads.Ads.RequestBanner(BannerSize.Banner, AdPosition.Top);
        ads.Ads.RequestBanner(BannerSize.MediumRectangle, AdPosition.BottomLeft);
        ads.Host.StepSeconds(1f);
        // Kept so that the later checks can compare the banner object itself: the same one must
        // survive DestoryBanner, and a different one must stand here after TopBanner.
        var top = ads.Screen.BannerOf(AdPosition.Top);
        Assert.Equal("banner", top?.UnitId);
        Assert.Equal("big", ads.Screen.BannerOf(AdPosition.BottomLeft)?.UnitId);
        Assert.Equal(2, ads.Host.FindAll(HouseAdScreen.BannerName).Count(o => o.ActiveInHierarchy));
        // This shorter text also matches the size line checked next, so the six cover every such
        // line logged for the two requests together.
        Assert.Equal(6, ads.LogCount("Primary Banenr "));
        Assert.Equal(1, ads.LogCount("Primary Banenr Size  =MEDIUM_RECTANGLE 300x250"));

        ads.Ads.DestoryBanner();
        ads.Host.StepFrames(1);
        Assert.Same(top, ads.Screen.BannerOf(AdPosition.Top));
        Assert.Null(ads.Screen.BannerOf(AdPosition.BottomLeft));

        // A second request at a standing banner's anchor takes its place; the old one is gone for good.
        ads.Ads.TopBanner();
        ads.Host.StepSeconds(1f);
        Assert.NotSame(top, ads.Screen.BannerOf(AdPosition.Top));
        Assert.False(top!.IsShown);
        // Only active banner objects are counted, so a replaced banner that is merely hidden does
        // not add to the number.
        Assert.Equal(1, ads.Host.FindAll(HouseAdScreen.BannerName).Count(o => o.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("{ \"TestAds\": tru }", "line 1")]
    public void NoOrUnreadableSettings_EveryAdStaysOff(string? settings, string place)
    {
        using var ads = new AdsFixture(settings);
        ads.Settle();

        ads.Ads.ShowInterstialAds();
        ads.Ads.ShowRewardAds();
        ads.Ads.ShowSecondaryRewardedVideo();
        ads.Ads.RequestBanner(BannerSize.Banner, AdPosition.Bottom);
        ads.Ads.TopBanner();
        ads.Host.StepSeconds(1f);

        Assert.False(ads.Ads.AdsEnabled);
        Assert.False(ads.Screen.Primary.IsInitialized || ads.Screen.Secondary.IsInitialized);
        Assert.False(ads.Shown(Interstitial) || ads.Shown(Rewarded) || ads.Shown(HouseAdScreen.BannerName));
        Assert.False(ads.Ads.RewardedAdsAvailable());
        Assert.Equal(settings is null ? 0 : 1, ads.LogCount($"ad-ids.json: {place}"));
    }

    [Fact]
    public void Facade_IsKeptAcrossSceneLoads_WithItsBanners()
    {
        using var ads = new AdsFixture(AdsFixture.Settings());
        ads.Settle();
        var facade = ads.Ads;
        ads.Ads.TopBanner();
        ads.Host.StepSeconds(1f);

        // The menu is loaded twice to show that the facade, its banner and its loaded rewarded ad
        // outlast repeated loads and not just one.
        ads.LoadMenu();
        ads.LoadMenu();

        Assert.Same(facade, AdsManager.Instance);
        Assert.True(ads.Shown(HouseAdScreen.BannerName));
        Assert.True(facade.RewardedAdsAvailable());
    }
}
