using System.Diagnostics;
using Furrow.Desktop.Platform;
using Furrow.Engine.Diagnostics;

namespace Furrow.Desktop;

/// <summary>Opens the web addresses the game asks for in the user's browser; anything but http and https is refused.</summary>
internal static class UrlOpener
{
    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>
    /// How the system opens an address in the browser, as a program and its arguments. The address
    /// goes as one argument, never into a command line a shell would read. On Windows the shell's
    /// open verb is asked for (the same as a double click), which hands the address to the browser
    /// registered for http(s) and runs no command interpreter.
    /// </summary>
    public static ProcessStartInfo StartInfo(string url, HostSystem system)
    {
        var address = new Uri(url).AbsoluteUri;
        if (system == HostSystem.Windows)
        {
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(system == HostSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    public static void Open(string url, EngineLog log)
    {
        if (!IsWebAddress(url))
        {
            log.Warn($"not opening '{url}': only http and https addresses are opened");
            return;
        }

        try
        {
            using var process = Process.Start(StartInfo(url, HostSystems.Current));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"could not open '{url}': {e.Message}");
        }
    }
}
