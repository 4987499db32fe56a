namespace Furrow.Engine;

/// <summary>The live behaviours in the order they came alive, and those still waiting for <c>Start</c>.</summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour?> _live = [];
    private readonly Dictionary<Behaviour, int> _index = [];
    private readonly List<Behaviour> _pendingStart = [];
    private int _holes;

    public void Add(Behaviour b)
    {
        if (_index.ContainsKey(b))
        {
            return;
        }

        _index[b] = _live.Count;
        _live.Add(b);
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    public void Remove(Behaviour b)
    {
        if (_index.Remove(b, out var i))
        {
            _live[i] = null;
            _holes++;
        }
    }

    public int Count => _index.Count;

    /// <summary>Runs <c>Start</c> for every live behaviour that has not had it; those made meanwhile wait for the next call.</summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var b in batch)
        {
            b.StartQueued = false;
            if (b.Started)
            {
                continue;
            }

            if (!b.IsLive)
            {
                // Disabled before its first frame: Start waits until it is live again.
                continue;
            }

            b.Started = true;
            b.CallStart();
        }
    }

    /// <summary>Calls <paramref name="call"/> on every behaviour live now that has started; those added meanwhile wait.</summary>
    public void ForEachStarted(Action<Behaviour> call)
    {
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _live[i];
            if (b is { IsLive: true, Started: true })
            {
                call(b);
            }
        }

        Compact();
    }

    private void Compact()
    {
        if (_holes < 64 || _holes < _live.Count / 4)
        {
            return;
        }

        _live.RemoveAll(b => b is null);
        _index.Clear();
        for (var i = 0; i < _live.Count; i++)
        {
            _index[_live[i]!] = i;
        }

        _holes = 0;
    }
}
