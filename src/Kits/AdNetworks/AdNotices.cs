using Furrow.Engine;

namespace Furrow.Kits.AdNetworks;

/// <summary>
/// Carries a network's notices to the game: each one is queued on the engine's main-thread
/// dispatcher, from whatever thread raised it, and runs at the start of the next frame.
/// </summary>
public sealed class AdNotices(MainThreadDispatcher dispatcher)
{
    /// <summary>Queues <paramref name="notice"/> for the main thread; safe from any thread.</summary>
    public void Raise(Action? notice)
    {
        if (notice is not null)
        {
            dispatcher.Post(notice);
        }
    }
}
