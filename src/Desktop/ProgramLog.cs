using System.Reflection;
using System.Runtime.InteropServices;
using Furrow.Engine.Diagnostics;

namespace Furrow.Desktop;

/// <summary>
/// The log a player can send: <c>furrow.log</c> in the data folder, each line with its local time,
/// its first line the program's version, the system and the GL renderer; the last
/// <see cref="Kept"/> runs' logs are kept (<c>furrow.1.log</c> the one before this run's), the oldest deleted.
/// </summary>
internal static class ProgramLog
{
    public const int Kept = 5;

    /// <summary>The program's version as built (the informational version, without the source revision after '+').</summary>
    public static string Version =>
        (Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown").Split('+')[0];

    public static string FirstLine(string renderer) =>
        $"Furrow {Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}; GL renderer: {renderer}";

    /// <summary>Times from the wall clock; <paramref name="header"/> the first line, or null to give it later with <see cref="EngineLog.Header"/>.</summary>
    public static LogFileFormat Format(string? header) => new() { Clock = () => DateTime.Now, Header = header, HoldUntilHeader = header is null };

    /// <summary>Moves the earlier logs along, then opens this run's, its header to come once the window is open.</summary>
    public static EngineLog Open(string dataDirectory, ConsoleEcho echo)
    {
        var path = Path.Combine(dataDirectory, DataFolder.LogFileName);
        EngineLog.Rotate(path, Kept);
        return new EngineLog(path, echo, Format(null));
    }

    /// <summary>Moves the earlier logs along for a scripted run on <paramref name="dataDirectory"/>; its launches then share one log.</summary>
    public static LogFileFormat ForScriptedRun(string? dataDirectory)
    {
        if (dataDirectory is not null)
        {
            EngineLog.Rotate(Path.Combine(dataDirectory, DataFolder.LogFileName), Kept);
        }

        return Format(FirstLine("none (a scripted run has no window)"));
    }
}
