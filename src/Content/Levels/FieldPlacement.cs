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

    /// <summary>How far the field's area trigger reaches beyond its patches on each side (m), so turning on the headland stays inside.</summary>
    public const float AreaMargin = 8f;

    public GroundRect Rect(float patchSize) => new(Center, Cols * patchSize, Rows * patchSize, Yaw);

    /// <summary>The ground the field's area trigger covers: the patches and <see cref="AreaMargin"/> round them.</summary>
    public GroundRect AreaRect(float patchSize) => new(Center, (Cols * patchSize) + (2f * AreaMargin), (Rows * patchSize) + (2f * AreaMargin), Yaw);
}
