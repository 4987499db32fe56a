namespace Furrow.Content.Levels;

/// <summary>
/// A stretch of water or a gully in a region (pond, ditch, stream, river, canal, paddy, gully): drawn by
/// the region's scenery and, being a respawn zone, it sends a vehicle that drives in back to its
/// last checkpoint.
/// </summary>
public sealed record WaterFeature
{
    public required string Kind { get; init; }
    public required GroundPoint Center { get; init; }
    public required GroundPoint Size { get; init; }

    public GroundRect Rect => new(Center, Size.X, Size.Z);

    /// <summary>A gully is a dry cut in the ground; everything else holds water.</summary>
    public bool IsDry => Kind == "gully";
}
