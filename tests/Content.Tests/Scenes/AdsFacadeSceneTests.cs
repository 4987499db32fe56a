using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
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
        using var host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
            StartScene = SplashScene.Name,
        });
        host.StepSeconds(3f);
        var facade = AdsManager.Instance;

        Assert.NotNull(facade);
        Assert.True(facade.AdsEnabled);
        Assert.Equal("house-primary/furrow-interstitial", facade.IdentifiersInUse[3]);
        Assert.True(facade.RewardedAdsAvailable());

        foreach (var scene in new[] { "Menu", GamePlayScene.Name, SplashScene.Name, "Menu" })
        {
            host.LoadScene(scene);
            host.StepFrames(2);
        }

        Assert.Same(facade, AdsManager.Instance);
        Assert.Single(host.FindAll(AdsManager.ObjectName));
        Assert.Equal(7, host.FindAll(HouseAdScreen.BannerName).Count);
    }
}
