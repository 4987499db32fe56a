using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.mechanics;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>The HUD of the level mechanics that the behaviours hold.</summary>
internal sealed record MechanicsUi(
    SceneObject FieldPanel,
    Image PBar,
    Text Percent,
    Text PatchesLeft,
    SceneObject ResetButton,
    SceneObject BtnUp,
    SceneObject BtnDown,
    SceneObject[] Hearts,
    SceneObject[] RedHearts,
    SceneObject HitchPanel,
    Text HitchReadout,
    SceneObject Notice,
    Text NoticeText,
    SceneObject LoadPanel,
    Text LoadText);

/// <summary>
/// The level mechanics' HUD, added to the built gameplay UI: the field bar's panel at the top (its
/// fill "pBar" a direct child of the panel, the share and the patches left beside it), the reset
/// button under the hearts and the implement's lower and raise buttons on the right, all on the
/// vehicle's canvas so they show while driving; and a red overlay on each heart that swells and
/// fades when that life is lost, leaving the empty heart behind.
/// </summary>
internal static class MechanicsUiBuilder
{
    /// <summary>The field map's cells area, reference pixels.</summary>
    public static readonly Vector2 FieldMapSize = new(180, 140);

    /// <summary>Seconds the lost heart's overlay swells and fades; it is hidden when it ends.</summary>
    public const float HeartLostSeconds = 0.5f;

    public static MechanicsUi Build(GamePlayUi ui)
    {
        var vehicle = ui.VehicleCanvas.Transform;
        var (panel, bar, percent, left) = FieldPanel(vehicle);

        var reset = UiKit.Box(vehicle, "resetButton", UiKit.TopLeft, new Vector2(112, 96), new Vector2(200, 60), active: false);
        UiKit.Button(reset, "Reset", primary: false, fontSize: UiKit.BodySize + 4f, action: InputAction.Reset);

        var down = ImplementButton(vehicle, "btnDown", Sprite.ArrowDown, "Lower", active: true);
        var up = ImplementButton(vehicle, "btnUp", Sprite.ArrowUp, "Raise", active: false);

        var hearts = new SceneObject[ui.Hearts.Transform.ChildCount];
        var red = new SceneObject[hearts.Length];
        for (var i = 0; i < hearts.Length; i++)
        {
            hearts[i] = ui.Hearts.Transform.Find($"Heart{i + 1}")!.SceneObject;
            hearts[i].GetComponent<Image>()!.Color = UiPalette.Ink.WithAlpha(0.35f);
            red[i] = RedHeart(hearts[i]);
        }

        // The hitch assist's distance and angle, in the centre band's second row (see HudLayout).
        var hitchPanel = UiKit.Box(vehicle, "hitchReadout", UiKit.TopCentre, new Vector2(0, 96), new Vector2(400, 44), active: false);
        hitchPanel.AddComponent(new Image { Sprite = Sprite.Panel, Color = UiPalette.Cream.WithAlpha(0.92f), CornerRadius = 14f, PreserveAspect = false, RaycastTarget = false });
        var hitchText = UiKit.Label(hitchPanel.Transform, "hitchText", "", UiKit.BodySize, UiKit.Centre, Vector2.Zero, new Vector2(390, 40), UiPalette.WoodBrown, bold: true);
        hitchText.RectTransform.Pivot = UiKit.Centre;

        // The field map, top right under the coins (see HudLayout), clear of the implement's buttons below.
        var mapFrame = UiKit.Box(vehicle, "fieldMap", UiKit.TopRight, new Vector2(-24, 96), new Vector2(FieldMapSize.X + 12, FieldMapSize.Y + 12), active: false);
        mapFrame.AddComponent(new Image { Sprite = Sprite.Panel, Color = UiPalette.Ink.WithAlpha(0.55f), CornerRadius = 10f, PreserveAspect = false, RaycastTarget = false });
        var mapCells = UiKit.Box(mapFrame.Transform, "fieldMapCells", UiKit.TopLeft, new Vector2(6, 6), FieldMapSize);
        vehicle.SceneObject.AddComponent(new FieldMap
        {
            fieldPanel = panel,
            frame = mapFrame,
            map = mapCells.GetComponent<RectTransform>(),
            freshColor = UiPalette.FieldGreen.Scaled(1.35f),
            workedColor = UiPalette.WoodBrown,
        });

        // Under the hitch readout: why a life went, or that the trailer is hitched; the load rides top right
        // (haul levels have no field map there).
        var notice = UiKit.Box(vehicle, "PlayNotice", UiKit.TopCentre, new Vector2(0, 150), new Vector2(HudLayout.CentreBandWidth, 52), active: false);
        UiKit.Panel(notice, UiPalette.Ink.WithAlpha(0.82f));
        var noticeText = UiKit.Label(notice.Transform, "NoticeText", "", UiKit.BodySize, UiKit.Centre, Vector2.Zero, new Vector2(HudLayout.CentreBandWidth - 20, 46), Color.White, bold: true);
        var load = UiKit.Box(vehicle, "LoadPanel", new Vector2(1f, 0f), new Vector2(-24, 24), new Vector2(300, 52), active: false);
        UiKit.Panel(load, UiPalette.Cream.WithAlpha(0.94f));
        var loadText = UiKit.Label(load.Transform, "LoadText", "", UiKit.BodySize, UiKit.Centre, Vector2.Zero, new Vector2(280, 46), UiPalette.Ink, bold: true);

        return new MechanicsUi(panel, bar, percent, left, reset, up, down, hearts, red, hitchPanel, hitchText, notice, noticeText, load, loadText);
    }

