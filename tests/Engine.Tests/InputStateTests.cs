/*
 * Pins down how raw key events passed to SetKey become per-frame press and release edges, which
 * the queries report only after BeginFrame has run.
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

        // Both events arrived before this frame. The press is reported now and the release is held
        // back one frame, or a quick tap would be lost.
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
}
