using System.Numerics;
using Furrow.Autopilot.Planning;
using Furrow.Kits.Vehicles;

namespace Furrow.Autopilot.Driving;

/// <summary>
/// Follows a list of ground points forwards or backwards by pure pursuit about the rear axle: it aims
/// at the point a look-ahead distance further along the path (never shorter than the vehicle's
/// tightest circle, so it joins a path it is off without swinging across it) and steers the arc that
/// reaches it, as a share of the lock the vehicle has at its speed; the pedals hold a cruise speed
/// that is already down, when a bend comes, to the speed at which the lock still follows it, and
/// that drops, when the path ends in a stop, as the end comes near.
/// </summary>
public sealed class PathTracker
{
    /// <summary>Metres either side of a point over which its bend is measured, about a look-ahead.</summary>
    private const float BendSpan = 4f;

    /// <summary>A bend is taken at the speed whose full-lock circle is this much tighter than the bend.</summary>
    private const float BendMargin = 1.2f;

    /// <summary>m/s² the speed comes down by before a bend: gently, well inside the brakes.</summary>
    private const float BendDeceleration = 1.2f;

    /// <summary>Metres ahead that bends are looked for.</summary>
    private const float BendLookAhead = 30f;

    private List<Vector2> _points = [];
    private float[] _bendSpeeds = [];
    private VehicleShape? _bendsFor;
    private int _closest;

    public bool Reverse { get; private set; }

    public float Cruise { get; private set; }

    public bool StopAtEnd { get; private set; }

    public bool Done { get; private set; } = true;

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Metres of path left after the closest point.</summary>
    public float Remaining { get; private set; }

    /// <summary>Distance (m) from the rear axle to the path, as of the latest step.</summary>
    public float CrossTrack { get; private set; }

    public Vector2 End => _points.Count > 0 ? _points[^1] : default;

    /// <summary>The path's points from the closest one on, up to <paramref name="metres"/> further along.</summary>
    public IEnumerable<Vector2> Ahead(float metres)
    {
        var run = 0f;
        for (var i = _closest; i < _points.Count && run <= metres; i++)
        {
            if (i > _closest)
            {
                run += Vector2.Distance(_points[i - 1], _points[i]);
            }

            yield return _points[i];
        }
    }

    public void Follow(List<Vector2> points, float cruise, bool reverse = false, bool stopAtEnd = false)
    {
        _points = points;
        _bendsFor = null;
        _closest = 0;
        Cruise = cruise;
        Reverse = reverse;
        StopAtEnd = stopAtEnd;
        Done = points.Count == 0;
        Remaining = Polyline.Length(points);
    }

    public void Stop() => Done = true;

    /// <summary>Works out the pedals and steering for this frame; sets <see cref="Done"/> at the end of the path.</summary>
    public DriveCommand Step(Pose pose, float speed, Gear gear, VehicleShape shape)
    {
        if (Done || _points.Count == 0)
        {
            Done = true;
            return Hold(speed, gear);
        }

        var axle = pose.Position + (pose.Forward * shape.RearAxle);
        UpdateClosest(axle);
        var look = Math.Clamp(3f + (0.6f * MathF.Abs(speed)), MathF.Max(3.5f, shape.TurnRadius), 8f);
        var target = _points[^1];
        for (var i = _closest; i < _points.Count; i++)
        {
            if (Vector2.Distance(_points[i], axle) >= look)
            {
                target = _points[i];
                break;
            }
        }

        var toEnd = Vector2.Distance(axle, _points[^1]);
        var along = Pose.Along(_points[^1] - axle, Reverse ? pose.Yaw + MathF.PI : pose.Yaw);
        if (_closest >= _points.Count - 2 || (toEnd < 1.2f) || (Remaining < 2f && along < 0.3f))
        {
            Done = true;
            return Hold(speed, gear);
        }

        var heading = Reverse ? pose.Yaw + MathF.PI : pose.Yaw;
        var to = target - axle;
        var distance = MathF.Max(to.Length(), 0.5f);
        var alpha = MathF.Atan2(Pose.RightOf(to, heading), Pose.Along(to, heading));
        var angle = MathF.Atan(2f * shape.Wheelbase * MathF.Sin(alpha) / distance);
        var steer = Math.Clamp(angle / shape.LockAt(speed), -1f, 1f) * (Reverse ? -1f : 1f);

        var wanted = MathF.Min(Cruise, BendSpeed(shape));
        wanted = MathF.Min(wanted, Lerp(Cruise, 2.5f, Math.Clamp((MathF.Abs(steer) - 0.3f) / 0.6f, 0f, 1f)));
        if (MathF.Abs(alpha) > 1.2f)
        {
            wanted = MathF.Min(wanted, 1.2f);
        }

        if (StopAtEnd)
        {
            wanted = MathF.Min(wanted, 0.4f + MathF.Sqrt(2f * 0.8f * Remaining));
        }

        return Pedals(wanted, Reverse ? -1 : 1, speed, gear) with { Steer = steer };
    }

