using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Game.menus;

/// <summary>The menu scene's UI root, the first active object named "Canvas", and its drawing mode.</summary>
public static class UiRoot
{
    public const string ObjectName = "Canvas";

    /// <summary>Draws the menus over the 3D view (screen-overlay); without a root nothing changes.</summary>
    public static void Overlay() => Set(CanvasRenderMode.ScreenSpaceOverlay);

    /// <summary>Draws the menus behind the 3D view (camera mode), so the garage's vehicle stands in front.</summary>
    public static void CameraMode() => Set(CanvasRenderMode.ScreenSpaceCamera);

    private static void Set(CanvasRenderMode mode)
    {
        if (SceneObject.Find(ObjectName)?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.RenderMode = mode;
        }
    }
}
