using System.Globalization;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// How much the renderer draws: what a plainer preset leaves out or draws plainer for a quicker frame.
/// <see cref="High"/> draws everything as it is built; <see cref="Medium"/> and <see cref="Low"/> each
/// name what they change (<see cref="Describe"/>). Set on the renderer with <see cref="SceneRenderer.Quality"/>;
/// it takes effect from the next frame.
/// </summary>
internal sealed record RenderQuality
{
    public required string Name { get; init; }

    /// <summary>
    /// Share of the distances at which a field's rows and their clumps give way to their plainer
    /// stand-ins (1: as built; 0.5: from half as far).
    /// </summary>
    public float CropDetail { get; init; } = 1f;

    /// <summary>Share of the distances at which every other model (trees, hedges, vehicles, gates…) gives way to its plainer stand-ins.</summary>
    public float SceneryDetail { get; init; } = 1f;

    /// <summary>
    /// Metres from the eye beyond which models are not drawn (the ground, the hills and other meshes
    /// larger than a field always are); the haze thickens so that they fade out before they go.
    /// </summary>
    public float DrawDistance { get; init; } = float.PositiveInfinity;

    /// <summary>Metres from the eye within which soft shadows on the ground are drawn (0: none).</summary>
    public float ShadowDistance { get; init; } = float.PositiveInfinity;

    /// <summary>Most spot lights (headlights) a frame works out, nearest first.</summary>
    public int SpotLights { get; init; } = ShaderSources.MaxSpotLights;

    /// <summary>Share of the window's width and height the 3D scene is drawn at and then scaled up to fill it; the interface always draws at full size.</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>
    /// Stars in the night sky, the first of the same scatter (a quad each): 250 keep the sky starry
    /// and the worst night view within its triangle budget.
    /// </summary>
    public int Stars { get; init; } = 250;

    public static RenderQuality High { get; } = new() { Name = "High" };

    public static RenderQuality Medium { get; } = new()
    {
        Name = "Medium",
        CropDetail = 0.3f,
        SceneryDetail = 0.25f,
        DrawDistance = 80f,
        ShadowDistance = 45f,
        SpotLights = 2,
        RenderScale = 0.8f,
    };

    public static RenderQuality Low { get; } = new()
    {
        Name = "Low",
        CropDetail = 0.25f,
        SceneryDetail = 0.15f,
        DrawDistance = 40f,
        ShadowDistance = 0f,
        SpotLights = 1,
        RenderScale = 0.5f,
        Stars = 120,
    };

    /// <summary>The presets from the plainest to the fullest.</summary>
    public static IReadOnlyList<RenderQuality> Presets { get; } = [Low, Medium, High];

    /// <summary>The preset a setting names ("low", "medium", "high", any case); High for any other.</summary>
    public static RenderQuality Named(string name) =>
        Presets.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) ?? High;

    /// <summary>Fog density (exponential-squared, per metre) that leaves a tenth of a model's colour at <see cref="DrawDistance"/>, so it fades out before it goes.</summary>
    public float HazeForDrawDistance => float.IsFinite(DrawDistance) ? MathF.Sqrt(MathF.Log(10f)) / MathF.Max(DrawDistance, 1f) : 0f;

    /// <summary>What this preset changes from <see cref="High"/>, one clause a setting; "as built" for High itself.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        var high = High;
        if (CropDetail != high.CropDetail)
        {
            parts.Add(Invariant($"crop detail {CropDetail:0.##} (rows and clumps plainer from {CropDetail:P0} of the distance)"));
        }

        if (SceneryDetail != high.SceneryDetail)
        {
            parts.Add(Invariant($"scenery detail {SceneryDetail:0.##}"));
        }

        if (DrawDistance != high.DrawDistance)
        {
            parts.Add(Invariant($"draw distance {DrawDistance:0} m"));
        }

        if (ShadowDistance != high.ShadowDistance)
        {
            parts.Add(ShadowDistance > 0f ? Invariant($"shadows within {ShadowDistance:0} m") : "no ground shadows");
        }

        if (SpotLights != high.SpotLights)
        {
            parts.Add(Invariant($"{SpotLights} spot light{(SpotLights == 1 ? "" : "s")}"));
        }

        if (RenderScale != high.RenderScale)
        {
            parts.Add(Invariant($"3D at {RenderScale:P0} of the window"));
        }

        if (Stars != high.Stars)
        {
            parts.Add(Invariant($"{Stars} stars"));
        }

        return parts.Count == 0 ? "as built" : string.Join(", ", parts);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