    private static (SceneObject Panel, Image Bar, Text Percent, Text Left) FieldPanel(Transform parent)
    {
        // In the top centre band (see HudLayout), clear of the hearts at any vehicle's lives.
        var panel = UiKit.Box(parent, "FieldPanel", UiKit.TopCentre, new Vector2(0, 20), new Vector2(HudLayout.CentreBandWidth, 64), active: false);
        UiKit.Panel(panel, UiPalette.Cream.WithAlpha(0.94f));
        UiKit.Label(panel.Transform, "FieldTitle", "FIELD", UiKit.BodySize, UiKit.Left, new Vector2(14, 0), new Vector2(76, 40), UiPalette.FieldGreen, bold: true);
        var track = UiKit.Box(panel.Transform, "pBarTrack", UiKit.Left, new Vector2(92, 0), new Vector2(200, 30));
        track.AddComponent(new Image { Color = UiPalette.Ink.WithAlpha(0.3f), CornerRadius = 10f, PreserveAspect = false, RaycastTarget = false });
        var fill = UiKit.Box(panel.Transform, "pBar", UiKit.Left, new Vector2(96, 0), new Vector2(192, 22));
        var bar = fill.AddComponent(new Image
        {
            Color = UiPalette.HarvestYellow,
            CornerRadius = 7f,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            PreserveAspect = false,
            RaycastTarget = false,
        });
        var percent = UiKit.Label(panel.Transform, "FieldPercent", "0 %", UiKit.BodySize, UiKit.Left, new Vector2(298, 0), new Vector2(66, 40), UiPalette.Ink, bold: true);
        var left = UiKit.Label(panel.Transform, "PatchesLeft", "", UiKit.BodySize, UiKit.Left, new Vector2(366, 0), new Vector2(148, 40), UiPalette.WoodBrown,
            alignment: TextAlignment.Left);
        return (panel, bar, percent, left);
    }

    /// <summary>A cream control on the right with an arrow and its word; the implement action (Q, the pad's X) presses it.</summary>
    private static SceneObject ImplementButton(Transform parent, string name, Sprite arrow, string word, bool active)
    {
        var o = UiKit.Box(parent, name, new Vector2(1f, 0.5f), new Vector2(-24, -30), new Vector2(150, 120), active);
        UiKit.Button(o, "", primary: false, action: InputAction.Implement);
        UiKit.Icon(o.Transform, "Arrow", arrow, UiKit.TopCentre, new Vector2(0, 10), new Vector2(56, 56), UiPalette.WoodBrown);
        UiKit.Label(o.Transform, "Caption", word, UiKit.BodySize, UiKit.BottomCentre, new Vector2(0, -8), new Vector2(140, 34), UiPalette.FieldGreen, bold: true);
        return o;
    }

    /// <summary>The red heart over an empty one; its animation (off until the life is lost) swells and fades it.</summary>
    private static SceneObject RedHeart(SceneObject heart)
    {
        var o = new SceneObject("RedHeart", heart.Transform);
        o.AddComponent<RectTransform>().Stretch();
        var image = o.AddComponent(new Image { Sprite = Icons.Heart, Color = UiPalette.BarnRed, RaycastTarget = false });
        var clip = new AnimationClip("HeartLost", HeartLostSeconds)
            .Curve(new AnimationCurve((0f, 1f), (HeartLostSeconds, 1.8f)), s => o.Transform.LocalScale = new Vector3(s, s, 1f))
            .Curve(new AnimationCurve((0f, 1f), (HeartLostSeconds, 0f)), a => image.Color = image.Color.WithAlpha(a));
        o.AddComponent(new Animator { DefaultClip = clip, Enabled = false });
        return o;
    }
}
