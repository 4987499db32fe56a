using System.Numerics;
using Furrow.Engine.UI;
using Raylib_cs;

namespace Furrow.Desktop.UI;

/// <summary>
/// One texture for the interface's shapes: a white block that raylib's own shapes sample, rounded
/// corners and panel shadows made once per size as anti-aliased masks. While the painter draws,
/// every rectangle, rounded panel, disc and shadow comes from this one texture, so the software
/// rasteriser sees long runs of quads in one draw instead of a fan of triangles per corner and a
/// draw per texture change. The fonts' atlases move onto it too (<see cref="PlaceImage"/>), onto
/// further pages when the first is full. Masks past the first page's room fall back to the shapes'
/// own geometry.
/// </summary>
internal sealed class UiSprites : IDisposable
{
    private const int PageSize = 1024;
    private const int MaxPages = 6;
    private const int Gap = 2;
    private const int MaxRadius = 200;

    private readonly List<(Texture2D Texture, ShelfPacker Packer)> _pages = [];
    private readonly Dictionary<int, Rectangle?> _corners = [];
    private readonly Dictionary<(int Radius, int ScaleStep), (ShadowTile Tile, Rectangle Where)?> _shadows = [];
    private readonly Texture2D _page;
    private readonly Rectangle _white;
    private Texture2D _previousShapes;
    private Rectangle _previousShapesRect;

    public UiSprites()
    {
        _page = NewPage();
        var whiteSpot = Place(4, 4, [.. Enumerable.Repeat((byte)255, 16)]) ?? default;
        // The middle of the 4 × 4 block, so filtering at its edge still reads white.
        _white = new Rectangle(whiteSpot.X + 1, whiteSpot.Y + 1, 2, 2);
    }

    public Texture2D Texture => _page;

    /// <summary>Makes raylib's shapes sample the white block until <see cref="End"/>, so they share the page's draw.</summary>
    public void Begin()
    {
        _previousShapes = Raylib.GetShapesTexture();
        _previousShapesRect = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(_page, _white);
    }

    public void End() => Raylib.SetShapesTexture(_previousShapes, _previousShapesRect);

    /// <summary>A filled rectangle with corners of <paramref name="radius"/> pixels (at most half the shorter side); false when it has no corner mask.</summary>
    public bool RoundedRect(UiRect r, float radius, Color c)
    {
        radius = Math.Min(radius, Math.Min(r.Width, r.Height) * 0.5f);
        if (CornerOf(radius) is not { } corner)
        {
            return false;
        }

        var x1 = r.X + radius;
        var x2 = r.Right - radius;
        var y1 = r.Y + radius;
        var y2 = r.Bottom - radius;
        Piece(corner, r.X, r.Y, radius, radius, c, flipX: false, flipY: false);
        Piece(corner, x2, r.Y, radius, radius, c, flipX: true, flipY: false);
        Piece(corner, r.X, y2, radius, radius, c, flipX: false, flipY: true);
        Piece(corner, x2, y2, radius, radius, c, flipX: true, flipY: true);
        Fill(x1, r.Y, x2 - x1, r.Height, c);
        Fill(r.X, y1, radius, y2 - y1, c);
        Fill(x2, y1, radius, y2 - y1, c);
        return true;
    }

    /// <summary>A filled disc; false when it has no corner mask.</summary>
    public bool Disc(Vector2 center, float radius, Color c)
    {
        if (CornerOf(radius) is not { } corner)
        {
            return false;
        }

        Piece(corner, center.X - radius, center.Y - radius, radius, radius, c, flipX: false, flipY: false);
        Piece(corner, center.X, center.Y - radius, radius, radius, c, flipX: true, flipY: false);
        Piece(corner, center.X - radius, center.Y, radius, radius, c, flipX: false, flipY: true);
        Piece(corner, center.X, center.Y, radius, radius, c, flipX: true, flipY: true);
        return true;
    }

