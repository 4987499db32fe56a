namespace Furrow.Kits.AdNetworks;

/// <summary>
/// One primary rewarded ad: load it once, show it once. The reward is earned only when the card's
/// countdown runs to its end; a card closed early is skipped and earns nothing. Notices arrive on
/// the main thread, the reward before the close.
/// </summary>
public sealed class RewardedAd : PrimaryAd
{
    private HouseAdCreative? _creative;

    internal RewardedAd(HouseAdScreen screen, string unitId)
        : base(screen, unitId, "rewarded", "rewarded ad")
    {
    }

    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnUserEarnedReward;

    public bool IsLoaded() => State == AdLoadState.Loaded;

    /// <summary>Shows the card; with another card on screen the show fails (a notice) and the ad stays loaded.</summary>
    public void Show()
    {
        if (State != AdLoadState.Loaded)
        {
            return;
        }

        if (Screen.CardShown)
        {
            Screen.Notices.Raise(() => OnAdFailedToShow?.Invoke(new AdError("ALREADY_SHOWING", "another ad is on screen")));
            return;
        }

        State = AdLoadState.Shown;
        Screen.ShowCard(new CardRequest
        {
            Rewarded = true,
            Creative = _creative!,
            Test = PrimaryTestIds.IsTestUnit(UnitId),
            Opened = RaiseOpening,
            Earned = () => Screen.Notices.Raise(() => OnUserEarnedReward?.Invoke()),
            Closed = _ => RaiseClosed(),
        });
    }

    private protected override void Filled()
    {
        State = AdLoadState.Loaded;
        _creative = Screen.NextCreative();
    }
}
