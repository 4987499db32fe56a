/*
 * Builds and caches the flat-faced meshes that stand for crop clumps in far rows. RowPiece looks
 * up a mesh by crop, stage and distance, and on a miss has MeshFactory build one through RowClump,
 * which draws soil, seeds, sprouts or stubble itself and leaves standing crops to RowFresh. Plants
 * are placed by the helpers the near clumps use, such as CornStalk, RiceTuft and CottonBoll, so
 * both versions must change together. Most plant parts come down to Sliver, a narrow triangle, or
 * Kite, a diamond, which are single faces and rely on two-sided drawing.
 */
using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// The pieces a far row of a field is made of (see the field's row stand-ins): each clump as a
/// handful of flat faces drawn from both sides (each side lit as its own face), with the plants in
/// the places the near clump has them. Thin parts lose their slivers: a stalk is one narrow
/// triangle, a head a diamond, a leaf a blade.
/// </summary>
public static partial class CropModels
{
    /// <summary>
    /// Keyed by crop, stage and the farther flag, and guarded by a lock on the dictionary itself.
    /// </summary>
    private static readonly Dictionary<(CropKind, CropStage, bool), Mesh> s_rowPieces = [];

    /// <summary>
    /// A clump of <paramref name="stage"/> as a far row draws it, to be drawn two-sided; <paramref name="farther"/>
    /// gives the plainer piece of a row at the far side of the map.
    /// </summary>
    public static Mesh RowPiece(CropKind crop, CropStage stage, bool farther)
    {
        // The lock is held through the build, so two threads asking for the same piece cannot both
        // make it. The mesh is stored only after Build returns, so a build that throws leaves no
        // entry and the next call tries again.
        lock (s_rowPieces)
        {
            if (!s_rowPieces.TryGetValue((crop, stage, farther), out var mesh))
            {
                var name = $"{NameOf(crop, stage)} row{(farther ? " far" : "")}";
                mesh = MeshFactory.Build(name, b => RowClump(b, crop, stage, farther));
                s_rowPieces[(crop, stage, farther)] = mesh;
            }

            return mesh;
        }
    }

    private static void RowClump(MeshBuilder b, CropKind crop, CropStage stage, bool farther)
    {
        switch (stage)
        {
            case CropStage.Fresh:
                RowFresh(b, crop, farther);
                break;
            case CropStage.Ploughed:
                var soil = SoilOf(crop).Scaled(0.85f);
                b.Color = soil;
                // The centre lies at half the ridge's height, 0.09 of 0.18, so its open underside
                // rests at ground level. In depth it covers -0.36 to 0, and the second ridge 0.03
                // to 0.37, leaving a narrow furrow between them.
                Ridge(b, new Vector3(0, 0.09f, -0.18f), new Vector3(ClumpSize, 0.18f, 0.36f), ends: !farther);
                if (!farther)
                {
                    b.Color = soil.Scaled(1.12f);
                    Ridge(b, new Vector3(0, 0.08f, 0.2f), new Vector3(ClumpSize, 0.16f, 0.34f), ends: true);
                }

                break;
            case CropStage.Seeded:
                b.Color = SoilOf(crop).Scaled(0.92f);
                // The crest is at 0.06 and the seed strip lies at 0.065, just clear of it, so the
                // ridge does not cut through the seeds.
                Ridge(b, new Vector3(0, 0.03f, 0), new Vector3(ClumpSize, 0.06f, 0.26f), ends: false);
                b.Color = crop switch
                {
                    CropKind.Sunflower => Palette.SeedBrown,
                    CropKind.Corn => Palette.CornGold,
                    CropKind.Cotton => Palette.CottonWhite,
                    _ => Palette.Wheat,
                };
                // The nine seeds as one strip along the ridge.
                b.AddQuad(new Vector3(-0.37f, 0.065f, 0.018f), new Vector3(0.37f, 0.065f, 0.018f), new Vector3(0.37f, 0.065f, -0.018f), new Vector3(-0.37f, 0.065f, -0.018f));
                break;
            case CropStage.Sprouting:
                b.Color = SoilOf(crop).Scaled(0.95f);
                b.AddQuad(new Vector3(-0.4f, 0.06f, 0.15f), new Vector3(0.4f, 0.06f, 0.15f), new Vector3(0.4f, 0.06f, -0.15f), new Vector3(-0.4f, 0.06f, -0.15f));
                if (!farther)
                {
                    b.Color = Palette.Sprout;
                    for (var i = 0; i < 7; i += 2)
                    {
                        // i = 0, 2, 4 and 6 give x = -0.33, -0.11, 0.11 and 0.33. The foot at 0.05
                        // is just under the soil face at 0.06, so no gap shows beneath a sprout.
                        var p = new Vector3(-0.33f + i * 0.11f, 0.05f, (Hash(i, 6) - 0.5f) * 0.06f);
                        Sliver(b, p, p + new Vector3(0.03f, crop == CropKind.Corn ? 0.22f : 0.15f, 0.02f), 0.03f, i * 0.9f);
                    }
                }

                break;
            // Any stage not named above is drawn as stubble on a flat patch of soil, so a new
            // stage needs its own case. The farther piece keeps only the patch.
            default:
                b.Color = SoilOf(crop).Scaled(1.05f);
                b.AddQuad(new Vector3(-0.4f, 0.02f, 0.24f), new Vector3(0.4f, 0.02f, 0.24f), new Vector3(0.4f, 0.02f, -0.24f), new Vector3(-0.4f, 0.02f, -0.24f));
                if (!farther)
                {
                    b.Color = crop switch
                    {
                        CropKind.Wheat => Palette.WheatStem,
                        CropKind.Rice or CropKind.Corn => Palette.Straw,
                        _ => Palette.Stalk,
                    };
                    var tall = crop is CropKind.Wheat or CropKind.Rice ? 0.14f : 0.3f;
                    for (var i = 0; i < 5; i++)
                    {
                        var p = Scatter(i * 3 + 41, 0.32f) + new Vector3(0, 0.02f, 0);
                        Sliver(b, p, p + new Vector3(0, tall, 0), 0.03f, i * 1.3f);
                    }
                }

                break;
        }
    }

