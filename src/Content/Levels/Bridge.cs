namespace Furrow.Content.Levels;

/// <summary>A deck where a track crosses water: centre, size (span along its yaw, width across) and yaw in degrees.</summary>
public sealed record Bridge
{
    public required GroundPoint Center { get; init; }
    public required GroundPoint Size { get; init; }
    public float Yaw { get; init; }
}
