using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// Farm and roadside scenery. Each stands on the ground at its origin; buildings face +Z (their
/// doors), the fence and the road run along their local axes as noted.
/// </summary>
public static class SceneryModels
{
    /// <summary>Length of one fence segment along X, metres.</summary>
    public const float FenceLength = 3f;

    /// <summary>Length of one road segment along Z and its width along X, metres.</summary>
    public const float RoadLength = 10f;
    public const float RoadWidth = 7f;

    /// <summary>
    /// The bank, bed, water, reeds and stones are all placed by offsets from this radius, so the
    /// pond resizes as a whole; the bank itself reaches 2.2 m further out.
    /// </summary>
    public const float PondRadius = 6f;

    /// <summary>
    /// A quarter turn about Y. AddRoof lays its ridge along X, so under this turn the roof's X size
    /// runs along the barn's depth and its Z size across the width.
    /// </summary>
    private static readonly Quaternion s_ridgeAlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>Red barn, 8 m wide and 12 m deep, big braced doors and a hay loft door on the front.</summary>
    public static Model Barn()
    {
        var mesh = MeshFactory.BuildWithPlain("Barn", BuildingPlainFrom, b =>
        {
            const float w = 8f, d = 12f, h = 4.5f;
            b.AddBox(new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d), Palette.BarnRed);
            b.AddBox(new Vector3(0, 0.15f, 0), new Vector3(w + 0.1f, 0.3f, d + 0.1f), Palette.Stone);

            // Gable ends and the roof with overhangs.
            b.Push(new Vector3(0, h + 1.6f, 0), s_ridgeAlongZ);
            b.Color = Palette.BarnRed;
            b.AddRoof(Vector3.Zero, new Vector3(d, 3.2f, w));
            b.Color = Palette.RoofGrey;
            b.AddRoof(new Vector3(0, 0.12f, 0), new Vector3(d + 0.6f, 3.3f, w + 0.8f));
            b.Pop();

            // Doors with white frames and cross braces.
            foreach (var z in (ReadOnlySpan<float>)[d * 0.5f, -d * 0.5f])
            {
                var s = MathF.Sign(z);
                b.AddBox(new Vector3(0, 1.75f, z + s * 0.03f), new Vector3(3.6f, 3.5f, 0.06f), Palette.BarnRed.Scaled(0.85f));
                b.Color = Palette.White;
                b.AddBox(new Vector3(0, 3.55f, z + s * 0.07f), new Vector3(3.8f, 0.15f, 0.06f));
                b.AddBox(new Vector3(-1.85f, 1.75f, z + s * 0.07f), new Vector3(0.15f, 3.5f, 0.06f));
                b.AddBox(new Vector3(1.85f, 1.75f, z + s * 0.07f), new Vector3(0.15f, 3.5f, 0.06f));
                b.AddBox(new Vector3(0, 1.75f, z + s * 0.07f), new Vector3(0.1f, 3.5f, 0.06f));
                foreach (var x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
                {
                    foreach (var a in (ReadOnlySpan<float>)[0.95f, -0.95f])
                    {
                        b.Push(new Vector3(x, 1.75f, z + s * 0.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * 0.47f));
                        b.AddBox(Vector3.Zero, new Vector3(0.12f, 3.7f, 0.05f));
                        b.Pop();
                    }
                }

                b.AddBox(new Vector3(0, 5.1f, z + s * 0.04f), new Vector3(1.4f, 1.2f, 0.06f), Palette.White);
                b.AddBox(new Vector3(0, 5.1f, z + s * 0.07f), new Vector3(1.1f, 0.95f, 0.04f), Palette.WoodBrown);
            }

            // White corner trim.
            foreach (var x in (ReadOnlySpan<float>)[w * 0.5f, -w * 0.5f])
            {
                foreach (var z in (ReadOnlySpan<float>)[d * 0.5f, -d * 0.5f])
                {
                    b.AddBox(new Vector3(x, h * 0.5f, z), new Vector3(0.2f, h, 0.2f), Palette.White);
                }
            }

            b.AddBox(new Vector3(0, h + 3.35f, d * 0.5f + 0.3f), new Vector3(0.25f, 0.25f, 0.7f), Palette.White);
        }, thinnest: BuildingPlainThinnest);
        return Single("Barn", mesh, Palette.BarnRed);
    }

    /// <summary>
    /// Grain silo: a banded steel drum 4.4 m across and 10 m tall with a conical roof and ladder; from
    /// <see cref="SiloFarFrom"/> the ladder is its two rails (the rungs, 4 cm thick, are a few pixels
    /// there) and the round parts have eight sides.
    /// </summary>
    public static Model Silo()
    {
        var mesh = MeshFactory.Build("Silo", b => SiloShape(b, 12, rungs: true));
        mesh.WithFar(MeshFactory.Build("Silo far", b => SiloShape(b, 8, rungs: false)), SiloFarFrom);
        return Single("Silo", mesh, Palette.Chrome);
    }

