using Furrow.Autopilot.Driving;
using Furrow.Kits.Vehicles;

namespace Furrow.Autopilot;

// Stuck: pushing on the pedal without moving for a while, the vehicle drives the other way for a
// moment, then the interrupted task plans again from there.
public sealed partial class Pilot
{
    /// <summary>Seconds of pushing without moving before the vehicle counts as stuck.</summary>
    private const float StuckSeconds = 2.5f;

    /// <summary>Seconds it drives the other way to get unstuck.</summary>
    private const float UnstickSeconds = 2.2f;

    /// <summary>Speed (m/s) it gets unstuck at, straight ahead or straight back.</summary>
    private const float UnstickSpeed = 1.5f;

    /// <summary>Pedal (0–1) above which the vehicle counts as pushing.</summary>
    private const float PushingPedal = 0.25f;

    /// <summary>Speed (m/s) below which a pushing vehicle counts as not moving.</summary>
    private const float StandingSpeed = 0.2f;

    private float _stuckTime;
    private float _unstickUntil;
    private bool _unstickForwards;

    private DriveCommand Unstick(float now)
    {
        _driveDoing = _unstickForwards ? "getting unstuck: pulling forwards" : "getting unstuck: backing off";
        if (now >= _unstickUntil)
        {
            _task = _resume;
            Replan();
            return PathTracker.Hold(_view.Speed, _view.Gear);
        }

        return PathTracker.Pedals(UnstickSpeed, _unstickForwards ? 1 : -1, _view.Speed, _view.Gear) with { Steer = 0f };
    }

    private void WatchForStuck(DriveCommand command, float dt, float now)
    {
        if (_task == Task.Unstick)
        {
            return;
        }

        var pushing = (_view.Gear == Gear.Reverse ? command.Brake : command.Throttle) > PushingPedal;
        _stuckTime = pushing && MathF.Abs(_view.Speed) < StandingSpeed ? _stuckTime + dt : 0f;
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
}
