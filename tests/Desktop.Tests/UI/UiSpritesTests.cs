using Furrow.Desktop.UI;

namespace Furrow.Desktop.Tests.UI;

public sealed class UiSpritesTests
{
    [Fact]
    public void Packer_PlacesWithoutOverlapAndSaysWhenFull()
    {
        var packer = new ShelfPacker(64, 2);
        var placed = new List<(int X, int Y, int W, int H)>();
        (int W, int H)[] sizes = [(20, 10), (30, 30), (5, 5), (40, 12), (20, 10), (10, 30), (64, 4)];
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryPlace(w, h, out var x, out var y));
            Assert.InRange(x, 0, 64 - w);
            Assert.InRange(y, 0, 64 - h);
            // Apart by the gap too, so filtering at one's edge never reads the other.
            Assert.DoesNotContain(placed, p => x < p.X + p.W + 2 && p.X < x + w + 2 && y < p.Y + p.H + 2 && p.Y < y + h + 2);
            placed.Add((x, y, w, h));
        }

        Assert.False(packer.TryPlace(65, 1, out _, out _));
        Assert.False(packer.TryPlace(60, 60, out _, out _));
    }

    [Fact]
    public void Corner_IsAQuarterDiscWithACoveredRimTowardsTheInside()
    {
        const int radius = 8;
        var mask = Coverage.Corner(radius);
        var side = radius + 1;

        Assert.Equal(side * side, mask.Length);
        Assert.Equal(0, mask[0]);                                   // the outer corner lies outside the disc
        Assert.Equal(255, mask[(radius - 1) * side + radius - 1]);  // next to the centre: inside
        for (var i = 0; i < side; i++)
        {
            Assert.Equal(255, mask[i * side + radius]);             // the extra column and row are the shape's inside
            Assert.Equal(255, mask[radius * side + i]);
        }

        Assert.InRange(mask[2 * side + 2], 1, 254);                 // on the arc: partly covered
    }

    [Theory]
    [InlineData(16, 1f, 37, 23)]
    [InlineData(6, 1.5f, 5, 0)]
    [InlineData(24, 0.75f, 0, 40)]
    public void Shadow_CutInNine_StretchesToTheShadowOfALargerPanel(int radius, float scale, int extraWidth, int extraHeight)
    {
        var tile = Coverage.Shadow(radius, scale);
        var direct = Coverage.Shadow(radius, scale, extraWidth, extraHeight);

        Assert.Equal(tile.Width + extraWidth, direct.Width);
        Assert.Equal(tile.Height + extraHeight, direct.Height);
        for (var y = 0; y < direct.Height; y++)
        {
            // Rows up to the middle one come from the top, the stretched row repeats, the rest from the bottom.
            var ty = y <= tile.MiddleRow ? y : Math.Max(tile.MiddleRow, y - extraHeight);
            for (var x = 0; x < direct.Width; x++)
            {
                var tx = x <= tile.MiddleColumn ? x : Math.Max(tile.MiddleColumn, x - extraWidth);
                var want = direct.Mask[y * direct.Width + x];
                var got = tile.Mask[ty * tile.Width + tx];
                Assert.True(Math.Abs(want - got) <= 1, $"({x}, {y}): {got} from the tile, {want} drawn directly");
            }
        }

        Assert.True(tile.Mask.Max() > 0);
        Assert.Equal(0, tile.Mask[0]);
    }
}
