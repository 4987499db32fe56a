using Furrow.Content.Models;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>What sets one region apart at a glance: ground, hills, trees, windmills and buildings.</summary>
public sealed record RegionLook
{
    /// <summary>Tint of the ground texture; <see cref="GroundAlt"/> drifts in in broad soft patches.</summary>
    public required Color Ground { get; init; }

    public required Color GroundAlt { get; init; }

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

    /// <summary>Hedgerows along the lanes, clear of the farmyard and the fields.</summary>
    public bool Hedges { get; init; }

    /// <summary>Small flower patches scattered over the grass.</summary>
    public int Flowers { get; init; }

    /// <summary>Windmills standing on the hills beyond the map's edge, seen against the sky.</summary>
    public int HillWindmills { get; init; }

    /// <summary>Rows of poplars along both banks of the rivers.</summary>
    public bool RiverPoplars { get; init; }

    /// <summary>Terrace walls stepping up the hills and low earth banks round the paddies.</summary>
    public bool Terraces { get; init; }

    /// <summary>Houses along the region's roads.</summary>
    public bool Town { get; init; }

    /// <summary>Dust drifting over the plains.</summary>
    public bool Dust { get; init; }
}
