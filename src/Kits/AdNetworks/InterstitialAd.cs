namespace Furrow.Kits.AdNetworks;

/// <summary>
/// One primary interstitial: load it once, show it once. It reads as loaded only while the screen
/// could show an interstitial now (honest pacing). Notices arrive on the main thread.
/// </summary>
public sealed class InterstitialAd
{
    private readonly HouseAdScreen _screen;
    private AdLoadState _state;
    private HouseAdCreative? _creative;

    internal InterstitialAd(HouseAdScreen screen, string unitId)
    {
        _screen = screen;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    /// <summary>Loads the ad; the load takes the network's load delay. Only the first call counts.</summary>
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

            if (_screen.Settings.Primary.Fails("interstitial"))
            {
                _state = AdLoadState.Failed;
                _screen.Notices.Raise(() => OnAdFailedToLoad?.Invoke(new AdError("NO_FILL", "no house interstitial to serve")));
                return;
            }

            _state = AdLoadState.Loaded;
            _creative = _screen.NextCreative();
            _screen.Notices.Raise(() => OnAdLoaded?.Invoke());
        });
    }

    /// <summary>Loaded, not yet shown, and the screen may show an interstitial now.</summary>
    public bool IsLoaded() => _state == AdLoadState.Loaded && _screen.InterstitialAllowed;

    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        _state = AdLoadState.Shown;
        _screen.ShowCard(new CardRequest
        {
            Creative = _creative!,
            Test = PrimaryTestIds.IsTestUnit(UnitId),
            Opened = () => _screen.Notices.Raise(() => OnAdOpening?.Invoke()),
            Closed = _ => _screen.Notices.Raise(() => OnAdClosed?.Invoke()),
        });
    }

    /// <summary>Frees the ad; a pending load then reports nothing.</summary>
    public void Destroy() => _state = AdLoadState.Destroyed;
}
