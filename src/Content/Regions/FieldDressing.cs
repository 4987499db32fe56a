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
        var top = Shoulder(crop);
        var (_, accent) = FreshCanopyColors(crop);
        var foot = FootTone(crop, accent);
        var heads = HeadsTone(crop);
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
                    CanopyTop(b, crop, patches[i].Centre, half, top, cells);
                }
                else
                {
                    // Flat, in the tufts' mean tone (for the smaller crops with their heads' tone, which no longer show).
                    var (main, _) = FreshCanopyColors(crop);
                    var c = patches[i].Centre;
                    var h = half;
                    b.Color = Color.Lerp(Color.Lerp(main, accent, 0.12f), HeadTone(crop), Tall(crop) ? 0f : 0.2f);
                    b.AddQuad(c + new Vector3(-h, top + 0.05f, h), c + new Vector3(h, top + 0.05f, h), c + new Vector3(h, top + 0.05f, -h), c + new Vector3(-h, top + 0.05f, -h));
                }

                i++;
            }

            // The block's sides stand where the patches' own sides would.
            CropSides(b, new Vector2(patches[start].Centre.X - half, patches[start].Centre.Z - half), new Vector2(patches[i - 1].Centre.X + half, patches[start].Centre.Z + half), top, accent, foot, heads, HeadsPerMetre(cells));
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
        var (_, accent) = FreshCanopyColors(crop);
        var half = patchSize * 0.5f;
        var top = Shoulder(crop);
        CropSides(b, new Vector2(-half, -half), new Vector2(half, half), top, accent, FootTone(crop, accent), HeadsTone(crop), HeadsPerMetre(cells));
        CanopyTop(b, crop, Vector3.Zero, half, top, cells);
    }

    /// <summary>Metres the standing crop's heads reach out over its foot at an edge, so its side leans back into shade under them rather than standing as a wall.</summary>
    internal const float EdgeLean = 0.14f;

    /// <summary>The standing crop's shoulder, where its sides meet its tufted top (m over the ground).</summary>
    internal static float Shoulder(CropKind crop) => CanopyHeight(crop) - 0.1f;

    /// <summary>Heads a metre along the crop's edge for a canopy whose top has <paramref name="cells"/> tufts a side: one fewer, none on the plainest.</summary>
    private static int HeadsPerMetre(int cells) => Math.Max(0, cells - 1);

    /// <summary>The fringe of heads along the crop's edge: between its top and its side.</summary>
    private static Color HeadsTone(CropKind crop)
    {
        var (top, side) = FreshCanopyColors(crop);
        return Color.Lerp(top, side, 0.4f);
    }

    /// <summary>The stems' shade at the foot of the crop's side: the side colour darkened towards the soil it grows from.</summary>
    private static Color FootTone(CropKind crop, Color side) => Color.Lerp(side, CropModels.SoilOf(crop), 0.45f).Scaled(0.62f);

    /// <summary>
    /// The four sides of a block of standing crop over the ground rectangle <paramref name="min"/> to
    /// <paramref name="max"/> (x, z): the heads along the rectangle's edge at <paramref name="shoulder"/>,
    /// the foot <see cref="EdgeLean"/> in under them on the patches' floor, shaded from
    /// <paramref name="foot"/> there up to <paramref name="side"/>, and along the shoulder a fringe of
    /// <paramref name="headsPerMetre"/> heads a metre, rising as high as the top's tufts, so the crop's
    /// edge reads as plants against the sky rather than a ruled line. No bottom face.
    /// </summary>
    private static void CropSides(MeshBuilder b, Vector2 min, Vector2 max, float shoulder, Color side, Color foot, Color heads, int headsPerMetre)
    {
        // Clockwise seen from above, so each side faces out.
        ReadOnlySpan<Vector2> corners = [new(min.X, max.Y), max, new(max.X, min.Y), min];
        var centre = (min + max) / 2f;
        Vector3 Top(Vector2 c) => new(c.X, shoulder, c.Y);
        Vector3 Foot(Vector2 c) => new(c.X + (MathF.Sign(centre.X - c.X) * EdgeLean), FieldHeights.Floor, c.Y + (MathF.Sign(centre.Y - c.Y) * EdgeLean));
        for (var i = 0; i < corners.Length; i++)
        {
            var (a, c) = (corners[i], corners[(i + 1) % corners.Length]);
            b.AddQuad(Foot(a), Foot(c), Top(c), Top(a), foot, foot, side, side);
            var n = (int)MathF.Round(Vector2.Distance(a, c) * headsPerMetre);
            var along = Vector2.Normalize(c - a);
            var outward = new Vector3(-along.Y, 0f, along.X) * 0.04f;
            b.Color = heads;
            for (var k = 0; k < n; k++)
            {
                var seed = (i * 97) + k;
                var p0 = Vector2.Lerp(a, c, (float)k / n);
                var p1 = Vector2.Lerp(a, c, (float)(k + 1) / n);
                var tip = Vector2.Lerp(p0, p1, 0.3f + (0.4f * CropModels.Hash(seed, 41)));
                var rise = TuftLow + ((TuftHigh - TuftLow) * CropModels.Hash(seed, 43));
                b.AddTriangle(Top(p0), Top(p1), new Vector3(tip.X, shoulder + rise, tip.Y) + outward);
            }
        }
    }

    /// <summary>How far a tuft of the canopy's top rises over its shoulder, lowest and highest (m): enough to break the top's line into heads.</summary>
    private const float TuftLow = 0.04f, TuftHigh = 0.18f;

    /// <summary>The highest point of the standing crop's canopy, its tallest tufts (m over the ground).</summary>
    public static float CanopyReach(CropKind crop) => Shoulder(crop) + TuftHigh;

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
                var apex = new Vector3(x0 + (cell * (0.4f + (0.2f * CropModels.Hash(seed, 21)))), top + TuftLow + ((TuftHigh - TuftLow) * CropModels.Hash(seed, 23)), z0 + (cell * (0.4f + (0.2f * CropModels.Hash(seed, 25)))));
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

    /// <summary>
    /// The floor tint of a patch: while the crop stands, the region's soil in the crop's shade (what
    /// shows at the foot of its side), bare soil once worked.
    /// </summary>
    public static Color FloorColor(CropKind crop, CropStage stage) => stage switch
    {
        // A flooded paddy: the rice stands in still water.
        CropStage.Fresh when crop == CropKind.Rice => Color.FromHex("#7FB1AA"),
        CropStage.Fresh => Color.Lerp(CropModels.SoilOf(crop), FreshCanopyColors(crop, colourSafe: false).Side, 0.3f).Scaled(0.8f),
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
                var y = FieldHeights.Floor;
                b.AddQuad(new Vector3(-h, y, h), new Vector3(h, y, h), new Vector3(h, y, -h), new Vector3(-h, y, -h));
            });
            var flooded = crop == CropKind.Rice && stage == CropStage.Fresh;
            var material = flooded ? ModelMaterials.SharedTextured(TextureNames.Water, 0.5f) : ModelMaterials.SharedTextured(TextureNames.Soil, FieldGround.SoilTiles);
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
