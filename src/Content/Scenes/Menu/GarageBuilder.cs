/*
 * Builds the garage panel as a tree of UI objects and hands the parts that change at run time to
 * one Garrage component, whose methods serve as the button handlers. Build reads the vehicle table
 * into a sheet and lays out the panel, taking one card per vehicle from DataSheet and the unlock
 * dialog from BuildPopup. The per-vehicle arrays all follow the sheet's order, so one index picks
 * the same vehicle in each. Sibling order matters too, because later siblings are drawn over
 * earlier ones. The rewarded-ad callbacks are not attached here but added to the caller's hook
 * list.
 */
using System.Globalization;
using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// The garage panel "SelectionPanel": the vehicle turns on its stand in the middle, with the
/// arrows beside it, its data sheet (<c>specs</c>) at the bottom left, its price or "Owned" with
/// the lock, buy or select at the bottom right, and the unlock popup (coins or rewarded ads with
/// <c>adsfillbar</c> and <c>ads_count</c>) and the not-enough-coins notice over it.
/// </summary>
internal static class GarageBuilder
{
    public sealed record Parts(Garrage Panel);

    /// <summary>
    /// Returns with the panel inactive, so the caller has to show it. The tractors array is stored
    /// as given, without a length check; it should match the vehicle table in order and count,
    /// since the cards and ad totals are built from that table. One entry is appended to hooks.
    /// </summary>
    public static Parts Build(Transform canvas, SceneObject[] tractors, List<RewardHook> hooks)
    {
        var panel = UiKit.Group(canvas, "SelectionPanel", active: false);
        var garage = panel.AddComponent<Garrage>();
        panel.AddComponent<GarageOverlay>();
        var p = panel.Transform;
        var sheet = GarageSheet.From(VehicleTable.Load(EngineRuntime.Current.Assets));
        garage.tractors = tractors;
        garage.total_ads = [.. sheet.Vehicles.Select(v => v.AdsToUnlock)];

        var bar = UiKit.Box(p, "topBar", UiKit.TopLeft, Vector2.Zero, new Vector2(0, 96));
        var barRect = bar.GetComponent<RectTransform>()!;
        // The anchors now span the parent's full width, so the zero width in the box's size means
        // no extra width rather than an invisible bar; 96 stays its height.
        barRect.AnchorMax = new Vector2(1f, 0f);
        bar.AddComponent(new Image { Color = UiPalette.WoodBrown.WithAlpha(0.85f), RaycastTarget = false });
        MenuUi.BackButton(p, garage.Back);
        MenuUi.Title(p, "GARAGE");
        garage.TotalEarning = MenuUi.CoinBadge(p);

        // On a small canvas the pieces along the bottom no longer fit side by side: the price goes over the
        // main button, the lock over the price, and the arrows up beside the stand, clear of the data sheet.
        var small = MenuLayout.GarageCompact;
        var left = MenuUi.IconButton(p, "LeftArrow", Sprite.ArrowLeft, UiKit.Left, new Vector2(80, 0), 88f, garage.LeftArrow, Key.Left);
        UiKit.CompactAt(left.SceneObject, small, UiKit.TopLeft, new Vector2(80, MenuLayout.TopBar + 56), new Vector2(88, 88), UiKit.Centre);
        var right = MenuUi.IconButton(p, "RightArrow", Sprite.ArrowRight, new Vector2(1f, 0.5f), new Vector2(-80, 0), 88f, garage.RightArrow, Key.Right);
        UiKit.CompactAt(right.SceneObject, small, UiKit.TopRight, new Vector2(-80, MenuLayout.TopBar + 56), new Vector2(88, 88), UiKit.Centre);

        var sheets = UiKit.Box(p, "specs", UiKit.BottomLeft, new Vector2(30, -30), new Vector2(380, 250));
        // The cards share one spot and each starts inactive, so nothing shows here until one is
        // activated.
        garage.specs = [.. sheet.Vehicles.Select((v, i) => DataSheet(sheets.Transform, i, v, sheet))];

        var priceTag = UiKit.Box(p, "priceTag", UiKit.BottomCentre, new Vector2(0, -40), new Vector2(300, 70));
        // The compact offsets stack upwards from the bottom right: the price starts 125 px up and
        // is 64 px tall, ending at 189, and the lock starts at 200. Changing one height or offset
        // means checking the others.
        UiKit.CompactAt(priceTag, small, UiKit.BottomRight, new Vector2(-30, -125), new Vector2(280, 64));
        UiKit.Panel(priceTag);
        UiKit.Icon(priceTag.Transform, "coin", Icons.Coin, UiKit.Left, new Vector2(18, 0), new Vector2(44, 44)).RectTransform.Pivot = UiKit.Left;
        garage.price = UiKit.Label(priceTag.Transform, "price", "Owned", UiKit.ButtonSize, UiKit.Centre, new Vector2(24, 0), new Vector2(220, 50),
            UiPalette.WoodBrown, bold: true);
        var lockPic = UiKit.Box(p, "lockPic", UiKit.BottomCentre, new Vector2(0, -130), new Vector2(84, 84));
        UiKit.CompactAt(lockPic, small, UiKit.BottomRight, new Vector2(-128, -200), new Vector2(84, 84));
        lockPic.AddComponent(new Image { Sprite = Sprite.Circle, Color = UiPalette.Ink.WithAlpha(0.75f), RaycastTarget = false });
        UiKit.Icon(lockPic.Transform, "lock", Sprite.Lock, UiKit.Centre, Vector2.Zero, new Vector2(52, 52), UiPalette.HarvestYellow).RectTransform.Pivot = UiKit.Centre;
        garage.lockPic = lockPic;

        // Built before the unlock button because that button's handler captures the returned root.
        var popscreen = BuildPopup(p, garage, hooks, sheet);
        var buy = MenuUi.Button(p, "buybtnpressed", "UNLOCK", UiKit.BottomRight, new Vector2(-170, -75), new Vector2(280, 80), () =>
        {
            popscreen.SetActive(true);
            garage.buybtnpressed();
        }, key: Key.U);
        buy.SceneObject.AddComponent<FocusDefault>();
        // Takes exactly the same place and size as the unlock button, so only one of the two
        // should be active at a time; the unlock button is switched off below, which leaves this
        // one showing at first.
        var next = MenuUi.Button(p, "Next", "SELECT", UiKit.BottomRight, new Vector2(-170, -75), new Vector2(280, 80), garage.Next, key: Key.N);
        next.SceneObject.AddComponent<FocusDefault>();
        buy.SceneObject.SetActive(false);
        garage.buyBtn = buy.SceneObject;
        garage.nextBtn = next.SceneObject;

        // Drawn after the buttons so the popup covers them.
        popscreen.Transform.SetParent(null, worldPositionStays: false);
        // Detaching and attaching again moves the popup to the end of the panel's children.
        // Passing false keeps its local layout values through both moves. The notice and the alert
        // are created after this, so they still come out above the popup.
        popscreen.Transform.SetParent(p, worldPositionStays: false);
        var notice = UiKit.Box(p, "notenoughcoin", UiKit.TopCentre, new Vector2(0, 96), new Vector2(460, 64), active: false);
        notice.AddComponent(new Image { Sprite = Sprite.Panel, Color = UiPalette.BarnRed, CornerRadius = 16f, PreserveAspect = false, RaycastTarget = false });
        UiKit.Label(notice.Transform, "text", "Not enough coins", UiKit.ButtonSize, UiKit.Centre, Vector2.Zero, new Vector2(440, 60), Color.White, bold: true);
        garage.notenoughcoin = notice;

        var alert = MenuUi.Popup(p, "alertscreen", "Unlocked!", new Vector2(520, 260));
        UiKit.Label(alert.Transform, "alertText", "Your new vehicle is waiting in the barn.", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 110), new Vector2(460, 60));
        // MenuUi.Popup returns the inner card; its parent is the root of the whole popup, and that
        // is the object to switch on and off.
        garage.alertscreen = alert.Transform.Parent!.SceneObject;
        return new Parts(garage);
    }

    private static SceneObject DataSheet(Transform parent, int index, GarageSheet.Entry v, GarageSheet sheet)
    {
        var card = UiKit.Group(parent, "specs" + index.ToString(CultureInfo.InvariantCulture), active: false);
        UiKit.Panel(card);
        var t = card.Transform;
        UiKit.Label(t, "name", v.Name, UiKit.ButtonSize, UiKit.TopLeft, new Vector2(24, 16), new Vector2(340, 40), UiPalette.FieldGreen, TextAlignment.Left, bold: true);
        // The rating is relative to the strongest vehicle in the sheet, not an absolute scale. The
        // cast keeps the division from dropping the fraction.
        Rating(t, "power", "Power", v.Power.ToString(CultureInfo.InvariantCulture) + " hp", v.Power / (float)sheet.MaxPower, 70f);
        Rating(t, "speed", "Top speed", v.TopSpeed.ToString("0", CultureInfo.InvariantCulture) + " km/h", v.TopSpeed / sheet.MaxTopSpeed, 116f);
        UiKit.Label(t, "implementCaption", "Implement", UiKit.BodySize, UiKit.TopLeft, new Vector2(24, 160), new Vector2(120, 30), UiPalette.WoodBrown, TextAlignment.Left);
        UiKit.Label(t, "implement", v.Implement, UiKit.BodySize, UiKit.TopLeft, new Vector2(150, 160), new Vector2(210, 30), alignment: TextAlignment.Left, bold: true);
        UiKit.Label(t, "livesCaption", "Lives", UiKit.BodySize, UiKit.TopLeft, new Vector2(24, 200), new Vector2(120, 30), UiPalette.WoodBrown, TextAlignment.Left);
        for (var i = 0; i < v.Lives; i++)
        {
            // Hearts are 30 px wide at a step of 34, so six end at 150 + 170 + 30 = 350, inside
            // the 380 px box; a seventh would end at 384 and stick out.
            UiKit.Icon(t, "heart", Icons.Heart, UiKit.TopLeft, new Vector2(150 + (i * 34), 200), new Vector2(30, 30), UiPalette.BarnRed);
        }

        return card;
    }

    /// <summary>A caption, five boxes filled by <paramref name="fraction"/> and the figure.</summary>
    private static void Rating(Transform t, string name, string caption, string figure, float fraction, float y)
    {
        UiKit.Label(t, name + "Caption", caption, UiKit.BodySize, UiKit.TopLeft, new Vector2(24, y), new Vector2(120, 30), UiPalette.WoodBrown, TextAlignment.Left);
        // Rounds up, then holds the result within one to five: 0.5 gives 2.5 and fills three
        // boxes, 1 fills all five, and 0 still fills one.
        var filled = Math.Clamp((int)MathF.Ceiling(fraction * 5f), 1, 5);
        for (var i = 0; i < 5; i++)
        {
            // The fifth box ends at 150 + 96 + 20 = 266, just short of the figure at 276.
            var box = UiKit.Box(t, name + "Box", UiKit.TopLeft, new Vector2(150 + (i * 24), y + 5), new Vector2(20, 20));
            box.AddComponent(new Image { Color = i < filled ? UiPalette.HarvestYellow : UiPalette.Grey.WithAlpha(0.5f), CornerRadius = 4f, PreserveAspect = false, RaycastTarget = false });
        }

        UiKit.Label(t, name, figure, UiKit.BodySize, UiKit.TopLeft, new Vector2(276, y), new Vector2(96, 30), alignment: TextAlignment.Left, bold: true);
    }

    /// <summary>
    /// Creates the dialog, stores its root, ad bar and ad count on the garage, and returns the root
    /// so that Build can open and reorder it.
    /// </summary>
    private static SceneObject BuildPopup(Transform p, Garrage garage, List<RewardHook> hooks, GarageSheet sheet)
    {
        var card = MenuUi.Popup(p, "popscreen", "", new Vector2(640, 400));
        var root = card.Transform.Parent!.SceneObject;
        // The heading is looked up by name and must exist even though its text is empty here; the
        // component added at the end receives it.
        var heading = card.Transform.Find("Heading")!.SceneObject.GetComponent<Text>()!;
        var t = card.Transform;
        var buyCaption = MenuUi.Button(t, "Buy", "", UiKit.TopCentre, new Vector2(0, 140), new Vector2(420, 76), garage.Buy, key: Key.B);
        UiKit.Icon(buyCaption.Transform, "coin", Icons.Coin, UiKit.Left, new Vector2(20, 0), new Vector2(44, 44)).RectTransform.Pivot = UiKit.Left;
        // A separate label is used instead of the button's own empty one, shifted 20 px right to
        // make room for the coin.
        var buyText = UiKit.Label(buyCaption.Transform, "Caption", "", UiKit.ButtonSize, UiKit.Centre, new Vector2(20, 0), new Vector2(340, 60), Color.White, bold: true);
        buyCaption.SceneObject.AddComponent<FocusDefault>();

        UiKit.Label(t, "or", "or", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 196), new Vector2(100, 30), UiPalette.WoodBrown);
        var watch = MenuUi.Button(t, "watch_ads_btn_pressed", "", UiKit.TopCentre, new Vector2(0, 268), new Vector2(420, 76), garage.watch_ads_btn_pressed,
            primary: false, key: Key.W);
        UiKit.Icon(watch.Transform, "play", Sprite.Play, UiKit.Left, new Vector2(22, 0), new Vector2(40, 40), UiPalette.FieldGreen).RectTransform.Pivot = UiKit.Left;
        UiKit.Label(watch.Transform, "watchCaption", "Watch ads:", UiKit.ButtonSize, UiKit.Left, new Vector2(80, 0), new Vector2(170, 60), UiPalette.FieldGreen,
            TextAlignment.Left, bold: true).RectTransform.Pivot = UiKit.Left;
        // The sentence is split into three labels so that the number can change alone. They sit
        // end to end, 80 to 250, 250 to 300 and 300 to 380, so a wider number needs the last one
        // moved.
        var count = UiKit.Label(watch.Transform, "ads_count", "0", UiKit.ButtonSize, UiKit.Left, new Vector2(250, 0), new Vector2(50, 60), UiPalette.BarnRed,
            bold: true);
        count.RectTransform.Pivot = UiKit.Left;
        UiKit.Label(watch.Transform, "adsLeft", "left", UiKit.ButtonSize, UiKit.Left, new Vector2(300, 0), new Vector2(80, 60), UiPalette.FieldGreen,
            TextAlignment.Left, bold: true).RectTransform.Pivot = UiKit.Left;
        // Pairs the watch button with the garage's completed and skipped callbacks; whoever owns
        // the list does the connecting.
        hooks.Add(new RewardHook(watch.SceneObject, garage.onrewardcompletechar, garage.onrewardSkippedchar));

        var track = UiKit.Box(t, "adsTrack", UiKit.TopCentre, new Vector2(0, 318), new Vector2(420, 22));
        garage.adsfillbar = UiKit.Bar(track, "adsfillbar", UiPalette.FieldGreen);
        garage.ads_count = count;

        var close = MenuUi.IconButton(t, "backbtnpressedpopscreen", Sprite.Close, UiKit.TopRight, new Vector2(-20, 20), 56f, garage.backbtnpressedpopscreen, Key.C);
        _ = close;
        // Placed on the root rather than the card, with names in the same vehicle order as the
        // cards.
        root.AddComponent(new GaragePopupText { Garage = garage, Heading = heading, BuyCaption = buyText, Names = [.. sheet.Vehicles.Select(v => v.Name)] });
        garage.popscreen = root;
        return root;
    }
}
