/*
 * Checks coroutines started on a behaviour: on which frame they resume, how they nest or wait for
 * one another, and what ends them. Small iterators note the frame number or a line of text at each
 * stage, the host steps frames one by one, and the notes are then compared. A routine runs to its
 * first yield inside StartCoroutine, so the first note is there before a further frame is stepped.
 */
using System.Collections;
using Furrow.Engine.Hosting;
using Furrow.Engine.Tests.Support;
using Furrow.Engine.Timing;

namespace Furrow.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly List<string> _events = [];
    private readonly HeadlessHost _host = Hosts.Empty();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void YieldNull_ResumesOnceEachFollowingFrame_EvenWhenStartedInUpdate()
    {
        var probe = new SceneObject("Runner").AddComponent(new Probe(_events));
        var seen = new List<int>();
        probe.OnUpdated = () =>
        {
            // The hook clears itself first, or each later update would start another routine
            // writing to the same list.
            probe.OnUpdated = null;
            probe.StartCoroutine(RecordFrames(seen, 3));
        };

        _host.StepFrames(5);

        // Frame 1 appears once: the routine started during its update is not resumed again in that
        // same frame.
        Assert.Equal([1, 2, 3, 4], seen);
    }

    [Fact]
    public void WaitForSeconds_ResumesOnTheFrameTheGameTimeIsReached()
    {
        var probe = new SceneObject("Runner").AddComponent(new Probe(_events));
        var resumedAt = -1;
        probe.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => resumedAt = GameTime.FrameCount));

        _host.StepFrames(40);

        // Started at time zero, with frames of 1/60 s, the wait of 0.5 s is over on frame 30.
        Assert.Equal(30, resumedAt);
    }

    [Fact]
    public void NestedIterator_RunsInline_AndWaitingOnARoutine_ResumesWhenItEnds()
    {
        var probe = new SceneObject("Runner").AddComponent(new Probe(_events));
        probe.StartCoroutine(Outer(probe));

        //  frame:  0            15                                  16, 17    18
        //          outer, inner inner ends, outer starts other      other      outer resumes
        _host.StepFrames(14);
        // The probe writes to the same list; its entries contain a colon and the routines' lines
        // do not, so the filter leaves only the latter.
        Assert.Equal(["outer begins", "inner 1"], _events.Where(e => !e.Contains(':')));

        _host.StepFrames(1);
        Assert.Equal(["outer begins", "inner 1", "inner 2", "outer after inner", "other 1"], _events.Where(e => !e.Contains(':')));

        _host.StepFrames(3);
        Assert.Equal(["outer begins", "inner 1", "inner 2", "outer after inner", "other 1", "other 2", "outer after other"], _events.Where(e => !e.Contains(':')));
    }

    [Fact]
    public void Routine_GoesOnWhenOnlyItsBehaviourIsDisabled_ButStopsForGoodWhenItsObjectIsHidden()
    {
        var probe = new SceneObject("Runner").AddComponent(new Probe(_events));
        var seen = new List<int>();
        probe.StartCoroutine(RecordFrames(seen, 100));

        probe.Enabled = false;
        _host.StepFrames(2);
        // One note from the start and one for each of the two frames.
        Assert.Equal(3, seen.Count);

        probe.SceneObject.SetActive(false);
        _host.StepFrames(2);
        // Showing the object again must not revive the routine, so the count stays at 3 through
        // two more frames.
        probe.SceneObject.SetActive(true);
        probe.Enabled = true;
        _host.StepFrames(2);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Routine_StopsWhenAParentIsHiddenOrTheObjectDestroyed()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform).AddComponent(new Probe(_events));
        var other = new SceneObject("Other").AddComponent(new Probe(_events));
        var childFrames = new List<int>();
        var otherFrames = new List<int>();
        child.StartCoroutine(RecordFrames(childFrames, 100));
        other.StartCoroutine(RecordFrames(otherFrames, 100));

        parent.SetActive(false);
        SceneObject.Destroy(other.SceneObject);
        _host.StepFrames(3);

        // Hiding the parent stops the routine at once, leaving only the note from its start.
        // Destruction takes effect later, so the other routine is still resumed in one more frame
        // and has two.
        Assert.Single(childFrames);
        Assert.Equal(2, otherFrames.Count);
    }

    [Fact]
    public void ThrowingRoutine_IsLoggedAndEnds_WhileTheFrameGoesOn()
    {
        var probe = new SceneObject("Sprayer").AddComponent(new Probe(_events));
        probe.StartCoroutine(Throws());

        _host.StepFrames(3);

        Assert.Equal(3, probe.Updates);
        Assert.Contains(_host.LogLines, l => l.Contains("Sprayer", StringComparison.Ordinal) && l.Contains("nozzle", StringComparison.Ordinal));
    }

    private static IEnumerator Throws()
    {
        // Yields first, so the exception comes while the engine resumes the routine in a frame and
        // not inside the test's own StartCoroutine call.
        yield return null;
        throw new InvalidOperationException("nozzle blocked");
    }

    /// <summary>
    /// Notes the frame at the start and after each resume, so a routine that runs to its end leaves
    /// resumes + 1 entries.
    /// </summary>
    private static IEnumerator RecordFrames(List<int> seen, int resumes)
    {
        seen.Add(GameTime.FrameCount);
        for (var i = 0; i < resumes; i++)
        {
            yield return null;
            seen.Add(GameTime.FrameCount);
        }
    }

    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private IEnumerator Outer(Behaviour owner)
    {
        _events.Add("outer begins");
        // Yielding a bare iterator runs it as part of this routine: "inner 1" follows in the same
        // frame, and this routine goes on in the frame the inner one ends.
        yield return Inner();
        _events.Add("outer after inner");
        // Here the other iterator is a routine of its own, and this one only waits for it, going
        // on a frame after it has ended.
        yield return owner.StartCoroutine(Other());
        _events.Add("outer after other");
    }

    private IEnumerator Inner()
    {
        _events.Add("inner 1");
        yield return new WaitForSeconds(0.25f);
        _events.Add("inner 2");
    }

    private IEnumerator Other()
    {
        _events.Add("other 1");
        yield return null;
        yield return null;
        _events.Add("other 2");
    }
}
