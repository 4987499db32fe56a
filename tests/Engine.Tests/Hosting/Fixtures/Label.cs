namespace Furrow.Engine.Tests.Hosting.Fixtures;

/// <summary>A text label as the UI keeps one: scripts read <see cref="Text"/>.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
}
