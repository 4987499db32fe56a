using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Regions;
using Furrow.Engine;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// A level's props, one hidden entry of "props" per level: each named prop stands beside the
/// level's destination, from the model catalog when it has that model, else as a marked spot.
/// </summary>
internal static class PropsBuilder
{
    public static SceneObject Build(Transform parent, LevelInfo level, float patchSize)
    {
        var entry = Place.Child(parent, $"Props_{level.Index:00}", active: false);
        var end = level.Route[^1];
        var back = level.Route.Count > 1 ? level.Route[^2] : level.VehicleSpawn.Position;
        var heading = MathF.Atan2(end.X - back.X, end.Z - back.Z) * 180f / MathF.PI;
        var side = new GroundPose { X = end.X, Z = end.Z, Yaw = heading };
        for (var k = 0; k < level.Props.Count; k++)
        {
            var name = level.Props[k];
            // The region already stands the delivery building past the parking spot; the prop only marks it.
            var drawn = ModelCatalog.Contains(name) && !LandmarkBuilder.DeliveryBuildings.Contains(name);
            var model = drawn ? ModelCatalog.Build(name) : null;
            // Wide props (a row of houses) stand further out, so no part of them reaches the way in.
            var reach = model is null ? 0f : MathF.Max(MathF.Abs(model.ComputeBounds().Min.X), MathF.Abs(model.ComputeBounds().Max.X));
            var sideways = 10f + (4f * k) + reach;
            var spot = side.Offset((k % 2 == 0 ? 1f : -1f) * sideways, -6f);
            // Further out while it would stand on the field's headland, where the machines turn.
            while (InHeadland(level, patchSize, spot, reach + 1f) && sideways < 80f)
            {
                sideways += 2f;
                spot = side.Offset((k % 2 == 0 ? 1f : -1f) * sideways, -6f);
            }

            var prop = model is not null ? ModelSpawner.Spawn(model, entry) : Place.Child(entry.Transform, name);
            prop.Name = name;
            prop.Transform.LocalPosition = spot.ToWorld();
            prop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (heading + 180f) * MathF.PI / 180f);
        }

        GroundShadows.Build(entry.Transform, SolidScenery.AddColliders(entry.Transform));
        return entry;
    }

    private static bool InHeadland(LevelInfo level, float patchSize, GroundPoint spot, float radius)
    {
        if (level.Field is not { } f)
            return false;
        var r = f.Rect(patchSize);
        var margin = 2f * (RegionSpace.Headland + radius);
        return (r with { Width = r.Width + margin, Depth = r.Depth + margin }).Contains(spot);
    }
}
