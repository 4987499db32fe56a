using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Desktop.UI;

/// <summary>
/// The game's font, regular and bold, rasterised on demand at a few pixel sizes with Latin-1
/// glyphs (and common dashes and quotes) and bilinear filtering; text is drawn from the smallest atlas at least as large as
/// asked, so it stays sharp when the window is bigger than the reference size. Without the font
/// files it falls back to raylib's built-in font, once logged. With an <see cref="Atlas"/>, each
/// atlas (and each outline) goes onto the interface's shared texture as it is made, so text
/// and shapes draw in one run; an atlas that finds no room gets a texture of its own.
/// Glyphs are rasterised and outlines grown on the processor, so <see cref="Prepare"/> can do that
/// on other threads ahead of the first paint (which then only uploads them).
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Pixels of padding round each glyph in its atlas: as far as an outline can grow.</summary>
    private const int GlyphPadding = 4;

    // Rasterised glyphs and grown outlines, made once each, on whichever thread asks first.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(bool Bold, int Size), Lazy<Raster?>> _rasters = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(bool Bold, int Size, int HalfPixels), Lazy<byte[]?>> _grown = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<bool, Lazy<byte[]?>> _files = new();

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

        font = Load(bold, size, out var moved);
        if (moved is not null)
        {
            _moved[(bold, size)] = moved;
        }

        _loaded[(bold, size)] = font;
        return font;
    }

    /// <summary>
    /// Starts rasterising the atlas <see cref="Get"/> would take for <paramref name="pixelSize"/>, and
    /// growing its outline for <paramref name="outlinePixels"/> (0: none), on the thread pool; no
    /// graphics calls, so any thread may ask. The first paint that needs them only uploads them.
    /// </summary>
    public void Prepare(bool bold, float pixelSize, float outlinePixels)
    {
        var size = AtlasSize(pixelSize);
        var halfPixels = outlinePixels > 0 ? HalfPixels(outlinePixels * size / pixelSize) : 0;
        _ = Task.Run(() =>
        {
            if (RasterOf(bold, size) is { } raster && halfPixels > 0)
            {
                GrownOf(bold, size, halfPixels, raster);
            }
        });
    }

    /// <summary>An outline radius in atlas pixels as the nearest half pixel, within what the padding allows.</summary>
    private static int HalfPixels(float radius) => (int)MathF.Round(Math.Clamp(radius, 0.5f, GlyphPadding - 0.5f) * 2f);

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

    /// <summary>The outline of a moved font grown on the CPU and placed beside it (the same page when it fits); null without room.</summary>
    private unsafe Font? OutlineOnAtlas(Font font, Moved moved, float radius)
    {
        var width = (int)moved.Where.Width;
        var height = (int)moved.Where.Height;
        var halfPixels = (int)MathF.Round(Math.Clamp(radius, 0.5f, OutlineAtlas.MaxRadius(font)) * 2f);
        if ((RasterOf(moved.Bold, font.BaseSize) is not { } raster ? null : GrownOf(moved.Bold, font.BaseSize, halfPixels, raster)) is not { } grown)
        {
            return null;
        }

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

    /// <summary>
    /// The font at <paramref name="size"/> from its rasterised glyphs: onto the shared texture when
    /// there is one with room (<paramref name="moved"/> says where), else on a texture of its own.
    /// </summary>
    private unsafe Font Load(bool bold, int size, out Moved? moved)
    {
        moved = null;
        if (RasterOf(bold, size) is not { } raster)
        {
            if (!_missingLogged)
            {
                _missingLogged = true;
                _log.Warn($"UI font {FontPath(bold)} is missing or unreadable; drawing text with the built-in font");
            }

            return Raylib.GetFontDefault();
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = raster.Count,
            GlyphPadding = GlyphPadding,
            Recs = (Rectangle*)raster.Recs,
            Glyphs = (GlyphInfo*)raster.Glyphs,
        };
        var pixels = new Color[raster.Alpha.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color((byte)255, (byte)255, (byte)255, raster.Alpha[i]);
        }

        if (Atlas?.PlaceImage(raster.Width, raster.Height, pixels) is { } placed)
        {
            font.Texture = placed.Page;
            for (var g = 0; g < font.GlyphCount; g++)
            {
                font.Recs[g].X += placed.Where.X;
                font.Recs[g].Y += placed.Where.Y;
            }

            moved = new Moved(placed.Where, raster.Alpha, bold);
            return font;
        }

        fixed (Color* data = pixels)
        {
            var image = new Image { Data = data, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            font.Texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private string FontPath(bool bold) => Path.Combine(_directory, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    /// <summary>The glyphs at <paramref name="size"/>, rasterised on the first ask from any thread; null without the font file.</summary>
    private Raster? RasterOf(bool bold, int size) =>
        _rasters.GetOrAdd((bold, size), key => new Lazy<Raster?>(() => Rasterise(key.Bold, key.Size))).Value;

    /// <summary>The atlas's ink grown by <paramref name="halfPixels"/> half pixels, made on the first ask from any thread.</summary>
    private byte[]? GrownOf(bool bold, int size, int halfPixels, Raster raster) =>
        _grown.GetOrAdd((bold, size, halfPixels), _ => new Lazy<byte[]?>(() => OutlineAtlas.Grow(raster.Alpha, raster.Width, raster.Height, raster.Quads, halfPixels / 2f))).Value;

    private unsafe Raster? Rasterise(bool bold, int size)
    {
        var file = _files.GetOrAdd(bold, b => new Lazy<byte[]?>(() => File.Exists(FontPath(b)) ? File.ReadAllBytes(FontPath(b)) : null)).Value;
        if (file is null || file.Length == 0)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = s_codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, s_codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, s_codepoints.Length, size, GlyphPadding, 0);
        try
        {
            // Only the part the glyphs use, one byte of ink a pixel (the atlas is grey and alpha).
            var width = 0;
            var height = 0;
            for (var g = 0; g < s_codepoints.Length; g++)
            {
                width = Math.Max(width, (int)MathF.Ceiling(recs[g].X + recs[g].Width) + GlyphPadding);
                height = Math.Max(height, (int)MathF.Ceiling(recs[g].Y + recs[g].Height) + GlyphPadding);
            }

            width = Math.Min(width, atlas.Width);
            height = Math.Min(height, atlas.Height);
            var source = (byte*)atlas.Data;
            var alpha = new byte[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    alpha[(y * width) + x] = source[(((y * atlas.Width) + x) * 2) + 1];
                }
            }

            var quads = new (int Left, int Top, int Right, int Bottom)[s_codepoints.Length];
            for (var g = 0; g < quads.Length; g++)
            {
                var rec = recs[g];
                quads[g] = ((int)rec.X - GlyphPadding, (int)rec.Y - GlyphPadding, (int)(rec.X + rec.Width) + GlyphPadding, (int)(rec.Y + rec.Height) + GlyphPadding);
            }

            return new Raster((nint)glyphs, (nint)recs, s_codepoints.Length, alpha, width, height, quads);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>
    /// A font's glyphs rasterised on the processor: raylib's glyph data and rectangles (the font made
    /// from it owns and moves them), the ink of the atlas they were packed into, and each glyph's
    /// rectangle there grown by the padding, where its outline may reach.
    /// </summary>
    private sealed record Raster(nint Glyphs, nint Recs, int Count, byte[] Alpha, int Width, int Height, (int Left, int Top, int Right, int Bottom)[] Quads);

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
    private sealed record Moved(Rectangle Where, byte[] Alpha, bool Bold);
}
