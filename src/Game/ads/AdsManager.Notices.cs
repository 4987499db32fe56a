/*
 * Handles what the ad networks report back to the facade. The request methods attach the primary
 * handlers to each ad they create, and some of these handlers request the next ad, which keeps the
 * cycle going. The secondary network reports through two listener objects instead: one that only
 * logs, and one for rewarded videos. Rewards from both networks meet in HandleUserEarnedReward,
 * which passes them to the subscribers of OnUserEarnedReward.
 */
using Furrow.Engine.Diagnostics;
using Furrow.Kits.AdNetworks;

namespace Furrow.Game.ads;

// The networks' notices, on the main thread: log lines and the few requests that follow them.
public sealed partial class AdsManager
{
    private SecondaryListener? _secondaryListener;
    private RewardedVideoListener? _rewardedVideoListener;

    /// <summary>
    /// Created on first use and then shared by initialisation, loads and interstitial shows; it
    /// keeps no state, so sharing one instance mixes nothing up.
    /// </summary>
    private SecondaryListener SecondaryNotices => _secondaryListener ??= new SecondaryListener();

    private void HandleAdLoaded() => Log.Info("HandleAdLoaded event received");

    private void HandleFailedToReceiveAd(AdError error) => Log.Info("HandleFailedToReceiveAd event received with message: " + error);

    private void HandleAdOpened() => Log.Info("HandleAdOpened event received");

    private void HandleBannerClosed() => Log.Info("HandleAdClosed event received");

    private void HandleInterstitialClosed()
    {
        // With the single-request flag set, closing an interstitial loads no successor, so the one
        // requested in Start is the only primary interstitial this facade asks for.
        if (adsIds?.PrimarySingelInterstialRequest == true)
        {
            return;
        }

        // Puts a new ad in the interstitial field and attaches this handler to it, so its closing
        // leads to another request.
        RequestInterstitial();
        Log.Info("HandleAdClosed event received");
    }

    private void HandleRewardedAdLoaded() => Log.Info("HandleRewardedAdLoaded event received");

    private void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    private void HandleRewardedAdFailedToShow(AdError error)
    {
        // A failed show also replaces the ad, so a later show works with a newly requested one.
        RequestRewarded();
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + error);
    }

    /// <summary>Calls every subscriber in order; one that throws is logged and the rest still hear.</summary>
    private void HandleUserEarnedReward()
    {
        // Walking the invocation list allows a catch around each subscriber; invoking the event as
        // a whole would stop at the first exception. The list is a snapshot, so a subscriber may
        // unsubscribe during the notice. Without subscribers the loop is empty.
        foreach (var subscriber in OnUserEarnedReward?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)subscriber).Invoke();
            }
            catch (Exception e)
            {
                Log.Error($"AdsManager: a reward subscriber failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private void HandleRewardedAdClosed()
    {
        // Closing only requests the next video; the reward comes through its own notice.
        RequestRewarded();
        Log.Info("HandleRewardedAdClosed event received");
    }

    /// <summary>The facade as listener of the secondary network's initialisation, load and show notices.</summary>
    private sealed class SecondaryListener : ISecondaryInitializationListener, ISecondaryLoadListener, ISecondaryShowListener
    {
        public void OnInitializationComplete() => Log.Info("Secondary Ads initialization complete.");

        public void OnInitializationFailed(SecondaryInitializationError error, string message) =>
            Log.Info($"Secondary Ads Initialization Failed: {error} - {message}");

        public void OnAdLoaded(string placementId)
        {
        }

        public void OnAdFailedToLoad(string placementId, SecondaryLoadError error, string message) =>
            Log.Info($"Error loading Ad Unit: {placementId} - {error} - {message}");

        public void OnShowFailure(string placementId, SecondaryShowError error, string message) =>
            Log.Info($"Error showing Ad Unit {placementId}: {error} - {message}");

        public void OnShowStart(string placementId)
        {
        }

        public void OnShowClick(string placementId)
        {
        }

        public void OnShowComplete(string placementId, SecondaryShowCompletion completion)
        {
        }
    }

    /// <summary>Listens to a secondary rewarded video: only a video watched to the end raises the reward notice.</summary>
    private sealed class RewardedVideoListener(AdsManager ads) : ISecondaryShowListener
    {
        public void OnShowFailure(string placementId, SecondaryShowError error, string message) =>
            Log.Info($"Error showing Ad Unit {placementId}: {error} - {message}");

        public void OnShowStart(string placementId)
        {
        }

        public void OnShowClick(string placementId)
        {
        }

        public void OnShowComplete(string placementId, SecondaryShowCompletion completion)
        {
            if (completion == SecondaryShowCompletion.Completed)
            {
                // Takes the same path as a primary reward, so subscribers cannot tell which
                // network paid out.
                ads.HandleUserEarnedReward();
            }
        }
    }
}
