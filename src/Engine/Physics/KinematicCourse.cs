using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>
/// Where a kinematic body's transform stood at each of the last few physics steps. A transform moved
/// once a frame is seen by the steps unevenly (at 60 frames a second a 0.02 s step sees one frame's
/// travel four times and two frames' once), so its travel over one step can be twice its speed or
/// nothing; over <see cref="Steps"/> steps it is the speed it really moves at.
/// </summary>
internal sealed class KinematicCourse
{
    /// <summary>Steps the speed is measured over: 0.1 s, a whole number of frames at 30, 60 and 120 a second.</summary>
    public const int Steps = 5;

    private readonly Vector3[] _positions = new Vector3[Steps + 1];
    private readonly Quaternion[] _rotations = new Quaternion[Steps + 1];
    private int _count;
    private int _next;

    public void Clear() => _count = 0;

    /// <summary>True once a pose has been noted since the last <see cref="Clear"/>.</summary>
    public bool Started => _count > 0;

    /// <summary>
    /// Notes the pose of this step; false when it is where the last one was (the transform did not
    /// move since the last step).
    /// </summary>
    public bool Add(Vector3 position, Quaternion rotation)
    {
        var last = (_next + _positions.Length - 1) % _positions.Length;
        var moved = _count == 0 || Vector3.DistanceSquared(_positions[last], position) > 1e-10f
            || AngularRate(_rotations[last], rotation, 1f).LengthSquared() > 1e-10f;
        _positions[_next] = position;
        _rotations[_next] = rotation;
        _next = (_next + 1) % _positions.Length;
        _count = Math.Min(_count + 1, _positions.Length);
        return moved;
    }

    /// <summary>
    /// Linear (m/s) and angular (rad/s, world axes) velocity from the oldest noted pose to the newest,
    /// steps of <paramref name="dt"/> seconds apart; zero with fewer than two poses.
    /// </summary>
    public (Vector3 Linear, Vector3 Angular) Rate(float dt)
    {
        if (_count < 2)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var newest = (_next + _positions.Length - 1) % _positions.Length;
        var oldest = (_next + _positions.Length - _count) % _positions.Length;
        var seconds = (_count - 1) * dt;
        var linear = (_positions[newest] - _positions[oldest]) / seconds;
        return (linear, AngularRate(_rotations[oldest], _rotations[newest], seconds));
    }

    /// <summary>The world-axis angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    public static Vector3 AngularRate(Quaternion from, Quaternion to, float seconds)
    {
        var turn = to * Quaternion.Conjugate(from);
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var sinHalf = new Vector3(turn.X, turn.Y, turn.Z).Length();
        if (sinHalf < 1e-9f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, turn.W);
        return new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / seconds);
    }
}
