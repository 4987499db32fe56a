/*
 * Builds the mission selection screen as a tree of UI objects and hands the pieces to one
 * MissionSelection component, whose methods serve as the click handlers. Build is the way in: it
 * stores the region names, creates the hidden panel, then calls one helper per step, popup and
 * loading screen. Each helper adds its subtree under the panel and stores the references in that
 * component. Per-level arrays are indexed by the zero-based level index, while shown level numbers
 * are one higher. Creation order matters, since later siblings draw over earlier ones and the
 * first two children of a level card are found by position.
 */
using System.Globalization;
using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// The mission selection panel "MissionSelection": three steps that replace each other (mode cards,
/// day and night cards, the level list), the unlock popup, the alert popup and the loading screen.
/// Level buttons are named "LevelSelected_n"; child 0 is the selection highlight, child 1 the lock.
/// </summary>
internal static class MissionSelectionBuilder
{
    /// <summary>
    /// Wraps the finished component, so a caller reaches the built objects through the fields that
    /// Build filled on it.
    /// </summary>
    public sealed record Parts(MissionSelection Panel);

    /// <summary>
    /// Distance between the centres of neighbouring level cards. Cards are 160 wide, so 190 leaves
    /// 30 between them at normal scale. The content width, the card positions and the level
    /// filter's Step all derive from this value.
    /// </summary>
    public const float ButtonStep = 190f;
    /// <summary>
    /// Width of the visible window onto the level list. It also sets the limits of the centring
    /// positions and, less 200, the length of the scrollbar.
    /// </summary>
    public const float ViewWidth = 1180f;

    /// <summary>Coin price to unlock level n early: 400 + 100 × n for levels 1 to 14.</summary>
    public static int UnlockPrice(int level) => level is >= 1 and <= LevelUnlock.LastCoinUnlock ? 400 + (100 * level) : 0;

    /// <summary>
    /// Shared state between Build and LevelButton: Build must fill it before any card is made.
    /// LevelButton takes an index modulo its length, so an empty array would throw a divide-by-zero
    /// exception. A second Build replaces the names.
    /// </summary>
    private static string[] s_regionNames = [];

    /// <summary>
    /// One colour per region, looked up by region index modulo the array length, so with five
    /// colours a sixth region (index 5) takes the first colour again.
    /// </summary>
    public static readonly Color[] RegionColors =
    [
        Color.FromHex("#2E7D32"), Color.FromHex("#E0A100"), Color.FromHex("#1E88A8"), Color.FromHex("#558B2F"), Color.FromHex("#BF5B2C"),
    ];

    /// <summary>
    /// Creates everything under the given canvas and returns the component. The panel starts
    /// inactive, so something else has to show it. The caller's hooks list is not replaced; the
    /// unlock popup appends one entry to it.
    /// </summary>
    public static Parts Build(Transform canvas, LevelTable table, List<RewardHook> hooks)
    {
        // Has to run before BuildLevels, which prints these names on the cards.
        s_regionNames = [.. table.Regions.Select(r => r.Name)];
        var panel = UiKit.Group(canvas, "MissionSelection", active: false);
        panel.AddComponent(new Image { Color = UiPalette.Sky, RaycastTarget = true });
        var missions = panel.AddComponent<MissionSelection>();
        // Entry i is the price of level index i, and 0 stands for a level that coins do not
        // unlock. Index 0 gives 0, index 1 gives 400 + 100 = 500 and index 14 gives 1800.
        missions.levelsunlockcoinsprice = [.. Enumerable.Range(0, LevelProgress.LevelCount).Select(UnlockPrice)];
        var p = panel.Transform;

        // Later steps first: each step draws over the ones after it and takes their hits, because
        // coming back to the panel shows the mode cards again while a level list may still be open.
        BuildLevels(p, missions, table);
        BuildTimes(p, missions);
        BuildModes(p, missions);
        // The back button and the coins come after all three steps, because each step has an
        // opaque backdrop that would otherwise cover them and take their clicks.
        MenuUi.BackButton(p, missions.Back);
        missions.TotalEarning = MenuUi.CoinBadge(p);
        BuildUnlockPopup(p, missions, hooks);

        // The popups and then the loading screen are created last, so that they draw over the
        // steps and the top bar controls.
        var alert = MenuUi.Popup(p, "alertscreen", "Good to know", new Vector2(560, 280));
        UiKit.Label(alert.Transform, "alertText", "Coins unlock levels up to level 15. Watch an ad to open the next one.", UiKit.BodySize, UiKit.TopCentre,
            new Vector2(0, 110), new Vector2(480, 80));
        // Popup returns the inner card, but the field needs its parent, the veil. Switching only
        // the card would leave the veil as it was.
        missions.alertscreen = alert.Transform.Parent!.SceneObject;
        BuildLoading(p, missions, table);
        return new Parts(missions);
    }

