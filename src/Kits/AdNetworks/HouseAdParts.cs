/*
 * Creates the boxes, labels and "AD" badges that the banner and card views are assembled from.
 * Label and Badge both build on Box, which gives a new scene object its placed rectangle.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Kits.AdNetworks;

/// <summary>The small pieces the house ad views are made of, in reference pixels.</summary>
internal static class HouseAdParts
{
    public static SceneObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, bool active = true)
    {
        // A null pivot is handed on to Place, which then settles it.
        var o = new SceneObject(name, parent, active);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return o;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment, Color color, bool bold = false)
    {
        var o = Box(parent, name, anchor, position, size);
        // The text gets no value here; the views write it when they are filled or updated.
        return o.AddComponent(new Text { FontSize = fontSize, Alignment = alignment, Bold = bold, Color = color });
    }

    /// <summary>
    /// Returns the image so that a caller can resize the badge, as the banner layouts do, and the
    /// text so that it can switch to "TEST AD". The caption stretches with the badge.
    /// </summary>
    public static Image Badge(Transform parent, HouseAdLook look, Vector2 anchor, Vector2 position, out Text text)
    {
        var o = Box(parent, "AdBadge", anchor, position, new Vector2(92, 28));
        var image = o.AddComponent(new Image { Color = look.Highlight, CornerRadius = 8f, PreserveAspect = false, RaycastTarget = false });
        var t = new SceneObject("Caption", o.Transform);
        t.AddComponent<RectTransform>().Stretch();
        text = t.AddComponent(new Text { FontSize = 18f, Bold = true, Color = look.Text, Value = "AD" });
        return image;
    }
}
