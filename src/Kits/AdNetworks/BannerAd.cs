namespace Furrow.Kits.AdNetworks;

/// <summary>
/// One primary banner at an anchor. Once loaded it stands on screen until destroyed; a later banner
/// at the same anchor takes its place (one banner per anchor). Notices arrive on the main thread.
/// </summary>
public sealed class BannerAd
{
    private readonly HouseAdScreen _screen;
    private AdLoadState _state;

    internal BannerAd(HouseAdScreen screen, string unitId, BannerSize size, AdPosition position)
    {
        _screen = screen;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public BannerSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>True while this banner stands at its anchor.</summary>
    public bool IsShown => _screen.BannerOf(Position) == this;

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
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

            if (_screen.Settings.Primary.Fails("banner"))
            {
                _state = AdLoadState.Failed;
                _screen.Notices.Raise(() => OnAdFailedToLoad?.Invoke(new AdError("NO_FILL", "no house banner to serve")));
                return;
            }

            _state = AdLoadState.Shown;
            _screen.ShowBanner(this, _screen.NextCreative(), PrimaryTestIds.IsTestUnit(UnitId));
            _screen.Notices.Raise(() => OnAdLoaded?.Invoke());
        });
    }

    /// <summary>A click on the banner: a house ad opens nothing outside the game, so it opens and closes at once.</summary>
    internal void Clicked()
    {
        _screen.Notices.Raise(() => OnAdOpening?.Invoke());
        _screen.Notices.Raise(() => OnAdClosed?.Invoke());
    }

    /// <summary>Takes the banner off the screen for good; a load still pending then shows nothing.</summary>
    public void Destroy()
    {
        _state = AdLoadState.Destroyed;
        _screen.HideBanner(this);
    }
}
