/*
 * Builds a rice clump at four levels of detail, each made of the same three tufts. RiceTuft fixes
 * where a tuft stands, at ground level, for all four builders and for the far rows drawn by
 * RowFresh. Coarser levels draw fewer blades and make them wider, and the grain heads shrink to
 * spikes, then to a single wheat-coloured blade.
 */
using System.Numerics;

namespace Furrow.Content.Models;

/// <summary>Rice, near to far: three tufts of arching blades with their grain heads bowing out, then one broad blade a tuft.</summary>
public static partial class CropModels
{
    private static readonly CropTiers s_rice = new(RiceNear, RiceFar, RiceDistant, RiceHorizon);

    private static void RiceNear(MeshBuilder b)
    {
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
                // The axis is level and at right angles to dir, ordered so that a positive angle
                // tips the head outward along dir. For dir = (1, 0, 0) the axis is (0, 0, -1),
                // which turns up towards +X.
                b.Push(c + new Vector3(0, 0.6f, 0) + dir * 0.1f, Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(dir.Z, 0, -dir.X)), 0.9f));
                b.AddEllipsoid(new Vector3(0, 0.06f, 0), new Vector3(0.02f, 0.08f, 0.02f), 3, 2);
                b.Pop();
            }
        }
    }

    private static void RiceFar(MeshBuilder b)
    {
        for (var t = 0; t < 3; t++)
        {
            var c = RiceTuft(t);
            for (var k = 0; k < 9; k += 2)
            {
                // Yaw and the Hash index use the same k as RiceNear, so the five blades kept have
                // their old direction and height.
                Blade(b, c, k * 0.7f + t, 0.55f + Hash(t * 9 + k, 1) * 0.15f, 0.035f, 0.35f, k % 3 == 0 ? Palette.LeafGreen : Palette.Sprout);
            }

            b.Color = Palette.Wheat;
            Spike(b, c + new Vector3(0, 0.52f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f + t), 0.04f, 0.2f, 3);
        }
    }

    private static void RiceDistant(MeshBuilder b)
    {
        for (var t = 0; t < 3; t++)
        {
            var c = RiceTuft(t);
            Blade(b, c, t, 0.62f, 0.05f, 0.35f, Palette.LeafGreen);
            Blade(b, c, 2.1f + t, 0.6f, 0.05f, 0.35f, Palette.Sprout);
            b.Color = Palette.Wheat;
            Spike(b, c + new Vector3(0, 0.52f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f + t), 0.045f, 0.2f, 3);
        }
    }

    private static void RiceHorizon(MeshBuilder b)
    {
        for (var t = 0; t < 3; t++)
        {
            // Each tuft one broad blade seen from both sides, leaning out from the clump's middle.
            var c = RiceTuft(t);
            // The small nudge keeps a tuft at the exact centre from normalising a zero vector,
            // which would give NaN corners.
            var d = Vector3.Normalize(c + new Vector3(0.001f, 0, 0));
            var s = new Vector3(-d.Z, 0, d.X) * 0.1f;
            b.Color = t == 1 ? Palette.Wheat : Palette.Sprout;
            b.AddDoubleTriangle(c - s, c + s, c + (d * 0.35f) + new Vector3(0, 0.68f, 0));
        }
    }

    private static Vector3 RiceTuft(int t) => Scatter(t * 3 + 2, 0.28f);
}
