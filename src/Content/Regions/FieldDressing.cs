using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>
/// Plants a field: on every patch of its grid a tinted floor plate, a canopy of the standing crop
/// and <see cref="ClumpsPerPatch"/> crop clumps, all sharing one mesh and material per crop and
/// stage so a whole field draws in a few instanced calls. Standing crop shows the canopy and every
/// other clump (the canopy reads as a dense crop from the driver's seat for a fraction of the
/// triangles); a worked patch drops the canopy and shows all its clumps in the implement's look.
/// <see cref="SetStage"/> turns one patch to another look.
/// </summary>
public static class FieldDressing
{
    /// <summary>Clumps on each patch, in a 2 × 2 grid.</summary>
    public const int ClumpsPerPatch = 4;

    public const string RootName = "Crops";

    private const string FloorName = "Floor";
    internal const string CanopyName = "Canopy";

    /// <summary>Metres a clump may reach out of its patch's square (a leaf, a head leaning over).</summary>
    internal const float Overhang = 0.8f;

    /// <summary>
    /// Creates "Crops" under <paramref name="fieldRoot"/> (which stands at the field's centre, turned
    /// by its yaw) with one object per patch, "Crop_{row}_{col}" at the patch's centre, each holding
    /// its floor and clumps in the <see cref="CropStage.Fresh"/> look. Returns them row by row
    /// (index row × cols + col), the same order as the field's patches.
    /// </summary>
    public static IReadOnlyList<SceneObject> Build(Transform fieldRoot, FieldPlacement field, float patchSize, CropKind crop)
    {
        var crops = new SceneObject(RootName, fieldRoot);
        var floor = Floor(crop, CropStage.Fresh, patchSize);
        var clump = Clump(crop, CropStage.Fresh);
        var patches = new List<SceneObject>(field.PatchCount);
        var offset = patchSize * 0.25f;
        for (var r = 0; r < field.Rows; r++)
        {
            for (var c = 0; c < field.Cols; c++)
            {
                var patch = new SceneObject($"Crop_{r}_{c}", crops.Transform);
                patch.Transform.LocalPosition = new Vector3((c + 0.5f - (field.Cols / 2f)) * patchSize, 0f, (r + 0.5f - (field.Rows / 2f)) * patchSize);
                Renderer(patch.Transform, FloorName, Vector3.Zero, Quaternion.Identity, 1f, floor);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f * (int)(CropModels.Hash((r * field.Cols) + c, 17) * 4f));
                Renderer(patch.Transform, CanopyName, Vector3.Zero, turn, 1f, Canopy(crop, patchSize));
                for (var k = 0; k < ClumpsPerPatch; k++)
                {
                    var seed = (((r * field.Cols) + c) * ClumpsPerPatch) + k;
                    // A little jitter and a quarter turn now and then, so the rows do not look stamped.
                    var at = new Vector3((k % 2 == 0 ? -offset : offset) + ((CropModels.Hash(seed, 3) - 0.5f) * 0.2f), 0f, (k < 2 ? -offset : offset) + ((CropModels.Hash(seed, 5) - 0.5f) * 0.2f));
                    var yaw = (MathF.PI * (int)(CropModels.Hash(seed, 7) * 2f)) + ((CropModels.Hash(seed, 11) - 0.5f) * 0.3f);
                    var scale = 1.15f + (CropModels.Hash(seed, 13) * 0.25f);
                    Renderer(patch.Transform, $"Clump{k}", at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), scale, clump);
                }

                ShowFor(patch, CropStage.Fresh);

                patches.Add(patch);
            }
        }

        FieldRows.Build(crops, field, patchSize, crop, patches);
        return patches;
    }

    /// <summary>Sunflowers and corn, whose heads stand well over a metre above their canopy.</summary>
    internal static bool Tall(CropKind crop) => crop is CropKind.Sunflower or CropKind.Corn;

    /// <summary>The colour of what stands out of a small crop's canopy: ears, heads, bolls.</summary>
    private static Color HeadTone(CropKind crop) => crop switch
    {
        CropKind.Cotton => Palette.CottonWhite,
        _ => Palette.Wheat,
    };

    /// <summary>Metres from the eye to a stretch of a row beyond which it draws as one plain mesh (see <see cref="FieldRows"/>).</summary>
    public static float RowFrom(CropKind crop) => CropModels.FarFromFor(crop) + 1f;

    /// <summary>How high the tallest clump of the crop may reach (m): clumps stand scaled up to about 1.4 times.</summary>
    internal static float StandInHeight(CropKind crop) => crop switch
    {
        CropKind.Sunflower => 2.4f,
        CropKind.Corn => 3.2f,
        _ => 1.5f,
    };

    /// <summary>
    /// The standing canopy of a stretch of a row as one block: each standing patch's top as a
    /// <paramref name="cells"/> × <paramref name="cells"/> grid of tufts (0: one flat face), and walls only where the block ends (at a worked patch or the stretch's end) and along its two long sides.
    /// </summary>
    internal static void RowCanopy(MeshBuilder b, CropKind crop, float patchSize, IReadOnlyList<(Vector3 Centre, bool Standing)> patches, int cells)
    {
        var half = patchSize * 0.5f;
        var top = CanopyHeight(crop) - 0.1f;
        var (_, accent) = FreshCanopyColors(crop);
        var i = 0;
        while (i < patches.Count)
        {
            if (!patches[i].Standing)
            {
                i++;
                continue;
            }

            var start = i;
            while (i < patches.Count && patches[i].Standing)
            {
                if (cells > 0)
                {
                    CanopyTop(b, crop, patches[i].Centre, half - 0.02f, top, cells);
                }
                else
                {
                    // Flat, in the tufts' mean tone (for the smaller crops with their heads' tone, which no longer show).
                    var (main, _) = FreshCanopyColors(crop);
                    var c = patches[i].Centre;
                    var h = half - 0.02f;
                    b.Color = Color.Lerp(Color.Lerp(main, accent, 0.12f), HeadTone(crop), Tall(crop) ? 0f : 0.2f);
                    b.AddQuad(c + new Vector3(-h, top + 0.05f, h), c + new Vector3(h, top + 0.05f, h), c + new Vector3(h, top + 0.05f, -h), c + new Vector3(-h, top + 0.05f, -h));
                }

                i++;
            }

            // Inset like a patch's own canopy, so a block's walls stand where the patches' walls would.
            var x0 = patches[start].Centre.X - half + 0.02f;
            var x1 = patches[i - 1].Centre.X + half - 0.02f;
            var z0 = patches[start].Centre.Z - half + 0.02f;
            var z1 = patches[start].Centre.Z + half - 0.02f;
            b.Color = accent;
            b.AddQuad(new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), new Vector3(x1, top, z1), new Vector3(x0, top, z1));
            b.AddQuad(new Vector3(x1, 0, z0), new Vector3(x0, 0, z0), new Vector3(x0, top, z0), new Vector3(x1, top, z0));
            b.AddQuad(new Vector3(x1, 0, z1), new Vector3(x1, 0, z0), new Vector3(x1, top, z0), new Vector3(x1, top, z1));
            b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z1), new Vector3(x0, top, z1), new Vector3(x0, top, z0));
        }
    }

    /// <summary>Gives one patch made by <see cref="Build"/> the look of <paramref name="stage"/>: its floor and clumps swap meshes.</summary>
    public static void SetStage(SceneObject patch, CropKind crop, CropStage stage, float patchSize)
    {
        var floor = Floor(crop, stage, patchSize);
        var clump = Clump(crop, stage);
        foreach (var child in patch.Transform.Children)
        {
            var renderer = child.SceneObject.GetComponent<MeshRenderer>();
            if (renderer is null)
            {
                continue;
            }

            if (child.SceneObject.Name == CanopyName)
            {
                continue;
            }

            var part = child.SceneObject.Name == FloorName ? floor : clump;
            renderer.Mesh = part.Mesh;
            renderer.Material = part.Material;
        }

        ShowFor(patch, stage);
    }

    /// <summary>Standing crop: canopy and the clumps on one diagonal; worked: no canopy, every clump.</summary>
    private static void ShowFor(SceneObject patch, CropStage stage)
    {
        var fresh = stage == CropStage.Fresh;
        foreach (var child in patch.Transform.Children)
        {
            var o = child.SceneObject;
            var renderer = o.GetComponent<MeshRenderer>();
            if (renderer is null)
            {
                continue;
            }

            renderer.Enabled = o.Name switch
            {
                CanopyName => fresh,
                FloorName => true,
                "Clump1" or "Clump2" => !fresh,
                _ => true,
            };
        }
    }

    /// <summary>The floor and the clump of <paramref name="stage"/>, shared by every patch in that look.</summary>
    public static (ModelPart Floor, ModelPart Clump) Parts(CropKind crop, CropStage stage, float patchSize) =>
        (Floor(crop, stage, patchSize), Clump(crop, stage));

    /// <summary>Height of the standing crop's canopy, metres: the clumps' heads stand out above it.</summary>
    public static float CanopyHeight(CropKind crop) => crop switch
    {
        CropKind.Wheat => 0.6f,
        CropKind.Sunflower => 0.95f,
        CropKind.Corn => 1.45f,
        CropKind.Rice => 0.42f,
        _ => 0.55f,
    };

    /// <summary>Metres from the eye beyond which a patch's canopy draws its top as a 2 × 2 grid of tufts instead of 3 × 3.</summary>
    public const float CanopyFarFrom = 13f;

    /// <summary>
    /// A block of standing crop filling the patch, its top a 3 × 3 grid of low, soft tufts in close tones
    /// of the crop's own calm colour (no bright peaks to glare under the headlights); no bottom face.
    /// Beyond <see cref="CanopyFarFrom"/> a coarser grid of the same tones stands in, and at the far
    /// side of the map one tuft.
    /// </summary>
    private static ModelPart Canopy(CropKind crop, float patchSize) =>
        SharedModels.Get($"Crop canopy {crop} {patchSize} {(ColourSafePalette ? "colour-safe" : "standard")}", () =>
        {
            var (main, _) = FreshCanopyColors(crop);
            var mesh = MeshFactory.Build("CropCanopy", b => CanopyBlock(b, crop, patchSize, 3));
            var far = MeshFactory.Build("CropCanopy far", b => CanopyBlock(b, crop, patchSize, 2));
            far.WithFar(MeshFactory.Build("CropCanopy horizon", b => CanopyBlock(b, crop, patchSize, 1)), CropModels.HorizonFrom);
            mesh.WithFar(far, CanopyFarFrom);
            return new Model("CropCanopy", new ModelPart("CropCanopy", Vector3.Zero, mesh, ModelMaterials.SharedPainted()), main);
        }).Root;

    private static void CanopyBlock(MeshBuilder b, CropKind crop, float patchSize, int cells)
    {
        var h = CanopyHeight(crop);
        var (_, accent) = FreshCanopyColors(crop);
        var half = (patchSize * 0.5f) - 0.02f;
        var top = h - 0.1f;
        b.Color = accent;
        b.AddQuad(new Vector3(-half, 0, half), new Vector3(half, 0, half), new Vector3(half, top, half), new Vector3(-half, top, half));
        b.AddQuad(new Vector3(half, 0, -half), new Vector3(-half, 0, -half), new Vector3(-half, top, -half), new Vector3(half, top, -half));
        b.AddQuad(new Vector3(half, 0, half), new Vector3(half, 0, -half), new Vector3(half, top, -half), new Vector3(half, top, half));
        b.AddQuad(new Vector3(-half, 0, -half), new Vector3(-half, 0, half), new Vector3(-half, top, half), new Vector3(-half, top, -half));
        CanopyTop(b, crop, Vector3.Zero, half, top, cells);
    }

    /// <summary>A canopy's top round <paramref name="centre"/>: a <paramref name="cells"/> × <paramref name="cells"/> grid of low tufts, <paramref name="half"/> metres each way.</summary>
    private static void CanopyTop(MeshBuilder b, CropKind crop, Vector3 centre, float half, float top, int cells)
    {
        var (main, accent) = FreshCanopyColors(crop);
        var cell = 2f * half / cells;
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                var x0 = centre.X - half + (i * cell);
                var z0 = centre.Z - half + (j * cell);
                var seed = (i * cells) + j;
                var apex = new Vector3(x0 + (cell * (0.4f + (0.2f * CropModels.Hash(seed, 21)))), top + 0.05f + (0.05f * CropModels.Hash(seed, 23)), z0 + (cell * (0.4f + (0.2f * CropModels.Hash(seed, 25)))));
                b.Color = Color.Lerp(main, accent, 0.25f * CropModels.Hash(seed, 27)).Scaled(0.97f + (0.06f * CropModels.Hash(seed, 29)));
                var a = new Vector3(x0, top, z0);
                var bb = new Vector3(x0 + cell, top, z0);
                var c = new Vector3(x0 + cell, top, z0 + cell);
                var d = new Vector3(x0, top, z0 + cell);
                b.AddTriangle(d, c, apex);
                b.AddTriangle(c, bb, apex);
                b.AddTriangle(bb, a, apex);
                b.AddTriangle(a, d, apex);
            }
        }
    }

    /// <summary>
    /// The standing crop's top and sides: soft, light tones of the crop itself (ripe gold wheat, sunlit
    /// sunflower and corn leaves, young rice, open cotton), brighter than every worked floor by enough that
    /// the two tell apart without their hue, and not so saturated that they glare under the headlights.
    /// </summary>
    public static (Color Top, Color Side) FreshCanopyColors(CropKind crop) => FreshCanopyColors(crop, ColourSafePalette);

    /// <summary>
    /// True when the player chose the colour-blind-safe field colours (<c>ui.fieldPalette</c>); read as a
    /// level is built, so a change shows from the next level loaded.
    /// </summary>
    public static bool ColourSafePalette =>
        EngineRuntime.HasCurrent && EngineRuntime.Current.Settings.GetText(SettingsSchema.FieldPalette) == "colourSafe";

    /// <summary>
    /// The standing crop's colours in either palette. The colour-safe one lifts the sides, which in the
    /// standard palette are dark greens that a red-green colour-blind eye sees as the ploughed soil's
    /// brown, to tones as light as the tops, so every worked floor differs from the crop in brightness.
    /// </summary>
    public static (Color Top, Color Side) FreshCanopyColors(CropKind crop, bool colourSafe) => colourSafe
        ? crop switch
        {
            CropKind.Wheat => (Color.FromHex("#E3C873"), Color.FromHex("#D2B868")),
            CropKind.Sunflower => (Color.FromHex("#C2D98A"), Color.FromHex("#A8C76E")),
            CropKind.Corn => (Color.FromHex("#BCD98C"), Color.FromHex("#9FC9A0")),
            CropKind.Rice => (Color.FromHex("#C6E08E"), Color.FromHex("#B5D47F")),
            _ => (Color.FromHex("#ECEADC"), Color.FromHex("#C2D98A")),
        }
        : crop switch
        {
            CropKind.Wheat => (Color.FromHex("#D9BE6A"), Color.FromHex("#B39A52")),
            CropKind.Sunflower => (Color.FromHex("#A9C46A"), Color.FromHex("#6F8C45")),
            CropKind.Corn => (Color.FromHex("#A2C06A"), Color.FromHex("#678A42")),
            CropKind.Rice => (Color.FromHex("#B2CF7A"), Color.FromHex("#7E9F55")),
            _ => (Color.FromHex("#D8D6C4"), Color.FromHex("#6A7A45")),
        };

    /// <summary>The floor tint of a patch: the crop's colour over the soil while it stands, bare soil once worked.</summary>
    public static Color FloorColor(CropKind crop, CropStage stage) => stage switch
    {
        CropStage.Fresh => crop switch
        {
            CropKind.Wheat => Color.FromHex("#C9A648"),
            CropKind.Sunflower => Color.FromHex("#6E8F3A"),
            CropKind.Corn => Color.FromHex("#5E8F3A"),
            // A flooded paddy: the rice stands in still water.
            CropKind.Rice => Color.FromHex("#7FB1AA"),
            _ => Color.FromHex("#7A8A4A"),
        },
        CropStage.Ploughed => CropModels.SoilOf(crop).Scaled(0.8f),
        CropStage.Sprouting => Color.Lerp(CropModels.SoilOf(crop), Palette.Sprout, 0.3f),
        CropStage.Stubble => Color.Lerp(CropModels.SoilOf(crop), Palette.Straw, 0.55f),
        _ => CropModels.SoilOf(crop),
    };

    private static ModelPart Clump(CropKind crop, CropStage stage) =>
        SharedModels.Get(CropModels.NameOf(crop, stage), () => Shared(CropModels.Build(crop, stage))).Root;

    private static ModelPart Floor(CropKind crop, CropStage stage, float patchSize) =>
        SharedModels.Get($"Crop floor {crop} {stage} {patchSize}", () =>
        {
            var h = patchSize * 0.5f;
            var mesh = MeshFactory.Build("CropFloor", b =>
            {
                b.Color = FloorColor(crop, stage);
                b.AddQuad(new Vector3(-h, 0.04f, h), new Vector3(h, 0.04f, h), new Vector3(h, 0.04f, -h), new Vector3(-h, 0.04f, -h));
            });
            var flooded = crop == CropKind.Rice && stage == CropStage.Fresh;
            var material = flooded ? ModelMaterials.SharedTextured(TextureNames.Water, 0.5f) : ModelMaterials.SharedTextured(TextureNames.Soil, 0.5f);
            return new Model("CropFloor", new ModelPart("CropFloor", Vector3.Zero, mesh, material), FloorColor(crop, stage));
        }).Root;

    private static Model Shared(Model model)
    {
        foreach (var part in model.Parts.Where(p => p.Mesh is not null))
        {
            part.Material = ModelMaterials.SharedPainted();
        }

        return model;
    }

    private static void Renderer(Transform parent, string name, Vector3 at, Quaternion rotation, float scale, ModelPart part)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = new Vector3(scale);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = part.Mesh;
        renderer.Material = part.Material;
    }
}
