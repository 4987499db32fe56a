namespace Furrow.Engine.Events;

/// <summary>
/// The run's typed events: a behaviour that knows something happened raises a message (a struct), and
/// the behaviours listening for that type hear it at once, in the order they began to listen. A
/// listener is dropped when its behaviour is destroyed, so a scene's listeners go with the scene.
/// Code that is no behaviour and outlives scenes (a player made of code, a tool) listens through
/// <see cref="Subscribe{T}"/> and disposes what it returns to stop. A raise allocates nothing; an
/// exception from one listener is logged and the others still hear.
/// </summary>
public sealed class EventHub(Action<string>? logError = null)
{
    private readonly Dictionary<Type, IChannel> _channels = [];

    private interface IChannel
    {
        void Forget(object owner);
    }

    /// <summary>Tells every listener for <typeparamref name="T"/>, now, in the order they began to listen.</summary>
    public void Raise<T>(T message) where T : struct
    {
        if (_channels.TryGetValue(typeof(T), out var channel))
        {
            ((Channel<T>)channel).Raise(message);
        }
    }

    /// <summary>Listeners for <typeparamref name="T"/> (for tests and diagnostics).</summary>
    public int ListenerCount<T>() where T : struct =>
        _channels.TryGetValue(typeof(T), out var channel) ? ((Channel<T>)channel).Count : 0;

    /// <summary>
    /// Begins to listen for <typeparamref name="T"/> from code that is no behaviour, in the same order
    /// as behaviours; the listener hears until the returned subscription is disposed (twice is harmless).
    /// </summary>
    public IDisposable Subscribe<T>(Action<T> handler) where T : struct
    {
        var subscription = new Subscription(this);
        Listen(subscription, handler);
        return subscription;
    }

    internal void Listen<T>(object owner, Action<T> handler) where T : struct
    {
        if (!_channels.TryGetValue(typeof(T), out var channel))
        {
            channel = new Channel<T>(this);
            _channels[typeof(T)] = channel;
        }

        ((Channel<T>)channel).Add(owner, handler);
    }

    internal void Forget(object owner)
    {
        foreach (var channel in _channels.Values)
        {
            channel.Forget(owner);
        }
    }

    private void Report(object owner, string message, Exception e)
    {
        if (owner is Behaviour behaviour)
        {
            behaviour.Runtime.ReportException(behaviour, message, e);
        }
        else
        {
            logError?.Invoke($"listener of {message}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
        }
    }

    private sealed class Subscription(EventHub hub) : IDisposable
    {
        public void Dispose() => hub.Forget(this);
    }

    private sealed class Channel<T>(EventHub hub) : IChannel where T : struct
    {
        private readonly List<(object Owner, Action<T> Handler)> _listeners = [];
        private int _raising;
        private bool _dropped;

        public int Count => _listeners.Count(l => l.Owner is not null);

        public void Add(object owner, Action<T> handler) => _listeners.Add((owner, handler));

        public void Raise(T message)
        {
            _raising++;
            try
            {
                // By index, not by enumerator: a listener may begin or stop listening while it hears.
                // Those added now hear the next raise.
                var count = _listeners.Count;
                for (var i = 0; i < count; i++)
                {
                    var (owner, handler) = _listeners[i];
                    if (owner is null)
                    {
                        continue;
                    }

                    try
                    {
                        handler(message);
                    }
                    catch (Exception e)
                    {
                        hub.Report(owner, typeof(T).Name, e);
                    }
                }
            }
            finally
            {
                if (--_raising == 0 && _dropped)
                {
                    _dropped = false;
                    _listeners.RemoveAll(l => l.Owner is null);
                }
            }
        }

        public void Forget(object owner)
        {
            for (var i = 0; i < _listeners.Count; i++)
            {
                if (ReferenceEquals(_listeners[i].Owner, owner))
                {
                    // While a raise walks the list, leave a gap and close it when the raise ends.
                    _listeners[i] = (null!, _listeners[i].Handler);
                    _dropped = true;
                }
            }

            if (_raising == 0 && _dropped)
            {
                _dropped = false;
                _listeners.RemoveAll(l => l.Owner is null);
            }
        }
    }
}
