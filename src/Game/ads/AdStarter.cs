/*
 * Gives scene buttons and events parameterless ways to reach AdsManager, looking up its Instance
 * on each call, so a call made before the facade exists does nothing.
 */
using Furrow.Engine;
using Furrow.Kits.AdNetworks;

namespace Furrow.Game.ads;

/// <summary>Operations for buttons and scene events, each forwarded to the ad facade when one exists. Requests nothing by itself.</summary>
public sealed class AdStarter : Behaviour
{
    public AdPosition adPosition;
    public BannerSize size = BannerSize.Banner;
    public adsizes bannerstyle;

    /// <summary>
    /// Runs on each activation and overwrites size for styles 0 to 2: bannerstyle 0 turns a size of
    /// MediumRectangle into Banner. Only a value outside that range keeps the size already set.
    /// </summary>
    protected override void OnEnable() => size = BannerStyles.SizeOf((int)bannerstyle, size);

    public void ShowBanner() => AdsManager.Instance?.RequestBanner(size, adPosition);

    public void ShowBigBanner() => AdsManager.Instance?.RequestBanner(BannerSize.MediumRectangle, AdPosition.BottomLeft);

    /// <summary>
    /// Destroys the facade's newest banner, whichever caller requested it.
    /// </summary>
    public void DestroyBanenrAds() => AdsManager.Instance?.DestoryBanner();

    public void ShowInterstitial() => AdsManager.Instance?.ShowInterstialAds();

    public void ShowRewardedAd() => AdsManager.Instance?.ShowRewardAds();

    public void ShowInterstitialPrimary() => AdsManager.Instance?.ShowIntertitialPrimary();

    public void ShowInterstitialSecondary() => AdsManager.Instance?.ShowIntertitialSecondary();

    public void ShowRewardedPrimary() => AdsManager.Instance?.PrimaryRewarded();

    public void ShowRewardedSecondary() => AdsManager.Instance?.ShowSecondaryRewardedVideo();
}
