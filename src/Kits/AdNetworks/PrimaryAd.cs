namespace Furrow.Kits.AdNetworks;

/// <summary>
/// What every primary ad shares: its unit, its load (once, after the network's load delay, failing as
/// a no-fill when the network says so) and its notices, which arrive on the main thread.
/// </summary>
public abstract class PrimaryAd
{
    private readonly string _format;
    private readonly string _noFill;

    /// <param name="format">The format the network's failure setting is asked about ("banner"...).</param>
    /// <param name="noun">What the no-fill message says was not served.</param>
    private protected PrimaryAd(HouseAdScreen screen, string unitId, string format, string noun)
    {
        Screen = screen;
        UnitId = unitId;
        _format = format;
        _noFill = $"no house {noun} to serve";
    }

    public string UnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    private protected HouseAdScreen Screen { get; }

    private protected AdLoadState State { get; set; }

    /// <summary>Loads the ad; the load takes the network's load delay. Only the first call counts.</summary>
    public void LoadAd()
    {
        if (State != AdLoadState.Idle)
        {
            return;
        }

        State = AdLoadState.Loading;
        Screen.AfterLoadDelay(Screen.Settings.Primary, () =>
        {
            if (State != AdLoadState.Loading)
            {
                return;
            }

            if (Screen.Settings.Primary.Fails(_format))
            {
                State = AdLoadState.Failed;
                Screen.Notices.Raise(() => OnAdFailedToLoad?.Invoke(new AdError("NO_FILL", _noFill)));
                return;
            }

            Filled();
            Screen.Notices.Raise(() => OnAdLoaded?.Invoke());
        });
    }

    /// <summary>Frees the ad; a pending load then reports nothing.</summary>
    public virtual void Destroy() => State = AdLoadState.Destroyed;

    /// <summary>The load came back with an ad: sets the state it leaves, before the loaded notice.</summary>
    private protected abstract void Filled();

    private protected void RaiseOpening() => Screen.Notices.Raise(() => OnAdOpening?.Invoke());

    private protected void RaiseClosed() => Screen.Notices.Raise(() => OnAdClosed?.Invoke());
}
