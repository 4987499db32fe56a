using System.Numerics;
using Furrow.Autopilot.Driving;
using Furrow.Autopilot.Planning;
using Furrow.Engine.Input;
using Furrow.Kits.Vehicles;

namespace Furrow.Autopilot;

/// <summary>The driving half of the autopilot: one task at a time, each planned from where the vehicle stands.</summary>
public sealed partial class Pilot
{
    /// <summary>Width (m) of every vehicle's implement.</summary>
    public const float ImplementWidth = 3f;

    private const float RouteSpeed = 5f;
    private const float HaulSpeed = 3.2f;
    private const float FieldSpeed = 3.6f;
    private const float ReverseSpeed = 1.8f;
    private const float StuckSeconds = 2.5f;
    private const float UnstickSeconds = 2.2f;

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

    // The route as the arrow has shown it so far: each pin where it was dropped, in the order they came.
    private readonly List<Vector2> _pins = [];
    private int _routeIndex;
    private Vector2? _routeTarget;
    private List<FieldPass> _passes = [];
    private int _passIndex;

    // The pass under way, and how many times a car has made it start again.
    private FieldPass? _currentPass;
    private readonly Dictionary<FieldPass, int> _passRetries = [];
    private int _passTotal;
    private Task? _resumeField;
    private int _huntAttempts;
    private float _lastTime;
    private float _stuckTime;
    private float _unstickUntil;
    private bool _unstickForwards;
    private int _hitchStage;
    private int _hitchAttempts;
    private bool _hitched;
    private float _parkedSince = -1f;
    private float _trafficWait;

    private Hazards? _hazards;
    private Hazards? _routeHazards;
    private Hazards? _fieldHazards;

    private float Turn => ((_shape?.TurnRadius ?? 7f) * 1.3f) + 0.5f;

    // Water, gullies and walls, kept half the vehicle's width and a metre clear of its whole length;
    // the cars' roads are crossed but not turned on, so they only make a turn look longer.
    private Hazards Hazards => _hazards ??= new Hazards([.. _view.RespawnZones(), .. _view.Obstacles()], _shape!.HalfWidth + 1f, _shape.Front, _shape.Back)
    {
        Soft = new Hazards([.. RoadAreas()], _shape.HalfWidth + 1f, _shape.Front, _shape.Back),
    };

    // Working a field, the roads are walls: a turn out onto one meets the cars, which then wait for
    // the tractor in their lane, and backing off along the lane only keeps it in their way.
    private Hazards FieldHazards => _fieldHazards ??= new Hazards([.. _view.RespawnZones(), .. _view.Obstacles(), .. RoadAreas()],
        _shape!.HalfWidth + 1f, _shape.Front, _shape.Back);

    // The roads as drawn: no place to turn round in.
    private IEnumerable<GroundArea> RoadAreas() => _view.Roads();

