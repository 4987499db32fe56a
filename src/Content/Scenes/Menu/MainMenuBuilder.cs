using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.audio;
using Furrow.Game.flow;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// The main menu panel "Main_Menu": title, play, settings and quit on the left over the farmyard,
/// the coin badge, the link and share buttons and the promotional icon at the bottom, and its
/// settings panel (bars with steps and sliders) and quit panel.
/// </summary>
internal static class MainMenuBuilder
{
    public sealed record Parts(Main_Menu Menu);

    /// <summary>
    /// Shared by Play, Settings and Quit, whose positions step by 96, so a height of 76 leaves 20
    /// between them. A taller button needs a larger step.
    /// </summary>
    private static readonly Vector2 s_big = new(330, 76);

    public static Parts Build(Transform canvas)
    {
        var panel = UiKit.Group(canvas, "Main_Menu", active: false);
        var menu = panel.AddComponent<Main_Menu>();
        var p = panel.Transform;

        // A soft shade down the left so the title and buttons read over the sunlit yard.
        var shade = UiKit.Box(p, "shade", UiKit.TopLeft, Vector2.Zero, new Vector2(520, 720));
        shade.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0f, 1f);
        shade.GetComponent<RectTransform>()!.SizeDelta = new Vector2(520, 0);
        shade.AddComponent(new Image { Color = UiPalette.Ink.WithAlpha(0.28f), RaycastTarget = false });

        // On a low canvas (a large interface size) the title moves up and the column tightens, so the
        // three buttons stay between the title and the links (see MenuLayout).
        var low = MenuLayout.MainMenuCompact;
        var logo = MenuUi.Outlined(UiKit.Label(p, "Logo", "F U R R O W", 72f, UiKit.TopLeft, new Vector2(40, 70), new Vector2(440, 90), UiPalette.Cream, bold: true));
        UiKit.CompactAt(logo.SceneObject, low, UiKit.TopLeft, new Vector2(40, 14), new Vector2(440, 90));
        var tagline = MenuUi.Outlined(UiKit.Label(p, "Tagline", "a farming & tractor mission game", UiKit.BodySize, UiKit.TopLeft, new Vector2(40, 160),
            new Vector2(440, 30), UiPalette.Cream));
        UiKit.CompactAt(tagline.SceneObject, low, UiKit.TopLeft, new Vector2(40, 100), new Vector2(440, 30));

        // From the left edge's middle, so that a larger interface (a shorter canvas) draws the column up
        // between the title and the links instead of down onto the links.
        var play = MenuUi.Button(p, "Play", "PLAY", UiKit.Left, new Vector2(260, -70), s_big, menu.Play, key: Key.P);
        play.SceneObject.AddComponent<FocusDefault>();
        var settings = MenuUi.Button(p, "Settings", "SETTINGS", UiKit.Left, new Vector2(260, 26), s_big, menu.Settings, primary: false, key: Key.O);
        var quit = MenuUi.Button(p, "Exit", "QUIT", UiKit.Left, new Vector2(260, 122), s_big, menu.Exit, primary: false, key: Key.Q);
        var row = 0;
        foreach (var button in new[] { play, settings, quit })
        {
            UiKit.CompactAt(button.SceneObject, low, UiKit.Left, new Vector2(260, -72 + (72 * row++)), s_big with { Y = 58 }, UiKit.Centre);
        }

        menu.TotalEarning = MenuUi.CoinBadge(p);

        var share = panel.AddComponent<ShareApp>();
        var links = new (string Name, string Caption, Sprite Icon, Action Click)[]
        {
            ("More", "More games", Sprite.Plus, menu.More),
            ("Privacy", "Privacy", Sprite.Lock, menu.Privacy),
            ("RateUs", "Rate us", Icons.Star, menu.RateUs),
            ("shareText", "Share", Sprite.Share, share.shareText),
        };
        for (var i = 0; i < links.Length; i++)
        {
            var (name, caption, icon, click) = links[i];
            var at = new Vector2(80 + (i * 110), -96);
            MenuUi.IconButton(p, name, icon, UiKit.BottomLeft, at, 64f, click);
            var label = MenuUi.Outlined(UiKit.Label(p, name + "Caption", caption, 18f, UiKit.BottomLeft, at + new Vector2(0, 50), new Vector2(108, 26), UiPalette.Cream));
            label.RectTransform.Pivot = UiKit.Centre;
        }

