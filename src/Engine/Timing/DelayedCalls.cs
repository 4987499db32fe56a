namespace Furrow.Engine.Timing;

/// <summary>Calls of a behaviour's method after a delay of game time; they run once per frame after the routines.</summary>
internal sealed class DelayedCalls(EngineRuntime runtime)
{
    private readonly List<Entry> _entries = [];
    private long _sequence;

    public void Add(Behaviour owner, Action method, float seconds, float repeatRate) =>
        _entries.Add(new Entry(owner, method, runtime.Clock.Time + Math.Max(0f, seconds), repeatRate, _sequence++));

    public void Cancel(Behaviour owner, Action? method)
    {
        // Only build the closure when something is there to cancel: loads cancel for many owners with none.
        if (Any(owner, method))
        {
            _entries.RemoveAll(e => e.Owner == owner && (method is null || e.Method == method));
        }
    }

    public bool IsPending(Behaviour owner, Action? method) => Any(owner, method);

    /// <summary>
    /// Runs every call that is due, earliest first (ties in the order they were made). Calls made
    /// while these run wait for the next frame, so a call that schedules itself with no delay runs
    /// once a frame rather than forever; a repeating call catches up within the frame.
    /// </summary>
    public void RunDue()
    {
        var now = runtime.Clock.Time;
        var madeBefore = _sequence;
        while (true)
        {
            var index = -1;
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Due <= now + 1e-9 && e.Sequence < madeBefore && (index < 0 || e.Due < _entries[index].Due || (e.Due == _entries[index].Due && e.Sequence < _entries[index].Sequence)))
                {
                    index = i;
                }
            }

            if (index < 0)
            {
                return;
            }

            var due = _entries[index];
            _entries.RemoveAt(index);
            if (due.Owner.IsDestroyed || due.Owner.SceneObject.IsDestroyed)
            {
                continue;
            }

            if (due.RepeatRate > 0f)
            {
                // Keeps its place in the order of making, so it may still catch up this frame.
                _entries.Add(due with { Due = due.Due + due.RepeatRate });
            }

            due.Owner.Call(due.Method, "delayed call");
        }
    }

    public void RemoveOwner(Behaviour owner) => Cancel(owner, null);

    private bool Any(Behaviour owner, Action? method)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner == owner && (method is null || e.Method == method))
            {
                return true;
            }
        }

        return false;
    }

    private sealed record Entry(Behaviour Owner, Action Method, double Due, float RepeatRate, long Sequence);
}
