using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Content.Regions;

/// <summary>
/// Review scenes of the five regions: "Region0" … "Region4" show a region's scenery with the fields
/// of its levels planted (the second, third and fourth half worked) from high over the farmyard
/// towards its first field. Variants of each add other views: "…Night" the same view at night,
/// "…Drive" from a driver's seat at a field's gate, "…Haul" over the delivery point, "…High" from a
/// corner of the map, "…Shore" from beside the region's first water (its first gully on the plains).
/// </summary>
public static class RegionPreviewScene
{
    public const string NamePrefix = "Region";

    private static readonly string[] s_views = ["", "Night", "Drive", "Haul", "High", "Shore"];

    /// <summary>Registers every review scene whose name is not taken yet.</summary>
    public static void Register()
    {
        for (var region = 0; region < LevelTable.RegionCount; region++)
        {
            foreach (var view in s_views)
            {
                var name = $"{NamePrefix}{region}{view}";
                if (!SceneManager.SceneNames.Contains(name))
                {
                    var (r, v) = (region, view);
                    SceneManager.Register(name, scene => Build(scene, r, v));
                }
            }
        }
    }

    private static IEnumerable<float> Build(Scene scene, int regionIndex, string view)
    {
        _ = scene;
        var table = LevelTable.Load(EngineRuntime.Current.Assets);
        var region = table.Regions[regionIndex];
        var night = view == "Night";
        Sky.Material = night ? SkyMaterial.NightSky : SkyMaterial.Day;
        Sky.Settings.FogColor = Sky.Material.Horizon;
        Sky.Settings.FogDensity = 0.004f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f });

        var root = new SceneObject($"Region_{regionIndex}");
        foreach (var p in RegionBuilder.Build(root, table, region))
        {
            yield return p * 0.8f;
        }

        var levels = table.Levels.Where(l => l.RegionIndex == regionIndex).ToList();
        var worked = new[] { CropStage.Fresh, CropStage.Ploughed, CropStage.Sprouting, CropStage.Stubble };
        var crop = (CropKind)regionIndex;
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Field is { } field)
            {
                PlantField(root.Transform, table, field, crop, worked[Math.Min(i, worked.Length - 1)]);
            }
        }

        yield return 0.9f;
        var (eye, target) = Vantage(table, region, levels, view);
        var camera = new SceneObject("PreviewCamera");
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        camera.AddComponent(new Camera { FieldOfView = view == "Drive" ? 60f : 50f });
        yield return 1f;
    }

    /// <summary>The field's soil as the level builder lays it, the crop planted, and its first rows turned to <paramref name="worked"/>.</summary>
    private static void PlantField(Transform parent, LevelTable table, FieldPlacement field, CropKind crop, CropStage worked)
    {
        var area = new SceneObject("FieldArea", parent);
        area.Transform.LocalPosition = SceneryMesh.W(field.Center, 0f);
        area.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, field.Yaw * MathF.PI / 180f);
        FieldGround.Build(area.Transform, field.Cols * table.PatchSize, field.Rows * table.PatchSize, crop);
        var patches = FieldDressing.Build(area.Transform, field, table.PatchSize, crop);
        if (worked == CropStage.Fresh)
        {
            return;
        }

        for (var i = 0; i < patches.Count / 2; i++)
        {
            FieldDressing.SetStage(patches[i], crop, worked, table.PatchSize);
        }
    }

    private static (Vector3 Eye, Vector3 Target) Vantage(LevelTable table, RegionInfo region, List<LevelInfo> levels, string view)
    {
        var yard = SceneryMesh.W(region.Farmyard.Center, 0f);
        switch (view)
        {
            case "Drive":
                {
                    var level = levels.Where(l => l.Field is not null).Skip(1).First();
                    var gate = level.Route[^1];
                    var before = level.Route[^2];
                    var back = before + ((gate - before) * 0.55f);
                    return (SceneryMesh.W(back, 2.8f), SceneryMesh.W(level.Field!.Center, 0.5f));
                }

            case "Haul":
                {
                    var park = levels.First(l => l.Parking is not null).Parking!;
                    var behind = park.Offset(-10f, -32f);
                    return (SceneryMesh.W(behind, 18f), SceneryMesh.W(park.Offset(0f, 10f), 2f));
                }

            case "Shore":
                {
                    // A few metres off the middle of the first stretch's long side, looking across it at eye height.
                    var w = region.Water.FirstOrDefault(x => !x.IsDry) ?? region.Water[0];
                    var across = w.Size.X >= w.Size.Z ? new GroundPoint(0f, (w.Size.Z / 2f) + 5f) : new GroundPoint((w.Size.X / 2f) + 5f, 0f);
                    var along = w.Size.X >= w.Size.Z ? new GroundPoint(6f, 0f) : new GroundPoint(0f, 6f);
                    return (SceneryMesh.W(w.Center + across - along, 2.2f), SceneryMesh.W(w.Center + along, 0f));
                }

            case "High":
                {
                    var half = table.MapSize / 2f;
                    return (new Vector3(-half * 0.9f, 75f, -half * 0.9f), new Vector3(0f, 0f, 10f));
                }

            default:
                {
                    var field = levels.First(l => l.Field is not null).Field!;
                    var toField = Vector3.Normalize(SceneryMesh.W(field.Center, 0f) - yard);
                    return (yard - (toField * 38f) + new Vector3(12f, 34f, 0f), yard + (toField * 45f));
                }
        }
    }
}
