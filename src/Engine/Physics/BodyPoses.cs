using System.Numerics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// The live bodies, parents before children, and the sync of their poses with their transforms around
/// each physics step: before it, bodies take up transform changes and pending forces (kinematic bodies
/// get the velocity that carries them to their transforms at the speed they move); after it, awake dynamic bodies write their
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

    /// <summary>
    /// A kinematic body lands on its transform's pose at the end of each step in which the transform
    /// moved, at the speed the transform has moved over the last few steps (see <see cref="KinematicCourse"/>):
    /// it is placed that far short of the pose and given that velocity. Swept by one step's travel it
    /// would meet what stands in its way at up to twice its speed, and throw it. In a step the transform
    /// did not move it stands still.
    /// </summary>
    private static void FollowTransform(RigidBody rb, JRigidBody body, Transform t, float dt)
    {
        var rotation = t.Rotation;
        var target = rb.CenterOfMassAt(t.Position, rotation);
        var current = body.Position.ToNumerics();
        var course = rb.Course;
        if (!course.Started)
        {
            course.Add(current, body.Orientation.ToNumerics());
        }

        if (Vector3.Distance(target, current) > KinematicTeleportDistance)
        {
            body.Position = target.ToJ();
            body.Orientation = rotation.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.KinematicMoving = false;
            course.Clear();
            course.Add(target, rotation);
            return;
        }

        var moved = course.Add(target, rotation);
        var (linear, angular) = course.Rate(dt);
        if (!moved || (linear.LengthSquared() < 1e-8f && angular.LengthSquared() < 1e-8f))
        {
            // Not moved since the last step: it stands on its pose this step and pushes nothing.
            if (rb.KinematicMoving)
            {
                body.Position = target.ToJ();
                body.Orientation = rotation.ToJ();
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.KinematicMoving = false;
            }

            return;
        }

        // Integrating the velocities over the step carries the body from here onto the pose.
        var back = angular * -dt;
        var angle = back.Length();
        var unturn = angle > 1e-9f ? Quaternion.CreateFromAxisAngle(back / angle, angle) : Quaternion.Identity;
        body.Position = (target - (linear * dt)).ToJ();
        body.Orientation = Quaternion.Normalize(unturn * rotation).ToJ();
        body.Velocity = linear.ToJ();
        body.AngularVelocity = angular.ToJ();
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
