/*
 * Plays the splash, menu and level scenes on a headless host and checks panels, keyboard focus,
 * stored prefs and the arrays the menu's behaviours are given. Start loads a scene and runs its
 * first frame; a test then sends input, steps frames or seconds, and reads the result, often from
 * a behaviour found by type. Scene lookups are static and follow the running game, and the shared
 * xUnit collection keeps these tests from running side by side. The settings test starts inside a
 * level through LevelHost instead.
 */
using Furrow.Content.Scenes;
using Furrow.Content.Scenes.Menu;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Content.Tests.Scenes;

/// <summary>The real splash and "Menu" scenes: what their behaviours are given, and a whole first launch played through them.</summary>
[Collection(SceneCollection.Name)]
public sealed class MenuSceneTests
{
    /// <summary>
    /// Runs one frame after loading, so the scene's behaviours have had a first update before a
    /// test sends input. The caller must dispose of the host.
    /// </summary>
    private static HeadlessHost Start(string scene)
    {
        var host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        host.LoadScene(scene);
        host.StepFrames(1);
        return host;
    }

    /// <summary>
    /// Single throws when there is no instance or more than one, so a duplicated behaviour fails
    /// the test here instead of being read by chance.
    /// </summary>
    private static T Behaviour<T>(HeadlessHost h) where T : Behaviour => SceneObject.FindAll<T>().Single();

    [Fact]
    public void TheMenuScene_GivesItsBehavioursAnEntryForEveryLevelAndVehicle()
    {
        using var h = Start(MenuScene.Name);
        h.Click("Play");
        h.StepFrames(1);
        var garage = Behaviour<Garrage>(h);
        Assert.Equal(Vehicles.VehicleCount, garage.tractors.Length);
        Assert.Equal(Vehicles.VehicleCount, garage.specs.Length);
        var table = VehicleTable.Load();
        Assert.Equal([.. table.Vehicles.Select(v => v.AdsToUnlock)], garage.total_ads);
        // The first vehicle is left out; each of the others must ask for at least one ad.
        Assert.All(garage.total_ads.Skip(1), n => Assert.True(n >= 1));

        h.Click("Next");
        var missions = Behaviour<MissionSelection>(h);
        // These arrays run parallel, one entry per level index, so a short array or a null entry
        // would break the list for that level.
        foreach (var array in new[] { missions.Buttons, missions.levelrewardtxt, missions.rewardedBtns, missions.glow_imgs, missions.Level_Buttons_Positions })
        {
            Assert.Equal(LevelProgress.LevelCount, array.Length);
            Assert.All(array, Assert.NotNull);
        }

        // The two children are checked by position as well as by name, so reordering them under a
        // level button fails here.
        Assert.All(missions.Buttons, b =>
        {
            Assert.NotNull(b!.GetComponent<Button>());
            Assert.Equal("highlight", b.Transform.GetChild(0).SceneObject.Name);
            Assert.Equal("lock", b.Transform.GetChild(1).SceneObject.Name);
        });
        // Only indices 1 to 14 have a coin price, from 400 + 100 * 1 = 500 up to 400 + 100 * 14 =
        // 1800; index 0 and indices 15 to 24 hold 0.
        Assert.Equal([.. Enumerable.Range(0, 25).Select(n => n is >= 1 and <= 14 ? 400 + (100 * n) : 0)], missions.levelsunlockcoinsprice);
        Assert.Equal(2, missions.panels.Length);
        Assert.Equal(3, MenuScene.RewardHooks.Count);
        // The first and third hooks sit on buttons of the same name, so the order of the list is
        // what tells them apart.
        Assert.Equal(["ShowPrimaryRewaredAd", "ShowRewaredAd", "ShowPrimaryRewaredAd"], MenuScene.RewardHooks.Select(r => r.Button.Name));
    }

