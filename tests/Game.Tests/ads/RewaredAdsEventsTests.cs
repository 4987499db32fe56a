using Furrow.Engine;
using Furrow.Game.ads;
using Furrow.Game.Tests.Support;
using Furrow.Kits.AdNetworks;

namespace Furrow.Game.Tests.ads;

[Collection(NoParallel.Name)]
public sealed class RewaredAdsEventsTests
{
    private readonly List<string> _heard = [];

    [Theory]
    [InlineData(0.5f, 0)]   // earned inside the relay's first second: not heard
    [InlineData(0.95f, 0)]
    [InlineData(1.1f, 1)]
    public void Relay_HearsRewardsFromOneSecondAfterActivation(float activeFor, int heard)
    {
        using var ads = Menu("Relay");
        ads.Settle();

        EarnReward(ads, activeFor, () => ads.Host.Find("Relay")!.SetActive(true));

        Assert.Equal(heard, _heard.Count);
    }

    [Fact]
    public void TwoActiveRelays_BothRaiseTheirEvent_ForOneReward()
    {
        using var ads = Menu("Relay", "Other");
        ads.Host.Find("Relay")!.SetActive(true);
        ads.Host.Find("Other")!.SetActive(true);
        ads.Settle();

        EarnReward(ads);

        Assert.Equal(["Relay", "Other"], _heard);
    }

    [Fact]
    public void Reactivation_HoldsExactlyOneSubscription_FromOneSecondAfterIt()
    {
        using var ads = Menu("Relay");
        var relay = ads.Host.Find("Relay")!;
        relay.SetActive(true);
        ads.Settle();
        EarnReward(ads, 0.5f, () =>
        {
            relay.SetActive(false);
            relay.SetActive(true);
        });
        Assert.Empty(_heard);

        EarnReward(ads);
        Assert.Single(_heard);
    }

    [Fact]
    public void RelayDeactivatedWithinItsFirstSecond_NeverSubscribes()
    {
        // catches the delayed subscription running on for a relay that was closed in the meantime
        using var ads = Menu("Relay");
        var relay = ads.Host.Find("Relay")!;
        relay.SetActive(true);
        ads.Host.StepSeconds(0.4f);
        relay.SetActive(false);
        ads.Settle();
        EarnReward(ads);
        Assert.Empty(_heard);

        relay.SetActive(true);
        ads.Settle();
        EarnReward(ads);
        Assert.Single(_heard);
    }

    [Fact]
    public void Relay_WithoutAFacade_DoesNothing()
    {
        using var ads = Menu("Relay");
        AdsManager.Instance = null;
        var relay = ads.Host.Get<RewaredAdsEvents>("Relay");
        relay.SceneObject.SetActive(true);
        ads.Host.StepSeconds(1.5f);

        relay.ShowPrimaryRewaredAd();
        relay.ShowRewaredAd();
        relay.SceneObject.SetActive(false);

        Assert.Empty(_heard);
    }

    /// <summary>A run with its menu scene loaded: one relay per name, inactive, each telling <see cref="_heard"/> its name.</summary>
    private AdsFixture Menu(params string[] relays)
    {
        var ads = new AdsFixture(AdsFixture.Settings(), () =>
        {
            foreach (var name in relays)
            {
                var o = new SceneObject(name, active: false);
                o.AddComponent<RewaredAdsEvents>().onRewardedAdsDisplayed.AddListener(() => _heard.Add(name));
            }
        });
        ads.LoadMenu();
        return ads;
    }

    /// <summary>
    /// Watches the primary rewarded ad to its end; <paramref name="meanwhile"/> runs
    /// <paramref name="before"/> seconds before the reward reaches the facade. Returns once the next ad has loaded.
    /// </summary>
    private static void EarnReward(AdsFixture ads, float before = 0f, Action? meanwhile = null)
    {
        Assert.True(ads.Ads.RewardedAdsAvailable());
        ads.Ads.ShowRewardAds();
        ads.Host.StepSeconds(HouseAdScreen.RewardSeconds - before);
        meanwhile?.Invoke();
        ads.Host.StepSeconds(before + 0.05f);
        ads.Host.StepSeconds(HouseAdScreen.EarnedCloseSeconds + AdsFixture.LoadDelay + 0.2f);
    }
}
