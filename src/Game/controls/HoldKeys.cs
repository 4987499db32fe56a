using Furrow.Engine;
using Furrow.Engine.Input;

namespace Furrow.Game.controls;

/// <summary>
/// An action that holds an on-screen hold control (its pointer-down and pointer-up listeners) as a
/// finger on it would: down while the action's key or pad control is held, up when let go. With
/// <see cref="Toggles"/> answering true (the player's "toggle" choice for the handbrake or the horn),
/// a press puts the control down and the next press lets it up.
/// </summary>
public sealed class HoldKeys : Behaviour
{
    private bool _holding;
    private bool _latched;

    /// <summary>The control held; its own object by default.</summary>
    public SceneObject? Control { get; set; }

    public InputAction Action { get; set; }

    /// <summary>Asked every frame: true while the player wants a press to latch the control rather than hold it.</summary>
    public Func<bool>? Toggles { get; set; }

    protected override void Update()
    {
        var target = Control ?? SceneObject;
        var ui = EngineRuntime.Current.Ui;
        bool wanted;
        if (Toggles?.Invoke() == true)
        {
            // A press under a dialog's veil does not reach the control, as a finger's would not.
            if (GameInput.Pressed(Action) && (_latched || ui.IsReachable(target)))
            {
                _latched = !_latched;
            }

            wanted = _latched;
        }
        else
        {
            _latched = false;
            wanted = GameInput.Held(Action);
        }

        // As a finger would: only a control the pointer could reach, so nothing beneath a dialog answers.
        if (wanted && !_holding && ui.IsReachable(target))
        {
            _holding = ui.PointerDown(target);
        }
        else if (!wanted && _holding)
        {
            _holding = false;
            ui.PointerUp(target);
        }
    }

    protected override void OnDisable()
    {
        _latched = false;
        if (_holding)
        {
            _holding = false;
            EngineRuntime.Current.Ui.PointerUp(Control ?? SceneObject);
        }
    }
}
