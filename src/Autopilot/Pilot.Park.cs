using System.Numerics;
using Furrow.Autopilot.Driving;
using Furrow.Autopilot.Planning;

namespace Furrow.Autopilot;

// The parking spot: a straight run into it, whichever way round is quicker to reach, then a wait there.
public sealed partial class Pilot
{
    /// <summary>Metres from the spot's centre within which the vehicle's middle counts as parked.</summary>
    private const float ParkedRadius = 1.8f;

    /// <summary>Seconds the vehicle stands in the spot before it tries again (the level is won well before).</summary>
    private const float ParkHoldSeconds = 10f;

    /// <summary>Metres of straight run into the spot.</summary>
    private const float ParkRunIn = 8f;

    /// <summary>Metres the run goes on past the spot's end, so the vehicle stops inside it.</summary>
    private const float ParkOvershoot = 0.6f;

    /// <summary>Speed (m/s) of the run into the spot.</summary>
    private const float ParkSpeed = 2.5f;

    /// <summary><see cref="_parkedSince"/> while the vehicle is not standing in the spot.</summary>
    private const float NotParked = -1f;

    private float _parkedSince = NotParked;

    private DriveCommand Park(Pose axle)
    {
        if (_view.ParkingSpot is not { } spot)
        {
            _driveDoing = "looking for the parking spot";
            return PathTracker.Hold(_view.Speed, _view.Gear);
        }

        var centre = SceneView.Flat(spot.Transform.Position);
        var yaw = Pose.YawOf(SceneView.Flat(spot.Transform.Forward));
        var inside = Vector2.Distance(centre, axle.Position - (axle.Forward * _shape!.RearAxle)) < ParkedRadius;
        if (_tracker.Done)
        {
            if (inside)
            {
                _parkedSince = _parkedSince < 0f ? _view.GameTime : _parkedSince;
                _driveDoing = $"holding the parking spot ({_view.GameTime - _parkedSince:0.0} s)";
                if (_view.GameTime - _parkedSince < ParkHoldSeconds)
                {
                    return PathTracker.Hold(_view.Speed, _view.Gear);
                }
            }

            _parkedSince = NotParked;
            var best = new[] { yaw, yaw + MathF.PI }.MinBy(y => Turns.Cost(axle, new Pose(centre - (Pose.Heading(y) * ParkRunIn), y), Turn, Hazards));
            var forward = Pose.Heading(best);
            var end = centre + (forward * _shape.RearAxle);
            var points = TurnTo(axle, new Pose(end - (forward * ParkRunIn), best));
            points.AddRange(Polyline.Line(end - (forward * ParkRunIn), end + (forward * ParkOvershoot), FinePointSpacing).Skip(1));
            _tracker.Follow(points, ParkSpeed, stopAtEnd: true);
        }

        _driveDoing = $"driving into the parking spot ({Vector2.Distance(centre, axle.Position):0} m)";
        return Track(axle);
    }
}
