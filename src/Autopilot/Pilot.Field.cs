using System.Numerics;
using Furrow.Autopilot.Driving;
using Furrow.Autopilot.Planning;

namespace Furrow.Autopilot;

// The field: planned passes, each started by the quickest way onto it, then a hunt for the patches they missed.
public sealed partial class Pilot
{
    /// <summary>Metres around the field within which a respawn still counts as on it (no route back needed).</summary>
    private const float FieldReach = 15f;

    /// <summary>A metre driven backwards costs this many metres driven forwards, choosing how to start a pass.</summary>
    private const float ReverseCostFactor = 2f;

    /// <summary>Metres ahead of the rear axle from which the nearest fresh patch is hunted.</summary>
    private const float HuntLookAhead = 6f;

    /// <summary>Metres across its pass that a retried hunt line is moved, one way then the other.</summary>
    private const float HuntShift = 0.7f;

    /// <summary>Metres behind the point beside the vehicle where a pass worked backwards begins, to run straight onto it.</summary>
    private const float BackRunUp = 8f;

    /// <summary>Least metres of pass left behind the run-up for working it backwards to be worth it.</summary>
    private const float BackLeast = 1f;

    /// <summary>Spacing (m) of the points along a pass worked backwards.</summary>
    private const float PassPointSpacing = 0.5f;

    /// <summary>Metres beyond half the implement's width within which a patch lies under a pass.</summary>
    private const float PatchReach = 0.5f;

    /// <summary>Times at most a pass that a car interrupted goes back among the passes to do.</summary>
    private const int PassRetriesAtMost = 2;

    private List<FieldPass> _passes = [];
    private int _passIndex;

    // The pass under way, and how many times a car has made it start again.
    private FieldPass? _currentPass;
    private readonly Dictionary<FieldPass, int> _passRetries = [];
    private int _passTotal;
    private Task? _resumeField;
    private int _huntAttempts;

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

            if (BackAlong(axle, pass) is { } back && (ReverseCostFactor * Polyline.Length(back)) < bestCost)
            {
                (bestCost, best, bestBack) = (ReverseCostFactor * Polyline.Length(back), pass, back);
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

            var ahead = axle.Position + (axle.Forward * HuntLookAhead);
            var target = fresh.MinBy(p => Vector2.DistanceSquared(p, ahead));
            // Each retry shifts the line a little, in case the last one just missed the patch.
            var shift = (_huntAttempts % 3) switch { 0 => 0f, 1 => HuntShift, _ => -HuntShift };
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
        var joined = beside - (direction * BackRunUp);
        if (Vector2.Dot(joined - facing.Start, direction) <= BackLeast)
        {
            return null;
        }

        var points = Polyline.Line(axle.Position, joined, FinePointSpacing);
        points.AddRange(Polyline.Line(joined, facing.Start, PassPointSpacing).Skip(1));
        return FieldHazards.Blocked(points, reverse: true) ? null : points;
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
        if (retries >= PassRetriesAtMost || !_view.FreshPatches.Any(p => Near(pass, p)))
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
        return Vector2.Distance(pass.Start + (along * t), p) <= (ImplementWidth / 2f) + PatchReach;
    }
}
