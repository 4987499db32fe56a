using Furrow.Engine.Timing;

namespace Furrow.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. The build advances one chunk per frame, at the end of the frame;
/// <see cref="Progress"/> climbs to exactly 0.9 when the build is done and stays there while
/// <see cref="AllowSceneActivation"/> is false. Once allowed, the scene is activated at the end of
/// that frame: the old scene is destroyed, <see cref="Progress"/> becomes 1 and <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoad : IWaitable
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }

    /// <summary>True once the scene is active, or once the load was dropped (see <see cref="Superseded"/>).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>
    /// True when a scene loaded at once replaced this load before it could activate: its scene never
    /// activates, <see cref="Progress"/> stays where it was, and the load is done once that other
    /// scene has activated.
    /// </summary>
    public bool Superseded { get; internal set; }

    /// <summary>While false, a finished build waits at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    bool IWaitable.KeepWaiting => !IsDone;

    internal Scene? Target { get; set; }
    internal IEnumerator<float>? Build { get; set; }
    internal bool BuildFinished { get; set; }
}
