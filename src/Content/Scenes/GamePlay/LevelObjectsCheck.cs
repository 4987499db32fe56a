using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Regions;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.mechanics;
using Furrow.Kits.Tweens;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// What a built level must hold for its mechanics to be playable, read from the scene objects as
/// the behaviours and a player meet them: its checkpoints (the first around the vehicle's start),
/// its route points on the ground and out of every respawn zone, its field manager's patches inside
/// the field area with the gate beside it, or its parking spot at the route's end. Each problem
/// names the object.
/// </summary>
public static class LevelObjectsCheck
{
    /// <summary>Highest a route point may stand above the flat ground (m).</summary>
    public const float GroundTolerance = 0.5f;

    /// <summary>Farthest the route's last point may lie from the field area (m): the gate stands at its edge.</summary>
    public const float GateReach = 12f;

    public static IReadOnlyList<string> Problems(SceneObject root, SceneObject region, LevelTable table, LevelInfo level)
    {
        var p = new List<string>();
        var at = root.Name;
        // Zones come from two trees, the region's shared ones and the level's own, because a route
        // point must keep clear of both.
        var zones = region.SelfAndDescendants().Concat(root.SelfAndDescendants())
            .Where(o => o.CompareTag(SceneTags.Respawn) && o.GetComponent<BoxCollider>() is { IsTrigger: true })
            .ToList();
        if (zones.Any(z => !z.Name.StartsWith("respawn_", StringComparison.Ordinal)))
        {
            p.Add($"{at}: a respawn zone is not named respawn_<n>");
        }

        var checkpoints = root.Transform.Find("Checkpoints")?.Children ?? [];
        if (checkpoints.Count != level.Checkpoints)
        {
            p.Add($"{at}/Checkpoints: {checkpoints.Count} checkpoints, expected {level.Checkpoints}");
        }

        // A wrong count does not stop the loop: whatever children exist are checked, and child
        // order must match the number, so the third child has to be CheckPoint_2.
        for (var k = 0; k < checkpoints.Count; k++)
        {
            var cp = checkpoints[k].SceneObject;
            if (cp.Name != $"CheckPoint_{k}" || !cp.CompareTag(SceneTags.CheckPoint) || cp.GetComponent<BoxCollider>() is not { IsTrigger: true, Enabled: true })
            {
                p.Add($"{at}/Checkpoints/{cp.Name}: must be CheckPoint_{k}, tagged CheckPoint, with a trigger box");
            }
        }

        // Raised half a metre because the checkpoint boxes stand from the ground up to 4 m; a
        // point at exactly ground height would lie on the box's face.
        var start = level.VehicleSpawn.Position.ToWorld(0.5f);
        if (checkpoints.Count > 0 && !Inside(checkpoints[0].SceneObject, start))
        {
            p.Add($"{at}/CheckPoint_0: does not hold the vehicle's start {level.VehicleSpawn.Position}");
        }

        var points = root.Transform.Find("Destination")?.Children ?? [];
        // One more than the checkpoints, for the gate or delivery point: 3 checkpoints need 4
        // points.
        if (points.Count != level.Checkpoints + 1)
        {
            p.Add($"{at}/Destination: {points.Count} route points, expected {level.Checkpoints + 1}");
        }

        // The map is centred on the origin, so a size of 400 allows X and Z from -200 to 200.
        var limit = table.MapSize / 2f;
        for (var k = 0; k < points.Count; k++)
        {
            var point = points[k].Position;
            var name = $"{at}/Destination/{points[k].SceneObject.Name}";
            if (MathF.Abs(point.Y) > GroundTolerance || MathF.Abs(point.X) > limit || MathF.Abs(point.Z) > limit)
            {
                p.Add($"{name}: {point} is not on the map's ground");
            }

            // The point's own height is replaced by 0.2 m, which lies within a level zone's span
            // of -1 to 2 m. Only the first zone hit is reported.
            if (zones.FirstOrDefault(z => Inside(z, point with { Y = 0.2f })) is { } zone)
            {
                p.Add($"{name}: stands in the respawn zone {zone.Name}");
            }
        }

        // Haul takes precedence: a haul level's field, if it had one, would not be checked.
        if (level.IsHaul)
        {
            var spot = root.Transform.Find("parkingg")?.SceneObject;
            if (spot is null || !spot.CompareTag(SceneTags.Parking))
            {
                p.Add($"{at}/parkingg: missing or not tagged parkingg");
            }
            else if (points.Count == 0 || Flat(points[^1].Position, spot.Transform.Position) > 0.5f)
            {
                p.Add($"{at}/parkingg: not at the route's end");
            }
        }
        else if (level.Field is not null)
        {
            // Without route points the gate is null and its check is skipped; the count check
            // above has already reported them.
            CheckField(root, table.RegionOf(level).FieldArea, level.Field.PatchCount, points.Count > 0 ? points[^1].Position : null, p);
        }

        return p;
    }

