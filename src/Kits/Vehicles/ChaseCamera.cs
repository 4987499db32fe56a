using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Kits.Cameras;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// Follows <see cref="Target"/> from behind and above in <c>LateUpdate</c>, after the vehicle has moved.
/// The camera eases towards its place, never sinks below the ground and is pulled in front of
/// anything solid between it and the target (see <see cref="CameraClearance"/>), easing back out once
/// clear; it keeps out of the target's own body by keeping at
/// least <see cref="MinDistance"/> from it, rising where an obstacle would bring it closer.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    private readonly CameraClearance _clearance = new();
    private readonly Func<Collider, bool> _notTarget;
    private RigidBody? _targetBody;
    private bool _placed;
    private float _yaw;

    // Where the camera would be with nothing in the way; the eased path follows this, not the pulled-in place.
    private Vector3 _free;

    public ChaseCamera() => _notTarget = NotTarget;

    public Transform? Target { get; set; }

    /// <summary>Horizontal distance behind the target (m).</summary>
    public float ChaseDistance { get; set; } = 9f;

    /// <summary>Height above the target's origin (m).</summary>
    public float ChaseHeight { get; set; } = 4f;

    /// <summary>Height above the target's origin the camera looks at (m).</summary>
    public float LookHeight { get; set; } = 1.5f;

    /// <summary>How quickly the camera catches up, per second: higher is stiffer.</summary>
    public float Smoothing { get; set; } = 5f;

    /// <summary>How quickly it swings round behind a turning target, per second.</summary>
    public float TurnSmoothing { get; set; } = 3f;

    /// <summary>Smallest gap kept above the ground (m).</summary>
    public float GroundClearance { get; set; } = 0.5f;

    /// <summary>Nearest the camera comes to the look point (m); keeps it outside the vehicle's body.</summary>
    public float MinDistance { get; set; } = 4f;

    /// <summary>
    /// Scales the chase distance, both heights and the minimum distance together (1: as set), so one
    /// set of distances serves vehicles of every size: a tall harvester takes a larger scale.
    /// </summary>
    public float SizeScale { get; set; } = 1f;

    /// <summary>Places the camera at once, without easing (after a teleport or a level start).</summary>
    public void SnapToTarget()
    {
        _placed = false;
        _clearance.Reset();
    }

    protected override void LateUpdate()
    {
        if (Target is null)
            return;
        var dt = GameTime.DeltaTime;
        var forward = Target.Forward;
        var targetYaw = MathF.Atan2(forward.X, forward.Z);
        if (!_placed)
            _yaw = targetYaw;
        else
            _yaw += WrapAngle(targetYaw - _yaw) * Blend(TurnSmoothing, dt);

        var size = SizeScale > 0f ? SizeScale : 1f;
        var look = Target.Position + Vector3.UnitY * (LookHeight * size);
        var back = new Vector3(-MathF.Sin(_yaw), 0f, -MathF.Cos(_yaw));
        var wanted = Target.Position + back * (ChaseDistance * size) + Vector3.UnitY * (ChaseHeight * size);
        _free = _placed ? Vector3.Lerp(_free, wanted, Blend(Smoothing, dt)) : wanted;
        var position = KeepClear(look, _free, MinDistance * size, dt);

        Transform.Position = position;
        Transform.LookAt(look);
        _placed = true;
    }

    private Vector3 KeepClear(Vector3 look, Vector3 position, float minDistance, float dt)
    {
        _targetBody = Target?.SceneObject.GetComponentInParent<RigidBody>();

        // Pull in front of walls and slopes between the target and the camera.
        position = _clearance.Apply(look, position, _notTarget, dt);

        // Never inside the vehicle: rise until the minimum distance is kept.
        var offset = position - look;
        var flat = new Vector3(offset.X, 0f, offset.Z).Length();
        if (offset.Length() < minDistance)
            position.Y = look.Y + MathF.Sqrt(MathF.Max(minDistance * minDistance - flat * flat, 0f));

        // Never below the ground: cast down from above both the camera and the look point.
        var from = new Vector3(position.X, MathF.Max(position.Y, look.Y) + 1f, position.Z);
        if (Physics.RayCast(from, -Vector3.UnitY, 100f, out var ground, _notTarget) && position.Y < ground.Point.Y + GroundClearance)
            position.Y = ground.Point.Y + GroundClearance;
        return position;
    }

    private bool NotTarget(Collider c) => _targetBody is null || c.AttachedRigidBody != _targetBody;

    // Frame-rate independent exponential approach: the same path at any frame time.
    private static float Blend(float rate, float dt) => 1f - MathF.Exp(-rate * dt);

    private static float WrapAngle(float angle) => MathF.IEEERemainder(angle, MathF.Tau);
}
