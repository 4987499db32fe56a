using System.Numerics;
using Furrow.Engine;

namespace Furrow.Kits.Waypoints;

/// <summary>
/// Drives its object along a list of world points at a steady speed, turning smoothly towards where it
/// goes. Moves in <c>Update</c> by game time, so it stands still at time scale 0.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private int _target;
    private bool _started;

    /// <summary>The route in world space. Changing it restarts from the first point at the next frame.</summary>
    public IReadOnlyList<Vector3> Points { get; set; } = [];

    /// <summary>Metres per second of game time.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>After the last point, go on to the first again.</summary>
    public bool Loop { get; set; }

    /// <summary>Place the object on the first point when it starts, rather than driving to it.</summary>
    public bool StartAtFirstPoint { get; set; } = true;

    /// <summary>Turn to face the motion, at most this many degrees per second; 0 keeps the rotation.</summary>
    public float TurnSpeedDeg { get; set; } = 180f;

    /// <summary>Only turn about the world's up axis, so the object stays upright on slopes.</summary>
    public bool KeepUpright { get; set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>True once a path without <see cref="Loop"/> has reached its last point.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Index of the point being driven to.</summary>
    public int TargetIndex => _target;

    /// <summary>Raised each time a point is reached, with its index, in the frame it is reached.</summary>
    public event Action<int>? PointReached;

    /// <summary>Raised once when a path without <see cref="Loop"/> ends.</summary>
    public event Action? Finished;

    /// <summary>Stops where it is; <see cref="Resume"/> goes on from the same place towards the same point.</summary>
    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Starts the route over from the first point.</summary>
    public void Restart()
    {
        _started = false;
        IsFinished = false;
    }

    protected override void Update()
    {
        if (Points.Count == 0)
            return;
        if (!_started)
            Begin();
        if (IsPaused || IsFinished)
            return;
        Advance(GameTime.DeltaTime);
    }

    private void Begin()
    {
        _started = true;
        _target = 0;
        if (StartAtFirstPoint)
        {
            Transform.Position = Points[0];
            _target = Points.Count > 1 ? 1 : 0;
            if (Points.Count > 1)
                Face(Points[1] - Points[0], float.PositiveInfinity);
        }
    }

    private void Advance(float dt)
    {
        var travel = Speed * dt;
        var position = Transform.Position;
        var heading = Vector3.Zero;
        // A long frame may pass several points; carry the rest of the travel on to the next one.
        for (var guard = 0; travel > 0f && guard <= Points.Count; guard++)
        {
            var toTarget = Points[_target] - position;
            var distance = toTarget.Length();
            if (distance > 1e-5f)
                heading = toTarget;
            if (distance > travel)
            {
                position += toTarget / distance * travel;
                break;
            }

            position = Points[_target];
            travel -= distance;
            var reached = _target;
            if (_target + 1 < Points.Count)
                _target++;
            else if (Loop)
                _target = 0;
            else
                IsFinished = true;
            PointReached?.Invoke(reached);
            if (IsFinished)
            {
                Finished?.Invoke();
                break;
            }
        }

        Transform.Position = position;
        if (heading != Vector3.Zero)
            Face(heading, TurnSpeedDeg * dt);
    }

    private void Face(Vector3 direction, float maxDegrees)
    {
        if (TurnSpeedDeg <= 0f)
            return;
        if (KeepUpright)
            direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
            return;
        var wanted = LookRotation(Vector3.Normalize(direction), KeepUpright);
        var current = Transform.Rotation;
        var angle = AngleDeg(current, wanted);
        Transform.Rotation = angle <= maxDegrees ? wanted : Quaternion.Slerp(current, wanted, maxDegrees / angle);
    }

    private static Quaternion LookRotation(Vector3 forward, bool upright)
    {
        if (upright)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        var up = MathF.Abs(forward.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(right.X, right.Y, right.Z, 0, trueUp.X, trueUp.Y, trueUp.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(basis);
    }

    private static float AngleDeg(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
