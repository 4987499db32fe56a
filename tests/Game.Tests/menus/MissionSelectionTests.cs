/*
 * Exercises the mission screen: which levels are open, how coins or ads unlock the next one, how
 * the sub-panels follow each other and when Play loads the game scene. Open prepares most tests by
 * seeding the store and reloading the menu with the mission panel chosen. Choices travel through
 * shared statics (General, EnableRespectivePanel) and stored keys, so the order of setting them
 * and loading the scene decides what the screen shows. Levels count from 0, and the stored
 * unlocklevel is the highest open one.
 */
using Furrow.Engine;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.menus;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.menus;

[Collection(NoParallel.Name)]
public sealed class MissionSelectionTests
{
    /// <summary>
    /// Loads the menu twice. The first load, with panel number 0, brings up the fixture and the
    /// seeded store; the second reads the panel number set in between and comes up on the missions.
    /// Setting the number after the reload would be too late.
    /// </summary>
    private static MenuFixture Open(int unlocklevel = 0, int coins = 0)
    {
        EnableRespectivePanel.menuPanelNum = 0;
        var menu = new MenuFixture(before: p =>
        {
            p.Int(PrefKeys.unlocklevel, unlocklevel);
            p.Int(PrefKeys.TotalScore, coins);
        });
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.MissionSelectionNum;
        menu.Host.LoadScene(Game.flow.Splash.MenuScene);
        menu.StepFrames(1);
        return menu;
    }

