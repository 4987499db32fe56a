/*
 * Verifies the rectangles that layout computes, in reference pixels with the origin at the top
 * left and Y growing downwards. The tests place elements by anchor, offset and size, or by
 * stretching, and then read Rect back under different window sizes, a scaled parent and the Fit
 * scale mode.
 */
using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

public sealed class RectTransformLayoutTests
{
    // At 1280×720 one reference pixel is one window pixel. At 2560×1080 the scale is 1.5 (by
    // height), so the canvas is 1706.67 reference pixels wide and right-anchored things move out.
    [Theory]
    [InlineData(1280, 720, 1280f)]
    [InlineData(2560, 1080, 2560f / 1.5f)]
    public void Anchors_FollowTheCanvasEdges_AtEveryWindowSize(int width, int height, float canvasWidth)
    {
        using var ui = new UiFixture(width, height);
        var root = ui.Canvas.SceneObject;

        var topLeft = new SceneObject("TopLeft", root.Transform).AddComponent<RectTransform>()
            .Place(Vector2.Zero, new Vector2(20, 10), new Vector2(100, 50));
        // The anchor corner also serves as the pivot, so negative offsets move the element
        // inwards: at 1280 × 720 its left edge is 1280 − 20 − 200 = 1060 and its top 720 − 20 − 80
        // = 620.
        var bottomRight = new SceneObject("BottomRight", root.Transform).AddComponent<RectTransform>()
            .Place(Vector2.One, new Vector2(-20, -20), new Vector2(200, 80));
        var centred = new SceneObject("Centred", root.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(300, 100));
        // Stretch takes insets from the four edges and no size, so the height is what remains: 720
        // − 0 − 660 = 60.
        var strip = new SceneObject("Strip", root.Transform).AddComponent<RectTransform>().Stretch(left: 10, top: 0, right: 10, bottom: 660);

        Assert.Equal(new UiRect(20, 10, 100, 50), topLeft.Rect);
        AssertRect(new UiRect(canvasWidth - 220, 620, 200, 80), bottomRight.Rect);
        AssertRect(new UiRect(canvasWidth / 2 - 150, 360 - 50 + 40, 300, 100), centred.Rect);
        AssertRect(new UiRect(10, 0, canvasWidth - 20, 60), strip.Rect);
    }

    [Fact]
    public void Scale_OfAParent_ScalesItsChildrenAboutThePivot()
    {
        using var ui = new UiFixture();
        var panel = new SceneObject("Panel", ui.Canvas.SceneObject.Transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = UiFixture.Rect("Child", panel, 0, 0, 100, 100).GetComponent<RectTransform>()!;

        // The scale is changed after both rectangles have been set up, so Rect has to reflect the
        // parent's present scale.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // The panel shrinks about its centre (640, 360) to 200×100; its top-left child shrinks with it.
        AssertRect(new UiRect(540, 310, 200, 100), panel.GetComponent<RectTransform>()!.Rect);
        AssertRect(new UiRect(540, 310, 50, 50), child.Rect);
    }

    [Fact]
    public void FitMode_KeepsTheWholeReferenceAreaInAnUprightWindow()
    {
        using var ui = new UiFixture(640, 720);
        ui.Canvas.ScaleMode = CanvasScaleMode.Fit;

        // Width allows 640 / 1280 = 0.5 and height 720 / 720 = 1; Fit takes the smaller. Dividing
        // the window by 0.5 gives a canvas of 1280 × 1440, taller than the reference area but
        // never narrower.
        Assert.Equal(0.5f, ui.Canvas.ScaleFor(ui.Runtime.Input.ScreenSize));
        Assert.Equal(new UiRect(0, 0, 1280, 1440), ui.Canvas.RectFor(ui.Runtime.Input.ScreenSize));
    }

    /// <summary>
    /// Allows 0.01 of a pixel per edge, since widths such as 2560 / 1.5 have no exact float value.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
