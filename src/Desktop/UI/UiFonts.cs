using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Desktop.UI;

/// <summary>
/// The game's font, regular and bold, rasterised on demand at a few pixel sizes with Latin-1
/// glyphs (and common dashes and quotes) and bilinear filtering; text is drawn from the smallest atlas at least as large as
/// asked, so it stays sharp when the window is bigger than the reference size. Without the font
/// files it falls back to raylib's built-in font, once logged. With an <see cref="Atlas"/>, each
/// atlas (and each outline) is moved onto the interface's shared texture as it is made, so text
/// and shapes draw in one run; an atlas that finds no room keeps its own texture.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private static readonly int[] s_atlasSizes = [16, 24, 32, 48, 64, 96, 128];
    // Latin-1, plus the typographic marks game text tends to use: dashes, quotes, ellipsis, bullet, euro.
    private static readonly int[] s_codepoints =
        [.. Enumerable.Range(32, 224), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            // Arrow keys, the Nintendo minus, and the PlayStation face buttons on key tags.
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x25A1, 0x25B3, 0x25CB, 0x2715];

    private readonly string _directory;
    private readonly EngineLog _log;
    private readonly Dictionary<(bool Bold, int Size), Font> _loaded = [];
    private readonly Dictionary<(bool Bold, int Size, int HalfPixels), Font> _outlines = [];

    // Fonts moved onto the shared texture: where their glyphs went, and their ink for outlines.
    private readonly Dictionary<(bool Bold, int Size), Moved> _moved = [];

    // Glyph rectangles made for outlines on the shared texture, freed with the fonts.
    private readonly List<nint> _outlineRecs = [];
    private bool _missingLogged;

    public UiFonts(string directory, EngineLog log)
    {
        _directory = directory;
        _log = log;
    }

    /// <summary>The shared texture atlases move onto as they are made; null keeps each on its own.</summary>
    public UiSprites? Atlas { get; set; }

    /// <summary>The atlas to draw <paramref name="pixelSize"/>-pixel text from.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        var size = AtlasSize(pixelSize);
        if (_loaded.TryGetValue((bold, size), out var font))
        {
            return font;
        }

        font = Load(bold, size);
        if (font.GlyphPadding > 0 && Atlas is not null && MoveToAtlas(ref font) is { } moved)
        {
            _moved[(bold, size)] = moved;
        }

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
            if (_moved.TryGetValue((bold, font.BaseSize), out var moved) && OutlineOnAtlas(font, moved, halfPixels / 2f) is { } shared)
            {
                outline = shared;
            }
            else
            {
                outline.Texture = OutlineAtlas.Make(font, halfPixels / 2f);
            }

            _outlines[key] = outline;
        }

        return outline;
    }

    /// <summary>
    /// Copies the used part of <paramref name="font"/>'s atlas onto the shared texture and points
    /// its glyph rectangles there; its own texture is released. Null (the font unchanged) without room.
    /// </summary>
    private unsafe Moved? MoveToAtlas(ref Font font)
    {
        var pad = font.GlyphPadding;
        var width = 0;
        var height = 0;
        for (var g = 0; g < font.GlyphCount; g++)
        {
            var rec = font.Recs[g];
            width = Math.Max(width, (int)MathF.Ceiling(rec.X + rec.Width) + pad);
            height = Math.Max(height, (int)MathF.Ceiling(rec.Y + rec.Height) + pad);
        }

        width = Math.Min(width, font.Texture.Width);
        height = Math.Min(height, font.Texture.Height);
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageCrop(ref image, new Rectangle(0, 0, width, height));
            var pixels = new ReadOnlySpan<Color>(image.Data, width * height);
            if (Atlas!.PlaceImage(width, height, pixels) is not { } placed)
            {
                return null;
            }

            var alpha = new byte[pixels.Length];
            for (var i = 0; i < alpha.Length; i++)
            {
                alpha[i] = pixels[i].A;
            }

            Raylib.UnloadTexture(font.Texture);
            font.Texture = placed.Page;
            for (var g = 0; g < font.GlyphCount; g++)
            {
                font.Recs[g].X += placed.Where.X;
                font.Recs[g].Y += placed.Where.Y;
            }

            return new Moved(placed.Where, alpha);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The outline of a moved font grown on the CPU and placed beside it (the same page when it fits); null without room.</summary>
    private unsafe Font? OutlineOnAtlas(Font font, Moved moved, float radius)
    {
        radius = Math.Clamp(radius, 0.5f, OutlineAtlas.MaxRadius(font));
        var width = (int)moved.Where.Width;
        var height = (int)moved.Where.Height;
        var pad = font.GlyphPadding;
        var quads = new (int Left, int Top, int Right, int Bottom)[font.GlyphCount];
        for (var g = 0; g < quads.Length; g++)
        {
            var rec = font.Recs[g];
            var x = (int)(rec.X - moved.Where.X);
            var y = (int)(rec.Y - moved.Where.Y);
            quads[g] = (x - pad, y - pad, x + (int)rec.Width + pad, y + (int)rec.Height + pad);
        }

        var grown = OutlineAtlas.Grow(moved.Alpha, width, height, quads, radius);
        var pixels = new Color[grown.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color((byte)255, (byte)255, (byte)255, grown[i]);
        }

        if (Atlas!.PlaceImage(width, height, pixels, font.Texture) is not { } placed)
        {
            return null;
        }

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * font.GlyphCount));
        _outlineRecs.Add((nint)recs);
        for (var g = 0; g < font.GlyphCount; g++)
        {
            var rec = font.Recs[g];
            recs[g] = rec with { X = rec.X - moved.Where.X + placed.Where.X, Y = rec.Y - moved.Where.Y + placed.Where.Y };
        }

        var outline = font;
        outline.Texture = placed.Page;
        outline.Recs = recs;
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

    public unsafe void Dispose()
    {
        var fallback = Raylib.GetFontDefault();
        foreach (var outline in _outlines.Values)
        {
            // Outlines on the shared texture are released with it; the built-in font's is its own atlas.
            if (!_outlineRecs.Contains((nint)outline.Recs) && outline.Texture.Id != fallback.Texture.Id
                && !_loaded.Values.Any(f => f.Texture.Id == outline.Texture.Id))
            {
                Raylib.UnloadTexture(outline.Texture);
            }
        }

        _outlines.Clear();
        foreach (var recs in _outlineRecs)
        {
            Raylib.MemFree((void*)recs);
        }

        _outlineRecs.Clear();
        foreach (var (key, font) in _loaded)
        {
            if (_moved.ContainsKey(key))
            {
                // Its texture is the shared one: free the glyph data only.
                Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
                Raylib.MemFree(font.Recs);
            }
            else if (font.Texture.Id != fallback.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        _loaded.Clear();
        _moved.Clear();
    }

    /// <summary>Where a moved atlas lies on the shared texture, and its ink (one byte a pixel of that rectangle).</summary>
    private sealed record Moved(Rectangle Where, byte[] Alpha);
}
