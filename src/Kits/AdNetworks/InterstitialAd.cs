namespace Furrow.Kits.AdNetworks;

/// <summary>
/// One primary interstitial: load it once, show it once. It reads as loaded only while the screen
/// could show an interstitial now (honest pacing). Notices arrive on the main thread.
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
        Screen.ShowCard(new CardRequest
        {
            Creative = _creative!,
            Test = PrimaryTestIds.IsTestUnit(UnitId),
            Opened = RaiseOpening,
            Closed = _ => RaiseClosed(),
        });
    }

    private protected override void Filled()
    {
        State = AdLoadState.Loaded;
        _creative = Screen.NextCreative();
    }
}
