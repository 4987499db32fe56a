using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>
/// What a behaviour learns when a solid contact begins (<c>OnCollisionEnter</c>), seen from its own
/// side: everything named here is the other side's.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, float relativeSpeed)
    {
        Collider = collider;
        RigidBody = collider.AttachedRigidBody;
        Point = point;
        Normal = normal;
        RelativeSpeed = relativeSpeed;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The body that owns the other collider, or null for a static collider.</summary>
    public RigidBody? RigidBody { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>A world point of the first touch.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit contact normal in world space, pointing from the other collider towards this side.</summary>
    public Vector3 Normal { get; }

    /// <summary>Speed of the two bodies relative to each other at the first touch, m/s.</summary>
    public float RelativeSpeed { get; }
}
