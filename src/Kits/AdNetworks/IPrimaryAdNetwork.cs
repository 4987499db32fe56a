namespace Furrow.Kits.AdNetworks;

/// <summary>
/// The primary network: banners, interstitials and rewarded ads. Every operation returns at once;
/// what follows arrives as notices (events of the ad objects) on the main thread.
/// </summary>
public interface IPrimaryAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the network; <paramref name="onComplete"/> is called once it has started.</summary>
    void Initialize(Action? onComplete);

    InterstitialAd CreateInterstitial(string unitId);

    RewardedAd CreateRewarded(string unitId);

    BannerAd CreateBanner(string unitId, BannerSize size, AdPosition position);
}
