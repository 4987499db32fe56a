namespace Furrow.Engine.UI;

/// <summary>
/// A list of parameterless listeners. <see cref="Invoke"/> calls them in the order they were added,
/// over a snapshot, so a listener may add or remove listeners; one that throws is logged and the
/// rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                UiErrors.Report(listener.Method.Name, e);
            }
        }
    }
}
