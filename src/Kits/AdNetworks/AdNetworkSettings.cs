namespace Furrow.Kits.AdNetworks;

/// <summary>How one house network behaves, so that every fallback path can be played and tested.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Seconds of real time a load (and the secondary network's initialisation) takes.</summary>
    public float LoadDelaySeconds { get; init; } = 1f;

    /// <summary>
    /// Loads that fail with "no fill": for the primary network the formats "banner", "interstitial"
    /// and "rewarded"; for the secondary network placement identifiers.
    /// </summary>
    public IReadOnlyList<string> FailLoads { get; init; } = [];

    /// <summary>The secondary network's initialisation fails (the primary's always completes).</summary>
    public bool FailInit { get; init; }

    /// <summary>Secondary placements that are rewarded videos; every other placement is an interstitial.</summary>
    public IReadOnlyList<string> RewardedPlacements { get; init; } = ["rewardedVideo"];

    public bool Fails(string what) => FailLoads.Contains(what, StringComparer.Ordinal);
}
