using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>Geometry along a <see cref="UiDirection"/>.</summary>
public static class UiDirections
{
    public static bool IsHorizontal(this UiDirection d) => d is UiDirection.LeftToRight or UiDirection.RightToLeft;

    /// <summary>Where <paramref name="p"/> lies along <paramref name="r"/> in the direction, 0..1 (clamped).</summary>
    public static float FractionAt(this UiDirection d, UiRect r, Vector2 p)
    {
        var f = d.IsHorizontal()
            ? (r.Width > 0 ? (p.X - r.X) / r.Width : 0f)
            : (r.Height > 0 ? (p.Y - r.Y) / r.Height : 0f);
        if (d is UiDirection.RightToLeft or UiDirection.BottomToTop)
        {
            f = 1f - f;
        }

        return Math.Clamp(f, 0f, 1f);
    }

    /// <summary>The part of <paramref name="r"/> from fraction <paramref name="from"/> to <paramref name="to"/> along the direction.</summary>
    public static UiRect Span(this UiDirection d, UiRect r, float from, float to) => d switch
    {
        UiDirection.LeftToRight => new UiRect(r.X + r.Width * from, r.Y, r.Width * (to - from), r.Height),
        UiDirection.RightToLeft => new UiRect(r.Right - r.Width * to, r.Y, r.Width * (to - from), r.Height),
        UiDirection.TopToBottom => new UiRect(r.X, r.Y + r.Height * from, r.Width, r.Height * (to - from)),
        _ => new UiRect(r.X, r.Bottom - r.Height * to, r.Width, r.Height * (to - from)),
    };
}
