/*
 * Checks how HoldKeys turns a keyboard key into a finger-like hold on an on-screen control. A test
 * builds a one-control scene with Launch, drives Space through the host, steps frames so the
 * behaviour can react, and reads the outcome from the control's PointerListener. Without toggling,
 * the hold follows the key; with it, one press latches and the next lets go. A veil stops a hold
 * from starting but not from ending.
 */
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.controls;

/// <summary>An action holding an on-screen hold control (the handbrake, the horn) as a finger on it would.</summary>
[Collection(NoParallel.Name)]
public sealed class HoldKeysTests
{
    /// <summary>
    /// The scene's Toggles callback reads this field when it is called, so Launch sets it before
    /// building the scene.
    /// </summary>
    private static bool s_toggles;

    private static ControlsScene Launch(bool toggles)
    {
        s_toggles = toggles;
        return new ControlsScene(canvas =>
        {
            var control = ControlsScene.Rect("HANDBREAK", canvas);
            control.AddComponent<PointerListener>();
            control.AddComponent(new HoldKeys { Action = InputAction.Handbrake, Toggles = () => s_toggles });
        });
    }

    private static bool Held(ControlsScene s) => s.Host.Get<PointerListener>("HANDBREAK").IsHeld;

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void TheKey_HoldsTheControl_OnlyWhereAFingerCouldReachIt(bool toggles, bool veiled, bool held)
    {
        using var s = Launch(toggles);
        // The veil is up before the key goes down, so no hold exists yet that it could leave
        // alone.
        s.Veil = veiled;

        s.Host.Hold(Key.Space);
        s.Host.StepFrames(2);

        Assert.Equal(held, Held(s));
    }

    [Fact]
    public void Held_ItHoldsWhileTheKeyIsDown_AndLetsGoWithIt()
    {
        using var s = Launch(toggles: false);
        s.Host.Hold(Key.Space);
        s.Host.StepFrames(3);
        Assert.True(Held(s));

        s.Host.Release(Key.Space);
        s.Host.StepFrames(1);
        Assert.False(Held(s));
    }

    [Fact]
    public void Toggled_APressLatchesIt_TheNextLetsGo_AndAVeilRaisedMeanwhileDoesNotTrapIt()
    {
        using var s = Launch(toggles: true);
        s.Host.Press(Key.Space);
        s.Host.StepFrames(1);
        Assert.True(Held(s));

        // A dialog over a latched handbrake: the press that lets it go is still the player's to make.
        s.Veil = true;
        s.Host.Press(Key.Space);
        s.Host.StepFrames(1);
        Assert.False(Held(s));
    }

    [Fact]
    public void Disabled_WhileHeld_LetsTheControlUp()
    {
        using var s = Launch(toggles: false);
        s.Host.Hold(Key.Space);
        s.Host.StepFrames(2);

        // Space is still down here, so only the disabling can account for the release.
        s.Host.Get<HoldKeys>("HANDBREAK").Enabled = false;
        s.Host.StepFrames(1);

        Assert.False(Held(s));
    }
}
