namespace Furrow.Engine.UI;

/// <summary>
/// Presses made by scripts (and shortcut keys) rather than the pointer: a click, or a hold from
/// <see cref="PointerDown"/> to <see cref="PointerUp"/>. Each goes to the control the target lies in,
/// and only while that control is shown and does something when pressed.
/// </summary>
internal sealed class UiScriptPointer(UiDrawOrder drawOrder, UiEvent<Button> buttonPressed)
{
    private readonly HashSet<SceneObject> _held = [];

    public bool IsHeld(SceneObject control) => _held.Contains(control);

    /// <summary>Forgets holds on destroyed objects; runs at the start of the frame's pointer handling.</summary>
    public void ForgetDestroyed() => _held.RemoveWhere(o => o.IsDestroyed);

    public bool Click(SceneObject target)
    {
        var control = UiControls.ControlOf(target);
        if (control is null || !drawOrder.IsShown(control) || !UiControls.Usable(control))
        {
            return false;
        }

        UiControls.Down(control, buttonPressed);
        UiControls.Up(control, click: true);
        return true;
    }

    public bool PointerDown(SceneObject target)
    {
        var control = UiControls.ControlOf(target);
        if (control is null || !drawOrder.IsShown(control) || !UiControls.Usable(control) || !_held.Add(control))
        {
            return false;
        }

        UiControls.Down(control, buttonPressed);
        return true;
    }

    public bool PointerUp(SceneObject target)
    {
        var control = UiControls.ControlOf(target);
        if (control is null || !_held.Remove(control))
        {
            return false;
        }

        UiControls.Up(control, click: drawOrder.IsShown(control));
        return true;
    }
}