    private static bool Enabled(MenuFixture menu, int level) => menu.Missions.Buttons[level]!.GetComponent<Button>()!.Interactable;

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(23)]
    [InlineData(24)]
    public void TheList_EnablesLevelsUpToTheUnlockedOne_AndOffersOnlyTheNext(int u)
    {
        // With u = 13, levels 0 to 13 are enabled, 14 alone carries the unlock offer and 13 alone
        // glows. With u = 24, the last level, no button is offered.
        using var menu = Open(u);
        var m = menu.Missions;
        for (var i = 0; i < LevelProgress.LevelCount; i++)
        {
            Assert.Equal(i <= u, Enabled(menu, i));
            Assert.Equal(i <= u, m.levelrewardtxt[i]!.ActiveSelf);
            // Child 1 of a button is the part shown only while the level is locked.
            Assert.Equal(i > u, MenuFixture.Child(m.Buttons[i]!, 1).ActiveSelf);
            Assert.Equal(i == u + 1, m.rewardedBtns[i]!.ActiveSelf);
            Assert.Equal(i == u, m.glow_imgs[i]!.ActiveSelf);
        }

        // The list is scrolled to the position stored for the highest open level.
        Assert.Equal(m.Level_Buttons_Positions[u]!.GetComponent<RectTransform>()!.AnchoredPosition, m.Content_!.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(menu.Shown("ModeSelection"));
    }

    /// <summary>
    /// A balance equal to the price is enough: 1800 opens level 14 and leaves 0, 2000 leaves 200.
    /// Once level 14 is open coins buy nothing more, so 5000 stays untouched.
    /// </summary>
    [Theory]
    [InlineData(13, 1800, 14, 0)]
    [InlineData(13, 2000, 14, 200)]
    [InlineData(0, 500, 1, 0)]
    [InlineData(14, 5000, 14, 5000)]
    public void CoinUnlock_BuysTheNextLevelUpToFifteen(int u, int coins, int after, int left)
    {
        using var menu = Open(u, coins);
        menu.Missions.reward_btn_pressed();
        Assert.True(menu.Shown("popscreen"));
        menu.Missions.coins_btn_pressed();

        Assert.Equal(after, menu.Host.PrefInt(PrefKeys.unlocklevel));
        Assert.Equal(left, menu.Coins);
        // The popup closes on a purchase and stays open on a refusal.
        Assert.Equal(after == u, menu.Shown("popscreen"));
        Assert.True(Enabled(menu, after));
        Assert.False(Enabled(menu, after + 1));
    }

    [Fact]
    public void ThePopupPrice_IsTheNextLevelsPrice_AndStaysPastTheCoinLimit()
    {
        using var menu = Open(4);
        menu.Missions.reward_btn_pressed();
        Assert.Equal("900", menu.Missions.levelcoinstxt!.Value);

        // The store is changed behind the screen's back, so active_levels must run to take in the
        // new value before the popup opens.
        Prefs.SetInt(PrefKeys.unlocklevel, 14);
        menu.Missions.active_levels();
        menu.Missions.reward_btn_pressed();
        // With no further level for sale, the label keeps the 900 from the earlier popup.
        Assert.Equal("900", menu.Missions.levelcoinstxt.Value);
    }

    /// <summary>
    /// Ads go on where coins stop: 14 becomes 15. At 24 there is no next level and the value stays.
    /// </summary>
    [Theory]
    [InlineData(23, 24)]
    [InlineData(24, 24)]
    [InlineData(14, 15)]
    public void AdUnlock_OpensTheNextLevelUpToTheLast(int u, int after)
    {
        using var menu = Open(u);
        menu.Missions.reward_btn_pressed();
        menu.Missions.onrewardcomplete();
        Assert.Equal(after, menu.Host.PrefInt(PrefKeys.unlocklevel));
        Assert.False(menu.Shown("popscreen"));
        Assert.All(Enumerable.Range(0, LevelProgress.LevelCount), i => Assert.Equal(i <= after, Enabled(menu, i)));
        Assert.True(menu.Host.LogContains("here is index 0"));
    }

    [Fact]
    public void Shortfall_OpensInPlaceOfThePanel_GrantsTheOfferPerAd_AndGoesBack()
    {
        using var menu = Open(2, coins: 300);
        menu.Missions.ModeSelected(0);
        menu.Missions.freeCareerMode();
        menu.Missions.coins_btn_pressed();
        Assert.True(menu.Shown("notenoughcoinspanel"));
        Assert.False(menu.Shown("MissionSelection"));
        Assert.Equal(300, menu.Coins);
        Assert.Equal(2, menu.Host.PrefInt(PrefKeys.unlocklevel));

        // No offer has been picked yet, so a finished ad pays nothing.
        menu.Shortfall.onrewardcomplete();
        Assert.Equal(300, menu.Coins);
        // The picked offer stays valid for every following ad: 300 + 2 × 500 = 1300.
        menu.Shortfall.rewardcoinsbtnpressed(500);
        menu.Shortfall.onrewardcomplete();
        menu.Shortfall.onrewardcomplete();
        Assert.Equal(1300, menu.Coins);
        Assert.True(menu.Shown("notenoughcoinspanel"));

        menu.Shortfall.back_btn_pressed();
        menu.StepFrames(1);
        Assert.False(menu.Shown("notenoughcoinspanel"));
        Assert.True(menu.Shown("MissionSelection"));
        // The mission panel comes back at its first step, mode selection, although the player had
        // already gone past it.
        Assert.True(menu.Shown("ModeSelection"));
        Assert.Equal("1,300", menu.Missions.TotalEarning!.Value);
    }

    /// <summary>
    /// The city list begins at level 15, so with the city shown 14 is refused and 15 starts. Level
    /// 10 starts off-road but not in the city.
    /// </summary>
    [Theory]
    [InlineData(10, false, true, false)]
    [InlineData(20, false, true, true)]
    [InlineData(10, true, false, true)]
    [InlineData(0, true, true, false)] // off-road, then city: only the city list shows
    [InlineData(14, false, true, false)]
    [InlineData(15, false, true, true)]
    public void Play_StartsOnlyALevelOfAShownModeList(int level, bool offRoad, bool city, bool starts)
    {
        // All levels are unlocked, so only the shown mode can stop Play.
        using var menu = Open(24);
        var m = menu.Missions;
        if (offRoad)
        {
            m.ModeSelected(0);
        }

        if (city)
        {
            m.ModeSelected(1);
        }

        m.freeCareerMode();
        m.NightMode();
        m.LevelSelected(level);
        m.Play();
        Assert.Equal(starts, menu.Shown("loadingUI"));
        Assert.Equal(city ? 1 : 0, menu.Host.PrefInt(PrefKeys.Env));
        Assert.Equal(1, General.dayNightSkyBoxIndex);
        // The selected level is kept even when Play refuses to start it.
        Assert.Equal(level, General.CurrentLevel);

        // Loading takes several frames, so the active scene is checked only after they have run;
        // on a refusal it must still be the menu.
        menu.StepFrames(10);
        Assert.Equal(starts ? MissionSelection.GamePlayScene : Game.flow.Splash.MenuScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void SelectingALevel_HighlightsOnlyIt_AndShowsPlay()
    {
        using var menu = Open(10);
        var m = menu.Missions;
        m.LevelSelected(3);
        m.LevelSelected(5);
        // Child 0 is the highlight, and choosing level 5 must turn off the one on level 3.
        Assert.Equal([5], Enumerable.Range(0, LevelProgress.LevelCount).Where(i => MenuFixture.Child(m.Buttons[i]!, 0).ActiveSelf));
        Assert.Equal(5, General.CurrentLevel);
        Assert.True(menu.Shown("Play"));
    }

    [Fact]
    public void SubPanels_FollowModeThenTime_AndTheBackKeyStepsBackOnePanelAtATime()
    {
        using var menu = Open();
        var m = menu.Missions;
        m.ModeSelected(0);
        m.freeCareerMode();
        Assert.True(menu.Shown("TimeSelection"));
        Assert.False(menu.Shown("ModeSelection"));
        m.DayMode();
        Assert.True(menu.Shown("LevelsPanel"));
        Assert.False(menu.Shown("TimeSelection"));
        Assert.Equal(0, General.dayNightSkyBoxIndex);

        // A frame follows each press so the panel change settles before the next; three presses
        // lead from levels to time to mode to the garage.
        menu.Back();
        menu.StepFrames(1);
        Assert.True(menu.Shown("TimeSelection"));
        Assert.False(menu.Shown("LevelsPanel"));
        menu.Back();
        menu.StepFrames(1);
        Assert.True(menu.Shown("ModeSelection"));
        Assert.False(menu.Shown("TimeSelection"));
        menu.Back();
        menu.StepFrames(1);
        Assert.True(menu.Shown("SelectionPanel"));
        Assert.False(menu.Shown("MissionSelection"));
    }

    /// <summary>
    /// Mode and time are given opposite values in both rows, so mixing up the two would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void ComingBackFromALevel_OpensTheListOfTheLastModeAndTime_TheNextLevelChosen(int env, int sky)
    {
        EnableRespectivePanel.menuPanelNum = 0;
        using var menu = new MenuFixture(before: p =>
        {
            p.Int(PrefKeys.Env, env);
            p.Int(PrefKeys.unlocklevel, 16);
        });
        // Set after the first load and before the second, because the menu reads these when it is
        // created.
        General.dayNightSkyBoxIndex = sky;
        General.CurrentLevel = 16;
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.LevelListNum;
        menu.Host.LoadScene(Game.flow.Splash.MenuScene);
        menu.StepFrames(1);

        Assert.True(menu.Shown("LevelsPanel"));
        Assert.False(menu.Shown("ModeSelection"));
        Assert.False(menu.Shown("TimeSelection"));
        Assert.Equal(env == 0, menu.Shown("OffRoadLevels"));
        Assert.Equal(env == 1, menu.Shown("CityLevels"));
        Assert.Equal(sky, General.dayNightSkyBoxIndex);
        Assert.True(menu.Missions.Buttons[16]!.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(menu.Missions.playBtn!.ActiveSelf);
    }

    [Fact]
    public void AsynchronousLoad_AddsProgressToTheBar_AndRunsWhileTimeStandsStill()
    {
        using var menu = Open();
        // With game time stopped, a load that waited on scaled time would never finish.
        GameTime.TimeScale = 0f;
        menu.Missions.ModeSelected(0);
        menu.Missions.LevelSelected(0);
        menu.Missions.Play();
        menu.Missions.Play();
        var frames = 0;
        // The limit of 20 frames makes a stuck load fail the assertion below instead of hanging
        // the run.
        while (SceneManager.ActiveScene.Name != MissionSelection.GamePlayScene && frames < 20)
        {
            menu.StepFrames(1);
            frames++;
        }

        Assert.Equal(MissionSelection.GamePlayScene, SceneManager.ActiveScene.Name);
        // The second press of Play starts no second load.
        Assert.Single(menu.Host.LogLines, l => l.Contains("scene 'GamePlay' activated", StringComparison.Ordinal));
        Assert.DoesNotContain(menu.Host.LogLines, l => l.Contains("was not activated", StringComparison.Ordinal));
    }
}
