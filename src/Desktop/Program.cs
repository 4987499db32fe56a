using System.Diagnostics;
using Furrow.Content;
using Furrow.Desktop.Platform;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.Scripting;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;

namespace Furrow.Desktop;

/// <summary>
/// The program: parses the command line, then runs the game in a window or a scripted run headless.
/// Exit codes: 0 done, 1 failed (a script expectation or a screenshot), 2 bad command line (a
/// missing file, a data folder whose name has a file in its way), 3 no display, 4 the data folder
/// is in use by another copy, 5 a damaged content file (at start, or a scene that could not be
/// built), 6 the data folder cannot be written (read-only, no permission): the game does not start
/// rather than play a session whose progress it cannot keep, 7 an unexpected error stopped it (the
/// details in a crash file in the data folder).
/// </summary>
internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitFolderInUse = 4;
    public const int ExitBadContent = 5;
    public const int ExitFolderNotWritable = 6;
    public const int ExitCrash = 7;

    private static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            return Refuse(error!, ExitUsage);
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        if (options.Version)
        {
            Console.WriteLine($"Furrow {GameVersion.Full}");
            return ExitOk;
        }

        // Every path given is the working directory's, before the window moves it.
        options = options.WithFullPaths();
        if (options.StepsFile is { } steps && !File.Exists(steps))
        {
            return Refuse($"--steps: no file {steps}", ExitUsage);
        }

        if (options.Headless && options.ReplayFile is { } replay)
        {
            return CheckReplay(replay, options, out _);
        }

        if (options.Headless)
        {
            return RunHeadless(options);
        }

        // On X11 and Wayland the window library crashes the process when it opens a window with no
        // display, or with a display that is set but dead, so ask first.
        if (HostSystems.Current.NeedsDisplayServer()
            && (!HasDisplay(Environment.GetEnvironmentVariable) || !DisplayProbe.AnyAlive(Environment.GetEnvironmentVariable)))
        {
            return Refuse(
                "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set, or the display set does not answer). "
                + "Run it from a desktop session, under xvfb-run, or as a scripted run with --headless --run FILE.",
                ExitNoDisplay);
        }

        // A system the window library ships no build for (Linux on Arm, an old glibc) gets a
        // sentence, not a stack trace.
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out _))
        {
            return Refuse(
                $"the window library has no build for this system ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}); "
                + "scripted runs still play with --headless --run FILE.",
                ExitNoDisplay);
        }

        if (options.IconsFolder is { } icons)
        {
            return WriteIcons(icons);
        }

        return RunWindowed(options);
    }

    /// <summary><c>--write-icons DIR</c>: paints the icon in a hidden window and writes its files.</summary>
    private static int WriteIcons(string folder)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(256, 256, "Furrow");
        try
        {
            if (!Raylib_cs.Raylib.IsWindowReady())
            {
                return Refuse("the window for painting the icons could not be opened", ExitNoDisplay);
            }

            Furrow.Desktop.UI.AppIcon.WriteFiles(folder);
            Console.WriteLine($"icons written to {folder}");
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"the icons cannot be written to {folder}: {e.Message}", ExitUsage);
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    private static int Refuse(string message, int code)
    {
        Console.Error.WriteLine($"Furrow: {message}");
        return code;
    }

    /// <summary>Makes the data folder and takes its lock; null with the exit code when either fails.</summary>
    private static DataFolderLock? OpenDataFolder(string folder, out int exitCode)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && !FileInTheWay(folder))
        {
            // Nothing wrong with the name: the place is read-only or out of this user's reach.
            exitCode = Refuse($"the data folder {folder} cannot be made ({e.Message}): the place is read-only or this user has no permission there", ExitFolderNotWritable);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            exitCode = Refuse($"the data folder {folder} cannot be made: {e.Message}", ExitUsage);
            return null;
        }

        var folderLock = DataFolderLock.TryTake(folder, out var error, out var inUse);
        exitCode = folderLock is not null ? ExitOk : Refuse(error!, inUse ? ExitFolderInUse : ExitFolderNotWritable);
        return folderLock;
    }

    /// <summary>True when a file stands where the folder or one of the folders above it would be: a bad name, not a read-only place.</summary>
    private static bool FileInTheWay(string folder)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary><c>--headless --run FILE [--data-dir DIR]</c>: a scripted run without a window.</summary>
    private static int RunHeadless(CommandLine options)
    {
        if (options.RunScript is null)
        {
            return Refuse("--headless needs --run FILE", ExitUsage);
        }

        if (ContentCheck.Problem(ContentDirectory) is { } problem)
        {
            return Refuse(problem, ExitBadContent);
        }

        if (options.DataDirectory is null)
        {
            return ScriptedRun.Run(options.RunScript, null, options.AssetFiles);
        }

        using var folderLock = OpenDataFolder(options.DataDirectory, out var exitCode);
        CrashReport.Watch(folderLock is null ? null : options.DataDirectory, null);
        return folderLock is null ? exitCode : ScriptedRun.Run(options.RunScript, options.DataDirectory, options.AssetFiles);
    }

    /// <summary>
    /// <c>--replay FILE</c>: plays the replay headless, in a fresh run with no ads, and says whether it
    /// still reaches its recorded outcome (0 when it does, 1 when not, 2 when the file is no replay,
    /// 5 when the content is damaged). <paramref name="replay"/> is the file read, when it could be.
    /// </summary>
    private static int CheckReplay(string path, CommandLine options, out Autopilot.Replays.ReplayFile? replay)
    {
        replay = null;
        if (ContentCheck.Problem(ContentDirectory) is { } problem)
        {
            return Refuse(problem, ExitBadContent);
        }

        try
        {
            replay = Autopilot.Replays.ReplayFile.Load(path);
        }
        catch (InvalidDataException e)
        {
            return Refuse($"--replay {path}: {e.Message}", ExitUsage);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"--replay {path}: {e.Message}", ExitUsage);
        }

        using var host = new Engine.Hosting.HeadlessHost(Autopilot.LevelRun.GameSetup(ContentDirectory) with { AssetFiles = options.AssetFiles });
        var verdict = Autopilot.Replays.ReplayCheck.Play(host, replay);
        (verdict.Same ? Console.Out : Console.Error).WriteLine(verdict.Message);
        return verdict.Same ? ExitOk : 1;
    }

    private static int RunWindowed(CommandLine options)
    {
        Autopilot.Replays.ReplayFile? replay = null;
        if (options.ReplayFile is { } replayPath)
        {
            // Checked before it is shown: one that no longer reaches its outcome says so and is not played.
            var checkedCode = CheckReplay(replayPath, options, out replay);
            if (checkedCode != ExitOk)
            {
                return checkedCode;
            }

            Game.state.GameStatics.Reset();
            return WindowedRun(options, replay);
        }

        return WindowedRun(options, null);
    }

    private static int WindowedRun(CommandLine options, Autopilot.Replays.ReplayFile? replay)
    {
        // A replay plays in a folder of its own: the player's progress, settings and logs stay as they are.
        var replayFolder = replay is null ? null : Directory.CreateTempSubdirectory("furrow-replay-").FullName;
        var dataDirectory = replayFolder ?? DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        using var folderLock = OpenDataFolder(dataDirectory, out var exitCode);
        if (folderLock is null)
        {
            return exitCode;
        }

        var log = ProgramLog.Open(dataDirectory, options.Verbose ? ConsoleEcho.All : ConsoleEcho.Errors);
        CrashReport.Watch(dataDirectory, log);
        using var web = new HttpWebBackend();

        // Read here, before the window opens: the window's mode, size and place are settings.
        var settings = new SettingsStore(Path.Combine(dataDirectory, SettingsStore.FileName), log);
        foreach (var (key, value) in replay?.Start.Settings ?? new Dictionary<string, string>())
        {
            settings.Set(key, value);
        }

        // Read against the starting directory, before the window's scratch folder becomes the working one.
        var assetFiles = options.AssetFiles;
        var scratch = WindowScratch.Create();

        // The content check, the engine and the first scene are made on a worker while this thread
        // opens the window and builds the renderer: start-up takes the longer of the two, not both.
        var ui = new UI.UiPainter(log);
        var uiHandedOver = false;
        var startUp = Task.Run(() => Prepare(options, dataDirectory, assetFiles, log, web, settings, ui, replay?.Start));
        SceneRenderer? renderer = null;
        Prepared? prepared = null;
        var windowOpen = false;
        try
        {
            // The window library writes its own F12 copy into the working directory it finds at
            // start; a folder of its own keeps those copies away from the player's files.
            Environment.CurrentDirectory = scratch.Folder;
            var window = new WindowSettings(settings, log);
            windowOpen = DesktopHost.OpenWindow(options, window, settings);
            log.Header(ProgramLog.FirstLine(windowOpen ? GlInfo.Describe() : "none (the window did not open)"));
            if (windowOpen)
            {
                renderer = new SceneRenderer(log);
                renderer.WarmUp(DesktopHost.Width, DesktopHost.Height);
            }

            var windowReady = Since(Process.GetCurrentProcess().StartTime);
            prepared = startUp.GetAwaiter().GetResult();
            log.Info($"start-up: window and renderer ready {windowReady:F0} ms, content and first scene {Since(Process.GetCurrentProcess().StartTime):F0} ms after the program started");
            if (prepared.Problem is { } problem)
            {
                log.Error(problem);
            }

            if (prepared.Problem is not null || prepared.Runtime?.BuildFailure is not null)
            {
                // A data file the start-up check found damaged, or a first scene whose build threw:
                // the message shows in the window already open. A second window would be a second
                // connection to the display, which may be gone by then (a virtual screen resets with
                // its last client).
                var message = prepared.Problem ?? prepared.Runtime!.BuildFailure!;
                renderer?.Dispose();
                renderer = null;
                using (prepared.Problem is null ? null : log)
                {
                    if (!windowOpen)
                    {
                        return Refuse(message, ExitBadContent);
                    }

                    return ErrorScreen.Run(message, options.ScreenshotPath, log);
                }
            }

            if (prepared.Error is not null)
            {
                CloseWindow(ref renderer, ref windowOpen);
                return Refuse(prepared.Error, ExitUsage);
            }

            if (!windowOpen)
            {
                Console.Error.WriteLine("Furrow: the window could not be opened (see the messages above).");
                return ExitNoDisplay;
            }

            uiHandedOver = true;
            var player = replay is null ? null : new WindowReplayPlayer(replay);
            return new DesktopHost(options, prepared.Runtime!, dataDirectory, scratch, window, player).Run(renderer!, ui);
        }
        catch (Exception e)
        {
            // Nothing else caught it: keep the details for the player to send, and say so in the window.
            return CrashReport.Report(e, windowOpen, options.ScreenshotPath);
        }
        finally
        {
            if (!uiHandedOver)
            {
                ui.Dispose();
            }

            CloseWindow(ref renderer, ref windowOpen);
            prepared ??= Finished(startUp);
            prepared?.Runtime?.Dispose();
            scratch.Dispose();
            if (replayFolder is not null)
            {
                DeleteQuietly(replayFolder);
            }
        }
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless; the system's own clean-up takes it.
        }
    }

    /// <summary>What the worker made at start-up: a content problem, or the engine with its first scene (and an error when that scene is unknown).</summary>
    private sealed record Prepared(string? Problem, EngineRuntime? Runtime, string? Error);

    private static double Since(DateTime start) => (DateTime.Now - start).TotalMilliseconds;

    private static Prepared Prepare(CommandLine options, string dataDirectory, IReadOnlyDictionary<string, string?> assetFiles, EngineLog log, HttpWebBackend web,
        SettingsStore settings, UI.UiPainter ui, Autopilot.Replays.ReplayStart? replay)
    {
        if (ContentCheck.Problem(ContentDirectory) is { } problem)
        {
            return new Prepared(problem, null, null);
        }

        var runtime = new EngineRuntime(new EngineOptions
        {
            Web = web,
            ContentDirectory = ContentDirectory,
            DataDirectory = dataDirectory,
            AssetFiles = assetFiles,
            Log = log,
            Prefs = new JsonFilePrefsStore(Path.Combine(dataDirectory, DataFolder.PrefsFileName), log),
            Settings = settings,
        });
        try
        {
            SceneSetup.RegisterScenes(options.Scene);
            SceneSetup.ApplyPlayChoices(runtime, options);
            if (replay is not null)
            {
                Autopilot.Replays.ReplayCheck.Restore(runtime, replay);
            }

            var error = SceneSetup.StartFirstScene(runtime, replay is null ? options.Scene : Content.Scenes.GamePlayScene.Name);
            // The first screen's fonts rasterise on the pool while the window and the first frame get going.
            ui.PrepareFonts(runtime, DesktopHost.Width, DesktopHost.Height);
            return new Prepared(null, runtime, error);
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }

    /// <summary>The worker's result once it is done, or null when it failed: called while another failure is already on its way out.</summary>
    private static Prepared? Finished(Task<Prepared> startUp)
    {
        try
        {
            return startUp.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static void CloseWindow(ref SceneRenderer? renderer, ref bool windowOpen)
    {
        renderer?.Dispose();
        renderer = null;
        if (windowOpen)
        {
            Raylib_cs.Raylib.CloseWindow();
            windowOpen = false;
        }
    }
}
