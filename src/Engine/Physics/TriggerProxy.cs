using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

/// <summary>
/// A trigger collider's entry in the trigger tree: its shape (never added to the Jitter world), its
/// pose relative to its frame (the owning body's pose, or the world for a static trigger) and its
/// world pose and bounds as of the last placement.
/// </summary>
internal sealed class TriggerProxy(Collider collider, RigidBodyShape shape, JVector localPosition, JQuaternion localOrientation) : IDynamicTreeProxy
{
    private readonly bool _isBox = shape is BoxShape;
    private readonly JVector _halfExtents = shape is BoxShape box ? box.Size * 0.5f : JVector.Zero;
    private JBoundingBox _box;
    private JMatrix _rotation;

    public Collider Collider { get; } = collider;
    public RigidBodyShape Shape { get; } = shape;
    public JVector LocalPosition { get; set; } = localPosition;
    public JQuaternion LocalOrientation { get; set; } = localOrientation;
    public JVector Position;
    public JQuaternion Orientation;

    public int SetIndex { get; set; } = -1;
    public int NodePtr { get; set; }
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox => _box;

    /// <summary>Puts the shape at its local pose within a frame at <paramref name="framePosition"/>/<paramref name="frameOrientation"/>.</summary>
    public void Place(in JVector framePosition, in JQuaternion frameOrientation)
    {
        var local = LocalPosition;
        var localOrientation = LocalOrientation;
        Position = framePosition + JVector.Transform(local, frameOrientation);
        Orientation = frameOrientation * localOrientation;
        _rotation = JMatrix.CreateFromQuaternion(Orientation);
        Shape.CalculateBoundingBox(Orientation, Position, out _box);
    }

    /// <summary>True when this trigger's shape and a solid body shape overlap at their current poses.</summary>
    public bool Overlaps(RigidBodyShape other)
    {
        ref var data = ref other.RigidBody.Data;
        if (_isBox && BoxOverlap.TryGetBox(other, out var halfExtents, out var offset, out var rotation))
        {
            var bodyRotation = JMatrix.CreateFromQuaternion(data.Orientation);
            var center = data.Position + JVector.Transform(offset, bodyRotation);
            var world = bodyRotation * rotation;
            return BoxOverlap.Overlaps(Position, _rotation, _halfExtents, center, world, halfExtents);
        }

        var shape = Shape;
        return NarrowPhase.Overlap(shape, other, Orientation, data.Orientation, Position, data.Position);
    }

    /// <summary>True when two trigger shapes overlap at their current poses.</summary>
    public bool Overlaps(TriggerProxy other)
    {
        if (_isBox && other._isBox)
        {
            return BoxOverlap.Overlaps(Position, _rotation, _halfExtents, other.Position, other._rotation, other._halfExtents);
        }

        var shape = Shape;
        var otherShape = other.Shape;
        return NarrowPhase.Overlap(shape, otherShape, Orientation, other.Orientation, Position, other.Position);
    }
}
