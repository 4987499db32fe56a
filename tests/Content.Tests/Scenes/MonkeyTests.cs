using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Engine.Storage;
using Furrow.Game.state;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// Random keys, pad input, taps and clicks on whatever buttons are shown, through the game from its
/// first scene or from inside a level, on fixed seeds: no exception, no screen without a way out, no stored
/// value out of range. The long run is <c>bench -- monkey</c>.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(11, null, false)]
    [InlineData(12, null, true)]
    [InlineData(13, 4, false)]
    [InlineData(14, 19, true)]
    public void RandomPlay_FindsNoFault(int seed, int? level, bool damagedSave)
    {
        var game = new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = () =>
            {
                StaticFields.Reset([typeof(General).Assembly]);
                General.CurrentLevel = level ?? 0;
            },
            StartScene = level is null ? SplashScene.Name : GamePlayScene.Name,
        };
        var monkey = new MonkeyRun(game, StoredProgress.Problems);

        monkey.Play(seed, frames: 3000, stay: level is not null, store: damagedSave ? DamagedSave : null);

        Assert.Empty(monkey.Exceptions);
        Assert.Empty(monkey.Faults);
        Assert.Contains(level is null ? "Menu" : GamePlayScene.Name, monkey.Scenes.Keys);
    }

    /// <summary>A save whose ranged values are all out of range; the game must repair them, never spread them.</summary>
    private static void DamagedSave(IPrefsStore store)
    {
        store.SetInt(PrefKeys.SelectedVehicle, 17);
        store.SetInt(PrefKeys.unlocklevel, 99);
        store.SetInt(PrefKeys.TotalScore, -250);
        store.SetFloat(PrefKeys.Music, float.NaN);
    }
}
