using System.Numerics;
using Furrow.Engine.Events;
using Furrow.Engine.Rendering;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Kits.Cameras;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// Follows <see cref="Target"/> from behind and above in <c>LateUpdate</c>, after the vehicle has moved.
/// The camera eases towards its place, never sinks below the ground and is pulled in front of
/// anything solid between it and the target (see <see cref="CameraClearance"/>), easing back out once
/// clear; it keeps out of the target's own body by keeping at
/// least <see cref="MinDistance"/> from it, rising where an obstacle would bring it closer. Backing up
/// for <see cref="ReverseSwingSeconds"/> it swings round to the front of the target to show what lies
/// behind it, and back once the target has driven forwards as long.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    private readonly CameraClearance _clearance = new();
    private readonly Func<Collider, bool> _notTarget;
    private RigidBody? _targetBody;
    private bool _placed;
    private float _yaw;
    private bool _lookingBack;
    private float _directionTimer;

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

    /// <summary>Seconds of backing up (or of driving forwards again) before the camera swings round.</summary>
    public float ReverseSwingSeconds { get; set; } = 0.8f;

    /// <summary>Backwards faster than this (m/s) counts as backing up; forwards faster than half of it as driving on.</summary>
    public float ReverseSpeed { get; set; } = 0.8f;

    /// <summary>True while the camera stands in front of a target that backs up, looking past it.</summary>
    public bool LookingBack => _lookingBack;

    /// <summary>Places the camera at once, without easing (after a teleport or a level start), behind the target.</summary>
    public void SnapToTarget()
    {
        _placed = false;
        _lookingBack = false;
        _directionTimer = 0f;
        _clearance.Reset();
        Follow(0f);
    }

    // Placed the moment it is switched on, so its first drawn frame already looks at the target.
    protected override void OnEnable() => SnapToTarget();

    protected override void LateUpdate() => Follow(GameTime.DeltaTime);

    private void Follow(float dt)
    {
        if (Target is null)
            return;
        var forward = Target.Forward;
        _targetBody = Target.SceneObject.GetComponentInParent<RigidBody>();
        UpdateLookingBack(forward, dt);
        var targetYaw = MathF.Atan2(forward.X, forward.Z) + (_lookingBack ? MathF.PI : 0f);
        if (!_placed)
            _yaw = targetYaw;
        else
            _yaw += WrapAngle(targetYaw - _yaw) * Blend(TurnSmoothing, dt);

        var size = SizeScale > 0f ? SizeScale : 1f;
        var look = Target.Position + Vector3.UnitY * (LookHeight * size);
        var back = new Vector3(-MathF.Sin(_yaw), 0f, -MathF.Cos(_yaw));
        var wanted = Target.Position + back * (ChaseDistance * size) + Vector3.UnitY * (ChaseHeight * size);
        _free = _placed ? Vector3.Lerp(_free, wanted, Blend(Smoothing, dt)) : wanted;
        _free = OnTheOrbit(_free, ChaseDistance * size);
        var position = KeepClear(look, _free, MinDistance * size, dt);

        Transform.Position = position;
        Transform.LookAt(look);
        _placed = true;
        GameEvents.Raise(new CameraMoved());
    }

    // The eased place chases the wanted one across the chord of a swing; held out on the chase circle
    // (within a fifth of it) the camera swings round the target instead of through it.
    private Vector3 OnTheOrbit(Vector3 free, float chaseDistance)
    {
        var flat = new Vector3(free.X - Target!.Position.X, 0f, free.Z - Target.Position.Z);
        var length = flat.Length();
        var least = chaseDistance * 0.8f;
        if (length >= least || length < 1e-3f)
            return free;
        var pushed = Target.Position + (flat / length * least);
        return new Vector3(pushed.X, free.Y, pushed.Z);
    }

    private void UpdateLookingBack(Vector3 forward, float dt)
    {
        var speed = _targetBody is { IsKinematic: false } body ? Vector3.Dot(body.Velocity, forward) : 0f;
        var turning = _lookingBack ? speed > ReverseSpeed * 0.5f : speed < -ReverseSpeed;
        _directionTimer = turning ? _directionTimer + dt : 0f;
        if (_directionTimer >= ReverseSwingSeconds)
        {
            _lookingBack = !_lookingBack;
            _directionTimer = 0f;
        }
    }

    private Vector3 KeepClear(Vector3 look, Vector3 position, float minDistance, float dt)
    {
        // Pull in front of walls and slopes between the target and the camera.
        position = _clearance.Apply(look, position, _notTarget, dt);

        // Never inside the vehicle: rise until the minimum distance is kept.
        var offset = position - look;
        var flat = new Vector3(offset.X, 0f, offset.Z).Length();
        if (offset.Length() < minDistance)
        {
            position.Y = look.Y + MathF.Sqrt(MathF.Max(minDistance * minDistance - flat * flat, 0f));
            // Rising must not lift it into what it was pulled in front of (a banner overhead): it comes in under
            // it instead, as long as that keeps it out of the vehicle's own body.
            var raised = position - look;
            var length = raised.Length();
            var clear = length > 1e-3f ? MathF.Min(length, _clearance.ClearDistance(look, raised / length, length, _notTarget)) : length;
            if (clear < length && clear >= minDistance * 0.75f)
                position = look + (raised / length * clear);
        }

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
