/*
 * Builds one fixed sample screen from literal positions, sizes and values, so the look of its
 * elements can be judged side by side. Build works through it in blocks: the menu panel, the
 * scrolling row of levels, the progress displays, the icon grid and the coin counter. Every object
 * below the canvas is made by Element, and Label and MakeButton layer text and button parts on top
 * of that. No actions are attached to the controls and no state is kept here between calls; the
 * scene objects hold everything.
 */
using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Engine;
using Furrow.Kits.Vehicles;
using EngineColor = Furrow.Engine.Rendering.Color;

namespace Furrow.Desktop.UI;

/// <summary>
/// A sample canvas with every kind of element the painter draws (panels, buttons in each state,
/// key tags, slider, scrollbar, a clipped scroll view, fills and icons), for checking the look.
/// </summary>
public static class UiShowcase
{
    /// <summary>
    /// Each name serves twice in Build, as the grid cell's object name and as the key of its
    /// sprite. The grid takes its length from this array, so 25 names fill rows of 9, 9 and 7.
    /// </summary>
    private static readonly string[] s_iconNames =
    [
        "coin", "lock", "heart", "star", "check", "close", "plus", "minus", "arrow_left", "arrow_right", "arrow_up",
        "arrow_down", "play", "pause", "pedal_gas", "pedal_brake", "steering_wheel", "gear_lever", "gear", "sound",
        "music", "share", "sun", "moon", "horn",
    ];

    /// <summary>Builds the canvas in the current scene; returns the button that should be shown hovered.</summary>
    public static SceneObject Build()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        var sky = Element("Sky", root).Stretch();
        sky.SceneObject.AddComponent<Image>().Color = UiPalette.Sky;

        var panel = Element("Panel", root).Place(new Vector2(0, 0), new Vector2(40, 40), new Vector2(440, 640), Vector2.Zero);
        panel.SceneObject.AddComponent<Image>().Sprite = Sprite.Panel;
        panel.SceneObject.GetComponent<Image>()!.Color = UiPalette.Cream;

        Label("Title", panel.Transform, "F U R R O W", 48, new Vector2(220, 70), new Vector2(400, 70), UiPalette.WoodBrown, bold: true);
        Label("Subtitle", panel.Transform, "a farming & tractor mission game — Äpfel, Öl, Weiß", 20, new Vector2(220, 120), new Vector2(400, 50), UiPalette.Ink);

        // The three buttons cover different looks: primary with a shortcut, plain without one, and
        // disabled with a shortcut. Their centres are 80 apart and each is 64 high, which leaves
        // gaps of 16.
        var play = MakeButton("Btn_Play", panel.Transform, "PLAY", new Vector2(220, 200), primary: true);
        play.Shortcut = Key.Enter;
        MakeButton("Btn_Settings", panel.Transform, "SETTINGS", new Vector2(220, 280), primary: false);
        var quit = MakeButton("Btn_Quit", panel.Transform, "QUIT", new Vector2(220, 360), primary: false);
        quit.Shortcut = Key.Escape;
        quit.Interactable = false;

        // Starting at x = 60 and 320 wide, the slider spans the same 60 to 380 as the buttons
        // centred at 220.
        var slider = Element("Slider", panel.Transform).Place(Vector2.Zero, new Vector2(60, 440), new Vector2(320, 28), Vector2.Zero).SceneObject.AddComponent<Slider>();
        slider.Value = 0.6f;
        // The 60 % is plain text with no link to the slider, so change it together with Value
        // above.
        Label("Body", panel.Transform, "Sound 60 %. Long text wraps inside its rectangle when it runs past the edge.", 20,
              new Vector2(220, 520), new Vector2(360, 80), UiPalette.Ink).Alignment = TextAlignment.TopLeft;

        // The bar hangs from the root rather than from the view, and starts 10 past the view's far
        // edge (200 + 120 = 320).
        var bar = Element("Scrollbar", root).Place(Vector2.Zero, new Vector2(520, 330), new Vector2(700, 16), Vector2.Zero).SceneObject.AddComponent<Scrollbar>();
        var view = Element("Levels", root).Place(Vector2.Zero, new Vector2(520, 200), new Vector2(700, 120), Vector2.Zero);
        view.SceneObject.AddComponent<Image>().Color = UiPalette.WoodBrown.WithAlpha(0.25f);
        view.SceneObject.GetComponent<Image>()!.CornerRadius = 12;
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Vertical = false;
        // Each of the 25 levels takes 100 plus a gap of 10, and one more 10 closes the row: 2760
        // in all. That is 2060 more than the 700 wide view, which gives the row something to
        // scroll. The loop below repeats the 25 and the 110, so change them together.
        var content = Element("Content", view.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(25 * 110 + 10, 120), Vector2.Zero);
        for (var i = 0; i < 25; i++)
        {
            // The last level, i = 24, starts at 10 + 24 * 110 = 2650 and ends at 2750, 10 short of
            // the content's end.
            var level = Element($"Level{i + 1}", content.Transform).Place(Vector2.Zero, new Vector2(10 + i * 110, 10), new Vector2(100, 100), Vector2.Zero);
            var image = level.SceneObject.AddComponent<Image>();
            image.Sprite = Sprite.Circle;
            image.Color = i < 4 ? UiPalette.FieldGreen : UiPalette.Grey;
            level.SceneObject.AddComponent<Button>();
            Label("Number", level.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 28, new Vector2(50, 50), new Vector2(100, 100), EngineColor.White, bold: true);
        }

