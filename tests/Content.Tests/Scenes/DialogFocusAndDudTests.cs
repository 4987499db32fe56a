/*
 * Plays the level and the menu by key and pointer to check two things: which dialog button holds
 * the focus, and what a press on a disabled button does. The focus test opens dialogs in turn and
 * reads MenuFocus after each key. The dud tests bring up a disabled button and press it through
 * PointerDownOn, which leaves the pointer button held, then look for the sound among the audio
 * one-shots.
 */
using Furrow.Content.Audio;
using Furrow.Content.Scenes;
using Furrow.Content.Scenes.Menu;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Content.Tests.Scenes;

/// <summary>The level's dialogs answer the arrows and Enter like the menus; a press on a greyed button is heard and seen.</summary>
[Collection(SceneCollection.Name)]
public sealed class DialogFocusAndDudTests
{
    [Fact]
    public void Paused_DownAndEnter_ReachAndPressADialogButton_AndTheNextDialogOpensOnItsMainAction()
    {
        using var level = new LevelHost(0);
        var h = level.Host;
        h.StepSeconds(0.5f);
        var focus = SceneObject.FindAll<MenuFocus>().Single();

        // No dialog: the arrows are the farmer's and the tractor's.
        h.Press(Key.Down);
        h.StepFrames(1);
        Assert.Null(focus.Focused);
        h.AssertHidden("focusFrame");

        h.Press(Key.Escape);
        h.AssertShown("dia_pause");
        h.Press(Key.Down);
        h.StepFrames(1);
        Assert.Equal("Btn_Resume", focus.Focused?.Name);
        h.AssertShown("focusFrame");
        // Focus starts on Btn_Resume and takes two further presses to reach Btn_Settings; each
        // press gets its own frame.
        h.Press(Key.Down);
        h.StepFrames(1);
        h.Press(Key.Down);
        h.StepFrames(1);
        Assert.Equal("Btn_Settings", focus.Focused?.Name);

        h.Press(Key.Enter);
        h.StepFrames(1);
        h.AssertShown("dia_settings");
        // Focus is already on the back button when settings opens, so the next Enter closes it
        // without an arrow press.
        Assert.Equal("Settings_Back", focus.Focused?.Name);
        h.Press(Key.Enter);
        h.StepFrames(1);
        h.AssertHidden("dia_settings");
        h.AssertShown("dia_pause");
        // Closing settings returns to the pause, so time must still stand still.
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void TappingTheGreyedOk_WhileTheObjectiveTypes_PlaysTheDudAndShakesIt()
    {
        using var level = new LevelHost(0);
        var h = level.Host;
        Assert.True(level.WalkToDoor());
        h.Click("EnterVehicle");
        // The wait has to end while the text is still typing; a longer one would find the button
        // enabled and test nothing.
        h.StepSeconds(2.8f);
        var okay = h.Get<Button>("btn_okay");
        Assert.False(okay.Interactable);
        var rt = okay.GetComponent<RectTransform>()!;
        // Taken before the press, as the shake is measured against this resting place.
        var home = rt.AnchoredPosition;

        PointerDownOn(h, okay);
        Assert.Contains(h.Runtime.Audio.OneShots, s => s.Clip == SoundBank.Dud && s.Source.SceneObject.Name == "ClickSound");
        h.StepFrames(3);
        // Three frames in, the button is mid-shake and must be off its resting X.
        Assert.NotEqual(home.X, rt.AnchoredPosition.X);
        h.Input.SetPointerButton(PointerButton.Left, false);
        // Just past the full length of the shake, by which time the button must be back where it
        // began.
        h.StepSeconds(DudPress.Seconds + 0.1f);

        Assert.Equal(home.X, rt.AnchoredPosition.X, 0.001f);
        Assert.Equal(home.Y, rt.AnchoredPosition.Y);
        Assert.False(okay.Interactable);
        h.AssertShown("objective");
    }

    [Fact]
    public void TappingALockedLevelCard_PlaysTheDud()
    {
        using var h = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        h.LoadScene(MenuScene.Name);
        h.StepFrames(1);
        // These keys lead from the menu to the level cards, one frame apart so that each screen is
        // there to take the next key.
        h.Press(Key.P);
        h.StepFrames(1);
        h.Press(Key.N);
        h.StepFrames(1);
        h.Press(Key.Digit1);
        h.StepFrames(1);
        h.Press(Key.D);
        h.StepSeconds(0.5f);
        var locked = h.Get<Button>("LevelSelected_4");
        Assert.False(locked.Interactable);

        PointerDownOn(h, locked);

        Assert.Contains(h.Runtime.Audio.OneShots, s => s.Clip == SoundBank.Dud);
    }

    /// <summary>Puts the pointer down on the centre of <paramref name="button"/> in window pixels and runs a frame.</summary>
    private static void PointerDownOn(HeadlessHost h, Button button)
    {
        // The scale comes from the Canvas on the topmost ancestor, so the button must sit under a
        // root that has one. Rect is in canvas units and the pointer in window pixels: at a scale
        // of 1.5, a centre at 640 becomes pixel 960.
        var top = button.Transform;
        while (top.Parent is not null)
        {
            top = top.Parent;
        }

        var scale = top.SceneObject.GetComponent<Canvas>()!.ScaleFor(h.Input.ScreenSize);
        h.Input.PointerPosition = button.GetComponent<RectTransform>()!.Rect.Center * scale;
        h.Input.SetPointerButton(PointerButton.Left, true);
        h.StepFrames(1);
    }
}
