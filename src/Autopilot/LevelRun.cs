using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Game.state;

namespace Furrow.Autopilot;

/// <summary>Plays whole levels with the autopilot through a headless host of the real game.</summary>
public static class LevelRun
{
    /// <summary>How a headless host launches the real game, as the program does (no start scene: a level is loaded directly).</summary>
    public static HostSetup GameSetup(string contentDirectory) => new()
    {
        ContentDirectory = contentDirectory,
        RegisterScenes = GameScenes.RegisterAll,
        ResetStatics = GameStatics.Reset,
    };

    /// <summary>
    /// Launches <paramref name="host"/> afresh, loads level <paramref name="level"/> with that vehicle
    /// and sky, and lets the autopilot play until the level is won or lost or
    /// <paramref name="limitSeconds"/> of game time have passed.
    /// </summary>
    public static LevelOutcome Play(HeadlessHost host, int level, int vehicle, int sky, float limitSeconds, Action<Pilot>? watch = null) =>
        Play(host, level, vehicle, sky, limitSeconds, watch, null);

    /// <summary>
    /// As <see cref="Play(HeadlessHost, int, int, int, float, Action{Pilot}?)"/>, with every frame's
    /// devices as the autopilot left them written to <paramref name="recording"/>.
    /// </summary>
    public static LevelOutcome Play(HeadlessHost host, int level, int vehicle, int sky, float limitSeconds, Action<Pilot>? watch, InputRecording? recording)
    {
        Start(host, level, vehicle, sky);
        using var pilot = new Pilot();
        void Drive(HeadlessHost h)
        {
            pilot.Step(h.Runtime);
            recording?.Add(h.Input);
        }

        host.BeforeFrame += Drive;
        try
        {
            var start = Engine.GameTime.Time;
            var frames = 0;
            while (true)
            {
                host.StepFrames(1);
                frames++;
                watch?.Invoke(pilot);
                var view = pilot.View;
                if (view.Won || view.Failed)
                {
                    break;
                }

                // Real frames also bound the play, in case game time stands still under a dialog.
                if (Engine.GameTime.Time - start > limitSeconds || frames > HeadlessHost.FramesIn(limitSeconds * 1.5f))
                {
                    break;
                }
            }

            var v = pilot.View;
            var seconds = Engine.GameTime.Time - start;
            var fault = v.Won ? LevelReferee.Fault(level, vehicle, seconds, coinsBefore: 0, unlockedBefore: level) : null;
            return new LevelOutcome(level, vehicle, sky, v.Won, seconds, v.WorkedPatches, v.PatchCount, pilot.Respawns, pilot.Doing, fault, frames);
        }
        finally
        {
            host.BeforeFrame -= Drive;
        }
    }

    // A fresh store, as a player who has just reached the level: it is the newest unlocked one.
    private static void Start(HeadlessHost host, int level, int vehicle, int sky)
    {
        host.Launch(fresh: true);
        host.Prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
        host.Prefs.SetInt(PrefKeys.unlocklevel, level);
        General.CurrentLevel = level;
        General.dayNightSkyBoxIndex = sky;
        host.LoadScene(GamePlayScene.Name);
    }
}