        scroll.Content = content;
        scroll.HorizontalScrollbar = bar;
        scroll.HorizontalNormalizedPosition = 0.1f;

        var fieldBar = Element("FieldBar", root).Place(Vector2.Zero, new Vector2(520, 380), new Vector2(500, 36), Vector2.Zero);
        fieldBar.SceneObject.AddComponent<Image>().Color = UiPalette.WoodBrown.WithAlpha(0.4f);
        fieldBar.SceneObject.GetComponent<Image>()!.CornerRadius = 18;
        // The inset of 4 on each side leaves the fill 28 high. Its radius of 14 is the bar's 18
        // less that inset, so both ends stay fully round and concentric.
        var fill = Element("Fill", fieldBar.Transform).Stretch(4, 4, 4, 4).SceneObject.AddComponent<Image>();
        fill.Color = UiPalette.HarvestYellow;
        fill.CornerRadius = 14;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.62f;
        // The percentage is typed by hand and has to match FillAmount. The centre (250, 18) is
        // half of the bar's 500 x 36.
        Label("Percent", fieldBar.Transform, "FIELD  62 %", 20, new Vector2(250, 18), new Vector2(500, 36), UiPalette.Ink, bold: true);

        var timer = Element("Timer", root).Place(Vector2.Zero, new Vector2(1060, 380), new Vector2(80, 80), Vector2.Zero).SceneObject.AddComponent<Image>();
        timer.Sprite = Sprite.Circle;
        timer.Color = UiPalette.BarnRed;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.7f;

        for (var i = 0; i < s_iconNames.Length; i++)
        {
            // Nine cells to a row, 78 apart with 64 wide cells, so gaps of 14. For i = 10 the
            // column is 1 and the row is 1, which gives (598, 558).
            var cell = Element(s_iconNames[i], root).Place(Vector2.Zero, new Vector2(520 + (i % 9) * 78, 480 + (i / 9) * 78), new Vector2(64, 64), Vector2.Zero);
            cell.SceneObject.AddComponent<Image>().Color = UiPalette.Ink.WithAlpha(0.85f);
            cell.SceneObject.GetComponent<Image>()!.CornerRadius = 12;
            var icon = Element("Icon", cell.Transform).Stretch(8, 8, 8, 8).SceneObject.AddComponent<Image>();
            icon.Sprite = new Sprite(s_iconNames[i]);
            icon.RaycastTarget = false;
        }

        var wheel = Element("Wheel", root).Place(Vector2.Zero, new Vector2(1160, 40), new Vector2(90, 90), Vector2.Zero);
        wheel.SceneObject.AddComponent<Image>().Sprite = DashboardIcons.SteeringWheel;
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        // Anchored at x = 1, so the offset of -150 counts back from the root's far side. CoinText
        // is placed from the near side instead and its box ends at 1090, which meets the coin's
        // edge when the root is 1280 wide.
        var coins = Element("Coins", root).Place(new Vector2(1, 0), new Vector2(-150, 150), new Vector2(40, 40), new Vector2(1, 0));
        coins.SceneObject.AddComponent<Image>().Sprite = Icons.Coin;
        Label("CoinText", root, "12,450", 28, new Vector2(1010, 170), new Vector2(160, 40), UiPalette.Ink, bold: true).Alignment = TextAlignment.Right;
        return play.SceneObject;
    }

    /// <summary>
    /// The result has no layout of its own yet; callers chain Place or Stretch onto it.
    /// </summary>
    private static RectTransform Element(string name, Transform parent) => new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// The pivot of one half makes the position the middle of the box, unlike the zero pivot of
    /// most direct Place calls in Build. The title, centred at (220, 70) with a 400 x 70 box, spans
    /// x 20 to 420 and y 35 to 105.
    /// </summary>
    private static Text Label(string name, Transform parent, string value, float size, Vector2 center, Vector2 box, EngineColor color, bool bold = false)
    {
        var rt = Element(name, parent).Place(Vector2.Zero, center, box, new Vector2(0.5f, 0.5f));
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    private static Button MakeButton(string name, Transform parent, string label, Vector2 center, bool primary)
    {
        var rt = Element(name, parent).Place(Vector2.Zero, center, new Vector2(320, 64), new Vector2(0.5f, 0.5f));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = primary ? UiPalette.FieldGreen : UiPalette.Cream;
        image.Sprite = Sprite.Panel;
        image.CornerRadius = 16;
        var button = rt.SceneObject.AddComponent<Button>();
        // The label's box repeats the button's 320 x 64 and its centre is half of that, so
        // resizing the button means changing all three.
        var text = Label("Label", rt.Transform, label, 28, new Vector2(160, 32), new Vector2(320, 64), primary ? EngineColor.White : UiPalette.FieldGreen, bold: true);
        text.RaycastTarget = false;
        return button;
    }
}
