using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Game.state;

namespace Furrow.Autopilot.Replays;

/// <summary>What a replay reached when played back: the same outcome as recorded, or where it went otherwise.</summary>
public sealed record ReplayVerdict(bool Same, ReplayOutcome Recorded, ReplayOutcome? Reached, string Message);

/// <summary>
/// Plays a replay headless, frame by frame at its recorded steps, into a fresh run of its level with
/// no ads and nothing else at the controls, and says whether it is won at the frame and game time
/// it was recorded winning at. A build whose play differs from the recording's fails here, and
/// the replay is not shown as if it still held.
/// </summary>
public static class ReplayCheck
{
    /// <summary>Game seconds two runs of the same inputs may differ by and still be the same run (the clock's rounding).</summary>
    public const float SecondsTolerance = 0.001f;

    public static ReplayVerdict Play(HeadlessHost host, ReplayFile replay)
    {
        Begin(host, replay.Start);
        var frames = replay.Frames;
        var start = Engine.GameTime.Time;
        for (var i = 0; i < frames.Count; i++)
        {
            ReplayRecorder.Apply(frames[i], host.Runtime);
            host.StepFrames(1, frames[i].Seconds);
            if (host.FindActive("dia_success") is not null)
            {
                return Verdict(replay, new ReplayOutcome(i + 1, Engine.GameTime.Time - start));
            }
        }

        return Verdict(replay, null);
    }

    /// <summary>A fresh run of the replay's level as it began: the store, the statics and the settings of its start.</summary>
    public static void Begin(HeadlessHost host, ReplayStart start)
    {
        host.Launch(fresh: true);
        foreach (var (key, value) in start.Settings)
        {
            host.Settings.Set(key, value);
        }

        Restore(host.Runtime, start);
        host.Input.ScreenSize = new System.Numerics.Vector2(start.ScreenWidth, start.ScreenHeight);
        host.LoadScene(GamePlayScene.Name);
        host.Runtime.AlignFixedSteps();
    }

    /// <summary>The store and statics the replay's level began with: the vehicle, the newest level, the mode, the level, the sky, the steering style.</summary>
    public static void Restore(Engine.EngineRuntime runtime, ReplayStart start)
    {
        runtime.PrefsStore.SetInt(PrefKeys.SelectedVehicle, start.Vehicle);
        runtime.PrefsStore.SetInt(PrefKeys.unlocklevel, start.Level);
        runtime.PrefsStore.SetInt(PrefKeys.Env, start.Env);
        General.CurrentLevel = start.Level;
        General.dayNightSkyBoxIndex = start.Sky;
        Game.controls.ChangeControls.controlType = start.ControlType;
    }

    private static ReplayVerdict Verdict(ReplayFile replay, ReplayOutcome? reached)
    {
        var recorded = replay.Outcome;
        var same = reached is not null && reached.Frame == recorded.Frame && MathF.Abs(reached.GameSeconds - recorded.GameSeconds) <= SecondsTolerance;
        var build = replay.Start.Build == Content.GameVersion.Full ? "" : $" (recorded by build {replay.Start.Build}, this is {Content.GameVersion.Full})";
        var message = same
            ? $"replay of level {replay.Start.Level + 1} won at frame {reached!.Frame}, {reached.GameSeconds:0.00} s of game time, as recorded"
            : reached is null
                ? $"replay of level {replay.Start.Level + 1} no longer reaches its outcome: recorded won at frame {recorded.Frame} ({recorded.GameSeconds:0.00} s), not won when its {replay.Frames.Count} frames ran out{build}"
                : $"replay of level {replay.Start.Level + 1} no longer reaches its outcome: recorded won at frame {recorded.Frame} ({recorded.GameSeconds:0.00} s), won at frame {reached.Frame} ({reached.GameSeconds:0.00} s){build}";
        return new ReplayVerdict(same, recorded, reached, message);
    }
}
