/*
 * Turns the argument list into one settings object that the rest of the program reads, and holds
 * the help text beside it. Parse walks the arguments once, filling a private instance and stopping
 * at the first bad one, then checks which options may stand together. The caller gets either that
 * object with a null error, or null with a message. WithFullPaths is meant to follow Parse while
 * the working directory is still the starting one, because it fixes relative paths to that
 * directory. The setters are private, so values change only inside those two methods. AssetFiles
 * is worked out from the ad options on each read.
 */
using System.Globalization;
using Furrow.Game.state;

namespace Furrow.Desktop;

/// <summary>The program's options, parsed from its arguments. Unknown or malformed options are errors with a message.</summary>
internal sealed class CommandLine
{
    // The level and vehicle ranges come from their one declaration, so a new level shows here.
    public static readonly string Usage =
        $"""
        Usage: Furrow [options]

          --scene NAME          start in the scene NAME instead of the first registered one
          --fullscreen          start in full screen for this run (F11 toggles it and is kept)
          --data-dir DIR        keep preferences, the log and screenshots in DIR (default: on
                                Linux $XDG_DATA_HOME/furrow, else ~/.local/share/furrow; on
                                Windows %LOCALAPPDATA%\Furrow; on macOS
                                ~/Library/Application Support/Furrow)
          --screenshot FILE     save a PNG of the window to FILE, then quit
          --after SECONDS       with --screenshot: wait this many seconds first (default 1)
          --steps FILE          in the window, play the debug steps in FILE (wait, hold, press,
                                click, tap, wheel, call, shot, quit)
          --no-ads              run without the ad settings: every ad is off
          --ad-ids FILE         read the ad settings (and the house ad networks' load delay,
                                failing loads and pacing) from FILE instead of content/ad-ids.json
          --autopilot           in the window, the autopilot plays the level chosen in the
                                menu or by --level; any key, click or pad input hands
                                control back
          --replay FILE         play a saved replay in the window (Space pause, F double
                                speed, V camera, Esc leave); with --headless, check that it still
                                reaches its outcome (exit 0 when it does, 1 when not)
          --headless            run without a window (needs --run or --replay)
          --run FILE            play the scripted run FILE (with --headless)
          --level N             with --scene GamePlay: play level N (0–{LevelProgress.LastLevel})
          --night               with --scene GamePlay: play it by night
          --vehicle V           with --scene GamePlay: drive vehicle V (0–{Vehicles.VehicleCount - 1})
          --verbose             also show the game's log lines on the console (always in the
                                log file in the data folder; without it the console shows errors only)
          --write-icons DIR     for packagers: write the icon at every size (furrow-N.png)
                                and furrow.ico into DIR, then quit (needs a display)
          --version             show the game's version and exit
          --help                show this help and exit

        Keys (the defaults; the Controls page rebinds them): F11 full screen, F12 screenshot
        into the data folder. Settings are kept in settings.json in the data folder.
        Exit codes: 0 done, 1 failed, 2 bad command line, 3 no display, 4 data folder in use
        by another copy, 5 a damaged content file, 6 the data folder cannot be written,
        7 an unexpected error (see the crash file in the data folder).
        """;

    /// <summary>
    /// Parse only records the request and reads on, so a bad option after --help still fails the
    /// whole command line.
    /// </summary>
    public bool Help { get; private set; }

    public bool Version { get; private set; }
    /// <summary>
    /// After a successful Parse this means that exactly one of RunScript and ReplayFile is set,
    /// unless Help or Version was asked for.
    /// </summary>
    public bool Headless { get; private set; }

    /// <summary>The level to play (with the gameplay scene), or null for the game's own choice.</summary>
    public int? Level { get; private set; }

    /// <summary>The vehicle to drive (with the gameplay scene), or null for the one in the preferences.</summary>
    public int? Vehicle { get; private set; }

    /// <summary>
    /// Parse accepts this without --scene; it does not check the pairing that the usage text
    /// describes.
    /// </summary>
    public bool Night { get; private set; }

    /// <summary>The log's everyday lines go to the console too, not only to the log file.</summary>
    public bool Verbose { get; private set; }
    /// <summary>
    /// Non-null only together with Headless, since Parse refuses --run without it.
    /// </summary>
    public string? RunScript { get; private set; }
    /// <summary>
    /// Null when the option was not given; a blank value is refused, so a non-null one has visible
    /// characters.
    /// </summary>
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// Parse never returns this set together with Headless or ReplayFile.
    /// </summary>
    public bool Autopilot { get; private set; }
    public string? ScreenshotPath { get; private set; }

