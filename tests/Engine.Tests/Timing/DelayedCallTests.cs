/*
 * Checks calls scheduled on a behaviour with Invoke and InvokeRepeating: whose state stops them,
 * how often they run and how they are cancelled. Each test schedules on a Probe in an empty live
 * scene, steps game time through the host and counts the calls made.
 */
using Furrow.Engine.Hosting;
using Furrow.Engine.Tests.Support;

namespace Furrow.Engine.Tests.Timing;

public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessHost _host = Hosts.Empty();

    public void Dispose() => _host.Dispose();

    public enum Owner
    {
        Shown,
        Disabled,
        Hidden,
        ParentHidden,
        Destroyed,
    }

    [Theory]
    [InlineData(Owner.Shown, 1)]
    [InlineData(Owner.Disabled, 1)]
    [InlineData(Owner.Hidden, 1)]
    [InlineData(Owner.ParentHidden, 1)]
    [InlineData(Owner.Destroyed, 0)]
    public void DelayedCall_RunsWhateverTheOwnersState_UnlessItsObjectIsDestroyed(Owner state, int expectedCalls)
    {
        var parent = new SceneObject("Parent");
        var probe = new SceneObject("Caller", parent.Transform).AddComponent(new Probe([]));
        var calls = 0;
        // Scheduled while the owner is still shown and enabled; the state changes afterwards, and
        // the 1 s stepped below is well past the 0.5 s delay.
        probe.Invoke(() => calls++, 0.5f);
        switch (state)
        {
            case Owner.Disabled: probe.Enabled = false; break;
            case Owner.Hidden: probe.SceneObject.SetActive(false); break;
            case Owner.ParentHidden: parent.SetActive(false); break;
            // Destroys the parent, so the call must also be dropped when its object goes down with
            // an ancestor.
            case Owner.Destroyed: SceneObject.Destroy(parent); break;
        }

        _host.StepSeconds(1f);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void RepeatingCall_RunsAtItsRate_UntilCancelled()
    {
        var probe = new SceneObject("Caller").AddComponent(new Probe([]));
        var calls = 0;
        void Tick() => calls++;
        probe.InvokeRepeating(Tick, 0.5f, 0.25f);

        //  t:  0.5  0.75  1.0  1.25  1.5 | 1.6 cancel
        _host.StepSeconds(1.6f);
        Assert.Equal(5, calls);
        // Each use of Tick makes a new delegate, but delegates compare equal by target and method,
        // so the scheduled call is found. A lambda written out again here would not match.
        Assert.True(probe.IsInvoking(Tick));

        probe.CancelInvoke(Tick);
        _host.StepSeconds(1f);
        Assert.Equal(5, calls);
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public void CallThatSchedulesItselfWithNoDelay_RunsOnceAFrame_InsteadOfHangingTheFrame()
    {
        var probe = new SceneObject("Blinker").AddComponent(new Probe([]));
        var calls = 0;
        void Blink()
        {
            calls++;
            probe.Invoke(Blink, 0f);
        }

        probe.Invoke(Blink, 0f);
        // A call scheduled from within a call waits for the next frame even with no delay, so five
        // frames give five calls.
        _host.StepFrames(5);

        Assert.Equal(5, calls);
    }

    [Fact]
    public void FastRepeatingCall_CatchesUpWithinALongFrame()
    {
        var probe = new SceneObject("Ticker").AddComponent(new Probe([]));
        var calls = 0;
        probe.InvokeRepeating(() => calls++, 0.05f, 0.05f);

        // A single frame of 0.2 s covers the due times 0.05, 0.1, 0.15 and 0.2, so all four calls
        // run within it.
        _host.StepFrames(1, 0.2f);

        Assert.Equal(4, calls);
    }
}
