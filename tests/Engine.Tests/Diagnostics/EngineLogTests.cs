/*
 * Checks where EngineLog sends its lines, how it lays out and rotates its files, and what it does
 * when the file cannot be used. Tests that look at the console swap Console.Error for a
 * StringWriter before they open the log, and put the old writer back in a finally block because it
 * belongs to the whole process. Log files get unique temporary names or folders, which are deleted
 * at the end. FillingDisk takes the place of a path in one test, so a full disk can be had without
 * filling one.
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
        var previous = Console.Error;
        Console.SetError(console);
        try
        {
            // Leaving this block closes the log, so the file read below is complete.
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

    /// <summary>Catches a log whose disk filled up going silent: its lines were kept in memory only, seen by nobody.</summary>
    [Fact]
    public void LogOnADiskThatFillsUp_KeepsItsLines_AndSendsTheRestToTheConsole()
    {
        var console = new StringWriter();
        var previous = Console.Error;
        Console.SetError(console);
        try
        {
            // The echo is set to Errors, which keeps info lines off the console while the file
            // works. An info line that does show up there was sent because the disk had no room.
            var log = new EngineLog(new FillingDisk(room: 4096), ConsoleEcho.Errors);
            // A line is at least 107 bytes long, so fewer than 40 of the 200 fit into 4096 bytes
            // and the disk fills up well inside the loop.
            for (var i = 0; i < 200; i++)
            {
                log.Info($"line {i} {new string('x', 100)}");
            }

            log.Dispose();
            // Logging after Dispose must not throw: the line is still kept in Lines and goes to
            // the console.
            log.Info("after closing");

            // The 200 numbered lines and the one after closing make 201, which leaves one for the
            // log's own notice that the file cannot be written.
            Assert.Equal(202, log.Lines.Count);
            var shown = console.ToString();
            Assert.Contains("cannot be written (No space left on device); its lines go to the console from here", shown, StringComparison.Ordinal);
            Assert.Contains("line 199 ", shown, StringComparison.Ordinal);
            Assert.Contains("after closing", shown, StringComparison.Ordinal);
            Assert.DoesNotContain("line 0 ", shown, StringComparison.Ordinal);
        }
        finally
        {
            Console.SetError(previous);
        }
    }

    /// <summary>A file on a disk with <c>room</c> bytes left: every write past that fails as a full disk does.</summary>
    private sealed class FillingDisk(int room) : MemoryStream
    {
        /// <summary>
        /// Both Write overloads keep the limit, as the writer on top may call either. The check
        /// stands before the base call, so a refused write stores no part of its bytes.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer);
        }
    }

    [Fact]
    public void FileLines_StartWithTheTime_AndANewFileWithItsHeader_HeldBackUntilTheHeaderIsKnown()
    {
        var file = Path.Combine(Path.GetTempPath(), $"furrow-log-{Guid.NewGuid():N}.log");
        var now = new DateTime(2025, 3, 4, 5, 6, 7, 89);
        try
        {
            // The clock stands still, which makes the time at the start of a line a fixed text: 89
            // milliseconds come out as .089.
            using (var log = new EngineLog(file, ConsoleEcho.None, new LogFileFormat { Clock = () => now, HoldUntilHeader = true }))
            {
                log.Info("content checked");
                // The file already exists, or the read would throw, but the held line is not in it
                // yet.
                Assert.Equal("", File.ReadAllText(file));
                // Header writes its own line first and then lets the held one follow, so the file
                // opens with the header although "content checked" was logged earlier.
                log.Header("Furrow 1.2.3 on Linux; GL renderer llvmpipe");
                log.Warn("slow frame 41");
            }

            // The same path is opened again and added to. Its header must stay out, since the file
            // already has lines in it.
            using (var again = new EngineLog(file, ConsoleEcho.None, new LogFileFormat { Clock = () => now, Header = "a header only a new file gets" }))
            {
                again.Info("second launch");
            }

            Assert.Equal(
                [
                    "2025-03-04 05:06:07.089 Furrow 1.2.3 on Linux; GL renderer llvmpipe",
                    "2025-03-04 05:06:07.089 content checked",
                    "2025-03-04 05:06:07.089 [warn] slow frame 41",
                    "2025-03-04 05:06:07.089 second launch",
                ],
                File.ReadAllLines(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Rotation_KeepsTheLastFiveLogs_AndDeletesTheOldest()
    {
        var dir = Directory.CreateTempSubdirectory("furrow-logs-").FullName;
        var file = Path.Combine(dir, "furrow.log");
        try
        {
            for (var run = 1; run <= 7; run++)
            {
                // Rotation has to come before the log is opened, as it moves the last run's file
                // out of the way. That file is closed by then: the using declaration ends with
                // each pass of the loop.
                EngineLog.Rotate(file, keep: 5);
                using var log = new EngineLog(file, ConsoleEcho.None);
                log.Info($"run {run}");
            }

            // The five kept files count the current one, so the numbers stop at 4. After run 7,
            // furrow.N.log holds run 7 - N: furrow.4.log has run 3, and runs 1 and 2 are gone.
            Assert.Equal(["furrow.1.log", "furrow.2.log", "furrow.3.log", "furrow.4.log", "furrow.log"], Directory.EnumerateFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Equal("run 7", File.ReadAllText(file).Trim());
            Assert.Equal("run 3", File.ReadAllText(Path.Combine(dir, "furrow.4.log")).Trim());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Catches the log opening what stands under its name: a named pipe blocked the start for ever, a link made it write outside the data folder.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("link")]
    public void LogFileThatIsNoRegularFile_IsNotOpened_AndItsLinesGoToTheConsole(string kind)
    {
        var dir = Directory.CreateTempSubdirectory("furrow-log-").FullName;
        var file = Path.Combine(dir, "furrow.log");
        var outside = Path.Combine(dir, "outside.txt");
        File.WriteAllText(outside, "not ours");
        var console = new StringWriter();
        var previous = Console.Error;
        Console.SetError(console);
        try
        {
            // Where no named pipe can be made there is nothing to test, and the case ends as
            // passed.
            if (kind == "pipe" && !PlantedFiles.MakePipe(file))
            {
                return;
            }

            if (kind == "link")
            {
                File.CreateSymbolicLink(file, outside);
            }

            using (var log = PlantedFiles.Within(() => new EngineLog(file, ConsoleEcho.Errors), file))
            {
                log.Info("loaded level 7");
            }

            // Had the log followed the link, its line would have ended up in this file.
            Assert.Equal("not ours", File.ReadAllText(outside));
            var shown = console.ToString();
            Assert.Contains(file, shown, StringComparison.Ordinal);
            // An info line shows despite the Errors echo, because the console is the one place
            // left for it.
            Assert.Contains("loaded level 7", shown, StringComparison.Ordinal);
        }
        finally
        {
            Console.SetError(previous);
            Directory.Delete(dir, recursive: true);
        }
    }
}
