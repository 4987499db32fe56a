using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Options;

/// <summary>
/// A Controls page row's button (<c>Bind_&lt;Action&gt;</c>): it shows the action's keys and pad
/// control as bound now; pressed, it waits for the next key or pad button and binds it alone to the
/// action. A key another action uses at the same time swaps over, and the page's status line says
/// what moved; Escape cancels.
/// </summary>
public sealed class BindButton : Behaviour
{
    private (int, bool, PadFamily) _shown = (-1, false, PadFamily.Generic);
    private bool _waiting;

    public InputAction Action { get; set; }

    public Text? Label { get; set; }

    /// <summary>The page's status line, where a rebind says what it did.</summary>
    public Text? Status { get; set; }

    public bool Waiting => _waiting;

    /// <summary>Bound to the button: starts waiting for a key (a second press while waiting cancels).</summary>
    public void Capture()
    {
        var ui = EngineRuntime.Current.Ui;
        if (_waiting)
        {
            ui.CancelCapture();
            return;
        }

        ui.CancelCapture();
        _waiting = true;
        if (Label is not null)
        {
            Label.Value = "Press a key…";
        }

        if (Status is not null)
        {
            Status.Value = $"{ActionDefaults.Of(Action).Title}: press a key or a pad button (Esc cancels)";
        }

        ui.CaptureNextInput(Done);
    }

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        var now = (GameInput.Actions.Version, input.GamepadConnected, input.PadFamily);
        if (_waiting || Label is null || now == _shown)
        {
            return;
        }

        _shown = now;
        Label.Value = Describe(GameInput.Actions, Action, input.PadFamily, input.GamepadConnected);
    }

    protected override void OnDisable()
    {
        if (_waiting)
        {
            EngineRuntime.Current.Ui.CancelCapture();
        }
    }

    /// <summary>The keys, and while a pad is connected the pad controls, of an action as the row shows them: "W  ↑   ·   RT".</summary>
    public static string Describe(ActionMap actions, InputAction action, PadFamily family, bool padConnected = true)
    {
        var keys = string.Join("  ", actions.Keys(action).Select(InputNames.Label).Distinct());
        var pad = padConnected ? string.Join("  ", actions.Pad(action).Select(p => InputNames.Label(p, family)).Distinct()) : "";
        return keys.Length == 0 && pad.Length == 0 ? "—" : pad.Length == 0 ? keys : keys.Length == 0 ? pad : $"{keys}   ·   {pad}";
    }

    private void Done(Key? key, PadControl? pad)
    {
        _waiting = false;
        _shown = (-1, false, PadFamily.Generic);
        var actions = GameInput.Actions;
        var said = key is { } k ? actions.Rebind(Action, k).Message
            : pad is { } p ? actions.Rebind(Action, p).Message
            : $"{ActionDefaults.Of(Action).Title}: unchanged";
        if (Status is not null)
        {
            Status.Value = said;
        }

        EngineRuntime.Current.Log.Info($"controls: {said}");
    }
}
