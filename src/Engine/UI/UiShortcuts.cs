using Furrow.Engine.Input;

namespace Furrow.Engine.UI;

/// <summary>Shortcut keys and pad buttons of buttons, once a frame after the pointer.</summary>
internal static class UiShortcuts
{
    /// <summary>
    /// Clicks, as a script would, each shown interactable button whose key or pad button
    /// went down this frame and which the pointer could reach (nothing drawn over its centre), so a
    /// key never presses a button under a dialog's veil. The topmost such button takes the key; the
    /// rest wait for another press. A key that reaches only buttons that are shown but not
    /// interactable raises <paramref name="deadPressed"/> once, for the topmost of them. Canvases
    /// under a modal one get none. Returns true when a modal canvas is live. <paramref name="canvases"/>
    /// is a buffer reused from frame to frame.
    /// </summary>
    public static bool Run(InputState input, ActionMap actions, UiDrawOrder drawOrder, UiScriptPointer scripts, Func<SceneObject, bool> reachable, UiEvent<Button> deadPressed, List<Canvas> canvases)
    {
        drawOrder.CanvasesTopmostFirst(canvases);
        try
        {
            // A stick crossing half way presses too, so pads are asked even when no key or button went down.
            return input.AnyPressed || actions.AnyStickCrossed() ? Press(input, actions, drawOrder, scripts, reachable, deadPressed, canvases) : AnyModal(canvases);
        }
        finally
        {
            canvases.Clear();
        }
    }

    private static bool AnyModal(List<Canvas> canvases)
    {
        foreach (var canvas in canvases)
        {
            if (canvas.Modal)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Press(InputState input, ActionMap actions, UiDrawOrder drawOrder, UiScriptPointer scripts, Func<SceneObject, bool> reachable, UiEvent<Button> deadPressed, List<Canvas> canvases)
    {
        var fired = new HashSet<object>();
        var dead = new List<(object Trigger, Button Button)>();
        var screen = input.ScreenSize;
        var modal = false;
        foreach (var canvas in canvases)
        {
            // A copy: a click may change the interface, and the reach test walks the elements again.
            var elements = drawOrder.Elements(canvas, screen).ToArray();
            for (var i = elements.Length - 1; i >= 0; i--)
            {
                if (elements[i].Object.GetComponent<Button>() is not { IsLive: true } button || !button.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                var trigger = button.PressedTrigger(input, actions);
                if (trigger is null || fired.Contains(trigger) || !reachable(button.SceneObject))
                {
                    continue;
                }

                if (!button.Interactable)
                {
                    dead.Add((trigger, button));
                    continue;
                }

                fired.Add(trigger);
                scripts.Click(button.SceneObject);
            }

            if (canvas.Modal)
            {
                modal = true;
                break;
            }
        }

        foreach (var (trigger, button) in dead)
        {
            if (fired.Add(trigger))
            {
                deadPressed.Invoke(button);
            }
        }

        return modal;
    }
}
