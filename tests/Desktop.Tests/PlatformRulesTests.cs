/*
 * Checks three platform decisions as plain functions: which addresses may be opened, where the
 * data folder lies and whether there is a display. Environment variables come from a dictionary
 * passed in as a lookup, so the results do not depend on the machine.
 */
namespace Furrow.Desktop.Tests;

public sealed class PlatformRulesTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("ftp://example.org", false)]
    public void OnlyWebAddresses_AreOpened(string url, bool opened) => Assert.Equal(opened, UrlOpener.IsWebAddress(url));

    [Theory]
    [InlineData("/given", "/xdg", "/home/u", "/given")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/furrow")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/furrow")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/furrow")]
    public void DataFolder_FollowsTheDesktopRules(string? given, string? xdg, string home, string expected)
    {
        // A given folder is used as it stands. Otherwise "furrow" is added to XDG_DATA_HOME, but a
        // relative path there is ignored in favour of .local/share under HOME.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(given, name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    public void Display_IsFoundFromEitherVariable(string? display, string? wayland, bool found)
    {
        // An empty variable counts the same as one that is not set.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(found, Program.HasDisplay(name => env.GetValueOrDefault(name)));
    }
}
