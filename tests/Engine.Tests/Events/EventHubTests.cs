/*
 * Checks how events reach their listeners: behaviours that call Listen in Awake, and plain code
 * that calls Subscribe on the hub. GameEvents.Raise and the running host's hub lead to the same
 * listeners, which the tests mix freely. Listeners write what they hear into a list shared with
 * the test, so its order shows the order of delivery. A host must exist before objects are made or
 * events raised.
 */
using Furrow.Engine.Events;
using Furrow.Engine.Tests.Support;

namespace Furrow.Engine.Tests.Events;

public sealed class EventHubTests
{
    private readonly record struct Scored(int Points);

    private readonly record struct Other(int Value);

    /// <summary>Listens for <see cref="Scored"/> from Awake and logs "Label:Points"; throws when asked to.</summary>
    private sealed class Listener(List<string> log, bool throws = false) : Behaviour
    {
        /// <summary>
        /// Awake has run by the time AddComponent returns, as tests raise straight after it without
        /// stepping a frame. The order of the AddComponent calls is therefore the order of
        /// listening.
        /// </summary>
        protected override void Awake() => Listen<Scored>(OnScored);

        private void OnScored(Scored e)
        {
            if (throws)
            {
                throw new InvalidOperationException("listener broke");
            }

            log.Add($"{Name}:{e.Points}");
        }
    }

    [Fact]
    public void Raise_ReachesEveryListenerOfItsType_InTheOrderTheyListened_DisabledOrNot()
    {
        using var host = Hosts.Empty();
        var log = new List<string>();
        new SceneObject("A").AddComponent(new Listener(log));
        // Enabled is cleared after Awake has subscribed the listener, and being disabled does not
        // take the subscription away.
        new SceneObject("B").AddComponent(new Listener(log)).Enabled = false;

        GameEvents.Raise(new Scored(5));
        // No listener for this type exists here; a hub that ignored the event's type would add to
        // the list.
        GameEvents.Raise(new Other(1));

        Assert.Equal(["A:5", "B:5"], log);
    }

    [Fact]
    public void ADestroyedListener_HearsNoMore_AndTheSceneTakesItsListenersAlong()
    {
        var log = new List<string>();
        using var host = Hosts.WithScenes(
            ("One", Hosts.Build(() =>
            {
                new SceneObject("Gone").AddComponent(new Listener(log));
                new SceneObject("Stays").AddComponent(new Listener(log));
            })),
            ("Two", Hosts.Build(() => new SceneObject("Next").AddComponent(new Listener(log)))));
        host.LoadScene("One");
        host.StepFrames(1);

        SceneObject.Destroy(host.Find("Gone")!);
        host.StepFrames(1);
        GameEvents.Raise(new Scored(1));
        host.LoadScene("Two");
        host.StepFrames(1);
        GameEvents.Raise(new Scored(2));

        Assert.Equal(["Stays:1", "Next:2"], log);
        // Of the three listeners made, "Gone" left by Destroy and "Stays" with its scene, so
        // "Next" is the one counted.
        Assert.Equal(1, host.Runtime.Events.ListenerCount<Scored>());
    }

    [Fact]
    public void AListenerThatThrows_IsLogged_AndTheOthersStillHear()
    {
        using var host = Hosts.Empty();
        var log = new List<string>();
        // The broken listener is added first, so its throw comes before "Fine" has had its turn.
        new SceneObject("Broken").AddComponent(new Listener(log, throws: true));
        new SceneObject("Fine").AddComponent(new Listener(log));

        GameEvents.Raise(new Scored(3));

        Assert.Equal(["Fine:3"], log);
        Assert.Contains(host.LogLines, l => l.Contains("listener broke", StringComparison.Ordinal) && l.Contains("Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void ASubscriptionOfPlainCode_HearsAcrossScenes_InOrderWithBehaviours_UntilDisposed_AndAThrowIsLogged()
    {
        var log = new List<string>();
        using var host = Hosts.WithScenes(
            ("One", Hosts.Build(() => new SceneObject("Early").AddComponent(new Listener(log)))),
            ("Two", Hosts.Build(() => { })));
        host.LoadScene("One");
        host.StepFrames(1);
        var hub = host.Runtime.Events;
        var subscription = hub.Subscribe<Scored>(e => log.Add($"plain:{e.Points}"));
        // The discard lambda throws on each raise it hears; the log must record it and the raise
        // must not pass it on to the caller.
        using var broken = hub.Subscribe<Scored>(_ => throw new InvalidOperationException("plain listener broke"));

        GameEvents.Raise(new Scored(1));
        host.LoadScene("Two");
        host.StepFrames(1);
        GameEvents.Raise(new Scored(2));
        subscription.Dispose();
        // Disposing a second time must do nothing, neither throw nor drop another subscription.
        subscription.Dispose();
        GameEvents.Raise(new Scored(3));

        Assert.Equal(["Early:1", "plain:1", "plain:2"], log);
        // "Early" went with scene One and the plain subscription was disposed, which leaves the
        // broken one, alive until its using ends.
        Assert.Equal(1, hub.ListenerCount<Scored>());
        Assert.Contains(host.LogLines, l => l.Contains("plain listener broke", StringComparison.Ordinal));
    }

    [Fact]
    public void ARaise_AllocatesNothing()
    {
        using var host = Hosts.Empty();
        var heard = 0;
        new SceneObject("Counter").AddComponent(new Counting(() => heard++));
        var hub = host.Runtime.Events;
        // A first raise outside the measurement takes the costs that come once, such as compiling
        // the method and its static set-up.
        hub.Raise(new Other(0));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 1000; i++)
        {
            hub.Raise(new Other(i));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One raise before the measurement and 1000 inside it; the count proves that the listener
        // really ran while nothing was allocated.
        Assert.Equal(1001, heard);
    }

    private sealed class Counting(Action heard) : Behaviour
    {
        protected override void Awake() => Listen<Other>(_ => heard());
    }
}
