using System.Numerics;
using Furrow.Content.Behaviours;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Tests.Behaviours;

/// <summary>The walking hint at the top of the screen never covers the door's marker: it moves down, or folds away.</summary>
[Collection("EngineRuntime")]
public sealed class BannerClearOfMarkerTests
{
    [Theory]
    [InlineData(0f, 10f, 0)]       // the marker in the middle of the view: the banner stays at the top
    [InlineData(4.1f, 10f, 1)]     // the marker up under the banner: the banner goes to the bottom edge
    [InlineData(-5.2f, 10f, 0)]    // down at the bottom edge: the banner stays at the top
    [InlineData(-0.6f, 1f, -1)]    // so near it fills the view from top to bottom: the banner folds away
    public void Banner_StandsWhereTheMarkerDoesNotShow(float markerY, float markerZ, int place)
    {
        using var host = HeadlessHost.Start();
        new SceneObject("Eye").AddComponent(new Camera { FieldOfView = 60f });
        new SceneObject("personPoint").Transform.Position = new Vector3(0f, markerY, markerZ);
        var canvas = UiKit.Canvas("Canvas");
        var banner = UiKit.Box(canvas.Transform, "WalkHint", UiKit.TopCentre, new Vector2(0, 32), new Vector2(700, 56));
        var clear = banner.AddComponent(new BannerClearOfMarker { OtherPosition = new Vector2(0, -40) });
        host.StepFrames(2);

        Assert.Equal(place, clear.Place);
        Assert.Equal(place < 0 ? Vector3.Zero : Vector3.One, banner.Transform.LocalScale);
        var top = banner.GetComponent<Engine.UI.RectTransform>()!.Rect.Top;
        if (place == 0)
            Assert.Equal(32f, top, 1);
        if (place == 1)
            Assert.True(top > 600f, $"the banner's top is at {top}");
    }

    [Fact]
    public void Banner_MovedByItsOwner_KeepsTheNewPlace_AndStillLeavesItForTheMarker()
    {
        using var host = HeadlessHost.Start();
        new SceneObject("Eye").AddComponent(new Camera { FieldOfView = 60f });
        var marker = new SceneObject("personPoint");
        marker.Transform.Position = new Vector3(0f, -5.2f, 10f);
        var canvas = UiKit.Canvas("Canvas");
        var banner = UiKit.Box(canvas.Transform, "Prompt", UiKit.TopCentre, new Vector2(0, 32), new Vector2(420, 84));
        var clear = banner.AddComponent(new BannerClearOfMarker { OtherPosition = new Vector2(0, -150) });
        host.StepFrames(2);
        var rect = banner.GetComponent<Engine.UI.RectTransform>()!;

        rect.AnchoredPosition = new Vector2(0, 216);
        host.StepFrames(2);
        Assert.Equal((0, 216f), (clear.Place, rect.Rect.Top));

        marker.Transform.Position = new Vector3(0f, 1.2f, 10f);
        host.StepFrames(2);
        Assert.Equal(1, clear.Place);

        marker.Transform.Position = new Vector3(0f, -5.2f, 10f);
        host.StepFrames(2);
        Assert.Equal((0, 216f), (clear.Place, rect.Rect.Top));
    }
}
