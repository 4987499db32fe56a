using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Furrow.Engine.Physics;

/// <summary>
/// The live ball-socket joints. A joint's constraint is made before the first step in which the joint
/// and both of its bodies are live, and made again after it was dropped (a body left the world, or the
/// connected body changed).
/// </summary>
internal sealed class JointSet(World world)
{
    private readonly List<BallSocketJoint> _joints = [];

    public void Add(BallSocketJoint joint) => _joints.Add(joint);

    public void Remove(BallSocketJoint joint)
    {
        Reset(joint);
        _joints.Remove(joint);
    }

    /// <summary>Drops the joint's constraint; the next step remakes it where the anchor then is.</summary>
    public void Reset(BallSocketJoint joint)
    {
        if (joint.Constraint is { IsValid: true } constraint)
        {
            world.Remove(constraint);
        }

        joint.Constraint = null;
    }

    /// <summary>Runs first in every physics step: makes the constraints that are missing and can be made.</summary>
    public void Prepare()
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

            var other = connected?.Body ?? world.NullBody;
            var constraint = world.CreateConstraint<BallSocket>(body, other);
            constraint.Initialize(joint.Transform.TransformPoint(joint.Anchor).ToJ());
            joint.Constraint = constraint;
        }
    }
}
