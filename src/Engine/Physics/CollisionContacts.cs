using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// Turns Jitter's per-shape-pair contact events into one begin per body pair: a body pair begins when
/// its first shape pair starts touching and ends when its last one stops. Bodies and shapes leaving
/// the world end their pairs here, since Jitter raises no end event for them.
/// </summary>
internal sealed class CollisionContacts
{
    private readonly Dictionary<ulong, Collider> _shapeColliders;
    private readonly Dictionary<ArbiterKey, (ulong, ulong)> _shapePairs = [];
    private readonly Dictionary<(ulong, ulong), int> _bodyPairs = [];
    private readonly List<CollisionBegin> _begins = [];
    private readonly List<ArbiterKey> _purge = [];

    public CollisionContacts(Dictionary<ulong, Collider> shapeColliders)
    {
        _shapeColliders = shapeColliders;
        OnBegin = Begin;
        OnEnd = End;
    }

    /// <summary>Subscribed to every body's <c>BeginCollide</c>; both bodies of a pair raise it, the second is ignored.</summary>
    public Action<Arbiter> OnBegin { get; }

    public Action<Arbiter> OnEnd { get; }

    /// <summary>Ends every shape pair that involves one of the given shape ids.</summary>
    public void PurgeShape(ulong shapeId)
    {
        foreach (var key in _shapePairs.Keys)
        {
            if (key.Key1 == shapeId || key.Key2 == shapeId)
            {
                _purge.Add(key);
            }
        }

        foreach (var key in _purge)
        {
            EndPair(key);
        }

        _purge.Clear();
    }

    /// <summary>Drops the arbiters between two bodies that must no longer touch, ending their pair.</summary>
    public void Forget(JRigidBody a, JRigidBody b)
    {
        var pair = BodyPair(a, b);
        foreach (var (key, bodies) in _shapePairs)
        {
            if (bodies == pair)
            {
                _purge.Add(key);
            }
        }

        foreach (var key in _purge)
        {
            EndPair(key);
        }

        _purge.Clear();
    }

    public void Deliver(EngineRuntime runtime)
    {
        for (var i = 0; i < _begins.Count; i++)
        {
            var begin = _begins[i];
            var forA = new Collision(begin.B, begin.Point, begin.NormalTowardsA, begin.RelativeSpeed);
            var forB = new Collision(begin.A, begin.Point, -begin.NormalTowardsA, begin.RelativeSpeed);
            ContactDelivery.CollisionEnter(runtime, begin.A, begin.A.Owner?.SceneObject, forA);
            ContactDelivery.CollisionEnter(runtime, begin.B, begin.B.Owner?.SceneObject, forB);
        }

        _begins.Clear();
    }

    private static (ulong, ulong) BodyPair(JRigidBody a, JRigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (_shapePairs.ContainsKey(key))
        {
            return;
        }

        var pair = BodyPair(arbiter.Body1, arbiter.Body2);
        _shapePairs.Add(key, pair);
        _bodyPairs.TryGetValue(pair, out var count);
        _bodyPairs[pair] = count + 1;
        if (count == 0)
        {
            Record(arbiter, ref data);
        }
    }

    private void End(Arbiter arbiter) => EndPair(arbiter.Handle.Data.Key);

    private void EndPair(ArbiterKey key)
    {
        if (!_shapePairs.Remove(key, out var pair))
        {
            return;
        }

        var count = _bodyPairs[pair] - 1;
        if (count == 0)
        {
            _bodyPairs.Remove(pair);
        }
        else
        {
            _bodyPairs[pair] = count;
        }
    }

    private void Record(Arbiter arbiter, ref ContactData data)
    {
        if (!_shapeColliders.TryGetValue(data.Key.Key1, out var first) || !_shapeColliders.TryGetValue(data.Key.Key2, out var second))
        {
            return;
        }

        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;

        // Which key belongs to which body is not promised; go by the colliders' own bodies.
        if (!ReferenceEquals(BodyOf(first), body1))
        {
            (first, second) = (second, first);
        }

        var relative1 = data.Contact0.RelativePosition1;
        var relative2 = data.Contact0.RelativePosition2;
        var point = (body1.Position + relative1).ToNumerics();
        var normal = data.Contact0.Normal.ToNumerics();
        var velocity1 = body1.Velocity + JVector.Cross(body1.AngularVelocity, relative1);
        var velocity2 = body2.Velocity + JVector.Cross(body2.AngularVelocity, relative2);
        var speed = (velocity1 - velocity2).Length();

        // Jitter's contact normal points from body 1 towards body 2.
        _begins.Add(new CollisionBegin(first, second, point, -Vector3.Normalize(normal), speed));
    }

    private static JRigidBody? BodyOf(Collider collider) => collider.Owner?.Body ?? collider.StaticBody;
}
