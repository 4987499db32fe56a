using System.Runtime.CompilerServices;
using System.Text.Json;
using Furrow.Engine;
using Furrow.Engine.Storage;

namespace Furrow.Kits.Analytics;

/// <summary>
/// Custom analytics events of the current run. Each event is kept in memory and, when the run has
/// a data folder, appended at once as one JSON line to <see cref="FileName"/> there. A file that
/// cannot be written, or that is no regular file (a link, a pipe), costs one warning in the log;
/// the events are still kept in memory.
/// </summary>
public sealed class AnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    private static readonly ConditionalWeakTable<EngineRuntime, AnalyticsClient> s_clients = [];
    private readonly List<AnalyticsEvent> _events = [];
    private readonly EngineRuntime _runtime;
    private bool _fileFailed;

    private AnalyticsClient(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The client of the current run; a new run starts with no events.</summary>
    public static AnalyticsClient Current => s_clients.GetValue(EngineRuntime.Current, r => new AnalyticsClient(r));

    /// <summary>The events logged in this run, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Logs a custom event on the current run's client.</summary>
    public static void LogEvent(string name, params (string Key, object Value)[] parameters) => Current.Log(name, parameters);

    public void Log(string name, params (string Key, object Value)[] parameters)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in parameters)
        {
            values[key] = value;
        }

        var e = new AnalyticsEvent(name, values, GameTime.RealTime);
        _events.Add(e);
        Append(e);
    }

    private void Append(AnalyticsEvent e)
    {
        var dir = _runtime.Options.DataDirectory;
        if (dir is null || _fileFailed)
        {
            return;
        }

        var line = JsonSerializer.Serialize(new { name = e.Name, parameters = e.Parameters, realTime = Math.Round(e.RealTime, 3) });
        var path = Path.Combine(dir, FileName);
        if (FileKinds.Of(path) is FileKind.Link or FileKind.Special)
        {
            // Never followed: a planted link would write outside the data folder, a pipe would hold the frame.
            _fileFailed = true;
            _runtime.Log.Warn($"analytics: {path} is not a regular file and is not written; events are kept in memory only");
            return;
        }

        try
        {
            Directory.CreateDirectory(dir);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            _runtime.Log.Warn($"analytics: cannot write {FileName}: {ex.Message}; events are kept in memory only");
        }
    }
}
