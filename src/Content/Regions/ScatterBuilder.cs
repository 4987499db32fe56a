using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;

namespace Furrow.Content.Regions;

/// <summary>
/// Trees, rocks and windmills placed by a fixed seed per region, never on a track, a road, a field,
/// the farmyard or the water, and never near the map's edge.
/// </summary>
internal static class ScatterBuilder
{
    public static IEnumerable<float> Build(Transform parent, LevelTable table, RegionInfo region, IReadOnlyList<IReadOnlyList<GroundPoint>> tracks, RegionLook look)
    {
        var random = new Random(7919 + (region.Index * 104729));
        var keepOut = KeepOut(table, region);
        var half = (table.MapSize / 2f) - 8f;

        bool Free(GroundPoint p, float clearance) =>
            !keepOut.Any(r => new GroundRect(r.Center, r.Width + (2 * clearance), r.Depth + (2 * clearance), r.Yaw).Contains(p))
            && tracks.All(t => RegionPaths.DistanceToPath(p, t) > (TrackBuilder.TrackWidth / 2f) + clearance)
            && region.Traffic.All(t => RegionPaths.DistanceToPath(p, t) > (TrackBuilder.RoadWidth / 2f) + clearance);

        GroundPoint? Pick(float clearance)
        {
            for (var attempt = 0; attempt < 40; attempt++)
            {
                var p = new GroundPoint(((float)random.NextDouble() * 2f - 1f) * half, ((float)random.NextDouble() * 2f - 1f) * half);
                if (Free(p, clearance))
                {
                    return p;
                }
            }

            return null;
        }

        var trees = new SceneObject("Trees", parent);
        for (var i = 0; i < look.TreeCount; i++)
        {
            if (Pick(3f) is { } p)
            {
                Place(trees.Transform, look.Trees[i % look.Trees.Count], p, (float)random.NextDouble() * 360f, 0.8f + ((float)random.NextDouble() * 0.5f));
            }
        }

        yield return 0.5f;
        var rocks = new SceneObject("Rocks", parent);
        for (var i = 0; i < look.RockCount; i++)
        {
            if (Pick(2f) is { } p)
            {
                var rock = ModelSpawner.Spawn(SceneryModels.Rock(i), rocks.Transform);
                Pose(rock, p, (float)random.NextDouble() * 360f, 0.6f + ((float)random.NextDouble() * 1.2f));
            }
        }

        yield return 0.8f;
        var mills = new SceneObject("Windmills", parent);
        for (var i = 0; i < look.WindmillCount; i++)
        {
            if (Pick(7f) is { } p)
            {
                // Sails face the farmyard.
                var yaw = MathF.Atan2(-p.X, -p.Z) * 180f / MathF.PI;
                Place(mills.Transform, "Windmill", p, yaw, 1f);
            }
        }

        yield return 1f;
    }

    private static List<GroundRect> KeepOut(LevelTable table, RegionInfo region)
    {
        var rects = new List<GroundRect> { new(region.Farmyard.Center, region.Farmyard.Size.X + 6f, region.Farmyard.Size.Z + 6f) };
        rects.AddRange(region.Water.Select(w => w.Rect));
        rects.AddRange(region.Bridges.Select(b => new GroundRect(b.Center, b.Size.X, b.Size.Z, b.Yaw)));
        foreach (var level in table.Levels.Where(l => l.RegionIndex == region.Index))
        {
            if (level.Field is { } f)
            {
                var r = f.Rect(table.PatchSize);
                rects.Add(r with { Width = r.Width + 8f, Depth = r.Depth + 8f });
            }

            if (level.Parking is { } park)
            {
                rects.Add(new GroundRect(park.Position, 24f, 24f, park.Yaw));
            }
        }

        return rects;
    }

    private static void Place(Transform parent, string model, GroundPoint p, float yaw, float scale) =>
        Pose(ModelSpawner.Spawn(ModelCatalog.Build(model), parent), p, yaw, scale);

    private static void Pose(SceneObject o, GroundPoint p, float yaw, float scale)
    {
        o.Transform.LocalPosition = SceneryMesh.W(p, 0f);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        o.Transform.LocalScale = new Vector3(scale);
    }
}