    private static void CheckField(SceneObject root, string areaName, int patchCount, Vector3? gate, List<string> p)
    {
        var area = root.Transform.Find(areaName)?.SceneObject;
        if (area is null || area.GetComponent<FieldAreaProgress>() is null || area.GetComponent<BoxCollider>() is not { IsTrigger: true })
        {
            p.Add($"{root.Name}/{areaName}: missing, or without its trigger and progress behaviour");
            return;
        }

        var manager = area.Transform.Find(FieldBuilder.ManagerName)?.SceneObject;
        if (manager?.GetComponent<Manager>() is null)
        {
            p.Add($"{root.Name}/{areaName}/Manager: missing");
            return;
        }

        if (manager.Transform.ChildCount != patchCount)
        {
            p.Add($"{root.Name}/{areaName}/Manager: {manager.Transform.ChildCount} patches, expected {patchCount}");
        }

        var field = area.GetComponent<BoxCollider>()!;
        for (var n = 0; n < manager.Transform.ChildCount; n++)
        {
            var patch = manager.Transform.GetChild(n).SceneObject;
            var name = $"{root.Name}/{areaName}/Manager/{patch.Name}";
            var tweens = patch.Transform.Children.Take(4).Count(c => c.SceneObject.GetComponent<ScaleTween>() is not null);
            if (patch.Name != $"Patch_{n}" || patch.GetComponent<PatchTrigger>() is null || patch.GetComponent<BoxCollider>() is not { IsTrigger: true, Enabled: true }
                || patch.GetComponent<MeshRenderer>() is not { Enabled: false } || tweens < 4)
            {
                p.Add($"{name}: must be Patch_{n} with its trigger, its hidden worked look and four tweened children");
            }

            if (!Inside(field.SceneObject, patch.Transform.Position + new Vector3(0f, 0.1f, 0f), -FieldBuilder.AreaMargin))
            {
                p.Add($"{name}: lies outside the field area");
            }

            if (patch.GetComponent<BoxCollider>() is { } box && box.Transform.TransformPoint(box.Center - new Vector3(0f, box.Size.Y / 2f, 0f)).Y - area.Transform.Position.Y > FieldHeights.Soil)
            {
                p.Add($"{name}: its trigger starts over the field's soil, out of a lowered plough's reach");
            }
        }

        // The field is only a look on the land: anything solid in it is a step or an edge a wheel meets.
        foreach (var solid in area.SelfAndDescendants().SelectMany(o => o.GetComponents<Collider>()).Where(c => c.Enabled && !c.IsTrigger))
        {
            p.Add($"{root.Name}/{areaName}/…/{solid.SceneObject.Name}: a solid collider in the field, which must lie flush with the land");
        }

        if (gate is { } g && !Inside(field.SceneObject, g with { Y = 0.5f }, GateReach))
        {
            p.Add($"{root.Name}/Destination: the last point {g} is not at the field");
        }
    }

    /// <summary>Whether a world point lies in an object's trigger box, grown by <paramref name="grow"/> metres across (negative shrinks).</summary>
    private static bool Inside(SceneObject o, Vector3 world, float grow = 0f)
    {
        // An object without a box holds nothing, so callers report it as a miss instead of
        // failing.
        if (o.GetComponent<BoxCollider>() is not { } box)
        {
            return false;
        }

        // Working in the object's own frame lets a turned field or checkpoint be tested as a plain
        // upright box.
        var local = o.Transform.InverseTransformPoint(world) - box.Center;
        // Height is left ungrown. A 7 m side gives 3.5 m either way, or 2.5 m with a grow of -1;
        // points on the face count as inside.
        var half = (box.Size / 2f) + new Vector3(grow, 0f, grow);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>
    /// Distance over the ground, ignoring height: (0, 5, 0) and (3, 0, 4) are 5 m apart.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
