using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.controls;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// The compact strip of the driving controls for the keyboard and the pad: steering bottom left, the
/// implement, horn, lever, pedals and handbrake in a row bottom right with the speed above the pedals,
/// each at <see cref="ControlsLayout.StripScale"/> of its size and 12 px off the bottom edge; and the
/// small button top left under the reset button (F2) that chooses auto, on screen or keys. The strip's
/// slots leave room for the widest key tags, those a connected pad adds ("Space / B").
/// </summary>
internal static class ControlsLayoutWiring
{
    public const string StyleButtonName = "Btn_HudStyle";

    private static readonly Vector2 s_bottomLeft = new(0f, 1f);
    private static readonly Vector2 s_bottomRight = new(1f, 1f);

    public static ControlsLayout Wire(GamePlayObjects o)
    {
        var canvas = o.Ui.VehicleCanvas.Transform;
        var d = o.Ui.Dashboard.Transform;
        var layout = o.Ui.VehicleCanvas.AddComponent(new ControlsLayout());
        void Slot(Transform? control, Vector2 anchor, float x, float y = -12f)
        {
            if (control?.SceneObject.GetComponent<RectTransform>() is { } rect)
                layout.Strip.Add((rect, anchor, new Vector2(x, y)));
        }

        Slot(d.Find("SteerButtons/Btn_SteerLeft"), s_bottomLeft, 16f);
        Slot(d.Find("SteerButtons/Btn_SteerRight"), s_bottomLeft, 94f);
        Slot(d.Find("SteerWheel/SteeringWheel"), s_bottomLeft, 16f);
        Slot(d.Find("Btn_SteerStyle"), s_bottomLeft, 174f);

        Slot(d.Find(DrivingHudBuilder.HandbrakeName), s_bottomRight, -16f);
        Slot(d.Find("Btn_Throttle"), s_bottomRight, -106f);
        Slot(d.Find("Btn_Brake"), s_bottomRight, -196f);
        Slot(d.Find(DrivingHudBuilder.LeverName), s_bottomRight, -286f);
        Slot(d.Find(DrivingHudBuilder.HornName), s_bottomRight, -376f);
        Slot(canvas.Find("btnDown"), s_bottomRight, -486f);
        Slot(canvas.Find("btnUp"), s_bottomRight, -486f);
        Slot(d.Find("SpeedGauge"), s_bottomRight, -16f, -150f);

        // Buttons whose key hint the button draws itself get a tag of their own for the strip.
        foreach (var name in (ReadOnlySpan<string>)["btnDown", "btnUp"])
        {
            DrivingHudBuilder.KeyTag(canvas.Find(name)!.SceneObject, InputAction.Implement, ControlsLayout.StripTagName).SetActive(false);
        }

        DrivingHudBuilder.KeyTag(d.Find("Btn_SteerStyle")!.SceneObject, InputAction.ControlStyle, ControlsLayout.StripTagName).SetActive(false);

        // Its press is bound with the scene's other buttons, by its name.
        // Top left under the reset button, clear of the strip and of the full set at every interface size.
        var style = UiKit.Box(canvas, StyleButtonName, UiKit.TopLeft, new Vector2(112, 168), new Vector2(210, 40));
        UiKit.Button(style, ControlsLayout.Caption(ControlsLayout.Auto), primary: false, fontSize: UiKit.BodySize - 2f, action: InputAction.HudStyle);
        layout.StyleLabel = style.Transform.Find("Caption")!.SceneObject.GetComponent<Text>();
        return layout;
    }
}
