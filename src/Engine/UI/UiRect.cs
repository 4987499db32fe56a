using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// An axis-aligned rectangle in canvas reference pixels: origin at the top left of the canvas,
/// x to the right, y downwards.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when <paramref name="p"/> lies inside, left and top edges included.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var left = Math.Max(Left, other.Left);
        var top = Math.Max(Top, other.Top);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        return new UiRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>Grows (or shrinks, when negative) by <paramref name="amount"/> on every side.</summary>
    public UiRect Inflate(float amount) => new(X - amount, Y - amount, Width + 2 * amount, Height + 2 * amount);

    /// <summary>Scales about <paramref name="origin"/>.</summary>
    public UiRect ScaleAbout(Vector2 origin, float factor) =>
        new(origin.X + (X - origin.X) * factor, origin.Y + (Y - origin.Y) * factor, Width * factor, Height * factor);

    public static UiRect FromMinMax(Vector2 min, Vector2 max) =>
        new(Math.Min(min.X, max.X), Math.Min(min.Y, max.Y), Math.Abs(max.X - min.X), Math.Abs(max.Y - min.Y));
}
