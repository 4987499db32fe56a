using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Game.state;
using Furrow.Kits.AdNetworks;

namespace Furrow.Content.Tests.Scenes;

/// <summary>The menus' rewarded ads from the watch-ad button to the reward, through the real splash, menu scene and house networks.</summary>
[Collection(SceneCollection.Name)]
public sealed class MenuAdsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start(new HostSetup
    {
        ContentDirectory = Repo.ContentDirectory,
        RegisterScenes = GameScenes.RegisterAll,
        ResetStatics = GameStatics.Reset,
        StartScene = SplashScene.Name,
    });

    public MenuAdsTests()
    {
        _host.StepSeconds(1f);
        _host.Click("Close");       // the privacy notice
        _host.StepSeconds(5f);
        _host.Click("Play");        // into the garage: no interstitial in a session's first ten minutes
        _host.StepSeconds(HouseAdScreen.CloseAfterSeconds + 0.1f);
        _host.AssertHidden(HouseAdScreen.InterstitialName);
        _host.StepSeconds(1f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Garage_UnlocksVehicle2_AtItsThirdWatchedAd_ASkipCountsNothing()
    {
        _host.Click("RightArrow");
        _host.Click("RightArrow");
        _host.Click("buybtnpressed");
        _host.StepSeconds(1.5f);

        Skip("ShowPrimaryRewaredAd");
        Assert.Equal(0, _host.PrefInt("adscount2"));
        for (var ad = 1; ad <= 3; ad++)
        {
            Assert.Equal(0, _host.PrefInt("Unlocked2"));
            Watch("ShowPrimaryRewaredAd");
            Assert.Equal(ad < 3 ? ad : 2, _host.PrefInt(ad < 3 ? "adscount2" : "Unlocked2"));
        }
    }

    [Fact]
    public void MissionSelection_UnlocksTheNextLevel_OnlyForAVideoWatchedToItsEnd()
    {
        ToLevelList();
        _host.Click("reward_btn_pressed");
        _host.StepSeconds(1.5f);

        Skip("ShowRewaredAd");
        Assert.Equal(0, _host.PrefInt(PrefKeys.unlocklevel));
        Watch("ShowRewaredAd");
        Assert.Equal(1, _host.PrefInt(PrefKeys.unlocklevel));
    }

    [Fact]
    public void ShortfallDialog_Pays300Coins_PerWatchedAd_NothingForASkip()
    {
        ToLevelList();
        _host.Click("reward_btn_pressed");
        _host.Click("coins_btn_pressed");
        _host.AssertShown("notenoughcoinspanel");
        _host.StepSeconds(1.5f);

        Skip("ShowPrimaryRewaredAd");
        Assert.Equal(0, _host.PrefInt(PrefKeys.TotalScore));
        Watch("ShowPrimaryRewaredAd");
        Assert.Equal(300, _host.PrefInt(PrefKeys.TotalScore));
        Watch("ShowPrimaryRewaredAd");
        Assert.Equal(600, _host.PrefInt(PrefKeys.TotalScore));
    }

    [Fact]
    public void MainMenusTopBanner_StandsOnlyWhileTheMainMenuIsShown()
    {
        Assert.Null(Banner());

        _host.Click("Back");
        _host.StepSeconds(1.5f);
        Assert.Equal(AdPosition.Top, Banner()?.Position);

        _host.Click("Play");
        _host.StepFrames(1);
        Assert.Null(Banner());
    }

    private BannerAd? Banner() => Game.ads.AdsManager.Instance?.MostRecentBanner is { IsShown: true } b ? b : null;

    private void ToLevelList()
    {
        _host.Click("Next");
        _host.Click("off_road_btn");
        _host.Click("DayMode");
    }

    /// <summary>Starts the ad and closes its card with the back key a moment before the reward; then waits for the next ad to load.</summary>
    private void Skip(string button)
    {
        _host.Click(button);
        _host.AssertShown(HouseAdScreen.RewardedName);
        _host.StepSeconds(HouseAdScreen.RewardSeconds - 0.3f);
        _host.Press(Key.Escape);
        _host.AssertHidden(HouseAdScreen.RewardedName);
        _host.StepSeconds(2.5f);
    }

    /// <summary>Starts the ad and lets its card run to the end and close by itself; then waits for the next ad to load.</summary>
    private void Watch(string button)
    {
        _host.Click(button);
        _host.AssertShown(HouseAdScreen.RewardedName);
        _host.StepSeconds(HouseAdScreen.RewardSeconds + HouseAdScreen.EarnedCloseSeconds + 0.2f);
        _host.AssertHidden(HouseAdScreen.RewardedName);
        _host.StepSeconds(2.5f);
    }
}
