using Furrow.Engine;
using Furrow.Engine.Assets;

namespace Furrow.Kits.AdNetworks;

/// <summary>
/// The settings of both house networks and of the screen they share: the "networks" section of
/// the ad settings asset. Absent, every value keeps its default.
/// </summary>
public sealed record HouseAdSettings
{
    /// <summary>Seconds after an interstitial closes before either network has one ready again.</summary>
    public const float InterstitialPacingSeconds = 90f;

    /// <summary>Honest pacing: interstitials at most one per <see cref="InterstitialPacingSeconds"/>, never over another card.</summary>
    public bool Pacing { get; init; } = true;

    public AdNetworkSettings Primary { get; init; } = new();
    public AdNetworkSettings Secondary { get; init; } = new();

    /// <summary>The "networks" section of the asset <paramref name="assetName"/>; defaults when it or the section is missing or cannot be read.</summary>
    public static HouseAdSettings Load(string assetName)
    {
        try
        {
            return EngineRuntime.Current.Assets.Load<Section>(assetName)?.Networks ?? new HouseAdSettings();
        }
        catch (DataAssetException)
        {
            // The facade reports a malformed settings file; with it, no network is started at all.
            return new HouseAdSettings();
        }
    }

    private sealed record Section(HouseAdSettings? Networks);
}
