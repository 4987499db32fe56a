/*
 * Checks how the time scale parts game time from real time, by stepping a headless engine and
 * counting what a probe component and some coroutines do. The first test freezes time with work
 * already pending and then thaws it; the second changes the scale in a button's click handler and
 * measures the very frame in which the click lands. Both go through the static GameTime, which
 * handler and test body share.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Tests.Support;
using Furrow.Engine.Tests.UI;
using Furrow.Engine.Timing;

namespace Furrow.Engine.Tests.Timing;

public sealed class TimeScaleTests : IDisposable
{
    private readonly List<string> _events = [];
    private readonly HeadlessHost _host = Hosts.Empty();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AtTimeScaleZero_GameTimeStandsStill_WhileFramesAndRealTimeGoOn()
    {
        var probe = new SceneObject("Clock").AddComponent(new Probe(_events));
        var frames = 0;
        var gameWaitDone = false;
        var realWaitDone = false;
        var delayedCalls = 0;
        probe.StartCoroutine(EveryFrame(() => frames++));
        probe.StartCoroutine(After(new WaitForSeconds(0.5f), () => gameWaitDone = true));
        probe.StartCoroutine(After(new WaitForSecondsRealtime(0.5f), () => realWaitDone = true));
        probe.Invoke(() => delayedCalls++, 0.5f);
        // The waits and the delayed call are started before the freeze, so they are pending while
        // game time stands still.
        GameTime.TimeScale = 0f;
        var gameTimeBefore = GameTime.Time;

        _host.StepSeconds(1f);

        Assert.Equal(60, probe.Updates);
        Assert.Equal(60, frames);
        Assert.Equal(0, probe.FixedUpdates);
        Assert.True(realWaitDone);
        Assert.False(gameWaitDone);
        Assert.Equal(0, delayedCalls);
        Assert.Equal(gameTimeBefore, GameTime.Time);

        //  game t:  0 (frozen 1 s)   0.5
        //           scale back to 1  wait over, call runs once
        GameTime.TimeScale = 1f;
        // 0.45 s falls short of the 0.5 s wait and 0.45 + 0.1 = 0.55 s passes it. Had the frozen
        // second counted, the wait would already be over here.
        _host.StepSeconds(0.45f);
        Assert.False(gameWaitDone);
        _host.StepSeconds(0.1f);
        Assert.True(gameWaitDone);
        Assert.Equal(1, delayedCalls);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0)] // the pause button: the frame of the click already stands still
    [InlineData(0f, 1f, 0.06f, 3)] // resume: the frame of the click already moves
    public void TimeScaleSetByAClick_AppliesToThePhysicsOfThatSameFrame(float before, float after, float expectedGameSeconds, int expectedSteps)
    {
        using var ui = new UiFixture();
        var probe = new SceneObject("Body").AddComponent(new Probe(_events));
        ui.Button("Pause", 100, 100).OnClick.AddListener(() => GameTime.TimeScale = after);
        GameTime.TimeScale = before;
        ui.Runtime.Input.PointerPosition = new Vector2(120, 120);
        ui.Runtime.Input.SetPointerButton(PointerButton.Left, true);
        ui.Runtime.RunFrame(0.06f);
        // Baselines are read after the press frame, because at scale 1 that frame moves time too.
        // The click comes with the release, so only the next frame is measured: on resume, 0.06 s
        // in 3 steps of 0.02 s.
        var timeBefore = GameTime.Time;
        var stepsBefore = probe.FixedUpdates;

        ui.Runtime.Input.SetPointerButton(PointerButton.Left, false);
        ui.Runtime.RunFrame(0.06f);

        Assert.Equal(["click:Pause"], ui.Events);
        Assert.Equal(expectedGameSeconds, GameTime.Time - timeBefore, 4);
        Assert.Equal(expectedSteps, probe.FixedUpdates - stepsBefore);
    }

    private static IEnumerator EveryFrame(Action tick)
    {
        while (true)
        {
            // Yielding before the tick makes the count one of resumptions; starting the coroutine
            // adds nothing to it.
            yield return null;
            tick();
        }
    }

    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }
}
