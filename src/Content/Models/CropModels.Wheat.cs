/*
 * Builds standing wheat at four levels of detail, which Build chains together by viewing distance.
 * Each level asks WheatStalk for the same indices' place, height and lean, so a stalk that
 * survives into a plainer level stays where it was. Plainer levels keep fewer stalks and thicken
 * what remains.
 */
using System.Numerics;

namespace Furrow.Content.Models;

/// <summary>Wheat, near to far: fourteen leaning stalks each with its ear, then fewer and plainer, then only the ears above the canopy.</summary>
public static partial class CropModels
{
    /// <summary>
    /// The four share one delegate type, so a swapped order would still compile; it must run from
    /// near to horizon.
    /// </summary>
    private static readonly CropTiers s_wheat = new(WheatNear, WheatFar, WheatDistant, WheatHorizon);

    private static void WheatNear(MeshBuilder b)
    {
        for (var i = 0; i < 14; i++)
        {
            var (p, h, lean) = WheatStalk(i);
            b.Color = Palette.WheatStem;
            Spike(b, p, lean, 0.012f, h, 3);
            b.Color = Palette.Wheat;
            // Rotating the upright stalk by its lean finds the tip, where the ear is then hung
            // with the same lean.
            var top = p + Vector3.Transform(new Vector3(0, h, 0), lean);
            b.Push(top, lean);
            b.AddEllipsoid(new Vector3(0, -0.04f, 0), new Vector3(0.022f, 0.07f, 0.022f), 3, 2);
            b.Pop();
        }
    }

    private static void WheatFar(MeshBuilder b)
    {
        for (var i = 0; i < 14; i += 2)
        {
            var (p, h, lean) = WheatStalk(i);
            b.Color = Palette.WheatStem;
            Spike(b, p, lean, 0.014f, h, 3);
            b.Color = Palette.Wheat;
            // The ear starts 0.12 below the tip and is 0.16 long, so it ends 0.04 past it; the
            // plainer levels keep that overshoot.
            Spike(b, p + Vector3.Transform(new Vector3(0, h - 0.12f, 0), lean), lean, 0.032f, 0.16f, 3);
        }
    }

    private static void WheatDistant(MeshBuilder b)
    {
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
    }

    private static void WheatHorizon(MeshBuilder b)
    {
        // Index 0 gives the one full stem, without an ear; the other three give ears only.
        foreach (var i in (ReadOnlySpan<int>)[0, 4, 9, 13])
        {
            var (p, h, lean) = WheatStalk(i);
            b.Color = i == 0 ? Palette.WheatStem : Palette.Wheat;
            Spike(b, i == 0 ? p : p + Vector3.Transform(new Vector3(0, h - 0.16f, 0), lean), lean, i == 0 ? 0.03f : 0.05f, i == 0 ? h : 0.2f, 3);
        }
    }

    private static (Vector3 At, float Height, Quaternion Lean) WheatStalk(int i) =>
        (Scatter(i, 0.36f), 0.75f + Hash(i, 7) * 0.2f, Lean(i, 0.12f));
}