    /// <summary>Where <c>--write-icons</c> puts the icon files (a packager's option).</summary>
    public string? IconsFolder { get; private set; }

    public string? StepsFile { get; private set; }

    /// <summary>A replay to play (in the window) or check (with <c>--headless</c>); ads are off with it.</summary>
    public string? ReplayFile { get; private set; }
    /// <summary>
    /// Set by --no-ads and also by --replay, so true does not prove that the player typed --no-ads.
    /// </summary>
    public bool NoAds { get; private set; }
    /// <summary>
    /// Never set together with NoAds in a parsed result, so the order of the tests in AssetFiles
    /// hides no given file.
    /// </summary>
    public string? AdIdsFile { get; private set; }

    /// <summary>Data assets the run reads from elsewhere, or not at all: "Ad ids" under --ad-ids or --no-ads.</summary>
    public IReadOnlyDictionary<string, string?> AssetFiles =>
        NoAds ? new Dictionary<string, string?> { [AdIdsAsset] = null }
        : AdIdsFile is { } file ? new Dictionary<string, string?> { [AdIdsAsset] = Path.GetFullPath(file) }
        : new Dictionary<string, string?>();

    /// <summary>The ad settings asset's name.</summary>
    public const string AdIdsAsset = "Ad ids";

    /// <summary>Seconds of real time before the <see cref="ScreenshotPath"/> capture.</summary>
    public double ScreenshotAfter { get; private set; } = 1.0;

    /// <summary>The working directory the program started in, against which every relative path is read.</summary>
    public string BaseDirectory { get; private set; } = "";

    /// <summary>A copy with every path made full against the current working directory, before the window moves it.</summary>
    public CommandLine WithFullPaths()
    {
        // A shallow copy is enough, as the instance fields are strings, numbers and flags; the
        // object WithFullPaths is called on keeps its paths as typed.
        var copy = (CommandLine)MemberwiseClone();
        // Must be set before the paths below: Full reads it from the copy, and Path.GetFullPath
        // throws on a base that is not a full path, such as the empty default.
        copy.BaseDirectory = Environment.CurrentDirectory;
        copy.ScreenshotPath = Full(ScreenshotPath);
        copy.StepsFile = Full(StepsFile);
        copy.ReplayFile = Full(ReplayFile);
        copy.RunScript = Full(RunScript);
        copy.DataDirectory = Full(DataDirectory);
        copy.IconsFolder = Full(IconsFolder);
        return copy;

        // Null stays null, so an option not given still reads as not given. With the base /home/p,
        // shots/a.png becomes /home/p/shots/a.png, while a path that is already full keeps its
        // place.
        string? Full(string? path) => path is null ? null : Path.GetFullPath(path, copy.BaseDirectory);
    }

    /// <summary>Parses <paramref name="args"/>; on failure returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = new CommandLine();
        // ScreenshotAfter starts at 1.0, so its value cannot tell "--after 1" from no --after;
        // this flag can.
        var afterGiven = false;
        // Each failing branch below overwrites this before it returns null, so a null error goes
        // with a non-null result.
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option and moves the loop's own index onto it,
            // so the loop's next step passes over it. For --scene Menu --night with i at 0 it
            // returns Menu, leaves i at 1, and the loop goes on at --night.
            string? Value()
            {
                // Another option is not swallowed as a value: --run --headless reports a missing
                // script file. A single dash does pass, so -1 reaches the caller's own check.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                i++;
                return args[i];
            }

            // Matching is exact and case-sensitive, so --level=3 is an unknown option. A repeated
            // option with a value keeps the last one.
            switch (arg)
            {
                case "--help" or "-h":
                    result.Help = true;
                    break;
                case "--version":
                    result.Version = true;
                    break;
                case "--headless":
                    result.Headless = true;
                    break;
                case "--verbose":
                    result.Verbose = true;
                    break;
                case "--night":
                    result.Night = true;
                    break;
                case "--level" or "--vehicle":
                    // NumberStyles.None takes digits only, so a sign or a space fails to parse and
                    // the number cannot be negative; that is why only the upper limit is tested. A
                    // number too large for an int fails too. The value is read by looking ahead,
                    // without Value(), so args[i] still names the option.
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
                        || number > (args[i] == "--level" ? LevelProgress.LastLevel : Vehicles.VehicleCount - 1))
                    {
                        error = args[i] == "--level"
                            ? $"--level needs a level number from 0 to {LevelProgress.LastLevel}"
                            : $"--vehicle needs a vehicle number from 0 to {Vehicles.VehicleCount - 1}";
                        return null;
                    }

