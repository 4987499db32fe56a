using System.Numerics;
using Furrow.Autopilot.Driving;
using Furrow.Autopilot.Planning;

namespace Furrow.Autopilot;

// The route: the pins the arrow drops, each gate met square on, and a haul's last run to the parking spot.
public sealed partial class Pilot
{
    /// <summary>Metres from a pin (or the parking spot) within which it counts as reached.</summary>
    private const float PinReached = 4.5f;

    /// <summary>Metres within which two pins are one (a pin stays where it was dropped), and a gate stands at a pin.</summary>
    private const float SamePlace = 1f;

    /// <summary>Least squared length of a gate's forward for it to have a direction to be met along.</summary>
    private const float GateHasDirection = 0.5f;

    /// <summary>Metres from a gate's pin beyond which the gate is met square on; nearer, the pin is simply driven to.</summary>
    private const float GateApproachFrom = 9f;

    /// <summary>Metres before a gate, on its own line, where the straight run through it begins.</summary>
    private const float GateLeadIn = 6f;

    /// <summary>Metres after a gate, on its own line, that the straight run through it goes on.</summary>
    private const float GateLeadOut = 3f;

    // The route as the arrow has shown it so far: each pin where it was dropped, in the order they came.
    private readonly List<Vector2> _pins = [];
    private int _routeIndex;
    private Vector2? _routeTarget;

    // Follows the pins the arrow drops, one at a time: each is met square on through the gate it stands
    // in. The route is over when the last pin is reached and no new one comes: the field lies ahead, or
    // the parking spot, where the arrow drops none.
    private DriveCommand Route(Pose axle)
    {
        while (_routeIndex < _pins.Count && Vector2.Distance(axle.Position, _pins[_routeIndex]) < PinReached)
        {
            _routeIndex++;
        }

        if (_routeIndex >= _pins.Count)
        {
            if (!_tracker.Done || _pins.Count == 0)
            {
                _driveDoing = _pins.Count == 0 ? "looking for the arrow's pin" : "driving through the last gate";
                return _pins.Count == 0 ? PathTracker.Hold(_view.Speed, _view.Gear) : Track(axle);
            }

            // A haul route ends at the parking spot, where the arrow drops no pin: the spot is the last place to go.
            if (_view.Field is null && _view.ParkingSpot is { } spot && Vector2.Distance(axle.Position, SceneView.Flat(spot.Transform.Position)) >= PinReached
                && _routeTarget != SceneView.Flat(spot.Transform.Position))
            {
                var at = SceneView.Flat(spot.Transform.Position);
                _driveDoing = $"following the arrow to the parking spot ({Vector2.Distance(axle.Position, at):0} m ahead)";
                _tracker.Follow(Polyline.Through(RouteShaper.Shape([axle.Position, at], RouteHazards)), _hitched ? HaulSpeed : RouteSpeed);
                _routeTarget = at;
                return Track(axle);
            }

            _tracker.Stop();
            _task = _view.Field is null ? Task.Park : _resumeField ?? Task.Field;
            _resumeField = null;
            return PathTracker.Hold(_view.Speed, _view.Gear);
        }

        var marker = _pins[_routeIndex];
        var ahead = Vector2.Distance(axle.Position, marker);
        _driveDoing = $"following the arrow to pin {_routeIndex + 1} ({ahead:0} m ahead)";
        if (_tracker.Done || _routeTarget != marker)
        {
            // The gate the pin stands in is met square on: a point before it and one after it on its own line.
            var points = new List<Vector2> { axle.Position };
            if (_view.Gates.FirstOrDefault(g => Vector2.Distance(g.Position, marker) < SamePlace) is { Forward: var f } gate && f.LengthSquared() > GateHasDirection
                && Vector2.Distance(marker, axle.Position) > GateApproachFrom)
            {
                var through = Pose.Along(marker - axle.Position, gate.Yaw) >= 0f ? f : -f;
                points.Add(marker - (through * GateLeadIn));
                points.Add(marker);
                points.Add(marker + (through * GateLeadOut));
            }
            else
            {
                points.Add(marker);
            }

            _tracker.Follow(Polyline.Through(RouteShaper.Shape(points, RouteHazards)), _hitched ? HaulSpeed : RouteSpeed);
            _routeTarget = marker;
        }

        return Track(axle);
    }

    // A pin not seen before joins the route; a pin is where it was dropped, so one within a metre of a known one is that one.
    private void NotePins()
    {
        foreach (var pin in _view.Pins)
        {
            if (!_pins.Any(p => Vector2.Distance(p, pin) < SamePlace))
            {
                _pins.Add(pin);
            }
        }
    }
}
