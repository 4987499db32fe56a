using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>Low plants for the regions' scenery: bushes, bamboo clumps, hedgerow segments and flower patches.</summary>
public static class PlantModels
{
    /// <summary>Length of one hedge segment along X, metres.</summary>
    public const float HedgeLength = 4f;

    /// <summary>A rounded bush about 2 m across and 1.3 m tall.</summary>
    public static Model Bush()
    {
        var mesh = MeshFactory.Build("Bush", b => BushLumps(b, 7, 4, 6, 3));
        mesh.WithFar(MeshFactory.Build("Bush far", b => BushLumps(b, 5, 3, 4, 2)), BushFarFrom);
        return new Model("Bush", new ModelPart("Bush", Vector3.Zero, mesh), Palette.Foliage);
    }

    /// <summary>Metres from the eye beyond which a bush's lumps have fewer facets.</summary>
    public const float BushFarFrom = 40f;

    private static void BushLumps(MeshBuilder b, int segments, int rings, int smallSegments, int smallRings)
    {
        b.Color = Palette.Foliage.Scaled(0.95f);
        b.AddEllipsoid(new Vector3(0, 0.6f, 0), new Vector3(1.0f, 0.7f, 0.9f), segments, rings);
        b.Color = Palette.Foliage.Scaled(1.12f);
        b.AddEllipsoid(new Vector3(0.45f, 0.5f, 0.35f), new Vector3(0.6f, 0.5f, 0.6f), smallSegments, smallRings);
        b.Color = Palette.DeepLeaf;
        b.AddEllipsoid(new Vector3(-0.5f, 0.45f, -0.2f), new Vector3(0.6f, 0.45f, 0.55f), smallSegments, smallRings);
    }

    /// <summary>Metres from the eye beyond which bamboo canes draw as plain stems.</summary>
    public const float BambooFarFrom = 25f;

    /// <summary>Metres from the eye beyond which bamboo keeps every third leaf.</summary>
    public const float BambooHorizonFrom = 60f;

    /// <summary>A clump of bamboo canes 5–7 m tall with leaf sprays at the top.</summary>
    public static Model Bamboo()
    {
        var root = new ModelPart("Bamboo");
        var canes = new MeshBuilder();
        var farCanes = new MeshBuilder();
        var horizonCanes = new MeshBuilder();
        var leaves = new MeshBuilder();
        var farLeaves = new MeshBuilder();
        var horizonLeaves = new MeshBuilder();
        for (var i = 0; i < 7; i++)
        {
            var a = CropModels.Hash(i, 41) * MathF.Tau;
            var r = 0.15f + (CropModels.Hash(i, 43) * 0.55f);
            var foot = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var height = 5f + (CropModels.Hash(i, 47) * 2f);
            var lean = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(-foot.Z, 0, foot.X) + new Vector3(0.001f, 0, 0)), 0.05f + (r * 0.18f));
            canes.Push(foot, lean);
            // Segments with a darker ring at each node.
            for (var k = 0; k < 4; k++)
            {
                canes.Color = Color.FromHex("#8DB04A").Scaled(0.92f + (0.12f * CropModels.Hash(i * 4 + k, 5)));
                var y0 = k * height / 4f;
                canes.AddLathe(new Vector3(0, y0, 0), [new(0.11f, 0), new(0.09f, (height / 4f) - 0.05f)], 4, Axis.Y, caps: false);
                canes.Color = Color.FromHex("#6F8F34");
                canes.AddLathe(new Vector3(0, y0 + (height / 4f) - 0.06f, 0), [new(0.115f, 0), new(0.115f, 0.07f)], 4, Axis.Y, caps: false);
            }