        // The card goes on before the text, so the text draws over it; it sits over the open sky, clear of the buttons.
        var noticeBox = UiKit.Box(p, "shareNotice", UiKit.TopCentre, new Vector2(260, 110), new Vector2(620, 48), active: false);
        UiKit.CompactAt(noticeBox, low, UiKit.TopRight, new Vector2(-24, 88), new Vector2(400, 48));
        noticeBox.AddComponent(new Image { Sprite = Sprite.Panel, Color = UiPalette.Cream, CornerRadius = 16f, PreserveAspect = false, RaycastTarget = false });
        var notice = noticeBox.AddComponent(new Text { Value = "", FontSize = UiKit.BodySize, Color = UiPalette.Ink, Alignment = TextAlignment.Center });
        share.notice = notice;

        // The version, small in the corner under the promotion, for a player's report.
        var version = UiKit.Label(p, "versionText", $"v{GameVersion.Number}", 14f, UiKit.BottomRight, new Vector2(-12, -6), new Vector2(240, 20),
            UiPalette.Cream, TextAlignment.Right);

        BuildPromotion(p);
        menu.settingsPanel = BuildSettingsPanel(p, menu);
        menu.quitPanel = BuildQuit(p, menu);
        return new Parts(menu);
    }

    private static void BuildPromotion(Transform p)
    {
        var promotions = Game.state.BuildSettings.Load().Promotions;
        // Besides avoiding an empty card, this guards the read of icons[0] below, which would
        // throw on an empty list.
        if (promotions.Count == 0)
        {
            return;
        }

        var card = UiKit.Box(p, "promotion", UiKit.BottomRight, new Vector2(-30, -30), new Vector2(132, 150));
        UiKit.Panel(card);
        var button = UiKit.Box(card.Transform, "urls_btn_clicked", UiKit.TopCentre, new Vector2(0, 12), new Vector2(96, 96));
        button.AddComponent(new Image { Sprite = Sprite.Circle, Color = UiPalette.Sky });
        // Icons and addresses come from the same list in the same order, so one index picks a
        // matching pair. Filter or sort both alike.
        var promo = card.AddComponent(new IconPromotions
        {
            time_to_change = 4f,
            icons = [.. promotions.Select(x => new Sprite(x.Icon))],
            urls = [.. promotions.Select(x => x.Url)],
        });
        // Shows the first icon from the start, and is handed to the component afterwards because
        // it is created from that component's own list.
        var icon = UiKit.Icon(button.Transform, "icon_sprite", promo.icons[0], UiKit.Centre, Vector2.Zero, new Vector2(64, 64), UiPalette.HarvestYellow);
        icon.RectTransform.Pivot = UiKit.Centre;
        promo.icon_sprite = icon;
        button.AddComponent(new Button()).OnClick.AddListener(promo.urls_btn_clicked);
        UiKit.Label(card.Transform, "promoCaption", "More farms", 18f, UiKit.BottomCentre, new Vector2(0, -8), new Vector2(130, 26), UiPalette.WoodBrown);
    }

    private static SceneObject BuildSettingsPanel(Transform p, Main_Menu menu)
    {
        var card = MenuUi.Popup(p, "settingsPanel", "Settings", new Vector2(700, 520));
        var root = card.Transform.Parent!.SceneObject;
        var sensitivity = root.AddComponent<Sensitivity>();
        var settings = root.AddComponent<Settings>();
        var (soundBar, soundSlider) = VolumeRow(card.Transform, "Sound", Sprite.Sound, 140f, "soundB", "Slider_Sound", menu.DecSound, menu.IncSound,
            menu.Set_Sound_Volume);
        var (musicBar, musicSlider) = VolumeRow(card.Transform, "Music", Sprite.Music, 250f, "musicB", "Slider_Music", menu.DecMusic, menu.IncMusic,
            menu.Set_Music_Volume);
        menu.soundB = sensitivity.soundB = soundBar;
        menu.musicB = sensitivity.musicB = musicBar;
        settings.Slider_Sound = soundSlider;
        settings.Slider_Music = musicSlider;
        root.AddComponent(new SliderFollowsBar { Slider = soundSlider, Bar = soundBar });
        root.AddComponent(new SliderFollowsBar { Slider = musicSlider, Bar = musicBar });
        var pages = Options.SettingsPages.Build(p);
        Options.SettingsPages.Openers(card.Transform, 352f, pages);
        // A page shows alone: the settings card beneath hides until it closes.
        p.SceneObject.AddComponent(new TopCardOnly { Dialogs = [root, .. pages.All] });
        var back = MenuUi.Button(card.Transform, "BackFromSettings", "Back", UiKit.BottomCentre, new Vector2(0, -56), new Vector2(240, 64), menu.BackFromSettings,
            key: Key.B);
        back.SceneObject.AddComponent<FocusDefault>();
        return root;
    }

    /// <summary>One volume line: icon and name, the − step, the bar, the + step, and the slider under the bar.</summary>
    private static (Image Bar, Slider Slider) VolumeRow(Transform card, string caption, Sprite icon, float y, string barName, string sliderName,
        Action down, Action up, Action<Slider> slid)
    {
        UiKit.Icon(card, caption + "Icon", icon, UiKit.TopLeft, new Vector2(40, y), new Vector2(40, 40), UiPalette.WoodBrown);
        UiKit.Label(card, caption + "Label", caption, UiKit.ButtonSize, UiKit.TopLeft, new Vector2(90, y), new Vector2(110, 40), alignment: TextAlignment.Left);
        MenuUi.IconButton(card, "Dec" + caption, Sprite.Minus, UiKit.TopLeft, new Vector2(240, y + 20), 52f, down);
        var track = UiKit.Box(card, caption + "Track", UiKit.TopLeft, new Vector2(280, y + 6), new Vector2(300, 30));
        var bar = UiKit.Bar(track, barName);
        MenuUi.IconButton(card, "Inc" + caption, Sprite.Plus, UiKit.TopLeft, new Vector2(620, y + 20), 52f, up);
        var o = UiKit.Box(card, sliderName, UiKit.TopLeft, new Vector2(280, y + 52), new Vector2(300, 26));
        var slider = o.AddComponent(new Slider { Value = 1f });
        // Attached after the slider got its starting value of 1, so building the row doesn't call
        // the volume handler. The new value is dropped because the handler takes the slider
        // itself.
        slider.OnValueChanged.AddListener(_ => slid(slider));
        return (bar, slider);
    }

    private static SceneObject BuildQuit(Transform p, Main_Menu menu)
    {
        var card = MenuUi.Popup(p, "quitPanel", "Quit the game?", new Vector2(560, 300));
        UiKit.Label(card.Transform, "quitText", "Your farm and coins are saved.", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 110), new Vector2(480, 30));
        MenuUi.Button(card.Transform, "Quit_Yes", "Yes", UiKit.BottomCentre, new Vector2(-120, -60), new Vector2(200, 68), menu.Quit_Yes, primary: false, key: Key.Y);
        var no = MenuUi.Button(card.Transform, "Quit_No", "No", UiKit.BottomCentre, new Vector2(120, -60), new Vector2(200, 68), menu.Quit_No, key: Key.N);
        // No takes the focus when the popup opens during keyboard or pad use, so a repeated Enter
        // closes the question rather than the game.
        no.SceneObject.AddComponent<FocusDefault>();
        return card.Transform.Parent!.SceneObject;
    }
}
