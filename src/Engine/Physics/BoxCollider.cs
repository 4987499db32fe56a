using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full extent along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in local units, default 1 m each way.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            World?.Rebuild(this, endContacts: false);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var size = Vector3.Max(_size * scale, new Vector3(MinExtent));
        return new BoxShape(size.X, size.Y, size.Z);
    }
}
