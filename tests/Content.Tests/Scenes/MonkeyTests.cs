using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Game.state;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// Random keys, pad input, taps and clicks on whatever buttons are shown, through the whole game
/// from its first scene, on fixed seeds: no exception, no screen without a way out, no stored
/// value out of range. The long run is <c>bench -- monkey</c>.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void RandomPlay_FromTheFirstScene_FindsNoFault(int seed)
    {
        var monkey = new MonkeyRun(new HostSetup
        {
            ContentDirectory = RepoPaths.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = () => StaticFields.Reset([typeof(General).Assembly]),
            StartScene = SplashScene.Name,
        }, StoredProgress.Problems);

        monkey.Play(seed, frames: 3000);

        Assert.Empty(monkey.Exceptions);
        Assert.Empty(monkey.Faults);
        Assert.Contains(GamePlayScene.Name, monkey.Scenes.Keys);
    }
}
