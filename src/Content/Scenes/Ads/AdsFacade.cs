using Furrow.Engine;
using Furrow.Game.ads;
using Furrow.Kits.AdNetworks;

namespace Furrow.Content.Scenes.Ads;

/// <summary>Scene data of the ad facade: the object "AdsManager" with the house ad screen (both networks) and the facade on it.</summary>
public static class AdsFacade
{
    /// <summary>
    /// Adds the facade to the scene being built, unless this run already has one (the first scene
    /// that holds it keeps it for the whole run).
    /// </summary>
    public static void AddToScene()
    {
        if (AdsManager.Instance is not null)
        {
            return;
        }

        var o = new SceneObject(AdsManager.ObjectName);
        o.AddComponent(new HouseAdScreen { SettingsAsset = AdsIDS.databaseName, Creatives = HouseAds.Creatives, Look = HouseAds.Look, Moment = AdMoments.Now });
        o.AddComponent<AdsManager>();
    }
}
