using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.flow;
using Furrow.Kits.Characters;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// Attaches the game's behaviours to the built gameplay scene and fills their fields: the level
/// controller, the farmer entry, the dim panel and the fades, the props placer, and the scene's own
/// rigs; then binds every button to the operation it is named after.
/// </summary>
internal static class GamePlayWiring
{
    /// <summary>Seconds between two typed characters of the objective.</summary>
    public const float LetterPause = 0.03f;

    /// <summary>When the dim panel's animation hands the vehicle over: after the farmer has gone (2 s after the door press).</summary>
    public const float HandOverAt = 2.4f;

    public const float FadeInSeconds = 0.8f;

    public static void Wire(GamePlayObjects o, SceneObject sun)
    {
        var ui = o.Ui;
        var d = ui.Dialogs;
        var table = o.Table;
        d.Records.parSeconds = [.. table.ParSeconds];
        var vehicles = o.Vehicles.ToArray();

        var controller = o.Controller.AddComponent(new UIScript
        {
            fadeScreen = ui.FadeScreen,
            fade_image = ui.FadeImage,
            tut_panel = ui.TutPanel,
            letterPause = LetterPause,
            walking_object = ui.WalkingObject,
            objective = ui.Objective,
            dia_pause = d.Pause,
            dia_success = d.Success,
            dia_failed = d.Failed,
            dia_settings = d.Settings,
            btn_okay = ui.BtnOkay,
            LevelsParent = o.LevelsParent,
            posParent = o.PosParent,
            farmerPOSParent = o.FarmerPosParent,
            farmer = o.Farmer,
            rateUsPopup = d.RateUsPopup,
            rateGroup = d.RateGroup,
            stars = d.Stars,
            emojis = d.Emojis,
            objText = ui.ObjText,
            scoreText = d.ScoreText,
            records = d.Records,
            rateUsResponse = d.RateUsResponse,
            envLevl = [.. o.EnvLevl],
            tractorArr = vehicles,
            props = [.. o.Props.Transform.Children.Select(t => t.SceneObject)],
            objTextArray = [.. table.Levels.Select(l => l.Objective)],
            scoreArray = [.. table.Levels.Select(l => l.Reward)],
            loadingScreenBG = ui.LoadingScreen,
            loadingBar = ui.LoadingBar,
            daySkyBox = SkyMaterial.Day,
            nightSkyBox = SkyMaterial.NightSky,
        });

        var entry = o.Farmer.AddComponent(new TractorEntry
        {
            doorBtn = ui.DoorBtn,
            dimAnim = ui.DimAnim,
            farmer = o.Farmer,
            farmerCam = o.FarmerCam,
            farmerCanvas = ui.FarmerCanvas,
            vehicleCam = o.VehicleCam,
            vehicleCanvas = ui.VehicleCanvas,
            tractorArr = vehicles,
            personPoint = [.. vehicles.Select(v => v.Transform.Find("personPoint")?.SceneObject)],
        });

        WireDimPanel(ui.DimAnim);
        WireFade(ui.FadeScreen);

        // The props placer reads the controller's spawn points, so it stands after the controller.
        new SceneObject("PropsForLevels").AddComponent(new PropsForLevels
        {
            tractorArr = vehicles,
            props = controller.props,
            t1y = o.VehicleTable[2].SpawnHeight,
            t2y = o.VehicleTable[3].SpawnHeight,
        });

        var dashboard = ui.Dashboard;
        DrivingControlsWiring.Wire(o);
        ui.Canvas.Transform.Find("farmerCanvas/WalkHint")!.SceneObject.AddComponent(new auto_disable { time = 8f });

        o.Controller.AddComponent(new LevelRig
        {
            Vehicles = vehicles,
            VehicleTable = o.VehicleTable,
            Chase = o.VehicleCam.GetComponent<ChaseCamera>(),
            Dashboard = dashboard,
            Farmer = o.Farmer,
            FarmerCamera = o.FarmerCam.GetComponent<FollowCamera>(),
            Hearts = ui.Hearts,
            LevelTitles = [.. table.Levels.Select(l => $"Level {l.Index + 1}  ·  {l.Name}")],
            TitleLabels = [d.SuccessLevelName, ui.LoadingTitle],
        });

        var mechanics = MechanicsWiring.Wire(o, entry);
        var layout = ControlsLayoutWiring.Wire(o);
        Bind(ui, controller, entry, new Dictionary<string, Action>(mechanics, StringComparer.Ordinal) { [ControlsLayoutWiring.StyleButtonName] = layout.NextMode });
        ui.Canvas.AddComponent(new FocusPause { Pause = ui.Canvas.Transform.Find("Btn_Paused")!.SceneObject.GetComponent<Button>() });
    }