            canes.Pop();
            // From afar each cane is one tapering three-sided stem: its node rings are under two pixels there.
            farCanes.Push(foot, lean);
            farCanes.Color = Color.FromHex("#8DB04A");
            farCanes.AddLathe(Vector3.Zero, [new(0.12f, 0), new(0.09f, height - 0.05f)], 3, Axis.Y, caps: false);
            farCanes.Pop();
            if (i % 2 == 0 || i == 5)
            {
                // From across the map the clump's outer canes, a little stouter, keep its width.
                horizonCanes.Push(foot, lean);
                horizonCanes.Color = Color.FromHex("#8DB04A");
                horizonCanes.AddLathe(Vector3.Zero, [new(0.15f, 0), new(0.11f, height - 0.05f)], 3, Axis.Y, caps: false);
                horizonCanes.Pop();
            }
            leaves.Push(foot, lean);
            farLeaves.Push(foot, lean);
            horizonLeaves.Push(foot, lean);
            for (var k = 0; k < 7; k++)
            {
                var yaw = (k * 0.9f) + i;
                var y = height * (0.5f + (0.075f * k));
                var d = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
                var s = new Vector3(-d.Z, 0, d.X) * 0.3f;
                leaves.Color = (k & 1) == 0 ? Palette.LeafGreen : Palette.LeafGreen.Scaled(1.15f);
                var at = new Vector3(0, y, 0);
                leaves.AddDoubleTriangle(at - s, at + s, at + (d * 1.9f) - new Vector3(0, 0.6f, 0));
                if (k % 2 == 0)
                {
                    // From afar every other leaf, a little broader, keeps the crown's outline.
                    farLeaves.Color = leaves.Color;
                    farLeaves.AddDoubleTriangle(at - (s * 1.3f), at + (s * 1.3f), at + (d * 1.9f) - new Vector3(0, 0.6f, 0));
                }

                if (k % 3 == 0 && (i % 2 == 0 || i == 5))
                {
                    // From across the map every third leaf of the canes still drawn there, broader still.
                    horizonLeaves.Color = leaves.Color;
                    horizonLeaves.AddDoubleTriangle(at - (s * 1.6f), at + (s * 1.6f), at + (d * 1.9f) - new Vector3(0, 0.6f, 0));
                }
            }