    private static void RowFresh(MeshBuilder b, CropKind crop, bool farther)
    {
        switch (crop)
        {
            case CropKind.Wheat:
                // These are indices into WheatStalk. The farther piece draws three heads 0.1 wide
                // in place of five at 0.07, so the row keeps much of its colour with fewer faces.
                foreach (var i in farther ? (ReadOnlySpan<int>)[0, 6, 11] : [0, 3, 6, 9, 12])
                {
                    var (p, h, lean) = WheatStalk(i);
                    // Offsets are turned by the stalk's lean before they are added to its foot, so
                    // the head, 0.18 long, follows the tilted stalk.
                    var top = p + Vector3.Transform(new Vector3(0, h + 0.02f, 0), lean);
                    var low = p + Vector3.Transform(new Vector3(0, h - 0.16f, 0), lean);
                    if (i == 0 && !farther)
                    {
                        b.Color = Palette.WheatStem;
                        Sliver(b, p, low, 0.02f, 0.8f);
                    }

                    b.Color = Palette.Wheat;
                    // Half a turn covers every facing, because a flat diamond turned by PI is the
                    // same diamond.
                    Kite(b, low, top, farther ? 0.1f : 0.07f, Hash(i, 31) * MathF.PI);
                }

                break;
            case CropKind.Sunflower:
                // Sunflowers supplies each plant's place, height, head radius and seed, and this
                // callback only draws it. The Push and Pop enclose both branches, so each plant
                // leaves the builder's transform as it found it.
                Sunflowers(b, (mb, at, height, headRadius, seed) =>
                {
                    mb.Color = Palette.DeepLeaf;
                    Sliver(mb, at, at + new Vector3(0, height, 0), 0.06f, 0.6f + (seed * 1.4f));
                    // The head is built flat in X and Y, facing +Z. A positive turn about X brings
                    // its top forward, so the flower nods towards the ground.
                    mb.Push(at + new Vector3(0, height, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f + seed * 0.2f));
                    var petal = headRadius * 1.55f;
                    mb.Color = Palette.Petal;
                    if (farther)
                    {
                        mb.AddTriangle(new Vector3(-petal, -petal * 0.6f, 0), new Vector3(petal, -petal * 0.6f, 0), new Vector3(0, petal, 0));
                    }
                    else
                    {
                        mb.AddQuad(new Vector3(-petal, 0, 0), new Vector3(0, -petal, 0), new Vector3(petal, 0, 0), new Vector3(0, petal, 0));
                        mb.Color = Palette.SeedBrown;
                        var disc = headRadius * 0.9f;
                        // The disc sits 0.03 in front of the petals, so the two faces do not
                        // flicker through each other.
                        mb.AddQuad(new Vector3(-disc, -disc, 0.03f), new Vector3(disc, -disc, 0.03f), new Vector3(disc, disc, 0.03f), new Vector3(-disc, disc, 0.03f));
                    }

                    mb.Pop();
                });
                break;
            case CropKind.Corn:
                for (var i = 0; i < 3; i++)
                {
                    var (p, h) = CornStalk(i);
                    b.Color = i == 1 ? Palette.LeafGreen : Palette.DeepLeaf;
                    // One triangle stands for the upper stalk and the tassel, ending at h + 0.2
                    // where the tassel of CornNear ends. Steps of 1.05 radians turn the three
                    // stalks about 60 degrees apart, so from any side at least one shows its
                    // width.
                    Sliver(b, p + new Vector3(0, 1.1f, 0), p + new Vector3(0, h + 0.2f, 0), 0.08f, i * 1.05f);
                    if (!farther || i != 1)
                    {
                        b.Color = Palette.LeafGreen;
                        var yaw = 3 * 1.9f + i;
                        var d = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
                        var root = p + new Vector3(0, 1.45f, 0);
                        // Drops 0.55 out for 0.35 up, which Sliver treats as leaning, so no yaw is
                        // needed.
                        Sliver(b, root, root + (d * 0.55f) + new Vector3(0, 0.35f, 0), 0.12f);
                    }
                }

                break;
            case CropKind.Rice:
                for (var t = 0; t < 3; t++)
                {
                    var c = RiceTuft(t);
                    var d = new Vector3(MathF.Cos(t * 2.1f), 0, MathF.Sin(t * 2.1f));
                    b.Color = t == 1 ? Palette.LeafGreen : Palette.Sprout;
                    // A lean of 0.15 over a rise of 0.62 is below Sliver's limit, so the blade
                    // counts as upright and, with yaw left at 0, its base lies along X.
                    Sliver(b, c, c + new Vector3(0, 0.62f, 0) + (d * 0.15f), 0.1f);
                    if (!farther)
                    {
                        b.Color = Palette.Sprout;
                        Sliver(b, c, c + new Vector3(0, 0.58f, 0) - (d * 0.18f), 0.08f);
                    }

                    b.Color = Palette.Wheat;
                    Kite(b, c + new Vector3(0, 0.46f, 0) + (d * 0.08f), c + new Vector3(0, 0.7f, 0) + (d * 0.16f), 0.06f, t);
                }

                break;
            default:
                b.Color = Palette.Stalk;
                Sliver(b, Vector3.Zero, new Vector3(0, 0.85f, 0), 0.06f, 0.7f);
                if (!farther)
                {
                    b.Color = Palette.DeepLeaf;
                    Sliver(b, new Vector3(0, 0.5f, 0), new Vector3(0.22f, 0.66f, 0.05f), 0.1f);
                }

                b.Color = Palette.CottonWhite;
                // The index sets match CottonHorizon and CottonFar, so the bolls stand where those
                // levels show them.
                foreach (var k in farther ? (ReadOnlySpan<int>)[1, 5] : [0, 2, 3, 5, 6])
                {
                    var boll = CottonBoll(k);
                    if (farther)
                    {
                        b.AddTriangle(boll + new Vector3(-0.13f, -0.06f, 0), boll + new Vector3(0.13f, -0.06f, 0), boll + new Vector3(0, 0.12f, 0.06f));
                    }
                    else
                    {
                        Kite(b, boll - new Vector3(0, 0.07f, 0), boll + new Vector3(0, 0.07f, 0), 0.13f, k);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// One narrow triangle from a base <paramref name="width"/> wide at <paramref name="from"/> to a point at
    /// <paramref name="to"/>: a leaning one faces up, an upright one across <paramref name="yaw"/> (varied from
    /// plant to plant, so some face the eye whichever way it looks along the rows).
    /// </summary>
    private static void Sliver(MeshBuilder b, Vector3 from, Vector3 to, float width, float yaw = 0f)
    {
        var along = to - from;
        var level = new Vector3(along.X, 0, along.Z);
        // Compares the level part with 0.3 of the length, both squared, so a part counts as
        // leaning beyond about 17 degrees from upright. A leaning part takes its base at right
        // angles to its lean. A sprout 0.15 tall leans about 0.036, a ratio near 0.23, and uses
        // yaw. When from equals to, the test is false, so no zero vector is normalised.
        var side = level.LengthSquared() > 0.09f * along.LengthSquared()
            ? Vector3.Normalize(new Vector3(-level.Z, 0, level.X))
            : new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
        side *= width * 0.5f;
        // This corner order gives a leaning triangle an upward normal; swapping the two base
        // corners would turn it to the ground.
        b.AddTriangle(from - side, from + side, to);
    }

    /// <summary>A flat diamond from <paramref name="low"/> to <paramref name="high"/>, <paramref name="width"/> across, turned <paramref name="yaw"/> about the vertical.</summary>
    private static void Kite(MeshBuilder b, Vector3 low, Vector3 high, float width, float yaw)
    {
        var side = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw)) * (width * 0.5f);
        // The widest point is a little below the middle, so the diamond tapers more slowly towards
        // its top.
        var middle = Vector3.Lerp(low, high, 0.45f);
        b.AddQuad(low, middle + side, high, middle - side);
    }

    /// <summary>A gable ridge along X without its floor (the ground hides it); <paramref name="ends"/> closes its two ends.</summary>
    private static void Ridge(MeshBuilder b, Vector3 center, Vector3 size, bool ends) => b.AddRoof(center, size, floor: false, ends);
}
