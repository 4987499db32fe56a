using Raylib_cs;

namespace Furrow.Desktop.UI;

/// <summary>
/// The outline of a font atlas as a texture of its own: every glyph grown by a radius in atlas
/// pixels (anti-aliased at the rim), in white with the ink in alpha, on the same glyph rectangles,
/// so an outlined string is two passes of the same layout (outline, then fill) instead of nine.
/// </summary>
internal static class OutlineAtlas
{
    /// <summary>
    /// The grown texture for <paramref name="font"/>. <paramref name="radius"/> is in atlas pixels
    /// and kept within the glyphs' padding, which is as far as a glyph's drawn quad reaches.
    /// </summary>
    public static unsafe Texture2D Make(Font font, float radius)
    {
        radius = Math.Clamp(radius, 0.5f, MaxRadius(font));
        var source = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
        var width = source.Width;
        var height = source.Height;
        var ink = new Span<Color>(source.Data, width * height);
        var alpha = new byte[ink.Length];
        for (var i = 0; i < ink.Length; i++)
        {
            alpha[i] = ink[i].A;
        }

        var pad = font.GlyphPadding;
        var quads = new (int Left, int Top, int Right, int Bottom)[font.GlyphCount];
        for (var g = 0; g < quads.Length; g++)
        {
            var rec = font.Recs[g];
            quads[g] = ((int)rec.X - pad, (int)rec.Y - pad, (int)(rec.X + rec.Width) + pad, (int)(rec.Y + rec.Height) + pad);
        }

        var grown = Grow(alpha, width, height, quads, radius);
        for (var i = 0; i < ink.Length; i++)
        {
            ink[i] = new Color((byte)255, (byte)255, (byte)255, grown[i]);
        }

        var texture = Raylib.LoadTextureFromImage(source);
        Raylib.UnloadImage(source);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// <paramref name="alpha"/> (row by row, <paramref name="width"/> wide) grown by a disc of
    /// <paramref name="radius"/> pixels: each pixel takes the most ink within reach, fading across the
    /// rim's last pixel. Ink spreads only within its own quad (left, top inclusive; right, bottom
    /// exclusive), so neighbouring glyphs never bleed into each other.
    /// </summary>
    public static byte[] Grow(ReadOnlySpan<byte> alpha, int width, int height, IReadOnlyList<(int Left, int Top, int Right, int Bottom)> quads, float radius)
    {
        var grown = new byte[width * height];
        var kernel = Kernel(radius);
        foreach (var quad in quads)
        {
            var left = Math.Max(0, quad.Left);
            var top = Math.Max(0, quad.Top);
            var right = Math.Min(width, quad.Right);
            var bottom = Math.Min(height, quad.Bottom);
            for (var y = top; y < bottom; y++)
            {
                for (var x = left; x < right; x++)
                {
                    var ink = alpha[(y * width) + x];
                    if (ink == 0)
                    {
                        continue;
                    }

                    foreach (var (dx, dy, weight) in kernel)
                    {
                        var tx = x + dx;
                        var ty = y + dy;
                        if (tx < left || tx >= right || ty < top || ty >= bottom)
                        {
                            continue;
                        }

                        var value = (byte)MathF.Round(ink * weight);
                        ref var cell = ref grown[(ty * width) + tx];
                        if (value > cell)
                        {
                            cell = value;
                        }
                    }
                }
            }
        }

        return grown;
    }

    /// <summary>The largest radius the padding between glyphs leaves room for, in atlas pixels.</summary>
    public static float MaxRadius(Font font) => Math.Max(0.5f, font.GlyphPadding - 0.5f);

    /// <summary>Offsets within the disc and their coverage: 1 inside, falling to 0 across the last pixel.</summary>
    private static List<(int Dx, int Dy, float Weight)> Kernel(float radius)
    {
        var reach = (int)MathF.Ceiling(radius + 0.5f);
        var kernel = new List<(int, int, float)>();
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var weight = Math.Clamp(radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                if (weight > 0f)
                {
                    kernel.Add((dx, dy, weight));
                }
            }
        }

        return kernel;
    }
}
