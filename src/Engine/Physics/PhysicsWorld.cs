using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

/// <summary>
/// The physics world of one run (a fresh one per launch, so two runs in one process repeat exactly).
/// Each fixed step of 0.02 s game time, after every <c>FixedUpdate</c>: bodies take up transform
/// changes and pending forces, the Jitter world steps single-threaded, dynamic bodies write their
/// poses back to their transforms; then <see cref="DispatchContacts"/> finds trigger overlaps and
/// delivers trigger enter/stay/exit, then collision begins (once per body pair).
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly World _world;

    // Which collider put each solid shape into the world; read by contacts and ray casts.
    private readonly Dictionary<ulong, Collider> _shapeColliders = [];
    private readonly TriggerContacts _triggers;
    private readonly CollisionContacts _collisions;
    private readonly IgnoredPairs _ignored = new();
    private readonly BodyPoses _poses;
    private readonly StaticColliders _statics;
    private readonly ColliderAttachment _attachment;
    private readonly BodyRegistry _registry;
    private readonly JointSet _joints;
    private readonly RayCaster _rays;
    private int _nextId;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        _triggers = new TriggerContacts(_world, _shapeColliders);
        _collisions = new CollisionContacts(_shapeColliders);
        _poses = new BodyPoses(_triggers);
        _statics = new StaticColliders(_triggers);
        _attachment = new ColliderAttachment(_world, runtime.Log, _shapeColliders, _triggers, _collisions, _statics);
        _registry = new BodyRegistry(_world, _collisions, _poses, _attachment);
        _joints = new JointSet(_world);
        _rays = new RayCaster(_world, _shapeColliders);
    }

    /// <summary>Trigger overlaps found by the last dispatch.</summary>
    internal int TriggerPairCount => _triggers.PairCount;

    internal Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            _world.Gravity = value.ToJ();
            foreach (var body in _poses.Bodies)
            {
                body.Body!.SetActivationState(true);
            }
        }
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds of game time (the fixed step).</summary>
    internal void Step(float dt)
    {
        _joints.Prepare();
        _poses.Prepare(dt);
        _statics.Sync();
        _world.Step(dt, multiThread: false);
        _poses.WriteBack();
    }

    /// <summary>Trigger contacts of the last step (exits of colliders gone since first), then collision begins.</summary>
    internal void DispatchContacts()
    {
        _triggers.Detect(_poses.Bodies);
        _triggers.Deliver(_runtime);
        _collisions.Deliver(_runtime);
    }

    /// <summary>Releases the Jitter world's memory; the run is over.</summary>
    public void Dispose()
    {
        if (!_world.IsDisposed)
        {
            _world.Dispose();
        }
    }

    internal bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, Func<Collider, bool>? filter) =>
        _rays.Cast(origin, direction, maxDistance, out hit, filter);

    internal void IgnoreCollision(RigidBody a, RigidBody b, bool ignore)
    {
        EnsureId(a);
        EnsureId(b);
        if (!_ignored.Set(a, b, ignore))
        {
            return;
        }

        _world.BroadPhaseFilter = _ignored.Count > 0 ? _ignored : null;
        if (ignore && a.Body is { } bodyA && b.Body is { } bodyB)
        {
            // Contacts already made would be solved until they break; drop them now.
            foreach (var arbiter in bodyA.Contacts.ToArray())
            {
                if (ReferenceEquals(arbiter.Body1, bodyB) || ReferenceEquals(arbiter.Body2, bodyB))
                {
                    _world.Remove(arbiter);
                }
            }

            _collisions.Forget(bodyA, bodyB);
        }
    }

    internal void AddBody(RigidBody rb)
    {
        EnsureId(rb);
        _registry.Add(rb, this);
    }

    internal void RemoveBody(RigidBody rb) => _registry.Remove(rb, this);

    /// <summary>Remakes the body's shapes around a changed centre of mass.</summary>
    internal void RebuildBody(RigidBody rb) => _registry.Rebuild(rb);

    internal void OnBodyTeleported(RigidBody rb) => _poses.PlaceOwnedTriggers(rb);

    internal void AddCollider(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++_nextId;
        }

        collider.World = this;
        _attachment.Attach(collider, BodyLookup.Live(collider));
    }

    internal void RemoveCollider(Collider collider)
    {
        _attachment.Detach(collider);
        _triggers.EndContacts(collider);
        collider.World = null;
    }

    /// <summary>Remakes a live collider's shape after a change of size, centre or kind.</summary>
    internal void Rebuild(Collider collider, bool endContacts)
    {
        var owner = collider.Owner;
        _attachment.Detach(collider);
        if (endContacts)
        {
            _triggers.EndContacts(collider);
        }

        _attachment.Attach(collider, owner);
    }

    internal void ApplyMaterial(Collider collider) => _attachment.ApplyMaterial(collider);

    internal void UpdateMass(RigidBody rb) => ColliderAttachment.UpdateMass(rb);

    internal void AddJoint(BallSocketJoint joint)
    {
        joint.World = this;
        _joints.Add(joint);
    }

    internal void RemoveJoint(BallSocketJoint joint)
    {
        _joints.Remove(joint);
        joint.World = null;
    }

    internal void ResetJoint(BallSocketJoint joint) => _joints.Reset(joint);

    private void EnsureId(RigidBody rb)
    {
        if (rb.Id == 0)
        {
            rb.Id = ++_nextId;
        }
    }
}
