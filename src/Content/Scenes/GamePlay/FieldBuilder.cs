using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Regions;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Game.mechanics;
using Furrow.Kits.Tweens;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// A level's field: the crop's field-area trigger ("WheatAREA" …) a little larger than the field,
/// and under it the field manager "Manager" whose children are the patches "Patch_n" (n = row ×
/// cols + col). Each patch is the standing crop of its square with a low trigger box that only a
/// lowered implement reaches, its worked-look floor renderer (off until worked), its four crop
/// clumps first (children 0 to 3, with scale tweens), then its canopy, its fresh floor and the
/// missed-patch marker.
/// </summary>
internal static class FieldBuilder
{
    /// <summary>Height of a patch's trigger box above the ground (m): a raised implement passes over it.</summary>
    public const float PatchTriggerHeight = 0.3f;

    /// <summary>How far the field area reaches beyond the field on each side (m), so turning on the headland stays inside.</summary>
    public const float AreaMargin = FieldPlacement.AreaMargin;

    public const string ManagerName = "Manager";
    public const string MarkerName = "Marker";

    public static Manager Build(Transform root, LevelTable table, RegionInfo region, FieldPlacement field)
    {
        var size = table.PatchSize;
        var crop = (CropKind)region.Index;
        var area = Place.At(Place.Child(root, region.FieldArea), field.Center, field.Yaw);
        Colliders.Trigger(area, new Vector3((field.Cols * size) + (2f * AreaMargin), 3f, (field.Rows * size) + (2f * AreaMargin)), new Vector3(0f, 1.5f, 0f));
        area.AddComponent<FieldAreaProgress>();
        FieldGround.Build(area.Transform, field.Cols * size, field.Rows * size, crop);

        var looks = Looks(crop, size);
        var managerObject = Place.Child(area.Transform, ManagerName);
        var manager = managerObject.AddComponent(new Manager
        {
            // Painted, not textured: the soil texture would darken every worked look to the same brown.
            plougherMat = ModelMaterials.SharedPainted(),
            SeederMat = new Material("SeededSoil", new Color(0.9f, 0.88f, 0.84f)),
        });
        managerObject.AddComponent(new FieldProgressHud { manager = manager });

        // The standing crop, one object per patch in row-by-row order, becomes the patches themselves.
        var crops = FieldDressing.Build(area.Transform, field, size, crop);
        var marker = MarkerModels.MarkerIcon();
        for (var n = 0; n < crops.Count; n++)
        {
            Patch(crops[n], n, managerObject.Transform, looks.Floors[0], manager.plougherMat, looks, marker, FieldDressing.CanopyHeight(crop), size);
        }

        if (FieldDressing.CanopyHeight(crop) > 0.9f)
        {
            area.AddComponent(new TallCropClearance { Patches = crops, CropHeight = FieldDressing.CanopyHeight(crop), TargetTag = SceneTags.Player });
        }

        return manager;
    }

    private static readonly Material s_markMaterial = ModelMaterials.Unlit("missed patch");

    private static readonly Dictionary<float, Mesh> s_outlines = [];

