using Furrow.Desktop.UI;

namespace Furrow.Desktop.Tests.UI;

public sealed class OutlineAtlasTests
{
    private const int Width = 12;
    private const int Height = 5;

    // Two glyph quads side by side, columns 0–5 and 6–11; one fully inked pixel in the first at (4, 2).
    private static readonly (int, int, int, int)[] s_quads = [(0, 0, 6, Height), (6, 0, 12, Height)];

    private static byte[] GrowOnePixel(float radius)
    {
        var alpha = new byte[Width * Height];
        alpha[(2 * Width) + 4] = 255;
        return OutlineAtlas.Grow(alpha, Width, Height, s_quads, radius);
    }

    [Theory]
    [InlineData(4, 2, 255)]   // the ink itself stays full
    [InlineData(3, 3, 255)]   // a diagonal neighbour, 1.41 px away: inside a radius of 2
    [InlineData(2, 2, 128)]   // two pixels left: the rim's last, half-covered pixel
    [InlineData(2, 0, 0)]     // the diagonal corner, 2.83 px away, is past the rim
    [InlineData(6, 2, 0)]     // the next glyph's quad gets none, though within reach
    public void Grow_SpreadsInkOverADiscWithinItsOwnQuad(int x, int y, byte expected)
    {
        var grown = GrowOnePixel(2f);

        Assert.Equal(expected, grown[(y * Width) + x]);
    }

    [Fact]
    public void Grow_KeepsFaintInkFaint()
    {
        var alpha = new byte[Width * Height];
        alpha[(2 * Width) + 2] = 100;

        var grown = OutlineAtlas.Grow(alpha, Width, Height, s_quads, 1f);

        Assert.Equal(100, grown[(2 * Width) + 2]);
        Assert.Equal(50, grown[(2 * Width) + 3]);
    }
}
