using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Game.ads;

/// <summary>
/// The reward relay: one second of game time after it becomes active it subscribes to the facade's
/// reward notice, and raises <see cref="onRewardedAdsDisplayed"/> (bound in scene data to a menu's
/// reward handler) for every reward earned until it is deactivated. Its show operations are what
/// the menus' watch-ad buttons call.
/// </summary>
public sealed class RewaredAdsEvents : Behaviour
{
    public const float SubscribeDelaySeconds = 1f;

    public readonly UiEvent onRewardedAdsDisplayed = new();

    private AdsManager? _subscribed;

    public void ShowRewaredAd() => AdsManager.Instance?.ShowSecondaryRewardedVideo();

    public void ShowPrimaryRewaredAd() => AdsManager.Instance?.ShowRewardAds();

    public void OnRewardedAdsDisplayed() => onRewardedAdsDisplayed.Invoke();

    /// <summary>Subscribes to the facade's reward notice, once: a second call holds one subscription.</summary>
    public void UserEnared()
    {
        if (AdsManager.Instance is not { } ads)
        {
            return;
        }

        Unsubscribe();
        ads.OnUserEarnedReward += OnRewardedAdsDisplayed;
        _subscribed = ads;
    }

    protected override void OnEnable() => Invoke(UserEnared, SubscribeDelaySeconds);

    protected override void OnDisable()
    {
        // A delayed call outlives deactivation; cancelled here, an inactive relay never subscribes.
        CancelInvoke(UserEnared);
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (_subscribed is { } ads)
        {
            ads.OnUserEarnedReward -= OnRewardedAdsDisplayed;
            _subscribed = null;
        }
    }
}
