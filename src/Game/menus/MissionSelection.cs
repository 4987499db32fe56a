using System.Collections;
using System.Globalization;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Engine.Web;
using Furrow.Game.ads;
using Furrow.Game.audio;
using Furrow.Game.flow;
using Furrow.Game.state;

namespace Furrow.Game.menus;

/// <summary>
/// Mission selection: mode, then time of day, then the level list with its locks, rewards, the
/// glow on the highest unlocked level and the offer to unlock the next one for coins or an ad.
/// Play stores the choice in <see cref="General"/> and loads "GamePlay" behind the loading bar.
/// </summary>
public sealed class MissionSelection : Behaviour
{
    public const string GamePlayScene = "GamePlay";
    public const float HeldProgress = 0.9f;

    /// <summary>Set each time the panel becomes active; nothing reads it.</summary>
    public static MissionSelection? instance;

    public Image? fadeScreen;
    public SceneObject? SelectionPanel;
    public SceneObject? loadingUI;
    public Image? loadingBar;
    public Text? TotalEarning;
    public Button? off_road_btn;
    /// <summary>
    /// Mode lists by mode number: 0 off-road, 1 city. Their own active flags tell Play which levels
    /// may start.
    /// </summary>
    public SceneObject?[] panels = [];
    /// <summary>
    /// Indexed by level number, like levelrewardtxt, rewardedBtns and glow_imgs; the four must keep
    /// the same order.
    /// </summary>
    public SceneObject?[] Buttons = [];
    public SceneObject?[] levelrewardtxt = [];
    public SceneObject?[] rewardedBtns = [];
    public SceneObject?[] glow_imgs = [];
    public SceneObject?[] Level_Buttons_Positions = [];
    public SceneObject? Lock_Image;
    public SceneObject? playBtn;
    /// <summary>
    /// Highest unlocked level, not the selected one, which is kept in General.CurrentLevel.
    /// </summary>
    public int current_level_no;
    public int[] levelsunlockcoinsprice = [];
    public Text? levelcoinstxt;
    public SceneObject? popscreen;
    public SceneObject? alertscreen;
    public SceneObject? notenoughcoinspanel;
    public SceneObject? Content_;
    public SceneObject? ModeSelection;
    public SceneObject? TimeSelection;
    public SceneObject? LevelsPanel;

    // Written in the ad unlock's log line; nothing changes it.
    private const int index = 0;
    /// <summary>
    /// Set by the first accepted Play and not cleared here, so further presses cannot start a
    /// second load.
    /// </summary>
    private bool _loading;

    protected override void OnEnable()
    {
        ModeSelection?.SetActive(true);
        // The reward texts all go off first, because active_levels below only switches them on,
        // for unlocked levels.
        foreach (var text in levelrewardtxt)
        {
            text?.SetActive(false);
        }

        popscreen?.SetActive(false);
        alertscreen?.SetActive(false);
        instance = this;
        UiRoot.Overlay();
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.MissionSelectionNum;
        if (off_road_btn is not null)
        {
            off_road_btn.Interactable = true;
        }

        Lock_Image?.SetActive(false);
        active_levels();
    }

    protected override void Start()
    {
        var u = StoredProgress.UnlockLevel;
        ScrollTo(SceneData.At(Level_Buttons_Positions, u, "MissionSelection.Level_Buttons_Positions"));
        foreach (var glow in glow_imgs)
        {
            glow?.SetActive(false);
        }

        SceneData.At(glow_imgs, u, "MissionSelection.glow_imgs")?.SetActive(true);
        MenuFade.Begin(this, fadeScreen);
    }

    protected override void Update()
    {
        if (BackKey.Take())
        {
            ClickSound.Play();
            Enabled = false;
            SceneObject.SetActive(false);
            OpenGarage();
            UiRoot.CameraMode();
            return;
        }

        if (TotalEarning is not null)
        {
            TotalEarning.Value = Coins.Text(StoredProgress.TotalScore);
        }
    }

