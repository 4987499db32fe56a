using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// A collision shape on a scene object, solid or a trigger volume. While live it belongs to the
/// nearest live <see cref="RigidBody"/> on its object or an ancestor, and moves with that body;
/// without one it is static and follows its own transform. Sizes are in the object's local units
/// and scaled by its world scale when the collider comes alive.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Smallest box extent or radius (m) a collider is given, so a zero size never reaches Jitter.</summary>
    internal const float MinExtent = 0.001f;

    private bool _isTrigger;
    private Vector3 _center;
    private PhysicsMaterial _material = PhysicsMaterial.Default;

    /// <summary>
    /// A trigger is never hit and never pushes; it reports overlaps through
    /// <c>OnTriggerEnter/Stay/Exit</c> instead. Changing it on a live collider ends its trigger contacts.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                World?.Rebuild(this, endContacts: true);
            }
        }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            World?.Rebuild(this, endContacts: false);
        }
    }

    /// <summary>The live body that moves this collider, or before it is live, the body on this object or the nearest ancestor.</summary>
    public RigidBody? AttachedRigidBody => World is not null ? Owner : BodyLookup.Any(this);

    public PhysicsMaterial Material
    {
        get => _material;
        set
        {
            _material = value;
            World?.ApplyMaterial(this);
        }
    }

    internal int Id { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal RigidBody? Owner { get; set; }

    /// <summary>The body of a static solid collider (each has its own).</summary>
    internal JRigidBody? StaticBody { get; set; }

    /// <summary>The solid shapes this collider put into the world (one, or a triangle each for a mesh).</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    internal TriggerProxy? Proxy { get; set; }
    internal int StaticIndex { get; set; } = -1;

    /// <summary>Whether this collider may move with a body (triangle meshes are static only).</summary>
    internal virtual bool CanMove => true;

    /// <summary>The shape centred on the collider's origin (Center not applied), sized with <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Static shapes in the object's local frame, Center applied; one primitive unless overridden.</summary>
    internal virtual void CreateStaticShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var shape = CreateShape(scale);
        var offset = Center * scale;
        into.Add(offset == Vector3.Zero ? shape : new TransformedShape(shape, offset.ToJ()));
    }

    private protected override void OnBecameLive() => SceneObject.Runtime.Physics.AddCollider(this);

    private protected override void OnBecameDead() => World?.RemoveCollider(this);
}
