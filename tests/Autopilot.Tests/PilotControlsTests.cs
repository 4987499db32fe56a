/*
 * Tests the autopilot's controls through an engine runtime: each frame the controls are applied to
 * its input before RunFrame, and GameInput is read after it.
 */
using Furrow.Engine;
using Furrow.Engine.Input;

namespace Furrow.Autopilot.Tests;

public sealed class PilotControlsTests
{
    [Theory]
    [InlineData(0.05f)]
    [InlineData(-0.1f)]
    [InlineData(0.4f)]
    public void Steering_AveragesTheWantedValue_ThoughThePadIgnoresSmallDeflections(float steer)
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var controls = new PilotControls { Steer = steer };
        // Single frames may miss the wanted value, so only the mean over 600 frames is checked:
        // for 0.05, between 0.04 and 0.06.
        var sum = 0f;
        const int frames = 600;
        for (var i = 0; i < frames; i++)
        {
            controls.Apply(runtime.Input);
            runtime.RunFrame(1f / 60f);
            // Right minus left gives one signed value, so leftward travel counts as negative.
            sum += GameInput.Actions.PadTravel(InputAction.SteerRight) - GameInput.Actions.PadTravel(InputAction.SteerLeft);
        }

        Assert.InRange(sum / frames, steer - 0.01f, steer + 0.01f);
    }

    [Fact]
    public void ATap_IsOnePress_AndReleaseLetsGoOfEverything()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var controls = new PilotControls { Throttle = 0.7f };
        controls.Tap(Key.E);
        controls.Apply(runtime.Input);
        runtime.RunFrame(1f / 60f);
        Assert.True(GameInput.GetKeyDown(Key.E));
        // No new Tap precedes this Apply, so the key must be up again.
        controls.Apply(runtime.Input);
        runtime.RunFrame(1f / 60f);
        Assert.False(GameInput.GetKey(Key.E));

        // Throttle was set to 0.7 and not cleared, so the zero below must come from Release.
        controls.Release(runtime.Input);
        runtime.RunFrame(1f / 60f);
        Assert.Equal(0f, GameInput.Value(InputAction.Throttle));
    }
}