    /// <summary>The operation each button runs, by the button's object name.</summary>
    public static IReadOnlyDictionary<string, Action> Operations(UIScript c, TractorEntry e) => new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        ["Btn_Paused"] = c.Btn_Paused,
        ["Btn_Resume"] = c.Btn_Resume,
        ["Btn_Restart"] = c.Btn_Restart,
        ["Btn_MainMenu"] = c.Btn_MainMenu,
        ["Btn_Next"] = c.Btn_Next,
        ["BtnLevels"] = c.BtnLevels,
        ["VehicleSelection"] = c.VehicleSelection,
        ["Btn_Settings"] = c.Btn_Settings,
        ["Settings_Back"] = c.Settings_Back,
        ["btn_okay"] = c.BtnOk,
        ["objSkip"] = c.SkipObjectiveText,
        ["Stars1"] = c.Stars1,
        ["Stars2"] = c.Stars2,
        ["Stars3"] = c.Stars3,
        ["Stars4"] = c.Stars4,
        ["Stars5"] = c.Stars5,
        ["RateUs"] = c.RateUs,
        ["NoThanks"] = c.NoThanks,
        ["EnterVehicle"] = e.EnterVehicle,
    };

    private static void Bind(GamePlayUi ui, UIScript controller, TractorEntry entry, IReadOnlyDictionary<string, Action> more)
    {
        var operations = Operations(controller, entry).Concat(more).ToDictionary(StringComparer.Ordinal);
        foreach (var button in ui.Buttons)
        {
            // The dashboard kit binds its own controls to the dashboard; the settings pages and their
            // openers are bound where they are built.
            if (button.Transform.IsChildOf(ui.Dashboard.Transform) || button.OnClick.ListenerCount > 0)
            {
                continue;
            }

            var name = button.SceneObject.Name;
            if (!operations.TryGetValue(name, out var operation))
            {
                throw new InvalidOperationException($"GamePlay scene: button '{name}' has no operation of that name to run");
            }

            button.OnClick.AddListener(operation);
        }
    }

    /// <summary>
    /// The dim panel darkens the screen while the farmer climbs in. Its event hands the vehicle over
    /// once the farmer has gone (2 s after the press), and the panel is switched off by the hand-over.
    /// </summary>
    private static void WireDimPanel(SceneObject dim)
    {
        var image = dim.GetComponent<Image>()!;
        var relay = dim.AddComponent<BlackPanel>();
        var clip = new AnimationClip("GetIn", HandOverAt)
            .Curve(new AnimationCurve((0f, 0f), (0.6f, 1f)), a => image.Color = image.Color.WithAlpha(a))
            .Event(HandOverAt, relay.CallEnterFunction);
        dim.AddComponent(new Animator { DefaultClip = clip });
    }

    /// <summary>
    /// The fade runs on real time: it is restarted under the pause and success dialogs, which stop
    /// game time, and must not leave them behind a black screen.
    /// </summary>
    private static void WireFade(Image fade)
    {
        var fadeIn = new AnimationClip("FadeIn", FadeInSeconds)
            .Curve(new AnimationCurve((0f, 1f), (FadeInSeconds, 0f)), a => fade.Color = fade.Color.WithAlpha(a));
        var fadeOut = new AnimationClip("FadeOut", FadeInSeconds)
            .Curve(new AnimationCurve((0f, 0f), (FadeInSeconds, 1f)), a => fade.Color = fade.Color.WithAlpha(a));
        var animator = fade.SceneObject.AddComponent(new Animator { DefaultClip = fadeIn, UseUnscaledTime = true, Enabled = false });
        animator.AddState(fadeOut, a => a.ConsumeTrigger(FadeImage.FadeOutTrigger));
        var fadeImage = fade.SceneObject.AddComponent(new FadeImage { animator = animator });
        fadeOut.Event(FadeInSeconds, fadeImage.onFadeComplete);
    }
}
