using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;

namespace Furrow.Kits.Characters;

/// <summary>
/// A character on foot (the farmer). Moves its object in <c>Update</c> by game time and keeps it on
/// the ground with a ray cast down and out of solid colliders with short ray casts along its way
/// (sliding along walls; triggers never stop it); a kinematic capsule body on the object follows, so
/// triggers see it. Sets the animator's "idle", "walk" and "run" booleans after each move. Input: the on-screen
/// <see cref="Joystick"/>, WASD/arrows, the left stick; Shift, the pad's East button or a stick pushed
/// to the rim runs.
/// </summary>
public sealed class Walker : Behaviour
{
    private float _fallSpeed;
    private Animator? _animator;

    public WalkerMotion Motion { get; } = new();

    public Joystick? Joystick { get; set; }

    /// <summary>Moves are relative to this view's heading (the follow camera); null: world axes.</summary>
    public Transform? View { get; set; }

    public bool InputEnabled { get; set; } = true;

    /// <summary>Highest step it walks up (m); the ground ray starts this far above the feet.</summary>
    public float StepHeight { get; set; } = 0.5f;

    /// <summary>How far (m) the body keeps its centre line from solid colliders.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Height (m) of the body above its feet; walls are felt for at the knee and the chest.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Set by the game instead of the devices when <see cref="InputEnabled"/> is off.</summary>
    public Vector2 Move { get; set; }
    public bool Run { get; set; }

    /// <summary>Held by the on-screen run button (pointer down to up); Shift and the pad's East button run too.</summary>
    public bool RunHeld { get; set; }

    public MotionState State => Motion.State;

    protected override void Awake()
    {
        _animator = SceneObject.GetComponentInChildren<Animator>();
        var forward = Transform.Forward;
        Motion.Yaw = MathF.Atan2(forward.X, forward.Z);
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (dt <= 0f)
            return;
        if (InputEnabled)
            ReadDevices();

        var viewYaw = 0f;
        if (View is not null)
        {
            var f = View.Forward;
            viewYaw = MathF.Atan2(f.X, f.Z);
        }

        var position = KeepOutOfSolids(Transform.Position, Motion.Step(dt, Move, Run, viewYaw));
        position = KeepToGround(position, dt);
        Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Motion.Yaw));

        if (_animator is not null)
        {
            _animator.SetBool("idle", State == MotionState.Idle);
            _animator.SetBool("walk", State == MotionState.Walk);
            _animator.SetBool("run", State == MotionState.Run);
        }
    }

    private void ReadDevices()
    {
        var stick = Joystick?.Value ?? Vector2.Zero;
        // The walking actions as bound: keys read whole, a stick as far as it is pushed (forward is up).
        var move = stick + new Vector2(
            GameInput.Axis(InputAction.WalkLeft, InputAction.WalkRight),
            GameInput.Axis(InputAction.WalkBack, InputAction.WalkForward));
        Move = move.Length() > 1f ? Vector2.Normalize(move) : move;
        Run = RunHeld || GameInput.Held(InputAction.Run) || (Joystick?.Value.Length() ?? 0f) > 0.95f;
    }

    /// <summary>
    /// Moves by <paramref name="step"/> up to the first solid collider ahead, then slides the rest of the
    /// step along it; a second wall met while sliding stops it (a corner).
    /// </summary>
    private Vector3 KeepOutOfSolids(Vector3 position, Vector3 step)
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var length = MathF.Sqrt((step.X * step.X) + (step.Z * step.Z));
            if (length < 1e-5f)
                return position;
            var direction = new Vector3(step.X / length, 0f, step.Z / length);
            if (!FirstWall(position, direction, length, out var free, out var normal))
                return position + new Vector3(step.X, 0f, step.Z);
            position += direction * free;
            var rest = direction * (length - free);
            step = rest - (normal * Vector3.Dot(rest, normal));
        }

        return position;
    }

    /// <summary>
    /// Feels ahead at the knee (just above a step) and the chest, along the centre line and both
    /// shoulders: how far the body may go before touching a wall, and the wall's horizontal normal.
    /// Rays that start inside a collider and near-flat surfaces (ground, ramps) do not stop it.
    /// </summary>
    private bool FirstWall(Vector3 feet, Vector3 direction, float length, out float free, out Vector3 normal)
    {
        const float Skin = 0.02f;
        free = length;
        normal = Vector3.Zero;
        var blocked = false;
        var side = new Vector3(-direction.Z, 0f, direction.X) * (Radius * 0.8f);
        var shoulderFront = Radius * 0.6f;
        Span<float> heights = [MathF.Min(StepHeight + 0.1f, Height), Height * 0.8f];
        Span<(Vector3 Offset, float Front)> lines = [(Vector3.Zero, Radius), (side, shoulderFront), (-side, shoulderFront)];
        foreach (var height in heights)
        {
            foreach (var (offset, front) in lines)
            {
                var origin = feet + (Vector3.UnitY * height) + offset;
                if (!Physics.RayCast(origin, direction, front + length + Skin, out var hit, NotSelf) || hit.Distance <= 0f || MathF.Abs(hit.Normal.Y) > 0.7f)
                    continue;
                var allowed = MathF.Max(0f, hit.Distance - front - Skin);
                if (allowed >= free && blocked)
                    continue;
                var flat = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
                free = MathF.Min(free, allowed);
                normal = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : -direction;
                blocked = true;
            }
        }

        return blocked;
    }

    private bool NotSelf(Collider c)
    {
        var body = GetComponent<RigidBody>();
        return c.SceneObject != SceneObject && (body is null || c.AttachedRigidBody != body);
    }

    private Vector3 KeepToGround(Vector3 position, float dt)
    {
        var origin = position + Vector3.UnitY * StepHeight;
        var reach = StepHeight + MathF.Max(0.3f, _fallSpeed * dt + 0.05f);
        if (Physics.RayCast(origin, -Vector3.UnitY, reach, out var ground, NotSelf))
        {
            _fallSpeed = 0f;
            position.Y = ground.Point.Y;
            return position;
        }

        _fallSpeed += -Physics.Gravity.Y * dt;
        position.Y -= _fallSpeed * dt;
        return position;
    }
}
