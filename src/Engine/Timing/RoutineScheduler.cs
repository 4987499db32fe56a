using System.Collections;

namespace Furrow.Engine.Timing;

/// <summary>Keeps the timed routines and resumes those whose wait is over, once per frame after the updates.</summary>
internal sealed class RoutineScheduler(EngineRuntime runtime)
{
    private readonly List<Routine> _routines = [];

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warn($"{owner.Name}: a routine cannot start on an inactive object");
            routine.Stop();
            return routine;
        }

        // Runs to its first wait at once, as the caller expects.
        if (Step(routine))
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void StopAll(SceneObject owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner.SceneObject == owner)
            {
                r.Stop();
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    public int Count => _routines.Count(r => !r.IsFinished);

    /// <summary>
    /// Resumes every routine whose wait is over. A routine never resumes in the frame it suspended in,
    /// so one started in an <c>Update</c> that yields one frame resumes in the next frame.
    /// </summary>
    public void ResumeDue()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished && r.Ready(runtime.Clock.FrameCount, runtime.Clock.Time, runtime.Clock.RealTime))
            {
                Step(r);
            }
        }

        _routines.RemoveAll(r => r.IsFinished);
    }

    private bool Step(Routine routine)
    {
        try
        {
            return routine.Advance(runtime.Clock.FrameCount, runtime.Clock.Time, runtime.Clock.RealTime);
        }
        catch (Exception e)
        {
            routine.Stop();
            runtime.ReportException(routine.Owner, "routine", e);
            return false;
        }
    }
}
