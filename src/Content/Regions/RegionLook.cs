using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>What sets one region apart at a glance: ground, hills, trees, windmills and buildings.</summary>
public sealed record RegionLook
{
    public required Color Ground { get; init; }
    public required Color Hills { get; init; }

    /// <summary>Ground texture name (see <see cref="TextureNames"/>).</summary>
    public string GroundTexture { get; init; } = TextureNames.Grass;

    public required Color Track { get; init; }

    /// <summary>Catalog names of the trees scattered over the map, picked in turn.</summary>
    public required IReadOnlyList<string> Trees { get; init; }

    public int TreeCount { get; init; } = 60;
    public int RockCount { get; init; } = 24;
    public int WindmillCount { get; init; }

    /// <summary>Height of the hills that close the map in, metres above the play area.</summary>
    public float HillHeight { get; init; } = 18f;

    /// <summary>The map's solid edge: a fence line or a rock wall.</summary>
    public bool RockWall { get; init; }
}
