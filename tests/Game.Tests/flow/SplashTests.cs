/*
 * Checks how the Splash scene chooses between the privacy notice and going straight on to the
 * menu, which depends on the stored privace_once value. On a first launch the two-second wait for
 * the menu starts with Close; on a later one it starts at once.
 */
using Furrow.Engine.Animation;
using Furrow.Engine.Scenes;
using Furrow.Game.flow;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.flow;

[Collection(NoParallel.Name)]
public sealed class SplashTests
{
    //  t:  0        0.2          close (t)    t + 2
    //      written  notice up    accepted     "Menu"
    [Fact]
    public void FirstLaunch_ShowsTheNotice_AndClosingItLoadsTheMenuTwoSecondsLater()
    {
        using var run = new MenuFixture(splash: true);
        Assert.Equal(0, run.Host.PrefInt(PrefKeys.privace_once));
        // Separates a stored 0 from a key that was never written.
        Assert.True(run.Host.Prefs.HasKey(PrefKeys.privace_once));
        Assert.False(run.Shown("privacyPanel"));

        run.StepSeconds(0.25f);
        Assert.True(run.Shown("privacyPanel"));
        Assert.True(run.Host.Find("privacyPanel")!.GetComponent<Animator>()!.GetBool(Splash.EnablePanel));
        // Five seconds are well past the two-second delay, so still being on Splash shows that the
        // countdown waits for Close.
        run.StepSeconds(5f);
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);

        run.Get<Splash>("Splash").Close();
        Assert.False(run.Shown("privacyPanel"));
        Assert.True(run.Shown("loadingAnim"));
        Assert.Equal(1, run.Host.PrefInt(PrefKeys.privace_once));
        // Stops at 1.9 s and then at 2.1 s, one on each side of the two-second delay.
        run.StepSeconds(1.9f);
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);
        run.StepSeconds(0.2f);
        Assert.Equal(Splash.MenuScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void LaterLaunch_SkipsTheNotice_AndLoadsTheMenuAfterItsTime()
    {
        // The accepted value has to be stored before the scene starts, because the choice is
        // already made when the fixture returns.
        using var run = new MenuFixture(splash: true, before: p => p.Int(PrefKeys.privace_once, 1));
        Assert.True(run.Shown("loadingAnim"));
        // The notice's object is shown, but its animation is never told to bring the card in.
        Assert.False(run.Host.Find("privacyPanel")!.GetComponent<Animator>()!.GetBool(Splash.EnablePanel));

        run.StepSeconds(2.1f);
        Assert.Equal(Splash.MenuScene, SceneManager.ActiveScene.Name);
        Assert.Equal(1, run.Host.PrefInt(PrefKeys.privace_once));
    }
}
