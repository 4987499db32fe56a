using System.Globalization;
using System.Net.Sockets;

namespace Furrow.Desktop;

/// <summary>
/// Whether a display server answers, asked before the window library touches it: that library
/// ends the process with a segmentation fault when DISPLAY or WAYLAND_DISPLAY names a dead server.
/// A display counts as alive when its socket accepts a connection.
/// </summary>
internal static class DisplayProbe
{
    private static readonly TimeSpan s_tcpTimeout = TimeSpan.FromSeconds(2);

    public static bool AnyAlive(Func<string, string?> environment) =>
        (environment("WAYLAND_DISPLAY") is { Length: > 0 } wayland && WaylandAlive(wayland, environment("XDG_RUNTIME_DIR")))
        || (environment("DISPLAY") is { Length: > 0 } x && XAlive(x));

    /// <summary>A Wayland socket: an absolute path, or a name in <c>XDG_RUNTIME_DIR</c>.</summary>
    public static bool WaylandAlive(string display, string? runtimeDirectory)
    {
        var path = Path.IsPathRooted(display) ? display : runtimeDirectory is { Length: > 0 } ? Path.Combine(runtimeDirectory, display) : null;
        return path is not null && UnixSocketAnswers(path);
    }

    /// <summary>An X display <c>[host]:N[.S]</c>: the local socket of display N, or TCP port 6000 + N on a host.</summary>
    public static bool XAlive(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        var numberText = dot < 0 ? rest : rest[..dot];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 59535)
        {
            return false;
        }

        if (host.Length == 0 || host == "unix")
        {
            var path = $"/tmp/.X11-unix/X{number}";

            // Linux servers also listen on an abstract socket of the same name.
            return UnixSocketAnswers(path) || (OperatingSystem.IsLinux() && UnixSocketAnswers("\0" + path));
        }

        // A socket path in place of a host (macOS launchd), else a server over the network.
        return host.StartsWith('/') ? UnixSocketAnswers(host) : TcpAnswers(host, 6000 + number);
    }

    private static bool UnixSocketAnswers(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }

    private static bool TcpAnswers(string host, int port)
    {
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            var attempt = socket.BeginConnect(host, port, null, null);
            if (!attempt.AsyncWaitHandle.WaitOne(s_tcpTimeout))
            {
                return false;
            }

            socket.EndConnect(attempt);
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }
}
