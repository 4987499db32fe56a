/*
 * Listens to the .NET runtime's own events and pairs each method's compile start with its load to
 * get a duration. Events of threads other than the chosen one are dropped, so Thread must be set
 * before the measured work. Print waits for late events, then writes totals by namespace and the
 * slowest methods. The events and the caller may be on different threads, so the shared state is
 * guarded by a lock on _done.
 */
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Furrow.Bench.Scenes;

/// <summary>Collects the runtime's method-compile events of one thread, with how long each took (start to load, wall time).</summary>
internal sealed class JitSampler : EventListener
{
    /// <summary>
    /// Compiles that have started but not yet loaded, keyed by the runtime's method id.
    /// </summary>
    private readonly Dictionary<long, (DateTime Start, string Name)> _open = [];
    private readonly List<(string Name, double Ms)> _done = [];
    /// <summary>
    /// Until a real id is set, -1 matches no thread and the events are dropped.
    /// </summary>
    private long _thread = -1;

    /// <summary>The operating system's id of the thread to follow; set before the work to be measured.</summary>
    public long Thread
    {
        set
        {
            lock (_done)
            {
                _thread = value;
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (data.Payload is null || data.PayloadNames is null)
        {
            return;
        }

        lock (_done)
        {
            if (data.OSThreadId != _thread)
            {
                return;
            }

            var id = Convert.ToInt64(data.Payload[data.PayloadNames.IndexOf("MethodID")], CultureInfo.InvariantCulture);
            if (data.EventName == "MethodJittingStarted_V1")
            {
                var name = $"{data.Payload[data.PayloadNames.IndexOf("MethodNamespace")]}::{data.Payload[data.PayloadNames.IndexOf("MethodName")]}";
                // A repeated start for the same id replaces the earlier one. A load with no
                // recorded start is ignored, because Remove below then returns false.
                _open[id] = (data.TimeStamp, name);
            }
            else if (data.EventName is "MethodLoadVerbose_V1" or "MethodLoadVerbose_V2" && _open.Remove(id, out var start))
            {
                _done.Add((start.Name, (data.TimeStamp - start.Start).TotalMilliseconds));
            }
        }
    }

    public void Print(int top)
    {
        // Events arrive on a dispatch thread a little after they happen.
        System.Threading.Thread.Sleep(1500);
        lock (_done)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  compiled {_done.Count} methods, {_done.Sum(d => d.Ms):F1} ms"));
            foreach (var group in _done.GroupBy(d => Prefix(d.Name)).OrderByDescending(g => g.Sum(d => d.Ms)).Take(top))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {group.Sum(d => d.Ms),8:F1} ms {group.Count(),5}  {group.Key}"));
            }

            // Setting FURROW_BENCH_JIT_ALL to 1 lists all methods; the groups above still stop at
            // top.
            foreach (var (name, ms) in _done.OrderByDescending(d => d.Ms).Take(Environment.GetEnvironmentVariable("FURROW_BENCH_JIT_ALL") == "1" ? int.MaxValue : top))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {ms,8:F1} ms  {name}"));
            }
        }
    }

    /// <summary>
    /// Reduces a name to at most three dotted parts: "A.B.C.D::Run" gives "A.B.C". Cutting at the
    /// first bracket keeps the dots of type arguments out of the split.
    /// </summary>
    private static string Prefix(string name)
    {
        var generic = name.IndexOf('[', StringComparison.Ordinal);
        var head = generic >= 0 ? name[..generic] : name[..name.IndexOf("::", StringComparison.Ordinal)];
        var parts = head.Split('.');
        return string.Join('.', parts.Take(3));
    }
}
