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
    public static LevelOutcome Play(HeadlessHost host, int level, int vehicle, int sky, float limitSeconds, Action<Pilot>? watch = null)
    {
        host.Launch(fresh: true);
        host.Prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
        General.CurrentLevel = level;
        General.dayNightSkyBoxIndex = sky;
        host.LoadScene(GamePlayScene.Name);
        var pilot = new Pilot();
        void Drive(HeadlessHost h) => pilot.Step(h.Runtime);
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
            return new LevelOutcome(level, vehicle, sky, v.Won, Engine.GameTime.Time - start, v.WorkedPatches, v.PatchCount, pilot.Respawns, pilot.Doing);
        }
        finally
        {
            host.BeforeFrame -= Drive;
        }
    }
}
