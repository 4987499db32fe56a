using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.flow;
using Furrow.Kits.Characters;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// The gameplay screen's UI tree under "Canvas", in draw order: the HUD (pause, hearts), the
/// farmer's controls, the door button, the vehicle's dashboard root, the objective card, the
/// dialogs, then the dim panel, the fades and the loading screen over everything. Objects the
/// level controller and the farmer entry hold are named after their fields; buttons after the
/// operation they are bound to.
/// </summary>
internal static class GamePlayUiBuilder
{
    /// <param name="walker">The farmer's walker, steered by the on-screen joystick and run by the held run button.</param>
    /// <param name="maxHearts">Hearts in the lives panel: the most lives any vehicle has; the level shows as many as the driven one has.</param>
    public static GamePlayUi Build(Walker walker, int maxHearts)
    {
        var canvas = UiKit.Canvas("Canvas", smallest: HudLayout.Smallest);
        var c = canvas.Transform;

        var pause = UiKit.Box(c, "Btn_Paused", UiKit.TopLeft, new Vector2(24, 24), new Vector2(72, 72));
        UiKit.IconButton(pause, Sprite.Pause, action: InputAction.Pause);
        var hearts = UiKit.Box(c, "Hearts", UiKit.TopLeft, new Vector2(HudLayout.HeartsLeft, 40), new Vector2(maxHearts * HudLayout.HeartStep, 40));
        for (var i = 0; i < maxHearts; i++)
        {
            UiKit.Icon(hearts.Transform, $"Heart{i + 1}", Icons.Heart, UiKit.TopLeft, new Vector2(i * HudLayout.HeartStep, 0), new Vector2(40, 40), UiPalette.BarnRed);
        }

        DrivingHudBuilder.BuildParkingPanel(c);

        var walking = UiKit.Box(c, "walking_object", UiKit.TopCentre, new Vector2(0, 24), new Vector2(10, 10));
        var tut = DialogsBuilder.Card(c, "tut_panel", "How to play", new Vector2(640, 360)).Transform.Parent!.SceneObject;

        // The farmer's controls: the kit's joystick bottom left and the held run button bottom right.
        var farmerCanvas = UiKit.Group(c, "farmerCanvas");
        var joystick = OnFootUi.Build(farmerCanvas, walker);
        var hint = UiKit.Box(farmerCanvas.Transform, "WalkHint", UiKit.TopCentre, new Vector2(0, 32), new Vector2(HudLayout.CentreBandWidth, 56));
        UiKit.Panel(hint, UiPalette.Cream.WithAlpha(0.92f));
        var hintText = UiKit.Label(hint.Transform, "Text", "", UiKit.BodySize, UiKit.Centre, Vector2.Zero, new Vector2(HudLayout.CentreBandWidth - 20, 50));
        hintText.SceneObject.AddComponent(new BindingText
        {
            Label = hintText,
            Template = "Walk to the tractor's door:  {WalkForward} {WalkLeft} {WalkBack} {WalkRight}  or the stick",
        });
        // Never over the door's marker: down to the bottom edge, between the stick and the run button, when it would be.
        hint.AddComponent(new Behaviours.BannerClearOfMarker { OtherPosition = new Vector2(0, -40) });

        var door = UiKit.Group(c, "doorBtn", active: false);
        var enter = UiKit.Box(door.Transform, "EnterVehicle", UiKit.BottomRight, new Vector2(-220, -60), new Vector2(230, 92));
        UiKit.Button(enter, "Get in", true, fontSize: UiKit.ButtonSize, action: InputAction.EnterVehicle);

        // The vehicle's dashboard: steering bottom left, gear, pedals and handbrake bottom right.
        var vehicleCanvas = UiKit.Group(c, "vehicleCanvas", active: false);
        var dashboard = DashboardUi.Build(vehicleCanvas, style: ChangeControls.controlType == 1 ? SteeringStyle.Wheel : SteeringStyle.Buttons);
        DrivingHudBuilder.BuildControls(dashboard.SceneObject);

        var (objective, objText, okay) = Objective(c);
        var (prompt, promptText) = Prompt(c);

        // The fade over the world and the HUD, under the dialogs: the pause and success dialogs restart it,
        // and their cards must show at full brightness from their first frame.
        var fade = UiKit.Group(c, "fadeScreen");
        var fadeScreen = fade.AddComponent(new Image { Color = Color.Black, RaycastTarget = false });
        var dialogs = DialogsBuilder.Build(c);
        GamePlayAds.Add(dialogs);
        canvas.AddComponent(new TopCardOnly
        {
            Dialogs = [tut, objective, dialogs.Pause, dialogs.Success, dialogs.Failed, dialogs.Settings, .. dialogs.Pages.All, dialogs.RateUsPopup],
        });

        // The dialogs take the arrows, Enter and the pad like the menus; while none shows the keys drive.
        canvas.AddComponent(new MenuFocus
        {
            Scope = [dialogs.Pause, dialogs.Success, dialogs.Failed, dialogs.Settings, .. dialogs.Pages.All, dialogs.RateUsPopup],
            Frame = Menu.MenuScene.FocusFrame(c),
        });

        // Over everything: the dim panel, the fade to black, the loading screen.
        var dim = UiKit.Group(c, "dimAnim", active: false);
        dim.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });
        var fadeImage = UiKit.Group(c, "fade_image");
        fadeImage.AddComponent(new Image { Color = Color.Black, RaycastTarget = false });
        var (loading, bar, title) = LoadingScreen(c);

        return new GamePlayUi
        {
            Canvas = canvas,
            WalkingObject = walking,
            TutPanel = tut,
            Hearts = hearts,
            FarmerCanvas = farmerCanvas,
            Joystick = joystick,
            Dashboard = dashboard,
            DoorBtn = door,
            VehicleCanvas = vehicleCanvas,
            Objective = objective,
            ObjText = objText,
            BtnOkay = okay,
            Prompt = prompt,
            PromptText = promptText,
            Dialogs = dialogs,
            DimAnim = dim,
            FadeScreen = fadeScreen,
            FadeImage = fadeImage,
            LoadingScreen = loading,
            LoadingBar = bar,
            LoadingTitle = title,
        };
    }

    /// <summary>The objective card: a title, the typed text, and the OK button (greyed until typing ends).</summary>
    private static (SceneObject Root, Text Text, SceneObject Okay) Objective(Transform canvas)
    {
        var card = DialogsBuilder.Card(canvas, "objective", "Your task", new Vector2(760, 380));
        var root = card.Transform.Parent!.SceneObject;
        root.GetComponent<Image>()!.Color = UiPalette.Ink.WithAlpha(0.3f);
        // Under the text and the OK button: the whole card takes a click or Enter while the text types.
        var skip = UiKit.Box(card.Transform, "objSkip", UiKit.Centre, Vector2.Zero, Vector2.Zero);
        skip.GetComponent<RectTransform>()!.Stretch();
        skip.AddComponent(new Image { Color = Color.White.WithAlpha(0f) });
        skip.AddComponent(new Button { Action = InputAction.Confirm, ShowKeyHint = false });
        var text = UiKit.Label(card.Transform, "objText", "", UiKit.ButtonSize, UiKit.TopCentre, new Vector2(0, 120), new Vector2(660, 140),
            alignment: TextAlignment.TopLeft);
        var okay = UiKit.Box(card.Transform, "btn_okay", UiKit.BottomCentre, new Vector2(0, -36), new Vector2(240, 72));
        okay.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        UiKit.Button(okay, "", true, action: InputAction.Confirm);
        UiKit.Label(okay.Transform, "BtnOk", "OK", UiKit.ButtonSize, UiKit.Centre, Vector2.Zero, new Vector2(220, 60), Color.White, bold: true);
        return (root, text, okay);
    }

    /// <summary>
    /// The tutorial's prompt: a yellow-edged strip under the top band's two rows (see HudLayout), two
    /// lines high, clear of the reset button and the hitch readout, or above the objective card while
    /// the task is read; over the card's veil so the task's prompt reads at full brightness, under the dialogs.
    /// </summary>
    private static (SceneObject Root, BindingText Text) Prompt(Transform canvas)
    {
        // Narrow enough to stay between the left column's buttons and the field map at every interface size.
        var size = new Vector2(420, 84);
        var root = UiKit.Box(canvas, "tutorialPrompt", UiKit.TopCentre, new Vector2(0, TutorialPrompts.Row), size, active: false);
        root.AddComponent(new Image { Sprite = Sprite.Panel, Color = UiPalette.HarvestYellow, CornerRadius = 16f, PreserveAspect = false, RaycastTarget = false });
        var inner = UiKit.Box(root.Transform, "promptInner", UiKit.Centre, Vector2.Zero, size - new Vector2(8, 8));
        inner.GetComponent<RectTransform>()!.Pivot = UiKit.Centre;
        inner.AddComponent(new Image { Sprite = Sprite.Panel, Color = UiPalette.Cream, CornerRadius = 13f, PreserveAspect = false, RaycastTarget = false });
        var label = UiKit.Label(inner.Transform, "promptText", "", UiKit.BodySize, UiKit.Centre, Vector2.Zero, size - new Vector2(28, 12), UiPalette.Ink, bold: true);
        label.RectTransform.Pivot = UiKit.Centre;
        var text = label.SceneObject.AddComponent(new BindingText { Label = label });
        // Never over the door's marker: down above the bottom edge's controls when it would be.
        root.AddComponent(new Behaviours.BannerClearOfMarker { OtherPosition = new Vector2(0, -150) });
        return (root, text);
    }

    private static (SceneObject Root, Image Bar, Text Title) LoadingScreen(Transform canvas)
    {
        var root = UiKit.Group(canvas, "loadingScreenBG");
        root.AddComponent(new Image { Color = UiPalette.Sky });
        var band = UiKit.Box(root.Transform, "Hill", UiKit.BottomCentre, Vector2.Zero, new Vector2(1, 260));
        band.GetComponent<RectTransform>()!.Stretch(top: 460);
        band.AddComponent(new Image { Color = UiPalette.FieldGreen, RaycastTarget = false });
        UiKit.Icon(root.Transform, "SunIcon", Icons.Sun, UiKit.TopRight, new Vector2(-120, 80), new Vector2(110, 110), UiPalette.HarvestYellow);
        UiKit.Label(root.Transform, "Logo", "F U R R O W", UiKit.TitleSize, UiKit.TopCentre, new Vector2(0, 170), new Vector2(800, 70),
            UiPalette.Ink, bold: true);
        var title = UiKit.Label(root.Transform, "levelTitle", "", UiKit.ButtonSize, UiKit.TopCentre, new Vector2(0, 260), new Vector2(800, 44), UiPalette.Ink);
        var track = UiKit.Box(root.Transform, "loadingTrack", UiKit.BottomCentre, new Vector2(0, -120), new Vector2(640, 30));
        var bar = UiKit.Bar(track, "loadingBar");
        UiKit.Label(root.Transform, "loadingText", "Loading…", UiKit.BodySize, UiKit.BottomCentre, new Vector2(0, -70), new Vector2(400, 30), Color.White);
        return (root, bar, title);
    }
}
