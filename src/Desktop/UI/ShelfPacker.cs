namespace Furrow.Desktop.UI;

/// <summary>
/// Places rectangles on a square page in rows ("shelves"): each goes at the end of the first
/// shelf tall enough with room left, else on a new shelf below. A gap keeps neighbours apart so
/// filtered sampling at one's edge never reads the next.
/// </summary>
internal sealed class ShelfPacker(int size, int gap)
{
    private readonly List<(int Y, int Height, int Used)> _shelves = [];
    private int _top;

    public int Size => size;

    /// <summary>The top-left corner for a <paramref name="width"/> × <paramref name="height"/> rectangle; false when the page has no room.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > size || height > size)
        {
            return false;
        }

        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            // A shelf much taller than the rectangle would waste its height: only up to twice as tall.
            if (shelf.Height >= height && shelf.Height <= height * 2 + 8 && shelf.Used + width <= size
                && (best < 0 || shelf.Height < _shelves[best].Height))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            if (_top + height > size)
            {
                return false;
            }

            _shelves.Add((_top, height, 0));
            _top += height + gap;
            best = _shelves.Count - 1;
        }

        var chosen = _shelves[best];
        x = chosen.Used;
        y = chosen.Y;
        _shelves[best] = chosen with { Used = chosen.Used + width + gap };
        return true;
    }
}
