using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Menu;

/// <summary>The page actions (Page Up and Page Down, the pad's shoulders, as bound) scroll the level list by most of its width.</summary>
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
        if (GameInput.Pressed(InputAction.PageDown))
        {
            View.ScrollBy(new Vector2(-page, 0f));
        }
        else if (GameInput.Pressed(InputAction.PageUp))
        {
            View.ScrollBy(new Vector2(page, 0f));
        }
    }
}
