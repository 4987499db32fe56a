using Jitter2;

namespace Furrow.Engine.Physics;

/// <summary>
/// Brings bodies into the Jitter world and out again. A body coming alive takes over the live colliders
/// below it that it is now nearest to; a body leaving hands what it carried to the next live body up, or
/// leaves it static.
/// </summary>
internal sealed class BodyRegistry(World world, CollisionContacts collisions, BodyPoses poses, ColliderAttachment attachment)
{
    public void Add(RigidBody rb, PhysicsWorld owner)
    {
        rb.World = owner;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        rb.Body = body;
        var t = rb.Transform;
        var rotation = t.Rotation;
        body.Position = rb.CenterOfMassAt(t.Position, rotation).ToJ();
        body.Orientation = rotation.ToJ();
        rb.ApplySettings(body);
        body.BeginCollide += collisions.OnBegin;
        body.EndCollide += collisions.OnEnd;
        rb.MarkSynced();
        rb.Depth = BodyLookup.DepthOf(t);
        poses.Insert(rb);

        // Colliders already live below take this body as their owner when it is now their nearest.
        foreach (var collider in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (ReferenceEquals(collider.World, owner) && !ReferenceEquals(collider.Owner, rb) && ReferenceEquals(BodyLookup.Live(collider), rb))
            {
                attachment.Detach(collider);
                attachment.Attach(collider, rb);
            }
        }

        ColliderAttachment.UpdateMass(rb);
        ColliderAttachment.ApplyBodyMaterial(rb);
    }

    /// <summary>Takes the body out, keeping its velocities for a later return.</summary>
    public void Remove(RigidBody rb, PhysicsWorld owner)
    {
        var body = rb.Body!;
        var owned = rb.Colliders.ToArray();
        foreach (var collider in owned)
        {
            attachment.Detach(collider);
        }

        rb.KeepVelocities(body);
        body.BeginCollide -= collisions.OnBegin;
        body.EndCollide -= collisions.OnEnd;
        world.Remove(body);
        rb.Body = null;
        rb.World = null;
        poses.Remove(rb);

        // What the body carried and is still live falls to the next body up, or becomes static.
        foreach (var collider in owned)
        {
            if (ReferenceEquals(collider.World, owner))
            {
                attachment.Attach(collider, BodyLookup.Live(collider));
            }
        }
    }

    /// <summary>Remakes the body's shapes around a changed centre of mass.</summary>
    public void Rebuild(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        var t = rb.Transform;
        body.Position = rb.CenterOfMassAt(t.Position, t.Rotation).ToJ();
        foreach (var collider in rb.Colliders.ToArray())
        {
            attachment.Detach(collider);
            attachment.Attach(collider, rb);
        }

        ColliderAttachment.UpdateMass(rb);
    }
}
