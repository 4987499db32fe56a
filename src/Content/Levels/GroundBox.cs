namespace Furrow.Content.Levels;

/// <summary>An axis-aligned area on the ground: centre and full size (x, z) in metres.</summary>
public sealed record GroundBox
{
    public required GroundPoint Center { get; init; }
    public required GroundPoint Size { get; init; }

    public GroundRect Rect => new(Center, Size.X, Size.Z);
}
