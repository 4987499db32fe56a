/*
 * Starts a headless host and hand-builds a level scene in which the real level controller and
 * farmer entry can run. The constructor registers the scene builders, stores the chosen level, sky
 * and vehicle, and then normally calls Load, which makes the host run BuildGamePlay. That goes
 * through MakeScene, which wires the controller, and MakeEntry, which wires the farmer, before the
 * test's own edit is applied. Tests then step time and look at objects by name or through the
 * static instances. Those statics, the current level and the sky are shared by the whole process,
 * so two fixtures must not be in use at once.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Game.audio;
using Furrow.Game.controls;
using Furrow.Game.flow;
using Furrow.Game.state;
using Furrow.Kits.Analytics;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.Tests.Support;

/// <summary>
/// A small "GamePlay" scene with just what the level controller and the farmer entry need: 25
/// levels, spawn points, four vehicles with bodies, the dialogs and the rating popup. The "Menu"
/// scene is empty. Both builders report progress 0.3 and 0.6 before they finish.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    /// <summary>
    /// Sizes the level, scenery, prop and spawn parents as well as the text and score arrays, so
    /// one level index is valid in all of them.
    /// </summary>
    public const int Levels = 25;
    /// <summary>
    /// The three skies differ in name and colours, so a test can tell whether the scene's own sky
    /// was kept or which of the other two replaced it.
    /// </summary>
    public static readonly SkyMaterial SceneSky = new("Scene's own", Color.FromHex("#808080"), Color.FromHex("#A0A0A0"), Night: false);
    public static readonly SkyMaterial DaySky = new("Test day", Color.FromHex("#4A90D9"), Color.FromHex("#CFE8F7"), Night: false);
    public static readonly SkyMaterial NightSky = new("Test night", Color.FromHex("#050A1E"), Color.FromHex("#1B2A4E"), Night: true);

    /// <param name="edit">Changes the scene data of the controller after the scene is built, before it activates.</param>
    public LevelFixture(int level = 0, int vehicle = 0, int sky = 0, string? objectiveText = null, float letterPause = 0.1f, bool load = true, Action<UIScript>? edit = null)
    {
        // No start scene is named, so no level is built until Load; that leaves room to store the
        // selection first.
        Host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            ResetStatics = GameStatics.Reset,
            RegisterScenes = () =>
            {
                // The builder keeps the constructor's arguments, so a later Load builds the scene
                // with the same text, pause and edit.
                SceneManager.Register(UIScript.GamePlayScene, _ => BuildGamePlay(objectiveText, letterPause, edit));
                SceneManager.Register(UIScript.MenuScene, _ => Chunks(() => new SceneObject("MenuRoot")));
            },
        });
        // Set after the host start, which is handed GameStatics.Reset, and before Load, so that
        // the choices are in place when the scene is built.
        General.CurrentLevel = level;
        General.dayNightSkyBoxIndex = sky;
        Host.Prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
        // With load false a test can prepare more state, but it must call Load itself before it
        // uses Ui, Entry or the objects of the level.
        if (load)
        {
            Load();
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The controller of the scene loaded last.</summary>
    public UIScript Ui => UIScript.instance ?? throw new InvalidOperationException("no level controller");

    public TractorEntry Entry => TractorEntry.instance ?? throw new InvalidOperationException("no farmer entry before the first frame");

    public IReadOnlyList<AnalyticsEvent> Events => AnalyticsClient.Current.Events;

    /// <summary>Builds "GamePlay" at once, as a launch into the level would, and runs its first frame.</summary>
    public void Load()
    {
        // Put back before each load, so that a day or night sky from an earlier level is not
        // mistaken for the new scene's choice.
        Sky.Material = SceneSky;
        Host.LoadScene(UIScript.GamePlayScene);
        Host.StepFrames(1);
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void StepFrames(int count) => Host.StepFrames(count);

    /// <summary>
    /// Throws with the name, so a misspelt object fails clearly; Shown builds on this and does not
    /// report an unknown name as hidden.
    /// </summary>
    public SceneObject Obj(string name) => Host.Find(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    /// <summary>
    /// Counts the parents too: scoreText is active itself but not shown while dia_success is
    /// closed.
    /// </summary>
    public bool Shown(string name) => Obj(name).ActiveInHierarchy;

    /// <summary>
    /// Valid for 0 to 3, the vehicles that MakeScene builds; other numbers throw.
    /// </summary>
    public SceneObject Vehicle(int v) => Obj("Tractor" + v);

    public RigidBody Body(int v) => Vehicle(v).GetComponent<RigidBody>()!;

    public int ClickCount => Obj(ClickSound.ObjectName).GetComponent<AudioSource>()!.PlayCount;

    /// <summary>
    /// Keeps the order of the event list, so a test can check the sequence of levels as well as how
    /// often the event was sent.
    /// </summary>
    public int[] EventLevels(string name) =>
        Events.Where(e => e.Name == name).Select(e => (int)e.Parameters["GamePlay"]).ToArray();

    public void Dispose() => Host.Dispose();

    /// <summary>Spawn point i: 10 m apart along X, at height 1 + i/10, turned i × 10° about Y.</summary>
    public static Vector3 SpawnPosition(int i) => new(10f * i, 1f + (0.1f * i), 5f);

    /// <summary>
    /// Position and angle both grow with i, up to 240° for the last point, so no two points share a
    /// pose and a wrong index shows.
    /// </summary>
    public static Vector3 SpawnAngles(int i) => new(0f, 10f * i, 0f);

    private static IEnumerable<float> Chunks(Action build)
    {
        // The whole scene is built before the first progress value is given out, so loading is
        // never seen with half a scene. As this is an iterator, nothing is built until the loader
        // asks for that first value.
        build();
        yield return 1f / 3f;
        yield return 2f / 3f;
    }

    private static IEnumerable<float> BuildGamePlay(string? objectiveText, float letterPause, Action<UIScript>? edit) =>
        Chunks(() =>
        {
            var ui = MakeScene(objectiveText, letterPause);
            // Runs once all fields are filled, so a test can replace or clear any of them.
            edit?.Invoke(ui);
        });

    private static UIScript MakeScene(string? objectiveText, float letterPause)
    {
        // The samples are all zero and the clip is shared; tests go by play counts, not by sound.
        var clip = new AudioClip("tick", new float[2205]);
        new SceneObject(ClickSound.ObjectName).AddComponent<AudioSource>().Clip = clip;
        new SceneObject(UIScript.MusicObjectName).AddComponent<AudioSource>().Clip = clip;
        new SceneObject(TractorEntry.DoorSoundName).AddComponent<AudioSource>().Clip = clip;

        var controller = new SceneObject("UIScript");
        controller.AddComponent<AudioSource>().Clip = clip;
        var ui = controller.AddComponent<UIScript>();
        ui.letterPause = letterPause;
        ui.daySkyBox = DaySky;
        ui.nightSkyBox = NightSky;
        ui.t1y = 99f;
        ui.t2y = 99f;

        var fade = new SceneObject("fadeScreen");
        ui.fadeScreen = fade.AddComponent<Image>();
        var fadeAnim = fade.AddComponent<Animator>();
        fadeAnim.DefaultClip = new AnimationClip("fade", 1f);
        // Kept off so that the fade does not play by itself; it has to be enabled first.
        fadeAnim.Enabled = false;
        ui.fade_image = new SceneObject("fade_image");
        ui.walking_object = new SceneObject("walking_object");
        ui.tut_panel = new SceneObject("tut_panel", active: false);
        ui.loadingScreenBG = new SceneObject("loadingScreenBG");
        ui.loadingBar = new SceneObject("loadingBar").AddComponent<Image>();
        ui.loadingBar.FillAmount = 0f;

        ui.objective = new SceneObject("objective", active: false);
        ui.objText = new SceneObject("objText", ui.objective.Transform).AddComponent<Text>();
        ui.btn_okay = new SceneObject("btn_okay", ui.objective.Transform);
        // Goes through the button's click event, so pressing okay in a test runs the controller's
        // own handler.
        ui.btn_okay.AddComponent<Button>().OnClick.AddListener(ui.BtnOk);
        ui.dia_pause = new SceneObject("dia_pause", active: false);
        ui.dia_success = new SceneObject("dia_success", active: false);
        ui.dia_success.AddComponent<AudioSource>().Clip = new AudioClip("success", new float[2205]);
        ui.scoreText = new SceneObject("scoreText", ui.dia_success.Transform).AddComponent<Text>();
        ui.dia_failed = new SceneObject("dia_failed", active: false);
        ui.dia_settings = new SceneObject("dia_settings", active: false);

        ui.rateUsPopup = new SceneObject("rateUsPopup", active: false);
        ui.rateGroup = new SceneObject("rateGroup", ui.rateUsPopup.Transform);
        // The stars are inactive themselves, as is the popup above them, so one is shown only when
        // both have been switched on.
        ui.stars = Enumerable.Range(0, 5).Select(i => new SceneObject("star" + i, ui.rateUsPopup.Transform, active: false)).ToArray();
        ui.emojis = Enumerable.Range(0, 5).Select(i => new SceneObject("emoji" + i, ui.rateUsPopup.Transform, active: false)).ToArray();
        ui.rateUsResponse = new SceneObject("rateUsResponse", ui.rateUsPopup.Transform).AddComponent<Text>();

        ui.LevelsParent = Parent("LevelsParent", "Level");
        // The controller takes scenery and props as arrays of objects but levels and spawn points
        // as parents, hence the unpacking here.
        ui.envLevl = Parent("EnvParent", "Env").Transform.Children.Select(t => t.SceneObject).ToArray();
        ui.props = Parent("PropsParent", "Props").Transform.Children.Select(t => t.SceneObject).ToArray();
        ui.posParent = Parent("posParent", "POS", placed: true);
        ui.farmerPOSParent = Parent("farmerPOSParent", "FarmerPOS", placed: true);
        // A given text is used for all levels; otherwise each names its index, as in "Work field
        // 3.", which exposes a wrong lookup.
        ui.objTextArray = Enumerable.Range(0, Levels).Select(i => objectiveText ?? $"Work field {i}.").ToArray();
        // Scores differ by level for the same reason: level 3 has 103.
        ui.scoreArray = Enumerable.Range(0, Levels).Select(i => 100 + i).ToArray();

        // The vehicles share the spawn points' parent pose, so local and world placement agree.
        var vehicles = new SceneObject("Vehicles");
        vehicles.Transform.LocalPosition = new Vector3(3f, 0f, -2f);
        ui.tractorArr = Enumerable.Range(0, 4).Select(v => Vehicle(v, vehicles)).ToArray();

        // Comes after the vehicles, since the entry is given the same array.
        ui.farmer = MakeEntry(ui.tractorArr);
        return ui;
    }

    private static SceneObject Vehicle(int v, SceneObject parent)
    {
        // Starts inactive, as does the driver, so a vehicle seen active was switched on by the
        // code under test.
        var vehicle = new SceneObject("Tractor" + v, parent.Transform, active: false);
        var body = vehicle.AddComponent<RigidBody>();
        // The scene has no ground, so with gravity a body would fall away from its spawn pose.
        body.UseGravity = false;
        new SceneObject("Driver" + v, vehicle.Transform, active: false);
        return vehicle;
    }

    private static SceneObject MakeEntry(SceneObject?[] vehicles)
    {
        // Inactive while the fields below are filled, so the entry does not come alive with empty
        // references; the activation near the end must stay after them.
        var farmer = new SceneObject("farmer", active: false);
        var entry = farmer.AddComponent<TractorEntry>();
        entry.farmer = farmer;
        entry.doorBtn = new SceneObject("doorBtn", active: false);
        entry.dimAnim = new SceneObject("dimAnim", active: false);
        entry.dimAnim.AddComponent<BlackPanel>();
        entry.farmerCam = new SceneObject("farmerCam");
        entry.farmerCanvas = new SceneObject("farmerCanvas");
        entry.vehicleCam = new SceneObject("vehicleCam", active: false);
        entry.vehicleCam.AddComponent<ChaseCamera>();
        entry.vehicleCanvas = new SceneObject("vehicleCanvas", active: false);
        entry.tractorArr = vehicles;
        entry.arrow = [new SceneObject("arrow0"), new SceneObject("arrow1")];
        // Vehicle 1 has no person point on purpose, which makes the entry cope with an empty slot;
        // the array still has one place per vehicle.
        entry.personPoint = Enumerable.Range(0, 4).Select(v => v == 1 ? null : new SceneObject("personPoint" + v)).ToArray();
        new SceneObject(TractorEntry.DoorTriggerName) { Tag = TractorEntry.DoorTriggerTag };
        farmer.SetActive(true);
        return farmer;
    }

    /// <summary>A parent with 25 inactive children; placed ones stand at the spawn poses under a moved parent.</summary>
    private static SceneObject Parent(string name, string child, bool placed = false)
    {
        var parent = new SceneObject(name);
        if (placed)
        {
            // The same offset as "Vehicles" in MakeScene; change both together. Spawn point 3, at
            // (30, 1.3, 5) locally, therefore stands at (33, 1.3, 3) in the world, which tells
            // local from world placement.
            parent.Transform.LocalPosition = new Vector3(3f, 0f, -2f);
        }

        for (var i = 0; i < Levels; i++)
        {
            // Spawn markers start active, while levels, scenery and props start hidden, so those
            // shown later were chosen by the controller.
            var c = new SceneObject(child + i, parent.Transform, active: placed);
            if (placed)
            {
                c.Transform.LocalPosition = SpawnPosition(i);
                c.Transform.LocalEulerAngles = SpawnAngles(i);
            }
        }

        return parent;
    }
}
