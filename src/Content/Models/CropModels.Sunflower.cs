using System.Numerics;

namespace Furrow.Content.Models;

/// <summary>Sunflowers, two to a clump, near to far: leaves up the stem and a head of petals round a seed disc, then flat heads.</summary>
public static partial class CropModels
{
    private static readonly CropTiers s_sunflower = new(SunflowerNear, SunflowerFar, SunflowerDistant, SunflowerHorizon);

    private static void SunflowerNear(MeshBuilder b) => Sunflowers(b, Sunflower);

    private static void SunflowerFar(MeshBuilder b) => Sunflowers(b, FarSunflower);

    private static void SunflowerDistant(MeshBuilder b) => Sunflowers(b, DistantSunflower);

    private static void SunflowerHorizon(MeshBuilder b)
    {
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
}
