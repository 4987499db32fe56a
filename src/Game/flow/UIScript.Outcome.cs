using System.Collections;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Events;
using Furrow.Engine.Storage;
using Furrow.Engine.Timing;
using Furrow.Game.ads;
using Furrow.Game.audio;
using Furrow.Game.controls;
using Furrow.Game.menus;
using Furrow.Game.state;
using Furrow.Kits.Analytics;

namespace Furrow.Game.flow;

// The objective, the won level, pause and resume, the settings dialog and the buttons that leave the level.
public sealed partial class UIScript
{
    public const string MenuScene = "Menu";
    public const string GamePlayScene = "GamePlay";
    public const string MusicObjectName = "AudioSource";
    public const float SuccessDialogDelay = 1f;
    public const float RatePopupDelay = 1.25f;

    /// <summary>
    /// The won level. Runs the whole sequence on every call: the mechanics guard themselves. Pays
    /// and advances one second later, in <see cref="Dia_Success"/>.
    /// </summary>
    public void SuccessFunction()
    {
        records?.Win();
        PlaySuccessSound();
        FadeScreen();
        Invoke(Dia_Success, SuccessDialogDelay);
        if (scoreText is not null)
        {
            scoreText.Value = Coins.Text(score);
        }
    }

    /// <summary>
    /// The success sound is the audio source of <see cref="dia_success"/>. The dialog is still hidden
    /// when the level is won, and a hidden source cannot play, so its clip is then played once over
    /// the controller's own source instead.
    /// </summary>
    private void PlaySuccessSound()
    {
        var sound = dia_success?.GetComponent<AudioSource>();
        if (sound is null)
        {
            return;
        }

        if (sound.IsLive)
        {
            sound.Play();
        }
        else if (sound.Clip is { } clip)
        {
            (tictic ?? GetComponent<AudioSource>())?.PlayOneShot(clip);
        }
    }

    /// <summary>Failure is shown by the lives panel itself; this hook changes nothing on screen or in the store, and only leaves a log line.</summary>
    public void FailFunction() => Log.Info(FailReportLine);

    /// <summary>The log line each call of <see cref="FailFunction"/> leaves.</summary>
    public const string FailReportLine = "FailFunction";

    /// <summary>
    /// The success dialog: ad, fade, audio paused, rating popup scheduled, progress and coins saved,
    /// game frozen. The rating popup waits game time, so it comes only once time runs again.
    /// </summary>
    public void Dia_Success()
    {
        Log.Info("fun enter");
        AdsManager.Instance?.ShowInterstialAds();
        Log.Info("After Ads Call enter");
        FadeScreen();
        AudioListener.Pause = true;
        Invoke(ShowRatePopup, RatePopupDelay);
        var won = Level;
        SavedProgress.WinCurrentLevel();
        AnalyticsClient.LogEvent("LevelComplete", ("GamePlay", Level));
        dia_success?.SetActive(true);
        SavedProgress.AddCoins(score);
        GameTime.TimeScale = 0f;
        GameEvents.Raise(new LevelWon(won, score));
    }

    /// <summary>Deactivates the pause, success and failed dialogs, in this order.</summary>
    public void disableall()
    {
        dia_pause?.SetActive(false);
        dia_success?.SetActive(false);
        dia_failed?.SetActive(false);
    }

    public void Btn_Paused()
    {
        AdsManager.Instance?.ShowInterstialAds();
        ClickSound.Play();
        AudioListener.Pause = true;
        SetMusicEnabled(false);
        PauseFunction();
    }

    public void PauseFunction()
    {
        FadeScreen();
        GameTime.TimeScale = 0f;
        dia_pause?.SetActive(true);
    }

    public void Btn_Resume()
    {
        AudioListener.Pause = false;
        ClickSound.Play();
        SetMusicEnabled(true);
        disableall();
        GameTime.TimeScale = 1f;
    }

    public void Btn_MainMenu()
    {
        ClickSound.Play();
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.MainMenuNum;
        disableall();
        GameTime.TimeScale = 1f;
        Leave(MenuScene);
    }

