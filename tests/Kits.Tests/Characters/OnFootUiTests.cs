/*
 * Runs the on-foot controls in a headless host and operates them as a player would, by placing the
 * pointer and pressing the left button. Each test registers a small scene that builds the canvas,
 * starts the host on it and steps a frame so that the controls exist before they are looked up.
 * Results are read from the Walker, the Joystick and the knob's picture.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Kits.Characters;

namespace Furrow.Kits.Tests.Characters;

public sealed class OnFootUiTests
{
    /// <summary>
    /// Scene builders are iterators, so the body runs only when the scene is loaded and enumerated;
    /// the parameter is there for the signature SceneManager.Register expects.
    /// </summary>
    private static IEnumerable<float> Build(Scene scene)
    {
        _ = scene;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        OnFootUi.Build(canvas);
        yield return 1f;
    }

    /// <summary>
    /// Passes a Walker to OnFootUi.Build so that the run button has something to act on.
    /// </summary>
    private static IEnumerable<float> BuildWithWalker(Scene scene)
    {
        _ = scene;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        OnFootUi.Build(canvas, new SceneObject("Farmer").AddComponent(new Walker()));
        yield return 1f;
    }

    [Fact]
    public void HoldingTheRunButton_RunsUntilLetGo()
    {
        using var host = HeadlessHost.Start(new HostSetup
        {
            RegisterScenes = () => SceneManager.Register("OnFoot", BuildWithWalker),
            StartScene = "OnFoot",
        });
        host.StepFrames(1);
        var walker = host.Get<Walker>("Farmer");
        host.Input.PointerPosition = host.Find("Btn_Run")!.GetComponent<RectTransform>()!.Rect.Center;
        host.Input.SetPointerButton(PointerButton.Left, true);
        // Frames are stepped after each pointer change, because input is only picked up while a
        // frame runs.
        host.StepFrames(2);
        Assert.True(walker.RunHeld);

        host.Input.SetPointerButton(PointerButton.Left, false);
        host.StepFrames(2);
        Assert.False(walker.RunHeld);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1440f)]   // the canvas doubles: the stick must still sit under its picture
    public void TheOnScreenJoystick_FollowsAPressOnItsPicture_AtAnyWindowSize(float width, float height)
    {
        using var host = HeadlessHost.Start(new HostSetup
        {
            RegisterScenes = () => SceneManager.Register("OnFoot", Build),
            StartScene = "OnFoot",
        });
        host.Input.ScreenSize = new Vector2(width, height);
        host.StepFrames(1);
        var pad = host.Find("Joystick")!.GetComponent<RectTransform>()!.Rect;
        // Rects are in canvas units with a height of 720, while the pointer is in window pixels:
        // at 1440 high the scale is 2, so a canvas point is doubled.
        var scale = height / 720f;

        host.Input.PointerPosition = pad.Center * scale;
        host.Input.SetPointerButton(PointerButton.Left, true);
        host.StepFrames(1);
        host.Input.PointerPosition = new Vector2(pad.Center.X, pad.Y) * scale;   // up to the rim: full forward
        host.StepFrames(2);
        var stick = host.Get<Joystick>("Joystick");
        Assert.InRange(stick.Value.Y, 0.95f, 1.001f);
        Assert.InRange(stick.Value.X, -0.05f, 0.05f);
        // The stick reads up as positive but the canvas counts Y downwards, so a knob at the top
        // rim sits at minus half the pad's height, give or take one unit.
        Assert.InRange(host.Get<RectTransform>("JoystickKnob").AnchoredPosition.Y, -pad.Height / 2f - 1f, -pad.Height / 2f + 1f);

        host.Input.SetPointerButton(PointerButton.Left, false);
        host.StepFrames(1);
        Assert.Equal(Vector2.Zero, stick.Value);
        host.AssertShown("Btn_Run");
    }
}
