namespace Furrow.Desktop.Platform;

/// <summary>The desktop systems the program tells apart: where it keeps its files, how a window reaches the screen, how a web address opens.</summary>
public enum HostSystem
{
    /// <summary>Linux, and the BSDs, which follow the same desktop rules (X11 or Wayland, XDG folders, xdg-open).</summary>
    Unix,
    Windows,
    MacOS,
}

internal static class HostSystems
{
    public static HostSystem Current { get; } =
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Unix;

    /// <summary>
    /// Whether a window needs a display server named in the environment. Windows and macOS always
    /// have their own window system and set neither <c>DISPLAY</c> nor <c>WAYLAND_DISPLAY</c>.
    /// </summary>
    public static bool NeedsDisplayServer(this HostSystem system) => system == HostSystem.Unix;

    /// <summary>A readable name of the running system and processor, for the log's first line.</summary>
    public static string Describe() =>
        $"{System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim()} "
        + $"({System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}, "
        + $".NET {Environment.Version})";
}
