namespace Furrow.Game.state;

/// <summary>A promotional icon of the build: the name of an icon the game draws and the address it opens.</summary>
public sealed record Promotion
{
    public string Icon { get; init; } = "";
    public string Url { get; init; } = "";
}
