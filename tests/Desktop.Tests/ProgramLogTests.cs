/*
 * Checks what the program leaves behind for a bug report: its rotated log files and its crash
 * files. The log test starts the built program six times on one data folder and then reads the
 * files it left. The crash test works in this process, calling CrashReport.Write with a log filled
 * by hand and a fixed time, so that the file name is known beforehand. Both write only under _dir,
 * which Dispose removes.
 */
using System.Text.RegularExpressions;
using Furrow.Engine.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>The log a player can send, and the crash file beside it.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ProgramLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-programlog-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ")]
    private static partial Regex Timed();

    /// <summary>Catches a log with no times, no first line to tell the build apart, and no end to its growth.</summary>
    [DisplayFact]
    public void EachRun_StartsALogWithTheVersionSystemAndRenderer_TimesEveryLine_AndKeepsTheLastFive()
    {
        var data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "one.run");
        File.WriteAllText(script, "launch\nframes 2\n");
        // Six runs are one more than the five logs kept, so the oldest must go. The last run opens
        // a window and the five before it are headless, which leaves furrow.log with a real
        // renderer and furrow.1.log with none.
        for (var run = 0; run < 6; run++)
        {
            var result = run == 5
                ? ProgramRunner.Run(["--scene", "Showroom", "--data-dir", data, "--screenshot", Path.Combine(_dir, "shot.png")])
                : ProgramRunner.Run(["--headless", "--run", script, "--data-dir", data]);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        }

        var lines = File.ReadAllLines(Path.Combine(data, "furrow.log"));
        Assert.All(lines, l => Assert.Matches(Timed(), l));
        Assert.Matches(@"^\S+ \S+ Furrow ", lines[0]);
        Assert.Contains(Environment.OSVersion.Platform == PlatformID.Unix ? "Linux" : "Windows", lines[0], StringComparison.OrdinalIgnoreCase);
        Assert.Matches("GL renderer: .+", lines[0]);
        Assert.DoesNotContain("GL renderer: none", lines[0], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.Contains("first frame on screen", StringComparison.Ordinal));
        Assert.Matches(@"^\S+ \S+ Furrow ", File.ReadLines(Path.Combine(data, "furrow.1.log")).First());
        Assert.Contains("GL renderer: none", File.ReadLines(Path.Combine(data, "furrow.1.log")).First(), StringComparison.Ordinal);
        Assert.Equal(["furrow.1.log", "furrow.2.log", "furrow.3.log", "furrow.4.log", "furrow.log"],
            Directory.EnumerateFiles(data, "furrow*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void CrashFile_HoldsTheErrorItsStackAndTheLastLogLines_UnderANameOfItsOwn()
    {
        // No file and no console echo: the report has to take its lines from what the log holds in
        // memory.
        var log = new EngineLog(null, ConsoleEcho.None);
        for (var i = 0; i < 100; i++)
        {
            log.Info($"frame {i}");
        }

        var now = new DateTime(2025, 6, 7, 8, 9, 10);
        // Takes the name the report would choose first, which forces the "-2" ending and lets the
        // test prove that the earlier file is not overwritten.
        File.WriteAllText(Path.Combine(_dir, "crash-2025-06-07_08-09-10.txt"), "an earlier crash in the same second");
        Exception error;
        try
        {
            // The exception is really thrown because .NET fills in the stack trace only then; the
            // check for this method's name depends on it.
            throw new InvalidOperationException("the gearbox seized");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }

        var file = CrashReport.Write(error, _dir, log, now);

        Assert.Equal(Path.Combine(_dir, "crash-2025-06-07_08-09-10-2.txt"), file);
        var text = File.ReadAllText(file!);
        Assert.StartsWith("Furrow ", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the gearbox seized", text, StringComparison.Ordinal);
        Assert.Contains(nameof(CrashFile_HoldsTheErrorItsStackAndTheLastLogLines_UnderANameOfItsOwn), text, StringComparison.Ordinal);
        Assert.Contains("frame 99", text, StringComparison.Ordinal);
        // With 100 lines logged, numbered 0 to 99, finding 99 but not 39 means the report holds
        // the tail of the log, at most the last 60 lines. The line break keeps the match to the
        // end of a line.
        Assert.DoesNotContain("frame 39\n", text, StringComparison.Ordinal);
        Assert.Equal("an earlier crash in the same second", File.ReadAllText(Path.Combine(_dir, "crash-2025-06-07_08-09-10.txt")));
        // With no folder to write in, the result is null rather than an exception.
        Assert.Null(CrashReport.Write(error, null, log, now));
    }
}
