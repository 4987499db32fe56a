/*
 * Checks the on-screen joystick both through direct pointer calls and through the engine's pointer
 * input. Value is the offset from Centre divided by Radius, limited to the rim, with up counted as
 * positive. Direct tests turn ReadsPointer off so that the engine's pointer cannot interfere.
 */
using System.Numerics;
using Furrow.Kits.Characters;

namespace Furrow.Kits.Tests.Characters;

public sealed class JoystickTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    [Fact]
    public void Drag_ReadsUpAsForward_ClampsAtTheRim_AndReleaseCentres()
    {
        var stick = _engine.Create("Stick").AddComponent(new Joystick { Centre = new Vector2(100, 500), Radius = 50, ReadsPointer = false });
        // Screen Y grows downwards, so 25 pixels above the centre with a radius of 50 reads as
        // +0.5.
        stick.PointerDown(new Vector2(100, 475));
        Assert.Equal(new Vector2(0, 0.5f), stick.Value);
        stick.Drag(new Vector2(300, 500));
        Assert.Equal(new Vector2(1, 0), stick.Value);
        stick.PointerUp();
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void PressOutsideTheStick_IsIgnored()
    {
        var stick = _engine.Create("Stick").AddComponent(new Joystick { Centre = new Vector2(100, 500), Radius = 50, ReadsPointer = false });
        // The press lands far outside the radius of 50, so the later drag to a point on the rim
        // must not take hold.
        stick.PointerDown(new Vector2(400, 300));
        stick.Drag(new Vector2(100, 450));
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void ReadsThePointer_WhileTheButtonIsHeld()
    {
        var stick = _engine.Create("Stick").AddComponent(new Joystick { Centre = new Vector2(100, 500), Radius = 50 });
        var input = _engine.Runtime.Input;
        // The press has to be seen on the stick for a frame before the pointer moves 50 pixels
        // right, to the rim, which reads as 1.
        input.PointerPosition = new Vector2(100, 500);
        input.SetPointerButton(Furrow.Engine.Input.PointerButton.Left, true);
        _engine.StepFrames(1);
        input.PointerPosition = new Vector2(150, 500);
        _engine.StepFrames(1);
        Assert.Equal(new Vector2(1, 0), stick.Value);
        input.SetPointerButton(Furrow.Engine.Input.PointerButton.Left, false);
        _engine.StepFrames(1);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    public void Dispose() => _engine.Dispose();
}
