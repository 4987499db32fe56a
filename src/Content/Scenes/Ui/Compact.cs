using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Ui;

/// <summary>
/// A second place for a piece of a screen, taken while the canvas is narrower than <see cref="Below"/>'s
/// width or lower than its height (a large interface size, a narrow window), so the screen reflows into
/// the room it has instead of running pieces into each other; the made place comes back when the canvas grows.
/// </summary>
public sealed class Compact : Behaviour
{
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, float FontSize)? _made;
    private bool _compact;

    /// <summary>The canvas size (reference pixels) under which, in either direction, the piece moves.</summary>
    public Vector2 Below { get; set; }

    public Vector2 Anchor { get; set; }

    public Vector2 Pivot { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; }

    /// <summary>The font size of the piece's own text while compact; 0 keeps its size.</summary>
    public float FontSize { get; set; }

    /// <summary>True while the canvas of <paramref name="on"/> is smaller than <paramref name="below"/> in either direction.</summary>
    public static bool Applies(SceneObject on, Vector2 below) =>
        CanvasArea.Of(on) is { } area && (area.X < below.X || area.Y < below.Y);

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        var text = GetComponent<Text>();
        _made ??= (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta, text?.FontSize ?? 0f);
        var compact = Applies(SceneObject, Below);
        if (compact == _compact)
        {
            return;
        }

        _compact = compact;
        if (compact)
        {
            rt.AnchorMin = rt.AnchorMax = Anchor;
            rt.Pivot = Pivot;
            rt.AnchoredPosition = Position;
            rt.SizeDelta = Size;
            if (text is not null && FontSize > 0f)
            {
                text.FontSize = FontSize;
            }
        }
        else
        {
            var made = _made.Value;
            (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta) = (made.AnchorMin, made.AnchorMax, made.Pivot, made.Position, made.Size);
            if (text is not null)
            {
                text.FontSize = made.FontSize;
            }
        }
    }
}

/// <summary>The root canvas an object draws on and its area for the window as it is now.</summary>
public static class CanvasArea
{
    public static Canvas? RootOf(SceneObject o)
    {
        Canvas? root = null;
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            root = t.SceneObject.GetComponent<Canvas>() ?? root;
        }

        return root;
    }

    /// <summary>The root canvas's size in reference pixels, or null for an object under no canvas.</summary>
    public static Vector2? Of(SceneObject o)
    {
        if (RootOf(o) is not { } root)
        {
            return null;
        }

        var area = root.RectFor(EngineRuntime.Current.Input.ScreenSize);
        return new Vector2(area.Width, area.Height);
    }
}
