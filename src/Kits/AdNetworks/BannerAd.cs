namespace Furrow.Kits.AdNetworks;

/// <summary>
/// One primary banner at an anchor. Once loaded it stands on screen until destroyed; a later banner
/// at the same anchor takes its place (one banner per anchor). Notices arrive on the main thread.
/// </summary>
public sealed class BannerAd : PrimaryAd
{
    internal BannerAd(HouseAdScreen screen, string unitId, BannerSize size, AdPosition position)
        : base(screen, unitId, "banner", "banner")
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>True while this banner stands at its anchor.</summary>
    public bool IsShown => Screen.BannerOf(Position) == this;

    /// <summary>A click on the banner: a house ad opens nothing outside the game, so it opens and closes at once.</summary>
    internal void Clicked()
    {
        RaiseOpening();
        RaiseClosed();
    }

    /// <summary>Takes the banner off the screen for good; a load still pending then shows nothing.</summary>
    public override void Destroy()
    {
        base.Destroy();
        Screen.HideBanner(this);
    }

    private protected override void Filled()
    {
        State = AdLoadState.Shown;
        Screen.ShowBanner(this, Screen.NextCreative(), PrimaryTestIds.IsTestUnit(UnitId));
    }
}
