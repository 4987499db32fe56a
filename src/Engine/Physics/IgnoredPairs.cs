using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>Body pairs that pass through each other (a vehicle and the trailer it tows); Jitter's broad phase asks per shape pair.</summary>
internal sealed class IgnoredPairs : IBroadPhaseFilter
{
    private readonly HashSet<ulong> _pairs = [];

    public int Count => _pairs.Count;

    public static ulong Key(RigidBody a, RigidBody b) =>
        a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    public bool Set(RigidBody a, RigidBody b, bool ignore) => ignore ? _pairs.Add(Key(a, b)) : _pairs.Remove(Key(a, b));

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is RigidBodyShape a && proxyB is RigidBodyShape b
          && a.RigidBody.Tag is RigidBody bodyA && b.RigidBody.Tag is RigidBody bodyB
          && _pairs.Contains(Key(bodyA, bodyB)));
}
