namespace Furrow.Engine.UI;

/// <summary>
/// Delivers value changes to a <see cref="UiEvent{T}"/> one after another. A change made by a
/// listener while a delivery runs is queued and delivered after it, in order, so listeners that
/// set the value again never recurse; a loop that never settles is cut off with a log line.
/// </summary>
internal sealed class ValueNotifier<T>(UiEvent<T> target)
{
    // Far more than any settling loop needs; only a listener fighting another one gets here.
    private const int MaxDeliveriesPerChange = 1000;

    private readonly Queue<T> _pending = new();
    private bool _delivering;

    public void Notify(T value)
    {
        _pending.Enqueue(value);
        if (_delivering)
        {
            return;
        }

        _delivering = true;
        try
        {
            var delivered = 0;
            while (_pending.Count > 0)
            {
                if (++delivered > MaxDeliveriesPerChange)
                {
                    _pending.Clear();
                    UiErrors.Report("value changed", new InvalidOperationException($"value-changed listeners kept changing the value; stopped after {MaxDeliveriesPerChange} deliveries"));
                    break;
                }

                target.Invoke(_pending.Dequeue());
            }
        }
        finally
        {
            _delivering = false;
        }
    }
}