            leaves.Pop();
            farLeaves.Pop();
            horizonLeaves.Pop();
        }

        var farCaneMesh = farCanes.ToMesh("Bamboo.Canes far").WithFar(horizonCanes.ToMesh("Bamboo.Canes horizon"), BambooHorizonFrom);
        root.Add("Canes", Vector3.Zero, canes.ToMesh("Bamboo.Canes").WithFar(farCaneMesh, BambooFarFrom));
        var far = farLeaves.ToMesh("Bamboo.Leaves far").WithFar(horizonLeaves.ToMesh("Bamboo.Leaves horizon"), BambooHorizonFrom);
        root.Add("Leaves", Vector3.Zero, leaves.ToMesh("Bamboo.Leaves").WithFar(far, BambooFarFrom));
        return new Model("Bamboo", root, Palette.LeafGreen);
    }

    /// <summary>How many shapes of hedge segment <see cref="Hedge(int)"/> makes; rows use them in turn.</summary>
    public const int HedgeVariants = 3;

    /// <summary>A hedgerow segment <see cref="HedgeLength"/> long along X, 1.5 m tall, with a lumpy top.</summary>
    public static Model Hedge() => Hedge(0);

    /// <summary>
    /// A hedgerow segment <see cref="HedgeLength"/> long along X, about 1.5 m tall: a tapered body dark
    /// at its foot under four or five leafy lumps that lighten towards the top. Each
    /// <paramref name="variant"/> (0 to <see cref="HedgeVariants"/> − 1) has its own lumps, so a row does not repeat.
    /// </summary>
    public static Model Hedge(int variant)
    {
        var mesh = MeshFactory.Build($"Hedge {variant}", b => HedgeSegment(b, variant, 6, 4));
        var far = MeshFactory.Build($"Hedge {variant} far", b => HedgeSegment(b, variant, 4, 3));
        mesh.WithFar(far.WithFar(MeshFactory.Build($"Hedge {variant} horizon", b => HedgeSegment(b, variant, 3, 2)), HedgeHorizonFrom), HedgeFarFrom);
        return new Model("Hedge", new ModelPart("Hedge", Vector3.Zero, mesh), Palette.DeepLeaf);
    }

    /// <summary>Metres from the eye beyond which a hedge segment draws its leafy lumps with fewer facets.</summary>
    public const float HedgeFarFrom = 40f;

    /// <summary>Metres from the eye beyond which a hedge segment's lumps are a few facets each.</summary>
    public const float HedgeHorizonFrom = 70f;

    private static void HedgeSegment(MeshBuilder b, int variant, int lumpSegments, int lumpRings)
    {
        const float half = HedgeLength * 0.5f;
        var foot = Palette.DeepLeaf.Scaled(0.55f);
        var crown = Palette.Foliage.Scaled(1.12f);
        // The body: wider at the foot than at the shoulder, ends a little in from the segment's ends.
        var first = b.VertexCount;
        Prism(b, half - 0.05f, 1.1f, 0.8f, 0.7f);
        b.ShadeByHeight(first, 0f, 1.2f, foot, crown);
        // Leafy lumps over the body, staggered from side to side so the outline never runs straight.
        var lumps = 4 + (variant % 2);
        var step = (HedgeLength - 0.4f) / lumps;
        for (var i = 0; i < lumps; i++)
        {
            var seed = (variant * 7) + i;
            var x = -half + 0.2f + (step * (i + 0.5f)) + ((CropModels.Hash(seed, 11) - 0.5f) * 0.25f);
            var radii = new Vector3((step * 0.7f) + (CropModels.Hash(seed, 13) * 0.2f), 0.5f + (CropModels.Hash(seed, 17) * 0.2f), 0.56f + (CropModels.Hash(seed, 19) * 0.1f));
            var centre = new Vector3(x, 0.85f + (CropModels.Hash(seed, 23) * 0.2f), (i % 2 == 0 ? 0.08f : -0.08f) + ((CropModels.Hash(seed, 29) - 0.5f) * 0.08f));
            first = b.VertexCount;
            b.AddEllipsoid(centre, radii, lumpSegments, lumpRings);
            var tint = 0.94f + (CropModels.Hash(seed, 31) * 0.14f);
            b.ShadeByHeight(first, 0.35f, 1.5f, foot.Scaled(1.15f), crown.Scaled(tint));
        }
    }

    /// <summary>A four-sided body along X from −halfLength to +halfLength, footWidth wide at the ground and shoulderWidth at height.</summary>
    private static void Prism(MeshBuilder b, float halfLength, float footWidth, float shoulderWidth, float height)
    {
        var f = footWidth * 0.5f;
        var s = shoulderWidth * 0.5f;
        Vector3[] near = [new(-halfLength, 0, f), new(halfLength, 0, f), new(halfLength, height, s), new(-halfLength, height, s)];
        Vector3[] far = [new(-halfLength, 0, -f), new(halfLength, 0, -f), new(halfLength, height, -s), new(-halfLength, height, -s)];
        b.AddQuad(near[0], near[1], near[2], near[3]);
        b.AddQuad(far[1], far[0], far[3], far[2]);
        b.AddQuad(near[3], near[2], far[2], far[3]);
        b.AddQuad(far[0], near[0], near[3], far[3]);
        b.AddQuad(near[1], far[1], far[2], near[2]);
    }

    /// <summary>Metres from the eye beyond which reeds draw their brown heads as three-sided open tubes.</summary>
    public const float ReedsFarFrom = 25f;

    /// <summary>A clump of reeds about 1.3 m tall and 0.8 m across: thin leaning blades, a few with brown heads.</summary>
    public static Model Reeds()
    {
        var mesh = MeshFactory.Build("Reeds", b => ReedClump(b, 4, caps: true));
        var far = MeshFactory.Build("Reeds far", b => ReedClump(b, 3, caps: false));
        mesh.WithFar(far.WithFar(MeshFactory.Build("Reeds horizon", b => ReedClump(b, 3, caps: false, every: 2)), ReedsHorizonFrom), ReedsFarFrom);
        return new Model("Reeds", new ModelPart("Reeds", Vector3.Zero, mesh), Palette.DeepLeaf);
    }

    /// <summary>Metres from the eye beyond which reeds draw every other blade, a little broader.</summary>
    public const float ReedsHorizonFrom = 50f;

    /// <param name="every">Draws every blade (1) or every other one (2), widened to keep the clump's weight, with flat heads.</param>
    private static void ReedClump(MeshBuilder b, int headSides, bool caps, int every = 1)
    {
        for (var i = 0; i < 10; i += every)
        {
            var a = CropModels.Hash(i, 71) * MathF.Tau;
            var r = CropModels.Hash(i, 73) * 0.35f;
            var foot = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var h = 0.8f + (CropModels.Hash(i, 79) * 0.6f);
            // Each blade leans outwards from the clump's middle, broad at its foot and pointed at its tip.
            var lean = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (0.15f + (0.25f * CropModels.Hash(i, 83)));
            var side = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * (0.05f * every);
            var tip = foot + lean + new Vector3(0, h, 0);
            b.Color = Color.Lerp(Palette.DeepLeaf, Palette.Sprout, CropModels.Hash(i, 89) * 0.6f);
            b.AddDoubleTriangle(foot - side, foot + side, tip);
            if (i % 3 == 0)
            {
                b.Color = Palette.SeedBrown;
                var head = foot + ((lean + new Vector3(0, h, 0)) * 0.78f);
                if (every > 1)
                {
                    // From the horizon's distance a head is a pixel or two: one flat strip across the blade, seen from both sides.
                    var across = side * (0.04f / (0.05f * every));
                    b.AddDoubleQuad(head - across - new Vector3(0, 0.1f, 0), head + across - new Vector3(0, 0.1f, 0), head + across + new Vector3(0, 0.1f, 0), head - across + new Vector3(0, 0.1f, 0));
                }
                else
                {
                    b.AddLathe(head - new Vector3(0, 0.1f, 0), [new(0.04f, 0), new(0.04f, 0.2f)], headSides, Axis.Y, caps);
                }
            }
        }
    }

    /// <summary>A patch of wild flowers about 1.6 m across: short stems with bright heads.</summary>
    public static Model Flowers()
    {
        Color[] heads = [Color.FromHex("#FFEB3B"), Color.FromHex("#FFFFFF"), Color.FromHex("#E57373"), Color.FromHex("#BA68C8"), Color.FromHex("#FFB74D")];
        var mesh = MeshFactory.Build("Flowers", b => FlowerPatch(b, heads, far: false));
        mesh.WithFar(MeshFactory.Build("Flowers far", b => FlowerPatch(b, heads, far: true)), FlowersFarFrom);
        return new Model("Flowers", new ModelPart("Flowers", Vector3.Zero, mesh), heads[0]);
    }

    /// <summary>Metres from the eye beyond which a flower patch draws every other stem and plainer heads.</summary>
    public const float FlowersFarFrom = 25f;

    private static void FlowerPatch(MeshBuilder b, Color[] heads, bool far)
    {
        for (var i = 0; i < 14; i++)
        {
            var a = CropModels.Hash(i, 61) * MathF.Tau;
            var r = MathF.Sqrt(CropModels.Hash(i, 63)) * 0.8f;
            var p = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var h = 0.25f + (CropModels.Hash(i, 67) * 0.2f);
            if (!far || i % 2 == 0)
            {
                b.Color = Palette.LeafGreen;
                b.AddLathe(p, [new(0.02f, 0), new(0f, h)], 3, Axis.Y, caps: false);
            }

            b.Color = heads[i % heads.Length];
            b.AddSphere(p + new Vector3(0, h, 0), far ? 0.085f : 0.07f, far ? 3 : 4, 2);
        }
    }
}
