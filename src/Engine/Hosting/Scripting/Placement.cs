using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Hosting.Scripting;

/// <summary>
/// Puts an object onto a world pose for <c>place</c>. An object with a rigid body is teleported
/// (its velocities cleared); a part of a body (a child of the object holding it, or a kinematic
/// body riding on it) moves its whole body so that the part lands on the pose; anything else just
/// moves its transform.
/// </summary>
internal static class Placement
{
    public static void Place(SceneObject target, Vector3 position, Quaternion rotation)
    {
        var body = target.GetComponentInParent<RigidBody>();
        if (body is null)
        {
            target.Transform.SetPositionAndRotation(position, rotation);
            return;
        }

        // A kinematic body on a child of another body (an implement on its linkage) follows its
        // transform, so it rides along: moving it alone would only see it pulled back. Its carrier moves.
        while (body.IsKinematic && body.Transform.Parent?.SceneObject.GetComponentInParent<RigidBody>() is { } carrier)
        {
            body = carrier;
        }

        var holder = body.Transform;
        var part = target.Transform;
        // The part's pose in its body's axes stays as it is; the body takes whatever pose puts the part there.
        var inverse = Quaternion.Inverse(holder.Rotation);
        var partRotation = inverse * part.Rotation;
        var partOffset = Vector3.Transform(part.Position - holder.Position, inverse);
        var bodyRotation = Quaternion.Normalize(rotation * Quaternion.Inverse(partRotation));
        body.Teleport(position - Vector3.Transform(partOffset, bodyRotation), bodyRotation);
    }

    /// <summary>The rotation by <paramref name="yawDegrees"/> about the world's up axis.</summary>
    public static Quaternion Yaw(float yawDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
}
