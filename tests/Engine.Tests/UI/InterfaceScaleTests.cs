using System.Numerics;

namespace Furrow.Engine.Tests.UI;

public sealed class InterfaceScaleTests
{
    // The canvas grows with the player's size, but never so far that its 1100×620 layout no longer fits:
    // at 16:9 that is 720/620 (116 %) of the window's own fit.
    [Theory]
    [InlineData(1280, 720, 1.0f, 1f)]
    [InlineData(1280, 720, 0.8f, 0.8f)]
    [InlineData(1280, 720, 1.1f, 1.1f)]
    [InlineData(1280, 720, 1.5f, 720f / 620f)]
    [InlineData(1920, 1080, 0.8f, 1.5f * 0.8f)]
    [InlineData(1920, 1080, 1.5f, 1080f / 620f)]
    [InlineData(2560, 1080, 1.5f, 1080f / 620f)]
    // A 5:4 window's own fit already leaves less than the layout's width: it does not grow at all.
    [InlineData(1280, 1024, 1.5f, 1024f / 720f)]
    public void TheInterfaceSize_ScalesEveryCanvas_AsFarAsItsLayoutStillFits(int width, int height, float size, float scale)
    {
        using var ui = new UiFixture(width, height);
        ui.Runtime.Settings.SetNumber("ui.scale", size);

        Assert.Equal(scale, ui.Canvas.ScaleFor(new Vector2(width, height)), 4);
        var area = ui.Canvas.RectFor(new Vector2(width, height));
        var grown = scale > (height / 720f) + 1e-4f;
        Assert.True(!grown || (area.Width >= 1100f - 0.01f && area.Height >= 620f - 0.01f), $"{area.Width} x {area.Height}");
    }
}