    [Fact]
    public void AFreshStore_PlaysFromTheSplashIntoALevel_AndBackToTheListWithTheNextLevelOpen()
    {
        using var h = Start(SplashScene.Name);
        h.StepSeconds(0.3f);
        h.AssertShown("privacyPanel");
        h.Click("Close");
        h.StepSeconds(2.2f);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene.Name);
        h.AssertShown("Main_Menu");
        Assert.Equal(1, h.PrefInt(PrefKeys.FirstTime));

        h.Click("Play");
        h.StepFrames(1);
        h.AssertHidden("AdInterstitial");                  // none in a session's first ten minutes
        h.Click("Next");
        h.Click("off_road_btn");
        h.Click("DayMode");
        h.Click("LevelSelected_0");
        h.Click("Play");
        h.StepSeconds(2f);
        Assert.Equal(UIScript.GamePlayScene, SceneManager.ActiveScene.Name);

        // Declares the win by a direct call, so the test need not drive the level to its end.
        UIScript.instance!.SuccessFunction();
        h.StepSeconds(1.2f);
        h.Click("BtnLevels");
        h.StepSeconds(2f);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene.Name);
        h.AssertShown("MissionSelection");
        // The store began without coins, so the whole 150 comes from this one win.
        Assert.Equal(150, h.PrefInt(PrefKeys.TotalScore));
        Assert.Equal(1, h.PrefInt(PrefKeys.unlocklevel));
        var missions = Behaviour<MissionSelection>(h);
        // With unlocklevel at 1, indices 0 and 1 can be played. Index 2 is still locked but
        // already carries the rewarded offer.
        Assert.True(missions.Buttons[1]!.GetComponent<Button>()!.Interactable);
        Assert.False(missions.Buttons[2]!.GetComponent<Button>()!.Interactable);
        Assert.True(missions.rewardedBtns[2]!.ActiveSelf);

        // The next launch finds the notice accepted and goes straight on.
        h.Launch();
        h.LoadScene(SplashScene.Name);
        h.StepSeconds(2.2f);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene.Name);
        h.AssertShown("Main_Menu");
    }

    [Fact]
    public void Keys_MoveAVisibleFocusOverTheOpenPanel_AndTheGarageTurnsWithLeftAndRight()
    {
        using var h = Start(MenuScene.Name);
        var focus = SceneObject.FindAll<MenuFocus>().Single();
        // The first Down only brings the focus into view on Play; it takes the second to move it
        // on to Settings.
        h.Press(Key.Down);
        h.StepFrames(1);
        Assert.Equal("Play", focus.Focused!.Name);
        h.AssertShown("focusFrame");
        h.Press(Key.Down);
        h.StepFrames(1);
        Assert.Equal("Settings", focus.Focused!.Name);
        h.Press(Key.Enter);
        h.StepFrames(1);
        h.AssertShown("settingsPanel");
        h.Press(Key.Escape);
        h.StepFrames(1);
        h.AssertShown("quitPanel");
        h.Press(Key.Enter);                 // the quit question's default answer is No
        h.StepFrames(1);
        h.AssertHidden("quitPanel");

        // P is the key of the Play button and opens the garage.
        h.Press(Key.P);
        h.StepFrames(1);
        var garage = Behaviour<Garrage>(h);
        // The count goes from 0 to 1 with Right, back to 0 with Left, and round to the last
        // vehicle, 3, with one more Left.
        h.Press(Key.Right);
        h.StepFrames(1);
        Assert.Equal(1, garage.count);
        h.Press(Key.Left);
        h.StepFrames(1);
        h.Press(Key.Left);
        h.StepFrames(1);
        Assert.Equal(3, garage.count);
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("Menu")]
    public void NoTextIsDrawnUnderItsOwnBackground(string scene)
    {
        using var h = Start(scene);
        // Components on one object are drawn in their order, so an Image placed after the Text
        // covers it. Text at 0 with Image at 1 is reported; Image at 0 with Text at 1 passes. An
        // image on another object is not looked at.
        var hidden = SceneManager.ActiveScene.AllObjects()
            .Where(o => o.GetComponent<Text>() is not null && o.GetComponent<Image>() is not null)
            .Where(o => o.Components.ToList().IndexOf(o.GetComponent<Image>()!) > o.Components.ToList().IndexOf(o.GetComponent<Text>()!))
            .Select(o => o.Name);
        Assert.Empty(hidden);
    }

    [Fact]
    public void ThePrivacyNotice_ShowsTheKeyboardFocusOnAccept()
    {
        using var h = Start(SplashScene.Name);
        h.StepSeconds(0.8f);
        h.Press(Key.Down);
        h.StepFrames(1);
        h.AssertShown("focusFrame");
        Assert.Equal("Close", SceneObject.FindAll<MenuFocus>().Single().Focused?.Name);
        h.Press(Key.Enter);
        h.StepFrames(1);
        // The stored flag shows that Enter pressed the focused button and did not merely move the
        // focus.
        Assert.Equal(1, h.PrefInt(PrefKeys.privace_once));
    }

    [Fact]
    public void WithTheKeysOnly_EnterOnTheGlowingLevelThenEnterAgain_StartsIt()
    {
        using var h = Start(MenuScene.Name);
        var focus = SceneObject.FindAll<MenuFocus>().Single();
        // P opens the garage and N goes on to the mode cards, so no pointer is used on the way.
        h.Press(Key.P);
        h.StepFrames(1);
        h.Press(Key.N);
        h.StepFrames(1);
        h.Press(Key.Down);                                 // the focus shows on the off-road card
        h.StepFrames(1);
        Assert.Equal("off_road_btn", focus.Focused!.Name);
        h.Press(Key.Enter);
        h.StepFrames(1);
        Assert.Equal("DayMode", focus.Focused?.Name);      // the next step's main card takes the shown focus
        h.Press(Key.Enter);
        h.StepFrames(1);
        Assert.Equal("LevelSelected_0", focus.Focused?.Name);
        // The first Enter on a level selects it and hands the focus to Play; the second one starts
        // it.
        h.Press(Key.Enter);
        h.StepFrames(1);
        Assert.Equal("Play", focus.Focused?.Name);
        h.Press(Key.Enter);
        h.StepSeconds(2f);
        Assert.Equal(MissionSelection.GamePlayScene, SceneManager.ActiveScene.Name);
        Assert.Equal(0, General.CurrentLevel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackFromMissionSelection_TheGaragesButtonsAreDrawnOverItsBarn(bool byKey)
    {
        using var h = Start(MenuScene.Name);
        h.Click("Play");
        h.StepFrames(1);
        h.Click("Next");
        if (byKey)
        {
            h.Press(Key.Escape);
        }
        else
        {
            h.Click("Back");
        }

        h.StepFrames(1);
        h.AssertShown("SelectionPanel");
        // Checks the render mode in place of pixels: an overlay canvas is drawn over the 3D scene,
        // which keeps the buttons in front of the barn.
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, h.Find(UiRoot.ObjectName)!.GetComponent<Canvas>()!.RenderMode);
    }

    /// <summary>Catches a level load dropped by a back press while its bar fills: the load would then never finish, nor would any after it.</summary>
    [Fact]
    public void BackWhileALevelLoads_NeitherReachesThePanelNorDropsTheLoad()
    {
        using var h = Start(MenuScene.Name);
        h.Click("Play");
        h.StepFrames(1);
        h.Click("Next");
        h.Click("off_road_btn");
        h.Click("DayMode");
        h.Click("LevelSelected_0");
        h.Click("Play");
        // No frame is stepped after the click, so the loading cover must be up at once, leaving no
        // moment for a back press to slip through.
        h.AssertShown("loadingUI");

        // The host refuses to click a covered element and names what covers it, so the exception
        // is the proof that the pointer cannot reach Back.
        var covered = Assert.Throws<HostAssertionException>(() => h.Click("Back"));
        Assert.Contains("'Back' cannot be reached by the pointer: 'MissionSelection/loadingUI", covered.Message, StringComparison.Ordinal);
        // A direct call goes past the cover, so here the panel itself has to ignore Back while the
        // level loads.
        SceneObject.FindAll<MissionSelection>().Single().Back();    // as a binding or a key could
        h.StepSeconds(2f);

        Assert.Equal(MissionSelection.GamePlayScene, SceneManager.ActiveScene.Name);
        h.AssertShown("farmer");
    }

    [Theory]
    [InlineData("shortfall")]
    [InlineData("garage")]
    public void BackOnMissionSelection_WithALevelListLeftOpen_OnlyTheModeCardsCanBeReachedOrKeyed(string via)
    {
        using var h = Start(MenuScene.Name);
        h.Click("Play");
        h.StepFrames(1);
        h.Click("Next");
        h.Click("off_road_btn");
        h.Click("DayMode");
        // Both cases leave the level list and return to MissionSelection with LevelsPanel still
        // active: one by the shortfall dialog and its back button, the other by Escape and Next.
        if (via == "shortfall")
        {
            h.Click("reward_btn_pressed");
            h.Click("coins_btn_pressed");
            h.Click("back_btn_pressed");
        }
        else
        {
            h.Press(Key.Escape);
            h.StepFrames(1);
            h.Click("Next");
        }

        h.AssertShown("LevelsPanel");                      // left open, as the panel leaves it
        var ui = h.Runtime.Ui;
        // LevelsPanel still counts as shown, so reachability is tested instead: a covered button
        // can be active and yet out of the pointer's reach.
        Assert.True(ui.IsReachable(h.Find("off_road_btn")!));
        Assert.False(ui.IsReachable(h.FindAll("LevelSelected_0").Single()));
        Assert.False(ui.IsReachable(h.FindAll("DayMode").Single()));

        h.Press(Key.D);                                    // the covered day card's key
        h.StepFrames(1);
        h.AssertShown("ModeSelection");
        // Choosing a mode by its key brings the day card within reach, while the level list left
        // open must stay covered until a time is chosen.
        h.Press(Key.Digit1);
        h.StepFrames(1);
        Assert.True(ui.IsReachable(h.FindAll("DayMode").Single()));
        Assert.False(ui.IsReachable(h.FindAll("LevelSelected_0").Single()));
    }

    [Fact]
    public void TheLevelsSettingsDialog_OpensAtTheStoredLevels_AndStoresWhatThePlayerSets()
    {
        // LevelHost owns the host used here, so disposing of level ends the run.
        using var level = new LevelHost(0);
        var h = level.Host;
        // The prefs are written before the dialog opens, because the sliders are expected to start
        // at the stored values.
        h.Prefs.SetFloat(PrefKeys.Music, 0.6f);
        h.Prefs.SetFloat(PrefKeys.Volume, 0.8f);
        h.StepFrames(1);
        UIScript.instance!.Btn_Settings();
        var music = h.Get<Slider>("MusicSlider");
        var sound = h.Get<Slider>("SoundSlider");
        Assert.Equal(0.6f, music.Value, 4);
        Assert.Equal(0.8f, sound.Value, 4);

        // Setting Value stands in for dragging the slider. The change must reach both the store
        // and the audio already running: music goes to the AudioSource's volume, sound to the
        // listener's.
        music.Value = 0.25f;
        sound.Value = 0.5f;
        h.StepFrames(1);
        Assert.Equal(0.25f, h.PrefFloat(PrefKeys.Music), 4);
        Assert.Equal(0.5f, h.PrefFloat(PrefKeys.Sound), 4);
        Assert.Equal(0.25f, h.Find("AudioSource")!.GetComponent<Engine.Audio.AudioSource>()!.Volume, 4);
        Assert.Equal(0.5f, Engine.Audio.AudioListener.Volume, 4);
    }
}
