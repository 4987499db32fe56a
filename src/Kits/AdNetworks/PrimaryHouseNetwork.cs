/*
 * Starts the network once, after its load delay, and hands every ad it creates the same screen.
 * Creation does not check `IsInitialized`; each ad runs its own load.
 */
namespace Furrow.Kits.AdNetworks;

/// <summary>The primary house network: its ads are cards and banners on the shared <see cref="HouseAdScreen"/>.</summary>
public sealed class PrimaryHouseNetwork : IPrimaryAdNetwork
{
    private readonly HouseAdScreen _screen;
    private bool _starting;

    internal PrimaryHouseNetwork(HouseAdScreen screen) => _screen = screen;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onComplete)
    {
        // `_starting` is never cleared, so a later call returns here and its `onComplete` is not
        // called.
        if (_starting)
        {
            return;
        }

        _starting = true;
        _screen.AfterLoadDelay(_screen.Settings.Primary, () =>
        {
            // Set before the notice is raised, so `onComplete` already reads the network as
            // initialised.
            IsInitialized = true;
            _screen.Notices.Raise(onComplete);
        });
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(_screen, unitId);

    public RewardedAd CreateRewarded(string unitId) => new(_screen, unitId);

    public BannerAd CreateBanner(string unitId, BannerSize size, AdPosition position) => new(_screen, unitId, size, position);
}
