/*
 * Builds the menu's objects in code and leaves their behaviour to a MenuStandIn component on the
 * canvas. The component is added early, because the button listeners capture it, and receives its
 * references at the end, when the widgets exist. From then on a level button calls Play, which
 * shows the loading screen built here and fills its bar, and the choice buttons call methods that
 * rewrite their captions. The build is an iterator, so nothing is created until the caller
 * enumerates it.
 */
using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.state;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes;

/// <summary>
/// "Menu" until the menus land: a cream card with one button per level ("Level_0" … "Level_24"),
/// the day/night and vehicle choices, and the loading screen with its bar.
/// </summary>
public static class MenuStandInScene
{
    public const string Name = "Menu";

    public static IEnumerable<float> Build(Scene scene)
    {
        _ = scene;
        Sky.Material = SkyMaterial.Day;
        var camera = new SceneObject("MenuCamera");
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        camera.AddComponent(new Camera());
        new SceneObject("ClickSound").AddComponent(new Engine.Audio.AudioSource { Clip = Audio.SoundBank.Click });
        new SceneObject("AudioSource").AddComponent(new Engine.Audio.AudioSource { Clip = Audio.SoundBank.Music, Loop = true, PlayOnAwake = true });
        var table = LevelTable.Load(EngineRuntime.Current.Assets);

        var canvas = UiKit.Canvas("Canvas");
        var c = canvas.Transform;
        canvas.AddComponent(new Image { Color = UiPalette.Sky });
        var menu = canvas.AddComponent<MenuStandIn>();
        UiKit.Label(c, "Logo", "F U R R O W", UiKit.TitleSize, UiKit.TopCentre, new Vector2(0, 24), new Vector2(800, 60), UiPalette.Ink, bold: true);

        var card = UiKit.Box(c, "LevelCard", UiKit.Centre, new Vector2(0, 40), new Vector2(1180, 560));
        UiKit.Panel(card);
        UiKit.Label(card.Transform, "Title", "Choose a level", UiKit.ButtonSize, UiKit.TopCentre, new Vector2(0, 20), new Vector2(600, 40),
            UiPalette.FieldGreen, bold: true);
        UiKit.Label(card.Transform, "Hint", "Arrows and Enter, or click", UiKit.BodySize, UiKit.TopRight, new Vector2(-30, 26), new Vector2(320, 30),
            UiPalette.WoodBrown, TextAlignment.Right);
        // Offsets grow to the right and downward. The box holds five columns of 222 and five rows
        // of 78, so it runs from 80 to 470 in the 560-high card and leaves room below for the
        // choice buttons.
        var list = UiKit.Box(card.Transform, "LevelList", UiKit.TopCentre, new Vector2(0, 80), new Vector2(5 * 222, 5 * 78));
        var buttons = new List<Button>();
        foreach (var level in table.Levels)
        {
            // Index 7 gives column 2 and row 1, so its button lies at (444, 78). MenuStandIn moves
            // the highlight by the same Columns for Up and Down, which keeps the keys in step with
            // the grid.
            var col = level.Index % MenuStandIn.Columns;
            var row = level.Index / MenuStandIn.Columns;
            var o = UiKit.Box(list.Transform, $"Level_{level.Index}", UiKit.TopLeft, new Vector2(col * 222, row * 78), new Vector2(210, 68));
            var button = UiKit.Button(o, "", true);
            // With the pivot at the left, x is the box's left edge: the number spans 14 to 58, and
            // the name starts at 58 and ends at 206, inside the 210-wide button.
            UiKit.Label(o.Transform, "Number", $"{level.Index + 1}", UiKit.ButtonSize, UiKit.Left, new Vector2(14, 0), new Vector2(44, 40), Color.White,
                TextAlignment.Left, bold: true).RectTransform.Pivot = UiKit.Left;
            UiKit.Label(o.Transform, "Name", level.Name, UiKit.BodySize, UiKit.Left, new Vector2(58, 0), new Vector2(148, 60), Color.White,
                TextAlignment.Left).RectTransform.Pivot = UiKit.Left;
            var index = level.Index;
            button.OnClick.AddListener(() => menu.Play(index));
            // The highlight is a position in this list but starts from General.CurrentLevel, so
            // the table's order has to match the level indexes.
            buttons.Add(button);
        }

        var sky = Choice(card.Transform, "SkyButton", new Vector2(-170, -16), Key.N, menu.ToggleSky);
        var vehicle = Choice(card.Transform, "VehicleButton", new Vector2(170, -16), Key.V, menu.NextVehicle);

        var loading = UiKit.Group(c, "loadingScreenBG", active: false);
        loading.AddComponent(new Image { Color = UiPalette.Sky });
        UiKit.Label(loading.Transform, "Logo", "F U R R O W", UiKit.TitleSize, UiKit.TopCentre, new Vector2(0, 170), new Vector2(800, 70), UiPalette.Ink, bold: true);
        var title = UiKit.Label(loading.Transform, "levelTitle", "", UiKit.ButtonSize, UiKit.TopCentre, new Vector2(0, 260), new Vector2(800, 44));
        var track = UiKit.Box(loading.Transform, "loadingTrack", UiKit.BottomCentre, new Vector2(0, -120), new Vector2(640, 30));
        // MenuStandIn lets the loaded scene activate once this bar's fill reaches 1, so the bar
        // paces the change of scene as well as showing it.
        var bar = UiKit.Bar(track, "loadingBar");
        UiKit.Label(loading.Transform, "loadingText", "Loading…", UiKit.BodySize, UiKit.BottomCentre, new Vector2(0, -70), new Vector2(400, 30));

        // MenuStandIn's Start reads the buttons and captions, so they have to be assigned before
        // it runs.
        menu.LevelButtons = buttons;
        menu.LoadingScreen = loading;
        menu.LoadingBar = bar;
        menu.LoadingTitle = title;
        menu.SkyCaption = sky;
        menu.VehicleCaption = vehicle;
        // Looked up by the selected vehicle's index, so the names must stay in the vehicle table's
        // order; an index past the end gives an empty caption.
        menu.VehicleNames = [.. VehicleTable.Load(EngineRuntime.Current.Assets).Vehicles.Select(v => v.Name)];
        menu.LevelTitles = [.. table.Levels.Select(l => $"Level {l.Index + 1}  ·  {l.Name}")];
        yield return 1f;
    }

    /// <summary>
    /// Returns the caption rather than the button, since only the text changes later; it stays
    /// empty until MenuStandIn's ShowChoices fills it.
    /// </summary>
    private static Text Choice(Transform card, string name, Vector2 position, Key key, Action click)
    {
        var o = UiKit.Box(card, name, UiKit.BottomCentre, position, new Vector2(300, 64));
        // A pivot y of 1 is the bottom edge, so an offset of -16 leaves the button's foot 16 above
        // the card's.
        o.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        UiKit.Button(o, "", primary: false, key).OnClick.AddListener(click);
        var caption = UiKit.Label(o.Transform, "Caption", "", UiKit.ButtonSize, UiKit.Centre, Vector2.Zero, new Vector2(280, 56), UiPalette.FieldGreen, bold: true);
        return caption;
    }
}
