namespace Furrow.Engine.UI;

/// <summary>Where a canvas is drawn relative to the 3D scene.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn after the 3D scene, on top of it (menus, the HUD, dialogs).</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn before the 3D scene, behind it: a backdrop the 3D view stands in front of.</summary>
    ScreenSpaceCamera,
}
