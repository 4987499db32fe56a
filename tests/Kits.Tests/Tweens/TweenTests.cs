/*
 * Covers the easing curves and two components that animate a transform. The component tests create
 * an object through EngineFixture, step the manual clock and compare the transform with the value
 * worked out for that moment. Scale tweens are also checked when replayed and while game time
 * stands still.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Kits.Tweens;

namespace Furrow.Kits.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void EveryEase_StartsAtZero_AndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Input past the end is held at the final value, so an overshooting last frame cannot push
        // a tween beyond its target.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 4);
    }

    [Fact]
    public void ScaleTween_PlaysFromStartToEnd_EachTimeItIsEnabled()
    {
        var popup = _engine.Create("Popup");
        var tween = popup.AddComponent(new ScaleTween { StartScale = Vector3.Zero, EndScale = new Vector3(2f), Duration = 0.5f, Ease = Ease.Linear });
        var completed = 0;
        tween.Completed += () => completed++;

        _engine.StepSeconds(0.24f);
        // After 12 frames the linear tween is 0.24 / 0.5 = 48% through, so the scale is near 0.96;
        // a frame either way still passes.
        Assert.InRange(popup.Transform.LocalScale.X, 0.9f, 1.0f);
        _engine.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2f), popup.Transform.LocalScale);

        popup.SetActive(false);
        popup.SetActive(true);
        // The start scale must be back as soon as the object is enabled, before a frame runs, or
        // the popup would flash at full size.
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        _engine.StepSeconds(1f);
        Assert.Equal(new Vector3(2f), popup.Transform.LocalScale);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void ScaleTween_PlaysWhileTheGameIsPaused()
    {
        var popup = _engine.Create("Popup");
        popup.AddComponent(new ScaleTween { StartScale = Vector3.Zero, EndScale = Vector3.One, Duration = 0.2f });
        // TimeScale is static, so it outlives this test; the finally block restores it even when
        // the assertion fails.
        GameTime.TimeScale = 0f;
        try
        {
            _engine.StepSeconds(0.4f);
            Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        }
        finally
        {
            GameTime.TimeScale = 1f;
        }
    }

    [Fact]
    public void PositionAnimation_Bobs_AndRemovingItLeavesTheObjectAtRest()
    {
        var coin = _engine.Create("Coin");
        coin.Transform.LocalPosition = new Vector3(1, 2, 3);
        var bob = coin.AddComponent(new PositionAnimation { Offset = new Vector3(0, 0.5f, 0), Period = 2f });

        _engine.StepSeconds(0.5f);
        // A quarter of the 2 s period brings the bob near its full offset: 2 + 0.5 = 2.5.
        Assert.InRange(coin.Transform.LocalPosition.Y, 2.45f, 2.5f);

        SceneObject.Destroy(bob);
        // One frame is run for the removal to take effect before the position is read.
        _engine.StepFrames(1);
        Assert.Equal(new Vector3(1, 2, 3), coin.Transform.LocalPosition);
        _engine.StepSeconds(1f);
        Assert.Equal(new Vector3(1, 2, 3), coin.Transform.LocalPosition);
        Assert.Null(coin.GetComponent<PositionAnimation>());
    }

    public void Dispose() => _engine.Dispose();
}
