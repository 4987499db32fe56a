using System.Globalization;
using Furrow.Autopilot.Replays;
using Furrow.Engine;
using Raylib_cs;

namespace Furrow.Desktop;

/// <summary>
/// <c>--replay FILE</c> in the window: the level plays from the file's inputs at their recorded
/// steps, one frame each drawn frame (two at double speed, none while paused); the player's own
/// keys only steer the viewing: Space pauses, F doubles the speed, V changes the camera, Escape leaves. The run is checked
/// headless before it is shown, so a replay that no longer reaches its outcome is never shown as if it did.
/// </summary>
internal sealed class WindowReplayPlayer(ReplayFile replay)
{
    private int _next;
    private bool _paused;
    private bool _double;
    private bool _started;

    public bool Ended { get; private set; }

    public bool LeaveRequested { get; private set; }

    /// <summary>Frames to run before this drawing, read from the viewer's keys (raw: the game's devices play the file).</summary>
    public int FramesNow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            _paused = !_paused;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F))
        {
            _double = !_double;
        }

        // The watcher's own choice of view; the run's own presses of the view key change it too, as they did.
        if (Raylib.IsKeyPressed(KeyboardKey.V) && SceneObject.Find("vehicleCam")?.GetComponent<Kits.Vehicles.VehicleViews>() is { } views)
        {
            views.NextView();
        }

        LeaveRequested |= Raylib.IsKeyPressed(KeyboardKey.Escape);
        return Ended || _paused ? 0 : _double ? 2 : 1;
    }

    /// <summary>Sets the devices to the next recorded frame's; returns its real step (s).</summary>
    public float ApplyNext(EngineRuntime runtime)
    {
        if (!_started)
        {
            _started = true;
            runtime.AlignFixedSteps();
        }

        var frame = replay.Frames[Math.Min(_next, replay.Frames.Count - 1)];
        _next++;
        ReplayRecorder.Apply(frame, runtime);
        return frame.Seconds;
    }

    public void AfterFrame()
    {
        Ended |= _next >= replay.Frames.Count || SceneObject.Find("dia_success") is not null;
    }

    public IReadOnlyList<string> Lines()
    {
        var at = _next * 1f / Math.Max(1, replay.Frames.Count);
        var state = Ended ? "ended: won as recorded" : _paused ? "paused" : _double ? "double speed" : "playing";
        return
        [
            string.Create(CultureInfo.InvariantCulture, $"Replay of level {replay.Start.Level + 1}  ·  {state}  ·  {at:P0}"),
            "Space pause  ·  F double speed  ·  V camera  ·  Esc leave",
        ];
    }
}
