using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>One straight run over a field, entered at <see cref="Start"/> and left at <see cref="End"/>.</summary>
public readonly record struct FieldPass(Vector2 Start, Vector2 End)
{
    public float Yaw => Pose.YawOf(End - Start);

    public Pose StartPose => new(Start, Yaw);

    public FieldPass Reversed => new(End, Start);
}
