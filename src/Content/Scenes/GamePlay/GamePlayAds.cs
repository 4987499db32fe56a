using Furrow.Content.Behaviours;
using Furrow.Engine;
using Furrow.Game.ads;
using Furrow.Kits.AdNetworks;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// Where a level shows banners: a standard banner at the bottom edge while the pause, success or
/// failed dialog is open (their cards end well above it). The menu's top banner would cover the
/// level's top bar, so the level takes it down when it starts.
/// </summary>
internal static class GamePlayAds
{
    public static void Add(Dialogs dialogs)
    {
        foreach (var dialog in new[] { dialogs.Pause, dialogs.Success, dialogs.Failed })
        {
            new SceneObject("BigBannerAd", dialog.Transform).AddComponent(new BigBannerAd { adPosition = AdPosition.Bottom, bannerstyle = adsize.banner });
        }

        var starter = new SceneObject("AdStarter");
        var ads = starter.AddComponent<AdStarter>();
        starter.AddComponent<StartEvent>().OnStart.AddListener(ads.DestroyBanenrAds);
    }
}
