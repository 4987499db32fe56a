using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Engine;
using Furrow.Game.mechanics;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// Where a level sets a vehicle down again: its start (the respawn marker until the first checkpoint)
/// and the middle of every checkpoint, turned along the route. Each must stand clear of every solid of
/// the level and its region for every vehicle with its implement, so a respawn or a reset never puts one
/// into a wedge; a respawn from anywhere else in a checkpoint is moved clear at run time.
/// </summary>
public static class RespawnClearanceCheck
{
    public static IReadOnlyList<string> Problems(SceneObject root, SceneObject region, LevelInfo level, IReadOnlyList<SceneObject> vehicles)
    {
        var p = new List<string>();
        var solids = ClearSpot.Solids(region.SelfAndDescendants().Concat(root.SelfAndDescendants()), null, shownOnly: false);
        var poses = new List<(string Name, Vector3 Position, Quaternion Rotation)>
        {
            ("start", level.VehicleSpawn.Position.ToWorld(0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, level.VehicleSpawn.Yaw * MathF.PI / 180f)),
        };
        var checkpoints = root.Transform.Find("Checkpoints")?.Children ?? [];
        for (var k = 1; k < checkpoints.Count; k++)
        {
            poses.Add((checkpoints[k].SceneObject.Name, checkpoints[k].Position, checkpoints[k].Rotation));
        }

        foreach (var vehicle in vehicles)
        {
            if (ClearSpot.FootprintOf(vehicle) is not { } box)
                continue;
            foreach (var (name, position, rotation) in poses)
            {
                if (ClearSpot.Overlap(position, rotation, box.Centre, box.Size, solids) is { } solid)
                    p.Add($"{root.Name}/{name}: {vehicle.Name} set down there overlaps {solid.SceneObject.Name}");
            }
        }

        return p;
    }
}
