using Furrow.Content.Levels;
using Furrow.Engine;

namespace Furrow.Content.Regions;

/// <summary>
/// Builds one region's scenery under its root: ground and hills, farmyard, tracks to each of its
/// levels, bridges and roads, water and gullies, delivery buildings and towns, hedgerows, trees,
/// rocks, windmills and the solid map edge.
/// Yields its progress (0..1) between the heavy parts so a load can spread it over frames.
/// </summary>
public static class RegionBuilder
{
    public static IEnumerable<float> Build(SceneObject root, LevelTable table, RegionInfo region)
    {
        var look = RegionLooks.For(region.Index);
        var tracks = RegionPaths.Tracks(table, region);
        GroundBuilder.Build(root.Transform, table.MapSize, look);
        yield return 0.15f;
        FarmyardBuilder.Build(root.Transform, region, tracks, look);
        yield return 0.3f;
        TrackBuilder.Build(root.Transform, region, tracks, look, table.MapSize);
        WaterBuilder.Build(root.Transform, region, tracks, look);
        var space = new RegionSpace(table, region, tracks);
        LandmarkBuilder.Build(root.Transform, table, region, tracks, space, look);
        yield return 0.45f;
        foreach (var p in ScatterBuilder.Build(root.Transform, table, region, space, look))
        {
            yield return 0.45f + (p * 0.4f);
        }

        MapEdgeBuilder.Build(root.Transform, table.MapSize, look);
        GroundShadows.Build(root.Transform, SolidScenery.AddColliders(root.Transform));
        yield return 1f;
    }
}
