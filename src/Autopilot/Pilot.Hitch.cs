using System.Numerics;
using Furrow.Autopilot.Driving;
using Furrow.Autopilot.Planning;

namespace Furrow.Autopilot;

// The hitch: line up in front of the waiting trailer, then back straight onto it, as often as it takes.
public sealed partial class Pilot
{
    /// <summary>Metres in front of the trailer's hitch, beyond the vehicle's own hitch, where the line-up ends.</summary>
    private const float HitchLineUp = 9f;

    /// <summary>Metres driven on straight past the line-up point, so the vehicle stands square to the trailer.</summary>
    private const float HitchLineUpRun = 2f;

    /// <summary>Share of <see cref="RouteSpeed"/> at which the vehicle lines up.</summary>
    private const float HitchLineUpSpeedShare = 0.6f;

    /// <summary>Metres past the trailer's hitch that the backing aims for, so the hitches meet on the way.</summary>
    private const float HitchBackPast = 2f;

    /// <summary>Speed (m/s) of the backing onto the trailer.</summary>
    private const float HitchBackSpeed = 1.0f;

    /// <summary>Least metres from the rear axle back to the vehicle's own hitch.</summary>
    private const float HitchBehindAxleLeast = 0.5f;

    private int _hitchStage;
    private int _hitchAttempts;
    private bool _hitched;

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
                var approach = new Pose(point + (facing * (behind + HitchLineUp)), trailerYaw);
                var points = TurnTo(axle, approach);
                points.AddRange(Polyline.Line(approach.Position, approach.Position + (facing * HitchLineUpRun)).Skip(1));
                _tracker.Follow(points, RouteSpeed * HitchLineUpSpeedShare, stopAtEnd: true);
                _hitchStage = 1;
            }
            else
            {
                _hitchAttempts++;
                _tracker.Follow(Polyline.Line(axle.Position, point + (facing * (behind - HitchBackPast)), FinePointSpacing), HitchBackSpeed, reverse: true, stopAtEnd: true);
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
        return MathF.Max(HitchBehindAxleLeast, _shape!.RearAxle - local);
    }
}
