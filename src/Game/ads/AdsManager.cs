using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Kits.AdNetworks;

namespace Furrow.Game.ads;

/// <summary>
/// The ad facade over the two ad networks, one per run, kept across scene loads. Every caller tests
/// <see cref="Instance"/> for existence before each use. With no ad settings every operation does
/// nothing. Interstitials fall back from the primary to the secondary network; rewarded ads come
/// from the primary network, and a reward it reports reaches every subscriber of
/// <see cref="OnUserEarnedReward"/>. Notices arrive on the main thread.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const string ObjectName = "AdsManager";

    /// <summary>The facade, once one has been created; never cleared.</summary>
    public static AdsManager? Instance;

    /// <summary>The networks (scene data); when unset, those of a house ad screen on the same object.</summary>
    public IPrimaryAdNetwork? primaryNetwork;
    public ISecondaryAdNetwork? secondaryNetwork;

    private string primaryAppID = "";
    private string primaryBannerID = "";
    private string primaryBigBannerID = "";
    private string primaryIntertestialID = "";
    private string primaryRewadedAdId = "";
    private string secondaryAdsID = "";
    private string InterstialsAdsPlaceMentID = "";
    private string RewardedPlacementId = "";
    private bool secondaryTestAds;
    private bool adsEnabled;
    private BannerAd? bannerView;
    private InterstitialAd? interstitial;
    private RewardedAd? primaryRewardVideo;
    private AdsIDS? adsIds;

    // One banner per anchor: a new request at an anchor replaces the banner standing there.
    private readonly Dictionary<AdPosition, BannerAd> bannersByAnchor = [];

    /// <summary>The reward notice: called once, with no arguments, for each earned reward, subscribers in subscription order.</summary>
    public event Action? OnUserEarnedReward;

    /// <summary>True when the settings were found; every show and request does nothing otherwise.</summary>
    public bool AdsEnabled => adsEnabled;

    protected override void Awake()
    {
        Instance = this;
        adsIds = AdsIDS.Instance;
        var screen = GetComponent<HouseAdScreen>();
        primaryNetwork ??= screen?.Primary;
        secondaryNetwork ??= screen?.Secondary;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnEnable()
    {
        if (adsIds is { } ids)
        {
            if (ids.TestAds)
            {
                primaryAppID = PrimaryTestIds.App;
                primaryBannerID = PrimaryTestIds.Banner;
                primaryBigBannerID = PrimaryTestIds.Banner;
                primaryIntertestialID = PrimaryTestIds.Interstitial;
                primaryRewadedAdId = PrimaryTestIds.Rewarded;
                secondaryTestAds = true;
            }
            else
            {
                primaryAppID = ids.primaryAppID ?? "";
                primaryBannerID = ids.primaryBannerID ?? "";
                primaryBigBannerID = ids.primaryBigBannerID ?? "";
                primaryIntertestialID = ids.primaryIntertestialID ?? "";
                primaryRewadedAdId = ids.primaryRewadedAdId ?? "";
                secondaryTestAds = false;
            }

            secondaryAdsID = ids.secondaryAdsID ?? "";
            InterstialsAdsPlaceMentID = ids.InterstialPlaceMentID ?? "";
            RewardedPlacementId = ids.RewardedPlacementId ?? "";
            adsEnabled = primaryNetwork is not null && secondaryNetwork is not null;
            if (!adsEnabled)
            {
                Log.Warn("AdsManager: no ad networks on the facade's object; ads stay off");
            }
        }

        if (!adsEnabled)
        {
            return;
        }

        primaryNetwork!.Initialize(static () => { });
        secondaryNetwork!.Initialize(secondaryAdsID, secondaryTestAds, false, SecondaryNotices);
    }

    protected override void Start()
    {
        if (!adsEnabled)
        {
            return;
        }

        RequestInterstitial();
        RequestRewarded();
        secondaryNetwork!.Load(InterstialsAdsPlaceMentID, SecondaryNotices);
        secondaryNetwork.Load(RewardedPlacementId, SecondaryNotices);
    }

    /// <summary>The identifiers in use, in declaration order (for tests and the log).</summary>
    public IReadOnlyList<string> IdentifiersInUse =>
        [primaryAppID, primaryBannerID, primaryBigBannerID, primaryIntertestialID, primaryRewadedAdId, secondaryAdsID, InterstialsAdsPlaceMentID, RewardedPlacementId];

    public bool SecondaryTestAds => secondaryTestAds;

    /// <summary>The most recently requested banner, destroyed or not.</summary>
    public BannerAd? MostRecentBanner => bannerView;

    public void RequestBanner(BannerSize size, AdPosition position)
    {
        if (!adsEnabled)
        {
            return;
        }

        var unit = size == BannerSize.Banner ? primaryBannerID : primaryBigBannerID;
        Log.Info("Primary Banenr Id  =" + unit);
        Log.Info("Primary Banenr Size  =" + size);
        Log.Info("Primary Banenr Position  =" + position);
        CreateBanner(unit, size, position);
    }

    public void TopBanner()
    {
        if (adsEnabled)
        {
            CreateBanner(primaryBannerID, BannerSize.Banner, AdPosition.Top);
        }
    }

    public void DestoryBanner()
    {
        if (bannerView is null)
        {
            return;
        }

        bannerView.Destroy();
        if (bannersByAnchor.GetValueOrDefault(bannerView.Position) == bannerView)
        {
            bannersByAnchor.Remove(bannerView.Position);
        }
    }

    public void ShowInterstialAds()
    {
        if (!adsEnabled)
        {
            return;
        }

        if (interstitial?.IsLoaded() == true)
        {
            ShowIntertitialPrimary();
        }
        else if (secondaryNetwork!.IsInitialized)
        {
            secondaryNetwork.Show(InterstialsAdsPlaceMentID, SecondaryNotices);
        }
    }

    public void ShowIntertitialPrimary()
    {
        if (adsEnabled && interstitial?.IsLoaded() == true)
        {
            interstitial.Show();
        }
    }

    public void ShowIntertitialSecondary()
    {
        if (adsEnabled && secondaryNetwork!.IsInitialized)
        {
            secondaryNetwork.Show(InterstialsAdsPlaceMentID, SecondaryNotices);
        }
    }

    public void ShowRewardAds()
    {
        if (adsEnabled && primaryRewardVideo?.IsLoaded() == true)
        {
            primaryRewardVideo.Show();
        }
    }

    public void PrimaryRewarded() => ShowRewardAds();

    public void ShowPrimaryRewardAds() => ShowRewardAds();

    /// <summary>
    /// Shows the secondary rewarded video when its placement is ready and logs either way. A video
    /// watched to the end raises the reward notice as a primary reward does; a skipped one raises nothing.
    /// </summary>
    public void ShowSecondaryRewardedVideo()
    {
        if (!adsEnabled)
        {
            return;
        }

        if (secondaryNetwork!.IsReady(RewardedPlacementId))
        {
            secondaryNetwork.Show(RewardedPlacementId, _rewardedVideoListener ??= new RewardedVideoListener(this));
            Log.Info("Rewarded video = = " + RewardedPlacementId);
        }
        else
        {
            Log.Info("Rewarded video = = " + RewardedPlacementId);
            Log.Info("Rewarded video is not ready at the moment! Please try again later!");
        }
    }

    public bool RewardedAdsAvailable() =>
        (adsEnabled && secondaryNetwork!.IsReady(RewardedPlacementId)) || primaryRewardVideo?.IsLoaded() == true;

    private void RequestInterstitial()
    {
        if (!adsEnabled)
        {
            return;
        }

        interstitial = primaryNetwork!.CreateInterstitial(primaryIntertestialID);
        interstitial.OnAdLoaded += HandleAdLoaded;
        interstitial.OnAdFailedToLoad += HandleFailedToReceiveAd;
        interstitial.OnAdOpening += HandleAdOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.LoadAd();
    }

    private void RequestRewarded()
    {
        if (!adsEnabled)
        {
            return;
        }

        primaryRewardVideo = primaryNetwork!.CreateRewarded(primaryRewadedAdId);
        primaryRewardVideo.OnAdLoaded += HandleRewardedAdLoaded;
        primaryRewardVideo.OnAdOpening += HandleRewardedAdOpening;
        primaryRewardVideo.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        primaryRewardVideo.OnUserEarnedReward += HandleUserEarnedReward;
        primaryRewardVideo.OnAdClosed += HandleRewardedAdClosed;
        primaryRewardVideo.LoadAd();
    }

    private void CreateBanner(string unit, BannerSize size, AdPosition position)
    {
        if (bannersByAnchor.Remove(position, out var standing))
        {
            standing.Destroy();
        }

        bannerView = primaryNetwork!.CreateBanner(unit, size, position);
        bannersByAnchor[position] = bannerView;
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleFailedToReceiveAd;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleBannerClosed;
        bannerView.LoadAd();
    }
}
