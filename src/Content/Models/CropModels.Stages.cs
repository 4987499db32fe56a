/*
 * Builds the mesh a patch shows once it has been worked: Build picks one of these methods by stage
 * and passes the MeshBuilder and the crop. Each lays the soil first, then sets clods, seeds,
 * plants or litter on it, measuring heights from the ground at y = 0. The builder keeps its
 * current colour from shape to shape, so the colour has to be set before the shapes that rely on
 * it. Only fresh crops get plainer far meshes, so these shapes are drawn in full at whatever
 * distance.
 */
using System.Numerics;

namespace Furrow.Content.Models;

/// <summary>A patch's worked looks, one clump each: ploughed furrows, seeded rows, sprouts and stubble.</summary>
public static partial class CropModels
{
    private static void Ploughed(MeshBuilder b, CropKind crop)
    {
        var soil = SoilOf(crop).Scaled(0.85f);
        b.Color = soil;
        b.AddRoof(new Vector3(0, 0.09f, -0.18f), new Vector3(ClumpSize, 0.18f, 0.36f));
        b.Color = soil.Scaled(1.12f);
        b.AddRoof(new Vector3(0, 0.08f, 0.2f), new Vector3(ClumpSize, 0.16f, 0.34f));
        for (var i = 0; i < 4; i++)
        {
            // The offset of 20 draws the clods from their own run of Scatter indices; the other
            // scattered pieces here use other offsets for the same reason.
            var p = Scatter(i + 20, 0.34f);
            b.Color = soil.Scaled(0.9f + Hash(i, 4) * 0.25f);
            // The clod's place and tilt go on the builder's stack, so the box is added at zero;
            // without the matching Pop the next clod would be placed relative to this one.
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
        // The strip's underside is at 0.062 - 0.002 = 0.06, the height of the ridge's crest, so it
        // shows as a dark drill line on top.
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
            // Nine seeds 0.09 apart run from -0.36 to 0.36, inside the clump's half width of 0.4;
            // a new count needs a new step.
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
            // Bases sit at 0.05, just under the 0.06 crest, so no sprout floats when its hash
            // moves it slightly off the row's centre.
            var p = new Vector3(-0.33f + i * 0.11f, 0.05f, (Hash(i, 6) - 0.5f) * 0.06f);
            switch (crop)
            {
                case CropKind.Wheat or CropKind.Rice or CropKind.Corn:
                    var blades = crop == CropKind.Corn ? 2 : 3;
                    var h = crop == CropKind.Corn ? 0.22f : 0.15f;
                    for (var k = 0; k < blades; k++)
                    {
                        // Blades of one plant stand 2.1 radians (about 120 degrees) apart, and
                        // adding i turns each plant against its neighbour.
                        Blade(b, p, k * 2.1f + i, h, 0.02f, 0.25f, Palette.Sprout);
                    }

                    break;
                default:
                    b.Color = Palette.LeafGreen;
                    Spike(b, p, Quaternion.Identity, 0.008f, 0.12f, 3);
                    Leaf(b, p + new Vector3(0, 0.1f, 0), i * 0.5f, 0.07f, 0.04f, 0.35f, Palette.Sprout);
                    // Adding pi puts this leaf opposite the first, making a pair near the top of
                    // the 0.12 stem.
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
                    // Loose straws lie at 0.025, just clear of the soil slab's top at 0.02, so the
                    // two surfaces don't share a plane.
                    var p = Scatter(i + 60, 0.32f) + new Vector3(0, 0.025f, 0);
                    var yaw = Hash(i, 2) * 3f;
                    var d = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw)) * 0.14f;
                    // Swapping X and Z with one sign changed gives a vector square to d, so each
                    // straw is 0.28 long and about 0.022 wide.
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
                // Crops not named above, cotton among them, get bare stalks, each with a twig
                // tilted out from 0.15 up.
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
}
