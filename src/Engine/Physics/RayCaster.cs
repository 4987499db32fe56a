using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>
/// Ray casts against the solid shapes in the Jitter world. Triggers live in their own tree, so they are
/// never hit; shapes that belong to no live collider are skipped.
/// </summary>
internal sealed class RayCaster
{
    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _shapeColliders;

    // Made once so a cast allocates nothing; the caller's filter is read from a field for the cast's duration.
    private readonly DynamicTree.RayCastFilterPre _preFilter;
    private Func<Collider, bool>? _filter;

    public RayCaster(World world, Dictionary<ulong, Collider> shapeColliders)
    {
        _world = world;
        _shapeColliders = shapeColliders;
        _preFilter = Accept;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, Func<Collider, bool>? filter)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f))
        {
            return false;
        }

        var unit = direction / length;

        // A filter may cast a ray of its own; the outer cast's filter is restored after it.
        var previous = _filter;
        _filter = filter;
        try
        {
            if (!_world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), maxDistance, _preFilter, null, out var proxy, out var normal, out var lambda)
                || proxy is not RigidBodyShape shape || !_shapeColliders.TryGetValue(shape.ShapeId, out var collider))
            {
                return false;
            }

            hit = new RayHit(origin + unit * lambda, normal.ToNumerics(), lambda, collider);
            return true;
        }
        finally
        {
            _filter = previous;
        }
    }

    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _shapeColliders.TryGetValue(shape.ShapeId, out var collider)
        && (_filter is null || _filter(collider));
}