    /// <summary>Stores the mode and shows its level list, and only its: both lists shown, the city list's check of Play would pass the off-road levels too.</summary>
    public void ModeSelected(int num)
    {
        ClickSound.Play();
        Prefs.SetInt(PrefKeys.Env, num);
        var chosen = SceneData.At(panels, num, "MissionSelection.panels");
        foreach (var panel in panels)
        {
            if (panel is not null && panel != chosen)
            {
                panel.SetActive(false);
            }
        }

        chosen?.SetActive(true);
    }

    public void freeCareerMode()
    {
        if (AdsManager.Instance is { } ads)
        {
            ads.ShowInterstialAds();
        }

        TimeSelection?.SetActive(true);
        ModeSelection?.SetActive(false);
    }

    public void DayMode() => ChooseTime(0);

    public void NightMode() => ChooseTime(1);

    /// <summary>
    /// num is both the button index and the level number. A number without a button clears the
    /// highlights and does not bring up the play button, but it is still stored as the current
    /// level.
    /// </summary>
    public void LevelSelected(int num)
    {
        ClickSound.Play();
        for (var i = 0; i < Buttons.Length; i++)
        {
            var highlight = Child(Buttons[i], 0);
            if (i == num)
            {
                highlight?.SetActive(true);
                playBtn?.SetActive(true);
            }
            else
            {
                highlight?.SetActive(false);
            }
        }

        General.CurrentLevel = num;
    }

    /// <summary>Starts the selected level if it belongs to a shown mode list; the interstitial shows either way.</summary>
    public void Play()
    {
        var level = General.CurrentLevel;
        // With only the city list shown, level 3 is refused because that list begins at 15; with
        // the off-road list shown, the same level starts.
        if (!_loading && LevelUnlock.CanStart(level, IsShown(0), IsShown(1)))
        {
            _loading = true;
            ClickSound.Play();
            StartCoroutine(AsynchronousLoad(GamePlayScene));
            loadingUI?.SetActive(true);
            // Stops Update, so the back key cannot close the panel while the scene loads; the
            // object itself stays active.
            Enabled = false;
        }

        if (AdsManager.Instance is { } ads)
        {
            ads.ShowInterstialAds();
        }
    }

    public void Back()
    {
        if (_loading)
        {
            // The load's routine runs on this panel: hiding it now would leave the load held at 0.9 for ever.
            return;
        }

        ClickSound.Play();
        SelectionPanel?.SetActive(true);
        SceneObject.SetActive(false);
        if (SelectionPanel?.GetComponent<Garrage>() is { } garage)
        {
            garage.Enabled = true;
        }

        Enabled = false;
        UiRoot.CameraMode();
    }

    public void PanelBack()
    {
        if (_loading)
        {
            return;
        }

        ClickSound.Play();
        OpenGarage();
    }

    /// <summary>Opens the unlock popup of the next locked level, with its coin price while coins can still buy it.</summary>
    public void reward_btn_pressed()
    {
        if (LevelUnlock.CoinsCanUnlock(current_level_no) && levelcoinstxt is not null)
        {
            levelcoinstxt.Value = Coins.Text(SceneData.At(levelsunlockcoinsprice, current_level_no + 1, "MissionSelection.levelsunlockcoinsprice"));
        }

        popscreen?.SetActive(true);
    }

    public void coins_btn_pressed()
    {
        var coins = StoredProgress.TotalScore;
        if (!LevelUnlock.CoinsCanUnlock(current_level_no))
        {
            return;
        }

        var cost = SceneData.At(levelsunlockcoinsprice, current_level_no + 1, "MissionSelection.levelsunlockcoinsprice");
        if (Wallet.Spend(coins, cost) is not { } balance)
        {
            notenoughcoinspanel?.SetActive(true);
            notenoughcoinspanel?.GetComponent<notenoughcoins>()?.set_pre_panel(SceneObject);
            SceneObject.SetActive(false);
            return;
        }

        SavedProgress.SetCoins(balance);
        if (TotalEarning is not null)
        {
            TotalEarning.Value = Coins.Text(StoredProgress.TotalScore);
        }

        current_level_no = LevelUnlock.AfterCoinUnlock(current_level_no);
        Prefs.SetInt(PrefKeys.unlocklevel, current_level_no);
        active_levels();
        off_all_panels();
    }

