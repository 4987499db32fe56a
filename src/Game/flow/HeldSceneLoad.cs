using System.Collections;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;

namespace Furrow.Game.flow;

/// <summary>
/// A scene load held short of activation and followed by frames: each frame the bar grows by the
/// load's progress, and once the progress reaches the hold the scene may come in.
/// </summary>
internal static class HeldSceneLoad
{
    /// <summary>The bar is asked for every frame, so one set or cleared during the load is followed.</summary>
    public static IEnumerator Follow(SceneLoad load, Func<Image?> bar, float held)
    {
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            if (bar() is { } shown)
            {
                shown.FillAmount += load.Progress;
            }

            if (load.Progress >= held)
            {
                load.AllowSceneActivation = true;
            }

            yield return null;
        }
    }
}
