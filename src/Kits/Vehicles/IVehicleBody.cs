using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// The rigid body that ray-cast wheels push. World space, SI units; the position is the centre of mass.
/// </summary>
public interface IVehicleBody
{
    Vector3 Position { get; }
    Quaternion Rotation { get; }
    Vector3 Velocity { get; }
    Vector3 AngularVelocity { get; }
    float InverseMass { get; }

    /// <summary>Inverse inertia tensor in world axes (symmetric, so either vector convention reads it).</summary>
    Matrix4x4 InverseInertiaWorld { get; }

    /// <summary>Changes the velocities at once by an impulse (N·s) applied at a world point.</summary>
    void ApplyImpulse(Vector3 impulse, Vector3 worldPoint);
}
