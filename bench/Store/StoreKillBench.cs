using System.Diagnostics;
using System.Globalization;
using Furrow.Desktop;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Storage;

namespace Furrow.Bench.Store;

/// <summary>
/// <c>bench -- store-kill [RUNS]</c>: a child process takes the data folder as the program does and
/// writes progress through the engine's frame loop and file store, saying "ack N" after each frame
/// whose values the store has written; the parent kills it (SIGKILL) at a random moment, then opens
/// the folder as the next launch would. Prints <c>store_damaged N</c> (the file was set aside, or
/// its values are not all of one frame) and <c>store_lost_acknowledged N</c> (it holds less than the
/// last frame acknowledged), 200 runs by default; exits 1 when either is above 0.
/// </summary>
public static class StoreKillBench
{
    public const string ChildVerb = "store-kill-child";

    private const string Counter = "TotalScore";
    private const string Echo = "CounterEcho";
    private const string Share = "CounterShare";

    public static int Run(IReadOnlyList<string> args)
    {
        var runs = args.Count > 0 && int.TryParse(args[0], out var n) ? n : 200;
        var random = new Random(9);
        var damaged = 0;
        var lost = 0;
        var writesSeen = 0L;
        var root = Directory.CreateTempSubdirectory("furrow-store-kill-");
        try
        {
            for (var run = 0; run < runs; run++)
            {
                var folder = Path.Combine(root.FullName, run.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);

                // Some runs start on a store an earlier copy left, as a player's does.
                var earlier = Path.Combine(root.FullName, (run - 1).ToString(CultureInfo.InvariantCulture), "prefs.json");
                if (run % 2 == 1 && File.Exists(earlier))
                {
                    File.Copy(earlier, Path.Combine(folder, "prefs.json"), overwrite: true);
                }

                var startValue = ReadCounter(folder, out _);
                var acknowledged = KillChildMidWrite(folder, random.Next(80, 700));
                var value = ReadCounter(folder, out var whole);
                writesSeen += Math.Max(0, value - startValue);
                if (!whole)
                {
                    damaged++;
                    Console.WriteLine($"run {run}: damaged");
                }

                if (acknowledged is { } ack && value < ack)
                {
                    lost++;
                    Console.WriteLine($"run {run}: acknowledged {ack}, found {value}");
                }
            }
        }
        finally
        {
            root.Delete(recursive: true);
        }

        Console.WriteLine($"store_runs {runs}");
        Console.WriteLine($"store_frames_written {writesSeen}");
        Console.WriteLine($"store_damaged {damaged}");
        Console.WriteLine($"store_lost_acknowledged {lost}");
        return damaged == 0 && lost == 0 ? 0 : 1;
    }

    /// <summary>The child: takes the folder's lock, then counts up one a frame until it is killed.</summary>
    public static int Child(string folder)
    {
        using var folderLock = DataFolderLock.TryTake(folder, out var error, out _);
        if (folderLock is null)
        {
            Console.Error.WriteLine(error);
            return 4;
        }

        using var host = HeadlessHost.Start(new HostSetup { DataDirectory = folder }, fresh: false);
        var value = Prefs.GetInt(Counter);
        while (true)
        {
            value++;
            Prefs.SetInt(Counter, value);
            Prefs.SetInt(Echo, value);
            Prefs.SetFloat(Share, value / 1000f);
            host.StepFrames(1);
            Console.Out.WriteLine($"ack {value}");
            Console.Out.Flush();
        }
    }

    /// <summary>Starts the child, kills it after <paramref name="milliseconds"/>, and returns the last value it acknowledged (null for none).</summary>
    private static int? KillChildMidWrite(string folder, int milliseconds)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(StoreKillBench).Assembly.Location);
        start.ArgumentList.Add(ChildVerb);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        int? last = null;
        var gate = new object();
        var reader = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("ack ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(4), CultureInfo.InvariantCulture, out var v))
                {
                    lock (gate)
                    {
                        last = v;
                    }
                }
            }
        });
        reader.Start();
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < milliseconds && !child.HasExited)
        {
            Thread.Yield();
        }

        // Process.Kill sends SIGKILL on Unix: no handler runs, a write in progress stops where it is.
        if (!child.HasExited)
        {
            child.Kill();
        }

        child.WaitForExit();
        reader.Join();
        lock (gate)
        {
            return last;
        }
    }

    /// <summary>Opens the folder's store as the next launch would; <paramref name="whole"/> is false when it was set aside or its values are not of one frame.</summary>
    private static int ReadCounter(string folder, out bool whole)
    {
        var log = new EngineLog(null, echoToConsole: false);
        var store = new JsonFilePrefsStore(Path.Combine(folder, "prefs.json"), log);
        var value = store.GetInt(Counter);
        whole = !log.Contains("damaged") && !store.SavingDisabled
            && store.GetInt(Echo) == value && Math.Abs(store.GetFloat(Share) - (value / 1000f)) < 1e-6f;
        return value;
    }
}
