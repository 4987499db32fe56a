namespace Furrow.Kits.AdNetworks;

/// <summary>
/// One primary interstitial: load it once, show it once. It reads as loaded only while the screen
/// could show an interstitial now (honest pacing); a show is offered to the screen, which may hold it
/// for the app's break or let it go, and then it stays loaded for a later show. Notices arrive on the
/// main thread.
/// </summary>
public sealed class InterstitialAd : PrimaryAd
{
    private HouseAdCreative? _creative;

    internal InterstitialAd(HouseAdScreen screen, string unitId)
        : base(screen, unitId, "interstitial", "interstitial")
    {
    }

    /// <summary>Loaded, not yet shown, and the screen may show an interstitial now.</summary>
    public bool IsLoaded() => State == AdLoadState.Loaded && Screen.InterstitialAllowed;

    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        State = AdLoadState.Shown;
        Screen.OfferInterstitial(
            new CardRequest
            {
                Creative = _creative!,
                Test = PrimaryTestIds.IsTestUnit(UnitId),
                Opened = RaiseOpening,
                Closed = _ => RaiseClosed(),
            },
            declined: () => State = AdLoadState.Loaded);
    }

    private protected override void Filled()
    {
        State = AdLoadState.Loaded;
        _creative = Screen.NextCreative();
    }
}