    /// <summary>
    /// The soft shadow of <see cref="Coverage.Shadow(int, float)"/> under a panel of corner <paramref name="radius"/>,
    /// of opacity <paramref name="strength"/> (the panel's); its middle, hidden under an opaque panel, is
    /// left out then. False when the panel is too small for the tile or it has no room.
    /// </summary>
    public bool Shadow(UiRect r, float radius, float scale, float strength, bool underOpaque)
    {
        var key = ((int)MathF.Round(radius), (int)MathF.Round(scale * 20f));
        if (!_shadows.TryGetValue(key, out var made))
        {
            made = key.Item1 is > 0 and <= MaxRadius && key.Item2 > 0 ? MakeShadow(key.Item1, key.Item2 / 20f) : null;
            _shadows[key] = made;
        }

        if (made is not { } shadow || r.Width < shadow.Tile.MinWidth || r.Height < shadow.Tile.MinHeight)
        {
            return false;
        }

        var t = shadow.Tile;
        var w = shadow.Where;
        var tint = new Color((byte)0, (byte)0, (byte)0, (byte)Math.Clamp(MathF.Round(strength * 255f), 0f, 255f));
        // Columns: left corner part, the stretched middle, right corner part; rows likewise.
        var side = t.Left + t.Radius;
        Span<float> xs = [r.X - t.Left, r.X + t.Radius, r.Right - t.Radius, r.Right + t.Left];
        Span<float> us = [w.X, w.X + side, w.X + side + 1, w.X + t.Width];
        var bottomPart = t.Radius + t.Below;
        Span<float> ys = [r.Y, r.Y + t.Top, r.Bottom - t.Radius, r.Bottom + t.Below];
        Span<float> vs = [w.Y, w.Y + t.Top, w.Y + t.Top + 1, w.Y + t.Top + 1 + bottomPart];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Under an opaque panel the middle and the top edge are hidden, and of the other
                // edges only what lies outside the panel shows.
                if (underOpaque && col == 1 && row < 2)
                {
                    continue;
                }

                // The stretched row and column sample their texel's centre only, so filtering cannot mix in the corners.
                var source = new Rectangle(
                    col == 1 ? us[1] + 0.5f : us[col], row == 1 ? vs[1] + 0.5f : vs[row],
                    col == 1 ? 0f : us[col + 1] - us[col], row == 1 ? 0f : vs[row + 1] - vs[row]);
                var dest = new Rectangle(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (underOpaque && row == 1)
                {
                    // The side edges: only the columns beyond the panel's side.
                    source = col == 0 ? source with { Width = t.Left } : source with { X = us[3] - t.Left, Width = t.Left };
                    dest = col == 0 ? dest with { Width = t.Left } : dest with { X = r.Right, Width = t.Left };
                }
                else if (underOpaque && row == 2 && col == 1)
                {
                    // The bottom edge: only the rows below the panel.
                    source = source with { Y = vs[3] - t.Below, Height = t.Below };
                    dest = dest with { Y = r.Bottom, Height = t.Below };
                }

                if (dest.Width > 0 && dest.Height > 0)
                {
                    Raylib.DrawTexturePro(_page, source, dest, Vector2.Zero, 0f, tint);
                }
            }
        }

        return true;
    }

    private (ShadowTile Tile, Rectangle Where)? MakeShadow(int radius, float scale)
    {
        var tile = Coverage.Shadow(radius, scale);
        return Place(tile.Width, tile.Height, tile.Mask) is { } where ? (tile, where) : null;
    }

    private Rectangle? CornerOf(float radius)
    {
        var size = (int)MathF.Round(radius);
        if (size < 1 || size > MaxRadius)
        {
            return null;
        }

        if (!_corners.TryGetValue(size, out var where))
        {
            where = Place(size + 1, size + 1, Coverage.Corner(size)) is { } spot ? spot with { Width = size, Height = size } : null;
            _corners[size] = where;
        }

        return where;
    }

    private void Piece(Rectangle source, float x, float y, float w, float h, Color c, bool flipX, bool flipY)
    {
        var s = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height);
        Raylib.DrawTexturePro(_page, s, new Rectangle(x, y, w, h), Vector2.Zero, 0f, c);
    }

    private void Fill(float x, float y, float w, float h, Color c)
    {
        if (w > 0 && h > 0)
        {
            Raylib.DrawTexturePro(_page, _white, new Rectangle(x, y, w, h), Vector2.Zero, 0f, c);
        }
    }

    /// <summary>
    /// Copies <paramref name="pixels"/> (row by row, <paramref name="width"/> wide) to a free spot,
    /// on <paramref name="preferred"/>'s page when it has room, else on the first page with room, else
    /// on a new page while there may be more; null when there is no room.
    /// </summary>
    public (Texture2D Page, Rectangle Where)? PlaceImage(int width, int height, ReadOnlySpan<Color> pixels, Texture2D? preferred = null)
    {
        var order = Enumerable.Range(0, _pages.Count).OrderBy(i => _pages[i].Texture.Id == preferred?.Id ? 0 : 1).ToList();
        foreach (var i in order)
        {
            if (_pages[i].Packer.TryPlace(width, height, out var x, out var y))
            {
                return (_pages[i].Texture, Upload(_pages[i].Texture, x, y, width, height, pixels));
            }
        }

        if (_pages.Count < MaxPages && width <= PageSize && height <= PageSize)
        {
            var page = NewPage();
            if (_pages[^1].Packer.TryPlace(width, height, out var x, out var y))
            {
                return (page, Upload(page, x, y, width, height, pixels));
            }
        }

        return null;
    }

    /// <summary>Uploads a white mask of the given opacities to a free spot of the first page; null when full.</summary>
    private Rectangle? Place(int width, int height, byte[] mask)
    {
        if (!_pages[0].Packer.TryPlace(width, height, out var x, out var y))
        {
            return null;
        }

        var pixels = new Color[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color((byte)255, (byte)255, (byte)255, mask[i]);
        }

        return Upload(_page, x, y, width, height, pixels);
    }

    /// <summary>The page holds grey and opacity only (colour comes from the tint): half the bytes of colour.</summary>
    private static Rectangle Upload(Texture2D page, int x, int y, int width, int height, ReadOnlySpan<Color> pixels)
    {
        var where = new Rectangle(x, y, width, height);
        var greyAlpha = new byte[pixels.Length * 2];
        for (var i = 0; i < pixels.Length; i++)
        {
            greyAlpha[2 * i] = pixels[i].R;
            greyAlpha[(2 * i) + 1] = pixels[i].A;
        }

        Raylib.UpdateTextureRec(page, where, greyAlpha);
        return where;
    }

    private Texture2D NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, Color.Blank);
        Raylib.ImageFormat(ref blank, PixelFormat.UncompressedGrayAlpha);
        var page = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        _pages.Add((page, new ShelfPacker(PageSize, Gap)));
        return page;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages)
        {
            Raylib.UnloadTexture(texture);
        }

        _pages.Clear();
    }
}
