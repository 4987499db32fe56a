using Furrow.Engine;
using Furrow.Engine.UI;
using Image = Furrow.Engine.UI.Image;

namespace Furrow.Desktop.UI;

/// <summary>
/// What of a canvas the painter may leave out: everything under the last element that covers the
/// window, and objects (with what they draw past their rectangle) wholly outside their clip and the
/// window. Works in window pixels; makes no graphics calls.
/// </summary>
internal sealed class UiCulling(TextPainter painter)
{
    /// <summary>How far past its rectangle an object may draw (shadow, outline), in reference pixels.</summary>
    private const float SightMargin = 24f;

    /// <summary>The window in pixels, from the origin; set before each paint.</summary>
    public UiRect Window { get; set; }

    /// <summary>A canvas rectangle in reference pixels scaled to window pixels.</summary>
    public static UiRect ToPixels(UiRect r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    /// <summary>
    /// Where drawing may start: the last element that paints the whole window with an opaque plain
    /// rectangle (unscaled, unturned, unclipped, no button) hides all before it, as a screen's own
    /// backdrop hides the one it stands in front of; 0 when there is none.
    /// </summary>
    public int FirstShown(IReadOnlyList<UiElement> elements, float scale)
    {
        for (var i = elements.Count - 1; i > 0; i--)
        {
            var e = elements[i];
            if (e.Button is not null || e.Object.GetComponent<Image>() is not { IsLive: true } image || image.Sprite is not null
                || image.Color.A < 1f || image.CornerRadius * scale > 0.5f
                || (image.FillMethod != FillMethod.None && image.FillAmount < 1f))
            {
                continue;
            }

            var rect = ToPixels(e.Rect, scale);
            var clip = ToPixels(e.Clip, scale);
            if (!IsTurned(e.Object) && MathF.Abs(UiScale.Effective(e.Object) - 1f) < 1e-4f && Covers(rect) && Covers(clip))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Whether the rectangle (window pixels) covers the whole window.</summary>
    public bool Covers(UiRect r) => r.X <= 0 && r.Y <= 0 && r.Right >= Window.Right && r.Bottom >= Window.Bottom;

    /// <summary>
    /// True when nothing of the object can show: its rectangle, grown by what may be drawn past it
    /// (shadows, outlines), lies wholly outside its clip and the window, as the cards scrolled out of
    /// a list do. A turned object is always drawn, as its rectangle no longer bounds it.
    /// </summary>
    public bool OutOfSight(SceneObject o, UiRect rect, UiRect clip, float scale)
    {
        if (IsTurned(o))
        {
            return false;
        }

        var view = clip.Intersect(Window);
        if (Overlaps(view, rect.Inflate(SightMargin * Math.Max(scale, 1f))))
        {
            return false;
        }

        // Text may run past its rectangle: by up to its own size either way.
        if (o.GetComponent<Text>() is { IsLive: true } text && !string.IsNullOrEmpty(text.Value))
        {
            var size = painter.Measure(text.Value, text.FontSize * scale, text.Bold);
            var reach = rect.Inflate(SightMargin * Math.Max(scale, 1f));
            reach = new UiRect(reach.X - size.X, reach.Y - size.Y, reach.Width + 2 * size.X, reach.Height + 2 * size.Y);
            return !Overlaps(view, reach);
        }

        return true;
    }

    public static bool IsTurned(SceneObject o) =>
        o.GetComponent<RectTransform>() is { } rt && MathF.Abs(rt.Rotation) > 0.01f && MathF.Abs(rt.Rotation - 360f) > 0.01f;

    private static bool Overlaps(UiRect a, UiRect b)
    {
        var both = a.Intersect(b);
        return both.Width > 0 && both.Height > 0;
    }
}
