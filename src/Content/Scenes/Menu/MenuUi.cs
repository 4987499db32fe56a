using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Menu;

/// <summary>The menu screens' shared pieces: coin badge, titled cards, key tags, buttons named after their operation.</summary>
internal static class MenuUi
{
    public static readonly Vector2 Pivot = UiKit.Centre;

    /// <summary>A button at a centre point, named after the operation it is bound to.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 centre, Vector2 size, Action click,
        bool primary = true, Key? key = null, float fontSize = UiKit.ButtonSize, bool active = true)
    {
        var o = UiKit.Box(parent, name, anchor, centre, size, active);
        o.GetComponent<RectTransform>()!.Pivot = Pivot;
        var button = UiKit.Button(o, caption, primary, key, fontSize: fontSize);
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>A round icon button at a centre point.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 centre, float size, Action click, Key? key = null)
    {
        var o = UiKit.Box(parent, name, anchor, centre, new Vector2(size, size));
        o.GetComponent<RectTransform>()!.Pivot = Pivot;
        var button = UiKit.IconButton(o, icon, key);
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>A small dark tag at the top right of a control whose action the panel itself reads (back), naming its key as bound now.</summary>
    public static void KeyTag(Transform control, InputAction action)
    {
        var tag = UiKit.Box(control, "KeyTag", UiKit.TopRight, new Vector2(8, -10), new Vector2(36, 24));
        tag.GetComponent<RectTransform>()!.Pivot = UiKit.TopRight;
        tag.AddComponent(new Image { Color = UiPalette.Ink.WithAlpha(0.9f), CornerRadius = 8f, PreserveAspect = false, RaycastTarget = false });
        var label = UiKit.Label(tag.Transform, "Key", "", 18f, UiKit.Centre, Vector2.Zero, new Vector2(36, 24), Color.White, bold: true);
        tag.AddComponent(new ActionKeyTag { Action = action, Label = label, BaseWidth = 14f, CharacterWidth = 11f });
    }

    /// <summary>The coin balance at the top right: a cream pill with a coin and the label, returned.</summary>
    public static Text CoinBadge(Transform parent, string name = "TotalEarning")
    {
        var pill = UiKit.Box(parent, "coinBadge", UiKit.TopRight, new Vector2(-24, 20), new Vector2(210, 56));
        UiKit.Panel(pill);
        UiKit.Icon(pill.Transform, "coin", Icons.Coin, UiKit.Left, new Vector2(10, 0), new Vector2(40, 40)).RectTransform.Pivot = UiKit.Left;
        var label = UiKit.Label(pill.Transform, name, "0", UiKit.ButtonSize, UiKit.Left, new Vector2(62, 0), new Vector2(136, 44), UiPalette.WoodBrown,
            TextAlignment.Left, bold: true);
        label.RectTransform.Pivot = UiKit.Left;
        return label;
    }

    /// <summary>A screen title in the top bar; on a narrow canvas in the button size, so it keeps clear of the back button and the coins.</summary>
    public static Text Title(Transform parent, string text)
    {
        var title = Outlined(UiKit.Label(parent, "Title", text, UiKit.TitleSize, UiKit.TopCentre, new Vector2(0, 14), new Vector2(700, 64), UiPalette.Cream, bold: true));
        title.SceneObject.AddComponent(new Compact
        {
            Below = new Vector2(MenuLayout.TitleRoomBelow, 0),
            Anchor = UiKit.TopCentre,
            Pivot = UiKit.TopCentre,
            Position = new Vector2(0, 14),
            Size = new Vector2(MenuLayout.TitleWidth, 64),
            FontSize = 36f,
        });
        return title;
    }

    public static Text Outlined(Text t)
    {
        t.OutlineColor = UiPalette.WoodBrown;
        t.OutlineWidth = 3f;
        return t;
    }

    /// <summary>A hidden popup: a veil over the screen with a centred cream card, returned (the root is its parent).</summary>
    public static SceneObject Popup(Transform parent, string name, string title, Vector2 size, bool active = false) =>
        UiKit.VeiledCard(parent, name, title, size, "Heading", 26f, active);

    /// <summary>The back button at the top left of a screen.</summary>
    public static Button BackButton(Transform parent, Action click)
    {
        var back = Button(parent, "Back", "Back", UiKit.TopLeft, new Vector2(100, 48), new Vector2(160, 60), click, primary: false);
        UiKit.Icon(back.Transform, "arrow", Sprite.ArrowLeft, UiKit.Left, new Vector2(12, 0), new Vector2(30, 30), UiPalette.FieldGreen).RectTransform.Pivot = UiKit.Left;
        back.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.Stretch(36, 4, 8, 4);
        KeyTag(back.Transform, InputAction.Back);
        return back;
    }
}