    /// <summary>
    /// Builds the first step. Both cards make the same two calls in the same order, passing 0 for
    /// off-road and 1 for city, which is also the order of the two lists in missions.panels.
    /// </summary>
    private static void BuildModes(Transform p, MissionSelection missions)
    {
        var modes = UiKit.Group(p, "ModeSelection", active: false);
        Backdrop(modes.Transform);
        MenuUi.Title(modes.Transform, "CHOOSE A MODE");
        var offRoad = Card(modes.Transform, "off_road_btn", "Off-road", "All 25 levels on five farms", Kits.Vehicles.DashboardIcons.SteeringWheel, UiPalette.FieldGreen, -200f, () =>
        {
            missions.ModeSelected(0);
            missions.freeCareerMode();
        }, Key.Digit1);
        // Only the off-road card gets the default focus in this step, so the two cards do not
        // compete for it.
        offRoad.SceneObject.AddComponent<FocusDefault>();
        missions.off_road_btn = offRoad;
        // The lock is an overlay inside the card, hidden at first. It is not a raycast target, so
        // a click on it still reaches the card's button.
        var lockImage = UiKit.Box(offRoad.Transform, "Lock_Image", UiKit.Centre, Vector2.Zero, new Vector2(110, 110), active: false);
        lockImage.AddComponent(new Image { Sprite = Sprite.Lock, Color = UiPalette.Ink.WithAlpha(0.8f), RaycastTarget = false });
        missions.Lock_Image = lockImage;
        Card(modes.Transform, "city_btn", "City", "Levels 16 to 25: roads and traffic", Icons.Horn, Color.FromHex("#455A64"), 200f, () =>
        {
            missions.ModeSelected(1);
            missions.freeCareerMode();
        }, Key.Digit2);
        missions.ModeSelection = modes;
    }

    /// <summary>
    /// Builds the second step in the same shape as the first. The cards pass the component's
    /// DayMode and NightMode methods directly as click handlers, and the day card holds the default
    /// focus.
    /// </summary>
    private static void BuildTimes(Transform p, MissionSelection missions)
    {
        var times = UiKit.Group(p, "TimeSelection", active: false);
        Backdrop(times.Transform);
        MenuUi.Title(times.Transform, "TIME OF DAY");
        Card(times.Transform, "DayMode", "Day", "Bright sun over the fields", Icons.Sun, Color.FromHex("#1E88E5"), -200f, missions.DayMode, Key.D)
            .SceneObject.AddComponent<FocusDefault>();
        Card(times.Transform, "NightMode", "Night", "Stars, moonlight and headlights", Icons.Moon, Color.FromHex("#283593"), 200f, missions.NightMode, Key.N);
        missions.TimeSelection = times;
    }

