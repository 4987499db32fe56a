using Furrow.Engine.Storage;

namespace Furrow.Engine.Diagnostics;

/// <summary>
/// The engine log: plain text lines, kept in memory for scripts and tests, appended to a log file when
/// the host gives one, and echoed to the console as far as <see cref="ConsoleEcho"/> says. The file
/// is opened only when it is a regular file (a named pipe would hold the start for ever, a link
/// would write outside the data folder); a file that cannot be opened or written, a full disk
/// included, sends its lines to the console instead, so none is lost from sight. With a
/// <see cref="LogFileFormat"/> each file line starts with the time, and the file's first line is
/// its header. Writing never throws.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly ConsoleEcho _echo;
    private readonly object _gate = new();
    private readonly string? _filePath;
    private readonly Func<DateTime>? _clock;

    // File lines that wait for the header, while it is held back (the window's renderer is not known yet).
    private List<string>? _held;
    private TextWriter? _file;
    private bool _fileFailed;
    private bool _headerDue;

    /// <param name="filePath">Log file (appended), or null for none.</param>
    /// <param name="echoToConsole">Also write each line to standard error.</param>
    public EngineLog(string? filePath, bool echoToConsole)
        : this(filePath, echoToConsole ? ConsoleEcho.All : ConsoleEcho.None)
    {
    }

    /// <param name="filePath">Log file (appended), or null for none.</param>
    /// <param name="echo">Which lines also go to standard error.</param>
    /// <param name="format">Times and header of the file's lines; none when null.</param>
    public EngineLog(string? filePath, ConsoleEcho echo, LogFileFormat? format = null)
    {
        _echo = echo;
        _filePath = filePath;
        _clock = format?.Clock;
        if (filePath is null)
        {
            return;
        }

        if (FileKinds.Of(filePath) is FileKind.Link or FileKind.Special)
        {
            FileFailed($"log file {filePath} is not a regular file (a link, a pipe or a device) and is not opened");
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _headerDue = stream.Length == 0;
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileFailed($"log file {filePath} cannot be opened: {e.Message}");
            return;
        }

        if (format?.HoldUntilHeader == true)
        {
            _held = [];
        }
        else if (format?.Header is { } header)
        {
            Header(header);
        }
    }

    /// <summary>A log of the lines a stream takes (tests of a file that fails part way).</summary>
    internal EngineLog(Stream file, ConsoleEcho echo)
    {
        _echo = echo;
        _filePath = "(stream)";
        _file = new StreamWriter(file) { AutoFlush = true };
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

    /// <summary>
    /// Writes <paramref name="line"/> as the file's first line when the file is new, then the lines held
    /// back for it; once a log, and only the first call counts. Not a line of <see cref="Lines"/>.
    /// </summary>
    public void Header(string line)
    {
        lock (_gate)
        {
            var held = _held;
            _held = null;
            if (_headerDue)
            {
                _headerDue = false;
                ToFile(Stamp(line));
            }

            foreach (var waiting in held ?? [])
            {
                ToFile(waiting);
            }
        }
    }

    /// <summary>
    /// Keeps the last <paramref name="keep"/> logs of <paramref name="path"/>: the current one becomes
    /// <c>NAME.1.log</c>, that one <c>NAME.2.log</c> and so on, and the oldest beyond is deleted. Only
    /// names are moved (a link moves as a link, nothing is opened); call before the log is made.
    /// </summary>
    public static void Rotate(string path, int keep)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        string Older(int n) => Path.Combine(folder, $"{stem}.{n}{extension}");
        try
        {
            if (FileKinds.Of(path) is FileKind.Missing or FileKind.Directory)
            {
                return;
            }

            if (FileKinds.Of(Older(keep - 1)) is not (FileKind.Missing or FileKind.Directory))
            {
                File.Delete(Older(keep - 1));
            }

            for (var n = keep - 2; n >= 1; n--)
            {
                if (FileKinds.Of(Older(n)) is not (FileKind.Missing or FileKind.Directory))
                {
                    File.Move(Older(n), Older(n + 1), overwrite: true);
                }
            }

            File.Move(path, Older(1), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new run appends to the old log instead; nothing is lost.
        }
    }

    /// <summary>Writes the header if it is still due (with what is known) and closes the file; lines a full disk holds back are dropped, never thrown.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_held is not null)
            {
                Header("(the header was not known)");
            }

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

    /// <summary>The line as the file keeps it: after the local time, when the log has a clock.</summary>
    private string Stamp(string line) => _clock is null ? line : $"{_clock():yyyy-MM-dd HH:mm:ss.fff} {line}";

    private void Write(string level, string message)
    {
        var line = level == "info" ? message : $"[{level}] {message}";
        lock (_gate)
        {
            _lines.Add(line);
            var shown = _echo == ConsoleEcho.All || (_echo == ConsoleEcho.Errors && level == "error");
            var stamped = Stamp(line);
            if (_held is not null)
            {
                _held.Add(stamped);
            }
            else if (!ToFile(stamped))
            {
                // Without the file this line would be seen nowhere.
                shown = true;
            }

            if (shown)
            {
                ToConsole(line);
            }
        }
    }

    /// <summary>Appends to the file; false when there is no file that takes it (none given counts as taken).</summary>
    private bool ToFile(string line)
    {
        if (_file is null)
        {
            return _filePath is null;
        }

        try
        {
            _file.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var file = _file;
            _file = null;
            try
            {
                file.Dispose();
            }
            catch (Exception closing) when (closing is IOException or UnauthorizedAccessException)
            {
                // A full disk fails the last flush too.
            }

            FileFailed($"log file {_filePath} cannot be written ({e.Message}); its lines go to the console from here");
            return false;
        }
    }

    private void FileFailed(string message)
    {
        if (_fileFailed)
        {
            return;
        }

        _fileFailed = true;
        var line = $"[warn] {message}";
        _lines.Add(line);
        ToConsole(line);
    }

    private static void ToConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed console must not stop the game; the line stays in memory.
        }
    }
}
