using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Game.controls;

/// <summary>
/// A hold control's key tag: its key, and its pad button beside it while a gamepad is connected
/// ("Space / B"); the tag widens to fit, growing leftwards from the control's corner.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public Text? Label { get; set; }
    public string Key { get; set; } = "";

    /// <summary>The pad button's name as the pad shows it ("B", "Y", "LB"), or empty.</summary>
    public string Pad { get; set; } = "";

    /// <summary>Tag width (reference pixels) for a text of n characters: 22 + 12 n.</summary>
    public static float WidthFor(string text) => 22f + (12f * text.Length);

    protected override void Update()
    {
        if (Label is null)
        {
            return;
        }

        var text = GameInput.GamepadConnected && Pad.Length > 0 ? $"{Key} / {Pad}" : Key;
        if (Label.Value == text)
        {
            return;
        }

        Label.Value = text;
        var width = WidthFor(text);
        if (GetComponent<RectTransform>() is { } tag)
        {
            tag.SizeDelta = new Vector2(width, tag.SizeDelta.Y);
        }

        if (Label.GetComponent<RectTransform>() is { } box)
        {
            box.SizeDelta = new Vector2(width, box.SizeDelta.Y);
        }
    }
}
