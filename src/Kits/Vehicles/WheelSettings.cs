namespace Furrow.Kits.Vehicles;

/// <summary>Suspension and tyre of one wheel. SI units.</summary>
public sealed class WheelSettings
{
    /// <summary>Tyre radius (m).</summary>
    public float Radius { get; init; } = 0.5f;

    /// <summary>Suspension length at rest, from the mount point to the wheel centre when unloaded (m).</summary>
    public float SuspensionLength { get; init; } = 0.4f;

    /// <summary>Spring rate (N/m).</summary>
    public float Stiffness { get; init; } = 100_000f;

    /// <summary>Damper rate (N·s/m).</summary>
    public float Damping { get; init; } = 10_000f;

    /// <summary>Friction coefficient: the tyre force never exceeds Grip × the suspension force.</summary>
    public float Grip { get; init; } = 1f;

    /// <summary>
    /// 0..1: how much of the body's roll the tyre forces cause. Tyre forces act this fraction of the way
    /// from the centre of mass down to the contact; 1 (at the contact) tips tall vehicles over.
    /// </summary>
    public float RollInfluence { get; init; } = 0.3f;

    /// <summary>Rolling resistance as a fraction of the suspension force.</summary>
    public float RollingResistance { get; init; } = 0.02f;
}