    /// <summary>A square frame just inside a patch's edges, 12 cm wide; one mesh per patch size, shared.</summary>
    private static Mesh Outline(float size)
    {
        lock (s_outlines)
        {
            if (!s_outlines.TryGetValue(size, out var mesh))
            {
                mesh = BuildOutline(size);
                s_outlines[size] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh BuildOutline(float size) => MeshFactory.Build($"PatchOutline {size}", b =>
    {
        const float bar = 0.12f;
        var h = (size / 2f) - (bar / 2f);
        b.Color = Palette.HarvestYellow;
        b.AddBox(new Vector3(0f, 0f, h), new Vector3(size, 0.05f, bar));
        b.AddBox(new Vector3(0f, 0f, -h), new Vector3(size, 0.05f, bar));
        b.AddBox(new Vector3(h, 0f, 0f), new Vector3(bar, 0.05f, size));
        b.AddBox(new Vector3(-h, 0f, 0f), new Vector3(bar, 0.05f, size));
    });

    private static FieldLooks Looks(CropKind crop, float size)
    {
        var stages = FieldLooks.ImplementTags.Select(CropModels.StageAfter).Select(s => FieldDressing.Parts(crop, s, size)).ToArray();
        return new FieldLooks
        {
            Floors = [.. FieldLooks.ImplementTags.Select(tag => WorkedFloor(crop, tag, size))],
            Clumps = [.. stages.Select(s => s.Clump.Mesh)],
            ClumpMaterial = stages[0].Clump.Material,
        };
    }

    /// <summary>
    /// The floor a worked patch shows, striped along its rows so the work reads from afar by shape
    /// and brightness: dark ridged furrows (plough), finer dark rows that the seeded patch turns
    /// across (seeder), green rows of sprouts (sprayer), bright straw stubble (harvester).
    /// </summary>
    private static Mesh WorkedFloor(CropKind crop, string tag, float size)
    {
        var soil = CropModels.SoilOf(crop);
        var (ridge, furrow, stripes) = tag switch
        {
            PatchTrigger.Plougher => (soil.Scaled(0.78f), soil.Scaled(0.5f), 4),
            PatchTrigger.Seeder => (soil.Scaled(0.7f), Color.Lerp(soil.Scaled(0.55f), Palette.SeedBrown, 0.5f), 8),
            PatchTrigger.Sprayer => (Color.Lerp(soil, Palette.Sprout, 0.6f), soil.Scaled(0.75f), 6),
            _ => (Color.Lerp(soil, Palette.Straw, 0.9f), Color.Lerp(soil, Palette.Straw, 0.6f), 6),
        };
        return MeshFactory.Build($"WorkedFloor {crop} {tag}", b =>
        {
            var h = (size / 2f) - 0.01f;
            var w = 2f * h / stripes;
            for (var i = 0; i < stripes; i++)
            {
                var z0 = -h + (i * w);
                var c = i % 2 == 0 ? ridge : furrow;
                var y = i % 2 == 0 ? 0.07f : 0.045f;
                b.AddQuad(new Vector3(-h, y, z0 + w), new Vector3(h, y, z0 + w), new Vector3(h, y, z0), new Vector3(-h, y, z0), c, c, c, c);
            }
        });
    }

    private static void Patch(SceneObject patch, int n, Transform manager, Mesh? workedFloor, Material? floorMaterial, FieldLooks looks, Model marker, float canopy, float size)
    {
        patch.Name = $"Patch_{n}";
        patch.Transform.SetParent(manager, worldPositionStays: false);
        var t = patch.Transform;
        var floor = t.Find("Floor")!;
        var top = t.Find("Canopy")!;

        // Clumps first (children 0 to 3), then the canopy and the fresh floor.
        foreach (var moved in (ReadOnlySpan<Transform>)[top, floor])
        {
            moved.SetParent(null, worldPositionStays: false);
            moved.SetParent(t, worldPositionStays: false);
        }

        var clumps = new MeshRenderer?[FieldDressing.ClumpsPerPatch];
        for (var k = 0; k < clumps.Length; k++)
        {
            var clump = t.GetChild(k).SceneObject;
            clumps[k] = clump.GetComponent<MeshRenderer>();
            clump.AddComponent(new ScaleTween
            {
                Enabled = false,
                StartScale = Vector3.Zero,
                EndScale = clump.Transform.LocalScale,
                Duration = 0.45f,
                UseUnscaledTime = false,
            });
        }

        // The missed-patch mark: a bright outline round the patch on top of its crop, and a pin over it.
        var mark = new SceneObject(MarkerName, patch.Transform, active: false);
        var outline = new SceneObject("Outline", mark.Transform);
        outline.Transform.LocalPosition = new Vector3(0f, canopy + 0.06f, 0f);
        outline.AddComponent(new MeshRenderer { Mesh = Outline(size), Material = s_markMaterial, CastShadows = false });
        var pin = ModelSpawner.Spawn(marker, mark);
        pin.Transform.LocalPosition = new Vector3(0f, canopy + 0.8f, 0f);
        pin.Transform.LocalScale = new Vector3(1.5f);

        Colliders.Trigger(patch, new Vector3(size * 0.96f, PatchTriggerHeight, size * 0.96f), new Vector3(0f, PatchTriggerHeight / 2f, 0f));
        patch.AddComponent(new MeshRenderer { Mesh = workedFloor, Material = floorMaterial, Enabled = false });
        patch.AddComponent<PatchTrigger>();
        patch.AddComponent(new PatchLook
        {
            looks = looks,
            clumps = clumps,
            canopy = top.SceneObject.GetComponent<MeshRenderer>(),
            freshFloor = floor.SceneObject.GetComponent<MeshRenderer>(),
            marker = mark,
        });
    }
}
