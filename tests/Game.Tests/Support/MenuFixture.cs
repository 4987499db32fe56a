/*
 * Builds the menu scenes in code and runs them headless, so tests can call the menu, garage and
 * mission operations directly and check what is shown and stored. The constructor starts the host,
 * lets the caller write preferences, then loads "Splash" or "Menu" and runs one frame. BuildMenu
 * creates the panels under one canvas and links them to each other at the end, once they all
 * exist. Accessors find components by object name, so the names used in the builders must match
 * them. Relaunch starts the program again on the same host, keeping the stored values.
 */
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Game.audio;
using Furrow.Game.flow;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Game.Tests.Support;

/// <summary>
/// A small "Menu" scene with the router, the main menu (settings and quit panels, bars), the
/// garage (four vehicles, data sheets, popup), mission selection (two mode lists, 25 level
/// buttons with highlight and lock children, rewards, offers, glows, positions, popups, loading
/// screen) and the shortfall dialog; a "Splash" scene with the notice; an empty "GamePlay".
/// Buttons are plain objects; tests call the operations the scene binds.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    /// <summary>
    /// One count per vehicle, by index. The garage gets its own copy of the array, so changes made
    /// there do not reach this shared one.
    /// </summary>
    public static readonly int[] AdsToUnlock = [1, 2, 3, 4];

    public MenuFixture(bool splash = false, Action<IPrefsEdit>? before = null, Engine.Web.IWebBackend? web = null)
    {
        Host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            Web = web,
            ResetStatics = GameStatics.Reset,
            RegisterScenes = () =>
            {
                SceneManager.Register("Splash", _ => One(BuildSplash));
                SceneManager.Register(Splash.MenuScene, _ => One(BuildMenu));
                SceneManager.Register(MissionSelection.GamePlayScene, _ => One(() => new SceneObject("GamePlayRoot")));
            },
        });
        // Runs once the host and its store exist but before any scene loads, so the panels read
        // the prepared values when they first come up.
        before?.Invoke(new PrefsEdit(Host));
        Host.LoadScene(splash ? "Splash" : Splash.MenuScene);
        Host.StepFrames(1);
    }

    /// <summary>Writes to the store before the first scene loads.</summary>
    public interface IPrefsEdit
    {
        void Int(string key, int value);

        void Float(string key, float value);
    }

    public HeadlessHost Host { get; }

    public Main_Menu Menu => Get<Main_Menu>("Main_Menu");

    public Garrage Garage => Get<Garrage>("SelectionPanel");

    public MissionSelection Missions => Get<MissionSelection>("MissionSelection");

    public notenoughcoins Shortfall => Get<notenoughcoins>("notenoughcoinspanel");

    /// <summary>
    /// Reads the stored balance and not a label, so it is right even when no panel has refreshed
    /// its text.
    /// </summary>
    public int Coins => Host.PrefInt(PrefKeys.TotalScore);

    public int Clicks => Host.Find(ClickSound.ObjectName)!.GetComponent<AudioSource>()!.PlayCount;

    public void StepSeconds(float s) => Host.StepSeconds(s);

    public void StepFrames(int n) => Host.StepFrames(n);

    /// <summary>
    /// False both for a hidden object and for a name that does not exist, so a misspelt name passes
    /// a check that something is not shown.
    /// </summary>
    public bool Shown(string name) => Host.FindActive(name) is not null;

    /// <summary>
    /// Names are not unique here: the garage and mission selection each have a "popscreen". It
    /// therefore goes through all objects of that name and takes the first that carries the
    /// component, and throws if none does.
    /// </summary>
    public T Get<T>(string name) where T : class =>
        Host.FindAll(name).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null) ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    /// <summary>Presses the back key for one frame.</summary>
    public void Back() => Host.Press(Engine.Input.Key.Escape);

    /// <summary>A fresh run of the program on the same store, as the next launch would find it.</summary>
    public void Relaunch(string scene)
    {
        // Launch comes first, so the scene is loaded into the new run; as in the constructor, one
        // frame then lets it start.
        Host.Launch();
        Host.LoadScene(scene);
        Host.StepFrames(1);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Goes by creation order. Under a level button that is 0 highlight, 1 lock, 2 reward text, 3
    /// rewarded button and 4 glow.
    /// </summary>
    public static SceneObject Child(SceneObject parent, int i) => parent.Transform.GetChild(i).SceneObject;

    /// <summary>
    /// Runs the whole build when the loader takes its first step, then reports full progress.
    /// </summary>
    private static IEnumerable<float> One(Action build)
    {
        build();
        yield return 1f;
    }

    /// <summary>
    /// Both the splash and the menu scene need these objects; the Clicks count, for one, looks up
    /// the click source by name and expects it to exist.
    /// </summary>
    private static void Sounds()
    {
        var clip = new AudioClip("tick", new float[441]);
        new SceneObject(ClickSound.ObjectName).AddComponent(new AudioSource { Clip = clip });
        new SceneObject(MusicPlayer.ObjectName).AddComponent(new AudioSource { Clip = clip, Loop = true });
    }

    private static void BuildSplash()
    {
        Sounds();
        var splash = new SceneObject("Splash").AddComponent<Splash>();
        splash.privacyPanel = new SceneObject("privacyPanel", active: false);
        splash.privacyPanel.AddComponent<Animator>();
        splash.loadingAnim = new SceneObject("loadingAnim", active: false);
    }

    /// <summary>
    /// Each panel is built inactive and filled in, leaving it to the router and the panels
    /// themselves to decide which one opens. A new object must be created after its parent, and
    /// fields that point to another panel belong in the block at the end.
    /// </summary>
    private static void BuildMenu()
    {
        Sounds();
        var canvas = new SceneObject(UiRoot.ObjectName);
        canvas.AddComponent<Canvas>();
        var c = canvas.Transform;
        var router = new SceneObject("EnableRespectivePanel", c).AddComponent<EnableRespectivePanel>();
        var fade = new SceneObject("fadeScreen", c);
        // The garage, mission selection and the router all share this one image, so a fade started
        // by one is visible to the others.
        var fadeImage = fade.AddComponent<Image>();
        fade.AddComponent(new Animator { Enabled = false });

        var menuPanel = new SceneObject("Main_Menu", c, active: false);
        var menu = menuPanel.AddComponent<Main_Menu>();
        menu.TotalEarning = Label(menuPanel, "TotalEarning");
        menu.settingsPanel = new SceneObject("settingsPanel", menuPanel.Transform, active: false);
        menu.quitPanel = new SceneObject("quitPanel", menuPanel.Transform, active: false);
        menu.soundB = new SceneObject("soundB", menu.settingsPanel.Transform).AddComponent<Image>();
        menu.musicB = new SceneObject("musicB", menu.settingsPanel.Transform).AddComponent<Image>();

        var garagePanel = new SceneObject("SelectionPanel", c, active: false);
        var garage = garagePanel.AddComponent<Garrage>();
        garage.fadeScreen = fadeImage;
        // The vehicles are at the scene root, not under the panel, so hiding the garage does not
        // hide them by itself. The data sheets below are children of the panel and vanish with it.
        garage.tractors = [.. Enumerable.Range(0, Vehicles.VehicleCount).Select(i => new SceneObject("Tractor" + i))];
        garage.specs = [.. Enumerable.Range(0, Vehicles.VehicleCount).Select(i => new SceneObject("specs" + i, garagePanel.Transform))];
        garage.total_ads = [.. AdsToUnlock];
        garage.buyBtn = new SceneObject("buybtnpressed", garagePanel.Transform);
        garage.nextBtn = new SceneObject("Next", garagePanel.Transform);
        garage.lockPic = new SceneObject("lockPic", garagePanel.Transform);
        garage.price = Label(garagePanel, "price");
        garage.TotalEarning = Label(garagePanel, "garageCoins");
        garage.popscreen = new SceneObject("popscreen", garagePanel.Transform, active: false);
        // Active itself, unlike the popup above, so it would appear as soon as the garage panel
        // opens unless the garage hides it.
        garage.alertscreen = new SceneObject("alertscreen", garagePanel.Transform);
        // The bar and its count are children of the popup, so they can be seen only while it is
        // open.
        garage.adsfillbar = new SceneObject("adsfillbar", garage.popscreen.Transform).AddComponent<Image>();
        garage.ads_count = Label(garage.popscreen, "ads_count");
        garage.notenoughcoin = new SceneObject("notenoughcoin", garagePanel.Transform, active: false);

        var missionPanel = new SceneObject("MissionSelection", c, active: false);
        var missions = missionPanel.AddComponent<MissionSelection>();
        var m = missionPanel.Transform;
        missions.fadeScreen = fadeImage;
        missions.TotalEarning = Label(missionPanel, "missionCoins");
        missions.ModeSelection = new SceneObject("ModeSelection", m, active: false);
        missions.TimeSelection = new SceneObject("TimeSelection", m, active: false);
        missions.LevelsPanel = new SceneObject("LevelsPanel", m, active: false);
        missions.off_road_btn = new SceneObject("off_road_btn", missions.ModeSelection.Transform).AddComponent<Button>();
        missions.Lock_Image = new SceneObject("Lock_Image", missions.off_road_btn.Transform);
        // The order is the index: 0 is the off-road list, 1 the city list. Both start hidden
        // inside a panel that is hidden too.
        missions.panels = [new SceneObject("OffRoadLevels", missions.LevelsPanel.Transform, active: false), new SceneObject("CityLevels", missions.LevelsPanel.Transform, active: false)];
        var content = new SceneObject("Content_", missions.LevelsPanel.Transform);
        content.AddComponent<RectTransform>();
        missions.Content_ = content;
        // All per-level arrays have this length and share one index, so entry i of each belongs to
        // the same level.
        const int levels = LevelProgress.LevelCount;
        missions.Buttons = new SceneObject[levels];
        missions.levelrewardtxt = new SceneObject[levels];
        missions.rewardedBtns = new SceneObject[levels];
        missions.glow_imgs = new SceneObject[levels];
        missions.Level_Buttons_Positions = new SceneObject[levels];
        for (var i = 0; i < levels; i++)
        {
            var b = new SceneObject("LevelSelected_" + i, content.Transform);
            b.AddComponent<Button>();
            // The order in which the children are created here must stay, because Child finds them
            // by position.
            new SceneObject("highlight", b.Transform, active: false);
            // Each level starts with its lock showing and its highlight and rewarded button
            // hidden, so an unlocked look has to come from the mission code.
            new SceneObject("lock", b.Transform);
            missions.Buttons[i] = b;
            missions.levelrewardtxt[i] = new SceneObject("levelrewardtxt", b.Transform);
            missions.rewardedBtns[i] = new SceneObject("reward_btn_pressed", b.Transform, active: false);
            missions.glow_imgs[i] = new SceneObject("glow", b.Transform);
            var marker = new SceneObject("Level_Buttons_Positions" + i, missions.LevelsPanel.Transform);
            // Markers run to the left in steps of 100, so level 3 is at x = -300. Distinct values
            // show which marker the list was moved to.
            marker.AddComponent<RectTransform>().AnchoredPosition = new System.Numerics.Vector2(-100 * i, 0);
            missions.Level_Buttons_Positions[i] = marker;
        }

        // Levels 1 to 14 cost 500 to 1800 coins, for instance 400 + 100 × 3 = 700 for level 3.
        // Level 0 and those from 15 on have a price of 0.
        missions.levelsunlockcoinsprice = [.. Enumerable.Range(0, levels).Select(n => n is >= 1 and <= 14 ? 400 + (100 * n) : 0)];
        missions.playBtn = new SceneObject("Play", m, active: false);
        missions.levelcoinstxt = Label(missionPanel, "levelcoinstxt");
        missions.popscreen = new SceneObject("popscreen", m, active: false);
        missions.alertscreen = new SceneObject("alertscreen", m, active: false);
        missions.loadingUI = new SceneObject("loadingUI", m, active: false);
        missions.loadingBar = new SceneObject("loadingBar", missions.loadingUI.Transform).AddComponent<Image>();
        // Starts empty, so any fill seen later comes from the loading code.
        missions.loadingBar.FillAmount = 0f;

        var shortfall = new SceneObject("notenoughcoinspanel", c, active: false);
        shortfall.AddComponent<notenoughcoins>().alertscreen = new SceneObject("shortfallAlert", shortfall.Transform);

        // From here on the panels are linked to each other, which is possible only now that all of
        // them have been created.
        menu.SelectionPanel = garagePanel;
        garage.MainMenuPanel = menuPanel;
        garage.MissionSelectionPanel = missionPanel;
        missions.SelectionPanel = garagePanel;
        missions.notenoughcoinspanel = shortfall;
        router.fadeScreen = fadeImage;
        router.MenuPanel = menuPanel;
        router.GunSelectionPanel = garagePanel;
        router.MissionSelectionPanel = missionPanel;
    }

    private static Text Label(SceneObject parent, string name) => new SceneObject(name, parent.Transform).AddComponent<Text>();

    /// <summary>
    /// Writes straight to the host's store, while the interface gives the caller no access to the
    /// host itself, which has no scene loaded yet.
    /// </summary>
    private sealed class PrefsEdit(HeadlessHost host) : IPrefsEdit
    {
        public void Int(string key, int value) => host.Prefs.SetInt(key, value);

        public void Float(string key, float value) => host.Prefs.SetFloat(key, value);
    }
}
