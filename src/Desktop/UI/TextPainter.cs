using System.Numerics;
using Furrow.Engine.UI;
using Raylib_cs;
using EngineColor = Furrow.Engine.Rendering.Color;

namespace Furrow.Desktop.UI;

/// <summary>Lays text out in a rectangle (line breaks, word wrap, alignment) and draws it with an optional outline: the grown atlas of <see cref="UiFonts.GetOutline"/> under the fill.</summary>
internal sealed class TextPainter(UiFonts fonts)
{
    private const float LineHeight = 1.2f;

    /// <summary>Past this many laid-out strings the cache starts again, so changing texts (timers, money) cannot grow it without end.</summary>
    private const int MaxCachedLayouts = 512;

    // Lines of each text as last laid out, with their width and their bytes as the window library
    // reads them: the interface draws the same strings every frame, so none is measured or converted again.
    private readonly Dictionary<(string Value, float Size, float MaxWidth, bool Bold), List<Line>> _layouts = [];

    /// <summary>Draws <paramref name="value"/> at <paramref name="pixelSize"/> pixels inside <paramref name="rect"/> (window pixels).</summary>
    public unsafe void Draw(string value, UiRect rect, float pixelSize, TextAlignment alignment, bool bold, bool wrap,
                     EngineColor color, EngineColor? outline, float outlinePixels)
    {
        if (string.IsNullOrEmpty(value) || pixelSize < 1f || color.A <= 0f)
        {
            return;
        }

        var font = fonts.Get(bold, pixelSize);
        var spacing = pixelSize * 0.02f;
        var lines = CachedLayout(font, value, pixelSize, spacing, wrap ? rect.Width : float.PositiveInfinity, bold);
        var lineStep = pixelSize * LineHeight;
        var blockHeight = pixelSize + lineStep * (lines.Count - 1);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Bottom - blockHeight,
        };

        var ink = UiColors.ToRay(color);
        var outlined = outline is not null && outlinePixels > 0;
        var outlineFont = outlined ? fonts.GetOutline(bold, pixelSize, outlinePixels) : font;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = line.Width;
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.Right - width,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (byte* text = line.Utf8)
            {
                if (outlined && outline is { } o)
                {
                    Raylib.DrawTextEx(outlineFont, (sbyte*)text, at, pixelSize, spacing, UiColors.ToRay(o with { A = o.A * color.A }));
                }

                Raylib.DrawTextEx(font, (sbyte*)text, at, pixelSize, spacing, ink);
            }

            y += lineStep;
        }
    }

    /// <summary>Width and height in pixels of the text as <see cref="Draw"/> would lay it out.</summary>
    public Vector2 Measure(string value, float pixelSize, bool bold)
    {
        var font = fonts.Get(bold, pixelSize);
        return Raylib.MeasureTextEx(font, value, pixelSize, pixelSize * 0.02f);
    }

    /// <summary>One laid-out line: its text, its width in pixels, and its UTF-8 bytes ending in a zero.</summary>
    private sealed record Line(string Text, float Width, byte[] Utf8);

    private List<Line> CachedLayout(Font font, string value, float size, float spacing, float maxWidth, bool bold)
    {
        var key = (value, size, maxWidth, bold);
        if (_layouts.TryGetValue(key, out var lines))
        {
            return lines;
        }

        if (_layouts.Count >= MaxCachedLayouts)
        {
            _layouts.Clear();
        }

        lines = [.. Layout(font, value, size, spacing, maxWidth).Select(text =>
        {
            var utf8 = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
            System.Text.Encoding.UTF8.GetBytes(text, utf8);
            return new Line(text, Raylib.MeasureTextEx(font, text, size, spacing).X, utf8);
        })];
        _layouts[key] = lines;
        return lines;
    }

    private static List<string> Layout(Font font, string value, float size, float spacing, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in value.Replace("\r", "").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth))
            {
                lines.Add(paragraph);
                continue;
            }

            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            lines.Add(current);
        }

        return lines;
    }
}
