namespace Furrow.Engine.UI;

/// <summary>Stand-in until the UI model lands: a text label.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
}
