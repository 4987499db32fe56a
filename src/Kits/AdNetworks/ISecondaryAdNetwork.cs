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
