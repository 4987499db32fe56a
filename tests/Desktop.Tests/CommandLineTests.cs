/*
 * Feeds argument lists to CommandLine.Parse and checks its two outcomes: options with a null
 * error, or null options with a message. Valid lines are checked value by value and malformed ones
 * only for being refused. The ad options also need a real file on disk, which their test writes to
 * a fresh temporary folder.
 */
namespace Furrow.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void AllOptions_AreRead()
    {
        var options = CommandLine.Parse(["--scene", "GamePlay", "--fullscreen", "--data-dir", "d", "--screenshot", "s.png", "--after", "2.5", "--verbose", "--level", "17", "--vehicle", "3", "--night", "--autopilot"], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("GamePlay", options.Scene);
        Assert.True(options.Fullscreen);
        Assert.Equal("d", options.DataDirectory);
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.Equal(2.5, options.ScreenshotAfter);
        Assert.True(options.Verbose);
        Assert.Equal(17, options.Level);
        Assert.Equal(3, options.Vehicle);
        Assert.True(options.Night);
        Assert.True(options.Autopilot);
    }

    [Fact]
    public void HeadlessRun_NeedsBothOptions()
    {
        // Either option alone is refused, as the cases of the malformed test show; together they
        // are accepted.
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
    [InlineData("--level 25")]
    [InlineData("--level -1")]
    [InlineData("--vehicle 4")]
    [InlineData("--vehicle")]
    [InlineData("--ad-ids")]
    [InlineData("--ad-ids no-such-settings.json")]
    [InlineData("--headless --run x.txt --autopilot")]     // scripts switch it with their own verb
    public void Malformed_IsRefusedWithAMessage(string line)
    {
        // The cases include values just past their range: levels run from 0 to 24 and vehicles
        // from 0 to 3. In "--scene --fullscreen" the second option must not be taken as the
        // scene's name.
        var options = CommandLine.Parse(line.Split(' '), out var error);

        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("--no-ads", true, false)]
    [InlineData("--ad-ids FILE", true, true)]
    [InlineData("--no-ads --ad-ids FILE", false, false)]
    public void AdOptions_ReplaceOrRemoveTheAdSettingsAsset(string line, bool replaced, bool withFile)
    {
        // The file has to exist, because a missing settings file is refused.
        var file = Path.Combine(Directory.CreateTempSubdirectory("furrow-cli-").FullName, "ads.json");
        File.WriteAllText(file, "{}");
        var both = line.StartsWith("--no-ads --ad-ids", StringComparison.Ordinal);

        // Dropping empty entries turns the empty line into no arguments at all, not into one empty
        // argument.
        var options = CommandLine.Parse(line.Replace("FILE", file).Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);

        Assert.Equal(both, options is null);
        Assert.Equal(both, error is not null);
        Assert.Equal(replaced, options?.AssetFiles.ContainsKey("Ad ids") == true);
        // With --no-ads the "Ad ids" key is present but its value is null; with --ad-ids it holds
        // the file's path.
        Assert.Equal(withFile ? file : null, options?.AssetFiles.GetValueOrDefault("Ad ids"));
    }
}
