using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in reference pixels with the origin at the
/// top left and y downwards. Anchors are fractions of the parent's rectangle ((0,0) its top left,
/// (1,1) its bottom right); with both anchors at one point the object has size
/// <see cref="SizeDelta"/>, and with them apart it stretches and <see cref="SizeDelta"/> is added
/// to the stretched size. <see cref="AnchoredPosition"/> moves the pivot from its anchored place.
/// The object's <c>Transform.LocalScale</c> (x, y) scales it and its children about the pivot, so
/// scale tweens work on UI; <c>LocalEulerAngles.z</c> turns what the painter draws (clockwise
/// degrees) without changing hit testing. An object under a canvas with no rect transform fills its
/// parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places and scale turns about, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Offset of the top-left corner from the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the bottom-right corner from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Turn in clockwise degrees, as drawn (the transform's local z angle).</summary>
    public float Rotation => Transform.LocalEulerAngles.Z;

    /// <summary>The rectangle in reference pixels of the canvas, after every scale, for the current window size.</summary>
    public UiRect Rect => UiLayout.CanvasRectOf(SceneObject, SceneObject.Runtime.Input.ScreenSize);

    /// <summary>The rectangle before this object's own scale and its ancestors' scales, in its parent's layout space.</summary>
    public UiRect LocalRect => UiLayout.Resolve(SceneObject, SceneObject.Runtime.Input.ScreenSize).Local;

    /// <summary>The rectangle in reference pixels for a window of <paramref name="screenSize"/> pixels.</summary>
    public UiRect RectFor(Vector2 screenSize) => UiLayout.CanvasRectOf(SceneObject, screenSize);

    /// <summary>Places a fixed-size rectangle: both anchors at <paramref name="anchor"/>, the pivot there too unless given.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins in reference pixels.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(left, top) + SizeDelta * Pivot;
        return this;
    }
}
