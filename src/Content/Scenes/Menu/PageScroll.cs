using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Menu;

/// <summary>Page Up and Page Down (and the pad's shoulders) scroll the level list by most of its width.</summary>
public sealed class PageScroll : Behaviour
{
    public ScrollView? View { get; set; }

    protected override void Update()
    {
        if (View?.ViewportObject.GetComponent<RectTransform>() is not { } port)
        {
            return;
        }

        var page = port.Rect.Width * 0.8f;
        if (GameInput.GetKeyDown(Key.PageDown) || GameInput.GetButtonDown(GamepadButton.RightShoulder))
        {
            View.ScrollBy(new Vector2(-page, 0f));
        }
        else if (GameInput.GetKeyDown(Key.PageUp) || GameInput.GetButtonDown(GamepadButton.LeftShoulder))
        {
            View.ScrollBy(new Vector2(page, 0f));
        }
    }
}
