using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Desktop.UI;

/// <summary>
/// The game's font, regular and bold, rasterised on demand at a few pixel sizes with Latin-1
/// glyphs (and common dashes and quotes) and bilinear filtering; text is drawn from the smallest atlas at least as large as
/// asked, so it stays sharp when the window is bigger than the reference size. Without the font
/// files it falls back to raylib's built-in font, once logged.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private static readonly int[] s_atlasSizes = [16, 24, 32, 48, 64, 96, 128];
    // Latin-1, plus the typographic marks game text tends to use: dashes, quotes, ellipsis, bullet, euro.
    private static readonly int[] s_codepoints =
        [.. Enumerable.Range(32, 224), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC];

    private readonly string _directory;
    private readonly EngineLog _log;
    private readonly Dictionary<(bool Bold, int Size), Font> _loaded = [];
    private readonly Dictionary<(bool Bold, int Size, int HalfPixels), Font> _outlines = [];
    private bool _missingLogged;

    public UiFonts(string directory, EngineLog log)
    {
        _directory = directory;
        _log = log;
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/>-pixel text from.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        var size = AtlasSize(pixelSize);
        if (_loaded.TryGetValue((bold, size), out var font))
        {
            return font;
        }

        font = Load(bold, size);
        _loaded[(bold, size)] = font;
        return font;
    }

    /// <summary>The smallest atlas size that draws <paramref name="pixelSize"/> without enlarging it much, else the largest; a loop, as every text draw asks.</summary>
    private static int AtlasSize(float pixelSize)
    {
        foreach (var s in s_atlasSizes)
        {
            if (s >= pixelSize * 0.95f)
            {
                return s;
            }
        }

        return s_atlasSizes[^1];
    }

    /// <summary>
    /// The outline of <see cref="Get"/>'s atlas grown by <paramref name="outlinePixels"/> screen pixels
    /// at <paramref name="pixelSize"/> (to the nearest half atlas pixel), made on first use; drawn with the
    /// same layout as the fill. The built-in font has no padding to grow into and gets its own atlas back.
    /// </summary>
    public Font GetOutline(bool bold, float pixelSize, float outlinePixels)
    {
        var font = Get(bold, pixelSize);
        if (font.GlyphPadding <= 0)
        {
            return font;
        }

        var radius = outlinePixels * font.BaseSize / pixelSize;
        var halfPixels = (int)MathF.Round(Math.Clamp(radius, 0.5f, OutlineAtlas.MaxRadius(font)) * 2f);
        var key = (bold, font.BaseSize, halfPixels);
        if (!_outlines.TryGetValue(key, out var outline))
        {
            outline = font;
            outline.Texture = OutlineAtlas.Make(font, halfPixels / 2f);
            _outlines[key] = outline;
        }

        return outline;
    }

    private Font Load(bool bold, int size)
    {
        var path = Path.Combine(_directory, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, size, s_codepoints, s_codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }

        if (!_missingLogged)
        {
            _missingLogged = true;
            _log.Warn($"UI font {path} is missing or unreadable; drawing text with the built-in font");
        }

        return Raylib.GetFontDefault();
    }

    public void Dispose()
    {
        foreach (var outline in _outlines.Values)
        {
            Raylib.UnloadTexture(outline.Texture);
        }

        _outlines.Clear();
        var fallback = Raylib.GetFontDefault();
        foreach (var font in _loaded.Values)
        {
            if (font.Texture.Id != fallback.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        _loaded.Clear();
    }
}
