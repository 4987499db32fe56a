namespace Furrow.Kits.AdNetworks;

/// <summary>
/// The primary network's published test identifiers: units that always serve test ads and never
/// count toward a publisher's account. Cards shown for them carry a "Test ad" badge.
/// </summary>
public static class PrimaryTestIds
{
    public const string App = "house-primary-test~app";
    public const string Banner = "house-primary-test/banner";
    public const string Interstitial = "house-primary-test/interstitial";
    public const string Rewarded = "house-primary-test/rewarded";

    public static bool IsTestUnit(string unitId) => unitId.StartsWith("house-primary-test", StringComparison.Ordinal);
}
