using Furrow.Engine.Assets;
using Furrow.Game.state;

namespace Furrow.Content.Levels;

/// <summary>
/// The level table, data asset "levels" (<c>content/levels.json</c>): five regions and the 25 levels
/// in level order. <see cref="Load(DataAssets)"/> reads and checks it; any fault names the file and
/// the place (<c>levels[7].field.cols</c>).
/// </summary>
public sealed record LevelTable
{
    public const string AssetName = "levels";
    public const int LevelCount = LevelProgress.LevelCount;
    public const int RegionCount = 5;
    public const int LevelsPerRegion = 5;

    /// <summary>Metres from a vehicle's centre to its door, on its left side.</summary>
    public const float DoorOffset = 1.6f;

    /// <summary>Side of a checkpoint's trigger box, metres.</summary>
    public const float CheckpointSize = 8f;

    /// <summary>Side of the square map, metres; the map is centred on the world origin.</summary>
    public required float MapSize { get; init; }

    /// <summary>Side of one field patch, metres.</summary>
    public float PatchSize { get; init; } = 2f;

    public required IReadOnlyList<RegionInfo> Regions { get; init; }
    public required IReadOnlyList<LevelInfo> Levels { get; init; }

    /// <summary>
    /// Each level's par in seconds, the time the autopilot wins it in (from the level's start, the
    /// walk to the door included), against which the player's best time earns its medal.
    /// </summary>
    public IReadOnlyList<float> ParSeconds { get; init; } = [];

    public RegionInfo RegionOf(LevelInfo level) => Regions[level.RegionIndex];

    /// <summary>Reads and checks the table; throws <see cref="DataAssetException"/> when it is missing or wrong.</summary>
    public static LevelTable Load(DataAssets assets)
    {
        var path = assets.PathOf(AssetName);
        return assets.LoadShared(AssetName, LevelJson.Default.LevelTable, Check) ?? throw new DataAssetException(path, "the level table is missing");

        void Check(LevelTable table)
        {
            var problems = LevelTableChecker.Problems(table);
            if (problems.Count > 0)
            {
                throw new DataAssetException(path, string.Join("; ", problems));
            }
        }
    }

    public static LevelTable Load(string contentDirectory) => Load(new DataAssets(contentDirectory));
}
