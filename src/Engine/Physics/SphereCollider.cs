using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>A sphere collider, scaled by the largest axis of its object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units, default 0.5 m.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            World?.Rebuild(this, endContacts: false);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinExtent));
}
