using System.Numerics;
using Furrow.Engine.Events;
using Furrow.Engine.Rendering;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Kits.Cameras;

namespace Furrow.Kits.Characters;

/// <summary>
/// Follows <see cref="Target"/> from behind in <c>LateUpdate</c>: while the target walks ahead, or ahead
/// and to one side (within <see cref="FollowConeDeg"/> of the view), the camera's heading swings round
/// behind it, so walking on a diagonal curves the walk and the view with it; walking sideways or back
/// towards the camera leaves the heading be (a camera-relative walk would otherwise spin on the spot).
/// The mouse dragged with its right button or the pad's right stick turns it round the target instead
/// (following resumes <see cref="ManualHoldSeconds"/> later). It eases towards its place, looks at the target's head, and anything solid between the head
/// and the camera pulls the camera in front of it (see <see cref="CameraClearance"/>).
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private readonly CameraClearance _clearance = new();
    private bool _placed;
    private float _yaw;
    private float _manualLeft;
    private Vector3 _lastTarget;
    private float? _lastPointerX;

    // Where the camera would be with nothing in the way; the eased path follows this, not the pulled-in place.
    private Vector3 _free;

    public Transform? Target { get; set; }

    /// <summary>The camera's place from the target (m): x to the right, y up, z forward (negative: behind), in the camera's heading.</summary>
    public Vector3 Offset { get; set; } = new(0f, 6f, -7f);

    public float LookHeight { get; set; } = 1.2f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Smoothing { get; set; } = 6f;

    /// <summary>
    /// How quickly the heading swings round behind a walking target, per second: at 0.8 a walk held on
    /// the diagonal curves round a circle of about 2 m radius.
    /// </summary>
    public float TurnSmoothing { get; set; } = 0.8f;

    /// <summary>The heading follows only while the target walks within this angle (degrees) of the view's forward.</summary>
    public float FollowConeDeg { get; set; } = 60f;

    /// <summary>The fastest the heading swings round by itself (degrees per second), so a turn never whips the view.</summary>
    public float MaxTurnDeg { get; set; } = 90f;

    /// <summary>Below this speed (m/s) the target stands, and the camera keeps its heading.</summary>
    public float WalkingSpeed { get; set; } = 0.3f;

    /// <summary>Degrees the heading turns per pixel of a right-button mouse drag.</summary>
    public float DragDegPerPixel { get; set; } = 0.35f;

    /// <summary>Degrees per second the heading turns with the pad's right stick held over.</summary>
    public float StickDegPerSecond { get; set; } = 140f;

    /// <summary>Seconds after a turn by mouse or stick before the heading follows the target again.</summary>
    public float ManualHoldSeconds { get; set; } = 2.5f;

    /// <summary>The camera's heading (rad about +Y, 0 looking along +Z).</summary>
    public float Yaw => _yaw;

    /// <summary>
    /// Places the camera behind the target at once, in the way it faces, without easing (a level start):
    /// a walk read in this same frame already goes the way the camera will look.
    /// </summary>
    public void SnapToTarget()
    {
        _placed = false;
        _clearance.Reset();
        Follow(0f);
    }

    protected override void LateUpdate() => Follow(GameTime.DeltaTime);

    private void Follow(float dt)
    {
        if (Target is null)
            return;
        var forward = Target.Forward;
        var facing = MathF.Atan2(forward.X, forward.Z);
        if (!_placed)
        {
            _yaw = facing;
            _lastTarget = Target.Position;
        }
        else
        {
            Turn(facing, dt);
        }

        var heading = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var right = new Vector3(-heading.Z, 0f, heading.X);
        var wanted = Target.Position + (right * Offset.X) + (Vector3.UnitY * Offset.Y) + (heading * Offset.Z);
        var k = 1f - MathF.Exp(-Smoothing * dt);
        _free = _placed ? Vector3.Lerp(_free, wanted, k) : wanted;
        var look = Target.Position + Vector3.UnitY * LookHeight;
        var body = Target.SceneObject.GetComponentInParent<RigidBody>();
        Transform.Position = _clearance.Apply(look, _free, c => body is null || c.AttachedRigidBody != body, dt);
        Transform.LookAt(look);
        _placed = true;
        GameEvents.Raise(new CameraMoved());
    }

    private void Turn(float facing, float dt)
    {
        var manual = ManualTurn(dt);
        if (MathF.Abs(manual) > 1e-5f)
        {
            _yaw = Wrap(_yaw + manual);
            _manualLeft = ManualHoldSeconds;
        }
        else if (_manualLeft > 0f)
        {
            _manualLeft -= dt;
        }
        else if (dt > 0f && Flat(Target!.Position - _lastTarget).Length() / dt > WalkingSpeed
            && MathF.Abs(Wrap(facing - _yaw)) < FollowConeDeg * MathF.PI / 180f)
        {
            var step = Wrap(facing - _yaw) * (1f - MathF.Exp(-TurnSmoothing * dt));
            var most = MaxTurnDeg * MathF.PI / 180f * dt;
            _yaw = Wrap(_yaw + Math.Clamp(step, -most, most));
        }

        _lastTarget = Target!.Position;
    }

    /// <summary>This frame's turn (rad, positive turning the view to the right) from the mouse and the pad.</summary>
    private float ManualTurn(float dt)
    {
        var turn = 0f;
        if (GameInput.GetPointer(PointerButton.Right))
        {
            var x = GameInput.PointerPosition.X;
            if (_lastPointerX is { } last)
                turn += (x - last) * DragDegPerPixel;
            _lastPointerX = x;
        }
        else
        {
            _lastPointerX = null;
        }

        if (GameInput.GamepadConnected)
        {
            var stick = GameInput.Axis(InputAction.LookLeft, InputAction.LookRight);
            if (MathF.Abs(stick) > 0.2f)
                turn += stick * StickDegPerSecond * dt;
        }

        // A turn to the right is a turn towards -X, which lowers the yaw.
        return -turn * MathF.PI / 180f;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static float Wrap(float angle) => MathF.IEEERemainder(angle, MathF.Tau);
}
