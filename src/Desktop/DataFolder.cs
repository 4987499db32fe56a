using Furrow.Desktop.Platform;

namespace Furrow.Desktop;

/// <summary>Where the program keeps the player's files: preferences, the log and screenshots.</summary>
internal static class DataFolder
{
    public const string PrefsFileName = "prefs.json";
    public const string LogFileName = "furrow.log";

    /// <summary>The data folder of the running system (see the other overload).</summary>
    public static string Resolve(string? given, Func<string, string?> environment) =>
        Resolve(given, environment, HostSystems.Current);

    /// <summary>
    /// The given folder, else the system's own place for an application's data: on Windows
    /// <c>%LOCALAPPDATA%\Furrow</c>, on macOS <c>~/Library/Application Support/Furrow</c>, elsewhere
    /// <c>$XDG_DATA_HOME/furrow</c> or <c>~/.local/share/furrow</c>; always a full path.
    /// </summary>
    public static string Resolve(string? given, Func<string, string?> environment, HostSystem system)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return Path.GetFullPath(given);
        }

        return system switch
        {
            HostSystem.Windows => Path.Combine(WindowsLocalAppData(environment), "Furrow"),
            HostSystem.MacOS => Path.Combine(Home(environment), "Library", "Application Support", "Furrow"),
            _ => XdgDataHome(environment),
        };
    }

    private static string XdgDataHome(Func<string, string?> environment)
    {
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "furrow");
        }

        return Path.Combine(Home(environment), ".local", "share", "furrow");
    }

    private static string WindowsLocalAppData(Func<string, string?> environment)
    {
        var local = environment("LOCALAPPDATA");
        if (!string.IsNullOrWhiteSpace(local) && Path.IsPathRooted(local))
        {
            return local;
        }

        var known = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return known.Length > 0 ? known : Path.Combine(Home(environment), "AppData", "Local");
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
