using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// Small crop clumps, about <see cref="ClumpSize"/> across and centred on the ground at the origin,
/// drawn instanced many times across a field. Each stays under <see cref="MaxTriangles"/> triangles.
/// Shapes are scattered by a fixed hash, so the same clump comes out the same on every run.
/// </summary>
public static partial class CropModels
{
    public const float ClumpSize = 0.8f;
    public const int MaxTriangles = 200;

    /// <summary>
    /// Metres from the eye beyond which a standing clump draws its plainer stand-in: fewer stalks,
    /// three-sided stems and flat heads, about a third of the triangles.
    /// </summary>
    public const float FarFrom = 12f;

    /// <summary>Where the plainer stand-in of <paramref name="crop"/> takes over: crops under a metre tall show their detail only nearer.</summary>
    public static float FarFromFor(CropKind crop) => crop is CropKind.Sunflower or CropKind.Corn ? FarFrom : SmallCropFarFrom;

    /// <summary>Metres from the eye beyond which wheat, rice and cotton draw their plainer stand-in.</summary>
    public const float SmallCropFarFrom = 9f;

    /// <summary>
    /// Metres from the eye beyond which the stand-in gives way to the plainest clump: only what shows
    /// above the canopy (heads, tops of stalks, the upper leaves) and one stem, about a sixth of the triangles.
    /// </summary>
    public const float DistantFrom = 34f;

    /// <summary>Metres from the eye beyond which a clump is only its few heads or tops, a handful of triangles.</summary>
    public const float HorizonFrom = 70f;

    /// <summary>The look a patch takes after the implement with this tag has worked it.</summary>
    public static CropStage StageAfter(string implementTag) => implementTag switch
    {
        "Plougher" => CropStage.Ploughed,
        "Seeder" => CropStage.Seeded,
        "Sprayer" => CropStage.Sprouting,
        "Harvester" => CropStage.Stubble,
        _ => throw new ArgumentException($"no field look for implement tag '{implementTag}'", nameof(implementTag)),
    };

    public static string NameOf(CropKind crop, CropStage stage) => $"Crop {crop} {stage}";

    public static Model Build(CropKind crop, CropStage stage)
    {
        var name = NameOf(crop, stage);
        var mesh = MeshFactory.Build(name, b =>
        {
            switch (stage)
            {
                case CropStage.Fresh:
                    Fresh(b, crop);
                    break;
                case CropStage.Ploughed:
                    Ploughed(b, crop);
                    break;
                case CropStage.Seeded:
                    Seeded(b, crop);
                    break;
                case CropStage.Sprouting:
                    Sprouting(b, crop);
                    break;
                case CropStage.Stubble:
                    Stubble(b, crop);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(stage), stage, "unknown crop stage");
            }
        });
        if (stage == CropStage.Fresh)
        {
            var far = MeshFactory.Build($"{name} far", b => FreshFar(b, crop));
            var distant = MeshFactory.Build($"{name} distant", b => FreshDistant(b, crop));
            distant.WithFar(MeshFactory.Build($"{name} horizon", b => FreshHorizon(b, crop)), HorizonFrom);
            far.WithFar(distant, DistantFrom);
            mesh.WithFar(far, FarFromFor(crop));
        }

