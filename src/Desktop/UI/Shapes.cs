/*
 * Draws the basic shapes the UI is made of, choosing between two routes. Rect, Panel and Disc
 * first offer the shape to Sprites and fall back to raylib geometry when it is null or returns
 * false; the other shapes go straight to raylib, apart from Line's caps, which use Disc. Shapes
 * blend in call order, so a shadow has to be drawn before its panel.
 */
using System.Numerics;
using Furrow.Engine.UI;
using Raylib_cs;

namespace Furrow.Desktop.UI;

/// <summary>Filled shapes in window pixels, on top of raylib's 2D primitives.</summary>
internal static class Shapes
{
    /// <summary>While the painter draws: the texture rounded shapes and shadows come from; without it they are drawn as geometry.</summary>
    public static UiSprites? Sprites { get; set; }

    public static Rectangle ToRay(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static void Rect(UiRect r, float radius, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0 || c.A == 0)
        {
            return;
        }

        var half = Math.Min(r.Width, r.Height) * 0.5f;
        if (radius <= 0.5f || half <= 0)
        {
            Raylib.DrawRectangleRec(ToRay(r), c);
            return;
        }

        if (Sprites?.RoundedRect(r, radius, c) == true)
        {
            return;
        }

        // raylib takes roundness as a share of half the shorter side: radius 8 on a 100 × 40
        // rectangle gives 8 / 20 = 0.4.
        var roundness = Math.Clamp(radius / half, 0f, 1f);
        Raylib.DrawRectangleRounded(ToRay(r), roundness, Segments(radius), c);
    }

    /// <summary>A rounded rectangle over a soft shadow a little below it.</summary>
    public static void Panel(UiRect r, float radius, Color c, float scale)
    {
        var shadowAlpha = c.A / 255f;
        if (Sprites?.Shadow(r, radius, scale, shadowAlpha, underOpaque: c.A == 255) == true)
        {
            Rect(r, radius, c);
            return;
        }

        var drop = Coverage.ShadowDrop * scale;
        // Stacks the layers from largest to smallest, so the shadow darkens towards the panel. At
        // scale 1 they grow by 7.5, 5 and 2.5 pixels, and the largest starts 4 - 2.25 = 1.75 below
        // the panel's top.
        for (var i = Coverage.ShadowLayers; i >= 1; i--)
        {
            var grow = i * Coverage.ShadowGrowStep * scale;
            var shadow = new UiRect(r.X - grow * 0.5f, r.Y + drop - grow * 0.3f, r.Width + grow, r.Height + grow);
            Rect(shadow, radius + grow * 0.5f, new Color(0, 0, 0, (int)(Coverage.ShadowLayerAlpha * 255f * shadowAlpha)));
        }

        Rect(r, radius, c);
    }

    public static void Outline(UiRect r, float radius, float thickness, Color c)
    {
        var half = Math.Min(r.Width, r.Height) * 0.5f;
        if (half <= 0)
        {
            return;
        }

        Raylib.DrawRectangleRoundedLinesEx(ToRay(r), Math.Clamp(radius / half, 0f, 1f), Segments(radius), thickness, c);
    }

    public static void Disc(Vector2 center, float radius, Color c)
    {
        if (Sprites?.Disc(center, radius, c) != true)
        {
            Raylib.DrawCircleSector(center, radius, 0, 360, Segments(radius) * 4, c);
        }
    }

    public static void Ring(Vector2 center, float inner, float outer, Color c, float startDeg = 0, float endDeg = 360) =>
        Raylib.DrawRing(center, inner, outer, startDeg, endDeg, Segments(outer) * 4, c);

    /// <summary>A triangle in any winding (raylib culls one of them).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The sign gives the winding on screen: (0,0), (0,1), (1,0) yields -1, counter-clockwise
        // with y downward, which raylib draws. Otherwise b and c are swapped.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }

    /// <summary>
    /// Corners must follow the outline in order, either way round, because the shape is split along
    /// the diagonal from a to c.
    /// </summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public static void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        Raylib.DrawLineEx(a, b, thickness, c);
        // Round caps so thick strokes join cleanly.
        Disc(a, thickness * 0.5f, c);
        Disc(b, thickness * 0.5f, c);
    }

    /// <summary>
    /// Segments for a quarter circle, hence the factor of 4 for discs and rings: radius 6 gives 4,
    /// 20 gives 10, 100 gives 24.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 24);
}
