using Furrow.Engine;
using Furrow.Engine.Assets;

namespace Furrow.Kits.AdNetworks;

/// <summary>
/// The settings of both house networks and of the screen they share: the "networks" section of
/// the ad settings asset. Absent, every value keeps its default.
/// </summary>
public sealed record HouseAdSettings
{
    /// <summary>Seconds after an interstitial closes before either network has one ready again, unless the settings say otherwise.</summary>
    public const float InterstitialPacingSeconds = 90f;

    /// <summary>
    /// Honest pacing: interstitials at most one per <see cref="PacingSeconds"/>, none in the first
    /// <see cref="QuietStartSeconds"/> of a session, never over another card, and only at a moment the
    /// app calls a break (see <see cref="AdMoment"/>). Off, an interstitial shows whenever one is loaded.
    /// </summary>
    public bool Pacing { get; init; } = true;

    /// <summary>Seconds after an interstitial closes before the next may show (with <see cref="Pacing"/>).</summary>
    public float PacingSeconds { get; init; } = InterstitialPacingSeconds;

    /// <summary>Seconds from the start of a session before the first interstitial may show (with <see cref="Pacing"/>).</summary>
    public float QuietStartSeconds { get; init; }

    /// <summary>Seconds an interstitial asked for waits for the app's break before the network lets it go.</summary>
    public float HoldSeconds { get; init; } = 6f;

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
