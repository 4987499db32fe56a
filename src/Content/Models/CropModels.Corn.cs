/*
 * Builds a corn clump at four levels of detail, all from the same three stalks. Each builder asks
 * CornStalk for a stalk's foot and height, so the plants keep their places when one level replaces
 * another, then adds parts through the shared Spike, Leaf and Blade helpers. Coarser levels draw
 * fewer leaves and make them wider. RowFresh calls CornStalk too, so a change there also moves the
 * corn in far rows.
 */
using System.Numerics;

namespace Furrow.Content.Models;

/// <summary>Corn, near to far: three tall stalks with their leaves, a cob each and a tassel, then stalks and their upper leaves.</summary>
public static partial class CropModels
{
    private static readonly CropTiers s_corn = new(CornNear, CornFar, CornDistant, CornHorizon);

    private static void CornNear(MeshBuilder b)
    {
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
            // Turning by -0.3 about Z leans the cob towards +X, the side it is already offset to,
            // so it points away from its stalk. The Pop must come before the tassel, which is
            // placed in clump coordinates.
            b.Push(p + new Vector3(0.04f, 1.0f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f));
            b.AddEllipsoid(new Vector3(0, 0.1f, 0), new Vector3(0.04f, 0.12f, 0.04f), 4, 2);
            b.Pop();

            b.Color = Palette.Straw;
            Spike(b, p + new Vector3(0, h, 0), Quaternion.Identity, 0.02f, 0.2f, 3);
        }
    }

    private static void CornFar(MeshBuilder b)
    {
        for (var i = 0; i < 3; i++)
        {
            var (p, h) = CornStalk(i);
            b.Color = Palette.DeepLeaf;
            Spike(b, p, Quaternion.Identity, 0.028f, h, 3);
            // Repeats the k = 2 leaf of CornNear, 1.15 up, and the next line its k = 3 leaf, 1.5
            // up, with the same yaws.
            Leaf(b, p + new Vector3(0, 0.45f + 2 * 0.35f, 0), 2 * 1.9f + i, 0.6f, 0.09f, 0.7f, Palette.LeafGreen);
            Leaf(b, p + new Vector3(0, 0.45f + 3 * 0.35f, 0), 3 * 1.9f + i, 0.6f, 0.09f, 0.7f, Palette.LeafGreen);
            b.Color = Palette.CornGold;
            Spike(b, p + new Vector3(0.04f, 0.98f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f), 0.045f, 0.26f, 3);
        }
    }

    private static void CornDistant(MeshBuilder b)
    {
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
    }

    private static void CornHorizon(MeshBuilder b)
    {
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
    }

    /// <summary>
    /// Hash stays below 1, so heights run from 1.9 to just under 2.2.
    /// </summary>
    private static (Vector3 At, float Height) CornStalk(int i) => (Scatter(i * 5 + 1, 0.3f), 1.9f + Hash(i, 3) * 0.3f);
}
