using Furrow.Engine.Rendering;

namespace Furrow.Engine.UI;

/// <summary>Something the UI painter draws in its object's rectangle, in hierarchy order (later on top).</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the graphic takes pointer hits: it blocks what lies below and passes the hit to the nearest button, slider or listener on it or above it.</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>The object's rect transform, added with its defaults when missing.</summary>
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
