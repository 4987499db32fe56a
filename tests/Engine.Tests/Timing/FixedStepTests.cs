/*
 * Checks how many fixed updates the engine runs for a given frame length and time scale, with a
 * Probe counting them. The cases fit a step of 0.02 s.
 */
using Furrow.Engine.Tests.Support;

namespace Furrow.Engine.Tests.Timing;

public sealed class FixedStepTests
{
    /// <summary>
    /// Three frames of 1/60 s make 0.05 s, which is two whole steps with 0.01 s left over. At scale
    /// 0.5, one real second is 0.5 s of game time, hence 25.
    /// </summary>
    [Theory]
    [InlineData(50, 0.02f, 1f, 50)]
    [InlineData(60, 1f / 60f, 1f, 50)]
    [InlineData(3, 1f / 60f, 1f, 2)]
    [InlineData(1, 0.1f, 1f, 5)]
    [InlineData(1, 0.2f, 1f, 5)] // capped: a long frame runs at most five steps
    [InlineData(2, 0.2f, 1f, 10)]
    [InlineData(60, 1f / 60f, 0.5f, 25)]
    [InlineData(60, 1f / 60f, 0f, 0)]
    public void FixedUpdate_RunsOncePerWholeStepOfGameTime(int frames, float dt, float timeScale, int expectedSteps)
    {
        using var host = Hosts.Empty();
        var probe = new SceneObject("Body").AddComponent(new Probe([]));
        GameTime.TimeScale = timeScale;

        host.StepFrames(frames, dt);

        Assert.Equal(expectedSteps, probe.FixedUpdates);
    }

    [Fact]
    public void AfterALongFrame_TheBacklogIsDropped_NotCaughtUpLater()
    {
        using var host = Hosts.Empty();
        var probe = new SceneObject("Body").AddComponent(new Probe([]));
        host.StepFrames(1, 0.25f);
        var afterStall = probe.FixedUpdates;

        host.StepFrames(6, 1f / 60f);

        Assert.Equal(5, afterStall);
        // 0.1 s holds five steps, or six with a remainder carried over; a kept backlog would give
        // more.
        Assert.InRange(probe.FixedUpdates - afterStall, 5, 6);
    }
}
