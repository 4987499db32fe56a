using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Behaviours;
using Furrow.Content.Regions;
using Furrow.Engine;
using Furrow.Game.mechanics;
using Furrow.Kits.Cameras;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// One level's own content root, a child of "LevelsParent", hidden until its level is played: the
/// route's checkpoints, the guidance destination, the field with its patches (field levels), the
/// loaded trailer and the parking spot (haul levels), and its own respawn zones.
/// </summary>
internal static class LevelContentBuilder
{
    /// <summary>Height of the spawn points above the ground: the vehicles settle onto their wheels.</summary>
    public const float SpawnLift = 0.3f;

    /// <param name="withField">
    /// Plants the field with its patches; false leaves an empty field area of the same name, for a
    /// level this load does not play.
    /// </param>
    public static SceneObject Build(Transform levelsParent, LevelTable table, LevelInfo level, IReadOnlyList<SceneObject> vehicles, bool withField = true)
    {
        var region = table.RegionOf(level);
        var root = Place.Child(levelsParent, $"Level_{level.Index:00}", active: false);

        var checkpoints = Place.Child(root.Transform, "Checkpoints");
        var holder = checkpoints.AddComponent<checkpointsForArror>();
        for (var k = 0; k < level.Checkpoints; k++)
        {
            var cp = Place.Child(checkpoints.Transform, $"CheckPoint_{k}", tag: SceneTags.CheckPoint);
            var yaw = k + 1 < level.Route.Count ? Heading(level.Route[k], level.Route[k + 1]) : level.VehicleSpawn.Yaw;
            Place.At(cp, level.Route[k], k == 0 ? level.VehicleSpawn.Yaw : yaw);
            Colliders.Trigger(cp, new Vector3(LevelTable.CheckpointSize, 4f, LevelTable.CheckpointSize), new Vector3(0f, 2f, 0f));
            holder.checks = [.. holder.checks, cp.Transform];
            if (k > 0)
            {
                var gate = ModelSpawner.Spawn(SharedModels.Get("CheckpointGate", MarkerModels.CheckpointGate), cp);
                GateCameraObstacles(gate.Transform);
            }
        }

        // The guidance arrow's destination: one point per checkpoint, then the gate or delivery point.
        var destination = Place.Child(root.Transform, "Destination");
        for (var k = 0; k < level.Route.Count; k++)
        {
            Place.At(Place.Child(destination.Transform, $"Point_{k}"), level.Route[k], 0f);
        }

        // Numbered after the region's water, which is respawn_0 onwards in every level of the region.
        for (var k = 0; k < level.RespawnZones.Count; k++)
        {
            var zone = Place.At(Place.Child(root.Transform, $"respawn_{region.Water.Count + k}", tag: SceneTags.Respawn), level.RespawnZones[k].Center, 0f);
            Colliders.Trigger(zone, new Vector3(level.RespawnZones[k].Size.X, 3f, level.RespawnZones[k].Size.Z), new Vector3(0f, 0.5f, 0f));
        }

        if (level.Field is { } field)
        {
            if (withField)
            {
                FieldBuilder.Build(root.Transform, table, region, field);
            }
            else
            {
                Place.At(Place.Child(root.Transform, region.FieldArea), field.Center, field.Yaw);
            }

            // The yard bay the vehicle leaves from stands for the parking spot of a field level: the
            // guidance drops its icons only where such a spot exists, and none at the spot itself.
            Place.At(Place.Child(root.Transform, "YardBay", tag: SceneTags.Parking), level.Route[0], level.VehicleSpawn.Yaw);
        }

        HaulBuilder.Build(root.Transform, level, region, vehicles);
        if (root.Transform.Find("YardTrailer") is { } trailer)
        {
            GroundShadows.Attach(trailer, new Vector2(TrailerModels.BedWidth * 0.55f, TrailerModels.BedLength * 0.6f), GroundShadows.Lift, 0.5f);
        }

        return root;
    }

    /// <summary>
    /// The gate's posts and banner stop no vehicle (the gate is a marker). A chase camera keeps out of the
    /// banner, coming in under it; a post is too slender to leap in front of, so the gate's frame hides for
    /// the moment the camera passes through a post.
    /// </summary>
    private static void GateCameraObstacles(Transform gate)
    {
        const float postHeight = MarkerModels.GateBannerHeight + 1.2f;
        var banner = Place.Child(gate, "BannerCameraBox");
        banner.AddComponent(new CameraObstacle { Center = new Vector3(0f, MarkerModels.GateBannerHeight, 0f), Size = new Vector3(MarkerModels.GateWidth, 0.9f, 0.4f) });
        var half = MarkerModels.GateWidth * 0.5f;
        gate.SceneObject.AddComponent(new HiddenNearCamera
        {
            Boxes =
            [
                (new Vector3(half, postHeight / 2f, 0f), new Vector3(0.9f, postHeight, 0.9f)),
                (new Vector3(-half, postHeight / 2f, 0f), new Vector3(0.9f, postHeight, 0.9f)),
            ],
        });
    }

    private static float Heading(GroundPoint from, GroundPoint to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
