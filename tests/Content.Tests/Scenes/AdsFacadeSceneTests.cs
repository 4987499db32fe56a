/*
 * Runs the shipped game from its splash scene and checks the ad facade found afterwards: one
 * instance outlives the scene loads, and its banner leaves the buttons of a level dialog
 * uncovered. Both tests take their host from PastSplash and own it from then on. They read the
 * facade through the static AdsManager.Instance, so the host must have run past the splash before
 * either looks.
 */
using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Engine.UI;
using Furrow.Game.ads;
using Furrow.Game.state;
using Furrow.Kits.AdNetworks;

namespace Furrow.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public sealed class AdsFacadeSceneTests
{
    [Fact]
    public void Splash_CreatesTheOneFacadeOfTheRun_WithTheShippedSettings_KeptAcrossEveryScene()
    {
        using var host = PastSplash();
        var facade = AdsManager.Instance;

        Assert.NotNull(facade);
        Assert.True(facade.AdsEnabled);
        Assert.Equal("house-primary/furrow-interstitial", facade.IdentifiersInUse[3]);
        Assert.True(facade.RewardedAdsAvailable());

        // The round passes through the splash scene a second time, so a facade created anew there
        // would show as another instance or a second object.
        foreach (var scene in new[] { "Menu", GamePlayScene.Name, SplashScene.Name, "Menu" })
        {
            host.LoadScene(scene);
            host.StepFrames(2);
        }

        Assert.Same(facade, AdsManager.Instance);
        Assert.Single(host.FindAll(AdsManager.ObjectName));
        Assert.Equal(7, host.FindAll(HouseAdScreen.BannerName).Count);
    }

    [Theory]
    [InlineData("dia_pause")]
    [InlineData("dia_success")]
    [InlineData("dia_failed")]
    public void LevelDialogsBanner_LeavesEveryButtonOfTheDialogReachable(string dialog)
    {
        using var host = PastSplash();
        host.LoadScene(GamePlayScene.Name);
        host.StepFrames(2);

        var root = host.FindAll(dialog).Single();
        root.SetActive(true);
        host.StepSeconds(1.5f);

        // The pattern gives null both for no banner and for a hidden one, so either case fails
        // against Bottom.
        Assert.Equal((AdPosition?)AdPosition.Bottom, AdsManager.Instance?.MostRecentBanner is { IsShown: true } banner ? banner.Position : null);
        var buttons = root.GetComponentsInChildren<Button>().ToList();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(host.Runtime.Ui.IsReachable(b.SceneObject), $"{b.Name} is covered"));

        root.SetActive(false);
        // No frame is stepped in between: the banner has to go in the same call that hides the
        // dialog.
        Assert.False(AdsManager.Instance!.MostRecentBanner!.IsShown);
    }

    /// <summary>A run of the shipped game from "Splash", stepped past it.</summary>
    private static HeadlessHost PastSplash()
    {
        var host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
            StartScene = SplashScene.Name,
        });
        // The caller's using takes over only once the host is returned, so a throw while stepping
        // must dispose it here.
        try
        {
            host.StepSeconds(3f);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
