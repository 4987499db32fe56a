using Furrow.Engine.Input;

namespace Furrow.Engine.UI;

/// <summary>Shortcut keys and pad buttons of buttons, once a frame after the pointer.</summary>
internal static class UiShortcuts
{
    /// <summary>
    /// Clicks, as a script would, each shown interactable button whose key or pad button
    /// went down this frame. The topmost button with a key or pad button takes it; the rest wait for
    /// another press. Canvases under a modal one get none. Returns true when a modal canvas is live.
    /// </summary>
    public static bool Run(InputState input, UiDrawOrder drawOrder, UiScriptPointer scripts)
    {
        var fired = new HashSet<object>();
        var screen = input.ScreenSize;
        foreach (var canvas in drawOrder.CanvasesTopmostFirst())
        {
            var elements = drawOrder.Elements(canvas, screen);
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                if (elements[i].Object.GetComponent<Button>() is not { CanInteract: true } button)
                {
                    continue;
                }

                if (button.Shortcut is { } key && input.WasPressed(key) && fired.Add(key))
                {
                    scripts.Click(button.SceneObject);
                }
                else if (button.GamepadShortcut is { } pad && input.WasPressed(pad) && fired.Add(pad))
                {
                    scripts.Click(button.SceneObject);
                }
            }

            if (canvas.Modal)
            {
                return true;
            }
        }

        return false;
    }
}
