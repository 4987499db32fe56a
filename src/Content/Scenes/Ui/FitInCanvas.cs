using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Ui;

/// <summary>
/// Keeps a piece of a screen inside its canvas when the canvas has less room than the piece's layout
/// (a large interface size, a small or narrow window), by drawing it smaller as a whole, its own
/// layout unchanged; it never grows past its made size.
/// <list type="bullet">
/// <item>a centred card (<see cref="Needs"/> zero): its own size, with <see cref="MenuLayout.Margin"/> clear round it;
/// on a canvas that stopped growing before the player's interface size (a level's, held by its HUD), the card
/// grows on towards that size as far as the room allows;</item>
/// <item>a stretched screen (<see cref="Needs"/> set): laid out in an area of the canvas's shape no
/// smaller than <see cref="Needs"/> and drawn back over the whole canvas, so its edges stay on the
/// window's edges.</item>
/// </list>
/// Runs when shown and after every frame's behaviours, so a resized window or a new interface size
/// reaches it before drawing.
/// </summary>
public sealed class FitInCanvas : Behaviour
{
    /// <summary>For a stretched screen: the least area (reference pixels) its layout holds in.</summary>
    public Vector2 Needs { get; set; }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>
    /// The factor a card of <paramref name="card"/> reference pixels is drawn at in a canvas of <paramref name="canvas"/>,
    /// at most <paramref name="wanted"/> (the share of the player's interface size the canvas itself left out).
    /// </summary>
    public static float CardFactor(Vector2 card, Vector2 canvas, float wanted = 1f) =>
        Factor(card, canvas - new Vector2(2 * MenuLayout.Margin, 2 * MenuLayout.Margin), wanted);

    /// <summary>The factor that brings <paramref name="needs"/> into <paramref name="room"/>, at most <paramref name="most"/>.</summary>
    public static float Factor(Vector2 needs, Vector2 room, float most = 1f)
    {
        var factor = MathF.Min(room.X / MathF.Max(1f, needs.X), room.Y / MathF.Max(1f, needs.Y));
        return float.IsFinite(factor) && float.IsFinite(most) ? Math.Clamp(factor, 0.1f, Math.Max(1f, most)) : 1f;
    }

    /// <summary>How much of the player's interface size the canvas did not give, as a factor of 1 or more.</summary>
    private static float Unreached(Canvas canvas, Vector2 screen)
    {
        var reference = canvas.ReferenceResolution;
        var byHeight = screen.Y / Math.Max(1f, reference.Y);
        var fit = canvas.ScaleMode == CanvasScaleMode.Fit ? Math.Min(screen.X / Math.Max(1f, reference.X), byHeight) : byHeight;
        var given = canvas.ScaleFor(screen);
        var wanted = fit * EngineRuntime.Current.Ui.InterfaceScale;
        return given > 0f && wanted > given ? wanted / given : 1f;
    }

    private void Fit()
    {
        var rt = GetComponent<RectTransform>();
        var root = CanvasArea.RootOf(SceneObject);
        if (rt is null || root is null)
        {
            return;
        }

        var screen = EngineRuntime.Current.Input.ScreenSize;
        var area = root.RectFor(screen);
        var canvas = new Vector2(area.Width, area.Height);
        float factor;
        if (Needs == Vector2.Zero)
        {
            factor = CardFactor(rt.SizeDelta, canvas, Unreached(root, screen));
        }
        else
        {
            factor = Factor(Needs, canvas);
            rt.Pivot = UiKit.Centre;
            rt.SizeDelta = (canvas / factor) - canvas;
        }

        if (MathF.Abs(Transform.LocalScale.X - factor) > 1e-4f)
        {
            Transform.LocalScale = new Vector3(factor, factor, 1f);
        }
    }
}