        return new Model(name, new ModelPart(name, Vector3.Zero, mesh), MainColor(crop, stage));
    }

    /// <summary>The ground colour of the crop's region once worked.</summary>
    public static Color SoilOf(CropKind crop) => crop switch
    {
        CropKind.Cotton => Palette.RedEarth,
        CropKind.Rice => Palette.Mud,
        _ => Palette.Soil,
    };

    private static Color MainColor(CropKind crop, CropStage stage) => stage switch
    {
        CropStage.Fresh => crop switch
        {
            CropKind.Wheat => Palette.Wheat,
            CropKind.Sunflower => Palette.Petal,
            CropKind.Corn => Palette.LeafGreen,
            CropKind.Rice => Palette.Sprout,
            _ => Palette.CottonWhite,
        },
        CropStage.Sprouting => Palette.Sprout,
        CropStage.Stubble => Palette.WheatStem,
        _ => SoilOf(crop),
    };

    private static void Fresh(MeshBuilder b, CropKind crop)
    {
        switch (crop)
        {
            case CropKind.Wheat:
                for (var i = 0; i < 14; i++)
                {
                    var (p, h, lean) = WheatStalk(i);
                    b.Color = Palette.WheatStem;
                    Spike(b, p, lean, 0.012f, h, 3);
                    b.Color = Palette.Wheat;
                    var top = p + Vector3.Transform(new Vector3(0, h, 0), lean);
                    b.Push(top, lean);
                    b.AddEllipsoid(new Vector3(0, -0.04f, 0), new Vector3(0.022f, 0.07f, 0.022f), 3, 2);
                    b.Pop();
                }

                break;
            case CropKind.Sunflower:
                Sunflowers(b, Sunflower);
                break;
            case CropKind.Corn:
                for (var i = 0; i < 3; i++)
                {
                    var (p, h) = CornStalk(i);
                    b.Color = Palette.DeepLeaf;
                    b.AddLathe(p, [new(0.025f, 0), new(0.015f, h)], 3, Axis.Y, caps: false);
                    // The lowest leaf would stand wholly inside the canopy, which always surrounds a fresh clump.
                    for (var k = 1; k < 4; k++)
                    {
                        var yaw = k * 1.9f + i;
                        Leaf(b, p + new Vector3(0, 0.45f + k * 0.35f, 0), yaw, 0.6f, 0.07f, 0.7f, Palette.LeafGreen);
                    }

                    b.Color = Palette.CornGold;
                    b.Push(p + new Vector3(0.04f, 1.0f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f));
                    b.AddEllipsoid(new Vector3(0, 0.1f, 0), new Vector3(0.04f, 0.12f, 0.04f), 4, 2);
                    b.Pop();

                    b.Color = Palette.Straw;
                    Spike(b, p + new Vector3(0, h, 0), Quaternion.Identity, 0.02f, 0.2f, 3);
                }

                break;
            case CropKind.Rice:
                for (var t = 0; t < 3; t++)
                {
                    var c = RiceTuft(t);
                    for (var k = 0; k < 9; k++)
                    {
                        Blade(b, c, k * 0.7f + t, 0.55f + Hash(t * 9 + k, 1) * 0.15f, 0.025f, 0.35f, k % 3 == 0 ? Palette.LeafGreen : Palette.Sprout);
                    }

                    for (var k = 0; k < 3; k++)
                    {
                        b.Color = Palette.Wheat;
                        var dir = new Vector3(MathF.Cos(k * 2.1f + t), 0, MathF.Sin(k * 2.1f + t));
                        b.Push(c + new Vector3(0, 0.6f, 0) + dir * 0.1f, Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(dir.Z, 0, -dir.X)), 0.9f));
                        b.AddEllipsoid(new Vector3(0, 0.06f, 0), new Vector3(0.02f, 0.08f, 0.02f), 3, 2);
                        b.Pop();
                    }
                }

                break;
            case CropKind.Cotton:
                b.Color = Palette.Stalk;
                Spike(b, Vector3.Zero, Quaternion.Identity, 0.03f, 0.85f, 4);
                for (var k = 0; k < 3; k++)
                {
                    var dir = Quaternion.CreateFromYawPitchRoll(k * 2.1f, 0.6f, 0);
                    Spike(b, new Vector3(0, 0.25f + k * 0.15f, 0), dir, 0.015f, 0.4f, 3);
                }

                for (var k = 0; k < 6; k++)
                {
                    Leaf(b, new Vector3(0, 0.3f + k * 0.09f, 0), k * 1.3f, 0.22f, 0.09f, 0.4f, Palette.DeepLeaf);
                }

                b.Color = Palette.CottonWhite;
                for (var k = 0; k < 8; k++)
                {
                    b.AddSphere(CottonBoll(k), 0.055f, 4, 2);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(crop), crop, "unknown crop");
        }
    }

    /// <summary>The standing clump as seen from afar: the same plants in the same places, fewer and plainer.</summary>
    private static void FreshFar(MeshBuilder b, CropKind crop)
    {
        switch (crop)
        {
            case CropKind.Wheat:
                for (var i = 0; i < 14; i += 2)
                {
                    var (p, h, lean) = WheatStalk(i);
                    b.Color = Palette.WheatStem;
                    Spike(b, p, lean, 0.014f, h, 3);
                    b.Color = Palette.Wheat;
                    Spike(b, p + Vector3.Transform(new Vector3(0, h - 0.12f, 0), lean), lean, 0.032f, 0.16f, 3);
                }

                break;
            case CropKind.Sunflower:
                Sunflowers(b, FarSunflower);
                break;
            case CropKind.Corn:
                for (var i = 0; i < 3; i++)
                {
                    var (p, h) = CornStalk(i);
                    b.Color = Palette.DeepLeaf;
                    Spike(b, p, Quaternion.Identity, 0.028f, h, 3);
                    Leaf(b, p + new Vector3(0, 0.45f + 2 * 0.35f, 0), 2 * 1.9f + i, 0.6f, 0.09f, 0.7f, Palette.LeafGreen);
                    Leaf(b, p + new Vector3(0, 0.45f + 3 * 0.35f, 0), 3 * 1.9f + i, 0.6f, 0.09f, 0.7f, Palette.LeafGreen);
                    b.Color = Palette.CornGold;
                    Spike(b, p + new Vector3(0.04f, 0.98f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f), 0.045f, 0.26f, 3);
                }

                break;
            case CropKind.Rice:
                for (var t = 0; t < 3; t++)
                {
                    var c = RiceTuft(t);
                    for (var k = 0; k < 9; k += 2)
                    {
                        Blade(b, c, k * 0.7f + t, 0.55f + Hash(t * 9 + k, 1) * 0.15f, 0.035f, 0.35f, k % 3 == 0 ? Palette.LeafGreen : Palette.Sprout);
                    }

                    b.Color = Palette.Wheat;
                    Spike(b, c + new Vector3(0, 0.52f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f + t), 0.04f, 0.2f, 3);
                }

                break;
            case CropKind.Cotton:
                b.Color = Palette.Stalk;
                Spike(b, Vector3.Zero, Quaternion.Identity, 0.03f, 0.85f, 3);
                for (var k = 0; k < 6; k += 2)
                {
                    Leaf(b, new Vector3(0, 0.3f + k * 0.09f, 0), k * 1.3f, 0.24f, 0.11f, 0.4f, Palette.DeepLeaf);
                }

                b.Color = Palette.CottonWhite;
                for (var k = 0; k < 8; k++)
                {
                    if (k % 3 == 1)
                    {
                        continue;
                    }

                    b.AddSphere(CottonBoll(k), 0.07f, 3, 2);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(crop), crop, "unknown crop");
        }
    }

    /// <summary>
    /// The standing clump from across the field: the canopy hides everything below its top, so only
    /// the parts above it stay, in the same places, and one stem keeps the clump's height from the ground.
    /// </summary>
    private static void FreshDistant(MeshBuilder b, CropKind crop)
    {
        switch (crop)
        {
            case CropKind.Wheat:
                for (var i = 0; i < 14; i += 3)
                {
                    var (p, h, lean) = WheatStalk(i);
                    if (i == 0)
                    {
                        b.Color = Palette.WheatStem;
                        Spike(b, p, lean, 0.016f, h, 3);
                    }

                    b.Color = Palette.Wheat;
                    Spike(b, p + Vector3.Transform(new Vector3(0, h - 0.14f, 0), lean), lean, 0.04f, 0.18f, 3);
                }

                break;
            case CropKind.Sunflower:
                Sunflowers(b, DistantSunflower);
                break;
            case CropKind.Corn:
                for (var i = 0; i < 3; i++)
                {
                    var (p, h) = CornStalk(i);
                    b.Color = Palette.DeepLeaf;
                    Spike(b, p, Quaternion.Identity, 0.03f, h, 3);
                    if (i != 1)
                    {
                        Leaf(b, p + new Vector3(0, 1.5f, 0), 3 * 1.9f + i, 0.6f, 0.12f, 0.7f, Palette.LeafGreen);
                    }
                }

                break;
            case CropKind.Rice:
                for (var t = 0; t < 3; t++)
                {
                    var c = RiceTuft(t);
                    Blade(b, c, t, 0.62f, 0.05f, 0.35f, Palette.LeafGreen);
                    Blade(b, c, 2.1f + t, 0.6f, 0.05f, 0.35f, Palette.Sprout);
                    b.Color = Palette.Wheat;
                    Spike(b, c + new Vector3(0, 0.52f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f + t), 0.045f, 0.2f, 3);
                }

                break;
            case CropKind.Cotton:
                b.Color = Palette.Stalk;
                Spike(b, Vector3.Zero, Quaternion.Identity, 0.03f, 0.85f, 3);
                Leaf(b, new Vector3(0, 0.57f, 0), 1.3f, 0.26f, 0.13f, 0.4f, Palette.DeepLeaf);
                b.Color = Palette.CottonWhite;
                for (var k = 0; k < 8; k += 3)
                {
                    b.AddSphere(CottonBoll(k), 0.085f, 3, 2);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(crop), crop, "unknown crop");
        }
    }

    /// <summary>
    /// The standing clump at the far side of the map: one stem for its height and the heads or tops
    /// that give the field its colour, in the same places as nearer.
    /// </summary>
    private static void FreshHorizon(MeshBuilder b, CropKind crop)
    {
        switch (crop)
        {
            case CropKind.Wheat:
                foreach (var i in (ReadOnlySpan<int>)[0, 4, 9, 13])
                {
                    var (p, h, lean) = WheatStalk(i);
                    b.Color = i == 0 ? Palette.WheatStem : Palette.Wheat;
                    Spike(b, i == 0 ? p : p + Vector3.Transform(new Vector3(0, h - 0.16f, 0), lean), lean, i == 0 ? 0.03f : 0.05f, i == 0 ? h : 0.2f, 3);
                }

                break;
            case CropKind.Sunflower:
                Sunflowers(b, (mb, at, height, headRadius, seed) =>
                {
                    mb.Color = Palette.DeepLeaf;
                    Spike(mb, at, Quaternion.Identity, 0.04f, height, 3);
                    mb.Push(at + new Vector3(0, height, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f + seed * 0.2f));
                    var petal = headRadius * 1.6f;
                    mb.Color = Palette.Petal;
                    mb.AddDoubleTriangle(new Vector3(-petal, -petal * 0.6f, 0), new Vector3(petal, -petal * 0.6f, 0), new Vector3(0, petal, 0));
                    mb.Pop();
                });
                break;
            case CropKind.Corn:
                for (var i = 0; i < 3; i++)
                {
                    var (p, h) = CornStalk(i);
                    b.Color = i == 1 ? Palette.LeafGreen : Palette.DeepLeaf;
                    Spike(b, p, Quaternion.Identity, 0.06f, h, 3);
                    if (i != 1)
                    {
                        Blade(b, p + new Vector3(0, 1.3f, 0), 3 * 1.9f + i, 0.5f, 0.08f, 1.1f, Palette.LeafGreen);
                    }
                }

                break;
            case CropKind.Rice:
                for (var t = 0; t < 3; t++)
                {
                    // Each tuft one broad blade seen from both sides, leaning out from the clump's middle.
                    var c = RiceTuft(t);
                    var d = Vector3.Normalize(c + new Vector3(0.001f, 0, 0));
                    var s = new Vector3(-d.Z, 0, d.X) * 0.1f;
                    b.Color = t == 1 ? Palette.Wheat : Palette.Sprout;
                    b.AddDoubleTriangle(c - s, c + s, c + (d * 0.35f) + new Vector3(0, 0.68f, 0));
                }

                break;
            case CropKind.Cotton:
                b.Color = Palette.Stalk;
                Spike(b, Vector3.Zero, Quaternion.Identity, 0.04f, 0.85f, 3);
                b.Color = Palette.CottonWhite;
                foreach (var k in (ReadOnlySpan<int>)[1, 5])
                {
                    var boll = CottonBoll(k);
                    b.AddDoubleTriangle(boll + new Vector3(-0.14f, -0.06f, 0), boll + new Vector3(0.14f, -0.06f, 0), boll + new Vector3(0, 0.12f, 0.08f));
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(crop), crop, "unknown crop");
        }
    }

    /// <summary>A sunflower from across the field: a flat stem and the head, petals and seed disc as two flat squares.</summary>
    private static void DistantSunflower(MeshBuilder b, Vector3 at, float height, float headRadius, int seed)
    {
        b.Color = Palette.DeepLeaf;
        var across = new Vector3(MathF.Cos(0.6f + seed), 0, MathF.Sin(0.6f + seed)) * 0.035f;
        b.AddDoubleTriangle(at - across, at + across, at + new Vector3(0, height, 0));
        b.Push(at + new Vector3(0, height, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f + seed * 0.2f));
        var petal = headRadius * 1.55f;
        b.Color = Palette.Petal;
        b.AddDoubleQuad(new Vector3(-petal, 0, 0), new Vector3(0, -petal, 0), new Vector3(petal, 0, 0), new Vector3(0, petal, 0));
        b.Color = Palette.SeedBrown;
        var disc = headRadius * 0.9f;
        b.AddDoubleQuad(new Vector3(-disc, -disc, 0.03f), new Vector3(disc, -disc, 0.03f), new Vector3(disc, disc, 0.03f), new Vector3(-disc, disc, 0.03f));
        b.Pop();
    }

    // Where the standing plants stand, shared by the near and far clumps so the two match.
    private static (Vector3 At, float Height, Quaternion Lean) WheatStalk(int i) =>
        (Scatter(i, 0.36f), 0.75f + Hash(i, 7) * 0.2f, Lean(i, 0.12f));

    private static (Vector3 At, float Height) CornStalk(int i) => (Scatter(i * 5 + 1, 0.3f), 1.9f + Hash(i, 3) * 0.3f);

    private static Vector3 RiceTuft(int t) => Scatter(t * 3 + 2, 0.28f);

    private static Vector3 CottonBoll(int k)
    {
        var a = k * 0.785f + Hash(k, 5);
        var r = 0.12f + Hash(k, 9) * 0.14f;
        return new Vector3(MathF.Cos(a) * r, 0.4f + Hash(k, 2) * 0.5f, MathF.Sin(a) * r);
    }

    /// <summary>The clump's two sunflowers (place, height, head radius, seed), drawn near or far.</summary>
    private static void Sunflowers(MeshBuilder b, Action<MeshBuilder, Vector3, float, float, int> draw)
    {
        draw(b, new Vector3(0.12f, 0, 0.1f), 1.6f, 0.2f, 0);
        draw(b, new Vector3(-0.18f, 0, -0.15f), 1.3f, 0.16f, 1);
    }

    /// <summary>A sunflower from afar: three-sided stem and a flat head of petal and seed (its leaves are lost in the canopy's green there).</summary>
    private static void FarSunflower(MeshBuilder b, Vector3 at, float height, float headRadius, int seed)
    {
        b.Color = Palette.DeepLeaf;
        b.AddLathe(at, [new(0.03f, 0), new(0.02f, height)], 3, Axis.Y, caps: false);

        b.Push(at + new Vector3(0, height, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f + seed * 0.2f));
        var petal = headRadius * 1.5f;
        b.Color = Palette.Petal;
        b.AddDoubleQuad(new Vector3(-petal, 0, 0), new Vector3(0, -petal, 0), new Vector3(petal, 0, 0), new Vector3(0, petal, 0));
        b.Color = Palette.SeedBrown;
        var disc = headRadius * 0.9f;
        b.AddDoubleQuad(new Vector3(-disc, 0, 0.03f), new Vector3(0, -disc, 0.03f), new Vector3(disc, 0, 0.03f), new Vector3(0, disc, 0.03f));
        b.Pop();
    }

    private static void Ploughed(MeshBuilder b, CropKind crop)
    {
        var soil = SoilOf(crop).Scaled(0.85f);
        b.Color = soil;
        b.AddRoof(new Vector3(0, 0.09f, -0.18f), new Vector3(ClumpSize, 0.18f, 0.36f));
        b.Color = soil.Scaled(1.12f);
        b.AddRoof(new Vector3(0, 0.08f, 0.2f), new Vector3(ClumpSize, 0.16f, 0.34f));
        for (var i = 0; i < 4; i++)
        {
            var p = Scatter(i + 20, 0.34f);
            b.Color = soil.Scaled(0.9f + Hash(i, 4) * 0.25f);
            b.Push(p + new Vector3(0, 0.08f, 0), Quaternion.CreateFromYawPitchRoll(Hash(i, 1) * 3f, Hash(i, 2), Hash(i, 3)));
            b.AddBox(Vector3.Zero, new Vector3(0.09f, 0.07f, 0.08f));
            b.Pop();
        }
    }

    private static void Seeded(MeshBuilder b, CropKind crop)
    {
        var soil = SoilOf(crop);
        b.Color = soil.Scaled(0.92f);
        b.AddRoof(new Vector3(0, 0.03f, 0), new Vector3(ClumpSize, 0.06f, 0.26f));
        b.Color = soil.Scaled(0.75f);
        b.AddBox(new Vector3(0, 0.062f, 0), new Vector3(ClumpSize, 0.004f, 0.04f));
        b.Color = crop switch
        {
            CropKind.Sunflower => Palette.SeedBrown,
            CropKind.Corn => Palette.CornGold,
            CropKind.Cotton => Palette.CottonWhite,
            _ => Palette.Wheat,
        };
        for (var i = 0; i < 9; i++)
        {
            var x = -0.36f + i * 0.09f;
            b.AddBox(new Vector3(x, 0.07f, (Hash(i, 8) - 0.5f) * 0.05f), new Vector3(0.025f, 0.02f, 0.035f));
        }
    }

    private static void Sprouting(MeshBuilder b, CropKind crop)
    {
        var soil = SoilOf(crop);
        b.Color = soil.Scaled(0.95f);
        b.AddRoof(new Vector3(0, 0.03f, 0), new Vector3(ClumpSize, 0.06f, 0.3f));
        for (var i = 0; i < 7; i++)
        {
            var p = new Vector3(-0.33f + i * 0.11f, 0.05f, (Hash(i, 6) - 0.5f) * 0.06f);
            switch (crop)
            {
                case CropKind.Wheat or CropKind.Rice or CropKind.Corn:
                    var blades = crop == CropKind.Corn ? 2 : 3;
                    var h = crop == CropKind.Corn ? 0.22f : 0.15f;
                    for (var k = 0; k < blades; k++)
                    {
                        Blade(b, p, k * 2.1f + i, h, 0.02f, 0.25f, Palette.Sprout);
                    }

                    break;
                default:
                    b.Color = Palette.LeafGreen;
                    Spike(b, p, Quaternion.Identity, 0.008f, 0.12f, 3);
                    Leaf(b, p + new Vector3(0, 0.1f, 0), i * 0.5f, 0.07f, 0.04f, 0.35f, Palette.Sprout);
                    Leaf(b, p + new Vector3(0, 0.1f, 0), i * 0.5f + MathF.PI, 0.07f, 0.04f, 0.35f, Palette.Sprout);
                    break;
            }
        }
    }

    private static void Stubble(MeshBuilder b, CropKind crop)
    {
        var soil = SoilOf(crop);
        b.Color = soil.Scaled(1.05f);
        b.AddBox(new Vector3(0, 0.01f, 0), new Vector3(ClumpSize, 0.02f, ClumpSize * 0.6f));
        switch (crop)
        {
            case CropKind.Wheat or CropKind.Rice:
                b.Color = crop == CropKind.Wheat ? Palette.WheatStem : Palette.Straw;
                for (var i = 0; i < 18; i++)
                {
                    Spike(b, Scatter(i + 40, 0.34f) + new Vector3(0, 0.02f, 0), Lean(i, 0.2f), 0.012f, 0.1f + Hash(i, 3) * 0.06f, 3);
                }

                for (var i = 0; i < 6; i++)
                {
                    var p = Scatter(i + 60, 0.32f) + new Vector3(0, 0.025f, 0);
                    var yaw = Hash(i, 2) * 3f;
                    var d = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw)) * 0.14f;
                    var s = new Vector3(-d.Z, 0, d.X) * 0.08f;
                    b.AddDoubleQuad(p - d - s, p + d - s, p + d + s, p - d + s);
                }

                break;
            case CropKind.Sunflower or CropKind.Corn:
                for (var i = 0; i < 3; i++)
                {
                    var p = Scatter(i * 4 + 3, 0.28f);
                    b.Color = crop == CropKind.Corn ? Palette.Straw : Palette.Stalk;
                    b.AddLathe(p, [new(0.03f, 0), new(0.026f, 0.22f)], 5, Axis.Y);
                    b.Color = Palette.WheatStem.Scaled(0.85f);
                    Leaf(b, p + new Vector3(0, 0.03f, 0), i * 2f, 0.25f, 0.06f, 0.08f, Palette.WheatStem.Scaled(0.85f));
                }

                for (var i = 0; i < 4; i++)
                {
                    Leaf(b, Scatter(i + 30, 0.3f) + new Vector3(0, 0.03f, 0), i * 1.7f, 0.18f, 0.05f, 0.02f, Palette.Stalk.Scaled(0.9f));
                }

                break;
            default:
                b.Color = Palette.Stalk.Scaled(0.85f);
                for (var i = 0; i < 4; i++)
                {
                    var p = Scatter(i * 3 + 5, 0.28f);
                    Spike(b, p, Lean(i, 0.15f), 0.02f, 0.35f + Hash(i, 5) * 0.1f, 3);
                    Spike(b, p + new Vector3(0, 0.15f, 0), Quaternion.CreateFromYawPitchRoll(i * 1.8f, 0.7f, 0), 0.01f, 0.15f, 3);
                }

                b.Color = Palette.CottonWhite;
                for (var i = 0; i < 3; i++)
                {
                    b.AddSphere(Scatter(i + 70, 0.3f) + new Vector3(0, 0.04f, 0), 0.035f, 4, 2);
                }

                break;
        }
    }

    private static void Sunflower(MeshBuilder b, Vector3 at, float height, float headRadius, int seed)
    {
        b.Color = Palette.DeepLeaf;
        b.AddLathe(at, [new(0.03f, 0), new(0.02f, height)], 3, Axis.Y, caps: false);
        // The lowest leaf would stand wholly inside the standing crop's canopy, which always surrounds a fresh clump.
        for (var k = 1; k < 4; k++)
        {
            Leaf(b, at + new Vector3(0, 0.35f + k * 0.28f, 0), k * 1.6f + seed, 0.28f, 0.14f, 0.45f, Palette.LeafGreen);
        }

        // The head faces forward and a little down; petals round a brown seed disc.
        b.Push(at + new Vector3(0, height, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f + seed * 0.2f));
        // The seed disc is a flat heptagon seen from both sides: a 5 cm rim would be all slivers.
        b.Color = Palette.SeedBrown;
        for (var k = 1; k < 6; k++)
        {
            b.AddDoubleTriangle(Rim(0), Rim(k), Rim(k + 1));
        }

        b.Color = Palette.Petal;
        for (var k = 0; k < 9; k++)
        {
            var a = MathF.Tau * k / 9;
            var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var t = new Vector3(-d.Y, d.X, 0) * headRadius * 0.28f;
            b.AddDoubleTriangle(d * headRadius * 0.9f - t, d * headRadius * 0.9f + t, d * headRadius * 1.7f + new Vector3(0, 0, 0.01f));
        }

        b.Pop();

        Vector3 Rim(int k) => new(MathF.Cos(MathF.Tau * k / 7) * headRadius, MathF.Sin(MathF.Tau * k / 7) * headRadius, 0.025f);
    }

    /// <summary>A tapered spike from <paramref name="at"/> along the rotated up axis, no caps.</summary>
    private static void Spike(MeshBuilder b, Vector3 at, Quaternion tilt, float radius, float height, int sides)
    {
        b.Push(at, tilt);
        b.AddLathe(Vector3.Zero, [new(radius, 0), new(0, height)], sides, Axis.Y, caps: false);
        b.Pop();
    }

    /// <summary>A grass-like blade, both sides, rising from <paramref name="at"/> and arching outward.</summary>
    private static void Blade(MeshBuilder b, Vector3 at, float yaw, float height, float width, float arch, Color color)
    {
        b.Color = color;
        var d = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
        var s = new Vector3(-d.Z, 0, d.X) * width;
        var tip = at + new Vector3(0, height, 0) + d * height * arch;
        b.AddDoubleTriangle(at - s, at + s, tip);
    }

    /// <summary>A diamond leaf, both sides, from <paramref name="at"/> outward along <paramref name="yaw"/>, rising <paramref name="rise"/> radians above level.</summary>
    private static void Leaf(MeshBuilder b, Vector3 at, float yaw, float length, float width, float rise, Color color)
    {
        b.Color = color;
        b.Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rise));
        var tip = new Vector3(length, 0, 0);
        var mid = new Vector3(length * 0.45f, 0, 0);
        var side = new Vector3(0, 0, width * 0.5f);
        b.AddDoubleQuad(Vector3.Zero, mid - side, tip, mid + side);
        b.Pop();
    }

    private static Vector3 Scatter(int i, float radius)
    {
        var a = Hash(i, 11) * MathF.Tau;
        var r = MathF.Sqrt(Hash(i, 13)) * radius;
        return new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
    }

    private static Quaternion Lean(int i, float amount) =>
        Quaternion.CreateFromYawPitchRoll(Hash(i, 17) * MathF.Tau, (Hash(i, 19) - 0.5f) * 2f * amount, 0);

    /// <summary>A repeatable value in [0, 1) from two integers.</summary>
    internal static float Hash(int i, int salt)
    {
        unchecked
        {
            var h = (uint)(i * 374761393 + salt * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
