using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Regions;
using Furrow.Engine.Rendering;
using Furrow.Engine;
using Furrow.Game.mechanics;
using Furrow.Game.state;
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
            // The field's own soil material, so a worked patch reads as that soil turned over.
            plougherMat = ModelMaterials.SharedTextured(TextureNames.Soil, FieldGround.SoilTiles),
            SeederMat = new Material("SeededSoil", new Color(0.9f, 0.88f, 0.84f), new Texture(TextureNames.Soil, FieldGround.SoilTiles)),
        });
        managerObject.AddComponent(new FieldProgressHud { manager = manager });

        // The standing crop, one object per patch in row-by-row order, becomes the patches themselves.
        var crops = FieldDressing.Build(area.Transform, field, size, crop);
        var marker = MarkerModels.MarkerIcon();
        for (var n = 0; n < crops.Count; n++)
        {
            Patch(crops[n], n, managerObject.Transform, looks.Floors[0], manager.plougherMat, looks, marker, FieldDressing.CanopyReach(crop), size);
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
        var stages = ImplementTags.All.Select(CropModels.StageAfter).Select(s => FieldDressing.Parts(crop, s, size)).ToArray();
        return new FieldLooks
        {
            Floors = [.. ImplementTags.All.Select(tag => WorkedFloor(crop, tag, size))],
            Clumps = [.. stages.Select(s => s.Clump.Mesh)],
            ClumpMaterial = stages[0].Clump.Material,
        };
    }

    /// <summary>
    /// The floor a worked patch shows: the field's soil in rows along the patch, each a low ridge from
    /// furrow to crest and back, dark in the furrow and light on the crest, so the sun picks out the
    /// work from afar and it reads as earth up close: broad ploughed ridges along the passes, finer seed
    /// rows, green sprouts along low crests (sprayer), flat straw stubble rows
    /// (harvester). Rows run edge to edge, so a worked stretch of field is one piece of ground.
    /// </summary>
    private static Mesh WorkedFloor(CropKind crop, string tag, float size)
    {
        // The soil texture carries the soil's own colour and darkens a tint to about half: the tones
        // lift the floor's tint back so the rows read by their shading, not as a dark mass.
        var tone = FieldDressing.FloorColor(crop, CropModels.StageAfter(tag)).Scaled(1.6f);
        var (crest, furrow, rows, relief) = tag switch
        {
            ImplementTags.Plougher => (tone.Scaled(1.1f), tone.Scaled(0.6f), 4, 1f),
            ImplementTags.Seeder => (tone.Scaled(1.05f), Color.Lerp(tone.Scaled(0.7f), Palette.SeedBrown, 0.4f), 8, 0.45f),
            ImplementTags.Sprayer => (Color.Lerp(tone, Palette.Sprout, 0.55f), tone.Scaled(0.7f), 6, 0.3f),
            _ => (Color.Lerp(tone, Palette.Straw, 0.45f), tone.Scaled(0.8f), 6, 0.15f),
        };
        return MeshFactory.Build($"WorkedFloor {crop} {tag}", b =>
        {
            // Rows along the patch's Z, the way the field's passes run; the seeded patch's rows lie
            // across, as the seeded patch turns a quarter (to the world's 90°) when it is worked.
            if (tag != ImplementTags.Seeder)
            {
                b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
            }

            var h = size / 2f;
            var w = size / rows;
            var low = FieldHeights.Furrow;
            var high = low + ((FieldHeights.Ridge - low) * relief);
            for (var i = 0; i < rows; i++)
            {
                var z0 = -h + (i * w);
                var zc = z0 + (w / 2f);
                var z1 = z0 + w;
                b.AddQuad(new Vector3(-h, high, zc), new Vector3(h, high, zc), new Vector3(h, low, z0), new Vector3(-h, low, z0), crest, crest, furrow, furrow);
                b.AddQuad(new Vector3(-h, low, z1), new Vector3(h, low, z1), new Vector3(h, high, zc), new Vector3(-h, high, zc), furrow, furrow, crest, crest);

                // The row's ends, where it meets the field's edge or a patch turned the other way.
                b.Color = furrow;
                b.AddTriangle(new Vector3(h, low, z0), new Vector3(h, high, zc), new Vector3(h, low, z1));
                b.AddTriangle(new Vector3(-h, low, z0), new Vector3(-h, low, z1), new Vector3(-h, high, zc));
            }

            if (tag != ImplementTags.Seeder)
            {
                b.Pop();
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
        outline.Transform.LocalPosition = new Vector3(0f, canopy + 0.02f, 0f);
        outline.AddComponent(new MeshRenderer { Mesh = Outline(size), Material = s_markMaterial, CastShadows = false });
        var pin = ModelSpawner.Spawn(marker, mark);
        pin.Transform.LocalPosition = new Vector3(0f, canopy + 0.72f, 0f);
        pin.Transform.LocalScale = new Vector3(1.5f);
        // A high cabin eye (over a tall crop) passes through the pin: the pin steps aside while it is in it.
        pin.AddComponent(new Behaviours.HiddenNearCamera { Boxes = [MarkerModels.IconClearance] });

        Colliders.Trigger(patch, new Vector3(size * 0.96f, FieldHeights.PatchTrigger, size * 0.96f), new Vector3(0f, FieldHeights.PatchTrigger / 2f, 0f));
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
