/*
 * Checks when ControlsLayout puts the driving controls into the strip and when into the full set.
 * Each test builds a HUD with one throttle and its key tag, the wanted mode already stored, then
 * acts through simulated input, the setting or NextMode. InStrip and Full read the outcome back
 * from positions and scales alone, so no test relies on the layout's inner state. Input and
 * setting changes take effect as frames step, so a frame must run before the result is read.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.controls;

/// <summary>The driving controls as a compact strip for the keys, or the full on-screen set for the mouse.</summary>
[Collection(NoParallel.Name)]
public sealed class ControlsLayoutTests
{
    // The throttle as the dashboard lays it out bottom right, 104 × 170, and its strip slot.
    private static readonly Vector2 s_fullAt = new(-140f, -32f);
    private static readonly Vector2 s_stripAt = new(-92f, -12f);

    /// <summary>
    /// The build runs inside the MechanicsScene constructor, before the caller holds the scene, so
    /// the settings are reached through the current runtime. The mode is stored before the layout
    /// component is added, so its first frame already finds it.
    /// </summary>
    private static MechanicsScene Hud(int mode) => new(() =>
    {
        EngineRuntime.Current.Settings.Set(SettingsSchema.HudControls, ControlsLayout.Value(mode));
        var canvas = new SceneObject("vehicleCanvas");
        canvas.AddComponent(new Canvas());
        var throttle = new SceneObject("Btn_Throttle", canvas.Transform);
        var rect = throttle.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), s_fullAt, new Vector2(104f, 170f));
        throttle.AddComponent(new Image());
        var tag = new SceneObject("KeyHint", throttle.Transform);
        tag.AddComponent<RectTransform>().Place(new Vector2(1f, 0f), new Vector2(8f, -8f), new Vector2(34f, 30f), new Vector2(1f, 0f));
        var layout = canvas.AddComponent(new ControlsLayout());
        layout.Strip.Add((rect, new Vector2(1f, 1f), s_stripAt));
    });

    private static RectTransform Throttle(MechanicsScene s) => s.Obj("Btn_Throttle").GetComponent<RectTransform>()!;

    /// <summary>
    /// The key tag is a child of the shrunken throttle, so it carries the inverse scale: StripScale
    /// times 1 / StripScale leaves it at its normal size on screen.
    /// </summary>
    private static bool InStrip(MechanicsScene s) =>
        Throttle(s).AnchoredPosition == s_stripAt && Throttle(s).Transform.LocalScale.X == ControlsLayout.StripScale
        && s.Obj("KeyHint").Transform.LocalScale.X == 1f / ControlsLayout.StripScale;

    /// <summary>
    /// Not simply the opposite of InStrip: a half-applied layout, say moved but not rescaled, fails
    /// both checks.
    /// </summary>
    private static bool Full(MechanicsScene s) =>
        Throttle(s).AnchoredPosition == s_fullAt && Throttle(s).Transform.LocalScale == Vector3.One && s.Obj("KeyHint").Transform.LocalScale == Vector3.One;

    /// <summary>
    /// Canvas points count on a 1280-wide canvas, the pointer in screen pixels: on a 1920-wide
    /// screen (400, 300) becomes (600, 450). Press and release each get their own frame, so that
    /// both are seen.
    /// </summary>
    private static void PressMouseOn(MechanicsScene s, Vector2 canvasPoint)
    {
        s.Host.Input.PointerPosition = canvasPoint * (s.Host.Input.ScreenSize.X / 1280f);
        s.Host.Input.SetPointerButton(PointerButton.Left, true);
        s.Host.StepFrames(1);
        s.Host.Input.SetPointerButton(PointerButton.Left, false);
        s.Host.StepFrames(1);
    }

    [Fact]
    public void Auto_ShowsTheStrip_TheFullSetOnceTheMouseIsPressedOnAControl_AndTheStripAgainAtAKey()
    {
        using var s = Hud(ControlsLayout.Auto);
        s.Host.StepFrames(2);
        Assert.True(InStrip(s));

        // A press beside the controls changes nothing; one on the throttle brings the full set.
        PressMouseOn(s, new Vector2(400f, 300f));
        Assert.True(InStrip(s));
        // Read while the strip is up: the press has to land where the throttle lies now, not at
        // its full-size place.
        var onIt = Throttle(s).Rect.Center;
        PressMouseOn(s, onIt);
        Assert.True(Full(s));

        s.Host.Press(Key.W);
        s.Host.StepFrames(1);
        Assert.True(InStrip(s));
    }

    [Theory]
    [InlineData(ControlsLayout.Always, true)]
    [InlineData(ControlsLayout.Never, false)]
    public void AlwaysAndNever_HoldTheirLayout_WhateverIsPressed(int mode, bool full)
    {
        using var s = Hud(mode);
        s.Host.StepFrames(2);
        Assert.Equal(full, Full(s));
        PressMouseOn(s, Throttle(s).Rect.Center);
        s.Host.Press(Key.W);
        s.Host.StepFrames(1);
        Assert.Equal(full, Full(s));
        Assert.Equal(!full, InStrip(s));
    }

    [Fact]
    public void TheStyleButton_StepsRoundAutoAlwaysNever_AndStoresIt()
    {
        using var s = Hud(ControlsLayout.Auto);
        s.Host.StepFrames(2);
        var layout = s.Obj("vehicleCanvas").GetComponent<ControlsLayout>()!;
        // No frame is stepped between the presses and the checks, so NextMode itself must lay the
        // controls out as well as store the setting.
        layout.NextMode();
        Assert.Equal(SettingsSchema.HudOnScreen, s.Host.Settings.Format(SettingsSchema.HudControls));
        Assert.True(Full(s));
        layout.NextMode();
        Assert.Equal(SettingsSchema.HudKeys, s.Host.Settings.Format(SettingsSchema.HudControls));
        Assert.True(InStrip(s));
        layout.NextMode();
        Assert.Equal(SettingsSchema.HudAuto, s.Host.Settings.Format(SettingsSchema.HudControls));
    }

    [Fact]
    public void TheSettingChangedWhileTheLevelRuns_LaysTheControlsOutAtOnce()
    {
        using var s = Hud(ControlsLayout.Auto);
        s.Host.StepFrames(2);
        s.Host.Settings.Set(SettingsSchema.HudControls, SettingsSchema.HudOnScreen);
        s.Host.StepFrames(1);
        Assert.True(Full(s));
        s.Host.Settings.Set(SettingsSchema.HudControls, SettingsSchema.HudKeys);
        s.Host.StepFrames(1);
        Assert.True(InStrip(s));
    }
}
