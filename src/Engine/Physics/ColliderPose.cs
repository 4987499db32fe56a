using System.Numerics;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

/// <summary>Where a collider's shape sits in the frame that carries it.</summary>
internal static class ColliderPose
{
    /// <summary>Collider sizes scale by the magnitude of the world scale; a mirrored axis does not turn a shape inside out.</summary>
    public static Vector3 AbsoluteScale(Transform t) => Vector3.Abs(t.LossyScale);

    /// <summary>
    /// The collider's pose in its frame: the owner's body frame (its object's pose moved to the centre of
    /// mass), or the world for a static trigger. Centre included, in scaled metres.
    /// </summary>
    public static (JVector Position, JQuaternion Orientation) Local(Collider collider, RigidBody? owner, Transform t, Vector3 scale)
    {
        var rotation = t.Rotation;
        var worldCenter = t.Position + Vector3.Transform(collider.Center * scale, rotation);
        if (owner is null)
        {
            return (worldCenter.ToJ(), rotation.ToJ());
        }

        var frame = owner.Transform;
        var frameRotation = frame.Rotation;
        var frameOrigin = owner.CenterOfMassAt(frame.Position, frameRotation);
        var inverse = Quaternion.Inverse(frameRotation);
        var position = Vector3.Transform(worldCenter - frameOrigin, inverse);
        var orientation = Quaternion.Normalize(inverse * rotation);
        return (position.ToJ(), orientation.ToJ());
    }

    public static bool IsIdentity(in JQuaternion q) =>
        MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f && MathF.Abs(q.Z) < 1e-6f;
}
