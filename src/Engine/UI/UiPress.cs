using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>One pointer press from down to up: what it went to and how far it has moved.</summary>
internal sealed class UiPress(SceneObject? target, Canvas canvas, Vector2 start)
{
    public SceneObject? Target { get; } = target;
    public Canvas Canvas { get; } = canvas;
    public Vector2 Start { get; } = start;
    public Vector2 Last { get; set; } = start;
    public ScrollView? Scroll { get; set; }
    public Slider? Slider { get; set; }
    public Scrollbar? Scrollbar { get; set; }
    public float GrabOffset { get; set; }

    /// <summary>Set once the press became a scroll drag; it then clicks nothing.</summary>
    public bool Dragging { get; set; }
}
