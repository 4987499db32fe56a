namespace Furrow.Engine.Tests;

/// <summary>The Display page's list of full-screen sizes, from the modes a monitor reports.</summary>
public sealed class DisplayInfoTests
{
    // What a 2560x1440 monitor's driver reports: sizes at several refresh rates, in its own order,
    // a tiny legacy mode and a broken zero entry.
    private static readonly (int, int)[] s_reported =
    [
        (2560, 1440), (1920, 1080), (1920, 1080), (1280, 720), (640, 480), (320, 200), (0, 0), (1600, 900), (2560, 1440), (3840, 2160),
    ];

    [Fact]
    public void TheReportedModes_ListEachSizeOnce_SmallestFirst_TheMonitorsOwnLast()
    {
        var display = DisplayInfo.FromModes(2560, 1440, s_reported);

        Assert.Equal(["640x480", "1280x720", "1600x900", "1920x1080", "3840x2160", "2560x1440"], display.Resolutions);
    }

    [Fact]
    public void AMonitorThatReportsOnlyItsOwnMode_OffersItAlone()
    {
        // a virtual screen reports just the one mode it runs at
        var display = DisplayInfo.FromModes(1280, 720, [(1280, 720)]);

        Assert.Equal(["1280x720"], display.Resolutions);
    }

    [Theory]
    [InlineData("1920x1080", true)]
    [InlineData("", true)]                // the monitor's own size
    [InlineData("1366x768", false)]       // a size stored on another monitor
    [InlineData("320x200", false)]        // reported, but too small to hold the screens
    [InlineData("1920 x 1080", false)]
    public void AStoredSize_IsOfferedOnlyWhenTheMonitorListsIt(string stored, bool offered)
    {
        var display = DisplayInfo.FromModes(2560, 1440, s_reported);

        Assert.Equal(offered, display.Offers(stored));
    }
}
