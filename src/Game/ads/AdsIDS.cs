using Furrow.Engine;
using Furrow.Engine.Assets;
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.ads;

/// <summary>
/// The ad settings: the identifiers of both networks and two flags, from the data asset "Ad ids"
/// (content/ad-ids.json). A missing asset reads as none, after a log line naming the file (none
/// when the host took it away, as <c>--no-ads</c> does); so does a malformed one, after a log line
/// naming the file and the place. Either way every ad stays off.
/// </summary>
public sealed class AdsIDS
{
    public const string databaseName = "Ad ids";

    /// <summary>The settings once loaded in this run.</summary>
    public static AdsIDS? instance;

    /// <summary>A missing file has been logged in this run.</summary>
    private static bool missingReported;

    /// <summary>The settings, loading "Ad ids" when they are not loaded yet; null when there are none.</summary>
    public static AdsIDS? Instance => instance ?? Load();

    public bool TestAds { get; init; } = true;
    public string? primaryAppID { get; init; }
    public string? primaryBannerID { get; init; }
    public string? primaryBigBannerID { get; init; }
    public string? primaryIntertestialID { get; init; }
    public string? primaryRewadedAdId { get; init; }
    public string? secondaryAdsID { get; init; }
    public string? InterstialPlaceMentID { get; init; }
    public string? RewardedPlacementId { get; init; }
    public bool PrimarySingelInterstialRequest { get; init; }

    /// <summary>Reads "Ad ids" from the game's content; on success the asset publishes itself as <see cref="instance"/>.</summary>
    public static AdsIDS? Load()
    {
        try
        {
            var assets = EngineRuntime.Current.Assets;
            var loaded = assets.Load(databaseName, state.GameJson.Default.AdsIDS);
            if (loaded is not null)
            {
                instance = loaded;
            }
            else if (!assets.IsTakenAway(databaseName) && !missingReported)
            {
                // Said once a run: every screen asks again while there are none.
                missingReported = true;
                Log.Warn($"ad settings file {assets.PathOf(databaseName)} is missing, ads stay off");
            }

            return loaded;
        }
        catch (DataAssetException e)
        {
            Log.Error($"ad settings cannot be read, ads stay off: {e.Message}");
            return null;
        }
    }
}
