using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Ui;

/// <summary>
/// The game's UI pieces in its one look: cream rounded panels, green primary and cream secondary
/// buttons, text in the three sizes. Sizes and positions are reference pixels of the 1280×720 canvas.
/// </summary>
public static class UiKit
{
    public const float TitleSize = 48f;
    public const float ButtonSize = 28f;
    public const float BodySize = 20f;
    public const float PanelRadius = 16f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>
    /// A screen-overlay canvas at the reference resolution, its layout made to hold in <paramref name="smallest"/>
    /// (the menus' <see cref="MenuLayout.Smallest"/> unless told): the interface size grows it only as far as that still fits.
    /// </summary>
    public static SceneObject Canvas(string name, int sortOrder = 0, Vector2? smallest = null)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder, MinimumSize = smallest ?? MenuLayout.Smallest });
        return o;
    }

    /// <summary>An empty object placed in its parent, for grouping.</summary>
    public static SceneObject Group(Transform parent, string name, bool active = true)
    {
        var o = new SceneObject(name, parent, active);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    public static SceneObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var o = new SceneObject(name, parent, active);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        return o;
    }

    /// <summary>Gives <paramref name="o"/> a second place, taken while the canvas is smaller than <paramref name="below"/> (see <see cref="Compact"/>).</summary>
    public static SceneObject CompactAt(SceneObject o, Vector2 below, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        o.AddComponent(new Compact { Below = below, Anchor = anchor, Position = position, Size = size, Pivot = pivot ?? anchor });
        return o;
    }

    /// <summary>A full-screen veil behind a dialog that also keeps clicks off what lies below.</summary>
    public static Image Veil(SceneObject o, float alpha = 0.55f)
    {
        o.GetComponent<RectTransform>()?.Stretch();
        return o.AddComponent(new Image { Color = UiPalette.Ink.WithAlpha(alpha) });
    }

    /// <summary>
    /// A dialog: a hidden (unless <paramref name="active"/>) veil named <paramref name="name"/> over the
    /// screen with a centred cream card, its title in a label named <paramref name="titleName"/>
    /// <paramref name="titleTop"/> pixels from its top; the card shrinks as a whole where the canvas
    /// has less room (<see cref="FitInCanvas"/>). Returns the card; the veil is its parent.
    /// </summary>
    public static SceneObject VeiledCard(Transform parent, string name, string title, Vector2 size, string titleName, float titleTop, bool active = false)
    {
        var root = Group(parent, name, active);
        Veil(root);
        var card = Box(root.Transform, "Card", Centre, Vector2.Zero, size);
        card.AddComponent<FitInCanvas>();
        Panel(card);
        Label(card.Transform, titleName, title, TitleSize, TopCentre, new Vector2(0, titleTop), new Vector2(size.X - 40, 64), UiPalette.FieldGreen, bold: true);
        return card;
    }

    /// <summary>A cream rounded panel with a soft shadow.</summary>
    public static Image Panel(SceneObject o, Color? color = null) =>
        o.AddComponent(new Image { Sprite = Sprite.Panel, Color = color ?? UiPalette.Cream, CornerRadius = PanelRadius, PreserveAspect = false });

    public static Text Label(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Color? color = null, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var o = Box(parent, name, anchor, position, box);
        return o.AddComponent(new Text { Value = value, FontSize = size, Color = color ?? UiPalette.Ink, Alignment = alignment, Bold = bold });
    }

    /// <summary>
    /// A rounded button with its caption: green with white text (primary) or cream with green text.
    /// <paramref name="key"/> clicks it from the keyboard and shows as its key hint; an
    /// <paramref name="action"/> takes its place with the keys and pad controls the player bound to it.
    /// </summary>
    public static Button Button(SceneObject o, string caption, bool primary = true, Key? key = null, GamepadButton? pad = null, float fontSize = ButtonSize,
        InputAction? action = null)
    {
        o.AddComponent(new Image
        {
            Sprite = Sprite.Panel,
            Color = primary ? UiPalette.FieldGreen : UiPalette.Cream,
            CornerRadius = 14f,
            PreserveAspect = false,
        });
        var button = o.AddComponent(new Button { Shortcut = key, GamepadShortcut = pad, Action = action });
        if (caption.Length > 0)
        {
            var label = new SceneObject("Caption", o.Transform);
            label.AddComponent<RectTransform>().Stretch(8, 4, 8, 4);
            label.AddComponent(new Text { Value = caption, FontSize = fontSize, Bold = true, Color = primary ? Color.White : UiPalette.FieldGreen });
        }

        return button;
    }

    /// <summary>A round icon button (pause, settings) with the icon drawn in white on green.</summary>
    public static Button IconButton(SceneObject o, Sprite icon, Key? key = null, GamepadButton? pad = null, InputAction? action = null)
    {
        o.AddComponent(new Image { Sprite = Sprite.Circle, Color = UiPalette.FieldGreen });
        var button = o.AddComponent(new Button { Shortcut = key, GamepadShortcut = pad, Action = action });
        var glyph = new SceneObject("Icon", o.Transform);
        glyph.AddComponent<RectTransform>().Stretch(14, 14, 14, 14);
        glyph.AddComponent(new Image { Sprite = icon, Color = Color.White, RaycastTarget = false });
        return button;
    }

    /// <summary>An icon image that takes no clicks.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, bool active = true)
    {
        var o = Box(parent, name, anchor, position, size, active);
        return o.AddComponent(new Image { Sprite = sprite, Color = color ?? Color.White, RaycastTarget = false });
    }

    /// <summary>A horizontal bar: a dark rounded track with a yellow fill image, returned.</summary>
    public static Image Bar(SceneObject track, string fillName, Color? fill = null)
    {
        track.AddComponent(new Image { Color = UiPalette.Ink.WithAlpha(0.35f), CornerRadius = 10f, PreserveAspect = false, RaycastTarget = false });
        var f = new SceneObject(fillName, track.Transform);
        f.AddComponent<RectTransform>().Stretch(4, 4, 4, 4);
        return f.AddComponent(new Image
        {
            Color = fill ?? UiPalette.HarvestYellow,
            CornerRadius = 7f,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            PreserveAspect = false,
            RaycastTarget = false,
        });
    }
}
