/*
 * Drives the menu scene on a headless host through clicks and keys, then checks which panels, list
 * entries and texts are shown. Menu builds the host and writes the wanted progress and coins, and
 * OpenLevelList clicks on from there to the level list. Frames are stepped between inputs so that
 * each panel change has happened before the next input or check. Each test owns its host and
 * disposes of it with using.
 */
using Furrow.Content.Scenes;
using Furrow.Content.Scenes.Menu;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Content.Tests.Scenes;

/// <summary>The real "Menu" scene, played by clicks and keys: what the level list shows as it opens, the mode lists, the shortfall dialog's back key, the garage's coin button, and how coin amounts read.</summary>
[Collection(SceneCollection.Name)]
public sealed class MenuAuditTests
{
    /// <summary>
    /// The unlocked argument is the index of the newest open level, counted from 0, so 0 opens just
    /// the first level. The caller must dispose of the host.
    /// </summary>
    private static HeadlessHost Menu(int unlocked, int coins)
    {
        var host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        host.LoadScene(MenuScene.Name);
        // The main menu's first frame writes the first-run defaults (the prices among them).
        host.StepFrames(1);
        host.Prefs.SetInt(PrefKeys.unlocklevel, unlocked);
        host.Prefs.SetInt(PrefKeys.TotalScore, coins);
        // Lets the menu show the values just written; the coin test reads TotalEarning without
        // stepping again.
        host.StepFrames(1);
        return host;
    }

    /// <summary>From the main menu through the garage, a mode and the day to the level list.</summary>
    private static void OpenLevelList(HeadlessHost h, string mode)
    {
        h.Click("Play");
        h.StepFrames(1);
        h.Click("Next");
        h.StepFrames(1);
        h.Click(mode);
        h.StepFrames(1);
        h.Click("DayMode");
        h.StepSeconds(0.5f);
    }

    /// <summary>
    /// Compares left and right edges only, with one unit of slack for rounding. An entry cut off at
    /// the side does not count: with a view from 0 to 1000, a left edge at -0.5 passes and one at
    /// -2 fails.
    /// </summary>
    private static bool InView(HeadlessHost h, string element)
    {
        var view = h.Get<RectTransform>("LevelList").Rect;
        var rect = h.FindActive(element)!.GetComponent<RectTransform>()!.Rect;
        return rect.Left >= view.Left - 1f && rect.Right <= view.Right + 1f;
    }

    /// <summary>
    /// Each value must leave a next level to offer, since the test looks that entry up: 23 needs
    /// LevelSelected_24.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(23)]
    public void LevelList_OpensOnTheNewestLevel_WithItsGlowAndTheNextLevelsOffer(int unlocked)
    {
        using var h = Menu(unlocked, 0);
        OpenLevelList(h, "off_road_btn");

        // Object names count from 0 and the failure messages from 1: with 6 unlocked the glow is
        // on LevelSelected_6, reported as level 7, and the offer is on level 8.
        var newest = $"LevelSelected_{unlocked}";
        Assert.True(h.Find(newest)!.Transform.Find("glow")!.SceneObject.ActiveInHierarchy);
        Assert.True(InView(h, newest), $"level {unlocked + 1}, the newest, is not in the list's view as it opens");
        var offer = h.Find($"LevelSelected_{unlocked + 1}")!.Transform.Find("reward_btn_pressed")!.SceneObject;
        Assert.True(offer.ActiveInHierarchy);
        Assert.True(InView(h, $"LevelSelected_{unlocked + 1}"), $"the offer on level {unlocked + 2} is not in the list's view as it opens");
    }

    [Fact]
    public void ModeLists_ShowOnlyTheChosenMode_AfterGoingBackAndChoosingTheOther()
    {
        using var h = Menu(20, 0);
        OpenLevelList(h, "off_road_btn");
        h.AssertShown("OffRoadLevels");
        h.AssertHidden("CityLevels");

        // Two panels back, to the mode cards, and into the city list.
        h.Press(Key.Escape);
        h.StepFrames(2);
        h.AssertShown("TimeSelection");
        h.Press(Key.Escape);
        h.StepFrames(2);
        h.AssertShown("ModeSelection");
        h.Click("city_btn");
        h.StepFrames(1);
        h.Click("NightMode");
        h.StepFrames(2);
        h.AssertShown("CityLevels");
        h.AssertHidden("OffRoadLevels");
        // One entry from each list is checked as well as the two containers, to show that the
        // buttons themselves changed over.
        h.AssertHidden("LevelSelected_3");
        h.AssertShown("LevelSelected_15");
    }

    [Fact]
    public void ShortfallDialog_GoesBackOnEscape_AsEveryPanelDoes()
    {
        // With level index 3 open, the offer is for index 4 at 400 + 100 * 4 = 800 coins, so 100
        // coins bring up the shortfall dialog.
        using var h = Menu(3, 100);
        OpenLevelList(h, "off_road_btn");
        h.Click("reward_btn_pressed");
        h.StepFrames(1);
        h.Click("coins_btn_pressed");
        h.StepFrames(1);
        h.AssertShown("notenoughcoinspanel");
        h.AssertHidden("MissionSelection");

        h.Press(Key.Escape);
        h.StepFrames(2);
        h.AssertHidden("notenoughcoinspanel");
        h.AssertShown("MissionSelection");
        // A single Escape must close the dialog alone and not carry on back to the garage.
        h.AssertHidden("SelectionPanel");
    }

    [Fact]
    public void GarageCoinButton_TakesNothingForAVehicleAlreadyOwned()
    {
        using var h = Menu(0, 6000);
        h.Prefs.SetInt(PrefKeys.Unlocked(1), 1);
        h.Click("Play");
        h.StepFrames(1);
        h.Click("RightArrow");
        h.StepFrames(2);
        h.AssertShown("Next");
        h.AssertHidden("buybtnpressed");

        // The buy button is hidden for an owned vehicle, so Buy is called directly. The 6000 coins
        // would cover the price of 2,500, so an unchanged balance shows that no charge was made,
        // not that the purchase was too dear.
        SceneObject.FindAll<Garrage>().Single().Buy();
        h.StepFrames(1);
        Assert.Equal(6000, h.PrefInt(PrefKeys.TotalScore));
    }

    [Fact]
    public void CoinAmounts_ReadTheSameEverywhere()
    {
        // Level index 13 is the newest, so the price read at the end is that of index 14: 400 +
        // 100 * 14 = 1,800.
        using var h = Menu(13, 12450);
        Assert.Equal("12,450", h.Get<Text>("TotalEarning").Value);
        h.Click("Play");
        h.StepFrames(1);
        h.Click("RightArrow");
        h.StepFrames(2);
        Assert.Equal("2,500", h.Get<Text>("price").Value);
        h.Click("buybtnpressed");
        h.StepFrames(2);
        Assert.Equal("Buy for 2,500", h.Find("Buy")!.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!.Value);
        h.Click("backbtnpressedpopscreen");
        // Vehicle 1 was looked at but not bought, so the garage returns to the first vehicle
        // before Next is clicked.
        h.Click("LeftArrow");
        h.StepFrames(2);
        h.Click("Next");
        h.StepFrames(1);
        h.Click("off_road_btn");
        h.StepFrames(1);
        h.Click("DayMode");
        h.StepFrames(2);
        h.Click("reward_btn_pressed");
        h.StepFrames(1);
        Assert.Equal("1,800", h.Get<Text>("levelcoinstxt").Value);
    }
}
