namespace Furrow.Desktop.UI;

/// <summary>
/// Anti-aliased coverage masks (one byte a pixel, row by row) for the shapes the painter draws
/// from textures: a rounded corner, and the soft shadow under a panel.
/// </summary>
internal static class Coverage
{
    /// <summary>Samples per pixel side: 4 × 4 samples give 17 levels of coverage at an edge.</summary>
    private const int Samples = 4;

    /// <summary>The shadow's layers: each grows by this much (× scale) and is offset down by <see cref="ShadowDrop"/>.</summary>
    public const float ShadowGrowStep = 2.5f;
    public const float ShadowDrop = 4f;
    public const int ShadowLayers = 3;

    /// <summary>Opacity of one shadow layer under a fully opaque panel.</summary>
    public const float ShadowLayerAlpha = 22f / 255f;

    /// <summary>
    /// The top-left quarter of a disc of <paramref name="radius"/> pixels centred on the point
    /// (<paramref name="radius"/>, <paramref name="radius"/>), with one more column and row, fully
    /// covered, past it: (<paramref name="radius"/> + 1) pixels square, so that filtering at the
    /// quarter's inner edges reads the shape's inside rather than what lies next to the mask.
    /// </summary>
    public static byte[] Corner(int radius)
    {
        var side = radius + 1;
        var mask = new byte[side * side];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var dx = Math.Max(0f, radius - (x + (sx + 0.5f) / Samples));
                        var dy = Math.Max(0f, radius - (y + (sy + 0.5f) / Samples));
                        if ((dx * dx) + (dy * dy) <= radius * radius)
                        {
                            inside++;
                        }
                    }
                }

                mask[(y * side) + x] = ToByte(inside / (float)(Samples * Samples));
            }
        }

        return mask;
    }

    /// <summary>
    /// The shadow under a panel of corner <paramref name="radius"/> at <paramref name="scale"/>,
    /// cut so that it stretches to any panel at least <see cref="ShadowTile.MinWidth"/> ×
    /// <see cref="ShadowTile.MinHeight"/>: three rounded layers, each
    /// <see cref="ShadowGrowStep"/> × scale larger than the last, sunk by <see cref="ShadowDrop"/> × scale
    /// and rising with their growth, where every layer covering a pixel darkens it once more.
    /// </summary>
    public static ShadowTile Shadow(int radius, float scale) => Shadow(radius, scale, 0, 0);

    /// <summary>The same shadow under a panel <paramref name="extraWidth"/> and <paramref name="extraHeight"/> larger than the tile's own.</summary>
    public static ShadowTile Shadow(int radius, float scale, int extraWidth, int extraHeight)
    {
        var left = (int)MathF.Ceiling(ShadowLayers * ShadowGrowStep * 0.5f * scale);
        var top = (int)MathF.Ceiling(radius + (ShadowDrop + (0.2f * ShadowLayers * ShadowGrowStep)) * scale);
        var below = (int)MathF.Ceiling((ShadowDrop + (0.7f * ShadowLayers * ShadowGrowStep)) * scale);
        var bodyWidth = (2 * radius) + 1 + extraWidth;
        var bodyHeight = top + 1 + radius + extraHeight;
        var width = (2 * left) + bodyWidth;
        var height = bodyHeight + below;
        var mask = new byte[width * height];
        var layers = new (float X, float Y, float W, float H, float R)[ShadowLayers];
        for (var i = 0; i < ShadowLayers; i++)
        {
            var grow = (i + 1) * ShadowGrowStep * scale;
            var r = radius + (grow * 0.5f);
            layers[i] = (left - (grow * 0.5f), (ShadowDrop * scale) - (grow * 0.3f), bodyWidth + grow, bodyHeight + grow, r);
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var px = x + (sx + 0.5f) / Samples;
                        var py = y + (sy + 0.5f) / Samples;
                        var covering = 0;
                        foreach (var l in layers)
                        {
                            if (InRoundedRect(px, py, l.X, l.Y, l.W, l.H, l.R))
                            {
                                covering++;
                            }
                        }

                        sum += 1f - MathF.Pow(1f - ShadowLayerAlpha, covering);
                    }
                }

                mask[(y * width) + x] = ToByte(sum / (Samples * Samples));
            }
        }

        return new ShadowTile(radius, left, top, below, width, height, mask);
    }

    private static bool InRoundedRect(float px, float py, float x, float y, float w, float h, float r)
    {
        if (px < x || px > x + w || py < y || py > y + h)
        {
            return false;
        }

        r = Math.Min(r, Math.Min(w, h) * 0.5f);
        var dx = px - Math.Clamp(px, x + r, x + w - r);
        var dy = py - Math.Clamp(py, y + r, y + h - r);
        return (dx * dx) + (dy * dy) <= r * r;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}

/// <summary>
/// A panel's shadow cut in nine, in pixels: it reaches <see cref="Left"/> out on each side and
/// <see cref="Below"/> under the panel; the first <see cref="Top"/> rows (from the panel's top),
/// the last <see cref="Radius"/> rows of the panel with the <see cref="Below"/> under it, and
/// <see cref="Left"/> + <see cref="Radius"/> columns each side hold the corners; the one row and
/// column between stretch. The mask is white's opacity, for a panel at its top-left corner
/// (<see cref="Left"/>, 0).
/// </summary>
internal sealed record ShadowTile(int Radius, int Left, int Top, int Below, int Width, int Height, byte[] Mask)
{
    /// <summary>The column that stretches across the panel, and the row that stretches down it.</summary>
    public int MiddleColumn => Left + Radius;

    public int MiddleRow => Top;

    /// <summary>The smallest panel the tile stretches to without its corners overlapping.</summary>
    public int MinWidth => 2 * Radius;

    public int MinHeight => Top + Radius;
}
