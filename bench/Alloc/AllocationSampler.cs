/*
 * Sums sampled allocation bytes per type name while an instance is alive. The runtime's event
 * source is enabled as the listener learns of it, each allocation event then adds to a shared
 * dictionary, and Print lists the 25 largest totals. Events can arrive on other threads, so both
 * sides lock that dictionary.
 */
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Furrow.Bench.Alloc;

/// <summary>Collects the runtime's allocation samples (about one per 100 KB) by type.</summary>
internal sealed class AllocationSampler : EventListener
{
    /// <summary>
    /// Field initialisers run before the base constructor, which can already report existing
    /// sources, so the dictionary exists before an event needs it.
    /// </summary>
    private readonly Dictionary<string, long> _bytes = [];

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (data.EventName != "GCAllocationTick_V4" || data.Payload is null)
        {
            return;
        }

        var name = data.PayloadNames!.IndexOf("TypeName") is var n and >= 0 ? data.Payload[n]?.ToString() ?? "?" : "?";
        var amount = data.PayloadNames!.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(data.Payload[a], CultureInfo.InvariantCulture) : 0;
        lock (_bytes)
        {
            _bytes[name] = _bytes.GetValueOrDefault(name) + amount;
        }
    }

    public void Print()
    {
        lock (_bytes)
        {
            foreach (var (name, bytes) in _bytes.OrderByDescending(p => p.Value).Take(25))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {bytes / 1024,8} KB  {name}"));
            }
        }
    }
}
