/*
 * Checks where logged analytics events end up: in the memory of the current run, and in a file of
 * JSON lines when that run has a data folder. AnalyticsClient is reached statically but follows
 * the current EngineRuntime, so each test creates its runtime before logging. The file tests work
 * in temporary folders and delete them in a finally block.
 */
using System.Text.Json;
using Furrow.Engine;
using Furrow.Kits.Analytics;

namespace Furrow.Kits.Tests.Analytics;

public sealed class AnalyticsClientTests
{
    [Fact]
    public void LogEvent_KeepsEventsInMemory_PerRun()
    {
        using var first = new EngineRuntime(new EngineOptions());
        AnalyticsClient.LogEvent("LevelStart", ("GamePlay", 3));
        Assert.Equal(3, Assert.Single(AnalyticsClient.Current.Events).Parameters["GamePlay"]);

        // The first runtime is still undisposed here, so the empty list comes from the new one
        // becoming current, not from cleanup of the old.
        using var second = new EngineRuntime(new EngineOptions());
        Assert.Empty(AnalyticsClient.Current.Events);
    }

    [Fact]
    public void LogEvent_AppendsOneJsonLinePerEvent_WhenTheRunHasADataFolder()
    {
        // Only a unique path is made, not the folder, so logging has to work from a data folder
        // that does not exist yet. The finally block therefore checks that it exists before
        // deleting.
        var dir = Path.Combine(Path.GetTempPath(), "furrow-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = new EngineRuntime(new EngineOptions { DataDirectory = dir });
            AnalyticsClient.LogEvent("LevelStart", ("GamePlay", 4));
            AnalyticsClient.LogEvent("LevelComplete", ("GamePlay", 5), ("mode", "city"));

            // Read while the run is still alive: each event must have reached the file by now, not
            // wait for disposal.
            var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsClient.FileName));
            Assert.Equal(2, lines.Length);
            using var doc = JsonDocument.Parse(lines[1]);
            Assert.Equal("LevelComplete", doc.RootElement.GetProperty("name").GetString());
            Assert.Equal(5, doc.RootElement.GetProperty("parameters").GetProperty("GamePlay").GetInt32());
            Assert.Equal("city", doc.RootElement.GetProperty("parameters").GetProperty("mode").GetString());
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    /// <summary>Catches the events file following a planted link and writing outside the data folder.</summary>
    [Fact]
    public void EventsFileThatIsALink_IsNotWrittenThrough_AndTheEventsStayInMemory()
    {
        var dir = Directory.CreateTempSubdirectory("furrow-analytics-").FullName;
        try
        {
            var outside = Path.Combine(dir, "outside.txt");
            File.WriteAllText(outside, "not ours");
            var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
            // The link has to be in place before the first event, under the very name the client
            // writes to, so that a plain append would land in outside.txt.
            File.CreateSymbolicLink(Path.Combine(data, AnalyticsClient.FileName), outside);

            using var run = new EngineRuntime(new EngineOptions { DataDirectory = data });
            AnalyticsClient.LogEvent("LevelStart", ("GamePlay", 4));

            Assert.Equal("not ours", File.ReadAllText(outside));
            Assert.Single(AnalyticsClient.Current.Events);
            // The refusal must also leave a trace in the run's log that names the file.
            Assert.True(run.Log.Contains(AnalyticsClient.FileName));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
