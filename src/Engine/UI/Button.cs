using Furrow.Engine.Input;

namespace Furrow.Engine.UI;

/// <summary>
/// A pressable control. A click happens when the pointer goes down and comes up over the same
/// button (not when the press turned into a drag of a scroll view), when a script calls
/// <see cref="Click"/>, or when its shortcut key or pad button is pressed. Clicks run during the UI
/// step at the start of the frame, before physics and updates.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>A key that clicks the button (shown as a key hint); the topmost button with the key wins.</summary>
    public Key? Shortcut { get; set; }

    /// <summary>A gamepad button that clicks the button.</summary>
    public GamepadButton? GamepadShortcut { get; set; }

    /// <summary>False keeps the painter from tagging the button with its key (an invisible click area).</summary>
    public bool ShowKeyHint { get; set; } = true;

    /// <summary>Whether a player could press it now: interactable, shown, and nothing drawn over its centre.</summary>
    public bool IsReachable => CanInteract && SceneObject.Runtime.Ui.IsReachable(SceneObject);

    /// <summary>The look for this frame, from the pointer and the interactable flag.</summary>
    public ButtonVisualState State => SceneObject.Runtime.Ui.StateOf(this);

    /// <summary>Runs the click listeners now; does nothing while not interactable or not live.</summary>
    public void Click()
    {
        if (!CanInteract)
        {
            return;
        }

        OnClick.Invoke();
    }
}
