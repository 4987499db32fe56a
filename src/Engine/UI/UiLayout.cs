using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>Lays out rect transforms: parent rectangle in, child rectangle and mapping to the canvas out.</summary>
internal static class UiLayout
{
    /// <summary>Default area for an object that is under no canvas.</summary>
    private static readonly Vector2 s_fallbackReference = new(1280, 720);

    public readonly record struct Placement(UiRect Local, UiAffine Map)
    {
        public UiRect CanvasRect => Map.Apply(Local);
    }

    /// <summary>The placement of a child given its parent's placement.</summary>
    public static Placement Child(Placement parent, SceneObject child)
    {
        var local = parent.Local;
        var pivotPoint = local.Center;
        if (child.GetComponent<RectTransform>() is { } rt)
        {
            var p = parent.Local;
            var anchorMin = p.Position + p.Size * rt.AnchorMin;
            var anchorMax = p.Position + p.Size * rt.AnchorMax;
            var size = anchorMax - anchorMin + rt.SizeDelta;
            pivotPoint = anchorMin + (anchorMax - anchorMin) * rt.Pivot + rt.AnchoredPosition;
            var topLeft = pivotPoint - size * rt.Pivot;
            local = new UiRect(topLeft.X, topLeft.Y, size.X, size.Y);
        }

        var s = child.Transform.LocalScale;
        return new Placement(local, parent.Map.ScaledAbout(pivotPoint, new Vector2(s.X, s.Y)));
    }

    /// <summary>The placement of a root canvas: the whole window in reference pixels.</summary>
    public static Placement Root(Canvas canvas, Vector2 screenSize) => new(canvas.RectFor(screenSize), UiAffine.Identity);

    /// <summary>Walks up to the root canvas and back down; UI trees are shallow, so this stays cheap.</summary>
    public static Placement Resolve(SceneObject o, Vector2 screenSize)
    {
        if (o.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas)
        {
            return Root(canvas, screenSize);
        }

        var parent = o.Transform.Parent;
        if (parent is null)
        {
            // Under no canvas: lay out in a plain reference area so scripts still get numbers.
            var area = new Placement(new UiRect(0, 0, s_fallbackReference.X, s_fallbackReference.Y), UiAffine.Identity);
            return Child(area, o);
        }

        return Child(Resolve(parent.SceneObject, screenSize), o);
    }

    public static UiRect CanvasRectOf(SceneObject o, Vector2 screenSize) => Resolve(o, screenSize).CanvasRect;
}
