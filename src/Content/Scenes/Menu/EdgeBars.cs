using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Menu;

/// <summary>A rectangle outline drawn as four bars along the inside of a frame's edges; they catch no clicks.</summary>
internal static class EdgeBars
{
    /// <param name="width">Each bar's thickness (px).</param>
    public static void Add(SceneObject frame, Color color, float width, float cornerRadius)
    {
        // Anchored along bottom, top, left and right; each pivots on its own anchor corner.
        foreach (var (min, max, size) in new[]
        {
            (Vector2.Zero, new Vector2(1, 0), new Vector2(0, width)),
            (new Vector2(0, 1), Vector2.One, new Vector2(0, width)),
            (Vector2.Zero, new Vector2(0, 1), new Vector2(width, 0)),
            (new Vector2(1, 0), Vector2.One, new Vector2(width, 0)),
        })
        {
            var bar = new SceneObject("edge", frame.Transform);
            var rt = bar.AddComponent<RectTransform>();
            rt.AnchorMin = min;
            rt.AnchorMax = max;
            rt.Pivot = min;
            rt.SizeDelta = size;
            bar.AddComponent(new Image { Color = color, CornerRadius = cornerRadius, PreserveAspect = false, RaycastTarget = false });
        }
    }
}
