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

    /// <summary>
    /// The smallest area (reference pixels) the canvas's layout is made to hold in: the player's
    /// interface size grows the canvas only as far as this still fits in the window.
    /// </summary>
    public Vector2 MinimumSize { get; set; } = new(1100, 620);

    /// <summary>
    /// Window pixels per reference pixel for a window of <paramref name="screenSize"/> pixels: the
    /// fit of the reference resolution, times the player's interface size (<c>ui.scale</c>, 0.8..1.5),
    /// a size above 1 held to what keeps <see cref="MinimumSize"/> in the window (a 16:9 window shows at most 116 %).
    /// </summary>
    public float ScaleFor(Vector2 screenSize)
    {
        var byHeight = screenSize.Y / Math.Max(1f, ReferenceResolution.Y);
        var scale = ScaleMode == CanvasScaleMode.Fit
            ? Math.Min(screenSize.X / Math.Max(1f, ReferenceResolution.X), byHeight)
            : byHeight;
        if (!(scale > 0f && float.IsFinite(scale)))
        {
            return 1f;
        }

        var size = SceneObject.Runtime.Ui.InterfaceScale;
        if (size < 1f)
        {
            return scale * size;
        }

        var room = Math.Min(screenSize.X / Math.Max(1f, MinimumSize.X), screenSize.Y / Math.Max(1f, MinimumSize.Y));
        return Math.Min(scale * size, Math.Max(scale, room));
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
