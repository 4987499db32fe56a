/*
 * Paints the interface in immediate mode: Draw walks the canvases of a layer, DrawCanvas turns
 * their elements into window pixels, and DrawObject paints an element's live components through
 * the image, text, slider and scrollbar helpers. Button state travels down as a Look, which
 * adjusts size and colour. The clip in force is kept in _scissor and changed through SetScissor,
 * so helpers that narrow it must put it back. PrepareFonts may run ahead on a worker, but the
 * first Draw creates the shared texture and so needs the open window. Dispose releases the fonts
 * and that texture.
 */
using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.UI;
using Furrow.Engine;
using Raylib_cs;
using EngineColor = Furrow.Engine.Rendering.Color;
using Image = Furrow.Engine.UI.Image;

namespace Furrow.Desktop.UI;

/// <summary>
/// Draws the engine's canvases with raylib's 2D calls: camera-mode canvases before the 3D scene
/// (<see cref="CanvasLayer.Backdrop"/>), overlay canvases after it (<see cref="CanvasLayer.Overlay"/>),
/// each in sort order and each element in hierarchy order. Buttons grow 4 % on hover, darken while
/// pressed and turn grey at half opacity when disabled; their key shows in a small tag. Text, corners and
/// strokes follow the object's scale, and an object scaled to nothing is not drawn. Call it
/// between <c>BeginDrawing</c> and <c>EndDrawing</c>, outside any 3D mode, after the window is open.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private const float HoverGrowth = 1.04f;
    private const float PressDarkening = 0.82f;
    private const float DisabledOpacity = 0.5f;
    private const float KeyTagFontSize = 18f;

    private readonly EngineLog _log;
    private readonly UiFonts _fonts;
    private readonly TextPainter _text;
    private readonly IconPainter _icons = new();
    /// <summary>
    /// Names already warned about, so a texture missing in every frame is logged once.
    /// </summary>
    private readonly HashSet<string> _missingTextures = [];
    /// <summary>
    /// Null until the first Draw that needs it, because its constructor uploads a texture; null
    /// again after Dispose.
    /// </summary>
    private UiSprites? _sprites;
    /// <summary>
    /// Pixel rectangles of the current canvas's buttons before hover growth; a button's children
    /// look up the centre they grow about here.
    /// </summary>
    private readonly Dictionary<Button, UiRect> _buttonRects = [];
    private readonly UiCulling _culling;
    /// <summary>
    /// The clip raylib currently has, or null when scissoring is off. It must change together with
    /// raylib's own state, or SetScissor would skip a change that is needed.
    /// </summary>
    private UiRect? _scissor;

    /// <param name="log">Where missing fonts, textures and icons are reported (once each).</param>
    /// <param name="fontDirectory">Folder with DejaVuSans.ttf and DejaVuSans-Bold.ttf; by default content/fonts beside the program.</param>
    public UiPainter(EngineLog log, string? fontDirectory = null)
    {
        _log = log;
        _fonts = new UiFonts(fontDirectory ?? Path.Combine(AppContext.BaseDirectory, "content", "fonts"), log);
        _text = new TextPainter(_fonts);
        _culling = new UiCulling(_text);
    }

    /// <summary>Rounded shapes, discs and shadows from one shared texture (else as raylib geometry); for measuring the difference.</summary>
    internal bool ShapesFromTexture { get; init; } = true;

    /// <summary>Fonts moved onto the shared texture (else each on its own); for measuring the difference.</summary>
    internal bool FontsOnTexture { get; init; } = true;

    /// <summary>Finds a texture by name for images with a texture sprite (the renderer's procedural textures); null when unknown.</summary>
    public Func<string, Texture2D?>? TextureLookup { get; set; }

    /// <summary>
    /// Starts rasterising, on the thread pool, the fonts that every text of the loaded scenes (and the
    /// key tags) will draw with in a window of the given size, so the first paint only uploads them.
    /// Makes no graphics calls: the start-up worker calls it once the first scene stands.
    /// </summary>
    public void PrepareFonts(EngineRuntime runtime, int windowWidth, int windowHeight)
    {
        var screen = new Vector2(windowWidth, windowHeight);
        // Many texts share a style, so each combination of weight, pixel size and pixel outline is
        // requested once.
        var asked = new HashSet<(bool, float, float)>();
        foreach (var mode in (ReadOnlySpan<CanvasRenderMode>)[CanvasRenderMode.ScreenSpaceOverlay, CanvasRenderMode.ScreenSpaceCamera])
        {
            foreach (var canvas in runtime.Ui.CanvasesInDrawOrder(mode))
            {
                var canvasScale = canvas.ScaleFor(screen);
                // Inactive texts count too, so a panel opened later finds its fonts already asked
                // for.
                foreach (var text in canvas.SceneObject.GetComponentsInChildren<Text>(includeInactive: true))
                {
                    var scale = canvasScale * text.SceneObject.Transform.LossyScale.X;
                    var outline = text.OutlineColor is not null ? text.OutlineWidth * scale : 0f;
                    if (asked.Add((text.Bold, text.FontSize * scale, outline)))
                    {
                        _fonts.Prepare(text.Bold, text.FontSize * scale, outline);
                    }
                }
            }
        }

        // Key tags are not Text components, so the loop above cannot find them. In a window 1080
        // pixels high the size asked for is 18 × 1.5 = 27 pixels.
        _fonts.Prepare(true, KeyTagFontSize * (windowHeight / 720f), 0f);
    }

    /// <summary>Whether any live canvas draws in <paramref name="layer"/>: without one behind the scene, the scene may draw at a plainer render scale.</summary>
    public static bool HasAny(EngineRuntime runtime, CanvasLayer layer) => runtime.Ui.CanvasesInDrawOrder(ModeOf(layer)).Count > 0;

    /// <summary>
    /// Any layer other than Backdrop is treated as overlay.
    /// </summary>
    private static CanvasRenderMode ModeOf(CanvasLayer layer) => layer == CanvasLayer.Backdrop ? CanvasRenderMode.ScreenSpaceCamera : CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Draws every live canvas of <paramref name="layer"/> for a window of the given size in pixels.</summary>
    public void Draw(EngineRuntime runtime, int windowWidth, int windowHeight, CanvasLayer layer)
    {
        // Must be set before anything is drawn, since SetScissor asks the culling whether a clip
        // covers this window.
        _culling.Window = new UiRect(0, 0, windowWidth, windowHeight);
        var screen = new Vector2(windowWidth, windowHeight);
        var mode = ModeOf(layer);
        // Made here and not in the constructor, because creating the page needs a graphics
        // context. The two switches are independent: either one is enough to create the texture,
        // and each decides only its own use of it.
        if (_sprites is null && (ShapesFromTexture || FontsOnTexture))
        {
            _sprites = new UiSprites();
            _fonts.Atlas = FontsOnTexture ? _sprites : null;
        }

        var shapes = ShapesFromTexture ? _sprites : null;
        // Begin swaps raylib's global shapes texture for the shared page, and Shapes.Sprites is
        // static; both outlive this call unless the finally block undoes them.
        shapes?.Begin();
        Shapes.Sprites = shapes;
        try
        {
            foreach (var canvas in runtime.Ui.CanvasesInDrawOrder(mode))
            {
                DrawCanvas(runtime, canvas, screen);
            }
        }
        finally
        {
            // Runs even when a canvas throws, so neither a leftover clip nor the borrowed shapes
            // texture leaks into what is drawn next.
            SetScissor(null);
            Shapes.Sprites = null;
            shapes?.End();
        }
    }

    private void DrawCanvas(EngineRuntime runtime, Canvas canvas, Vector2 screen)
    {
        var scale = canvas.ScaleFor(screen);
        _buttonRects.Clear();
        (Button Button, string Label, UiRect Rect, UiRect? Clip, float Scale)? pendingTag = null;
        var elements = runtime.Ui.Elements(canvas, screen);
        for (var i = _culling.FirstShown(elements, scale); i < elements.Count; i++)
        {
            var e = elements[i];
            // A tag waits until the first element that belongs to another button or to none, so
            // the button's own label and images are painted first and cannot cover it. The clip is
            // set again because later elements may have changed it.
            if (pendingTag is { } tag && e.Button != tag.Button)
            {
                SetScissor(tag.Clip);
                DrawKeyTag(tag.Button, tag.Label, tag.Rect, tag.Scale);
                pendingTag = null;
            }

            // The rectangle already carries the object's scale; fonts, corners and strokes take it here.
            var own = UiScale.Effective(e.Object);
            // Skips this element only; children are listed as elements of their own and are tested
            // with their own scale product.
            if (own < UiScale.Invisible)
            {
                continue;
            }

            var drawScale = scale * own;
            var clip = UiCulling.ToPixels(e.Clip, scale);
            SetScissor(clip);
            var rect = UiCulling.ToPixels(e.Rect, scale);
            var look = Look.Plain;
            if (e.Button is { } button)
            {
                // Stored before growth is applied. Hierarchy order puts the button ahead of its
                // children, so the entry exists by the time they look it up.
                if (e.Object == button.SceneObject)
                {
                    _buttonRects[button] = rect;
                }

                look = LookOf(button.State);
                // Parts grow about the button's centre, not their own, so the whole button swells
                // as one piece: an edge 50 pixels from that centre moves to 52. Only the rectangle
                // grows; drawScale, and with it font size and corner radius, stays the same.
                if (look.Grow != 1f && _buttonRects.TryGetValue(button, out var buttonRect))
                {
                    rect = rect.ScaleAbout(buttonRect.Center, look.Grow);
                }

                // Takes the grown rectangle, so the tag follows the button's corner on hover. This
                // comes before the visibility test, so the tag does not depend on the button's own
                // drawing being in sight.
                if (e.Object == button.SceneObject && button.KeyTag is { } keyTag)
                {
                    pendingTag = (button, keyTag, rect, clip, drawScale);
                }
            }

            if (!_culling.OutOfSight(e.Object, rect, clip, drawScale))
            {
                DrawObject(e.Object, rect, drawScale, look);
            }
        }

        // The canvas's last button has no following element to trigger its tag.
        if (pendingTag is { } last)
        {
            SetScissor(last.Clip);
            DrawKeyTag(last.Button, last.Label, last.Rect, last.Scale);
        }
    }

    private void DrawObject(SceneObject o, UiRect rect, float scale, Look look)
    {
        var rt = o.GetComponent<RectTransform>();
        var rotation = rt?.Rotation ?? 0f;
        // Angles within a hundredth of a degree of 0 or 360 count as upright and skip the matrix
        // work.
        var turned = MathF.Abs(rotation) > 0.01f && MathF.Abs(rotation - 360f) > 0.01f;
        if (turned)
        {
            // The pivot is a fraction of the size: (0.5, 0.5) on a 40 × 20 rectangle at (100, 50)
            // gives (120, 60). The transform written last acts first, so the pivot moves to the
            // origin, the turn happens there, and it moves back. A turned object always has a
            // RectTransform, as the angle is 0 without one.
            var pivot = rect.Position + rect.Size * rt!.Pivot;
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            Rlgl.Rotatef(rotation, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
        }

        // Components paint in list order, so a later one lies over an earlier one on the same
        // object.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
            {
                continue;
            }

            switch (c)
            {
                case Image image:
                    DrawImage(image, rect, scale, look);
                    break;
                case Text text:
                    // Text is greyed and faded with its button but not darkened on press, which
                    // keeps labels readable.
                    _text.Draw(text.Value, rect, text.FontSize * scale, text.Alignment, text.Bold, text.WordWrap,
                               look.Apply(text.Color, darken: false), text.OutlineColor, text.OutlineWidth * scale);
                    break;
                case Slider slider:
                    // A control that is not interactable looks disabled whatever the button around
                    // it shows; otherwise it takes the button's look.
                    DrawSlider(slider, rect, scale, slider.Interactable ? look : Look.Disabled);
                    break;
                case Scrollbar bar:
                    DrawScrollbar(bar, rect, bar.Interactable ? look : Look.Disabled);
                    break;
            }
        }

        if (turned)
        {
            // Pairs with the push above; an early return between the two would turn everything
            // drawn afterwards.
            Rlgl.PopMatrix();
        }
    }

    private void DrawImage(Image image, UiRect rect, float scale, Look look)
    {
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0f)
        {
            return;
        }

        var color = look.Apply(image.Color, darken: true);
        var outer = _scissor;
        // A partial linear fill cuts the sprite instead of squeezing it, so corners and icons keep
        // their shape: a 200 pixel bar at 0.25 shows its first 50 pixels. Intersecting with the
        // outer clip keeps the fill inside any enclosing mask.
        if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && image.FillAmount < 1f)
        {
            var fill = FillRect(image, rect);
            SetScissor(outer is { } o ? o.Intersect(fill) : fill);
        }

        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            DrawRadial(image, rect, color);
        }
        else
        {
            DrawSprite(image, rect, scale, color);
        }

        // Gives back the element's clip for the components that follow; when nothing was narrowed
        // this does nothing.
        SetScissor(outer);
    }

    private void DrawSprite(Image image, UiRect rect, float scale, EngineColor color)
    {
        var c = UiColors.ToRay(color);
        var sprite = image.Sprite;
        // Half the shorter side, so discs and rings fit inside a rectangle that is not square.
        var half = Math.Min(rect.Width, rect.Height) * 0.5f;
        if (sprite is null)
        {
            Shapes.Rect(rect, image.CornerRadius * scale, c);
            return;
        }

        if (sprite.Kind == SpriteKind.Texture)
        {
            DrawTexture(sprite.Name, rect, c);
            return;
        }

        switch (sprite.Name)
        {
            case "panel":
                // A panel without a radius of its own gets 16 units; a plain rectangle without one
                // stays square.
                Shapes.Panel(rect, (image.CornerRadius > 0 ? image.CornerRadius : 16f) * scale, c, scale);
                return;
            case "circle":
                Shapes.Disc(rect.Center, half, c);
                return;
            case "ring":
                Shapes.Ring(rect.Center, half * 0.78f, half, c);
                return;
        }

        // Icons take a single size: in a 60 × 40 rectangle it is 40 with the aspect preserved and
        // 60 without.
        var size = image.PreserveAspect ? half * 2f : Math.Max(rect.Width, rect.Height);
        if (!_icons.Draw(sprite.Name, rect.Center, size, color))
        {
            if (_icons.FirstTimeUnknown(sprite.Name))
            {
                _log.Warn($"UI: no icon named '{sprite.Name}' (on '{image.Name}'); drawing a plain rectangle");
            }

            Shapes.Rect(rect, image.CornerRadius * scale, c);
        }
    }

    private void DrawTexture(string name, UiRect rect, Color tint)
    {
        // No lookup, an unknown name and texture id 0, raylib's mark for a texture that is not
        // loaded, all end in the plain rectangle. The lookup is repeated on every draw, so a
        // texture that turns up later is used.
        if (TextureLookup?.Invoke(name) is { } texture && texture.Id != 0)
        {
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            Raylib.DrawTexturePro(texture, source, Shapes.ToRay(rect), Vector2.Zero, 0f, tint);
            return;
        }

        if (_missingTextures.Add(name))
        {
            _log.Warn($"UI: no texture named '{name}'; drawing a plain rectangle");
        }

        Shapes.Rect(rect, 0, tint);
    }

    private static void DrawRadial(Image image, UiRect rect, EngineColor color)
    {
        // Other sprites use half the diagonal so the sector reaches the corners: 25 for a 30 × 40
        // rectangle, against 15 for a round one. The sector is flat colour; the sprite only
        // decides this radius.
        var round = image.Sprite is { Name: "circle" or "ring" or "coin" };
        var radius = round ? Math.Min(rect.Width, rect.Height) * 0.5f : rect.Size.Length() * 0.5f;
        // Raylib measures angles clockwise from +x on screen; origin 0 is the top.
        var start = -90f + 90f * (image.FillOrigin & 3);
        var sweep = 360f * image.FillAmount * (image.FillClockwise ? 1f : -1f);
        // Puts the smaller angle first. A counter-clockwise quarter from the top has a sweep of
        // -90 and becomes -180 to -90, the upper left.
        var (from, to) = sweep >= 0 ? (start, start + sweep) : (start + sweep, start);
        Raylib.DrawCircleSector(rect.Center, radius, from, to, 48, UiColors.ToRay(color));
    }

    private static UiRect FillRect(Image image, UiRect rect)
    {
        // Origin 1 reverses the direction; any other value fills from the left or from the bottom.
        var f = image.FillAmount;
        return image.FillMethod == FillMethod.Horizontal
            ? (image.FillOrigin == 1 ? UiDirection.RightToLeft : UiDirection.LeftToRight).Span(rect, 0, f)
            : (image.FillOrigin == 1 ? UiDirection.TopToBottom : UiDirection.BottomToTop).Span(rect, 0, f);
    }

    private static void DrawSlider(Slider slider, UiRect rect, float scale, Look look)
    {
        var horizontal = slider.Direction.IsHorizontal();
        // The track is thinner than the knob: a horizontal slider 20 pixels high gets an 8 pixel
        // track and a knob of radius 10. The fill is measured in the track, the knob's centre in
        // the full rectangle.
        var thickness = (horizontal ? rect.Height : rect.Width) * 0.4f;
        var track = horizontal
            ? new UiRect(rect.X, rect.Center.Y - thickness / 2, rect.Width, thickness)
            : new UiRect(rect.Center.X - thickness / 2, rect.Y, thickness, rect.Height);
        Shapes.Rect(track, thickness / 2, UiColors.ToRay(look.Apply(slider.TrackColor, darken: false)));
        Shapes.Rect(slider.FillRectIn(track), thickness / 2, UiColors.ToRay(look.Apply(slider.FillColor, darken: false)));
        var knob = slider.HandleCenterIn(rect);
        var radius = (horizontal ? rect.Height : rect.Width) * 0.5f;
        // The knob is stacked from back to front: shadow, rim in the fill colour, then the face.
        // The shadow fades with the look, from alpha 50 to 25 when disabled.
        Shapes.Disc(knob + new Vector2(0, 2 * scale), radius, new Color(0, 0, 0, (int)(50 * look.Alpha)));
        Shapes.Disc(knob, radius, UiColors.ToRay(look.Apply(slider.FillColor, darken: true)));
        Shapes.Disc(knob, radius * 0.72f, UiColors.ToRay(look.Apply(slider.HandleColor, darken: true)));
    }

    private static void DrawScrollbar(Scrollbar bar, UiRect rect, Look look)
    {
        var radius = Math.Min(rect.Width, rect.Height) * 0.5f;
        Shapes.Rect(rect, radius, UiColors.ToRay(look.Apply(bar.TrackColor, darken: false)));
        // The inset is capped at 30 % of the radius so a thin bar keeps its handle: 4 pixels wide
        // gives 0.6, and 20 wide gives the full 2.
        var handle = bar.HandleRectIn(rect).Inflate(-Math.Min(2f, radius * 0.3f));
        Shapes.Rect(handle, Math.Min(handle.Width, handle.Height) * 0.5f, UiColors.ToRay(look.Apply(bar.HandleColor, darken: true)));
    }

    private void DrawKeyTag(Button button, string label, UiRect rect, float scale)
    {
        var size = KeyTagFontSize * scale;
        var text = _text.Measure(label, size, bold: true);
        var pad2 = 6f * scale;
        // Hangs over the top right corner: at scale 1 it ends 3 pixels past the button's right
        // edge (12 - 9), starts 8.1 above its top and is 24 high.
        var tag = new UiRect(rect.Right - text.X - pad2 * 1.5f, rect.Y - size * 0.45f, text.X + pad2 * 2, size + pad2);
        var alpha = button.Interactable ? 0.9f : 0.45f;
        Shapes.Rect(tag, tag.Height * 0.35f, UiColors.ToRay(UiPalette.Ink.WithAlpha(alpha)));
        _text.Draw(label, tag, size, TextAlignment.Center, bold: true, wrap: false, EngineColor.White.WithAlpha(alpha), null, 0);
    }

    /// <summary>
    /// Pressed keeps the hover growth, so a click darkens the button without making it jump in
    /// size.
    /// </summary>
    private static Look LookOf(ButtonVisualState state) => state switch
    {
        ButtonVisualState.Hovered => new Look(HoverGrowth, 1f, 1f, false),
        ButtonVisualState.Pressed => new Look(HoverGrowth, PressDarkening, 1f, false),
        ButtonVisualState.Disabled => Look.Disabled,
        _ => Look.Plain,
    };

    /// <summary>Sets the clip in window pixels; null or a clip covering the window turns it off.</summary>
    private void SetScissor(UiRect? clip)
    {
        if (clip is { } c && _culling.Covers(c))
        {
            clip = null;
        }

        // Raylib flushes its batch when the scissor changes, so repeating the same clip would cost
        // extra draws.
        if (clip == _scissor)
        {
            return;
        }

        if (_scissor is not null)
        {
            Raylib.EndScissorMode();
        }

        _scissor = clip;
        if (clip is { } r)
        {
            // Rounds outwards so partly covered pixels stay: 10.3 to 20.2 becomes x 10, width 11.
            // An empty intersection can have its right edge left of its start; the width is then
            // held at 0 and nothing shows.
            var x = (int)MathF.Floor(r.X);
            var y = (int)MathF.Floor(r.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
        }
    }

    public void Dispose()
    {
        _fonts.Dispose();
        // Unloads textures through raylib, so the window must still be open. Clearing the field
        // keeps a second call from disposing them again.
        _sprites?.Dispose();
        _sprites = null;
    }

    /// <summary>How a button's state changes what lies in it.</summary>
    private readonly record struct Look(float Grow, float Darken, float Alpha, bool Grey)
    {
        public static readonly Look Plain = new(1f, 1f, 1f, false);
        public static readonly Look Disabled = new(1f, 1f, DisabledOpacity, true);

        /// <summary>
        /// Callers pass darken as false for text and tracks, so a press dims only the solid parts.
        /// Opacity multiplies the colour's own: 0.8 becomes 0.4 when disabled.
        /// </summary>
        public EngineColor Apply(EngineColor c, bool darken)
        {
            if (Grey)
            {
                c = UiColors.Desaturate(c);
            }

            if (darken && Darken != 1f)
            {
                c = c.Scaled(Darken);
            }

            return c.WithAlpha(c.A * Alpha);
        }
    }
}
