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

    /// <summary>
    /// The action whose keys and pad controls click the button, as the player bound them; when set it
    /// takes the place of <see cref="Shortcut"/> and <see cref="GamepadShortcut"/>, and the key hint shows its binding.
    /// </summary>
    public InputAction? Action { get; set; }

    /// <summary>The key hint's text for this frame ("E", "Space / B"), or null when the button has no key.</summary>
    public string? KeyTag
    {
        get
        {
            if (!ShowKeyHint)
            {
                return null;
            }

            var runtime = SceneObject.Runtime;
            if (Action is { } action)
            {
                var tag = runtime.Actions.Tag(action);
                return tag.Length == 0 ? null : tag;
            }

            if (Shortcut is not { } key)
            {
                return null;
            }

            var label = InputNames.Label(key);
            return runtime.Input.GamepadConnected && GamepadShortcut is { } pad
                ? $"{label} / {InputNames.Label((PadControl)(int)pad, runtime.Input.PadFamily)}"
                : label;
        }
    }

    /// <summary>The key or pad control that went down this frame and clicks the button (its action's, or its own shortcut), or null.</summary>
    internal object? PressedTrigger(InputState input, ActionMap actions)
    {
        if (Action is { } action)
        {
            foreach (var k in actions.Keys(action))
            {
                if (input.WasPressed(k))
                {
                    return k;
                }
            }

            return actions.PressedPad(action);
        }

        return Shortcut is { } key && input.WasPressed(key) ? key
            : GamepadShortcut is { } pad && input.WasPressed(pad) ? (PadControl)(int)pad
            : null;
    }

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
