/*
 * Checks how UIScript ends, pauses and leaves a level, and how it presents the objective. Tests
 * load a LevelFixture, call the UI's operations and read dialogs, time scale, audio state, stored
 * progress and logged level events. Winning runs in two stages: the reward text appears at once,
 * and about a second later the success dialog opens and time and audio stop. Leaving loads another
 * scene, which takes a few frames, and sets the static menu panel number for the menu to open on.
 */
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Game.menus;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.flow;

[Collection(NoParallel.Name)]
public sealed class OutcomeTests
{
    [Theory]
    [InlineData(5, 5, 6, 6)]    // the newest level won: on to 6
    [InlineData(2, 6, 2, 6)]    // an older level: progress stays, reward still paid
    [InlineData(24, 24, 24, 24)] // the last level stays the last
    public void Success_PaysTheReward_AndAdvancesOnlyTheNewestLevel(int won, int unlocked, int levelAfter, int unlockedAfter)
    {
        // Loading is put off so that the unlocked level and coins are in the store before the
        // level starts.
        using var level = new LevelFixture(level: won, load: false);
        level.Host.Prefs.SetInt(PrefKeys.unlocklevel, unlocked);
        level.Host.Prefs.SetInt(PrefKeys.TotalScore, 40);
        level.Load();
        // Listening begins after the load, so the log holds only what winning causes.
        var heard = HeardEvents.Listening();

        level.Ui.SuccessFunction();
        Assert.Equal((100 + won).ToString(), level.Ui.scoreText!.Value);
        // 0.9 s and then 0.2 s bracket the delay of about one second: nothing is shown or frozen
        // before it, everything after it.
        level.StepSeconds(0.9f);
        Assert.False(level.Shown("dia_success"));
        Assert.Equal(1f, GameTime.TimeScale);

        level.StepSeconds(0.2f);
        Assert.True(level.Shown("dia_success"));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.Equal((levelAfter, unlockedAfter), (General.CurrentLevel, level.Host.PrefInt(PrefKeys.unlocklevel)));
        // The event carries the level after advancing: winning 5 as the newest level reports 6,
        // while replaying 2 reports 2.
        Assert.Equal([levelAfter], level.EventLevels("LevelComplete"));
        // The reward is 100 plus the level won, so level 5 gives 40 + 105 = 145.
        Assert.Equal(40 + 100 + won, level.Host.PrefInt(PrefKeys.TotalScore));
        Assert.Equal([$"coins:{140 + won} (stored {140 + won})", $"won:{won}:{100 + won}"], heard.Log);
    }

