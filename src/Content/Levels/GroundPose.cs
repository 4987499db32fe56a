namespace Furrow.Content.Levels;

/// <summary>A place on the ground and a heading: <see cref="Yaw"/> in degrees, 0 facing +Z, 90 facing +X.</summary>
public sealed record GroundPose
{
    public required float X { get; init; }
    public required float Z { get; init; }
    public float Yaw { get; init; }

    public GroundPoint Position => new(X, Z);

    public GroundPoint Forward => GroundPoint.FromYaw(Yaw);

    /// <summary>The pose's local +X in the world: a vehicle's left side, where its door is.</summary>
    public GroundPoint Left
    {
        get
        {
            var r = Yaw * MathF.PI / 180f;
            return new(MathF.Cos(r), -MathF.Sin(r));
        }
    }

    /// <summary>The point <paramref name="left"/> metres to the left and <paramref name="forward"/> metres ahead.</summary>
    public GroundPoint Offset(float left, float forward) => Position + (Left * left) + (Forward * forward);
}
