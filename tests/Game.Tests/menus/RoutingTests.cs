/*
 * Drives the menu scene through MenuFixture and checks which panel is showing after a scene load,
 * after back key presses and once the opening fade has run. The static
 * EnableRespectivePanel.menuPanelNum carries the wanted panel into the scene, so it has to be set
 * before LoadScene, and a frame is stepped afterwards before anything is read. Because that static
 * and GameTime.TimeScale belong to the whole process, the class joins the NoParallel collection.
 */
using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Game.menus;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.menus;

[Collection(NoParallel.Name)]
public sealed class RoutingTests
{
    /// <summary>
    /// 0 and 7 name no panel and fall back to the main menu, after which the static reads 1, the
    /// main menu's own number.
    /// </summary>
    [Theory]
    [InlineData(0, "Main_Menu")]
    [InlineData(1, "Main_Menu")]
    [InlineData(2, "SelectionPanel")]
    [InlineData(3, "MissionSelection")]
    [InlineData(7, "Main_Menu")]
    public void TheMenuOpensOnThePanelTheStaticNames_WhichThenNamesItself(int panel, string shown)
    {
        using var menu = new MenuFixture();
        EnableRespectivePanel.menuPanelNum = panel;
        // Time is stopped before the load so that the later check for 1 proves the menu scene
        // starts it again.
        GameTime.TimeScale = 0f;
        menu.Host.LoadScene(Splash.MenuScene);
        menu.StepFrames(1);

        foreach (var name in new[] { "Main_Menu", "SelectionPanel", "MissionSelection" })
        {
            Assert.Equal(name == shown, menu.Shown(name));
        }

        Assert.Equal(shown switch { "SelectionPanel" => 2, "MissionSelection" => 3, _ => 1 }, EnableRespectivePanel.menuPanelNum);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void TheFade_PlaysAndSwitchesOffAfterTwoSecondsOfGameTime()
    {
        using var menu = new MenuFixture();
        var fade = menu.Host.Find("fadeScreen")!;
        Assert.True(fade.GetComponent<Engine.Animation.Animator>()!.Enabled);
        // 1.9 s and then 0.2 s more bracket the two-second mark: the image is still on at 1.9 and
        // off by 2.1.
        menu.StepSeconds(1.9f);
        Assert.True(fade.GetComponent<Image>()!.Enabled);
        menu.StepSeconds(0.2f);
        Assert.False(fade.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void LevelsButton_ReturnsToMissionSelection_WhoseBackKeyLeadsToTheGarage()
    {
        using var menu = new MenuFixture();
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.MissionSelectionNum;
        menu.Host.LoadScene(Splash.MenuScene);
        menu.StepFrames(1);
        Assert.True(menu.Shown("MissionSelection"));

        menu.Back();
        Assert.True(menu.Shown("SelectionPanel"));
        Assert.False(menu.Shown("MissionSelection"));
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, menu.Host.Find(UiRoot.ObjectName)!.GetComponent<Canvas>()!.RenderMode);
        // One press goes back one panel: the garage just opened does not take it on to the main menu.
        Assert.False(menu.Shown("Main_Menu"));
    }

    [Fact]
    public void BackKey_WalksBackOnePanelAtATime_FromMissionSelectionToTheQuitQuestion()
    {
        using var menu = new MenuFixture();
        menu.Menu.Play();
        menu.StepFrames(1);
        menu.Garage.Next();
        menu.StepFrames(1);
        Assert.True(menu.Shown("MissionSelection"));

        var steps = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            menu.Back();
            menu.StepFrames(1);
            // First takes the earliest name in this array that is showing, so quitPanel stands
            // before Main_Menu: a main menu still visible behind the question cannot hide it from
            // the result.
            steps.Add(new[] { "MissionSelection", "SelectionPanel", "quitPanel", "Main_Menu" }.First(menu.Shown));
        }

        Assert.Equal(["SelectionPanel", "Main_Menu", "quitPanel"], steps);
        Assert.True(menu.Shown("quitPanel"));
    }
}
