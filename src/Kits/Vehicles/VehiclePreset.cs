using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// Body, wheels and drivetrain of one vehicle, in the vehicle object's local axes (forward +Z, up +Y,
/// origin on the ground under the middle of the vehicle). Scene builders copy one with <c>with</c> to vary it.
/// </summary>
public sealed record VehiclePreset
{
    public required float Mass { get; init; }

    /// <summary>Full extents of the body's box collider (m).</summary>
    public required Vector3 ColliderSize { get; init; }
    public required Vector3 ColliderCenter { get; init; }
    public required Vector3 CenterOfMass { get; init; }
    public required IReadOnlyList<WheelMount> Wheels { get; init; }
    public DrivetrainSettings Drivetrain { get; init; } = new();

    /// <summary>The tow ball (on a tractor) or the drawbar eye (on a trailer).</summary>
    public Vector3 Hitch { get; init; }

    /// <summary>Builds the wheel set with mount points taken relative to the centre of mass, as the maths wants them.</summary>
    public WheelSet CreateWheelSet() =>
        new([.. Wheels.Select(m => new Wheel(m.Position - CenterOfMass, m.Settings, m.Steers, m.Driven, m.Handbrake))]);
}