                    if (args[i] == "--level")
                        result.Level = number;
                    else
                        result.Vehicle = number;
                    // The number is stepped over only now, because the comparisons above read
                    // args[i] as the option's name.
                    i++;
                    break;
                case "--fullscreen":
                    result.Fullscreen = true;
                    break;
                case "--autopilot":
                    result.Autopilot = true;
                    break;
                case "--run":
                    result.RunScript = Value();
                    if (string.IsNullOrWhiteSpace(result.RunScript))
                    {
                        error = "--run needs a script file";
                        return null;
                    }

                    break;
                case "--data-dir":
                    result.DataDirectory = Value();
                    if (string.IsNullOrWhiteSpace(result.DataDirectory))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    break;
                case "--scene":
                    result.Scene = Value();
                    // The name is not looked up here, so one that matches no scene still parses.
                    if (result.Scene is null)
                    {
                        error = "--scene needs a scene name";
                        return null;
                    }

                    break;
                case "--no-ads":
                    result.NoAds = true;
                    break;
                case "--ad-ids":
                    result.AdIdsFile = Value();
                    if (result.AdIdsFile is null)
                    {
                        error = "--ad-ids needs a settings file";
                        return null;
                    }

                    // The path is tested against the current working directory, and a folder
                    // counts as missing. A blank value also ends here, since File.Exists is false
                    // for it.
                    if (!File.Exists(result.AdIdsFile))
                    {
                        error = $"--ad-ids: no such file '{result.AdIdsFile}'";
                        return null;
                    }

                    break;
                case "--replay":
                    result.ReplayFile = Value();
                    if (string.IsNullOrWhiteSpace(result.ReplayFile))
                    {
                        error = "--replay needs a replay file";
                        return null;
                    }

                    if (!File.Exists(result.ReplayFile))
                    {
                        error = $"--replay: no such file '{result.ReplayFile}'";
                        return null;
                    }

                    // A replay runs without ads, so AssetFiles maps the ad settings to null for
                    // it.
                    result.NoAds = true;
                    break;
                case "--steps":
                    result.StepsFile = Value();
                    // Only a missing or blank name is refused; whether the file exists is left to
                    // whoever reads it.
                    if (string.IsNullOrWhiteSpace(result.StepsFile))
                    {
                        error = "--steps needs a file";
                        return null;
                    }

                    break;
                case "--screenshot":
                    result.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(result.ScreenshotPath))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }

                    break;
                case "--write-icons":
                    result.IconsFolder = Value();
                    if (string.IsNullOrWhiteSpace(result.IconsFolder))
                    {
                        error = "--write-icons needs a folder";
                        return null;
                    }

                    break;
                case "--after":
                    var text = Value();
                    // The float style accepts a sign, a decimal point and an exponent, so 0.5 and
                    // 1e1 pass and -1 is stopped by the last test. NaN and Infinity parse as well,
                    // and NaN < 0 is false, so the finite test is what keeps them out.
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
                    // A stray value lands here too: in --night 5, the 5 is reported as the unknown
                    // option.
                    error = $"unknown option '{arg}' (see --help)";
                    return null;
            }
        }

        // The pairing checks wait until the loop is done, so the order of options does not matter:
        // --after 2 --screenshot a.png is accepted.
        if (afterGiven && result.ScreenshotPath is null)
        {
            error = "--after only goes with --screenshot";
            return null;
        }

        // Must come before the ad check below. --replay has set NoAds itself, so --replay with
        // --ad-ids would otherwise be told about a --no-ads that was never typed.
        if (result.ReplayFile is not null && (result.RunScript is not null || result.Autopilot || result.Scene is not null || result.AdIdsFile is not null))
        {
            error = "--replay plays alone (not with --run, --autopilot, --scene or --ad-ids)";
            return null;
        }

        if (result.NoAds && result.AdIdsFile is not null)
        {
            error = "--no-ads and --ad-ids do not go together";
            return null;
        }

        // Help and version need nothing to run, so --headless --help passes.
        if (result.Headless && result.RunScript is null && result.ReplayFile is null && !result.Help && !result.Version)
        {
            error = "--headless needs --run FILE or --replay FILE";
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
