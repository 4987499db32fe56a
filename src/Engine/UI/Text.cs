using Furrow.Engine.Rendering;

namespace Furrow.Engine.UI;

/// <summary>
/// A text label in the game's font. Lines break at '\n' and, when <see cref="WordWrap"/> is on, at
/// spaces where a line would run past the rectangle. It takes no pointer hits unless told.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => Color = UiDefaults.Text;

    public string Value { get; set; } = "";

    /// <summary>Glyph height in reference pixels (titles 48, buttons and headings 28, body 20).</summary>
    public float FontSize { get; set; } = 20f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    public bool WordWrap { get; set; } = true;

    /// <summary>Outline drawn around the glyphs, or null for none.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public override bool RaycastTarget { get; set; }
}
