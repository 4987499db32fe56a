namespace Furrow.Engine;

/// <summary>
/// The monitor the window is on, as the host found it: its own size and the full-screen sizes the
/// Display page offers, as "WIDTHxHEIGHT", smallest first and the monitor's own last.
/// </summary>
public sealed record DisplayInfo(int MonitorWidth, int MonitorHeight, IReadOnlyList<string> Resolutions)
{
    /// <summary>The smallest full-screen size offered: below it the screens no longer hold their layout.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    private static readonly (int W, int H)[] s_common =
    [
        (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (2560, 1600), (3840, 2160),
    ];

    /// <summary>No monitor (scripted runs): a 1920×1080 one.</summary>
    public static DisplayInfo Headless { get; } = For(1920, 1080);

    /// <summary>A monitor whose list of modes is not known: the common sizes that fit on it, then its own.</summary>
    public static DisplayInfo For(int width, int height) => FromModes(width, height, s_common.Where(s => s.W <= width && s.H <= height));

    /// <summary>
    /// A monitor of <paramref name="width"/>×<paramref name="height"/> and the modes it reports: each size
    /// once (refresh rates and depths fold together), none smaller than <see cref="MinWidth"/>×<see cref="MinHeight"/>
    /// or of no area, ordered by width then height, and the monitor's own size last even when the list left it out.
    /// </summary>
    public static DisplayInfo FromModes(int width, int height, IEnumerable<(int W, int H)> modes)
    {
        var sizes = modes
            .Where(m => m.W >= MinWidth && m.H >= MinHeight && (m.W, m.H) != (width, height))
            .Distinct()
            .OrderBy(m => m.W).ThenBy(m => m.H)
            .Select(m => $"{m.W}x{m.H}")
            .ToList();
        sizes.Add($"{width}x{height}");
        return new DisplayInfo(width, height, sizes);
    }

    /// <summary>True when the monitor can show <paramref name="resolution"/> full screen ("" is its own size).</summary>
    public bool Offers(string resolution) => resolution.Length == 0 || Resolutions.Contains(resolution);
}
