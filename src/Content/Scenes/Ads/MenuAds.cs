using Furrow.Content.Scenes.Menu;
using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.ads;
using Furrow.Game.menus;
using Furrow.Kits.AdNetworks;

namespace Furrow.Content.Scenes.Ads;

/// <summary>
/// Scene data of the menus' rewarded ads: each watch-ad button carries a reward relay, starts the
/// ad through it and is named after the relay operation it calls. The relay is bound to the
/// panel's reward handler, so the reward arrives only when the card ran to its end. The level
/// unlock plays the secondary network's rewarded video; the garage and the shortfall dialog the
/// primary network's rewarded ad.
/// </summary>
public static class MenuAds
{
    public static void Wire(IEnumerable<RewardHook> hooks)
    {
        foreach (var hook in hooks)
        {
            var relay = hook.Button.AddComponent<RewaredAdsEvents>();
            relay.onRewardedAdsDisplayed.AddListener(hook.Rewarded);
            var secondary = hook.Rewarded.Target is MissionSelection;
            var button = hook.Button.GetComponent<Button>() ?? throw new InvalidOperationException($"'{hook.Button.Name}' is no button");

            // After the panel's own listeners: the shortfall dialog sets its coins before the ad starts.
            button.OnClick.AddListener(secondary ? relay.ShowRewaredAd : relay.ShowPrimaryRewaredAd);
            hook.Button.Name = secondary ? nameof(RewaredAdsEvents.ShowRewaredAd) : nameof(RewaredAdsEvents.ShowPrimaryRewaredAd);
        }
    }

    /// <summary>
    /// Keeps the main menu's top banner to the main menu: a banner at the top while the panel is
    /// shown (it takes the place of the one the menu asks for as it starts), gone with the panel,
    /// so the garage's and mission selection's titles stay clear.
    /// </summary>
    public static void TopBannerWhileShown(SceneObject mainMenu) =>
        new SceneObject("BigBannerAd", mainMenu.Transform).AddComponent(new BigBannerAd { adPosition = AdPosition.Top, bannerstyle = adsize.banner });
}