    /// <summary>A step's own opaque ground: the sky, the hills and the top bar, taking the hits meant for the steps under it.</summary>
    private static void Backdrop(Transform step)
    {
        // Created with zero size and then stretched over the step. This is the one piece of the
        // backdrop that takes hits; the hills and the bar let them through to it.
        var sky = UiKit.Box(step, "backdrop", UiKit.TopLeft, Vector2.Zero, Vector2.Zero);
        sky.GetComponent<RectTransform>()!.Stretch();
        sky.AddComponent(new Image { Color = UiPalette.Sky, PreserveAspect = false, RaycastTarget = true });

        var hills = UiKit.Box(step, "hills", UiKit.BottomLeft, Vector2.Zero, new Vector2(0, 170));
        var hillsRect = hills.GetComponent<RectTransform>()!;
        // Vertical anchors run downwards here, so (1, 1) is the bottom right corner. Anchored from
        // corner to corner, the box is as wide as its parent, and its width of 0 adds nothing to
        // that.
        hillsRect.AnchorMax = Vector2.One;
        // With the pivot on the box's own bottom edge, the 170 of height rises from the bottom of
        // the screen.
        hillsRect.Pivot = new Vector2(0f, 1f);
        hills.AddComponent(new Image { Color = UiPalette.FieldGreen.WithAlpha(0.55f), CornerRadius = 60f, PreserveAspect = false, RaycastTarget = false });

        var bar = UiKit.Box(step, "topBar", UiKit.TopLeft, Vector2.Zero, new Vector2(0, 96));
        // Stretches the bar from the top left to the top right corner, so its width of 0 again
        // means the full width of the step, at a fixed height of 96.
        bar.GetComponent<RectTransform>()!.AnchorMax = new Vector2(1f, 0f);
        bar.AddComponent(new Image { Color = UiPalette.WoodBrown.WithAlpha(0.85f), RaycastTarget = false });
    }

