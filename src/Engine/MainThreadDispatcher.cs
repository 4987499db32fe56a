using System.Collections.Concurrent;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine;

/// <summary>
/// Carries notices raised on other threads (ad networks, web probes) to the main thread: queued from
/// any thread, run at the start of the next frame before the UI events.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues <paramref name="action"/>; safe from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    internal void Drain(EngineLog log)
    {
        // Only what was queued before this frame began runs now; later posts wait a frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"main-thread notice: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
