using System.Numerics;
using Furrow.Autopilot.Driving;
using Furrow.Autopilot.Planning;
using Furrow.Engine.Input;

namespace Furrow.Autopilot;

/// <summary>
/// The driving half of the autopilot: one task at a time, each planned from where the vehicle stands.
/// This part picks the task and keeps the plan; each task has its own part (Pilot.Route, .Field,
/// .Hitch, .Park, .Unstick), and every task gives way to the cars (Pilot.Traffic).
/// </summary>
public sealed partial class Pilot
{
    /// <summary>Width (m) of every vehicle's implement.</summary>
    public const float ImplementWidth = 3f;

    /// <summary>Cruise (m/s) along the arrow's route with nothing in tow.</summary>
    private const float RouteSpeed = 5f;

    /// <summary>Cruise (m/s) with the trailer in tow.</summary>
    private const float HaulSpeed = 3.2f;

    /// <summary>Cruise (m/s) working a field, passes and turns alike.</summary>
    private const float FieldSpeed = 3.6f;

    /// <summary>Speed (m/s) of every leg driven backwards.</summary>
    private const float ReverseSpeed = 1.8f;

    /// <summary>Longest step (s) of game time one frame counts, so a stall in the frames does not look like a long wait.</summary>
    private const float MaxFrameStep = 0.1f;

    /// <summary>Turning radius (m) assumed before the vehicle's own is known.</summary>
    private const float DefaultTurnRadius = 7f;

    /// <summary>The planned turns are this many times wider than the vehicle's tightest, for the steering's lag.</summary>
    private const float TurnRadiusFactor = 1.3f;

    /// <summary>Metres added to every planned turn's radius on top of <see cref="TurnRadiusFactor"/>.</summary>
    private const float TurnRadiusSlack = 0.5f;

    /// <summary>Metres kept clear of hazards beyond half the vehicle's width.</summary>
    private const float HazardClearance = 1f;

    /// <summary>Metres kept clear of water on the route: bridges are narrow.</summary>
    private const float RouteMargin = 1.8f;

    /// <summary>Spacing (m) of the points of a short, exact line: backing onto the hitch, into the parking spot, off a pass.</summary>
    private const float FinePointSpacing = 0.25f;

    /// <summary>
    /// None becomes Hitch or Route in Drive. Hitch leads to Route, Route to Park or to the field
    /// work, and Field to Hunt. Unstick interrupts a task and hands back to the one stored in
    /// _resume.
    /// </summary>
    private enum Task
    {
        None,
        Hitch,
        Route,
        Field,
        Hunt,
        Park,
        Unstick,
    }

    private readonly PathTracker _tracker = new();
    private readonly Queue<(Leg Leg, float Cruise, bool StopAtEnd)> _legs = new();
    private VehicleShape? _shape;
    private Task _task;
    private Task _resume;
    private string _driveDoing = "";
    private float _lastTime;

    private Hazards? _hazards;
    private Hazards? _routeHazards;
    private Hazards? _fieldHazards;

    private float Turn => ((_shape?.TurnRadius ?? DefaultTurnRadius) * TurnRadiusFactor) + TurnRadiusSlack;

    // Water, gullies and walls, kept half the vehicle's width and a metre clear of its whole length;
    // the cars' roads are crossed but not turned on, so they only make a turn look longer.
    private Hazards Hazards => _hazards ??= new Hazards([.. _view.RespawnZones(), .. _view.Obstacles()], _shape!.HalfWidth + HazardClearance, _shape.Front, _shape.Back)
    {
        Soft = new Hazards([.. RoadAreas()], _shape.HalfWidth + HazardClearance, _shape.Front, _shape.Back),
    };

    // Working a field, the roads are walls: a turn out onto one meets the cars, which then wait for
    // the tractor in their lane, and backing off along the lane only keeps it in their way.
    private Hazards FieldHazards => _fieldHazards ??= new Hazards([.. _view.RespawnZones(), .. _view.Obstacles(), .. RoadAreas()],
        _shape!.HalfWidth + HazardClearance, _shape.Front, _shape.Back);

    // The roads as drawn: no place to turn round in.
    private IEnumerable<GroundArea> RoadAreas() => _view.Roads();

    // On the route the margin is half the vehicle's width and a little more: bridges are narrow.
    private Hazards RouteHazards => _routeHazards ??= new Hazards(_view.RespawnZones(), RouteMargin);

    private List<Vector2> TurnTo(Pose from, Pose to) => Turns.Plan(from, to, Turn, Hazards, out _);

