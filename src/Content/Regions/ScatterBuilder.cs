using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Game.mechanics;

namespace Furrow.Content.Regions;

/// <summary>
/// Trees, bushes, rocks, flowers and windmills placed by a fixed seed per region where the
/// <see cref="RegionSpace"/> is free, and more trees and windmills on the hills beyond the edge.
/// Every copy of a model shares its meshes and materials, so each kind draws as one instanced call.
/// </summary>
internal static class ScatterBuilder
{
    private const int HillTrees = 70;

    public static IEnumerable<float> Build(Transform parent, LevelTable table, RegionInfo region, RegionSpace space, RegionLook look)
    {
        var random = new Random(7919 + (region.Index * 104729));
        var half = space.Half;

        GroundPoint? Pick(float clearance)
        {
            for (var attempt = 0; attempt < 40; attempt++)
            {
                var p = new GroundPoint(((random.NextSingle() * 2f) - 1f) * half, ((random.NextSingle() * 2f) - 1f) * half);
                if (space.TryTake(p, clearance))
                {
                    return p;
                }
            }

            return null;
        }

        var mills = new SceneObject("Windmills", parent);
        for (var i = 0; i < look.WindmillCount; i++)
        {
            if (Pick(7f) is { } p)
            {
                // Sails face the farmyard.
                Windmill(mills.Transform, SceneryMesh.W(p, 0f), MathF.Atan2(-p.X, -p.Z) * 180f / MathF.PI, 1f, i);
            }
        }

        var trees = new SceneObject("Trees", parent);
        for (var i = 0; i < look.TreeCount; i++)
        {
            if (Pick(2.5f) is { } p)
            {
                Place(trees.Transform, look.Trees[i % look.Trees.Count], SceneryMesh.W(p, 0f), random.NextSingle() * 360f, 0.8f + (random.NextSingle() * 0.5f));
            }
        }

        yield return 0.4f;
        var rocks = new SceneObject("Rocks", parent);
        for (var i = 0; i < look.RockCount; i++)
        {
            if (Pick(1.5f) is { } p)
            {
                // Four rock shapes, shared between all the rocks of the map.
                var seed = i % 4;
                var rock = ModelSpawner.Spawn(SharedModels.Get($"Rock {seed}", () => SceneryModels.Rock(seed)), rocks.Transform);
                Pose(rock, SceneryMesh.W(p, 0f), random.NextSingle() * 360f, 0.6f + (random.NextSingle() * 1.2f));
            }
        }

        var flowers = new SceneObject("Flowers", parent);
        for (var i = 0; i < look.Flowers; i++)
        {
            if (Pick(1f) is { } p)
            {
                Place(flowers.Transform, "Flowers", SceneryMesh.W(p, 0f), random.NextSingle() * 360f, 0.8f + (random.NextSingle() * 0.6f));
            }
        }

        yield return 0.7f;
        BuildHills(parent, table.MapSize / 2f, look, random);
        yield return 1f;
    }

    /// <summary>Trees (or rocks on the plains) on the inner slopes of the hills, and windmills on their crests.</summary>
    private static void BuildHills(Transform parent, float half, RegionLook look, Random random)
    {
        var hill = new SceneObject("HillScenery", parent);
        for (var i = 0; i < HillTrees; i++)
        {
            var p = HillSpot(half, 0.12f + (random.NextSingle() * 0.5f), random);
            var y = GroundBuilder.HillHeight(look, half, p.X, p.Z);
            var scale = 1f + (random.NextSingle() * 0.6f);
            if (look.RockWall)
            {
                var seed = i % 4;
                Pose(ModelSpawner.Spawn(SharedModels.Get($"Rock {seed}", () => SceneryModels.Rock(seed)), hill.Transform), SceneryMesh.W(p, y - 0.3f), random.NextSingle() * 360f, scale * 2f);
            }
            else
            {
                Place(hill.Transform, look.Trees[i % look.Trees.Count] == "Bush" ? look.Trees[0] : look.Trees[i % look.Trees.Count], SceneryMesh.W(p, y - 0.2f), random.NextSingle() * 360f, scale);
            }
        }

        for (var i = 0; i < look.HillWindmills; i++)
        {
            var p = HillSpot(half, 0.55f, random);
            var y = GroundBuilder.HillHeight(look, half, p.X, p.Z);
            Windmill(hill.Transform, SceneryMesh.W(p, y - 0.5f), MathF.Atan2(-p.X, -p.Z) * 180f / MathF.PI, 1.2f, i + 10);
        }
    }

    /// <summary>A random point <paramref name="u"/> of the way up the hills (0 at the map's edge, 1 at their far side).</summary>
    private static GroundPoint HillSpot(float half, float u, Random random)
    {
        var across = half + (u * GroundBuilder.HillReach);
        var along = ((random.NextSingle() * 2f) - 1f) * across * 0.9f;
        return random.Next(4) switch
        {
            0 => new GroundPoint(along, across),
            1 => new GroundPoint(across, along),
            2 => new GroundPoint(along, -across),
            _ => new GroundPoint(-across, along),
        };
    }

    /// <summary>A windmill whose sails turn; each turns at its own pace so a row never moves in step.</summary>
    private static void Windmill(Transform parent, Vector3 at, float yaw, float scale, int seed)
    {
        var mill = ModelSpawner.Spawn(SharedModels.Get("Windmill"), parent);
        Pose(mill, at, yaw, scale);
        var rotor = mill.Transform.Find("Rotor");
        if (rotor is not null)
        {
            rotor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CropModels.Hash(seed, 3) * MathF.Tau);
            // Degrees per frame about the rotor's own axle: about 30 to 50 degrees a second at 60 frames a second.
            rotor.SceneObject.AddComponent(new rotating { zAngle = 0.5f + (CropModels.Hash(seed, 5) * 0.33f), is_self = true });
        }
    }

    public static SceneObject Place(Transform parent, string model, Vector3 at, float yaw, float scale)
    {
        var o = ModelSpawner.Spawn(SharedModels.Get(model), parent);
        Pose(o, at, yaw, scale);
        return o;
    }

    public static void Pose(SceneObject o, Vector3 at, float yaw, float scale)
    {
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        o.Transform.LocalScale = new Vector3(scale);
    }
}
