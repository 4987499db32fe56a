namespace Furrow.Kits.AdNetworks;

/// <summary>
/// One primary rewarded ad: load it once, show it once. The reward is earned only when the card's
/// countdown runs to its end; a card closed early is skipped and earns nothing. Notices arrive on
/// the main thread, the reward before the close.
/// </summary>
public sealed class RewardedAd
{
    private readonly HouseAdScreen _screen;
    private AdLoadState _state;
    private HouseAdCreative? _creative;

    internal RewardedAd(HouseAdScreen screen, string unitId)
    {
        _screen = screen;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public void LoadAd()
    {
        if (_state != AdLoadState.Idle)
        {
            return;
        }

        _state = AdLoadState.Loading;
        _screen.AfterLoadDelay(_screen.Settings.Primary, () =>
        {
            if (_state != AdLoadState.Loading)
            {
                return;
            }

            if (_screen.Settings.Primary.Fails("rewarded"))
            {
                _state = AdLoadState.Failed;
                _screen.Notices.Raise(() => OnAdFailedToLoad?.Invoke(new AdError("NO_FILL", "no house rewarded ad to serve")));
                return;
            }

            _state = AdLoadState.Loaded;
            _creative = _screen.NextCreative();
            _screen.Notices.Raise(() => OnAdLoaded?.Invoke());
        });
    }

    public bool IsLoaded() => _state == AdLoadState.Loaded;

    /// <summary>Shows the card; with another card on screen the show fails (a notice) and the ad stays loaded.</summary>
    public void Show()
    {
        if (_state != AdLoadState.Loaded)
        {
            return;
        }

        if (_screen.CardShown)
        {
            _screen.Notices.Raise(() => OnAdFailedToShow?.Invoke(new AdError("ALREADY_SHOWING", "another ad is on screen")));
            return;
        }

        _state = AdLoadState.Shown;
        _screen.ShowCard(new CardRequest
        {
            Rewarded = true,
            Creative = _creative!,
            Test = PrimaryTestIds.IsTestUnit(UnitId),
            Opened = () => _screen.Notices.Raise(() => OnAdOpening?.Invoke()),
            Earned = () => _screen.Notices.Raise(() => OnUserEarnedReward?.Invoke()),
            Closed = _ => _screen.Notices.Raise(() => OnAdClosed?.Invoke()),
        });
    }

    public void Destroy() => _state = AdLoadState.Destroyed;
}
