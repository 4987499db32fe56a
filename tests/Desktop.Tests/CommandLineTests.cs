namespace Furrow.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void AllOptions_AreRead()
    {
        var options = CommandLine.Parse(["--scene", "GamePlay", "--fullscreen", "--data-dir", "d", "--screenshot", "s.png", "--after", "2.5", "--autopilot"], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("GamePlay", options.Scene);
        Assert.True(options.Fullscreen);
        Assert.Equal("d", options.DataDirectory);
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.Equal(2.5, options.ScreenshotAfter);
        Assert.True(options.Autopilot);
    }

    [Fact]
    public void HeadlessRun_NeedsBothOptions()
    {
        var options = CommandLine.Parse(["--headless", "--run", "scripts/level1.txt"], out _);

        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal("scripts/level1.txt", options.RunScript);
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--scene --fullscreen")]
    [InlineData("--after 2")]
    [InlineData("--screenshot a.png --after -1")]
    [InlineData("--screenshot a.png --after soon")]
    [InlineData("--screenshot a.png --after NaN")]
    [InlineData("--headless")]
    [InlineData("--run x.txt")]
    [InlineData("--bogus")]
    [InlineData("--headless --run x.txt --autopilot")]     // scripts switch it with their own verb
    public void Malformed_IsRefusedWithAMessage(string line)
    {
        var options = CommandLine.Parse(line.Split(' '), out var error);

        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
