/*
 * Runs the menu panel through the engine's callbacks and a set of button handlers. Activation
 * writes missing defaults and marks the main menu as the current panel, Start finds the music
 * source, and Update then handles the back key, the volumes and the coin text. The sound and music
 * bars are the shared state: handlers pass them on or set their fill, and Update hands both to
 * VolumeBars.Apply. Play leaves by switching this panel off and the garage on.
 */
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.ads;
using Furrow.Game.audio;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Game.flow;

/// <summary>
/// The main menu panel: writes the first-run defaults once per install, shows the coin balance,
/// drives the sound and music bars, and offers play (the garage), settings, quit and the links.
/// </summary>
public sealed class Main_Menu : Behaviour
{
    /// <summary>Set each time the main menu becomes active; nothing reads it.</summary>
    public static Main_Menu? instance;

    public SceneObject? SelectionPanel;
    public SceneObject? quitPanel;
    public SceneObject? settingsPanel;
    public Text? TotalEarning;
    public Image? soundB;
    public Image? musicB;
    public AudioSource? music;

    protected override void OnEnable()
    {
        instance = this;
        if (Prefs.GetInt(PrefKeys.FirstTime) != 1)
        {
            FirstTime();
        }

        UiRoot.Overlay();
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.MainMenuNum;
    }

    protected override void Start()
    {
        if (AdsManager.Instance is { } ads)
        {
            ads.TopBanner();
        }

        // OnEnable has run by now and FirstTime sets the flag, so this passes over defaults
        // already written there.
        if (Prefs.GetInt(PrefKeys.FirstTime) != 1)
        {
            FirstTime();
        }

        music = MusicPlayer.Find();
        VolumeBars.Show(soundB, musicB);
    }

    protected override void Update()
    {
        // Back leads to the quit question even from the settings, which close first. A second
        // press leaves the question open; only Quit_No closes it here.
        if (BackKey.Take())
        {
            ClickSound.Play();
            settingsPanel?.SetActive(false);
            quitPanel?.SetActive(true);
        }

        VolumeBars.Apply(soundB, musicB, music);

        // Read anew each frame, so a changed balance shows without any notice to this panel.
        if (TotalEarning is not null)
        {
            TotalEarning.Value = Coins.Text(StoredProgress.TotalScore);
        }
    }

    /// <summary>The first-run defaults: the flag, both volumes at full and the prices of vehicles 1 to 3 from the vehicle table.</summary>
    public void FirstTime()
    {
        Prefs.SetInt(PrefKeys.FirstTime, 1);
        Prefs.SetFloat(PrefKeys.Volume, 1f);
        Prefs.SetFloat(PrefKeys.Music, 1f);
        var table = VehicleTable.Load();
        // Starts at 1, so no price is stored for vehicle 0.
        for (var v = 1; v < Vehicles.VehicleCount; v++)
        {
            Prefs.SetInt(PrefKeys.TractorPrice(v)!, table[v].Price);
        }
    }

    /// <summary>Opens the garage.</summary>
    public void Play()
    {
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.GarageNum;
        ClickSound.Play();
        SceneObject.SetActive(false);
        // Both the object and this behaviour are switched off, so a return to the menu must set
        // both before OnEnable and Update run again. The rest of this method still runs.
        Enabled = false;
        SelectionPanel?.SetActive(true);
        if (SelectionPanel?.GetComponent<Garrage>() is { } garage)
        {
            // Activating the panel does not enable a component that was itself disabled, so the
            // garage is enabled separately.
            garage.Enabled = true;
        }

        if (AdsManager.Instance is { } ads)
        {
            ads.ShowInterstialAds();
        }
    }

    public void Settings()
    {
        if (AdsManager.Instance is { } ads)
        {
            ads.ShowIntertitialSecondary();
        }

        ClickSound.Play();
        settingsPanel?.SetActive(true);
    }

    public void BackFromSettings()
    {
        ClickSound.Play();
        settingsPanel?.SetActive(false);
    }

    public void Exit()
    {
        if (AdsManager.Instance is { } ads)
        {
            ads.ShowIntertitialSecondary();
        }

        ClickSound.Play();
        quitPanel?.SetActive(true);
    }

    /// <summary>Closes the game; the host flushes the store before the window closes.</summary>
    public void Quit_Yes()
    {
        ClickSound.Play();
        Application.Quit();
    }

    public void Quit_No()
    {
        ClickSound.Play();
        quitPanel?.SetActive(false);
    }

    public void More() => OpenLink(BuildSettings.Load().MoreGamesPage);

    public void Privacy() => OpenLink(BuildSettings.Load().PrivacyPolicyPage);

    public void RateUs() => OpenLink(BuildSettings.Load().StorePage);

    public void IncSound() => Sensitivity.Step(soundB, VolumeStep.Up);

    public void DecSound() => Sensitivity.Step(soundB, VolumeStep.Down);

    public void IncMusic() => Sensitivity.Step(musicB, VolumeStep.Up);

    public void DecMusic() => Sensitivity.Step(musicB, VolumeStep.Down);

    /// <summary>
    /// The slider's value is used unscaled as the bar's fill, so 0.5 gives a half-full bar, which
    /// the next Update passes to VolumeBars.Apply. The preference is stored even when there is no
    /// bar.
    /// </summary>
    public void Set_Music_Volume(Slider music_slider)
    {
        if (musicB is not null)
        {
            musicB.FillAmount = music_slider.Value;
        }

        Prefs.SetFloat(PrefKeys.Music, music_slider.Value);
    }

    public void Set_Sound_Volume(Slider sound_slider)
    {
        if (soundB is not null)
        {
            soundB.FillAmount = sound_slider.Value;
        }

        Prefs.SetFloat(PrefKeys.Sound, sound_slider.Value);
    }

    private static void OpenLink(string url)
    {
        ClickSound.Play();
        WebLink.Open(url);
    }
}
