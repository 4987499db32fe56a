using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Furrow.Engine.Physics;

/// <summary>
/// Joins the body on this object to <see cref="ConnectedBody"/> (or to the world when null) at one
/// point both may turn about (a trailer hitch). The joint is made before the first physics step in which
/// it is live and both bodies are, at the point where <see cref="Anchor"/> is then; it is remade the
/// same way after either body or the joint comes back to life, or the connected body changes.
/// </summary>
public sealed class BallSocketJoint : Component
{
    private RigidBody? _connectedBody;

    /// <summary>The other body; null joins this body to a fixed point in the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            World?.ResetJoint(this);
        }
    }

    /// <summary>The joint point in this object's local space (m).</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>World offset (m) between the joint point as each body carries it (its length is the hitch error); zero before the joint is made.</summary>
    public Vector3 AnchorError => Constraint is { IsValid: true } c ? (c.Anchor1 - c.Anchor2).ToNumerics() : Vector3.Zero;

    internal BallSocket? Constraint { get; set; }
    internal PhysicsWorld? World { get; set; }

    private protected override void OnBecameLive() => SceneObject.Runtime.Physics.AddJoint(this);

    private protected override void OnBecameDead() => World?.RemoveJoint(this);
}
