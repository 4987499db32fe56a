using System.Numerics;
using Furrow.Engine.Input;

namespace Furrow.Engine.UI;

/// <summary>
/// A key tag that names what an action is bound to now ("Space", and "Space / B" while a pad is
/// connected), kept up to date every frame so a rebind shows at once. The tag (this object's rect)
/// and its label widen to fit: <see cref="BaseWidth"/> plus <see cref="CharacterWidth"/> a character.
/// </summary>
public sealed class ActionKeyTag : Behaviour
{
    public InputAction Action { get; set; }

    /// <summary>More actions named after the first by their first keys alone ("W A S D" for walking), or empty.</summary>
    public IReadOnlyList<InputAction> Others { get; set; } = [];

    public Text? Label { get; set; }

    /// <summary>Reference pixels of a tag with no text (its rounded ends).</summary>
    public float BaseWidth { get; set; } = 22f;

    /// <summary>Reference pixels each character adds.</summary>
    public float CharacterWidth { get; set; } = 12f;

    public float WidthFor(string text) => BaseWidth + (CharacterWidth * text.Length);

    protected override void Awake() => Show();

    protected override void Update() => Show();

    private static string FirstKey(InputAction action) =>
        GameInput.Actions.Keys(action) is { Count: > 0 } keys ? InputNames.Label(keys[0]) : "";

    private (int Version, bool Pad, PadFamily Family) _shown = (-1, false, PadFamily.Generic);

    private void Show()
    {
        var input = EngineRuntime.Current.Input;
        var now = (GameInput.Actions.Version, input.GamepadConnected, input.PadFamily);
        if (Label is null || now == _shown)
        {
            return;
        }

        _shown = now;
        var text = Others.Count == 0 ? GameInput.Actions.Tag(Action) : string.Join(" ", Others.Prepend(Action).Select(FirstKey)).Trim();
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
