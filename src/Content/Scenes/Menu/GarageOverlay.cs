using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.menus;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// Keeps the UI root drawing over the 3D view while the garage is shown. The garage stands in a
/// whole 3D barn, so a UI root drawn behind the 3D view (the camera mode the way back from mission
/// selection switches to) would leave the garage with no buttons to see.
/// </summary>
public sealed class GarageOverlay : Behaviour
{
    protected override void LateUpdate()
    {
        if (SceneObject.Find(UiRoot.ObjectName)?.GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.ScreenSpaceCamera })
        {
            UiRoot.Overlay();
        }
    }
}
