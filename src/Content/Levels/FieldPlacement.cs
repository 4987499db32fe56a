namespace Furrow.Content.Levels;

/// <summary>
/// Where a level's field lies: its centre, its yaw (the direction its rows run, degrees) and its grid
/// of square patches, <see cref="Cols"/> across (local X) by <see cref="Rows"/> deep (local Z).
/// </summary>
public sealed record FieldPlacement
{
    public required float X { get; init; }
    public required float Z { get; init; }
    public float Yaw { get; init; }
    public required int Cols { get; init; }
    public required int Rows { get; init; }

    public GroundPoint Center => new(X, Z);

    public int PatchCount => Cols * Rows;

    public GroundRect Rect(float patchSize) => new(Center, Cols * patchSize, Rows * patchSize, Yaw);
}
