using Furrow.Autopilot.Replays;
using Furrow.Content.Scenes;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Game.state;

namespace Furrow.Desktop;

/// <summary>
/// Records every level the player plays in the window, from the level's first frame, and keeps the
/// run of a won level as its best (<see cref="ReplayShelf"/>) when it set a new record or the level
/// has none yet, unless the player turned replays off. Frames under a house ad's card are noted as the
/// game saw them (nothing held).
/// </summary>
internal sealed class WindowReplays(string dataDirectory, EngineLog log)
{
    private Scene? _scene;
    private ReplayRecorder? _recorder;
    private int _frames;
    private float _startedAt;

    public void BeforeFrame(EngineRuntime runtime, float seconds)
    {
        var scene = SceneManager.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _recorder = null;
            if (scene.Name == GamePlayScene.Name)
            {
                // A level's first frame steps physics as a fresh run's does, so its replay plays the same.
                runtime.AlignFixedSteps();
                _recorder = new ReplayRecorder(ReplayRecorder.StartOf(runtime));
                _frames = 0;
                _startedAt = GameTime.Time;
            }
        }

        _recorder?.Note(runtime, seconds, AdCardUp());
    }

    public void AfterFrame(EngineRuntime runtime)
    {
        if (_recorder is not { } recorder)
        {
            return;
        }

        _frames++;
        if (SceneObject.Find("dia_success") is null)
        {
            return;
        }

        _recorder = null;
        var level = recorder.Start.Level;
        var path = ReplayShelf.PathOf(dataDirectory, level);
        var record = SceneObject.Find("newRecord") is not null;
        if (!runtime.Settings.GetBool(SettingsSchema.SaveReplays) || (!record && File.Exists(path)))
        {
            return;
        }

        try
        {
            var replay = recorder.Finish(_frames, GameTime.Time - _startedAt);
            replay.Save(path);
            log.Info($"replay saved: {path} ({new FileInfo(path).Length} bytes, {replay.Seconds:0} s of play)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"replay of level {level + 1} not saved: {e.Message}");
        }
    }

    private static bool AdCardUp() => SceneObject.Find("AdInterstitial") is not null || SceneObject.Find("AdRewarded") is not null;
}
