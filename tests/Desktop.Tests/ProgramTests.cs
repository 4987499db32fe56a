/*
 * Runs the built program with various command lines and checks its exit code and what it prints.
 * The codes are part of its contract with scripts: 0 for success, 1 for a script whose
 * expectations fail, 2 for a bad option and 3 for no display. Changes to the environment are made
 * through the callback of ProgramRunner.Run and touch only the child process, not the test host.
 */
using System.Reflection;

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
        // This list is kept by hand, so a new option needs adding here before its help text is
        // checked.
        foreach (var option in new[] { "--headless", "--run", "--data-dir", "--scene", "--fullscreen", "--screenshot", "--after", "--no-ads", "--ad-ids", "--version", "--help" })
        {
            Assert.Contains(option, result.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Version_PrintsTheStampedVersion_WithoutADisplay()
    {
        var result = ProgramRunner.Run(["--version"], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(0, result.ExitCode);
        // The informational version can carry build metadata after a plus sign: "1.2.3+abc" is
        // compared as "1.2.3". The pattern below then insists on exactly three numbers.
        var stamped = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];
        Assert.Matches(@"^\d+\.\d+\.\d+$", stamped);
        Assert.StartsWith($"Furrow {stamped}", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void UnknownOption_ExitsWithCode2()
    {
        var result = ProgramRunner.Run(["--frobnicate"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--frobnicate", result.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--ad-ids", 0)]
    [InlineData("--no-ads", 1)]
    public void ScriptedRun_TakesItsAdSettingsFromTheCommandLine(string option, int exitCode)
    {
        // Both networks fail their interstitial loads: the fallback ends in the secondary network's show failure.
        var dir = Directory.CreateTempSubdirectory("furrow-ad-ids-").FullName;
        var settings = Path.Combine(dir, "failing-ads.json");
        File.WriteAllText(settings, """
            { "TestAds": true, "secondaryAdsID": "game", "InterstialPlaceMentID": "video", "RewardedPlacementId": "rewardedVideo",
              "networks": { "primary": { "loadDelaySeconds": 0.2, "failLoads": ["interstitial"] },
                            "secondary": { "loadDelaySeconds": 0.2, "failLoads": ["video"] } } }
            """);
        var script = Path.Combine(dir, "fallback.run");
        File.WriteAllText(script, """
            launch fresh
            seconds 1
            call AdsManager AdsManager.ShowInterstialAds
            frames 2
            expect inactive AdInterstitial
            expect log "Error showing Ad Unit video: NotReady"
            """);

        // The same script runs both ways. Given the settings file, the failing loads lead to the
        // expected log line and exit code 0. With --no-ads the settings are not passed at all, the
        // expectation is not met and the script ends with 1. The second case shows that the first
        // passes because of the settings.
        var result = ProgramRunner.Run(option == "--ad-ids" ? ["--headless", "--run", script, option, settings] : ["--headless", "--run", script, option]);

        Assert.Equal(exitCode, result.ExitCode);
        Directory.Delete(dir, recursive: true);
    }
}
