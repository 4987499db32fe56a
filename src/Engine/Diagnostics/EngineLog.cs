namespace Furrow.Engine.Diagnostics;

/// <summary>
/// The engine log: plain text lines, kept in memory for scripts and tests, appended to a log file when
/// the host gives one, and echoed to the console as far as <see cref="ConsoleEcho"/> says. Writing never throws.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly ConsoleEcho _echo;
    private readonly object _gate = new();
    private StreamWriter? _file;

    /// <param name="filePath">Log file (appended), or null for none.</param>
    /// <param name="echoToConsole">Also write each line to standard error.</param>
    public EngineLog(string? filePath, bool echoToConsole)
        : this(filePath, echoToConsole ? ConsoleEcho.All : ConsoleEcho.None)
    {
    }

    /// <param name="filePath">Log file (appended), or null for none.</param>
    /// <param name="echo">Which lines also go to standard error.</param>
    public EngineLog(string? filePath, ConsoleEcho echo)
    {
        _echo = echo;
        if (filePath is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Write("warn", $"log file {filePath} cannot be opened: {e.Message}");
        }
    }

    /// <summary>Every line written so far in this run, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    public bool Contains(string text)
    {
        lock (_gate)
        {
            return _lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Closes the file; lines still buffered for a full disk are dropped, never thrown.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            var file = _file;
            _file = null;
            try
            {
                file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The stream below is closed even when its last flush fails; nothing more to do.
            }
        }
    }

    private void Write(string level, string message)
    {
        var line = level == "info" ? message : $"[{level}] {message}";
        lock (_gate)
        {
            _lines.Add(line);
            try
            {
                _file?.WriteLine(line);
                if (_echo == ConsoleEcho.All || (_echo == ConsoleEcho.Errors && level == "error"))
                {
                    Console.Error.WriteLine(line);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk or a closed console must not stop the game; the line stays in memory.
            }
        }
    }
}
