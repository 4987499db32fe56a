using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// The game's own driving controls beside the vehicle dashboard, at the 1280×720 reference size: the
/// gear lever "GearSlider" (the scrollbar "sb" with the indicators "D", "R" and "P") where the
/// dashboard's gear button stood, the hold-to-brake "HANDBREAK" where its handbrake stood, and the
/// horn "Btn_Horn" above it; and the parking panel "ParkingPanel" with its bar "parkingBar" at the top.
/// Each hold control carries a tag naming its key.
/// </summary>
internal static class DrivingHudBuilder
{
    public const string ParkingPanelName = "ParkingPanel";
    public const string ParkingBarName = "parkingBar";
    public const string LeverName = "GearSlider";
    public const string HandbrakeName = "HANDBREAK";
    public const string HornName = "Btn_Horn";

    private const float Margin = 32f;
    private static readonly Vector2 s_bottomRight = new(1f, 1f);

    /// <summary>
    /// Under the dashboard's root, so they show and hide with it. The lever and the hold-to-brake take
    /// the places (anchor, position, size) of the dashboard's own gear and handbrake buttons, which give
    /// way; the horn stands above the hold-to-brake.
    /// </summary>
    public static void BuildControls(SceneObject dashboard)
    {
        var d = dashboard.Transform;
        var gearSpot = GiveWay(d, "Btn_Gear", new Vector2(-(Margin + 424f), -Margin), new Vector2(110f, 150f));
        var brakeSpot = GiveWay(d, "Btn_Handbrake", new Vector2(-Margin, -Margin), new Vector2(110f, 110f));

        var lever = Take(d, LeverName, gearSpot);
        UiKit.Panel(lever, UiPalette.Cream);
        var h = gearSpot.Size.Y;
        var sb = UiKit.Box(lever.Transform, "sb", UiKit.Centre, new Vector2(-18f, 6f), new Vector2(34f, h - 30f));
        sb.AddComponent(new Scrollbar { Direction = UiDirection.TopToBottom, Size = 0.3f, Value = 0f });
        Indicator(lever, "D", UiPalette.FieldGreen, new Vector2(26f, -(h / 2f) + 42f));
        Indicator(lever, "R", UiPalette.BarnRed, new Vector2(26f, (h / 2f) - 28f));
        Indicator(lever, "P", UiPalette.Ink, new Vector2(26f, 6f)).SetActive(false);
        KeyTag(lever, InputAction.Gear);

        var brake = Take(d, HandbrakeName, brakeSpot);
        UiKit.Panel(brake, UiPalette.Cream);
        UiKit.Label(brake.Transform, "Label", "HAND\nBRAKE", UiKit.BodySize, UiKit.Centre, Vector2.Zero, new Vector2(brakeSpot.Size.X - 8f, 70f), UiPalette.BarnRed, bold: true);
        brake.AddComponent<PointerListener>();
        KeyTag(brake, InputAction.Handbrake);

        // Above the hold-to-brake, with room for its key tag between them.
        var hornSpot = brakeSpot with { Position = brakeSpot.Position + new Vector2(0f, -(brakeSpot.Size.Y + 26f)), Size = new Vector2(brakeSpot.Size.X, 84f) };
        var horn = Take(d, HornName, hornSpot);
        UiKit.Panel(horn, UiPalette.Cream);
        UiKit.Icon(horn.Transform, "Icon", Icons.Horn, UiKit.Centre, Vector2.Zero, new Vector2(60f, 60f), UiPalette.WoodBrown);
        horn.AddComponent<PointerListener>();
        KeyTag(horn, InputAction.Horn);
    }

    public static readonly string ParkingTitle = $"PARK  —  stay in the spot for {HaulBuilder.ParkTime:0} s";

    /// <summary>The parking panel at the top centre of the HUD, hidden until the vehicle stands in a spot.</summary>
    public static SceneObject BuildParkingPanel(Transform canvas)
    {
        var panel = UiKit.Box(canvas, ParkingPanelName, UiKit.TopCentre, new Vector2(0f, 24f), new Vector2(520f, 96f), active: false);
        UiKit.Panel(panel, UiPalette.Cream.WithAlpha(0.94f));
        // The spot counts the time the vehicle spends in it, moving or not, and visits add up: the label asks for that, not for standing still.
        UiKit.Label(panel.Transform, "Title", ParkingTitle, UiKit.BodySize, UiKit.TopCentre, new Vector2(0f, 8f), new Vector2(480f, 30f), UiPalette.Ink, bold: true);
        var track = UiKit.Box(panel.Transform, "parkingTrack", UiKit.BottomCentre, new Vector2(0f, -16f), new Vector2(460f, 34f));
        track.AddComponent(new Image { Color = UiPalette.Ink.WithAlpha(0.35f), CornerRadius = 10f, PreserveAspect = false, RaycastTarget = false });
        var bar = UiKit.Box(panel.Transform, ParkingBarName, UiKit.BottomCentre, new Vector2(0f, -20f), new Vector2(452f, 26f));
        bar.AddComponent(new Image
        {
            Color = UiPalette.HarvestYellow,
            CornerRadius = 7f,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            PreserveAspect = false,
            RaycastTarget = false,
        });
        UiKit.Label(panel.Transform, "parkingPercent", "0 %", UiKit.BodySize, UiKit.BottomCentre, new Vector2(0f, -20f), new Vector2(200f, 26f), UiPalette.Ink, bold: true);
        return panel;
    }

    /// <summary>Where a control stands: its anchor (and pivot), position and size in reference pixels.</summary>
    private readonly record struct Spot(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size);

    /// <summary>Hides the dashboard's own control and returns its place (or the given one when it has none).</summary>
    private static Spot GiveWay(Transform dashboard, string name, Vector2 position, Vector2 size)
    {
        var own = dashboard.Find(name)?.SceneObject;
        own?.SetActive(false);
        return own?.GetComponent<RectTransform>() is { } r
            ? new Spot(r.AnchorMin, r.Pivot, r.AnchoredPosition, r.SizeDelta)
            : new Spot(s_bottomRight, s_bottomRight, position, size);
    }

    private static SceneObject Take(Transform dashboard, string name, Spot spot)
    {
        var o = new SceneObject(name, dashboard);
        o.AddComponent<RectTransform>().Place(spot.Anchor, spot.Position, spot.Size, spot.Pivot);
        return o;
    }

    private static SceneObject Indicator(SceneObject lever, string name, Color color, Vector2 at)
    {
        var label = UiKit.Label(lever.Transform, name, name, UiKit.ButtonSize, UiKit.Centre, at, new Vector2(40f, 40f), color, bold: true);
        return label.SceneObject;
    }

    /// <summary>The small ink tag at a control's top right naming its action's key, and its pad button while a pad is connected.</summary>
    internal static SceneObject KeyTag(SceneObject control, InputAction action, string name = "KeyHint")
    {
        var tag = UiKit.Box(control.Transform, name, UiKit.TopRight, new Vector2(8f, -8f), new Vector2(34f, 30f));
        tag.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        tag.AddComponent(new Image { Color = UiPalette.Ink, CornerRadius = 8f, RaycastTarget = false });
        var label = UiKit.Label(tag.Transform, "Key", "", 18f, UiKit.Centre, Vector2.Zero, new Vector2(34f, 30f), Color.White, bold: true);
        tag.AddComponent(new ActionKeyTag { Action = action, Label = label });
        return tag;
    }
}
