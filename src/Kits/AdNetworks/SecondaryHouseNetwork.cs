/*
 * Tracks each placement from load to show: a load waits out the network's delay, leaves a creative
 * in the ready table, and a show takes it out and hands the screen a card. Loads asked for while
 * the network is starting are queued and replayed when the start ends, whether it succeeded or
 * failed. Delays, pacing and card display belong to the screen, and listeners are told through its
 * notices. Closing a card starts the next load of the same placement.
 */
namespace Furrow.Kits.AdNetworks;

/// <summary>
/// The secondary house network: placements by identifier, shown as cards on the shared
/// <see cref="HouseAdScreen"/>. A placement shown is loaded again by the network itself. Placements
/// named in <see cref="AdNetworkSettings.RewardedPlacements"/> are rewarded videos.
/// </summary>
public sealed class SecondaryHouseNetwork : ISecondaryAdNetwork
{
    private readonly HouseAdScreen _screen;
    /// <summary>
    /// Creatives loaded but not yet shown, chosen when the load finishes; having a key here is what
    /// makes a placement loaded.
    /// </summary>
    private readonly Dictionary<string, HouseAdCreative> _ready = new(StringComparer.Ordinal);
    /// <summary>
    /// Placements whose delay is still running, kept so that a repeated request starts no second
    /// timer.
    /// </summary>
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly List<(string Placement, ISecondaryLoadListener? Listener)> _waitingForInit = [];
    private InitState _init;

    internal SecondaryHouseNetwork(HouseAdScreen screen) => _screen = screen;

    private enum InitState
    {
        None,
        Starting,
        Done,
        Failed,
    }

    public bool IsInitialized => _init == InitState.Done;

    public bool TestMode { get; private set; }

    private AdNetworkSettings Settings => _screen.Settings.Secondary;

    public void Initialize(string gameId, bool testMode, bool enablePerPlacementLoad, ISecondaryInitializationListener? listener)
    {
        // Only the first call counts. Later ones return without calling their listener, also after
        // a failed start, since the state never goes back to None.
        if (_init != InitState.None)
        {
            return;
        }

        _ = enablePerPlacementLoad;
        _init = InitState.Starting;
        TestMode = testMode;
        _screen.AfterLoadDelay(Settings, () =>
        {
            if (Settings.FailInit || string.IsNullOrWhiteSpace(gameId))
            {
                _init = InitState.Failed;
                var (error, message) = string.IsNullOrWhiteSpace(gameId)
                    ? (SecondaryInitializationError.InvalidArgument, "no game identifier")
                    : (SecondaryInitializationError.InternalError, "the house network did not start");
                _screen.Notices.Raise(() => listener?.OnInitializationFailed(error, message));
            }
            else
            {
                _init = InitState.Done;
                _screen.Notices.Raise(() => listener?.OnInitializationComplete());
            }

            // The state must already be Done or Failed here. Load then starts a delay or reports
            // NotInitialized; were it still Starting, Load would add to this list during the loop,
            // which throws.
            foreach (var (placement, waiting) in _waitingForInit)
            {
                Load(placement, waiting);
            }

            _waitingForInit.Clear();
        });
    }

    public void Load(string placementId, ISecondaryLoadListener? listener)
    {
        switch (_init)
        {
            case InitState.None or InitState.Failed:
                _screen.Notices.Raise(() => listener?.OnAdFailedToLoad(placementId, SecondaryLoadError.NotInitialized, "the network is not initialised"));
                return;
            case InitState.Starting:
                _waitingForInit.Add((placementId, listener));
                return;
        }

        // A placement already loaded or loading is left alone and this listener hears nothing. Add
        // returns false when the identifier is already in the set, so the test also marks a new
        // load as begun.
        if (_ready.ContainsKey(placementId) || !_loading.Add(placementId))
        {
            return;
        }

        _screen.AfterLoadDelay(Settings, () =>
        {
            // Cleared before the outcome is known, so that a failed placement can be asked for
            // again.
            _loading.Remove(placementId);
            if (Settings.Fails(placementId))
            {
                _screen.Notices.Raise(() => listener?.OnAdFailedToLoad(placementId, SecondaryLoadError.NoFill, "no house ad to serve"));
                return;
            }

            _ready[placementId] = _screen.NextCreative();
            _screen.Notices.Raise(() => listener?.OnAdLoaded(placementId));
        });
    }

    /// <summary>
    /// A loaded interstitial can still read as not ready, because the screen's pacing or another
    /// held interstitial blocks it; a rewarded placement only needs the screen free of cards.
    /// </summary>
    public bool IsReady(string placementId) =>
        IsInitialized && _ready.ContainsKey(placementId) && (IsRewarded(placementId) ? !_screen.CardShown : _screen.InterstitialAllowed);

    public void Show(string placementId, ISecondaryShowListener? listener)
    {
        if (!IsInitialized)
        {
            _screen.Notices.Raise(() => listener?.OnShowFailure(placementId, SecondaryShowError.NotInitialized, "the network is not initialised"));
            return;
        }

        // Must come before the readiness test, which is false for both kinds while a card is up
        // and would turn this case into NotReady.
        if (_screen.CardShown)
        {
            _screen.Notices.Raise(() => listener?.OnShowFailure(placementId, SecondaryShowError.AlreadyShowing, "another ad is on screen"));
            return;
        }

        if (!IsReady(placementId))
        {
            _screen.Notices.Raise(() => listener?.OnShowFailure(placementId, SecondaryShowError.NotReady, $"placement '{placementId}' is not ready"));
            return;
        }

        var creative = _ready[placementId];
        // Taken out before the card is offered, so one load serves one show; the local creative
        // lets a declined interstitial be put back.
        _ready.Remove(placementId);
        var card = new CardRequest
        {
            Rewarded = IsRewarded(placementId),
            Creative = creative,
            Test = TestMode,
            Opened = () => _screen.Notices.Raise(() => listener?.OnShowStart(placementId)),
            Closed = completed =>
            {
                // The screen passes true for an interstitial, and for a rewarded card only if it
                // was earned: closed after 3 of its 5 seconds, it reports Skipped. This value is
                // how the listener learns of a reward.
                var completion = completed ? SecondaryShowCompletion.Completed : SecondaryShowCompletion.Skipped;
                _screen.Notices.Raise(() => listener?.OnShowComplete(placementId, completion));
                // Reloads without a listener, so neither success nor a no-fill is announced;
                // callers see the result through IsReady.
                Load(placementId, null);
            },
        };
        if (card.Rewarded)
        {
            _screen.ShowCard(card);
            return;
        }

        // An interstitial waits for the app's break; let go, the placement stays ready for a later show.
        _screen.OfferInterstitial(card, declined: () =>
        {
            // Runs when the app says "not now" or the hold runs out. The same creative goes back,
            // with no new load delay.
            _ready[placementId] = creative;
            _screen.Notices.Raise(() => listener?.OnShowFailure(placementId, SecondaryShowError.NotReady, "the network has no ad to show now"));
        });
    }

    /// <summary>
    /// Identifiers are compared exactly, case included; one that is not listed is treated as an
    /// interstitial.
    /// </summary>
    private bool IsRewarded(string placementId) => Settings.RewardedPlacements.Contains(placementId, StringComparer.Ordinal);
}
