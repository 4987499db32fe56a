namespace Furrow.Kits.AdNetworks;

/// <summary>
/// The secondary network: interstitials and rewarded videos by placement identifier. Every
/// operation returns at once; what follows reaches the listeners on the main thread.
/// </summary>
public interface ISecondaryAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, bool enablePerPlacementLoad, ISecondaryInitializationListener? listener);

    /// <summary>Loads a placement; asked before initialisation has finished, it waits for it.</summary>
    void Load(string placementId, ISecondaryLoadListener? listener);

    /// <summary>True when <paramref name="placementId"/> is loaded and could be shown now.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows a placement; one that is not ready reports a show failure.</summary>
    void Show(string placementId, ISecondaryShowListener? listener);
}

public interface ISecondaryInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(SecondaryInitializationError error, string message);
}

public interface ISecondaryLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, SecondaryLoadError error, string message);
}

public interface ISecondaryShowListener
{
    void OnShowFailure(string placementId, SecondaryShowError error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, SecondaryShowCompletion completion);
}

public enum SecondaryInitializationError
{
    InternalError,
    InvalidArgument,
}

public enum SecondaryLoadError
{
    NotInitialized,
    NoFill,
}

public enum SecondaryShowError
{
    NotInitialized,
    NotReady,
    AlreadyShowing,
}

public enum SecondaryShowCompletion
{
    /// <summary>The card ran to its end.</summary>
    Completed,

    /// <summary>The player closed it early.</summary>
    Skipped,
}