    // The dialog is still hidden when the level is won; its sound is heard all the same.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Success_PlaysTheSuccessDialogsSound(bool dialogShown)
    {
        using var level = new LevelFixture();
        var sound = level.Obj("dia_success").GetComponent<AudioSource>()!;
        level.Obj("dia_success").SetActive(dialogShown);

        level.Ui.SuccessFunction();

        // The sound may come from the dialog's own source or as a one-shot of the same clip.
        // Adding both counts accepts either route but not both together.
        var heard = sound.PlayCount + EngineRuntime.Current.Audio.OneShots.Count(s => s.Clip == sound.Clip);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void SecondSuccessReport_RunsTheWholeSequenceAgain()
    {
        using var level = new LevelFixture(level: 5, load: false);
        level.Host.Prefs.SetInt(PrefKeys.unlocklevel, 5);
        level.Load();

        level.Ui.SuccessFunction();
        // The second report arrives before the first one's delay has run out. Both pay 105, the
        // reward for level 5, yet the level advances twice, to 6 and then 7.
        level.Ui.SuccessFunction();
        level.StepSeconds(1.1f);

        Assert.Equal(2 * 105, level.Host.PrefInt(PrefKeys.TotalScore));
        Assert.Equal([6, 7], level.EventLevels("LevelComplete"));
    }

    [Fact]
    public void RestartAfterANewlyWonLevel_StartsTheNextLevel()
    {
        using var level = new LevelFixture(level: 5, load: false);
        level.Host.Prefs.SetInt(PrefKeys.unlocklevel, 5);
        level.Load();
        level.Ui.SuccessFunction();
        level.StepSeconds(1.1f);

        level.Ui.Btn_Restart();
        level.StepFrames(6);

        // Winning has already moved the current level to 6, so a restart from the dialog starts 6
        // and not 5.
        Assert.Equal([5, 6], level.EventLevels("LevelStart"));
        Assert.True(level.Shown("Level6"));
    }

    [Fact]
    public void PauseAndResume_FreezeAndRestoreTimeAudioAndMusic()
    {
        using var level = new LevelFixture();
        var music = level.Obj("AudioSource").GetComponent<AudioSource>()!;

        level.Ui.Btn_Paused();
        Assert.Equal((0f, true, false, true), (GameTime.TimeScale, AudioListener.Pause, music.Enabled, level.Shown("dia_pause")));

        level.Ui.Btn_Resume();
        Assert.Equal((1f, false, true, false), (GameTime.TimeScale, AudioListener.Pause, music.Enabled, level.Shown("dia_pause")));
        // One click for pausing and one for resuming.
        Assert.Equal(2, level.ClickCount);
    }

    // What each leave button does from the success dialog, where time stands still.
    [Theory]
    [InlineData("Btn_MainMenu", "Menu", 1, 1f, true)]
    [InlineData("Btn_Restart", "GamePlay", 0, 1f, true)]
    [InlineData("Btn_Next", "Menu", 3, 1f, false)]
    [InlineData("BtnLevels", "Menu", 3, 0f, true)]
    [InlineData("VehicleSelection", "Menu", 2, 0f, true)]
    public void LeaveButtons_LoadTheirScene_AndChooseTheMenuPanel(string button, string scene, int panel, float timeScale, bool clicks)
    {
        using var level = new LevelFixture();
        level.Ui.SuccessFunction();
        // Waits until the success dialog has stopped time, so a time scale of 1 afterwards means
        // the button restored it and 0 means the button left it alone.
        level.StepSeconds(1.1f);
        var clicksBefore = level.ClickCount;

        Press(level, button);

        Assert.Equal(panel, EnableRespectivePanel.menuPanelNum);
        Assert.Equal(timeScale, GameTime.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.True(level.Shown("loadingScreenBG"));
        // Btn_Next is the one case here that makes no click sound.
        Assert.Equal(clicks ? clicksBefore + 1 : clicksBefore, level.ClickCount);
        // The scene change completes within these frames even in the cases where the time scale is
        // still 0.
        level.StepFrames(6);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void VehicleSelection_LeavesTheDialogsShown_LevelsHidesThem()
    {
        using var level = new LevelFixture();
        level.Ui.PauseFunction();
        level.Ui.VehicleSelection();
        Assert.True(level.Shown("dia_pause"));

        // No frame has been stepped since VehicleSelection, so the same level's dialogs are still
        // there to be hidden.
        level.Ui.BtnLevels();
        Assert.False(level.Shown("dia_pause"));
    }

    [Fact]
    public void SettingsDialog_OpensAndCloses()
    {
        using var level = new LevelFixture();
        level.Ui.Btn_Settings();
        Assert.True(level.Shown("dia_settings"));

        level.Ui.Settings_Back();
        Assert.False(level.Shown("dia_settings"));
    }

    [Fact]
    public void FailFunction_ChangesNothing()
    {
        using var level = new LevelFixture();
        // Copied into a list now, so the later comparison is against the contents before the call.
        var store = level.Host.Prefs.Snapshot().ToList();

        level.Ui.FailFunction();
        // Two seconds is longer than the delay before the success dialog, so a similarly delayed
        // effect would show.
        level.StepSeconds(2f);

        Assert.Equal(store, level.Host.Prefs.Snapshot());
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.DoesNotContain(new[] { "dia_pause", "dia_success", "dia_failed" }, level.Shown);
    }

    [Fact]
    public void Objective_IsTypedLetterByLetter_AndTheOkButtonIsHeldBackUntilTheLastOne()
    {
        using var level = new LevelFixture(objectiveText: "Go!", letterPause: 0.1f);
        var ok = level.Obj("btn_okay").GetComponent<Button>()!;
        level.Ui.ShowObjective();
        // The first letter is there without any step, and the view has already switched to the
        // vehicle camera with the driving canvas hidden.
        Assert.Equal(("G", true, false), (level.Ui.objText!.Value, level.Shown("vehicleCam"), level.Obj("vehicleCanvas").ActiveSelf));

        // A click while the text is still being typed must not close the objective.
        ok.Click();
        Assert.True(level.Shown("objective"));

        // At 0.1 s a letter, G comes at 0, o at 0.1 and ! at 0.2. The button waits one more pause,
        // to 0.3, so it is still held at 0.25 and free at 0.35.
        level.StepSeconds(0.25f);
        Assert.Equal("Go!", level.Ui.objText.Value);
        Assert.False(ok.Interactable);

        level.StepSeconds(0.1f);
        Assert.True(ok.Interactable);
        ok.Click();
        Assert.False(level.Shown("objective"));
        Assert.True(level.Shown("vehicleCanvas"));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void EmptyObjective_FreesTheOkButtonAtOnce()
    {
        using var level = new LevelFixture(objectiveText: "");
        // There is no letter to wait for, so the button is free without stepping time.
        level.Ui.ShowObjective();

        Assert.True(level.Obj("btn_okay").GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Calls the operation by name, so the names in the test data must match public UIScript
    /// methods without parameters; an unknown name fails here with a null reference.
    /// </summary>
    private static void Press(LevelFixture level, string operation) =>
        typeof(UIScript).GetMethod(operation)!.Invoke(level.Ui, null);
}
