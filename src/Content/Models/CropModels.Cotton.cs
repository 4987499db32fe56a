/*
 * Builds a cotton clump at four levels of detail around one stem 0.85 tall. Every level takes its
 * boll places from CottonBoll by index, so a boll kept at a coarser level stays where it was and
 * only grows. RowFresh uses the same places for far rows, so moving a boll moves it there as well.
 */
using System.Numerics;

namespace Furrow.Content.Models;

/// <summary>Cotton, near to far: one branched stalk with its leaves and eight bolls, then fewer, larger bolls.</summary>
public static partial class CropModels
{
    private static readonly CropTiers s_cotton = new(CottonNear, CottonFar, CottonDistant, CottonHorizon);

    private static void CottonNear(MeshBuilder b)
    {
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
    }

    private static void CottonFar(MeshBuilder b)
    {
        b.Color = Palette.Stalk;
        Spike(b, Vector3.Zero, Quaternion.Identity, 0.03f, 0.85f, 3);
        for (var k = 0; k < 6; k += 2)
        {
            Leaf(b, new Vector3(0, 0.3f + k * 0.09f, 0), k * 1.3f, 0.24f, 0.11f, 0.4f, Palette.DeepLeaf);
        }

        b.Color = Palette.CottonWhite;
        for (var k = 0; k < 8; k++)
        {
            // Leaves out bolls 1, 4 and 7 and keeps 0, 2, 3, 5 and 6, the same five RowFresh draws
            // in its nearer piece. The radius rises from 0.055 to 0.07 to make up for the missing
            // ones.
            if (k % 3 == 1)
            {
                continue;
            }

            b.AddSphere(CottonBoll(k), 0.07f, 3, 2);
        }
    }

    private static void CottonDistant(MeshBuilder b)
    {
        b.Color = Palette.Stalk;
        Spike(b, Vector3.Zero, Quaternion.Identity, 0.03f, 0.85f, 3);
        Leaf(b, new Vector3(0, 0.57f, 0), 1.3f, 0.26f, 0.13f, 0.4f, Palette.DeepLeaf);
        b.Color = Palette.CottonWhite;
        for (var k = 0; k < 8; k += 3)
        {
            b.AddSphere(CottonBoll(k), 0.085f, 3, 2);
        }
    }

    private static void CottonHorizon(MeshBuilder b)
    {
        b.Color = Palette.Stalk;
        Spike(b, Vector3.Zero, Quaternion.Identity, 0.04f, 0.85f, 3);
        b.Color = Palette.CottonWhite;
        foreach (var k in (ReadOnlySpan<int>)[1, 5])
        {
            var boll = CottonBoll(k);
            b.AddDoubleTriangle(boll + new Vector3(-0.14f, -0.06f, 0), boll + new Vector3(0.14f, -0.06f, 0), boll + new Vector3(0, 0.12f, 0.08f));
        }
    }

    private static Vector3 CottonBoll(int k)
    {
        // 0.785 is an eighth of a turn, so eight bolls go once round the stem, each shifted by up
        // to one radian. They sit 0.12 to 0.26 out and 0.4 to 0.9 up, so the highest can top the
        // stem.
        var a = k * 0.785f + Hash(k, 5);
        var r = 0.12f + Hash(k, 9) * 0.14f;
        return new Vector3(MathF.Cos(a) * r, 0.4f + Hash(k, 2) * 0.5f, MathF.Sin(a) * r);
    }
}
