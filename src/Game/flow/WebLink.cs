using Furrow.Engine;
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.flow;

/// <summary>Opens the build's web addresses: only absolute http and https addresses with a host go to the browser.</summary>
public static class WebLink
{
    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Asks the host to open <paramref name="url"/>; anything else is logged and left alone.</summary>
    public static void Open(string? url)
    {
        if (IsOpenable(url))
        {
            Application.OpenUrl(url!);
        }
        else
        {
            Log.Warn($"not opening '{url}': only absolute http and https addresses are opened");
        }
    }
}
