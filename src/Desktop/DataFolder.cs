namespace Furrow.Desktop;

/// <summary>Where the program keeps the player's files: preferences, the log and screenshots.</summary>
internal static class DataFolder
{
    public const string PrefsFileName = "prefs.json";
    public const string LogFileName = "furrow.log";

    /// <summary>The given folder, else <c>$XDG_DATA_HOME/furrow</c>, else <c>~/.local/share/furrow</c>; always a full path.</summary>
    public static string Resolve(string? given, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return Path.GetFullPath(given);
        }

        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "furrow");
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "furrow");
    }
}
