/*
 * Fixes the order in which behaviours get their callbacks: awake, enable, start, update, late
 * update, disable and destroy. Probe components write each callback as "phase:label" into the
 * shared _events list, and the tests compare that list whole or with some phases filtered out.
 * Tests of scene activation build through Scene, which loads a registered fixture scene; the
 * others create objects straight into an empty host, where callbacks come as soon as a component
 * is added to an active object. Frames advance only through StepFrames, so the events between two
 * steps belong to the code in between.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Hosting;
using Furrow.Engine.Tests.Support;

namespace Furrow.Engine.Tests;

public sealed class BehaviourLifecycleTests : IDisposable
{
    /// <summary>
    /// Shared by the probes of a test, so it records their relative order; a probe made without a
    /// label logs its object's name.
    /// </summary>
    private readonly List<string> _events = [];
    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Keeps the host in _host so that Dispose ends it after the test; the caller gets it with the
    /// scene already activated and no frame run.
    /// </summary>
    private HeadlessHost Scene(Action build)
    {
        _host = Hosts.WithScenes(("Fixture", Hosts.Build(build)));
        _host.LoadScene("Fixture");
        return _host;
    }

    [Fact]
    public void SceneActivation_VisitsObjectsInHierarchyOrder_AwakeThenEnablePerBehaviour()
    {
        var host = Scene(() =>
        {
            var root = new SceneObject("Root");
            root.AddComponent(new Probe(_events, "A"));
            root.AddComponent(new Probe(_events, "B"));
            var child = new SceneObject("Child", root.Transform);
            child.AddComponent(new Probe(_events, "C"));
            // D sits under an active root but is itself inactive, so it must be missing from both
            // lists below.
            new SceneObject("Hidden", root.Transform, active: false).AddComponent(new Probe(_events, "D"));
            new SceneObject("Second").AddComponent(new Probe(_events, "E"));
        });

        // Awake and enable come in pairs per behaviour: A is enabled before B wakes. The child C
        // comes before the second root's E, so the walk goes down before it goes across.
        Assert.Equal(["awake:A", "enable:A", "awake:B", "enable:B", "awake:C", "enable:C", "awake:E", "enable:E"], _events);

        _events.Clear();
        host.StepFrames(1);
        // All starts come before the first update, so a behaviour's Update can rely on what the
        // others set up in Start. Late updates are filtered out here.
        Assert.Equal(["start:A", "start:B", "start:C", "start:E", "update:A", "update:B", "update:C", "update:E"], _events.Where(e => !e.StartsWith("late:")));
    }

    [Theory]
    [InlineData(false)] // scene activation: the first root's Awake runs before the later roots are visited
    [InlineData(true)] // showing a hidden parent: its Awake runs before its children are visited
    public void DuringAwake_EverythingComingAliveWithTheObjectIsAlreadyActive(bool showLater)
    {
        var found = new List<string>();
        var host = Scene(() =>
        {
            // Only this root is hidden in the second case; Dialog keeps its own active flag and
            // comes alive with its parent.
            var ui = new SceneObject("UIScript", active: !showLater);
            var dialog = new SceneObject("Dialog", ui.Transform);
            dialog.AddComponent(new Probe(_events));
            dialog.AddComponent<AudioSource>();
            // Runs inside the first Awake, before Dialog's probe has woken. The lookups must
            // succeed all the same, so objects have to be marked active before any callback is
            // made.
            ui.AddComponent(new Probe(_events)).OnAwake = () =>
            {
                found.Add(SceneObject.Find("ClickSound")?.Name ?? "-");
                found.Add(SceneObject.Find("Dialog")?.Name ?? "-");
                found.Add(ui.GetComponentInChildren<AudioSource>()?.Name ?? "-");
            };
            new SceneObject("ClickSound");
        });

        if (showLater)
        {
            // Loading the scene must not have woken the hidden root, or the lookups would have run
            // already.
            Assert.Empty(found);
            host.Find("UIScript")!.SetActive(true);
        }

        // The third name comes from the AudioSource, whose Name is that of the object it sits on.
        Assert.Equal(["ClickSound", "Dialog", "Dialog"], found);
        Assert.Equal(["awake:UIScript", "enable:UIScript", "awake:Dialog", "enable:Dialog"], _events);
    }

    [Fact]
    public void HiddenObject_GetsAwakeWhenFirstShown_AndStartBeforeItsFirstUpdate()
    {
        var host = Scene(() => new SceneObject("Hidden", active: false).AddComponent(new Probe(_events)));
        host.StepFrames(2);
        Assert.Empty(_events);

        host.Find("Hidden")!.SetActive(true);
        // Awake and enable run inside SetActive, before any frame; start waits for the next step.
        Assert.Equal(["awake:Hidden", "enable:Hidden"], _events);

        host.StepFrames(1);
        Assert.Equal(["awake:Hidden", "enable:Hidden", "start:Hidden", "update:Hidden", "late:Hidden"], _events);
    }

    [Fact]
    public void BehaviourMadeDuringUpdate_StartsNextFrame_BeforeItsFirstUpdate()
    {
        using var host = Hosts.Empty();
        var maker = new SceneObject("Maker").AddComponent(new Probe(_events));
        // The callback clears itself first, so the second frame does not make another object.
        maker.OnUpdated = () =>
        {
            maker.OnUpdated = null;
            new SceneObject("Made").AddComponent(new Probe(_events));
        };
        host.StepFrames(2);

        // Made wakes in the middle of Maker's update, ahead of late:Maker, yet gets no start,
        // update or late update in that frame. In the second frame start:Made comes before both
        // updates.
        Assert.Equal(
            ["awake:Maker", "enable:Maker", "start:Maker", "update:Maker", "awake:Made", "enable:Made", "late:Maker",
             "start:Made", "update:Maker", "update:Made", "late:Maker", "late:Made"],
            _events);
    }

    [Fact]
    public void AwakeThatHidesItsOwnObject_LeavesTheOtherBehavioursAsleepUntilShown()
    {
        // Protects against the rest of the object's behaviours coming alive on a hidden object.
        var host = Scene(() =>
        {
            var o = new SceneObject("Shy");
            // Hiding the object from within Awake must hold back this probe's own enable as well
            // as the second probe's awake.
            o.AddComponent(new Probe(_events, "first")).OnAwake = () => o.SetActive(false);
            o.AddComponent(new Probe(_events, "second"));
        });
        host.StepFrames(1);
        Assert.Equal(["awake:first"], _events);

        host.Find("Shy")!.SetActive(true);
        host.StepFrames(1);
        // Showing the object resumes where it stopped: "first" gets its enable without a second
        // awake, then "second" wakes, and both start in the next frame.
        Assert.Equal(["awake:first", "enable:first", "awake:second", "enable:second", "start:first", "start:second"], _events.Where(e => !e.StartsWith("update:") && !e.StartsWith("late:")));
    }

    [Fact]
    public void DisablingABehaviour_StopsItsFrames_AndEnablingResumesWithoutAnotherAwakeOrStart()
    {
        using var host = Hosts.Empty();
        var probe = new SceneObject("Farmer").AddComponent(new Probe(_events));
        host.StepFrames(1);

        probe.Enabled = false;
        host.StepFrames(3);
        // Still 1 from the frame before disabling; the three frames since added nothing. Disabling
        // a behaviour leaves its object active.
        Assert.Equal(1, probe.Updates);
        Assert.True(probe.SceneObject.ActiveInHierarchy);

        probe.Enabled = true;
        host.StepFrames(1);
        Assert.Equal(["awake:Farmer", "enable:Farmer", "start:Farmer", "update:Farmer", "late:Farmer", "disable:Farmer", "enable:Farmer", "update:Farmer", "late:Farmer"], _events);
    }

    [Fact]
    public void DeactivatingAParent_DisablesEveryBehaviourBelowInHierarchyOrder_AndShowingEnablesThemAgain()
    {
        using var host = Hosts.Empty();
        var parent = new SceneObject("Parent");
        parent.AddComponent(new Probe(_events));
        new SceneObject("Child", parent.Transform).AddComponent(new Probe(_events));
        var hiddenChild = new SceneObject("HiddenChild", parent.Transform, active: false);
        hiddenChild.AddComponent(new Probe(_events));
        // Drops the awake and enable events raised while the components were added.
        _events.Clear();

        parent.SetActive(false);
        Assert.Equal(["disable:Parent", "disable:Child"], _events);
        // Hiding the parent leaves the child's own flag alone, which is how showing the parent can
        // bring back Child but not HiddenChild.
        Assert.True(host.Find("Child")!.ActiveSelf);
        Assert.False(host.Find("Child")!.ActiveInHierarchy);

        _events.Clear();
        parent.SetActive(true);
        Assert.Equal(["enable:Parent", "enable:Child"], _events);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_WithDisableThenDestroy()
    {
        using var host = Hosts.Empty();
        var victim = new SceneObject("Victim");
        victim.AddComponent(new Probe(_events));
        new SceneObject("Part", victim.Transform).AddComponent(new Probe(_events));
        var killer = new SceneObject("Killer").AddComponent(new Probe(_events));
        host.StepFrames(1);
        _events.Clear();

        // Destroy is called in the update of the last object, and the victim still gets its late
        // update in that frame.
        killer.OnUpdated = () => SceneObject.Destroy(victim);
        host.StepFrames(1);

        // The whole branch is disabled first and only then destroyed, so no part is destroyed
        // while another is still enabled.
        Assert.Equal(
            ["update:Victim", "update:Part", "update:Killer", "late:Victim", "late:Part", "late:Killer",
             "disable:Victim", "disable:Part", "destroy:Victim", "destroy:Part"],
            _events);
        Assert.True(victim.IsDestroyed);
        Assert.Null(host.Find("Victim"));
        Assert.Null(host.Find("Part"));
    }

    [Fact]
    public void NeverShownObject_IsDestroyedWithoutCallbacks()
    {
        using var host = Hosts.Empty();
        var hidden = new SceneObject("Hidden", active: false);
        hidden.AddComponent(new Probe(_events));
        // The probe never had its Awake, so it is owed neither a disable nor a destroy callback.
        SceneObject.Destroy(hidden);
        host.StepFrames(1);

        Assert.Empty(_events);
        Assert.Empty(host.FindAll("Hidden"));
    }

    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, false, "second")]
    [InlineData(false, true, "first")]
    [InlineData(true, true, "first")]
    public void FindByNameOrTag_ReturnsTheFirstActiveMatchInHierarchyOrder(bool secondActive, bool firstActive, string? expected)
    {
        using var host = Hosts.Empty();
        var holder = new SceneObject("Holder");
        // Nested under Holder, which was made before the second root, so hierarchy order puts this
        // one ahead although it lies deeper. With both active the answer is "first"; with only the
        // other active it is "second".
        var first = new SceneObject("Dup", holder.Transform, firstActive) { Tag = "Player" };
        first.AddComponent(new Probe(_events, "first"));
        new SceneObject("Dup", secondActive) { Tag = "Player" }.AddComponent(new Probe(_events, "second"));

        Assert.Equal(expected, SceneObject.Find("Dup")?.GetComponent<Probe>()?.Label);
        Assert.Equal(expected, SceneObject.FindWithTag("Player")?.GetComponent<Probe>()?.Label);
    }

    [Fact]
    public void ThrowingBehaviour_DoesNotStopTheFrame_AndTheLogNamesItsObject()
    {
        using var host = Hosts.Empty();
        // Throws in each of the three frames, and sits ahead of After so that an escaping
        // exception would cost After its update.
        new SceneObject("Broken Tractor").AddComponent(new Probe(_events)).OnUpdated = () => throw new InvalidOperationException("engine seized");
        var after = new SceneObject("After").AddComponent(new Probe(_events));

        host.StepFrames(3);

        Assert.Equal(3, after.Updates);
        // One single line has to carry the object's name, the exception's message and the callback
        // in which it was thrown.
        Assert.Contains(host.LogLines, l => l.Contains("Broken Tractor", StringComparison.Ordinal) && l.Contains("engine seized", StringComparison.Ordinal) && l.Contains("Update", StringComparison.Ordinal));
    }
}