    /// <summary>Metres from the eye beyond which the silo draws its plainer stand-in.</summary>
    public const float SiloFarFrom = 30f;

    /// <summary>Metres from the eye beyond which a farm building is drawn plain: its door frames and braces no longer read there.</summary>
    public const float BuildingPlainFrom = 60f;

    /// <summary>Metres: the thinnest part of a farm building's plain stand-in (door frames and braces go, corner trim stays).</summary>
    public const float BuildingPlainThinnest = 0.2f;

    private static void SiloShape(MeshBuilder b, int sides, bool rungs)
    {
        b.AddCylinder(new Vector3(0, 0.2f, 0), 2.5f, 0.4f, sides, Axis.Y);
        b.Color = Palette.Chrome;
        b.AddCylinder(new Vector3(0, 5.2f, 0), 2.2f, 9.6f, sides);
        b.Color = Palette.Steel;
        for (var i = 0; i < 5; i++)
        {
            b.AddCylinder(new Vector3(0, 1.4f + i * 1.9f, 0), 2.24f, 0.12f, sides);
        }

        b.Color = Palette.RoofRed;
        b.AddCone(new Vector3(0, 10f, 0), 2.35f, 0.3f, 1.8f, sides);
        b.AddCylinder(new Vector3(0, 11.9f, 0), 0.35f, 0.25f, 8);
        b.Color = Palette.DarkSteel;
        foreach (var x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
        {
            b.AddBox(new Vector3(x, 5.2f, 2.32f), new Vector3(0.05f, 9.6f, 0.05f));
        }

        for (var i = 0; rungs && i < 24; i++)
        {
            b.AddBox(new Vector3(0, 0.6f + i * 0.4f, 2.32f), new Vector3(0.5f, 0.04f, 0.04f));
        }
    }

    /// <summary>Cream farmhouse with a red roof, chimney, porch, four windows and a door facing +Z.</summary>
    public static Model Farmhouse()
    {
        var root = new ModelPart("Farmhouse");
        // Panes need a translucent material, so they gather in their own builder while the
        // callback below draws the house. It must have run before glass.ToMesh is called.
        var glass = new MeshBuilder();
        var mesh = MeshFactory.Build("Farmhouse", b =>
        {
            const float w = 9f, d = 7f, h = 5.5f;
            b.AddBox(new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d), Palette.Cream);
            b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(w + 0.1f, 0.6f, d + 0.1f), Palette.Stone);
            // A trim band at half height, only 1 cm proud of the walls.
            b.AddBox(new Vector3(0, h * 0.5f, 0), new Vector3(w + 0.02f, 0.12f, d + 0.02f), Palette.White);
            b.Color = Palette.RoofRed;
            b.AddRoof(new Vector3(0, h + 1.3f, 0), new Vector3(w + 0.7f, 2.6f, d + 0.9f));
            // The chimney starts at 6.1 m, hidden inside the roof, and ends at 8.5 m, 0.4 m above
            // the ridge at 8.1 m. Its foot must stay below the roof slope, about 7.3 m here, or it
            // would float.
            b.AddBox(new Vector3(2.6f, h + 1.8f, -1.2f), new Vector3(0.7f, 2.4f, 0.7f), Palette.BarnRed.Scaled(0.8f));
            b.AddBox(new Vector3(2.6f, h + 3.0f, -1.2f), new Vector3(0.85f, 0.15f, 0.85f), Palette.Stone);

            // Door and porch roof on posts.
            b.AddBox(new Vector3(0, 1.65f, d * 0.5f + 0.03f), new Vector3(1.2f, 2.1f, 0.06f), Palette.WoodBrown);
            b.AddBox(new Vector3(0.4f, 1.6f, d * 0.5f + 0.08f), new Vector3(0.1f, 0.1f, 0.06f), Palette.HarvestYellow);
            b.AddBox(new Vector3(0, 0.65f, d * 0.5f + 0.8f), new Vector3(3.6f, 0.1f, 1.6f), Palette.WoodBrown.Scaled(1.2f));
            b.AddBox(new Vector3(0, 3.05f, d * 0.5f + 0.85f), new Vector3(3.8f, 0.12f, 1.8f), Palette.RoofRed);
            foreach (var x in (ReadOnlySpan<float>)[-1.7f, 1.7f])
            {
                // Posts run from 0.65 to 3.05 m, the mid-heights of the deck and the porch roof,
                // so both ends are buried and no gap shows.
                b.AddBox(new Vector3(x, 1.85f, d * 0.5f + 1.55f), new Vector3(0.14f, 2.4f, 0.14f), Palette.White);
            }

            // Windows: white frames here, panes in the glass part.
            glass.Color = Palette.Glass;
            // Two windows below and three above; the lower middle place is left out because the
            // door stands there.
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-3f, 1.9f), (3f, 1.9f), (-3f, 4.2f), (3f, 4.2f), (0f, 4.2f)])
            {
                b.AddBox(new Vector3(x, y, d * 0.5f + 0.03f), new Vector3(1.3f, 1.3f, 0.06f), Palette.White);
                // Frame, pane and bar stack outwards without overlapping: 3.50 to 3.56, 3.56 to
                // 3.58 and 3.58 to 3.60. The frame is a solid white box, so the pane is seen
                // against it and not against the wall.
                glass.AddBox(new Vector3(x, y, d * 0.5f + 0.07f), new Vector3(1.05f, 1.05f, 0.02f));
                b.AddBox(new Vector3(x, y, d * 0.5f + 0.09f), new Vector3(0.06f, 1.05f, 0.02f), Palette.White);
            }

            foreach (var z in (ReadOnlySpan<float>)[-1.6f, 1.6f])
            {
                // On the side walls the thin axis is X instead of Z, so sizes swap and the second
                // pair mirrors the offsets with a minus sign.
                b.AddBox(new Vector3(w * 0.5f + 0.03f, 1.9f, z), new Vector3(0.06f, 1.3f, 1.3f), Palette.White);
                glass.AddBox(new Vector3(w * 0.5f + 0.07f, 1.9f, z), new Vector3(0.02f, 1.05f, 1.05f));
                b.AddBox(new Vector3(-w * 0.5f - 0.03f, 1.9f, z), new Vector3(0.06f, 1.3f, 1.3f), Palette.White);
                glass.AddBox(new Vector3(-w * 0.5f - 0.07f, 1.9f, z), new Vector3(0.02f, 1.05f, 1.05f));
            }
        });
        root.Mesh = mesh;
        // ModelPart gives a default material only when its constructor receives a mesh. This root
        // got its mesh afterwards, so the material has to be set by hand.
        root.Material = ModelMaterials.Painted();
        root.Add("Glass", Vector3.Zero, glass.ToMesh("Farmhouse.Glass"), ModelMaterials.Glass());
        return new Model("Farmhouse", root, Palette.Cream);
    }

    /// <summary>A post-and-rail fence segment running from x = -1.5 to x = +1.5.</summary>
    public static Model Fence()
    {
        var mesh = MeshFactory.Build("Fence", b =>
        {
            const float half = FenceLength * 0.5f;
            b.Color = Palette.WoodBrown;
            // The end posts are centred 6 cm in, half their width, so their outer faces end flush
            // at x = ±1.5 and two segments set 3 m apart stand post against post.
            foreach (var x in (ReadOnlySpan<float>)[-half + 0.06f, 0f, half - 0.06f])
            {
                b.AddBox(new Vector3(x, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.12f));
                b.AddBox(new Vector3(x, 1.22f, 0), new Vector3(0.14f, 0.04f, 0.14f));
            }

            b.Color = Palette.WoodBrown.Scaled(1.25f);
            foreach (var y in (ReadOnlySpan<float>)[0.45f, 0.8f, 1.1f])
            {
                // Rails run the full segment length, so they join up along a row. They lie against
                // the posts' +Z face, from z = 0.06 to 0.10, which gives the fence a front and a
                // back.
                b.AddBox(new Vector3(0, y, 0.08f), new Vector3(FenceLength, 0.1f, 0.04f));
            }
        });
        var model = Single("Fence", mesh, Palette.WoodBrown);
        // Single leaves the painted material on the root; this swaps in wood at one tile per
        // metre. Textured returns a new material, so changing one fence leaves others alone.
        model.Root.Material = ModelMaterials.Textured(TextureNames.Wood, 1f);
        return model;
    }

    /// <summary>A round broadleaf tree about 6 m tall with a crown of three leafy blobs.</summary>
    public static Model Oak()
    {
        var root = new ModelPart("Oak");
        var trunk = MeshFactory.Build("Oak.Trunk", b => OakTrunk(b, 7, 5));
        var farTrunk = MeshFactory.Build("Oak.Trunk far", b => OakTrunk(b, 4, 3)).WithFar(MeshFactory.Build("Oak.Trunk horizon", b => OakTrunk(b, 3, 0)), TreeHorizonFrom);
        root.Add("Trunk", Vector3.Zero, trunk.WithFar(farTrunk, TreeFarFrom));
        var crown = MeshFactory.Build("Oak.Crown", b => OakCrown(b, 9, 5, 8, 4));
        var farCrown = MeshFactory.Build("Oak.Crown far", b => OakCrown(b, 8, 4, 6, 3)).WithFar(MeshFactory.Build("Oak.Crown horizon", b => OakCrown(b, 6, 3, 5, 2)), TreeHorizonFrom);
        root.Add("Crown", Vector3.Zero, crown.WithFar(farCrown, TreeFarFrom));
        return new Model("Oak", root, Palette.Foliage);
    }

    /// <summary>Metres from the eye beyond which a tree's crown draws with fewer facets.</summary>
    public const float TreeFarFrom = 50f;

    /// <summary>Metres from the eye beyond which a tree is its plainest: a few facets a lump, a bare trunk.</summary>
    public const float TreeHorizonFrom = 90f;

    /// <summary>The oak's trunk and its one bough, with <paramref name="sides"/> and <paramref name="boughSides"/> round them (none: no bough).</summary>
    private static void OakTrunk(MeshBuilder b, int sides, int boughSides)
    {
        b.Color = Palette.Bark;
        b.AddLathe(Vector3.Zero, [new(0.35f, 0), new(0.25f, 1.2f), new(0.2f, 3.2f)], sides, Axis.Y);
        if (boughSides == 0)
        {
            return;
        }

        b.Push(new Vector3(0, 2.3f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.8f));
        b.AddLathe(Vector3.Zero, [new(0.12f, 0), new(0.06f, 1.3f)], boughSides, Axis.Y);
        b.Pop();
    }

    /// <summary>The oak's crown: one big lump of leaves and two smaller ones, faceted as given.</summary>
    private static void OakCrown(MeshBuilder b, int segments, int rings, int smallSegments, int smallRings)
    {
        b.Color = Palette.Foliage;
        b.AddEllipsoid(new Vector3(0, 4.3f, 0), new Vector3(2.2f, 1.8f, 2.2f), segments, rings);
        // The lumps overlap, so each gets its own shade, lighter here and darker below, to keep
        // them from merging into one shape.
        b.Color = Palette.Foliage.Scaled(1.12f);
        b.AddEllipsoid(new Vector3(-1.1f, 3.6f, 0.7f), new Vector3(1.4f, 1.2f, 1.4f), smallSegments, smallRings);
        b.Color = Palette.Foliage.Scaled(0.88f);
        b.AddEllipsoid(new Vector3(1.0f, 3.8f, -0.6f), new Vector3(1.5f, 1.3f, 1.5f), smallSegments, smallRings);
    }

    /// <summary>A tall narrow poplar about 10 m high, for riversides and windbreaks.</summary>
    public static Model Poplar()
    {
        var root = new ModelPart("Poplar");
        root.Add("Trunk", Vector3.Zero, PoplarTrunk(6).WithFar(PoplarTrunk(3), TreeFarFrom));
        root.Add("Crown", Vector3.Zero, PoplarCrown(7, 6).WithFar(PoplarCrown(5, 4).WithFar(PoplarCrown(4, 3), TreeHorizonFrom), TreeFarFrom));
        return new Model("Poplar", root, Palette.Pine);
    }

    private static Mesh PoplarTrunk(int sides) => MeshFactory.Build(sides == 6 ? "Poplar.Trunk" : "Poplar.Trunk far", b =>
    {
        b.Color = Palette.Bark.Scaled(1.2f);
        b.AddLathe(Vector3.Zero, [new(0.25f, 0), new(0.12f, 4f)], sides, Axis.Y);
    });

    /// <summary>The poplar's tall crown and the smaller spire beside it, <paramref name="sides"/> and <paramref name="spireSides"/> round.</summary>
    private static Mesh PoplarCrown(int sides, int spireSides) => MeshFactory.Build(sides == 7 ? "Poplar.Crown" : $"Poplar.Crown {sides}", b =>
    {
        b.Color = Palette.Pine;
        b.AddLathe(Vector3.Zero, [new(0, 1.6f), new(1.0f, 3.0f), new(1.2f, 5.0f), new(0.9f, 7.5f), new(0, 10f)], sides, Axis.Y, caps: false);
        b.Color = Palette.Pine.Scaled(1.15f);
        b.AddLathe(new Vector3(0.5f, 0, 0.3f), [new(0, 3.5f), new(0.6f, 4.5f), new(0.5f, 6.5f), new(0, 7.5f)], spireSides, Axis.Y, caps: false);
    });

    /// <summary>A lumpy grey boulder about 1.6 m across; <paramref name="seed"/> varies its shape.</summary>
    public static Model Rock(int seed = 0)
    {
        var mesh = MeshFactory.Build("Rock", b => RockLumps(b, seed, 7, 4));
        mesh.WithFar(MeshFactory.Build("Rock far", b => RockLumps(b, seed, 5, 3)), RockFarFrom);
        return Single("Rock", mesh, Palette.Rock);
    }

    /// <summary>Metres from the eye beyond which a boulder has fewer facets.</summary>
    public const float RockFarFrom = 40f;

    private static void RockLumps(MeshBuilder b, int seed, int seg, int rings)
    {
        var pts = new Vector3[rings + 1, seg];
        for (var k = 0; k <= rings; k++)
        {
            var phi = MathF.PI * k / rings;
            for (var i = 0; i < seg; i++)
            {
                var a = MathF.Tau * i / seg;
                var r = 0.8f * (0.8f + 0.35f * CropModels.Hash(k * seg + (k == 0 || k == rings ? 0 : i), seed + 31));
                pts[k, i] = new Vector3(MathF.Sin(phi) * MathF.Cos(a) * r, -MathF.Cos(phi) * r * 0.65f + 0.35f, MathF.Sin(phi) * MathF.Sin(a) * r);
            }
        }

        b.Color = Palette.Rock;
        for (var k = 0; k < rings; k++)
        {
            for (var i = 0; i < seg; i++)
            {
                var j = (i + 1) % seg;
                b.Color = Palette.Rock.Scaled(0.88f + 0.2f * CropModels.Hash(k * seg + i, seed + 7));
                b.AddTriangle(pts[k, i], pts[k + 1, i], pts[k + 1, j]);
                b.AddTriangle(pts[k, i], pts[k + 1, j], pts[k, j]);
            }
        }
    }

    /// <summary>
    /// A straight road segment along Z (10 m long, 7 m wide) with gravel verges; the lane marks are a
    /// separate part (LaneMarks) just above the asphalt.
    /// </summary>
    public static Model Road()
    {
        // Asphalt, gravel and paint each need their own material, hence three parts. Their tops
        // step from 3 cm for the verge to 4 cm for the asphalt and 4.5 cm for the marks, which
        // keeps the surfaces from sharing a plane.
        var root = new ModelPart("Road");
        root.Add("Asphalt", Vector3.Zero, MeshFactory.Build("Road.Asphalt", b =>
        {
            b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(RoadWidth, 0.04f, RoadLength), Palette.Asphalt);
        }), ModelMaterials.Textured(TextureNames.Asphalt, 0.5f));
        root.Add("Verges", Vector3.Zero, MeshFactory.Build("Road.Verges", b =>
        {
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // The verge starts exactly at the asphalt's edge: centred at 3.9 m and 0.8 m wide,
                // it covers 3.5 to 4.3 m, so the whole road is 8.6 m across.
                b.AddBox(new Vector3(side * (RoadWidth * 0.5f + 0.4f), 0.015f, 0), new Vector3(0.8f, 0.03f, RoadLength), Palette.Stone);
            }
        }), ModelMaterials.Textured(TextureNames.Gravel, 0.5f));
        root.Add("LaneMarks", Vector3.Zero, MeshFactory.Build("Road.LaneMarks", b =>
        {
            b.Color = Palette.LaneWhite;
            const float y = 0.045f;
            for (var i = 0; i < 3; i++)
            {
                // Dashes start at z = -4.5, -1.17 and 2.16 and are 2 m long, which leaves gaps of
                // 1.33 m. The last ends at 4.16, so the gap across the joint to the next segment
                // is 0.84 + 0.5 = 1.34 m and the rhythm carries on.
                var z0 = -RoadLength * 0.5f + 0.5f + i * 3.33f;
                Flat(b, new Vector3(-0.07f, y, z0), new Vector3(0.07f, y, z0 + 2f));
            }

            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // Edge lines are centred 0.25 m in from the asphalt's edge and run the whole
                // segment, so they meet those of the next one.
                var x = side * (RoadWidth * 0.5f - 0.25f);
                Flat(b, new Vector3(x - 0.06f, y, -RoadLength * 0.5f), new Vector3(x + 0.06f, y, RoadLength * 0.5f));
            }
        }));
        return new Model("Road", root, Palette.Asphalt);
    }

    /// <summary>
    /// A duck pond: a grassy sloping bank round a 6 m water surface (part Water, textured with the
    /// scrolling water texture) over a dark bed, with reeds.
    /// </summary>
    public static Model Pond()
    {
        var root = new ModelPart("Pond");
        root.Add("Bank", Vector3.Zero, MeshFactory.Build("Pond.Bank", b =>
        {
            b.Color = Palette.Mud;
            // The profile goes inwards: up from the ground at 8.2 m, over a low crest, then down
            // to -0.9 m. Inside about 6.26 m it lies below y = 0, so level ground at the origin's
            // height would cover the water.
            b.AddLathe(Vector3.Zero, [new(PondRadius + 2.2f, 0f), new(PondRadius + 1.6f, 0.15f), new(PondRadius + 0.3f, 0.05f), new(PondRadius - 0.2f, -0.6f), new(PondRadius - 0.5f, -0.9f)], 16, Axis.Y, caps: false, startAngle: 0f);
            // This disc closes the hole at the bank's inner ring: its top is at -0.90 m and it
            // reaches 5 cm beyond that ring.
            b.AddCylinder(new Vector3(0, -0.92f, 0), PondRadius - 0.45f, 0.04f, 16);
            b.Color = Palette.DeepLeaf;
            for (var i = 0; i < 14; i++)
            {
                var a = CropModels.Hash(i, 3) * MathF.Tau;
                // Reeds stand 6.1 to 6.6 m out, round the water's edge. Angle, distance and height
                // use different hash seeds, so they vary independently.
                var r = PondRadius + 0.1f + CropModels.Hash(i, 4) * 0.5f;
                var p = new Vector3(MathF.Cos(a) * r, 0.05f, MathF.Sin(a) * r);
                b.AddLathe(p, [new(0.05f, 0), new(0, 1.1f + CropModels.Hash(i, 5) * 0.5f)], 3, Axis.Y, caps: false);
                b.Color = Palette.WoodBrown;
                // The brown head covers 0.89 to 1.11 m above the foot, near the tip of the
                // shortest reed, which is 1.1 m tall.
                b.AddCylinder(p + new Vector3(0, 1.0f, 0), 0.04f, 0.22f, 4);
                // Back to green, because the next turn draws its stem with whatever colour is set.
                b.Color = Palette.DeepLeaf;
            }

            b.Color = Palette.Rock;
            for (var i = 0; i < 6; i++)
            {
                var a = CropModels.Hash(i, 8) * MathF.Tau;
                // The stones' centres lie at about the height of the bank there, so roughly half
                // of each is buried.
                b.AddSphere(new Vector3(MathF.Cos(a) * (PondRadius + 0.8f), 0.1f, MathF.Sin(a) * (PondRadius + 0.8f)), 0.3f, 5, 3);
            }
        }));
        root.Add("Water", Vector3.Zero, MeshFactory.Build("Pond.Water", b =>
        {
            b.Color = Palette.Water;
            Span<Vector2> disc = [new(PondRadius + 0.1f, -0.08f)];
            // Matches the bank's 16 sides and starting angle, so the edges of the two run
            // parallel.
            const int sides = 16;
            var c = new Vector3(0, -0.08f, 0);
            for (var i = 0; i < sides; i++)
            {
                var a0 = MathF.Tau * i / sides;
                var a1 = MathF.Tau * (i + 1) / sides;
                var r = disc[0].X;
                // The later angle comes before the earlier one so that the triangle faces up;
                // swapped, the surface would face the bed.
                b.AddTriangle(c, new Vector3(MathF.Cos(a1) * r, c.Y, MathF.Sin(a1) * r), new Vector3(MathF.Cos(a0) * r, c.Y, MathF.Sin(a0) * r));
            }
        }), ModelMaterials.Water());
        return new Model("Pond", root, Palette.Water);
    }

    /// <summary>
    /// A stone tower windmill about 10 m tall; its four sails are the separate part Rotor, at the hub
    /// on the front of the cap, turning about its local Z.
    /// </summary>
    public static Model Windmill()
    {
        var root = new ModelPart("Windmill");
        // Shared by the axle and the Rotor part, which must stay at the same height.
        const float hubY = 9.6f;
        root.Add("Tower", Vector3.Zero, MeshFactory.Build("Windmill.Tower", b =>
        {
            b.Color = Palette.Stone;
            // Starting half a step round, π/8 for eight sides, turns the middle of a flat face
            // towards +Z, where the door and windows are.
            b.AddLathe(Vector3.Zero, [new(2.6f, 0), new(1.7f, 9f)], 8, Axis.Y, startAngle: MathF.PI / 8f);
            b.Color = Palette.Stone.Scaled(0.85f);
            b.AddCylinder(new Vector3(0, 9.05f, 0), 1.85f, 0.2f, 8);
            b.Color = Palette.RoofRed;
            b.AddLathe(new Vector3(0, 9.1f, 0), [new(1.9f, 0), new(1.6f, 0.9f), new(0.9f, 1.8f), new(0, 2.2f)], 8, Axis.Y, startAngle: MathF.PI / 8f);
            b.AddBox(new Vector3(0, 1.1f, 2.45f), new Vector3(1.1f, 2.2f, 0.3f), Palette.WoodBrown);
            b.Color = Palette.Ink;
            foreach (var y in (ReadOnlySpan<float>)[3.8f, 6.6f])
            {
                // Follows the tower's taper from 2.6 m to 1.7 m over 9 m: the radius is 2.22 m at
                // y = 3.8 and 1.94 m at y = 6.6.
                var r = 2.6f - 0.9f * y / 9f;
                b.AddBox(new Vector3(0, y, r - 0.05f), new Vector3(0.6f, 0.8f, 0.2f));
            }

            // The axle runs from z = 1.2, inside the cap, to 2.2. The rotor's hub starts at 2.1,
            // so the two overlap and no gap opens.
            b.AddCylinder(new Vector3(0, hubY, 1.7f), 0.25f, 1.0f, 8, Axis.Z);
        }));
        var rotor = MeshFactory.Build("Windmill.Rotor", b => WindmillRotor(b, slats: true));
        // The rotor mesh is drawn round its own origin and the part is placed at the hub, so
        // turning the part about Z spins the sails in place.
        root.Add("Rotor", new Vector3(0, hubY, 2.3f), rotor.WithFar(MeshFactory.Build("Windmill.Rotor far", b => WindmillRotor(b, slats: false)), TreeFarFrom));
        return new Model("Windmill", root, Palette.Stone);
    }

    /// <summary>Four sails on spars round the hub; from afar the lattice slats under the canvas are left out.</summary>
    private static void WindmillRotor(MeshBuilder b, bool slats)
    {
        b.Color = Palette.WoodBrown;
        b.AddCylinder(Vector3.Zero, 0.4f, 0.4f, slats ? 8 : 6, Axis.Z);
        for (var i = 0; i < 4; i++)
        {
            // The sails rest at 45, 135, 225 and 315 degrees, and each is drawn as if it pointed
            // straight up. The spar reaches 7.1 m, so a sail hanging down still clears the ground
            // by 2.5 m.
            b.Push(Matrix4x4.CreateRotationZ(MathF.PI / 4f + i * MathF.PI / 2f));
            b.Color = Palette.WoodBrown;
            b.AddBox(new Vector3(0, 3.6f, 0.05f), new Vector3(0.18f, 7f, 0.12f));
            // The flag is part of the loop condition, so without slats the loop never starts.
            for (var k = 0; slats && k < 6; k++)
            {
                b.AddBox(new Vector3(0.55f, 1.6f + k * 1.0f, 0.05f), new Vector3(1.1f, 0.06f, 0.06f));
            }

            b.Color = Palette.Canvas;
            // The canvas lies at z = 0.12, just in front of the spar's face at 0.11 and the slats
            // at 0.08. It is double-sided because a sail is also seen from behind.
            b.AddDoubleQuad(new Vector3(0.1f, 1.3f, 0.12f), new Vector3(1.1f, 1.3f, 0.12f), new Vector3(1.1f, 6.9f, 0.12f), new Vector3(0.1f, 6.9f, 0.12f));
            b.Pop();
        }
    }

    /// <summary>Metres from the eye beyond which a traffic car's wheels draw with fewer sides.</summary>
    public const float CarWheelFarFrom = 15f;

    /// <summary>Metres from the eye beyond which a car's wheel is a plain six-sided drum (its rim is a pixel or two there).</summary>
    public const float CarWheelHorizonFrom = 40f;

    /// <summary>A traffic hatchback about 3.9 m long; wheels WheelFL..RR as parts, lights and glass.</summary>
    public static Model Car(int colorVariant = 0)
    {
        Color[] paints = [Color.FromHex("#1E88E5"), Color.FromHex("#E53935"), Color.FromHex("#FDD835"), Color.FromHex("#F5F5F5"), Color.FromHex("#43A047"), Color.FromHex("#8E24AA")];
        var paint = paints[((colorVariant % paints.Length) + paints.Length) % paints.Length];
        const float wr = 0.31f, wz = 1.25f, wx = 0.72f;
        var glass = new MeshBuilder();
        var body = MeshFactory.Build("Car.Body", b =>
        {
            b.AddBox(new Vector3(0, 0.62f, 0), new Vector3(1.7f, 0.56f, 3.9f), paint);
            b.AddBox(new Vector3(0, 0.38f, 0), new Vector3(1.72f, 0.12f, 3.92f), Palette.Black);
            b.Push(new Vector3(0, 1.06f, 0.95f), Quaternion.Identity);
            b.AddWedge(Vector3.Zero, new Vector3(1.64f, 0.32f, 0.9f));
            b.Pop();
            b.AddBox(new Vector3(0, 1.0f, 1.68f), new Vector3(1.66f, 0.2f, 0.5f), paint);

            // Cabin: roof and pillars in paint, windows in the glass part.
            b.AddBox(new Vector3(0, 1.43f, -0.45f), new Vector3(1.5f, 0.06f, 1.6f), paint);
            foreach (var x in (ReadOnlySpan<float>)[0.72f, -0.72f])
            {
                b.AddBox(new Vector3(x, 1.12f, 0.38f), new Vector3(0.07f, 0.6f, 0.07f), paint);
                b.AddBox(new Vector3(x, 1.12f, -1.2f), new Vector3(0.07f, 0.6f, 0.12f), paint);
            }

            glass.Color = Palette.Glass;
            glass.AddBox(new Vector3(0, 1.12f, -0.45f), new Vector3(1.46f, 0.58f, 1.55f));
            glass.Push(new Vector3(0, 1.12f, 0.58f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.85f));
            glass.AddBox(Vector3.Zero, new Vector3(1.42f, 0.02f, 0.56f));
            glass.Pop();

            b.AddBox(new Vector3(0, 0.75f, -1.96f), new Vector3(1.4f, 0.12f, 0.04f), Palette.Black);
            foreach (var x in (ReadOnlySpan<float>)[0.62f, -0.62f])
            {
                b.AddBox(new Vector3(x, 0.8f, -1.955f), new Vector3(0.3f, 0.14f, 0.04f), Palette.TailLamp);
                b.AddBox(new Vector3(x * 1.02f + MathF.Sign(x) * 0.1f, 1.0f, 0.35f), new Vector3(0.18f, 0.1f, 0.06f), paint);
            }

            b.AddBox(new Vector3(0, 0.58f, 1.96f), new Vector3(0.7f, 0.14f, 0.04f), Palette.Ink);
        });
        var root = new ModelPart("Car");
        var crew = root.Add(VehicleKit.DriverAndLights, Vector3.Zero);
        var lamp = VehicleKit.Lamp("Car.Headlight", new Vector3(0.3f, 0.12f, 0.04f));
        var glow = ModelMaterials.Lamp(Palette.Lamp);
        crew.Add("HeadlightL", new Vector3(0.58f, 0.78f, 1.96f), lamp, glow);
        crew.Add("HeadlightR", new Vector3(-0.58f, 0.78f, 1.96f), lamp, glow);
        var bodyPart = root.Add(VehicleKit.Body, Vector3.Zero, body);
        bodyPart.Add("Glass", Vector3.Zero, glass.ToMesh("Car.Glass"), ModelMaterials.Glass());
        var wheels = root.Add(VehicleKit.Wheels, Vector3.Zero);
        // From a car length or two away the tyre's twelve sides read the same as seven.
        var horizonWheel = MeshFactory.Build("Car.Wheel horizon", b =>
        {
            b.Color = Palette.Tyre;
            b.AddCylinder(Vector3.Zero, wr, 0.2f, 6, Axis.X);
        });
        var farWheel = VehicleKit.Wheel("Car.Wheel far", wr, 0.2f, 7, Palette.Chrome, 0).WithFar(horizonWheel, CarWheelHorizonFrom);
        var wheel = VehicleKit.Wheel("Car.Wheel", wr, 0.2f, 12, Palette.Chrome, 0).WithFar(farWheel, CarWheelFarFrom);
        wheels.Add("WheelFL", new Vector3(wx, wr, wz), wheel);
        wheels.Add("WheelFR", new Vector3(-wx, wr, wz), wheel);
        wheels.Add("WheelRL", new Vector3(wx, wr, -wz), wheel);
        wheels.Add("WheelRR", new Vector3(-wx, wr, -wz), wheel);
        return new Model("Car", root, paint);
    }

    /// <summary>
    /// Passing the mesh to the constructor also gives the part a new painted material, so callers
    /// set one only when they want another surface.
    /// </summary>
    private static Model Single(string name, Mesh mesh, Color main) => new(name, new ModelPart(name, Vector3.Zero, mesh), main);

    /// <summary>An upward-facing flat rectangle between two corners at the same height.</summary>
    private static void Flat(MeshBuilder b, Vector3 min, Vector3 max) =>
        b.AddQuad(new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, min.Y, max.Z), new Vector3(max.X, min.Y, min.Z), new Vector3(min.X, min.Y, min.Z));
}
