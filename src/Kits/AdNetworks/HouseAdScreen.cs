using Furrow.Engine;

namespace Furrow.Kits.AdNetworks;

/// <summary>
/// The screen both house networks show on, on the object that carries it (kept across scene loads
/// with it): one full-screen card at a time ("AdInterstitial" or "AdRewarded", each with its close
/// button "AdClose") on a modal canvas, and at most one banner ("AdBanner") per anchor. Time here is
/// real time, so ads run while the game is frozen. Honest pacing, when on: an interstitial may be
/// shown only when no card is up, the session is past its quiet start and the pacing time has passed
/// since the last interstitial closed, and then only at a break: an interstitial asked for is offered
/// to <see cref="Moment"/>, shown at a break, held while the app says "not yet" (at most the hold time),
/// and let go when it says "not now". Rewarded cards are the player's own choice and are never held.
/// </summary>
public sealed class HouseAdScreen : Behaviour
{
    public const string InterstitialName = "AdInterstitial";
    public const string RewardedName = "AdRewarded";
    public const string CloseName = "AdClose";
    public const string BannerName = "AdBanner";

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float CloseAfterSeconds = 2f;

    /// <summary>Seconds a rewarded card must run for its reward.</summary>
    public const float RewardSeconds = 5f;

    /// <summary>Seconds the "earned" line stands before the rewarded card closes by itself.</summary>
    public const float EarnedCloseSeconds = 1.5f;

    private readonly List<(double Due, Action Action)> _timers = [];
    private readonly Dictionary<AdPosition, BannerAd> _banners = [];
    private HouseAdSettings? _settings;
    private HouseAdViews? _views;
    private CardRequest? _card;
    private double _cardShownAt;
    private bool _earned;
    private double? _lastInterstitialClosedAt;
    private double _sessionStartedAt;
    private int _nextCreative;
    private (CardRequest Card, double Until, Action? Declined)? _held;

    public HouseAdScreen()
    {
        Primary = new PrimaryHouseNetwork(this);
        Secondary = new SecondaryHouseNetwork(this);
    }

    public PrimaryHouseNetwork Primary { get; }
    public SecondaryHouseNetwork Secondary { get; }

    /// <summary>The data asset whose "networks" section holds the settings (scene data); read when the screen wakes.</summary>
    public string? SettingsAsset { get; set; }

    /// <summary>The networks' settings: set directly, else read from <see cref="SettingsAsset"/>, else the defaults.</summary>
    public HouseAdSettings Settings
    {
        get => _settings ??= SettingsAsset is null ? new HouseAdSettings() : HouseAdSettings.Load(SettingsAsset);
        set => _settings = value;
    }

    /// <summary>What the ads advertise, taken in turn (scene data); none shows <see cref="HouseAdCreative.Default"/>.</summary>
    public IReadOnlyList<HouseAdCreative> Creatives { get; set; } = [];

    /// <summary>The colours of the cards and banners (scene data), read when the screen wakes.</summary>
    public HouseAdLook Look { get; set; } = new();

    /// <summary>True while a full-screen card is up.</summary>
    public bool CardShown => _card is not null;

    /// <summary>
    /// The app's word on this moment, asked before an interstitial goes up (with pacing on); none counts
    /// every moment a break.
    /// </summary>
    public Func<AdMoment>? Moment { get; set; }

    /// <summary>True when an interstitial could go on screen now, as far as the network's own pacing goes.</summary>
    public bool InterstitialAllowed =>
        !CardShown && _held is null
        && (!Settings.Pacing || ((_lastInterstitialClosedAt is not { } closed || Now - closed >= Settings.PacingSeconds) && Now - _sessionStartedAt >= Settings.QuietStartSeconds));

    /// <summary>True while an interstitial asked for waits for the app's break.</summary>
    public bool InterstitialHeld => _held is not null;

    internal AdNotices Notices { get; } = new(EngineRuntime.Current.Dispatcher);

    private static double Now => GameTime.RealTime;

