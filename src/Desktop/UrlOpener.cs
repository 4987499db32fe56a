using System.Diagnostics;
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

    public static void Open(string url, EngineLog log)
    {
        if (!IsWebAddress(url))
        {
            log.Warn($"not opening '{url}': only http and https addresses are opened");
            return;
        }

        try
        {
            // An argument list, never a shell line: the address cannot run anything.
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(new Uri(url).AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"could not open '{url}': {e.Message}");
        }
    }
}