    private void StartLevel()
    {
        _tracker.Stop();
        _legs.Clear();
        _shape = null;
        _hazards = null;
        _routeHazards = null;
        _fieldHazards = null;
        _task = Task.None;
        _routeIndex = 0;
        _routeTarget = null;
        _pins.Clear();
        _passes = [];
        _passIndex = 0;
        _currentPass = null;
        _passRetries.Clear();
        _resumeField = null;
        _huntAttempts = 0;
        _respawnHeard = false;
        _stuckTime = 0f;
        _hitchStage = 0;
        _hitchAttempts = 0;
        _hitched = false;
        _parkedSince = NotParked;
        _trafficWait = 0f;
        _driveDoing = "";
        Respawns = 0;
        CarsWaitingInTheField = 0;
    }

    private void Drive()
    {
        var vehicle = _view.Vehicle!;
        _shape ??= VehicleShape.Of(vehicle);
        var now = _view.GameTime;
        var dt = Math.Clamp(now - _lastTime, 0f, MaxFrameStep);
        _lastTime = now;
        var pose = _view.VehiclePose;
        var axle = new Pose(pose.Position + (pose.Forward * _shape.RearAxle), pose.Yaw);
        if (_respawnHeard)
        {
            _respawnHeard = false;
            Replan(respawned: true);
        }

        NotePins();
        if (_task == Task.None)
        {
            _task = _view.WaitingHitch is not null ? Task.Hitch : Task.Route;
        }

        var command = _task switch
        {
            Task.Hitch => Hitch(axle),
            Task.Route => Route(axle),
            Task.Field => Field(axle),
            Task.Hunt => Hunt(axle),
            Task.Park => Park(axle),
            _ => Unstick(now),
        };

        command = GiveWay(pose, command, dt, now);
        WatchForStuck(command, dt, now);
        Doing = _driveDoing;
        _controls.Throttle = command.Throttle;
        _controls.Brake = command.Brake;
        _controls.Steer = command.Steer;
    }

    private DriveCommand Track(Pose axle)
    {
        NextLeg();
        // The task methods work with the rear axle, the tracker with the vehicle's own position,
        // so the offset added in Drive is taken off again.
        return _tracker.Step(new Pose(axle.Position - (axle.Forward * _shape!.RearAxle), axle.Yaw), _view.Speed, _view.Gear, _shape);
    }

    // The first leg now, the others as each one ends (see TrackLegs).
    private void FollowLegs(List<Leg> legs, float cruise, bool stopAtEnd = false)
    {
        _legs.Clear();
        for (var i = 1; i < legs.Count; i++)
        {
            _legs.Enqueue((legs[i], cruise, stopAtEnd));
        }

        // A reverse leg ends at a standstill whatever the caller asks for; a forward one does so
        // on request, and then only as the last leg. The list must hold at least one leg.
        _tracker.Follow(legs[0].Points, legs[0].Reverse ? ReverseSpeed : cruise, legs[0].Reverse, stopAtEnd: legs[0].Reverse || (stopAtEnd && legs.Count == 1));
    }

    private bool NextLeg()
    {
        if (!_tracker.Done || _legs.Count == 0)
        {
            return false;
        }

        var (leg, cruise, stopAtEnd) = _legs.Dequeue();
        // The leg has already been taken out, so an empty queue here means it is the last one.
        _tracker.Follow(leg.Points, leg.Reverse ? ReverseSpeed : cruise, leg.Reverse, stopAtEnd: leg.Reverse || (stopAtEnd && _legs.Count == 0));
        return true;
    }

    private void LowerImplement()
    {
        if (_view.ImplementButtonsShown && !_view.ImplementDown)
        {
            TapOnce(InputAction.Implement);
        }
    }

    private void Replan(bool respawned = false)
    {
        _tracker.Stop();
        _legs.Clear();
        _stuckTime = 0f;
        switch (_task)
        {
            case Task.Field or Task.Hunt:
                // Put back at a checkpoint away from the field: the route leads back to it (over
                // the bridges); the pass under way counts as done, what it missed is hunted at the end.
                if (respawned && _view.Field is { } field && !field.Contains(_view.VehiclePose.Position, FieldReach))
                {
                    _resumeField = _task;
                    _task = Task.Route;
                    _routeIndex = _view.ArrowTarget(_pins) ?? Math.Max(0, _pins.Count - 1);
                }

                break;
            case Task.Hitch:
                _hitchStage = 0;
                break;
            case Task.Route:
                // A respawn puts the vehicle back at a gate already passed: the arrow shows the next pin.
                _routeIndex = _view.ArrowTarget(_pins) ?? _routeIndex;
                break;
        }
    }
}