    /// <summary>Starts the current level index again: after a newly won level, the next one.</summary>
    public void Btn_Restart()
    {
        ClickSound.Play();
        disableall();
        GameTime.TimeScale = 1f;
        Leave(GamePlayScene);
    }

    /// <summary>Back to mission selection, where the next level is chosen; plays no click.</summary>
    public void Btn_Next()
    {
        disableall();
        GameTime.TimeScale = 1f;
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.MissionSelectionNum;
        Leave(MenuScene);
    }

    /// <summary>To mission selection, leaving the time scale as it is.</summary>
    public void BtnLevels()
    {
        ClickSound.Play();
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.MissionSelectionNum;
        StartLoad(MenuScene);
        disableall();
        AudioListener.Pause = false;
    }

    /// <summary>To the garage, leaving the dialogs and the time scale as they are.</summary>
    public void VehicleSelection()
    {
        ClickSound.Play();
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.GarageNum;
        Leave(MenuScene);
    }

    public void Btn_Settings()
    {
        ClickSound.Play();
        dia_settings?.SetActive(true);
    }

    public void Settings_Back()
    {
        ClickSound.Play();
        dia_settings?.SetActive(false);
    }

    /// <summary>
    /// The hand-over from the farmer: the start freeze no longer applies, the objective panel shows
    /// and the objective is typed.
    /// </summary>
    public void ShowObjective()
    {
        vehicleHandedOver = true;
        _typingSkipped = false;
        StartCoroutine(TypeText());
        objective?.SetActive(true);
    }

    /// <summary>
    /// Types the objective one character per <see cref="letterPause"/> seconds of game time with a
    /// tick each, then lets the OK button be pressed. An empty objective frees the button at once.
    /// </summary>
    public IEnumerator TypeText()
    {
        var entry = TractorEntry.instance;
        entry?.vehicleCam?.SetActive(true);
        entry?.vehicleCanvas?.SetActive(false);
        foreach (var letter in message)
        {
            if (_typingSkipped)
            {
                break;
            }

            if (textComp is not null)
            {
                textComp.Value += letter;
            }

            tictic?.Play();
            yield return new WaitForSeconds(letterPause);
        }

        SetOkayInteractable(true);
    }

    /// <summary>
    /// Enter or a click on the objective card while it types: the rest of the text shows at once, with a
    /// click. The OK button still lights only when the typing loop sees the whole text, at its next tick,
    /// so the same press never also confirms.
    /// </summary>
    public void SkipObjectiveText()
    {
        if (_typingSkipped || textComp is null || textComp.Value == message)
        {
            return;
        }

        _typingSkipped = true;
        textComp.Value = message;
        ClickSound.Play();
    }

    /// <summary>Confirms the objective: the game runs and the vehicle's dashboard shows.</summary>
    public void BtnOk()
    {
        ShowTutorialOnce();
        ClickSound.Play();
        GameTime.TimeScale = 1f;
        records?.StartClock();
        objective?.SetActive(false);
        TractorEntry.instance?.vehicleCanvas?.SetActive(true);
    }

    /// <summary>On level 0 only, the tutorial panel of the chosen mode, once; level setup marks both as shown.</summary>
    private void ShowTutorialOnce()
    {
        if (Level != 0)
        {
            return;
        }

        var key = Prefs.GetInt(PrefKeys.Env) switch
        {
            0 => PrefKeys.tut,
            1 => PrefKeys.tut1,
            _ => null,
        };
        if (key is not null && Prefs.GetInt(key) == 0)
        {
            tut_panel?.SetActive(true);
            Prefs.SetInt(key, 1);
        }
    }

    /// <summary>Time scale as the caller left it; load <paramref name="scene"/> behind the loading screen, audio unpaused.</summary>
    private void Leave(string scene)
    {
        StartLoad(scene);
        AudioListener.Pause = false;
    }

    private void StartLoad(string scene)
    {
        StartCoroutine(AsynchronousLoad(scene));
        loadingScreenBG?.SetActive(true);
    }

    private static void SetMusicEnabled(bool enabled)
    {
        var music = SceneObject.Find(MusicObjectName)?.GetComponent<AudioSource>();
        if (music is not null)
        {
            music.Enabled = enabled;
        }
    }
}
