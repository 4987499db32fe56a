using System.Globalization;

namespace Furrow.Desktop;

/// <summary>The program's options, parsed from its arguments. Unknown or malformed options are errors with a message.</summary>
internal sealed class CommandLine
{
    public const string Usage =
        """
        Usage: Furrow [options]

          --scene NAME          start in the scene NAME instead of the first registered one
          --fullscreen          start in full screen (F11 toggles it while running)
          --data-dir DIR        keep preferences, the log and screenshots in DIR
                                (default: $XDG_DATA_HOME/furrow, else ~/.local/share/furrow)
          --screenshot FILE     save a PNG of the window to FILE, then quit
          --after SECONDS       with --screenshot: wait this many seconds first (default 1)
          --steps FILE          in the window, play the debug steps in FILE (wait, hold, press,
                                click, call, shot, quit)
          --autopilot           in the window, the autopilot plays the level chosen in the
                                menu; any key, click or pad button hands control back
          --headless            run without a window (needs --run)
          --run FILE            play the scripted run FILE (with --headless)
          --help                show this help and exit

        Keys: F11 full screen, F12 screenshot into the data folder.
        """;

    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    public string? RunScript { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Autopilot { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? StepsFile { get; private set; }

    /// <summary>Seconds of real time before the <see cref="ScreenshotPath"/> capture.</summary>
    public double ScreenshotAfter { get; private set; } = 1.0;

    /// <summary>A copy with the screenshot path replaced (made absolute before the working directory changes).</summary>
    public CommandLine WithScreenshotPath(string? path)
    {
        var copy = (CommandLine)MemberwiseClone();
        copy.ScreenshotPath = path;
        return copy;
    }

    /// <summary>Parses <paramref name="args"/>; on failure returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = new CommandLine();
        var afterGiven = false;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                i++;
                return args[i];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    result.Help = true;
                    break;
                case "--headless":
                    result.Headless = true;
                    break;
                case "--fullscreen":
                    result.Fullscreen = true;
                    break;
                case "--autopilot":
                    result.Autopilot = true;
                    break;
                case "--run":
                    result.RunScript = Value();
                    if (result.RunScript is null)
                    {
                        error = "--run needs a script file";
                        return null;
                    }

                    break;
                case "--data-dir":
                    result.DataDirectory = Value();
                    if (result.DataDirectory is null)
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    break;
                case "--scene":
                    result.Scene = Value();
                    if (result.Scene is null)
                    {
                        error = "--scene needs a scene name";
                        return null;
                    }

                    break;
                case "--steps":
                    result.StepsFile = Value();
                    if (result.StepsFile is null)
                    {
                        error = "--steps needs a file";
                        return null;
                    }

                    break;
                case "--screenshot":
                    result.ScreenshotPath = Value();
                    if (result.ScreenshotPath is null)
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }

                    break;
                case "--after":
                    var text = Value();
                    if (text is null || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                        || !double.IsFinite(seconds) || seconds < 0)
                    {
                        error = "--after needs a number of seconds (0 or more)";
                        return null;
                    }

                    result.ScreenshotAfter = seconds;
                    afterGiven = true;
                    break;
                default:
                    error = $"unknown option '{arg}' (see --help)";
                    return null;
            }
        }

        if (afterGiven && result.ScreenshotPath is null)
        {
            error = "--after only goes with --screenshot";
            return null;
        }

        if (result.Headless && result.RunScript is null && !result.Help)
        {
            error = "--headless needs --run FILE";
            return null;
        }

        if (result.Autopilot && result.Headless)
        {
            error = "--autopilot is for the window; scripted runs say 'autopilot on'";
            return null;
        }

        if (result.RunScript is not null && !result.Headless)
        {
            error = "--run only goes with --headless";
            return null;
        }

        return result;
    }
}
