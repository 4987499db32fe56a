/*
 * Checks that log lines reach the file whatever the console setting, and that a failing disk does
 * not bring the log down. The first test swaps the console's error stream for a StringWriter while
 * the log runs, then compares the file with what was shown. The second writes to a device that
 * refuses data and counts the lines kept in memory.
 */
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Tests.Diagnostics;

public sealed class EngineLogTests
{
    [Theory]
    [InlineData(ConsoleEcho.Errors, false, false, true)]
    [InlineData(ConsoleEcho.All, true, true, true)]
    [InlineData(ConsoleEcho.None, false, false, false)]
    public void EveryLine_GoesToTheFile_AndTheConsoleShowsWhatTheEchoAsks(ConsoleEcho echo, bool info, bool warn, bool error)
    {
        var file = Path.Combine(Path.GetTempPath(), $"furrow-log-{Guid.NewGuid():N}.log");
        var console = new StringWriter();
        // The error stream belongs to the whole process, so the finally block must put it back
        // even when an assertion fails.
        var previous = Console.Error;
        Console.SetError(console);
        try
        {
            // Closed at the end of this block, before the file is read back.
            using (var log = new EngineLog(file, echo))
            {
                log.Info("loaded level 7");
                log.Warn("slow frame 41");
                log.Error("cannot save 12");
            }

            var written = File.ReadAllText(file);
            Assert.Contains("loaded level 7", written);
            Assert.Contains("slow frame 41", written);
            Assert.Contains("cannot save 12", written);
            var shown = console.ToString();
            Assert.Equal(info, shown.Contains("loaded level 7", StringComparison.Ordinal));
            Assert.Equal(warn, shown.Contains("slow frame 41", StringComparison.Ordinal));
            Assert.Equal(error, shown.Contains("cannot save 12", StringComparison.Ordinal));
        }
        finally
        {
            Console.SetError(previous);
            File.Delete(file);
        }
    }

    [Fact]
    public void LogOnAFullDisk_KeepsItsLinesInMemory_AndClosesWithoutThrowing()
    {
        // Every write to /dev/full fails with "no space left on device" (Linux).
        if (!File.Exists("/dev/full"))
        {
            // Without that device the test passes with nothing checked.
            return;
        }

        var log = new EngineLog("/dev/full", echoToConsole: false);
        for (var i = 0; i < 200; i++)
        {
            log.Info($"line {i} {new string('x', 100)}");
        }

        log.Dispose();
        // Logging after Dispose must still be accepted: 200 lines from the loop plus this one give
        // the 201 below.
        log.Info("after closing");

        Assert.Equal(201, log.Lines.Count);
    }
}
