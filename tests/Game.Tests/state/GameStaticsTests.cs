/*
 * Checks what survives a relaunch and what a first win does to an empty store. The host is given
 * GameStatics.Reset, which stands in for the fresh statics of a new process, while the preference
 * store lives on in the host.
 */
using Furrow.Engine.Hosting;
using Furrow.Game.controls;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Game.Tests.state;

[Collection(NoParallel.Name)]
public sealed class GameStaticsTests
{
    [Fact]
    public void Relaunch_FindsTheSharedChoicesAtZero_AndTheStoreKept()
    {
        using var host = HeadlessHost.Start(new HostSetup { ResetStatics = GameStatics.Reset });
        // Each static gets a non-zero value, so a zero after Launch can only come from the reset.
        General.CurrentLevel = 12;
        General.dayNightSkyBoxIndex = 1;
        EnableRespectivePanel.menuPanelNum = 3;
        ChangeControls.controlType = 1;
        host.Prefs.SetInt(PrefKeys.unlocklevel, 12);

        host.Launch();

        Assert.Equal((0, 0, 0, 0), (General.CurrentLevel, General.dayNightSkyBoxIndex, EnableRespectivePanel.menuPanelNum, ChangeControls.controlType));
        Assert.Equal(12, host.PrefInt(PrefKeys.unlocklevel));
    }

    [Fact]
    public void FreshStore_WinningLevelZero_UnlocksLevelOneAndPays()
    {
        using var host = HeadlessHost.Start(new HostSetup { ResetStatics = GameStatics.Reset });

        // On a fresh store the current and the highest unlocked level are both 0, so the win
        // counts as one on the newest level and moves both to 1.
        var win = SavedProgress.WinCurrentLevel();
        SavedProgress.AddCoins(150);

        Assert.Equal(new LevelWin(1, true), win);
        Assert.Equal((1, 1, 150), (General.CurrentLevel, host.PrefInt(PrefKeys.unlocklevel), host.PrefInt(PrefKeys.TotalScore)));
    }
}
