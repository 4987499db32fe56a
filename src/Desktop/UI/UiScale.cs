using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Desktop.UI;

/// <summary>How much a UI object's own and its parents' local scales shrink or grow what it draws.</summary>
internal static class UiScale
{
    /// <summary>Below this an object's drawing is too small to see and is skipped.</summary>
    public const float Invisible = 0.01f;

    /// <summary>
    /// The smaller of the x and y scale products from <paramref name="o"/> up to its root canvas (the root
    /// canvas's own scale is not part of the layout), as a non-negative factor for font sizes and strokes.
    /// </summary>
    public static float Effective(SceneObject o)
    {
        var x = 1f;
        var y = 1f;
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true })
            {
                break;
            }

            x *= t.LocalScale.X;
            y *= t.LocalScale.Y;
        }

        return MathF.Min(MathF.Abs(x), MathF.Abs(y));
    }
}
