/*
 * Checks how InputState turns key and pad events that arrive between frames into answers for each
 * frame. Every test feeds raw up and down events, calls BeginFrame to open a frame, then reads the
 * queries, so one BeginFrame stands for one frame of play. The tests share no state, as each makes
 * its own InputState.
 */
using Furrow.Engine.Input;

namespace Furrow.Engine.Tests;

public sealed class InputStateTests
{
    [Fact]
    public void KeyTappedBetweenFrames_IsDownInOneFrameAndUpInTheNext()
    {
        var input = new InputState();
        input.SetKey(Key.E, true);
        input.SetKey(Key.E, false);

        // The key is already up again, yet the tap must count. Its press shows in this frame and
        // its release waits for the next BeginFrame.
        input.BeginFrame();
        Assert.True(input.WasPressed(Key.E));
        Assert.False(input.WasReleased(Key.E));

        input.BeginFrame();
        Assert.False(input.WasPressed(Key.E));
        Assert.True(input.WasReleased(Key.E));

        input.BeginFrame();
        Assert.False(input.WasReleased(Key.E));
    }

    [Fact]
    public void HeldKey_IsPressedOnceThenHeldUntilReleased()
    {
        var input = new InputState();
        input.SetKey(Key.W, true);
        input.BeginFrame();
        Assert.True(input.WasPressed(Key.W));
        input.BeginFrame();
        Assert.False(input.WasPressed(Key.W));
        Assert.True(input.IsHeld(Key.W));
        input.SetKey(Key.W, false);
        input.BeginFrame();
        Assert.True(input.WasReleased(Key.W));
        Assert.False(input.IsHeld(Key.W));
    }

    [Fact]
    public void KeyLetGoAndPressedAgainBetweenFrames_IsANewPress()
    {
        // Two taps in frames in a row: the second goes down before the frame that would have seen the first come up.
        var input = new InputState();
        input.SetKey(Key.F12, true);
        input.BeginFrame();
        Assert.True(input.WasPressed(Key.F12));

        // Up and down both fall in one gap, so both edges show in the same frame. Comparing only
        // the state at each BeginFrame would see "down" twice and lose the second press.
        input.SetKey(Key.F12, false);
        input.SetKey(Key.F12, true);
        input.BeginFrame();
        Assert.True(input.WasPressed(Key.F12));
        Assert.True(input.WasReleased(Key.F12));

        input.BeginFrame();
        Assert.False(input.WasPressed(Key.F12));
        Assert.True(input.IsHeld(Key.F12));
    }

    [Fact]
    public void PadButtonTappedBetweenFrames_IsPressedOnce()
    {
        var input = new InputState();
        input.SetGamepadButton(GamepadButton.South, true);
        input.SetGamepadButton(GamepadButton.South, false);

        // A tapped pad button reports its press while IsHeld is already false, so code that polls
        // only IsHeld would miss it.
        input.BeginFrame();
        Assert.True(input.WasPressed(GamepadButton.South));
        Assert.True(input.AnyPressed);
        Assert.False(input.IsHeld(GamepadButton.South));

        input.BeginFrame();
        Assert.False(input.WasPressed(GamepadButton.South));
    }

    [Fact]
    public void PadButtonLetGoAndPressedAgainBetweenFrames_IsANewPress()
    {
        var input = new InputState();
        input.SetGamepadButton(GamepadButton.North, true);
        input.BeginFrame();
        input.SetGamepadButton(GamepadButton.North, false);
        input.SetGamepadButton(GamepadButton.North, true);

        input.BeginFrame();
        Assert.True(input.WasPressed(GamepadButton.North));
    }
}
