using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Autopilot.Tests;

/// <summary>Where a level's live camera stood inside geometry, sampled every few frames of a play.</summary>
internal sealed class CameraClips(int everyFrames)
{
    private CameraClipCheck? _check;
    private int _frame;

    public int Samples { get; private set; }

    /// <summary>"t 12.3 s, farmerCam at (x, y, z): mesh Banner", at most one line per second of play for each thing hit.</summary>
    public List<string> Found { get; } = [];

    private readonly Dictionary<string, float> _lastReported = [];

    /// <summary>Called after every frame of the play.</summary>
    public void Sample()
    {
        if (++_frame % everyFrames != 0 || Camera.Main is not { } camera)
            return;
        _check ??= new CameraClipCheck(SceneManager.ActiveScene.AllObjects());
        Samples++;
        var at = camera.Transform.Position;
        if (_check.Inside(at) is not { } what)
            return;
        var t = GameTime.Time;
        if (_lastReported.TryGetValue(what, out var last) && t - last < 1f)
            return;
        _lastReported[what] = t;
        Found.Add($"t {t:0.0} s, {camera.SceneObject.Name} at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0}): {what}");
    }
}