    /// <summary>
    /// Unlocks the next level without touching the coins. The coin limit of level 14 does not
    /// apply, as the new level comes from LevelProgress.UnlockNext.
    /// </summary>
    public void onrewardcomplete()
    {
        Log.Info("here is index " + Decimal(index));
        current_level_no = LevelUnlock.AfterAdUnlock(current_level_no);
        Prefs.SetInt(PrefKeys.unlocklevel, current_level_no);
        active_levels();
        off_all_panels();
    }

    public void onrewardSkipped()
    {
    }

    public void watch_ads_btn_pressed()
    {
    }

    public void off_all_panels()
    {
        popscreen?.SetActive(false);
        alertscreen?.SetActive(false);
    }

    /// <summary>Refreshes the level list from "unlocklevel": unlocked buttons work and show their reward, the next locked one its offer.</summary>
    public void active_levels()
    {
        current_level_no = StoredProgress.UnlockLevel;
        var u = current_level_no;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i]?.GetComponent<Button>();
            var offer = SceneData.At(rewardedBtns, i, "MissionSelection.rewardedBtns");
            // With level 3 unlocked, buttons 0 to 3 work, button 4 is disabled but shows its
            // offer, and those from 5 on are disabled without one.
            if (i <= u)
            {
                if (button is not null)
                {
                    button.Interactable = true;
                }

                SceneData.At(levelrewardtxt, i, "MissionSelection.levelrewardtxt")?.SetActive(true);
                // The loop only hides child 1 and does not switch it on, so for locked levels it
                // has to be active in the scene already.
                Child(Buttons[i], 1)?.SetActive(false);
                offer?.SetActive(false);
            }
            else
            {
                offer?.SetActive(i == u + 1);
                if (button is not null)
                {
                    button.Interactable = false;
                }
            }
        }
    }

    /// <summary>Loads <paramref name="scene"/> behind <see cref="loadingBar"/>; advances by frames, so it runs at time scale 0.</summary>
    public IEnumerator AsynchronousLoad(string scene)
    {
        // One frame passes before the load is requested, which lets Play switch loadingUI on
        // first.
        yield return null;
        var load = SceneManager.LoadSceneAsync(scene);
        yield return HeldSceneLoad.Follow(load, () => loadingBar, HeldProgress);
    }

    public IEnumerator FadeScreenDisable() => MenuFade.FadeScreenDisable(fadeScreen);

    /// <summary>
    /// Requests the build's connectivity probe address and, once the request is done, calls
    /// <paramref name="action"/> with true when it finished without an error text. Nothing starts it.
    /// </summary>
    public IEnumerator checkInternetConnection(Action<bool> action)
    {
        var request = WebRequest.Get(BuildSettings.Load().ConnectivityProbe).Send();
        yield return request;
        action(request.Error is null);
    }

    private void ChooseTime(int sky)
    {
        LevelsPanel?.SetActive(true);
        TimeSelection?.SetActive(false);
        General.dayNightSkyBoxIndex = sky;
    }

    private void OpenGarage()
    {
        SelectionPanel?.SetActive(true);
        if (SelectionPanel?.GetComponent<Garrage>() is { } garage)
        {
            garage.Enabled = true;
        }
    }

    private bool IsShown(int mode) => mode < panels.Length && panels[mode] is { ActiveSelf: true };

    /// <summary>Moves the list's content to a reference position: the marker's anchored position when both are UI objects.</summary>
    private void ScrollTo(SceneObject? marker)
    {
        // Without the content or a marker, for instance when the unlocked level's entry is null,
        // the list stays where the scene put it.
        if (Content_ is null || marker is null)
        {
            return;
        }

        if (Content_.GetComponent<RectTransform>() is { } content && marker.GetComponent<RectTransform>() is { } at)
        {
            content.AnchoredPosition = at.AnchoredPosition;
            return;
        }

        Content_.Transform.Position = marker.Transform.Position;
    }

    /// <summary>
    /// Button children are addressed by position: 0 is the highlight, 1 is hidden on unlocked
    /// levels. A missing parent or child gives null, which the callers pass over.
    /// </summary>
    private static SceneObject? Child(SceneObject? parent, int i) =>
        parent is not null && i < parent.Transform.Children.Count ? parent.Transform.Children[i].SceneObject : null;

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
