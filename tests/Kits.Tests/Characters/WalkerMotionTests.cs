/*
 * Steps WalkerMotion directly, without an engine, and checks its state, the distance walked and
 * how the body turns. Each Step takes the elapsed time, stick, run flag and view yaw and returns
 * the displacement, while state and yaw stay on the object between calls.
 */
using System.Numerics;
using Furrow.Kits.Characters;

namespace Furrow.Kits.Tests.Characters;

public sealed class WalkerMotionTests
{
    /// <summary>
    /// A 0.1 push counts as rest, even with run held. Half a push walks at half speed: 0.5 x 1.4 =
    /// 0.7 m/s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, MotionState.Idle, 0f)]
    [InlineData(0.1f, 0f, true, MotionState.Idle, 0f)]
    [InlineData(0f, 1f, false, MotionState.Walk, 1.4f)]
    [InlineData(0f, 1f, true, MotionState.Run, 3.5f)]
    [InlineData(0f, 0.5f, false, MotionState.Walk, 0.7f)]
    public void Stick_GivesStateAndSpeed(float x, float y, bool run, MotionState state, float speed)
    {
        var motion = new WalkerMotion();
        var step = motion.Step(0.1f, new Vector2(x, y), run, 0f);
        Assert.Equal(state, motion.State);
        Assert.Equal(speed, step.Length() / 0.1f, 3);
    }

    [Fact]
    public void Forward_IsTheViewsForward_AndTheBodyTurnsAtItsRate()
    {
        // Viewed from a camera facing +X, pushing forward walks along +X.
        var motion = new WalkerMotion { TurnSpeedDeg = 90f };
        // The walk takes the view's direction at once, about 1.4 x 0.5 = 0.7 m along +X, while the
        // body has turned only 90 x 0.5 = 45 degrees.
        var step = motion.Step(0.5f, new Vector2(0, 1), false, MathF.PI / 2);
        Assert.True(step.X > 0.69f && MathF.Abs(step.Z) < 1e-4f);
        Assert.Equal(MathF.PI / 4, motion.Yaw, 3);
        // A full second allows 90 degrees but only 45 remain, so the yaw must stop at the target.
        motion.Step(1f, new Vector2(0, 1), false, MathF.PI / 2);
        Assert.Equal(MathF.PI / 2, motion.Yaw, 3);
    }
}
