using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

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
    /// <summary>Smallest box extent or radius (m) a collider is given, so a zero size never reaches Jitter.</summary>
    internal const float MinExtent = 0.001f;

    /// <summary>A kinematic body moved further than this (m) in one step is placed rather than swept, so a reset does not fling what it meets.</summary>
    private const float KinematicTeleportDistance = 5f;

    private readonly EngineRuntime _runtime;
    private readonly World _world;
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _staticColliders = [];

    // Kept beside the colliders so the per-step move check reads one transform per static collider.
    private readonly List<(Transform Transform, int Version)> _staticVersions = [];
    private readonly List<BallSocketJoint> _joints = [];
    private readonly Dictionary<ulong, Collider> _shapeColliders = [];
    private readonly TriggerContacts _triggers;
    private readonly CollisionContacts _collisions;
    private readonly IgnoredPairs _ignored = new();
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    private Func<Collider, bool>? _rayFilter;
    private int _nextId;
    private bool _warnedMeshTrigger;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        _triggers = new TriggerContacts(_world, _shapeColliders);
        _collisions = new CollisionContacts(_shapeColliders);
        _rayPreFilter = AcceptRayCandidate;
    }

    internal EngineRuntime Runtime => _runtime;

    internal World JitterWorld => _world;

    internal int BodyCount => _bodies.Count;

    internal int TriggerCount => _triggers.TriggerCount;

    /// <summary>Trigger overlaps found by the last dispatch.</summary>
    internal int TriggerPairCount => _triggers.PairCount;

    internal Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            _world.Gravity = value.ToJ();
            foreach (var body in _bodies)
            {
                body.Body!.SetActivationState(true);
            }
        }
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds of game time (the fixed step).</summary>
    internal void Step(float dt)
    {
        PrepareJoints();
        PrepareBodies(dt);
        SyncStaticColliders();
        _world.Step(dt, multiThread: false);
        WriteBackBodies();
    }

    /// <summary>Trigger contacts of the last step (exits of colliders gone since first), then collision begins.</summary>
    internal void DispatchContacts()
    {
        _triggers.Detect(_bodies);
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

    /// <summary>The body on the collider's object or the nearest ancestor, live or not (mesh colliders never have one).</summary>
    internal static RigidBody? FindAnyBody(Collider collider)
    {
        if (!collider.CanMove)
        {
            return null;
        }

        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody>() is { } body)
            {
                return body;
            }
        }

        return null;
    }

    internal bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, Func<Collider, bool>? filter)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f))
        {
            return false;
        }

        var unit = direction / length;
        var previous = _rayFilter;
        _rayFilter = filter;
        try
        {
            if (!_world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), maxDistance, _rayPreFilter, null, out var proxy, out var normal, out var lambda)
                || proxy is not RigidBodyShape shape || !_shapeColliders.TryGetValue(shape.ShapeId, out var collider))
            {
                return false;
            }

            hit = new RayHit(origin + unit * lambda, normal.ToNumerics(), lambda, collider);
            return true;
        }
        finally
        {
            _rayFilter = previous;
        }
    }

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
        rb.World = this;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        rb.Body = body;
        var t = rb.Transform;
        var rotation = t.Rotation;
        body.Position = (t.Position + Vector3.Transform(rb.CenterOfMassOffset, rotation)).ToJ();
        body.Orientation = rotation.ToJ();
        rb.ApplySettings(body);
        body.BeginCollide += _collisions.OnBegin;
        body.EndCollide += _collisions.OnEnd;
        rb.MarkSynced();
        rb.Depth = DepthOf(t);
        InsertByDepth(rb);

        // Colliders already live below take this body as their owner when it is now their nearest.
        foreach (var collider in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (ReferenceEquals(collider.World, this) && !ReferenceEquals(collider.Owner, rb) && ReferenceEquals(FindLiveBody(collider), rb))
            {
                Detach(collider);
                Attach(collider, rb);
            }
        }

        UpdateMass(rb);
        ApplyBodyMaterial(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        var body = rb.Body!;
        var owned = rb.Colliders.ToArray();
        foreach (var collider in owned)
        {
            Detach(collider);
        }

        rb.KeepVelocities(body);
        body.BeginCollide -= _collisions.OnBegin;
        body.EndCollide -= _collisions.OnEnd;
        _world.Remove(body);
        rb.Body = null;
        rb.World = null;
        _bodies.Remove(rb);

        // What the body carried and is still live falls to the next body up, or becomes static.
        foreach (var collider in owned)
        {
            if (ReferenceEquals(collider.World, this))
            {
                Attach(collider, FindLiveBody(collider));
            }
        }
    }

    /// <summary>Remakes the body's shapes around a changed centre of mass.</summary>
    internal void RebuildBody(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        var t = rb.Transform;
        var rotation = t.Rotation;
        body.Position = (t.Position + Vector3.Transform(rb.CenterOfMassOffset, rotation)).ToJ();
        foreach (var collider in rb.Colliders.ToArray())
        {
            Detach(collider);
            Attach(collider, rb);
        }

        UpdateMass(rb);
    }

    internal void OnBodyTeleported(RigidBody rb) => PlaceOwnedTriggers(rb);

    internal void AddCollider(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++_nextId;
        }

        collider.World = this;
        Attach(collider, FindLiveBody(collider));
    }

    internal void RemoveCollider(Collider collider)
    {
        Detach(collider);
        _triggers.EndContacts(collider);
        collider.World = null;
    }

    /// <summary>Remakes a live collider's shape after a change of size, centre or kind.</summary>
    internal void Rebuild(Collider collider, bool endContacts)
    {
        var owner = collider.Owner;
        Detach(collider);
        if (endContacts)
        {
            _triggers.EndContacts(collider);
        }

        Attach(collider, owner);
    }

    internal void ApplyMaterial(Collider collider)
    {
        if (collider.StaticBody is { } body)
        {
            body.Friction = collider.Material.Friction;
            body.Restitution = collider.Material.Restitution;
        }
        else if (collider.Owner is { } owner)
        {
            ApplyBodyMaterial(owner);
        }
    }

    internal void UpdateMass(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        // Inertia follows the solid shapes' layout, scaled to the body's mass; no shapes gives a unit-sphere-like tensor.
        body.SetMassInertia(rb.Mass);
    }

    internal void AddJoint(BallSocketJoint joint)
    {
        joint.World = this;
        _joints.Add(joint);
    }

    internal void RemoveJoint(BallSocketJoint joint)
    {
        ResetJoint(joint);
        joint.World = null;
        _joints.Remove(joint);
    }

    internal void ResetJoint(BallSocketJoint joint)
    {
        if (joint.Constraint is { IsValid: true } constraint)
        {
            _world.Remove(constraint);
        }

        joint.Constraint = null;
    }

    private static int DepthOf(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>The nearest live body on the collider's object or an ancestor; null for static colliders.</summary>
    private static RigidBody? FindLiveBody(Collider collider)
    {
        if (!collider.CanMove)
        {
            return null;
        }

        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody>() is { Body: not null } body)
            {
                return body;
            }
        }

        return null;
    }

    private static Vector3 AbsoluteScale(Transform t) => Vector3.Abs(t.LossyScale);

    private void EnsureId(RigidBody rb)
    {
        if (rb.Id == 0)
        {
            rb.Id = ++_nextId;
        }
    }

    /// <summary>Parents write their poses before children, so a child body's write is the last word on its own pose.</summary>
    private void InsertByDepth(RigidBody rb)
    {
        var index = _bodies.Count;
        while (index > 0 && _bodies[index - 1].Depth > rb.Depth)
        {
            index--;
        }

        _bodies.Insert(index, rb);
    }

    private void Attach(Collider collider, RigidBody? owner)
    {
        collider.Owner = owner;
        var t = collider.Transform;
        var scale = AbsoluteScale(t);
        if (collider.IsTrigger)
        {
            AttachTrigger(collider, owner, t, scale);
        }
        else if (owner is not null)
        {
            AttachToBody(collider, owner, t, scale);
        }
        else
        {
            AttachStatic(collider, t, scale);
        }
    }

    private void AttachTrigger(Collider collider, RigidBody? owner, Transform t, Vector3 scale)
    {
        if (!collider.CanMove)
        {
            if (!_warnedMeshTrigger)
            {
                _warnedMeshTrigger = true;
                _runtime.Log.Warn($"mesh collider on '{collider.SceneObject.Name}' is marked as a trigger; mesh triggers are not supported and it is left out");
            }

            return;
        }

        var shape = collider.CreateShape(scale);
        var (position, orientation) = LocalPose(collider, owner, t, scale);
        var proxy = new TriggerProxy(collider, shape, position, orientation);
        collider.Proxy = proxy;
        if (owner is not null)
        {
            var body = owner.Body!;
            proxy.Place(body.Position, body.Orientation);
            owner.Colliders.Add(collider);
        }
        else
        {
            proxy.Place(JVector.Zero, JQuaternion.Identity);
            AddStatic(collider);
        }

        _triggers.Add(proxy);
    }

    private void AttachToBody(Collider collider, RigidBody owner, Transform t, Vector3 scale)
    {
        var (position, orientation) = LocalPose(collider, owner, t, scale);
        var shape = collider.CreateShape(scale);
        RigidBodyShape placed = position.LengthSquared() < 1e-12f && IsIdentity(orientation)
            ? shape
            : new TransformedShape(shape, position, JMatrix.CreateFromQuaternion(orientation));
        owner.Body!.AddShape(placed, MassInertiaUpdateMode.Preserve);
        collider.Shapes.Add(placed);
        _shapeColliders[placed.ShapeId] = collider;
        owner.Colliders.Add(collider);
        UpdateMass(owner);
        ApplyBodyMaterial(owner);
    }

    private void AttachStatic(Collider collider, Transform t, Vector3 scale)
    {
        _shapeScratch.Clear();
        collider.CreateStaticShapes(scale, _shapeScratch);
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = collider;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.Friction = collider.Material.Friction;
        body.Restitution = collider.Material.Restitution;
        if (_shapeScratch.Count > 0)
        {
            body.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        }

        foreach (var shape in _shapeScratch)
        {
            collider.Shapes.Add(shape);
            _shapeColliders[shape.ShapeId] = collider;
        }

        _shapeScratch.Clear();
        collider.StaticBody = body;
        AddStatic(collider);
    }

    private void Detach(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            _shapeColliders.Remove(shape.ShapeId);
            _collisions.PurgeShape(shape.ShapeId);
        }

        if (collider.Proxy is { } proxy)
        {
            _triggers.Remove(proxy);
            collider.Proxy = null;
        }

        if (collider.StaticBody is { } body)
        {
            _world.Remove(body);
            collider.StaticBody = null;
        }

        if (collider.Owner is { } owner)
        {
            if (owner.Body is { } ownerBody)
            {
                foreach (var shape in collider.Shapes)
                {
                    ownerBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }
            }

            owner.Colliders.Remove(collider);
            if (collider.Shapes.Count > 0)
            {
                UpdateMass(owner);
                ApplyBodyMaterial(owner);
            }
        }
        else
        {
            RemoveStatic(collider);
        }

        collider.Shapes.Clear();
        collider.Owner = null;
    }

    /// <summary>
    /// The collider's pose in its frame: the owner's body frame (its object's pose moved to the centre of
    /// mass), or the world for a static trigger. Centre included, in scaled metres.
    /// </summary>
    private static (JVector Position, JQuaternion Orientation) LocalPose(Collider collider, RigidBody? owner, Transform t, Vector3 scale)
    {
        var rotation = t.Rotation;
        var worldCenter = t.Position + Vector3.Transform(collider.Center * scale, rotation);
        if (owner is null)
        {
            return (worldCenter.ToJ(), rotation.ToJ());
        }

        var frame = owner.Transform;
        var frameRotation = frame.Rotation;
        var frameOrigin = frame.Position + Vector3.Transform(owner.CenterOfMassOffset, frameRotation);
        var inverse = Quaternion.Inverse(frameRotation);
        var position = Vector3.Transform(worldCenter - frameOrigin, inverse);
        var orientation = Quaternion.Normalize(inverse * rotation);
        return (position.ToJ(), orientation.ToJ());
    }

    private static bool IsIdentity(in JQuaternion q) =>
        MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f && MathF.Abs(q.Z) < 1e-6f;

    private void ApplyBodyMaterial(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        var friction = 0f;
        var restitution = 0f;
        var any = false;
        foreach (var collider in rb.Colliders)
        {
            if (collider.Proxy is null)
            {
                friction = MathF.Max(friction, collider.Material.Friction);
                restitution = MathF.Max(restitution, collider.Material.Restitution);
                any = true;
            }
        }

        body.Friction = any ? friction : PhysicsMaterial.Default.Friction;
        body.Restitution = any ? restitution : PhysicsMaterial.Default.Restitution;
    }

    private void AddStatic(Collider collider)
    {
        collider.StaticIndex = _staticColliders.Count;
        _staticColliders.Add(collider);
        _staticVersions.Add((collider.Transform, collider.Transform.Version));
    }

    private void RemoveStatic(Collider collider)
    {
        var index = collider.StaticIndex;
        if (index < 0)
        {
            return;
        }

        var last = _staticColliders[^1];
        _staticColliders[index] = last;
        _staticVersions[index] = _staticVersions[^1];
        last.StaticIndex = index;
        _staticColliders.RemoveAt(_staticColliders.Count - 1);
        _staticVersions.RemoveAt(_staticVersions.Count - 1);
        collider.StaticIndex = -1;
    }

    private void PrepareJoints()
    {
        foreach (var joint in _joints)
        {
            if (joint.Constraint is { IsValid: true })
            {
                continue;
            }

            var own = joint.SceneObject.GetComponent<RigidBody>();
            var connected = joint.ConnectedBody;
            if (own?.Body is not { } body || (connected is not null && connected.Body is null))
            {
                continue;
            }

            var other = connected?.Body ?? _world.NullBody;
            var constraint = _world.CreateConstraint<BallSocket>(body, other);
            constraint.Initialize(joint.Transform.TransformPoint(joint.Anchor).ToJ());
            joint.Constraint = constraint;
        }
    }

    private void PrepareBodies(float dt)
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                FollowTransform(rb, body, t, dt);
                continue;
            }

            if (t.Version != rb.SyncedVersion)
            {
                if (rb.OnlyAncestorMoved())
                {
                    // A parent moved and dragged the transform along; the body keeps its own world pose.
                    WritePose(rb, body);
                }
                else
                {
                    // Moved by hand since the last step: the body jumps there and keeps its velocity.
                    var rotation = t.Rotation;
                    body.Position = (t.Position + Vector3.Transform(rb.CenterOfMassOffset, rotation)).ToJ();
                    body.Orientation = rotation.ToJ();
                    rb.MarkSynced();
                }
            }

            if (rb.PendingForce != Vector3.Zero)
            {
                var impulse = (rb.PendingForce * dt).ToJ();
                body.ApplyImpulse(impulse, wakeup: true);
                rb.PendingForce = Vector3.Zero;
            }
        }
    }

    /// <summary>A kinematic body gets the velocity that carries it to its transform's pose in one step, and none once it is there.</summary>
    private static void FollowTransform(RigidBody rb, JRigidBody body, Transform t, float dt)
    {
        var rotation = t.Rotation;
        var target = t.Position + Vector3.Transform(rb.CenterOfMassOffset, rotation);
        var current = body.Position.ToNumerics();
        var delta = target - current;
        var turn = rotation * Quaternion.Conjugate(body.Orientation.ToNumerics());
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var sinHalf = new Vector3(turn.X, turn.Y, turn.Z).Length();
        var angle = 2f * MathF.Atan2(sinHalf, turn.W);
        var moving = delta.LengthSquared() > 1e-10f || angle > 1e-5f;
        if (!moving)
        {
            if (rb.KinematicMoving)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.KinematicMoving = false;
            }

            return;
        }

        if (delta.Length() > KinematicTeleportDistance)
        {
            body.Position = target.ToJ();
            body.Orientation = rotation.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.KinematicMoving = false;
            return;
        }

        var axis = sinHalf > 1e-9f ? new Vector3(turn.X, turn.Y, turn.Z) / sinHalf : Vector3.Zero;
        body.Velocity = (delta / dt).ToJ();
        body.AngularVelocity = (axis * (angle / dt)).ToJ();
        rb.KinematicMoving = true;
    }

    private void SyncStaticColliders()
    {
        var versions = CollectionsMarshal.AsSpan(_staticVersions);
        for (var i = 0; i < versions.Length; i++)
        {
            var (t, version) = versions[i];
            if (t.Version == version)
            {
                continue;
            }

            versions[i].Version = t.Version;
            var collider = _staticColliders[i];
            if (collider.StaticBody is { } body)
            {
                body.Position = t.Position.ToJ();
                body.Orientation = t.Rotation.ToJ();
            }
            else if (collider.Proxy is { } proxy)
            {
                var (position, orientation) = LocalPose(collider, null, t, AbsoluteScale(t));
                proxy.LocalPosition = position;
                proxy.LocalOrientation = orientation;
                proxy.Place(JVector.Zero, JQuaternion.Identity);
                _triggers.Moved(proxy);
            }
        }
    }

    private void WriteBackBodies()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (!body.IsActive)
            {
                continue;
            }

            if (!rb.IsKinematic)
            {
                WritePose(rb, body);
            }

            PlaceOwnedTriggers(rb);
        }
    }

    private static void WritePose(RigidBody rb, JRigidBody body)
    {
        var rotation = body.Orientation.ToNumerics();
        var position = body.Position.ToNumerics() - Vector3.Transform(rb.CenterOfMassOffset, rotation);
        rb.Transform.SetPositionAndRotation(position, rotation);
        rb.MarkSynced();
    }

    private void PlaceOwnedTriggers(RigidBody rb)
    {
        var body = rb.Body!;
        var colliders = rb.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Proxy is { } proxy)
            {
                proxy.Place(body.Position, body.Orientation);
                _triggers.Moved(proxy);
            }
        }
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _shapeColliders.TryGetValue(shape.ShapeId, out var collider)
        && (_rayFilter is null || _rayFilter(collider));
}
