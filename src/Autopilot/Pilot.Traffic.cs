using System.Numerics;
using Furrow.Autopilot.Driving;
using Furrow.Autopilot.Planning;

namespace Furrow.Autopilot;

// The cars: every task brakes for one in the lane ahead, backs out of the way of one that waits for
// it, and lets a moving one go first over a crossing.
public sealed partial class Pilot
{
    /// <summary>Metres around the vehicle that cars are watched.</summary>
    private const float TrafficLookOut = 30f;

    /// <summary>Metres within which a car can be in the lane ahead.</summary>
    private const float CarNear = 16f;

    /// <summary>Metres ahead of the vehicle's centre where the lane it must give way in begins.</summary>
    private const float LaneAheadFrom = 1f;

    /// <summary>Metres ahead of the vehicle's centre where that lane ends.</summary>
    private const float LaneAheadTo = 11f;

    /// <summary>Metres either side of the vehicle's line that the lane spans.</summary>
    private const float LaneHalfWidth = 3.2f;

    /// <summary>Seconds of giving way to standing cars before the vehicle backs out of their way.</summary>
    private const float GiveWayWait = 2f;

    /// <summary>Seconds it backs (or pulls) out of a waiting car's way.</summary>
    private const float BackOffSeconds = 3f;

    /// <summary>Metres of the path ahead where a road crossing is looked for.</summary>
    private const float CrossingLookAhead = 12f;

    /// <summary>Metres from the crossing within which a moving car goes first.</summary>
    private const float CrossingCarRange = 22f;

    /// <summary>Metres a car may already be past the crossing and still go first.</summary>
    private const float CrossingCarPast = 3f;

    private float _trafficWait;

    /// <summary>Times the work on the field stopped for a car that waited for the tractor in its lane (a turn out onto a road), and the tractor backed off.</summary>
    public int CarsWaitingInTheField { get; private set; }

    // Brakes for a car moving in the lane ahead. A car standing there waits for us (we are in its
    // look-out): back off out of its way so that it drives on, then carry on.
    private DriveCommand GiveWay(Pose pose, DriveCommand command, float dt, float now)
    {
        var direction = _tracker.Reverse ? pose.Yaw + MathF.PI : pose.Yaw;
        var cars = _view.Traffic(pose.Position, TrafficLookOut, dt);
        if (CrossingNotClear(pose, cars))
        {
            _driveDoing += ", waiting to cross the road";
            return PathTracker.Hold(_view.Speed, _view.Gear) with { Steer = command.Steer };
        }

        var ahead = cars.Where(car => Vector2.Distance(car.Pose.Position, pose.Position) < CarNear).Where(car =>
        {
            var d = car.Pose.Position - pose.Position;
            var along = Pose.Along(d, direction);
            return along > LaneAheadFrom && along < LaneAheadTo && MathF.Abs(Pose.RightOf(d, direction)) < LaneHalfWidth;
        }).ToList();
        if (ahead.Count == 0 || _task == Task.Unstick)
        {
            _trafficWait = 0f;
            return command;
        }

        _trafficWait += dt;
        _driveDoing += ", giving way to a car";
        if (_trafficWait > GiveWayWait && ahead.All(c => c.Standing))
        {
            _trafficWait = 0f;
            if (_task is Task.Field or Task.Hunt)
            {
                CarsWaitingInTheField++;
            }

            KeepPassForLater();
            StartUnstick(now, forwards: _tracker.Reverse, seconds: BackOffSeconds);
        }

        return PathTracker.Hold(_view.Speed, _view.Gear) with { Steer = command.Steer };
    }

    // Off the road, with the way ahead crossing it: a moving car near the crossing goes first, so
    // that nothing (the trailer least of all) is still on the road when it comes.
    private bool CrossingNotClear(Pose pose, List<(Pose Pose, bool Standing)> cars)
    {
        if (cars.Count == 0 || Hazards.Soft is not { } roads || roads.Blocked(pose.Position))
        {
            return false;
        }

        var crossing = _tracker.Ahead(CrossingLookAhead).Cast<Vector2?>().FirstOrDefault(p => roads.Blocked(p!.Value));
        return crossing is { } c && cars.Any(car => !car.Standing && Vector2.Distance(car.Pose.Position, c) < CrossingCarRange
            && Vector2.Dot(c - car.Pose.Position, car.Pose.Forward) > -CrossingCarPast);
    }
}
