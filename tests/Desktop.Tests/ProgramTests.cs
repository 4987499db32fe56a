namespace Furrow.Desktop.Tests;

/// <summary>The program's behaviour before any window: help, bad options, no display.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramTests
{
    [Fact]
    public void WithoutADisplay_ItExitsWithCode3AndSaysWhy_BeforeOpeningAWindow()
    {
        var result = ProgramRunner.Run([], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("DISPLAY", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_ListsEveryOption()
    {
        var result = ProgramRunner.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--headless", "--run", "--data-dir", "--scene", "--fullscreen", "--screenshot", "--after", "--help" })
        {
            Assert.Contains(option, result.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void UnknownOption_ExitsWithCode2()
    {
        var result = ProgramRunner.Run(["--frobnicate"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--frobnicate", result.Errors, StringComparison.Ordinal);
    }
}
