/*
 * Covers leaving a scene and the small timed helpers around it: the loading bar, loads by name and
 * by build index, repeated leave requests, the screen fade and auto_disable. Loads are followed
 * frame by frame, because they must advance even when the time scale is 0, whereas the fade counts
 * game time and stands still during a pause. Tests start a load through UIScript, step a few
 * frames, and read the active scene or the host's log.
 */
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Scenes;
using Furrow.Game.flow;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.flow;

[Collection(NoParallel.Name)]
public sealed class LoadingTests
{
    //  frame:     1 (waits)   2      3      4          end of 4
    //  progress:  0           0.3    0.6    0.9 held   activated
    //  bar:       0           0.3    0.9    1
    [Fact]
    public void AsynchronousLoad_AddsProgressToTheBar_AndAllowsActivationAtNineTenths()
    {
        using var level = new LevelFixture();
        // The bar and the script are fetched before the load, so the loop keeps reading the bar of
        // the scene being left, even in the frame that activates the next one.
        var bar = level.Ui.loadingBar!;
        var old = level.Ui;
        old.StartCoroutine(old.AsynchronousLoad(UIScript.MenuScene));

        var fills = new List<float>();
        // The limit of ten frames ends the loop if the scene never changes; the assert below then
        // fails, where an open loop would hang.
        while (SceneManager.ActiveScene.Name == UIScript.GamePlayScene && fills.Count < 10)
        {
            level.StepFrames(1);
            fills.Add(bar.FillAmount);
        }

        Assert.Equal(UIScript.MenuScene, SceneManager.ActiveScene.Name);
        // Each frame's progress is added to what the bar already shows: 0, then 0 + 0.3, then 0.3
        // + 0.6 = 0.9, then 0.9 + 0.9, which shows as a full bar of 1.
        Assert.Equal([0f, 0.3f, 0.9f, 1f], fills.Select(f => MathF.Round(f, 3)));
    }

    [Fact]
    public void AsynchronousLoad_RunsWhileTimeStandsStill()
    {
        using var level = new LevelFixture();
        GameTime.TimeScale = 0f;

        level.Ui.BtnLevels();
        // Six frames leave a margin over the four that a load takes.
        level.StepFrames(6);

        Assert.Equal(UIScript.MenuScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void LoadTheLevel_ShowsTheLoadingScreen_AndLoadsByBuildIndex()
    {
        using var level = new LevelFixture();

        var bar = level.Ui.loadingBar!;

        level.Ui.LoadTheLevel(1);
        Assert.True(level.Shown("loadingScreenBG"));
        // This path allows activation from the start, unlike AsynchronousLoad, which holds the
        // scene back until progress reaches 0.9. It also leaves the bar untouched.
        Assert.True(level.Ui.ao!.AllowSceneActivation);
        level.StepFrames(4);

        Assert.Equal(UIScript.MenuScene, SceneManager.ActiveScene.Name);
        Assert.Equal(0f, bar.FillAmount);
    }

    // A key pressed again under the loading screen, in the same frame or the next.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SecondLeave_WhileTheFirstLoads_ChangesTheSceneNoFurther(int framesBetween)
    {
        using var level = new LevelFixture();
        // Taken first, so that activations logged while the fixture was built do not count against
        // the test.
        var before = Activations(level);

        level.Ui.Btn_Restart();
        level.StepFrames(framesBetween);
        // Both later requests ask for the menu while a restart is pending. The first request wins,
        // so the log gains one activation, and it is the game scene's.
        level.Ui.BtnLevels();
        level.Ui.LoadTheLevel(1);
        level.StepFrames(20);

        Assert.Equal([.. before, "scene 'GamePlay' activated"], Activations(level));
        Assert.Equal(UIScript.GamePlayScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void LoadByAnUnknownBuildIndex_IsReported_AndALaterLeaveStillLoads()
    {
        using var level = new LevelFixture();

        // A request that finds no scene must not count as a load in progress, or the BtnLevels
        // call that follows would be dropped as a second leave.
        level.Ui.LoadTheLevel(40);
        level.StepFrames(2);
        level.Ui.BtnLevels();
        level.StepFrames(6);

        Assert.True(level.Host.LogContains("no scene has build index 40"));
        Assert.Equal(UIScript.MenuScene, SceneManager.ActiveScene.Name);
    }

    private static string[] Activations(LevelFixture level) => [.. level.Host.LogLines.Where(l => l.Contains("activated", StringComparison.Ordinal))];

    //  t:  0 start fade   2 off   3 pause (fade on, time 0)   +5 s real   resume   +1.9 on   +2.1 off
    [Fact]
    public void FadeStartedUnderThePause_SwitchesOffTwoSecondsAfterTimeRunsAgain()
    {
        using var level = new LevelFixture();
        var fade = level.Ui.fadeScreen!;
        Assert.True(fade.Enabled);
        Assert.True(fade.GetComponent<Animator>()!.Enabled);
        level.StepSeconds(2.1f);
        Assert.False(fade.Enabled);

        level.StepSeconds(1f);
        level.Ui.Btn_Paused();
        Assert.True(fade.Enabled);
        // Five seconds pass under a time scale of 0, so the two-second countdown begun by the
        // pause does not move; it runs off during the 1.9 s and 0.2 s after resuming.
        level.StepSeconds(5f);
        Assert.True(fade.Enabled);

        level.Ui.Btn_Resume();
        level.StepSeconds(1.9f);
        Assert.True(fade.Enabled);
        level.StepSeconds(0.2f);
        Assert.False(fade.Enabled);
    }

    [Theory]
    [InlineData(0f, 1, false)]   // hidden in the first frame in which delayed calls run
    [InlineData(0.5f, 29, true)]
    [InlineData(0.5f, 31, false)]
    public void AutoDisable_HidesItsObjectAfterItsTime(float time, int frames, bool shownAfter)
    {
        using var level = new LevelFixture();
        var panel = new SceneObject("panel", active: false);
        // The time is set while the object is still inactive, because activation starts the
        // countdown. At 60 frames a second 0.5 s is 30 frames, which the cases 29 and 31 bracket.
        panel.AddComponent<auto_disable>().time = time;
        panel.SetActive(true);

        level.StepFrames(frames);

        Assert.Equal(shownAfter, panel.ActiveSelf);
    }

    [Fact]
    public void FadeImage_FiresFadeOut_AndPublishesItselfBeforeItsFirstFrame()
    {
        using var level = new LevelFixture();
        var fade = new SceneObject("FadeImage").AddComponent<FadeImage>();
        fade.animator = fade.SceneObject.AddComponent<Animator>();
        level.StepFrames(1);

        // No frame is stepped after this call, so the trigger is read as the call left it, before
        // the animator can act on it.
        fade.FadeTolevel("Menu");

        Assert.Same(fade, FadeImage.instace);
        Assert.True(fade.animator.IsTriggerSet(FadeImage.FadeOutTrigger));
    }
}
