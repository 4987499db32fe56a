namespace Furrow.Engine;

/// <summary>
/// The monitor the window is on, as the host found it: its own size and the full-screen sizes the
/// Display page offers (the common sizes that fit on it, and its own), as "WIDTHxHEIGHT".
/// </summary>
public sealed record DisplayInfo(int MonitorWidth, int MonitorHeight, IReadOnlyList<string> Resolutions)
{
    private static readonly (int W, int H)[] s_common =
    [
        (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (2560, 1600), (3840, 2160),
    ];

    /// <summary>No monitor (scripted runs): a 1920×1080 one.</summary>
    public static DisplayInfo Headless { get; } = For(1920, 1080);

    /// <summary>The sizes a monitor of <paramref name="width"/>×<paramref name="height"/> offers: the common ones that fit, then its own.</summary>
    public static DisplayInfo For(int width, int height)
    {
        var sizes = s_common.Where(s => s.W <= width && s.H <= height && (s.W, s.H) != (width, height)).Select(s => $"{s.W}x{s.H}").ToList();
        sizes.Add($"{width}x{height}");
        return new DisplayInfo(width, height, sizes);
    }

    /// <summary>True when the monitor can show <paramref name="resolution"/> full screen ("" is its own size).</summary>
    public bool Offers(string resolution) => resolution.Length == 0 || Resolutions.Contains(resolution);
}
