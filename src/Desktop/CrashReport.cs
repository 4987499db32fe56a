using System.Globalization;
using Furrow.Engine.Diagnostics;

namespace Furrow.Desktop;

/// <summary>
/// An error nothing else caught, kept for the player to send: a <c>crash-DATE_TIME.txt</c> in the
/// data folder with the program's version and system, the error with its stack, and the last lines
/// of the log; one line on the console naming the file, and, where the window is open, the
/// message shown in it. Errors of other threads, which end the process at once, get the file and
/// the console line.
/// </summary>
internal static class CrashReport
{
    public const string FilePrefix = "crash-";

    /// <summary>How many of the log's last lines go into the file.</summary>
    public const int LogLines = 60;

    private static readonly object s_gate = new();
    private static string? s_dataDirectory;
    private static EngineLog? s_log;
    private static bool s_watching;

    /// <summary>From now on an error no one catches, on any thread, is written to <paramref name="dataDirectory"/> (with the last lines of <paramref name="log"/>).</summary>
    public static void Watch(string? dataDirectory, EngineLog? log)
    {
        lock (s_gate)
        {
            s_dataDirectory = dataDirectory;
            s_log = log;
            if (!s_watching)
            {
                s_watching = true;
                AppDomain.CurrentDomain.UnhandledException += (_, e) =>
                {
                    if (e.ExceptionObject is Exception error)
                    {
                        Tell(error, Write(error, s_dataDirectory, s_log, DateTime.Now));
                    }
                };
            }
        }
    }

    /// <summary>An error the program's own thread met: written, told, shown in the open window; returns <see cref="Program.ExitCrash"/>.</summary>
    public static int Report(Exception error, bool windowOpen, string? screenshotPath)
    {
        string? file;
        EngineLog? log;
        lock (s_gate)
        {
            log = s_log;
            // Lines held for the log's first line reach the file now, whatever is known of the window.
            log?.Header(ProgramLog.FirstLine(windowOpen ? "see the lines above" : "none (the window was not open)"));
            file = Write(error, s_dataDirectory, log, DateTime.Now);
        }

        // The file log gets the whole error; the console only the one line that names the crash file.
        log?.Info($"stopped on an unexpected error: {error}");
        var message = Tell(error, file);
        if (windowOpen && log is not null)
        {
            ErrorScreen.Run(message, screenshotPath, log);
        }

        return Program.ExitCrash;
    }

    /// <summary>Writes the crash file; its path, or null when there is no data folder or it cannot be written.</summary>
    internal static string? Write(Exception error, string? dataDirectory, EngineLog? log, DateTime now)
    {
        if (dataDirectory is null)
        {
            return null;
        }

        var stem = FilePrefix + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        for (var n = 1; n < 100; n++)
        {
            var path = Path.Combine(dataDirectory, n == 1 ? $"{stem}.txt" : $"{stem}-{n}.txt");
            try
            {
                // Created new, so a planted file or link under the name is never written through.
                using var writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None));
                writer.WriteLine(ProgramLog.FirstLine("see furrow.log"));
                writer.WriteLine($"{now:yyyy-MM-dd HH:mm:ss.fff} the program stopped on an unexpected error:");
                writer.WriteLine(error.ToString());
                if (log is not null)
                {
                    writer.WriteLine();
                    writer.WriteLine($"The log's last lines:");
                    foreach (var line in log.Lines.TakeLast(LogLines))
                    {
                        writer.WriteLine(line);
                    }
                }

                return path;
            }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path))
            {
                // That name is taken: the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>The one console line, and the message the window shows.</summary>
    private static string Tell(Exception error, string? file)
    {
        var message = $"an unexpected error stopped the game: {error.GetType().Name}: {error.Message}; "
            + (file is null ? "it could not be written to the data folder" : $"the details are in {file} (send it with furrow.log to get it fixed)");
        try
        {
            Console.Error.WriteLine($"Furrow: {message}");
        }
        catch (IOException)
        {
            // No console to tell.
        }

        return message;
    }
}