    // On the route the margin is half the vehicle's width and a little more: bridges are narrow.
    private Hazards RouteHazards => _routeHazards ??= new Hazards(_view.RespawnZones(), 1.8f);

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
        _parkedSince = -1f;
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
        var dt = Math.Clamp(now - _lastTime, 0f, 0.1f);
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
        return _tracker.Step(new Pose(axle.Position - (axle.Forward * _shape!.RearAxle), axle.Yaw), _view.Speed, _view.Gear, _shape);
    }

    // Follows the pins the arrow drops, one at a time: each is met square on through the gate it stands
    // in. The route is over when the last pin is reached and no new one comes: the field lies ahead, or
    // the parking spot, where the arrow drops none.
    private DriveCommand Route(Pose axle)
    {
        while (_routeIndex < _pins.Count && Vector2.Distance(axle.Position, _pins[_routeIndex]) < 4.5f)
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
            if (_view.Field is null && _view.ParkingSpot is { } spot && Vector2.Distance(axle.Position, SceneView.Flat(spot.Transform.Position)) >= 4.5f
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
            if (_view.Gates.FirstOrDefault(g => Vector2.Distance(g.Position, marker) < 1f) is { Forward: var f } gate && f.LengthSquared() > 0.5f
                && Vector2.Distance(marker, axle.Position) > 9f)
            {
                var through = Pose.Along(marker - axle.Position, gate.Yaw) >= 0f ? f : -f;
                points.Add(marker - (through * 6f));
                points.Add(marker);
                points.Add(marker + (through * 3f));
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
            if (!_pins.Any(p => Vector2.Distance(p, pin) < 1f))
            {
                _pins.Add(pin);
            }
        }
    }

    private DriveCommand Field(Pose axle)
    {
        var field = _view.Field!.Value;
        if (_passes.Count == 0 && _passIndex == 0)
        {
            _passes = CoveragePlanner.Plan(field, axle, ImplementWidth, Turn, FieldHazards);
            _passTotal = _passes.Count;
        }

        LowerImplement();
        if (_tracker.Done && _legs.Count == 0)
        {
            if (_passes.Count == 0)
            {
                _task = Task.Hunt;
                return PathTracker.Hold(_view.Speed, _view.Gear);
            }

            NextPass(axle);
            _passIndex++;
        }

        _driveDoing = $"working the field: pass {_passIndex} of {_passTotal}, {_view.WorkedPatches} of {_view.PatchCount} patches";
        return Track(axle);
    }

    // The remaining pass that is quickest to start: by a free turn onto it, or, where there is no room
    // to turn, by working it backwards from beside the vehicle (reversing counts double).
    private void NextPass(Pose axle)
    {
        var bestCost = float.MaxValue;
        FieldPass? best = null;
        List<Vector2>? bestBack = null;
        foreach (var pass in _passes)
        {
            foreach (var way in (ReadOnlySpan<FieldPass>)[pass, pass.Reversed])
            {
                var cost = Turns.Cost(axle, way.StartPose, Turn, FieldHazards);
                if (cost < bestCost)
                {
                    (bestCost, best, bestBack) = (cost, way, null);
                }
            }

            if (bestCost < Turns.BlockedPenalty)
            {
                continue;
            }

            if (BackAlong(axle, pass) is { } back && (2f * Polyline.Length(back)) < bestCost)
            {
                (bestCost, best, bestBack) = (2f * Polyline.Length(back), pass, back);
            }
        }

        _passes.RemoveAll(p => p == best!.Value || p == best.Value.Reversed);
        _currentPass = best;
        if (bestBack is not null)
        {
            FollowLegs([new Leg(bestBack, Reverse: true)], FieldSpeed);
            return;
        }

        FollowPass(axle, best!.Value);
    }

    private DriveCommand Hunt(Pose axle)
    {
        var field = _view.Field!.Value;
        LowerImplement();
        var fresh = _view.FreshPatches.ToList();
        _driveDoing = $"hunting the last {fresh.Count} fresh patches ({_view.WorkedPatches} of {_view.PatchCount} worked)";
        if (_tracker.Done && _legs.Count == 0)
        {
            if (fresh.Count == 0)
            {
                _driveDoing = $"waiting on a worked field ({_view.WorkedPatches} of {_view.PatchCount} patches)";
                return PathTracker.Hold(_view.Speed, _view.Gear);
            }

            var ahead = axle.Position + (axle.Forward * 6f);
            var target = fresh.MinBy(p => Vector2.DistanceSquared(p, ahead));
            // Each retry shifts the line a little, in case the last one just missed the patch.
            var shift = (_huntAttempts % 3) switch { 0 => 0f, 1 => 0.7f, _ => -0.7f };
            _huntAttempts++;
            var pass = CoveragePlanner.Through(field, target + (field.Across * shift * (field.Depth >= field.Width ? 1f : 0f)) + (field.Along * shift * (field.Depth >= field.Width ? 0f : 1f)), axle, Turn, FieldHazards);
            _currentPass = null;
            FollowPass(axle, pass);
        }

        return Track(axle);
    }

    private void FollowPass(Pose axle, FieldPass pass)
    {
        var legs = Turns.PlanLegs(axle, pass.StartPose, Turn, FieldHazards, out var free);
        if (!free && BackAlong(axle, pass) is { } back)
        {
            // No room to turn here: work the pass backwards instead, back to where there is room.
            FollowLegs([new Leg(back, Reverse: true)], FieldSpeed);
            return;
        }

        legs[^1].Points.AddRange(Polyline.Line(pass.Start, pass.End).Skip(1));
        FollowLegs(legs, FieldSpeed);
    }

    // The pass driven backwards from beside the vehicle to its far end, facing the way the vehicle faces; null when blocked.
    private List<Vector2>? BackAlong(Pose axle, FieldPass pass)
    {
        var facing = Pose.Along(pass.End - pass.Start, axle.Yaw) >= 0f ? pass : pass.Reversed;
        var direction = Vector2.Normalize(facing.End - facing.Start);
        var beside = facing.Start + (direction * Vector2.Dot(axle.Position - facing.Start, direction));
        var joined = beside - (direction * 8f);
        if (Vector2.Dot(joined - facing.Start, direction) <= 1f)
        {
            return null;
        }

        var points = Polyline.Line(axle.Position, joined, 0.25f);
        points.AddRange(Polyline.Line(joined, facing.Start, 0.5f).Skip(1));
        return FieldHazards.Blocked(points, reverse: true) ? null : points;
    }

    // The first leg now, the others as each one ends (see TrackLegs).
    private void FollowLegs(List<Leg> legs, float cruise, bool stopAtEnd = false)
    {
        _legs.Clear();
        for (var i = 1; i < legs.Count; i++)
        {
            _legs.Enqueue((legs[i], cruise, stopAtEnd));
        }

        _tracker.Follow(legs[0].Points, legs[0].Reverse ? ReverseSpeed : cruise, legs[0].Reverse, stopAtEnd: legs[0].Reverse || (stopAtEnd && legs.Count == 1));
    }

    private bool NextLeg()
    {
        if (!_tracker.Done || _legs.Count == 0)
        {
            return false;
        }

        var (leg, cruise, stopAtEnd) = _legs.Dequeue();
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

    private DriveCommand Hitch(Pose axle)
    {
        var hitch = _view.WaitingHitch;
        if (hitch is null)
        {
            _hitched = true;
            _tracker.Stop();
            _task = Task.Route;
            return PathTracker.Hold(_view.Speed, _view.Gear);
        }

        var point = SceneView.Flat(hitch.Transform.Position);
        var trailerYaw = Pose.YawOf(SceneView.Flat((hitch.Transform.Parent ?? hitch.Transform).Forward));
        var facing = Pose.Heading(trailerYaw);
        var behind = HitchBehindAxle();
        if (_tracker.Done)
        {
            if (_hitchStage == 0)
            {
                var approach = new Pose(point + (facing * (behind + 9f)), trailerYaw);
                var points = TurnTo(axle, approach);
                points.AddRange(Polyline.Line(approach.Position, approach.Position + (facing * 2f)).Skip(1));
                _tracker.Follow(points, RouteSpeed * 0.6f, stopAtEnd: true);
                _hitchStage = 1;
            }
            else
            {
                _hitchAttempts++;
                _tracker.Follow(Polyline.Line(axle.Position, point + (facing * (behind - 2f)), 0.25f), 1.0f, reverse: true, stopAtEnd: true);
                _hitchStage = 0;
            }
        }

        _driveDoing = _tracker.Reverse
            ? $"backing onto the trailer ({Vector2.Distance(axle.Position, point):0.0} m from the hitch, try {_hitchAttempts})"
            : "lining up in front of the trailer";
        return Track(axle);
    }

    // Metres from the rear axle back to the vehicle's own hitch.
    private float HitchBehindAxle()
    {
        var vehicle = _view.Vehicle!;
        var local = vehicle.Transform.Find("TrailerAttachScr")?.LocalPosition.Z ?? vehicle.Preset.Hitch.Z;
        return MathF.Max(0.5f, _shape!.RearAxle - local);
    }

    private DriveCommand Park(Pose axle)
    {
        if (_view.ParkingSpot is not { } spot)
        {
            _driveDoing = "looking for the parking spot";
            return PathTracker.Hold(_view.Speed, _view.Gear);
        }

        var centre = SceneView.Flat(spot.Transform.Position);
        var yaw = Pose.YawOf(SceneView.Flat(spot.Transform.Forward));
        var inside = Vector2.Distance(centre, axle.Position - (axle.Forward * _shape!.RearAxle)) < 1.8f;
        if (_tracker.Done)
        {
            if (inside)
            {
                _parkedSince = _parkedSince < 0f ? _view.GameTime : _parkedSince;
                _driveDoing = $"holding the parking spot ({_view.GameTime - _parkedSince:0.0} s)";
                if (_view.GameTime - _parkedSince < 10f)
                {
                    return PathTracker.Hold(_view.Speed, _view.Gear);
                }
            }

            _parkedSince = -1f;
            var best = new[] { yaw, yaw + MathF.PI }.MinBy(y => Turns.Cost(axle, new Pose(centre - (Pose.Heading(y) * 8f), y), Turn, Hazards));
            var forward = Pose.Heading(best);
            var end = centre + (forward * _shape.RearAxle);
            var points = TurnTo(axle, new Pose(end - (forward * 8f), best));
            points.AddRange(Polyline.Line(end - (forward * 8f), end + (forward * 0.6f), 0.25f).Skip(1));
            _tracker.Follow(points, 2.5f, stopAtEnd: true);
        }

        _driveDoing = $"driving into the parking spot ({Vector2.Distance(centre, axle.Position):0} m)";
        return Track(axle);
    }

    private DriveCommand Unstick(float now)
    {
        _driveDoing = _unstickForwards ? "getting unstuck: pulling forwards" : "getting unstuck: backing off";
        if (now >= _unstickUntil)
        {
            _task = _resume;
            Replan();
            return PathTracker.Hold(_view.Speed, _view.Gear);
        }

        return PathTracker.Pedals(1.5f, _unstickForwards ? 1 : -1, _view.Speed, _view.Gear) with { Steer = 0f };
    }

    private void WatchForStuck(DriveCommand command, float dt, float now)
    {
        if (_task == Task.Unstick)
        {
            return;
        }

        var pushing = (_view.Gear == Gear.Reverse ? command.Brake : command.Throttle) > 0.25f;
        _stuckTime = pushing && MathF.Abs(_view.Speed) < 0.2f ? _stuckTime + dt : 0f;
        if (_stuckTime < StuckSeconds)
        {
            return;
        }

        _stuckTime = 0f;
        StartUnstick(now, forwards: _view.Gear == Gear.Reverse, UnstickSeconds);
    }

    private void StartUnstick(float now, bool forwards, float seconds)
    {
        _resume = _task;
        _unstickForwards = forwards;
        _unstickUntil = now + seconds;
        _task = Task.Unstick;
        _tracker.Stop();
        _legs.Clear();
    }

    // Brakes for a car moving in the lane ahead. A car standing there waits for us (we are in its
    // look-out): back off out of its way so that it drives on, then carry on.
    private DriveCommand GiveWay(Pose pose, DriveCommand command, float dt, float now)
    {
        var direction = _tracker.Reverse ? pose.Yaw + MathF.PI : pose.Yaw;
        var cars = _view.Traffic(pose.Position, 30f, dt);
        if (CrossingNotClear(pose, cars))
        {
            _driveDoing += ", waiting to cross the road";
            return PathTracker.Hold(_view.Speed, _view.Gear) with { Steer = command.Steer };
        }

        var ahead = cars.Where(car => Vector2.Distance(car.Pose.Position, pose.Position) < 16f).Where(car =>
        {
            var d = car.Pose.Position - pose.Position;
            var along = Pose.Along(d, direction);
            return along > 1f && along < 11f && MathF.Abs(Pose.RightOf(d, direction)) < 3.2f;
        }).ToList();
        if (ahead.Count == 0 || _task == Task.Unstick)
        {
            _trafficWait = 0f;
            return command;
        }

        _trafficWait += dt;
        _driveDoing += ", giving way to a car";
        if (_trafficWait > 2f && ahead.All(c => c.Standing))
        {
            _trafficWait = 0f;
            if (_task is Task.Field or Task.Hunt)
            {
                CarsWaitingInTheField++;
            }

            KeepPassForLater();
            StartUnstick(now, forwards: _tracker.Reverse, seconds: 3f);
        }

        return PathTracker.Hold(_view.Speed, _view.Gear) with { Steer = command.Steer };
    }

    // Backing out of a car's way drops the plan: the pass it interrupted goes back among the passes
    // still to do (twice at most, in case the car keeps coming there), unless it is worked already.
    private void KeepPassForLater()
    {
        if (_task != Task.Field || _currentPass is not { } pass)
        {
            return;
        }

        _currentPass = null;
        var retries = _passRetries.GetValueOrDefault(pass);
        if (retries >= 2 || !_view.FreshPatches.Any(p => Near(pass, p)))
        {
            return;
        }

        _passRetries[pass] = retries + 1;
        _passes.Add(pass);
        _passTotal++;
    }

    // Whether a patch at <paramref name="p"/> lies under the implement along the pass.
    private static bool Near(FieldPass pass, Vector2 p)
    {
        var along = pass.End - pass.Start;
        var t = Math.Clamp(Vector2.Dot(p - pass.Start, along) / MathF.Max(along.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(pass.Start + (along * t), p) <= (ImplementWidth / 2f) + 0.5f;
    }

    // Off the road, with the way ahead crossing it: a moving car near the crossing goes first, so
    // that nothing (the trailer least of all) is still on the road when it comes.
    private bool CrossingNotClear(Pose pose, List<(Pose Pose, bool Standing)> cars)
    {
        if (cars.Count == 0 || Hazards.Soft is not { } roads || roads.Blocked(pose.Position))
        {
            return false;
        }

        var crossing = _tracker.Ahead(12f).Cast<Vector2?>().FirstOrDefault(p => roads.Blocked(p!.Value));
        return crossing is { } c && cars.Any(car => !car.Standing && Vector2.Distance(car.Pose.Position, c) < 22f
            && Vector2.Dot(c - car.Pose.Position, car.Pose.Forward) > -3f);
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
                if (respawned && _view.Field is { } field && !field.Contains(_view.VehiclePose.Position, 15f))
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