    /// <summary>Pedals that hold <paramref name="wanted"/> m/s in <paramref name="direction"/> (+1 forwards, −1 backwards).</summary>
    public static DriveCommand Pedals(float wanted, int direction, float speed, Gear gear)
    {
        if (direction > 0 && gear == Gear.Reverse)
        {
            // In reverse the throttle brakes, and at a standstill it engages drive.
            return new DriveCommand(1f, 0f, 0f);
        }

        if (direction < 0 && gear != Gear.Reverse)
        {
            return new DriveCommand(0f, 1f, 0f);
        }

        var v = speed * direction;
        var error = wanted - v;
        var drive = error > 0f ? Math.Clamp(0.3f + (0.4f * error), 0f, 1f) : 0f;
        var stop = error < -0.4f && v > 0.5f ? Math.Clamp(-0.3f * error, 0f, 0.8f) : 0f;
        return direction > 0 ? new DriveCommand(drive, stop, 0f) : new DriveCommand(stop, drive, 0f);
    }

    /// <summary>Brings the vehicle to rest and keeps it there without engaging the other gear.</summary>
    public static DriveCommand Hold(float speed, Gear gear)
    {
        if (MathF.Abs(speed) < 0.4f)
        {
            return new DriveCommand(0f, 0f, 0f);
        }

        var pedal = Math.Clamp(MathF.Abs(speed) * 0.4f, 0.2f, 1f);
        // The pedal that brakes: the brake in drive, the throttle in reverse.
        return gear == Gear.Reverse ? new DriveCommand(pedal, 0f, 0f) : new DriveCommand(0f, pedal, 0f);
    }

    /// <summary>The speed to hold now so that every bend within <see cref="BendLookAhead"/> is reached slow enough for it.</summary>
    private float BendSpeed(VehicleShape shape)
    {
        if (_bendsFor != shape)
        {
            _bendSpeeds = Bends(shape);
            _bendsFor = shape;
        }

        var limit = Cruise;
        var run = 0f;
        for (var i = _closest; i < _points.Count && run <= BendLookAhead; i++)
        {
            if (i > _closest)
            {
                run += Vector2.Distance(_points[i - 1], _points[i]);
            }

            limit = MathF.Min(limit, MathF.Sqrt((_bendSpeeds[i] * _bendSpeeds[i]) + (2f * BendDeceleration * run)));
        }

        return limit;
    }

    // Each point's speed from how sharply the path bends there: the turn between the way in and the way
    // out, each measured over BendSpan metres, gives the bend's radius.
    private float[] Bends(VehicleShape shape)
    {
        var speeds = new float[_points.Count];
        for (var i = 0; i < _points.Count; i++)
        {
            var back = Along(i, -1);
            var ahead = Along(i, 1);
            var inWay = _points[i] - _points[back];
            var outWay = _points[ahead] - _points[i];
            if (inWay.LengthSquared() < 0.25f || outWay.LengthSquared() < 0.25f)
            {
                speeds[i] = Cruise;
                continue;
            }

            var turn = MathF.Abs(MathF.Atan2((inWay.X * outWay.Y) - (inWay.Y * outWay.X), Vector2.Dot(inWay, outWay)));
            var radius = (inWay.Length() + outWay.Length()) / 2f / MathF.Max(turn, 1e-3f);
            speeds[i] = shape.SpeedFor(radius / BendMargin, Cruise);
        }

        return speeds;
    }

    // The index BendSpan metres from point i, backwards (-1) or forwards (+1), or the path's end.
    private int Along(int i, int direction)
    {
        var run = 0f;
        var j = i;
        while (j + direction >= 0 && j + direction < _points.Count && run < BendSpan)
        {
            run += Vector2.Distance(_points[j], _points[j + direction]);
            j += direction;
        }

        return j;
    }

    private void UpdateClosest(Vector2 axle)
    {
        var best = _closest;
        var bestDistance = float.MaxValue;
        var last = Math.Min(_points.Count - 1, _closest + 60);
        for (var i = _closest; i <= last; i++)
        {
            var d = Vector2.DistanceSquared(_points[i], axle);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        if (best != _closest)
        {
            for (var i = _closest; i < best; i++)
            {
                Remaining -= Vector2.Distance(_points[i], _points[i + 1]);
            }

            _closest = best;
        }

        CrossTrack = MathF.Sqrt(bestDistance);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
