using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// The root of a UI tree. Its area always covers the whole window: its size in reference pixels is
/// the window size divided by <see cref="ScaleFor"/>, so anchors at the edges follow the window's
/// edges. Children lay out inside it in reference pixels (origin top left, y down). A canvas
/// inside another canvas is laid out as a plain element of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchHeight;

    /// <summary>The layout size in reference pixels at which one reference pixel is one window pixel.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>Canvases of one render mode draw in ascending order (higher is on top); ties keep hierarchy order.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// A live modal canvas (a full-screen card) takes the frame's input: shortcut keys reach only its
    /// own buttons and those of canvases drawn over it, and after the UI events the game sees no key,
    /// pad button or pointer press for the rest of the frame.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>Window pixels per reference pixel for a window of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        var byHeight = screenSize.Y / Math.Max(1f, ReferenceResolution.Y);
        var scale = ScaleMode == CanvasScaleMode.Fit
            ? Math.Min(screenSize.X / Math.Max(1f, ReferenceResolution.X), byHeight)
            : byHeight;
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }

    /// <summary>The canvas area in reference pixels for a window of <paramref name="screenSize"/> pixels.</summary>
    public UiRect RectFor(Vector2 screenSize)
    {
        var scale = ScaleFor(screenSize);
        return new UiRect(0, 0, screenSize.X / scale, screenSize.Y / scale);
    }

    /// <summary>From window pixels to this canvas's reference pixels.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, Vector2 screenSize) => screenPoint / ScaleFor(screenSize);

    /// <summary>True when no ancestor carries a canvas: only root canvases draw and take pointer events.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    private protected override void OnBecameLive() => SceneObject.Runtime.Ui.Register(this);

    private protected override void OnBecameDead() => SceneObject.Runtime.Ui.Unregister(this);
}
