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
    public const float AreaMargin = 8f;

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

        var ploughed = FieldDressing.Parts(crop, CropStage.Ploughed, size);
        var looks = Looks(crop, size);
        var managerObject = Place.Child(area.Transform, ManagerName);
        var manager = managerObject.AddComponent(new Manager
        {
            plougherMat = ploughed.Floor.Material,
            SeederMat = new Material("SeededSoil", new Color(0.78f, 0.74f, 0.66f), ploughed.Floor.Material?.Texture),
        });
        managerObject.AddComponent(new FieldProgressHud { manager = manager });

        // The standing crop, one object per patch in row-by-row order, becomes the patches themselves.
        var crops = FieldDressing.Build(area.Transform, field, size, crop);
        var marker = MarkerModels.MarkerIcon();
        for (var n = 0; n < crops.Count; n++)
        {
            Patch(crops[n], n, managerObject.Transform, ploughed.Floor, looks, marker, FieldDressing.CanopyHeight(crop), size);
        }

        if (FieldDressing.CanopyHeight(crop) > 0.9f)
        {
            area.AddComponent(new TallCropClearance { Patches = crops, CropHeight = FieldDressing.CanopyHeight(crop), TargetTag = SceneTags.Player });
        }

        return manager;
    }

    private static FieldLooks Looks(CropKind crop, float size)
    {
        var stages = FieldLooks.ImplementTags.Select(CropModels.StageAfter).Select(s => FieldDressing.Parts(crop, s, size)).ToArray();
        return new FieldLooks
        {
            Floors = [.. stages.Select(s => s.Floor.Mesh)],
            Clumps = [.. stages.Select(s => s.Clump.Mesh)],
            ClumpMaterial = stages[0].Clump.Material,
        };
    }

    private static void Patch(SceneObject patch, int n, Transform manager, ModelPart workedFloor, FieldLooks looks, Model marker, float canopy, float size)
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

        var pin = ModelSpawner.Spawn(marker, patch);
        pin.Name = MarkerName;
        pin.Transform.LocalPosition = new Vector3(0f, canopy + 0.5f, 0f);
        pin.Transform.LocalScale = new Vector3(0.8f);
        pin.SetActive(false);

        Colliders.Trigger(patch, new Vector3(size * 0.96f, PatchTriggerHeight, size * 0.96f), new Vector3(0f, PatchTriggerHeight / 2f, 0f));
        patch.AddComponent(new MeshRenderer { Mesh = workedFloor.Mesh, Material = workedFloor.Material, Enabled = false });
        patch.AddComponent<PatchTrigger>();
        patch.AddComponent(new PatchLook
        {
            looks = looks,
            clumps = clumps,
            canopy = top.SceneObject.GetComponent<MeshRenderer>(),
            freshFloor = floor.SceneObject.GetComponent<MeshRenderer>(),
            marker = pin,
        });
    }
}
