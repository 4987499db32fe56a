using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>A capsule along the local Y axis; <see cref="Height"/> is the total height including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in local units (scaled by the larger of X and Z), default 0.5 m.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            World?.Rebuild(this, endContacts: false);
        }
    }

    /// <summary>Total height in local units including the caps (scaled by Y), default 2 m; never less than two radii.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            World?.Rebuild(this, endContacts: false);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var radius = MathF.Max(_radius * MathF.Max(scale.X, scale.Z), MinExtent);
        var length = MathF.Max(_height * scale.Y - 2f * radius, 0f);

        // Jitter's capsule also runs along its local Y axis; its length is the straight part between the caps.
        return new CapsuleShape(radius, length);
    }
}
