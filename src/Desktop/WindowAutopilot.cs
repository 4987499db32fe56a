using Furrow.Autopilot;
using Furrow.Content.Scenes;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;

namespace Furrow.Desktop;

/// <summary>
/// The autopilot in the window (<c>--autopilot</c>): after each input poll it plays the level chosen
/// in the menu. Once a level is on, any key, mouse button or pad input of the player's own hands
/// control back for the rest of the run; in the menu the player's keys only choose the level.
/// </summary>
internal sealed class WindowAutopilot
{
    private readonly Pilot _pilot = new();
    private bool _engaged = true;

    public void AfterPoll(EngineRuntime runtime)
    {
        if (!_engaged)
        {
            return;
        }

        if (SceneManager.ActiveScene.Name == GamePlayScene.Name && Touched(runtime.Input))
        {
            _engaged = false;
            _pilot.Release(runtime.Input);
            _pilot.Dispose();
            runtime.Log.Info("autopilot: control handed back to the player");
            return;
        }

        _pilot.Step(runtime);
    }

    // The poll has just written the devices' own state, so whatever is held now is the player's.
    private static bool Touched(InputState input) =>
        Enum.GetValues<Key>().Any(k => k != Key.None && input.IsHeld(k))
        || Enum.GetValues<PointerButton>().Any(input.IsHeld)
        || Enum.GetValues<GamepadButton>().Any(input.IsHeld)
        || Enum.GetValues<GamepadAxis>().Any(a => MathF.Abs(input.Axis(a)) > 0.5f);
}
