/*
 * Builds the banner slot of one anchor and lays it out as a strip or a rectangle. The constructor
 * creates the scene objects once, hidden; Show places the root, fills in the creative, picks
 * LayOutStrip or LayOutRectangle, and only then makes the root visible. Later banners at the
 * anchor reuse the same objects, so each layout must set again whatever the other one changes.
 * Vertical anchors run from 0 at the top to 1 at the bottom.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Kits.AdNetworks;

/// <summary>The banner slot of one anchor: a cream strip (or rectangle) with an accent edge, the art, the title and an "AD" tag.</summary>
internal sealed class HouseAdBannerView
{
    private readonly HouseAdLook _look;
    private readonly RectTransform _rect;
    private readonly Image _panel;
    private readonly Image _edge;
    private readonly Image _art;
    private readonly Text _title;
    private readonly Text _body;
    private readonly Image _badgeImage;
    private readonly Text _badge;

    public HouseAdBannerView(Transform parent, HouseAdLook look, Action clicked)
    {
        _look = look;
        Root = new SceneObject(HouseAdScreen.BannerName, parent, active: false);
        _rect = Root.AddComponent<RectTransform>();
        _panel = Root.AddComponent(new Image { Sprite = Sprite.Panel, Color = look.Surface, CornerRadius = 10f, PreserveAspect = false });
        Root.AddComponent(new Button()).OnClick.AddListener(clicked);
        var t = Root.Transform;
        // The children get a 1×1 rectangle here because their place depends on the banner's size,
        // known only in Show. Their images are not raycast targets, which leaves presses to the
        // button on the root.
        _edge = HouseAdParts.Box(t, "AdBand", Vector2.Zero, Vector2.Zero, Vector2.One).AddComponent(new Image { CornerRadius = 6f, PreserveAspect = false, RaycastTarget = false });
        _art = HouseAdParts.Box(t, "AdArt", Vector2.Zero, Vector2.Zero, Vector2.One).AddComponent(new Image { RaycastTarget = false });
        _title = HouseAdParts.Label(t, "AdTitle", Vector2.Zero, Vector2.Zero, Vector2.One, 20f, TextAlignment.Left, look.Text, bold: true);
        _body = HouseAdParts.Label(t, "AdBody", Vector2.Zero, Vector2.Zero, Vector2.One, 20f, TextAlignment.Left, look.Text);
        _badgeImage = HouseAdParts.Badge(t, look, Vector2.Zero, Vector2.Zero, out _badge);
    }

    public SceneObject Root { get; }

    public void Show(AdPosition position, BannerSize size, HouseAdCreative creative, bool test)
    {
        var anchor = AnchorOf(position);
        if (size.IsFullWidth)
        {
            // Anchors at 0 and 1 stretch the strip across its parent, so a width delta of 0 is the
            // full width, and TopLeft gives the same strip as Top. The pivot takes the anchor's Y,
            // so a bottom strip extends upward from the edge instead of off the screen.
            _rect.AnchorMin = new Vector2(0f, anchor.Y);
            _rect.AnchorMax = new Vector2(1f, anchor.Y);
            _rect.Pivot = anchor with { X = 0.5f };
            _rect.AnchoredPosition = Vector2.Zero;
            _rect.SizeDelta = new Vector2(0f, size.Height);
        }
        else
        {
            _rect.Place(anchor, Vector2.Zero, new Vector2(size.Width, size.Height));
        }

        _panel.CornerRadius = size.IsFullWidth ? 0f : 10f;
        _edge.Color = creative.Accent;
        _art.Sprite = creative.Icon;
        _art.Color = creative.Accent;
        _title.Value = creative.Title;
        _body.Value = creative.Headline;
        _badge.Value = test ? "TEST AD" : "AD";
        // Records compare by value, so an equal size built elsewhere matches too; a size that
        // differs in name, width or height gets the strip layout.
        if (size == BannerSize.MediumRectangle)
        {
            LayOutRectangle();
        }
        else
        {
            LayOutStrip(size.Height, size.IsFullWidth);
        }

        Root.SetActive(true);
    }

    private void LayOutStrip(float height, bool fullWidth)
    {
        Put(_edge, Vector2.Zero, new Vector2(4, 4), new Vector2(8, height - 8), Vector2.Zero);
        Put(_art, new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(height - 14, height - 14), new Vector2(0f, 0.5f));
        // The square art ends at 18 + height - 14 = height + 4, so the text starts 8 after it: at
        // height 50 the art spans 18 to 54 and the text starts at 62.
        var textLeft = height + 12;
        if (fullWidth)
        {
            // On a strip 1280 wide and 60 high the title runs from 72 to 576 (45%); the body goes
            // on from there and stops 130 short of the right edge, clear of the badge.
            _title.RectTransform.AnchorMin = new Vector2(0f, 0f);
            _title.RectTransform.AnchorMax = new Vector2(0.45f, 1f);
            _title.RectTransform.Pivot = Vector2.Zero;
            _title.RectTransform.SizeDelta = new Vector2(-textLeft, 0);
            _title.RectTransform.AnchoredPosition = new Vector2(textLeft, 0);
            _body.SceneObject.SetActive(true);
            _body.RectTransform.AnchorMin = new Vector2(0.45f, 0f);
            _body.RectTransform.AnchorMax = new Vector2(1f, 1f);
            _body.RectTransform.Pivot = Vector2.Zero;
            _body.RectTransform.SizeDelta = new Vector2(-130, 0);
            _body.RectTransform.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            _title.RectTransform.AnchorMin = Vector2.Zero;
            _title.RectTransform.AnchorMax = Vector2.One;
            _title.RectTransform.Pivot = Vector2.Zero;
            // At 320×50 the title is 320 - 62 - 60 = 198 wide; the 60 keeps it off the badge.
            _title.RectTransform.SizeDelta = new Vector2(-textLeft - 60, 0);
            _title.RectTransform.AnchoredPosition = new Vector2(textLeft, 0);
            _body.SceneObject.SetActive(false);
        }

        _badgeImage.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(fullWidth ? 92 : 44, 26));
        // Undoes the rectangle's text style, which would otherwise stay on a slot that showed one
        // before.
        _title.Alignment = TextAlignment.Left;
        _title.FontSize = 20f;
        _body.Color = _look.Text;
        _body.Bold = false;
    }

    private void LayOutRectangle()
    {
        Put(_edge, new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(288, 56), new Vector2(0.5f, 0f));
        _body.SceneObject.SetActive(true);
        Put(_body, new Vector2(0f, 0f), new Vector2(20, 6), new Vector2(200, 56), Vector2.Zero);
        _body.Color = Color.White;
        _body.Bold = true;
        // The band ends at 62; the art spans 74 to 174 and the title, measured up from the bottom
        // of the 250-high panel, 174 to 230.
        Put(_art, new Vector2(0.5f, 0f), new Vector2(0, 74), new Vector2(100, 100), new Vector2(0.5f, 0f));
        Put(_title, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(270, 56), new Vector2(0.5f, 1f));
        _title.Alignment = TextAlignment.Center;
        _title.FontSize = 24f;
        _badgeImage.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-14, 20), new Vector2(56, 28));
    }

    private static void Put(Graphic g, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot) =>
        g.RectTransform.Place(anchor, position, size, pivot);

    private static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 0f),
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        AdPosition.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