    private HouseAdViews Views => _views ??= new HouseAdViews(SceneObject.Transform, Look, Close, b => _banners.GetValueOrDefault(b)?.Clicked());

    internal void AfterLoadDelay(AdNetworkSettings network, Action action) => _timers.Add((Now + Math.Max(0f, network.LoadDelaySeconds), action));

    internal HouseAdCreative NextCreative()
    {
        if (Creatives.Count == 0)
        {
            return HouseAdCreative.Default;
        }

        var creative = Creatives[_nextCreative % Creatives.Count];
        _nextCreative++;
        return creative;
    }

    internal void ShowCard(CardRequest card)
    {
        _card = card;
        _cardShownAt = Now;
        _earned = false;
        Views.ShowCard(card);
        card.Opened?.Invoke();
    }

    /// <summary>
    /// An interstitial asked for. Without pacing it goes up at once. With pacing it is held: in this
    /// screen's next <c>Update</c> (after the screen that asked has opened whatever it opens) the app is
    /// asked, and the card goes up at a break, waits while the app says "not yet" (at most
    /// <see cref="HouseAdSettings.HoldSeconds"/>), or is let go (<paramref name="declined"/> runs) when it
    /// says "not now". One that the pacing does not allow is let go at once.
    /// </summary>
    internal void OfferInterstitial(CardRequest card, Action? declined)
    {
        if (!InterstitialAllowed)
        {
            declined?.Invoke();
            return;
        }

        if (!Settings.Pacing)
        {
            ShowCard(card);
            return;
        }

        _held = (card, Now + Math.Max(0f, Settings.HoldSeconds), declined);
    }

    /// <summary>The banner standing at <paramref name="position"/>, if any.</summary>
    public BannerAd? BannerOf(AdPosition position) => _banners.GetValueOrDefault(position);

    internal void ShowBanner(BannerAd banner, HouseAdCreative creative, bool test)
    {
        _banners[banner.Position] = banner;
        Views.ShowBanner(banner.Position, banner.Size, creative, test);
    }

    internal void HideBanner(BannerAd banner)
    {
        if (_banners.GetValueOrDefault(banner.Position) == banner)
        {
            _banners.Remove(banner.Position);
            Views.HideBanner(banner.Position);
        }
    }

    protected override void Awake()
    {
        _ = Views;
        _sessionStartedAt = Now;
    }

    // A held interstitial goes up at the first break, or is let go when the app says "not now" or the hold runs out.
    private void UpdateHeld(double now)
    {
        if (_held is not { } held)
            return;
        var moment = Moment?.Invoke() ?? AdMoment.Break;
        if (moment == AdMoment.Break && !CardShown)
        {
            _held = null;
            ShowCard(held.Card);
        }
        else if (moment == AdMoment.Busy || now >= held.Until)
        {
            _held = null;
            held.Declined?.Invoke();
        }
    }

    protected override void Update()
    {
        var now = Now;
        for (var i = 0; i < _timers.Count;)
        {
            if (_timers[i].Due <= now)
            {
                var action = _timers[i].Action;
                _timers.RemoveAt(i);
                action();
            }
            else
            {
                i++;
            }
        }

        UpdateHeld(now);
        if (_card is not { } card)
        {
            return;
        }

        var elapsed = (float)(now - _cardShownAt);
        if (!card.Rewarded)
        {
            Views.UpdateInterstitial(elapsed);
            return;
        }

        if (!_earned && elapsed >= RewardSeconds)
        {
            _earned = true;
            card.Earned?.Invoke();
        }

        Views.UpdateRewarded(elapsed, _earned);
        if (_earned && elapsed >= RewardSeconds + EarnedCloseSeconds)
        {
            Close();
        }
    }

    /// <summary>The card's close button: a rewarded card closed before its end is skipped.</summary>
    private void Close()
    {
        if (_card is not { } card)
        {
            return;
        }

        _card = null;
        Views.HideCard();
        if (!card.Rewarded)
        {
            _lastInterstitialClosedAt = Now;
        }

        card.Closed?.Invoke(!card.Rewarded || _earned);
    }
}
