namespace Furrow.Desktop.UI;

/// <summary>Which canvases one painter call draws.</summary>
public enum CanvasLayer
{
    /// <summary>Camera-mode canvases, drawn before the 3D scene so it stands in front of them.</summary>
    Backdrop,

    /// <summary>Overlay canvases, drawn after the 3D scene, on top of it.</summary>
    Overlay,
}
