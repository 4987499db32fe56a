namespace Furrow.Desktop.Rendering;

/// <summary>
/// What a quality preset switches in the renderer: how far it draws (a share of the camera's far
/// plane; the ground and other large meshes always draw), whether the blob shadows draw, and how
/// much nearer the crops and trees change to their plainer stand-ins (distances are divided by it).
/// </summary>
internal readonly record struct RenderQuality(string Name, float DrawDistance, bool Shadows, float DetailNearer)
{
    public static readonly RenderQuality Low = new("low", 0.45f, Shadows: false, DetailNearer: 2f);
    public static readonly RenderQuality Medium = new("medium", 0.7f, Shadows: true, DetailNearer: 1.4f);
    public static readonly RenderQuality High = new("high", 1f, Shadows: true, DetailNearer: 1f);

    public static IReadOnlyList<RenderQuality> All { get; } = [Low, Medium, High];

    /// <summary>The preset of that name ("low", "medium", "high"); High for any other.</summary>
    public static RenderQuality Named(string name) => All.FirstOrDefault(q => q.Name == name, High);
}
