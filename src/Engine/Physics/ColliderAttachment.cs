using System.Numerics;
using Furrow.Engine.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

/// <summary>
/// Puts a live collider's shapes where they belong and takes them out again: a solid on a body becomes
/// one of that body's shapes, a static solid gets a static body of its own, and a trigger becomes a
/// proxy in the trigger tree (carried by its body, or standing on its own). Keeps the shape-to-collider
/// map that contacts and ray casts read, and the body's mass and material in step with its solids.
/// </summary>
internal sealed class ColliderAttachment(World world, EngineLog log, Dictionary<ulong, Collider> shapeColliders,
    TriggerContacts triggers, CollisionContacts collisions, StaticColliders statics)
{
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private bool _warnedMeshTrigger;

    /// <summary>Inertia follows the solid shapes' layout, scaled to the body's mass; no shapes gives a unit-sphere-like tensor.</summary>
    public static void UpdateMass(RigidBody rb) => rb.Body?.SetMassInertia(rb.Mass);

    /// <summary>A body's friction and restitution are the largest of its solid colliders', or the default material with none.</summary>
    public static void ApplyBodyMaterial(RigidBody rb)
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

    public void ApplyMaterial(Collider collider)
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

    /// <summary>Gives the collider to <paramref name="owner"/> (null: static), shaped and placed as its transform stands now.</summary>
    public void Attach(Collider collider, RigidBody? owner)
    {
        collider.Owner = owner;
        var t = collider.Transform;
        var scale = ColliderPose.AbsoluteScale(t);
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

    /// <summary>Takes every shape of the collider out of the world and ends the collision pairs they were in.</summary>
    public void Detach(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            shapeColliders.Remove(shape.ShapeId);
            collisions.PurgeShape(shape.ShapeId);
        }

        if (collider.Proxy is { } proxy)
        {
            triggers.Remove(proxy);
            collider.Proxy = null;
        }

        if (collider.StaticBody is { } body)
        {
            world.Remove(body);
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
            statics.Remove(collider);
        }

        collider.Shapes.Clear();
        collider.Owner = null;
    }

    private void AttachTrigger(Collider collider, RigidBody? owner, Transform t, Vector3 scale)
    {
        if (!collider.CanMove)
        {
            if (!_warnedMeshTrigger)
            {
                _warnedMeshTrigger = true;
                log.Warn($"mesh collider on '{collider.SceneObject.Name}' is marked as a trigger; mesh triggers are not supported and it is left out");
            }

            return;
        }

        var shape = collider.CreateShape(scale);
        var (position, orientation) = ColliderPose.Local(collider, owner, t, scale);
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
            statics.Add(collider);
        }

        triggers.Add(proxy);
    }

    private void AttachToBody(Collider collider, RigidBody owner, Transform t, Vector3 scale)
    {
        var (position, orientation) = ColliderPose.Local(collider, owner, t, scale);
        var shape = collider.CreateShape(scale);
        RigidBodyShape placed = position.LengthSquared() < 1e-12f && ColliderPose.IsIdentity(orientation)
            ? shape
            : new TransformedShape(shape, position, JMatrix.CreateFromQuaternion(orientation));
        owner.Body!.AddShape(placed, MassInertiaUpdateMode.Preserve);
        collider.Shapes.Add(placed);
        shapeColliders[placed.ShapeId] = collider;
        owner.Colliders.Add(collider);
        UpdateMass(owner);
        ApplyBodyMaterial(owner);
    }

    private void AttachStatic(Collider collider, Transform t, Vector3 scale)
    {
        _shapeScratch.Clear();
        collider.CreateStaticShapes(scale, _shapeScratch);
        var body = world.CreateRigidBody();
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
            shapeColliders[shape.ShapeId] = collider;
        }

        _shapeScratch.Clear();
        collider.StaticBody = body;
        statics.Add(collider);
    }
}
