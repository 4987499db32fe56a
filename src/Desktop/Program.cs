using Furrow.Desktop.Platform;
using Furrow.Desktop.Scripting;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;

namespace Furrow.Desktop;

/// <summary>
/// The program: parses the command line, then runs the game in a window or a scripted run headless.
/// Exit codes: 0 done, 1 failed (a script expectation or a screenshot), 2 bad command line, 3 no display.
/// </summary>
internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Furrow: {error}");
            return ExitUsage;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        if (options.Headless)
        {
            return RunHeadless(options);
        }

        // raylib crashes the process when it opens a window with no display, so ask first.
        if (!HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(
                "Furrow: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). "
                + "Run it from a desktop session, under xvfb-run, or as a scripted run with --headless --run FILE.");
            return ExitNoDisplay;
        }

        return RunWindowed(options);
    }

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    /// <summary><c>--headless --run FILE [--data-dir DIR]</c>: a scripted run without a window.</summary>
    private static int RunHeadless(CommandLine options)
    {
        if (options.RunScript is null)
        {
            Console.Error.WriteLine("Furrow: --headless needs --run FILE");
            return ExitUsage;
        }

        return ScriptedRun.Run(options.RunScript, options.DataDirectory);
    }

    private static int RunWindowed(CommandLine options)
    {
        var dataDirectory = DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(dataDirectory);
        var screenshot = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath);
        var log = new EngineLog(Path.Combine(dataDirectory, DataFolder.LogFileName), echoToConsole: true);
        using var web = new HttpWebBackend();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Web = web,
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = dataDirectory,
            Log = log,
            Prefs = new JsonFilePrefsStore(Path.Combine(dataDirectory, DataFolder.PrefsFileName), log),
        });
        try
        {
            SceneSetup.RegisterScenes(options.Scene);
            var error = SceneSetup.StartFirstScene(runtime, options.Scene);
            if (error is not null)
            {
                Console.Error.WriteLine($"Furrow: {error}");
                return ExitUsage;
            }

            // raylib writes its own F12 copies into the working directory: keep them in our folder.
            Environment.CurrentDirectory = dataDirectory;
            return new DesktopHost(options.WithScreenshotPath(screenshot), runtime, dataDirectory).Run();
        }
        finally
        {
            runtime.Dispose();
        }
    }
}
