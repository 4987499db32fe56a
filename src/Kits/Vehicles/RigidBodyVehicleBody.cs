/*
 * Passes each read and impulse straight to the wrapped engine body and keeps no copy of its state,
 * so a velocity changed between two reads shows in the second.
 */
using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Kits.Vehicles;

/// <summary>Lets the wheel maths push an engine rigid body.</summary>
internal sealed class RigidBodyVehicleBody(RigidBody body) : IVehicleBody
{
    public Vector3 Position => body.Position;
    public Quaternion Rotation => body.Rotation;
    public Vector3 Velocity => body.Velocity;
    public Vector3 AngularVelocity => body.AngularVelocity;
    public float InverseMass => body.InverseMass;
    public Matrix4x4 InverseInertiaWorld => body.InverseInertiaWorld;
    /// <summary>
    /// The point is in world space; a push whose line misses the centre of mass also changes the
    /// spin.
    /// </summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint) => body.ApplyImpulse(impulse, worldPoint);
}