    /// <summary>A big card button with an icon, a name and a line under it.</summary>
    private static Button Card(Transform parent, string name, string caption, string line, Sprite icon, Color color, float x, Action click, Key key)
    {
        // The button's own caption stays empty because the name is added below as a separate label
        // under the icon. The x value is the card's centre: at -200 and 200, two cards 380 wide
        // span -390 to -10 and 10 to 390, leaving a gap of 20.
        var button = MenuUi.Button(parent, name, "", UiKit.Centre, new Vector2(x, 30), new Vector2(380, 330), click, key: key);
        // Replaces the colour the button was given when it was made, so this must come after the
        // button exists.
        button.SceneObject.GetComponent<Image>()!.Color = color;
        var t = button.Transform;
        UiKit.Icon(t, "icon", icon, UiKit.TopCentre, new Vector2(0, 40), new Vector2(130, 130), Color.White);
        UiKit.Label(t, "Caption", caption, UiKit.TitleSize, UiKit.TopCentre, new Vector2(0, 186), new Vector2(350, 60), Color.White, bold: true);
        UiKit.Label(t, "line", line, UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 252), new Vector2(350, 50), Color.White);
        return button;
    }

    /// <summary>
    /// Builds the third step: the scrolling row of cards, its scrollbar, and the components that
    /// filter, mark and page it. The arrays have LevelCount slots and are filled by level.Index, so
    /// each index in the table must be unique and lie from 0 to LevelCount - 1; a missing one would
    /// leave its slots null.
    /// </summary>
    private static void BuildLevels(Transform p, MissionSelection missions, LevelTable table)
    {
        var levels = UiKit.Group(p, "LevelsPanel", active: false);
        levels.AddComponent(new FitInCanvas { Needs = MenuLayout.LevelList });
        var t = levels.Transform;
        Backdrop(t);
        MenuUi.Title(t, "SELECT LEVEL");
        missions.LevelsPanel = levels;

        // The mode lists: off-road holds every level, city the last ten.
        var offRoad = UiKit.Label(t, "OffRoadLevels", "Off-road · all farms", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 106), new Vector2(420, 34),
            UiPalette.WoodBrown, bold: true).SceneObject;
        offRoad.SetActive(false);
        var city = UiKit.Label(t, "CityLevels", "City · levels 16 to 25", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 140), new Vector2(420, 34),
            UiPalette.WoodBrown, bold: true).SceneObject;
        city.SetActive(false);
        // Off-road is entry 0 and city entry 1, the same numbers the mode cards pass to
        // ModeSelected. Keep the two orders alike.
        missions.panels = [offRoad, city];

        var view = UiKit.Box(t, "LevelList", UiKit.Centre, new Vector2(0, 10), new Vector2(ViewWidth, 380));
        var scroll = view.AddComponent(new ScrollView { Vertical = false, ScrollSensitivity = 120f });
        view.AddComponent(new Image { Color = UiPalette.Cream.WithAlpha(0.35f), CornerRadius = 24f, PreserveAspect = false });
        // The extra 60 is a margin of 30 at each end. With 25 levels the content is 25 × 190 + 60
        // = 4810 wide.
        var contentWidth = (LevelProgress.LevelCount * ButtonStep) + 60f;
        var content = UiKit.Box(view.Transform, "Content_", UiKit.Left, Vector2.Zero, new Vector2(contentWidth, 380));
        scroll.Content = content.GetComponent<RectTransform>();
        missions.Content_ = content;
        // A child of the window rather than of the content, so it stays in the middle while the
        // cards scroll past. Each card's DistanceFinder receives it as its centre.
        var centre = UiKit.Box(view.Transform, "listCentre", UiKit.Centre, Vector2.Zero, new Vector2(2, 2));

        var buttons = new SceneObject[LevelProgress.LevelCount];
        // Unlike the other arrays, this one is filled inside LevelButton, which writes its own
        // slot instead of returning the badge.
        var medals = new Image[buttons.Length];
        var ticks = new SceneObject[buttons.Length];
        var rewards = new SceneObject[buttons.Length];
        var offers = new SceneObject[buttons.Length];
        var glows = new SceneObject[buttons.Length];
        var positions = new SceneObject[buttons.Length];
        foreach (var level in table.Levels)
        {
            var i = level.Index;
            // The card's centre within the content: the left margin, half a step, then one step
            // per level. Level index 0 lies at 125 and index 12 at 2405.
            var x = 30f + (ButtonStep / 2f) + (i * ButtonStep);
            (buttons[i], rewards[i], offers[i], glows[i]) = LevelButton(content.Transform, missions, level, x, centre, medals);
            // Added once the card is complete, so the tick becomes a later child and the highlight
            // and the lock keep positions 0 and 1.
            ticks[i] = WonTick(buttons[i].Transform);
            var marker = UiKit.Box(view.Transform, "Level_Buttons_Positions" + Decimal(i), UiKit.Left, Vector2.Zero, Vector2.One);
            // Stores the content offset that centres this card in the window, clamped so that
            // neither end of the row pulls away from the edge. With 25 levels, index 12 gives 590
            // - 2405 = -1815. Index 0 would give 465 and is held at 0; index 24 would give -4095
            // and is held at 1180 - 4810 = -3630. Clamp throws if the lower limit exceeds the
            // upper, so the content must be at least as wide as the window.
            marker.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(Math.Clamp((ViewWidth / 2f) - x, ViewWidth - contentWidth, 0f), 0f);
            positions[i] = marker;
        }

        // Handed over only after the loop has filled them. The filter, medal and note components
        // below receive some of the same arrays, so one index means the same level in all of them.
        missions.Buttons = buttons;
        missions.levelrewardtxt = rewards;
        missions.rewardedBtns = offers;
        missions.glow_imgs = glows;
        missions.Level_Buttons_Positions = positions;

        var track = UiKit.Box(t, "sb", UiKit.Centre, new Vector2(0, 222), new Vector2(ViewWidth - 200, 18));
        var sb = track.AddComponent(new Scrollbar());
        scroll.HorizontalScrollbar = sb;
        var hold = levels.AddComponent(new LevelsScrollbar { sb = sb });
        // Step and Margin repeat the spacing used to place the cards above. If the margin of 30
        // changes there, it must change here and in the content width too.
        levels.AddComponent(new ModeLevelFilter
        {
            OffRoad = offRoad,
            Buttons = buttons,
            Content = scroll.Content,
            View = scroll,
            Missions = missions,
            Hold = hold,
            Step = ButtonStep,
            Margin = 30f,
        });
        levels.AddComponent(new PageScroll { View = scroll });
        levels.AddComponent(new LevelMedals { Badges = medals, Ticks = ticks, ParSeconds = [.. table.ParSeconds], Colors = GamePlay.DialogsBuilder.MedalColors });
        var note = UiKit.Label(t, "lockedNote", "", UiKit.BodySize, UiKit.BottomCentre, new Vector2(0, -14), new Vector2(900, 40), UiPalette.Cream, bold: true);
        note.SceneObject.SetActive(false);
        levels.AddComponent(new LockedLevelNote { Buttons = buttons, Note = note, Missions = missions });
        UiKit.Label(t, "scrollHint", "Wheel or Page Up / Page Down to scroll", 18f, UiKit.BottomLeft, new Vector2(30, -40), new Vector2(420, 28), UiPalette.Cream,
            TextAlignment.Left);

        // Play starts hidden and is stored as a scene object, so that it can be shown later. It
        // also carries this step's unconditional default focus, while each level card claims focus
        // only under a condition.
        var play = MenuUi.Button(t, "Play", "PLAY", UiKit.BottomCentre, new Vector2(0, -70), new Vector2(320, 84), missions.Play, key: Key.P);
        play.SceneObject.SetActive(false);
        play.SceneObject.AddComponent<FocusDefault>();
        missions.playBtn = play.SceneObject;

        // Right of Play, clear of the scroll hint bottom left.
        var watch = levels.AddComponent(new WatchBestRun { playBtn = play.SceneObject });
        // The component is created first because the button needs its Watch method; the button is
        // then handed back to it below. Centred at 330 and 280 wide, the button starts at 190,
        // which is 30 to the right of Play's edge at 160.
        var watchButton = MenuUi.Button(t, "WatchBest", "Watch best run", UiKit.BottomCentre, new Vector2(330, -78), new Vector2(280, 68), watch.Watch, primary: false);
        watchButton.SceneObject.SetActive(false);
        watch.button = watchButton.SceneObject;
    }

    /// <summary>
    /// Builds one card and returns the parts that BuildLevels files by level index. The medal is
    /// written straight into the medals array instead.
    /// </summary>
    private static (SceneObject Button, SceneObject Reward, SceneObject Offer, SceneObject Glow) LevelButton(Transform content, MissionSelection missions,
        LevelInfo level, float x, SceneObject centre, Image[] medals)
    {
        var i = level.Index;
        var o = UiKit.Box(content, "LevelSelected_" + Decimal(i), UiKit.Left, new Vector2(x, 0), new Vector2(160, 230));
        o.GetComponent<RectTransform>()!.Pivot = UiKit.Centre;
        var color = RegionColors[level.RegionIndex % RegionColors.Length];
        o.AddComponent(new Image { Sprite = Sprite.Panel, Color = color, CornerRadius = 22f, PreserveAspect = false });
        // The handler captures this call's own i, so each card reports its own zero-based level
        // index.
        o.AddComponent(new Button()).OnClick.AddListener(() => missions.LevelSelected(i));
        var t = o.Transform;

        // Child 0: the selection highlight; child 1: the lock.
        Edges(t, "highlight", UiPalette.Cream, 7f, active: false);
        // The lock covers the face: a darker card with the lock and the number. The face hides while it shows.
        var lockCover = UiKit.Box(t, "lock", UiKit.Centre, Vector2.Zero, new Vector2(160, 230));
        // Drawn in a darkened version of the region colour. The cover is built active, so a card
        // looks locked until something hides the cover.
        lockCover.AddComponent(new Image { Sprite = Sprite.Panel, Color = color.Scaled(0.55f), CornerRadius = 22f, PreserveAspect = false, RaycastTarget = false });
        UiKit.Icon(lockCover.Transform, "lockIcon", Sprite.Lock, UiKit.Centre, new Vector2(0, -20), new Vector2(72, 72), UiPalette.Cream);
        UiKit.Label(lockCover.Transform, "lockedNumber", "Level " + Decimal(i + 1), UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 24), new Vector2(150, 30),
            UiPalette.Cream, bold: true);

        // The face is created after the lock and would therefore draw on top of it. That is why
        // LockedFace is given the lock to watch.
        var face = UiKit.Group(t, "face");
        face.AddComponent(new LockedFace { Lock = lockCover });
        var f = face.Transform;
        UiKit.Label(f, "region", s_regionNames[level.RegionIndex % s_regionNames.Length], 18f, UiKit.TopCentre, new Vector2(0, 16), new Vector2(150, 28),
            Color.White.WithAlpha(0.85f));
        MenuUi.Outlined(UiKit.Label(f, "number", Decimal(i + 1), 64f, UiKit.TopCentre, new Vector2(0, 54), new Vector2(150, 74), Color.White, bold: true));
        UiKit.Label(f, "levelName", level.Name, 18f, UiKit.TopCentre, new Vector2(0, 128), new Vector2(150, 48), Color.White);

        // The amount is written once from the level table while building; only the badge's
        // visibility is left to change later.
        var reward = UiKit.Box(t, "levelrewardtxt", UiKit.BottomCentre, new Vector2(0, -14), new Vector2(130, 38), active: false);
        reward.AddComponent(new Image { Sprite = Sprite.Panel, Color = UiPalette.Cream, CornerRadius = 14f, PreserveAspect = false, RaycastTarget = false });
        UiKit.Icon(reward.Transform, "coin", Icons.Coin, UiKit.Left, new Vector2(6, 0), new Vector2(28, 28)).RectTransform.Pivot = UiKit.Left;
        UiKit.Label(reward.Transform, "reward", "+" + Coins.Text(level.Reward), UiKit.BodySize, UiKit.Left, new Vector2(38, 0), new Vector2(88, 34), UiPalette.WoodBrown,
            bold: true).RectTransform.Pivot = UiKit.Left;

        // A pale ring well outside the card, so the yellow focus frame just round the card stays apart from it.
        var glow = Edges(t, "glow", Color.FromHex("#FFF59D").WithAlpha(0.9f), 8f, active: false, inset: -18f);
        // The condition is a callback that reads the glow's state each time it is called, so the
        // card asks for the default focus only while its glow is showing.
        o.AddComponent(new FocusDefault { When = () => glow.ActiveSelf });
        UiKit.Icon(glow.Transform, "star", Icons.Star, UiKit.TopRight, new Vector2(14, -14), new Vector2(40, 40), UiPalette.HarvestYellow).RectTransform.Pivot = UiKit.Centre;

        // The medal of the player's best time, on the card's corner; hidden until the level has one.
        var medal = UiKit.Icon(t, "levelMedal", Sprite.Circle, UiKit.TopLeft, new Vector2(-8, -8), new Vector2(46, 46), UiPalette.HarvestYellow, active: false);
        // Centres the badge on its anchor point, 8 outside the card's corner on both axes, so it
        // overlaps the corner.
        medal.RectTransform.Pivot = UiKit.Centre;
        UiKit.Icon(medal.Transform, "medalRim", Sprite.Ring, UiKit.Centre, Vector2.Zero, new Vector2(34, 34), Color.White.WithAlpha(0.85f)).RectTransform.Pivot = UiKit.Centre;
        medals[i] = medal;

        // A button inside the card's button, with its own handler. That handler receives no level
        // index, so the component has to know from its own state which level is meant.
        var offer = MenuUi.Button(t, "reward_btn_pressed", "Unlock", UiKit.BottomCentre, new Vector2(0, -34), new Vector2(136, 50), missions.reward_btn_pressed,
            fontSize: UiKit.BodySize, active: false);
        offer.SceneObject.GetComponent<Image>()!.Color = UiPalette.HarvestYellow;

        // Sets three distance limits and the scale that goes with each. A card at 1.16 is 185.6
        // wide and a neighbour at 1.06 is 169.6; their half widths add up to 177.6, which fits in
        // the step of 190 with 12.4 to spare. Check this sum before raising a scale or narrowing
        // the step.
        o.AddComponent(new DistanceFinder
        {
            centre = centre,
            max1 = 120f,
            max2 = 420f,
            max3 = 4000f,
            // Never below full size, so the 18-pixel lines stay readable; the largest card still clears its neighbours.
            zoomValue1 = new Vector3(1.16f),
            zoomValue2 = new Vector3(1.06f),
            zoomValue3 = new Vector3(1f),
            speed = 8f,
            level_no = i,
            is_used_ownspeed = true,
            movingSpeed = 4f,
            contant = content.SceneObject,
        });
        return (o, reward, offer.SceneObject, glow);
    }

    /// <summary>The tick of a won level on the card's top right corner, hidden until the level is won.</summary>
    private static SceneObject WonTick(Transform card)
    {
        // Sits 24 inside the corner on both axes. The glow's star is centred outside the same
        // corner, so the two can show together without overlapping.
        var tick = UiKit.Icon(card, "wonTick", Sprite.Circle, UiKit.TopRight, new Vector2(-24, 24), new Vector2(38, 38), UiPalette.FieldGreen, active: false);
        tick.RectTransform.Pivot = UiKit.Centre;
        UiKit.Icon(tick.Transform, "check", Sprite.Check, UiKit.Centre, Vector2.Zero, new Vector2(26, 26), Color.White).RectTransform.Pivot = UiKit.Centre;
        return tick.SceneObject;
    }

    /// <summary>A rectangle outline of four bars round its parent (outside it when <paramref name="inset"/> is negative).</summary>
    private static SceneObject Edges(Transform parent, string name, Color color, float width, bool active, float inset = 0f)
    {
        var frame = UiKit.Group(parent, name, active);
        // Equal insets on the four sides. The glow passes -18, which turns the card's 160 × 230
        // into a frame of 196 × 266; the highlight passes 0 and follows the card's edge.
        frame.GetComponent<RectTransform>()!.Stretch(inset, inset, inset, inset);
        EdgeBars.Add(frame, color, width, width / 2f);
        return frame;
    }

    /// <summary>
    /// Builds the popup that offers a locked level for coins or for an ad. Its heading, price and
    /// hint start empty, because they depend on the level and the popup is built only once.
    /// </summary>
    private static void BuildUnlockPopup(Transform p, MissionSelection missions, List<RewardHook> hooks)
    {
        var card = MenuUi.Popup(p, "popscreen", "", new Vector2(620, 400));
        // Finds the heading by the name MenuUi.Popup gives it. The two names must match, or this
        // lookup fails while the menu is being built.
        var heading = card.Transform.Find("Heading")!.SceneObject.GetComponent<Text>()!;
        var t = card.Transform;
        // The caption is empty because the text is split in two: a fixed "Unlock for", aligned
        // right and ending at 250, and the price, aligned left from 262. The words stay in place
        // whatever the length of the price.
        var coins = MenuUi.Button(t, "coins_btn_pressed", "", UiKit.TopCentre, new Vector2(0, 140), new Vector2(420, 76), missions.coins_btn_pressed, key: Key.B);
        coins.SceneObject.AddComponent<FocusDefault>();
        UiKit.Icon(coins.Transform, "coin", Icons.Coin, UiKit.Left, new Vector2(20, 0), new Vector2(44, 44)).RectTransform.Pivot = UiKit.Left;
        UiKit.Label(coins.Transform, "unlockFor", "Unlock for", UiKit.ButtonSize, UiKit.Left, new Vector2(70, 0), new Vector2(180, 60), Color.White, TextAlignment.Right,
            bold: true).RectTransform.Pivot = UiKit.Left;
        missions.levelcoinstxt = UiKit.Label(coins.Transform, "levelcoinstxt", "", UiKit.ButtonSize, UiKit.Left, new Vector2(262, 0), new Vector2(150, 60), Color.White,
            TextAlignment.Left, bold: true);
        missions.levelcoinstxt.RectTransform.Pivot = UiKit.Left;
        var hint = UiKit.Label(t, "coinsHint", "", 18f, UiKit.TopCentre, new Vector2(0, 222), new Vector2(520, 28), UiPalette.WoodBrown);

        var watch = MenuUi.Button(t, "watch_ads_btn_pressed", "", UiKit.TopCentre, new Vector2(0, 292), new Vector2(420, 76), missions.watch_ads_btn_pressed,
            primary: false, key: Key.W);
        UiKit.Icon(watch.Transform, "play", Sprite.Play, UiKit.Left, new Vector2(22, 0), new Vector2(40, 40), UiPalette.FieldGreen).RectTransform.Pivot = UiKit.Left;
        UiKit.Label(watch.Transform, "Caption", "Watch an ad", UiKit.ButtonSize, UiKit.Centre, new Vector2(24, 0), new Vector2(300, 60), UiPalette.FieldGreen, bold: true);
        // Pairs the ad button with the handlers for a completed and a skipped ad. Nothing here
        // connects them; they travel back to Build's caller in the list.
        hooks.Add(new RewardHook(watch.SceneObject, missions.onrewardcomplete, missions.onrewardSkipped));
        MenuUi.IconButton(t, "off_all_panels", Sprite.Close, UiKit.TopRight, new Vector2(-20, 20), 56f, missions.off_all_panels, Key.C);

        var root = card.Transform.Parent!.SceneObject;
        // Placed on the veil rather than the card, the same object that popscreen refers to, so
        // the component is switched on and off together with the whole popup.
        root.AddComponent(new LevelPopupState { Missions = missions, Heading = heading, CoinButton = coins, Hint = hint });
        missions.popscreen = root;
    }

    /// <summary>
    /// Builds the screen shown while a level loads. The title, region and art colour start as
    /// placeholders and are passed to LoadingTitle with the texts and colours for each level.
    /// </summary>
    private static void BuildLoading(Transform p, MissionSelection missions, LevelTable table)
    {
        var loading = UiKit.Group(p, "loadingUI", active: false);
        loading.AddComponent(new Image { Color = UiPalette.Sky });
        var art = UiKit.Box(loading.Transform, "regionArt", UiKit.BottomLeft, Vector2.Zero, new Vector2(0, 260));
        var artRect = art.GetComponent<RectTransform>()!;
        // Anchored like the hills of a step: full width, with the pivot on the bottom edge, so the
        // art rises 260 from the bottom of the screen.
        artRect.AnchorMax = Vector2.One;
        artRect.Pivot = new Vector2(0f, 1f);
        var artImage = art.AddComponent(new Image { Color = RegionColors[0], CornerRadius = 80f, PreserveAspect = false, RaycastTarget = false });
        MenuUi.Outlined(UiKit.Label(loading.Transform, "Logo", "F U R R O W", UiKit.TitleSize, UiKit.TopCentre, new Vector2(0, 150), new Vector2(800, 70),
            UiPalette.Cream, bold: true));
        var title = UiKit.Label(loading.Transform, "levelTitle", "", UiKit.ButtonSize, UiKit.TopCentre, new Vector2(0, 250), new Vector2(900, 44), bold: true);
        var region = UiKit.Label(loading.Transform, "regionName", "", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 300), new Vector2(900, 34), UiPalette.WoodBrown);
        var track = UiKit.Box(loading.Transform, "loadingTrack", UiKit.BottomCentre, new Vector2(0, -130), new Vector2(640, 30));
        missions.loadingBar = UiKit.Bar(track, "loadingBar");
        UiKit.Label(loading.Transform, "loadingText", "Loading…", UiKit.BodySize, UiKit.BottomCentre, new Vector2(0, -80), new Vector2(400, 30), UiPalette.Cream);
        // The three arrays run in parallel, in the order of table.Levels. They match a level index
        // only if the table lists its levels in index order. The region name is looked up without
        // wrapping, so each RegionIndex must exist in the table, whereas the colour index wraps
        // round.
        loading.AddComponent(new LoadingTitle
        {
            Label = title,
            Titles = [.. table.Levels.Select(l => $"Level {l.Index + 1}  ·  {l.Name}")],
            RegionLabel = region,
            Regions = [.. table.Levels.Select(l => table.Regions[l.RegionIndex].Name)],
            Art = artImage,
            Colors = [.. table.Levels.Select(l => RegionColors[l.RegionIndex % RegionColors.Length])],
        });
        missions.loadingUI = loading;
    }

    /// <summary>
    /// Formats without the user's culture, as the result goes into object names as well as labels.
    /// Names use the zero-based index and labels add one, so "LevelSelected_0" is the card that
    /// shows 1.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
