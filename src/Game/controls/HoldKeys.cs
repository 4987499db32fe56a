using Furrow.Engine;
using Furrow.Engine.Input;

namespace Furrow.Game.controls;

/// <summary>
/// A key and a pad button that hold an on-screen hold control (its pointer-down and pointer-up
/// listeners) as a finger on it would: down while either is held, up when both are let go.
/// </summary>
public sealed class HoldKeys : Behaviour
{
    private bool _holding;

    /// <summary>The control held; its own object by default.</summary>
    public SceneObject? Control { get; set; }

    public Key? Key { get; set; }
    public GamepadButton? Pad { get; set; }

    protected override void Update()
    {
        var held = (Key is { } k && GameInput.GetKey(k)) || (Pad is { } p && GameInput.GetButton(p));
        var target = Control ?? SceneObject;
        // As a finger would: only a control the pointer could reach, so nothing beneath a dialog answers.
        if (held && !_holding && EngineRuntime.Current.Ui.IsReachable(target))
        {
            _holding = EngineRuntime.Current.Ui.PointerDown(target);
        }
        else if (!held && _holding)
        {
            _holding = false;
            EngineRuntime.Current.Ui.PointerUp(target);
        }
    }

    protected override void OnDisable()
    {
        if (_holding)
        {
            _holding = false;
            EngineRuntime.Current.Ui.PointerUp(Control ?? SceneObject);
        }
    }
}
