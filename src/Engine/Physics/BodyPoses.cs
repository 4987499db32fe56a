using System.Numerics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// The live bodies, parents before children, and the sync of their poses with their transforms around
/// each physics step: before it, bodies take up transform changes and pending forces (kinematic bodies
/// get the velocity that carries them to their transforms); after it, awake dynamic bodies write their
/// poses back, and every awake body places the triggers it carries.
/// </summary>
internal sealed class BodyPoses(TriggerContacts triggers)
{
    /// <summary>A kinematic body moved further than this (m) in one step is placed rather than swept, so a reset does not fling what it meets.</summary>
    private const float KinematicTeleportDistance = 5f;

    private readonly List<RigidBody> _bodies = [];

    /// <summary>Parents write their poses before children, so a child body's write is the last word on its own pose.</summary>
    public List<RigidBody> Bodies => _bodies;

    public void Insert(RigidBody rb)
    {
        var index = _bodies.Count;
        while (index > 0 && _bodies[index - 1].Depth > rb.Depth)
        {
            index--;
        }

        _bodies.Insert(index, rb);
    }

    public void Remove(RigidBody rb) => _bodies.Remove(rb);

    /// <summary>Runs before the physics step of <paramref name="dt"/> seconds.</summary>
    public void Prepare(float dt)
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
                    body.Position = rb.CenterOfMassAt(t.Position, rotation).ToJ();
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

    /// <summary>Runs after the physics step; sleeping bodies have not moved and are passed over.</summary>
    public void WriteBack()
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

    /// <summary>Moves the trigger shapes the body carries to its current pose.</summary>
    public void PlaceOwnedTriggers(RigidBody rb)
    {
        var body = rb.Body!;
        var colliders = rb.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Proxy is { } proxy)
            {
                proxy.Place(body.Position, body.Orientation);
                triggers.Moved(proxy);
            }
        }
    }

    /// <summary>A kinematic body gets the velocity that carries it to its transform's pose in one step, and none once it is there.</summary>
    private static void FollowTransform(RigidBody rb, JRigidBody body, Transform t, float dt)
    {
        var rotation = t.Rotation;
        var target = rb.CenterOfMassAt(t.Position, rotation);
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

    private static void WritePose(RigidBody rb, JRigidBody body)
    {
        var rotation = body.Orientation.ToNumerics();
        var position = rb.ObjectPositionAt(body.Position.ToNumerics(), rotation);
        rb.Transform.SetPositionAndRotation(position, rotation);
        rb.MarkSynced();
    }
}
