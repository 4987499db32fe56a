using System.Numerics;

namespace Furrow.Content.Models;

/// <summary>
/// The farmer's limb swing for one moment of a walk cycle. Angles are in radians, positive swings the
/// limb forward (toward +Z); <see cref="Bob"/> lifts the whole body, metres.
/// </summary>
public readonly record struct FarmerLimbs(float LegL, float LegR, float ArmL, float ArmR, float Bob)
{
    public static readonly FarmerLimbs Rest = new(0, 0, 0, 0, 0);

    /// <summary>The local rotation of a limb hanging along -Y swung forward by <paramref name="angle"/>.</summary>
    public static Quaternion RotationFor(float angle) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
}
