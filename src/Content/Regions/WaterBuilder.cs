using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>
/// The region's water (scrolling water texture, one shared material) and gullies (dark earth), each
/// one object named after its kind and tagged "respawn" so its trigger can send a vehicle back.
/// </summary>
internal static class WaterBuilder
{
    public const string RespawnTag = "respawn";

    /// <summary>Depth of a respawn zone's trigger box, metres: deep enough to catch a vehicle's body.</summary>
    public const float ZoneHeight = 3f;

    public static List<SceneObject> Build(Transform parent, RegionInfo region, RegionLook look)
    {
        var water = ModelMaterials.Water();
        var zones = new List<SceneObject>();
        for (var i = 0; i < region.Water.Count; i++)
        {
            var w = region.Water[i];
            var mesh = MeshFactory.Build($"Water_{w.Kind}", b =>
            {
                // Banks a little wider than the zone, the surface just above the ground so it reads from afar.
                b.Color = w.IsDry ? look.Hills.Scaled(0.6f) : Palette.Mud;
                SceneryMesh.Plate(b, new GroundRect(new GroundPoint(0, 0), w.Size.X + 1.6f, w.Size.Z + 1.6f), 0.025f);
                b.Color = w.IsDry ? look.Hills.Scaled(0.45f) : Palette.Water;
                SceneryMesh.Plate(b, new GroundRect(new GroundPoint(0, 0), w.Size.X, w.Size.Z), 0.04f);
            });
            var o = SceneryMesh.Draw($"{w.Kind}_{i}", parent, mesh, w.IsDry ? ModelMaterials.SharedTextured(TextureNames.Soil, 0.3f) : water);
            o.Transform.LocalPosition = SceneryMesh.W(w.Center, 0f);
            o.Tag = RespawnTag;
            Colliders.Trigger(o, new System.Numerics.Vector3(w.Size.X, ZoneHeight, w.Size.Z), new System.Numerics.Vector3(0f, (ZoneHeight / 2f) - 1f, 0f));
            zones.Add(o);
        }

        return zones;
    }
}
