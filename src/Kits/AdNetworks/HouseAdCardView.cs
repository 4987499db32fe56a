/*
 * Builds the scene objects of a full-screen ad card once, then lets its owner repaint them for
 * each ad. The constructor lays out the shared band, art and texts, then takes a rewarded or a
 * plain branch for the footer and close button. Fill puts a creative's words, picture and accent
 * colour into the shared parts. No timer or show state is kept here: the owner shows the card
 * through Root and drives the countdown, bar and close button through the other properties.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Kits.AdNetworks;

/// <summary>One full-screen card: an accent band with the headline, the art disc, title and body, a footer line and its close button.</summary>
internal sealed class HouseAdCardView
{
    private readonly Image _band;
    private readonly Image _disc;
    private readonly Image _art;
    private readonly Text _headline;
    private readonly Text _title;
    private readonly Text _body;
    private readonly Text _badge;

    /// <summary>
    /// The kind of card is fixed here for the view's lifetime, because the properties set by the
    /// two branches have no setters.
    /// </summary>
    public HouseAdCardView(Transform parent, HouseAdLook look, string name, bool rewarded, Action close)
    {
        // Built inactive, and nothing in this class activates it, so Fill can run before the card
        // is first seen.
        Root = HouseAdParts.Box(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, 460), active: false);
        Root.AddComponent(new Image { Sprite = Sprite.Panel, Color = look.Surface, CornerRadius = 16f, PreserveAspect = false });
        var t = Root.Transform;

        _band = HouseAdParts.Box(t, "AdBand", new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(756, 84)).AddComponent(
            new Image { Color = look.Accent, CornerRadius = 12f, PreserveAspect = false, RaycastTarget = false });
        _headline = HouseAdParts.Label(_band.SceneObject.Transform, "AdHeadline", new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(460, 44), 28f, TextAlignment.Left, Color.White, bold: true);
        // With the pivot on the left edge, the offset of 28 is where the text starts, whatever the
        // label's width.
        _headline.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // The badge sits further in on a rewarded card (170 against 100) to clear a close pill 140
        // wide instead of a round button 60 wide.
        HouseAdParts.Badge(_band.SceneObject.Transform, look, new Vector2(1f, 0.5f), new Vector2(rewarded ? -170 : -100, 0), out _badge);

        // The disc spans x 48 to 268, which leaves 32 before the text column at 300; that column
        // is 440 wide and ends 40 short of the card's 780. Colour and picture come from Fill.
        _disc = HouseAdParts.Box(t, "AdArtDisc", new Vector2(0f, 0.5f), new Vector2(48, 16), new Vector2(220, 220), new Vector2(0f, 0.5f))
            .AddComponent(new Image { Sprite = Sprite.Circle, RaycastTarget = false });
        _art = HouseAdParts.Box(_disc.SceneObject.Transform, "AdArt", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150))
            .AddComponent(new Image { RaycastTarget = false });
        _title = HouseAdParts.Label(t, "AdTitle", new Vector2(0f, 0f), new Vector2(300, 128), new Vector2(440, 60), 44f, TextAlignment.Left, look.Text, bold: true);
        _title.RectTransform.Pivot = Vector2.Zero;
        _body = HouseAdParts.Label(t, "AdBody", new Vector2(0f, 0f), new Vector2(300, 196), new Vector2(440, 150), 20f, TextAlignment.TopLeft, look.Text);
        _body.RectTransform.Pivot = Vector2.Zero;

        if (rewarded)
        {
            var track = HouseAdParts.Box(t, "AdProgress", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(700, 22));
            track.AddComponent(new Image { Color = look.Text.WithAlpha(0.25f), CornerRadius = 10f, PreserveAspect = false, RaycastTarget = false });
            var fill = new SceneObject("AdProgressFill", track.Transform);
            // An inset of 3 on each side makes the fill 694 by 16 inside the 700 by 22 track, so
            // its corner radius of 8 gives fully round ends.
            fill.AddComponent<RectTransform>().Stretch(3, 3, 3, 3);
            Bar = fill.AddComponent(new Image { Color = look.Highlight, CornerRadius = 8f, FillMethod = FillMethod.Horizontal, PreserveAspect = false, RaycastTarget = false });
            Footer = HouseAdParts.Label(t, "AdCountdown", new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(700, 40), 28f, TextAlignment.Center, look.Text, bold: true);

            // Skip (before the end) or Close (after it): a cream pill in the band.
            var button = HouseAdParts.Box(_band.SceneObject.Transform, HouseAdScreen.CloseName, new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(140, 52));
            CloseImage = button.AddComponent(new Image { Sprite = Sprite.Panel, Color = look.Surface, CornerRadius = 14f, PreserveAspect = false });
            CloseButton = button.AddComponent(new Button { Action = InputAction.Back });
            CloseCaption = HouseAdParts.Label(button.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 44), 28f, TextAlignment.Center, look.Accent, bold: true);
            // Zero-sized and without a sprite, so the pill shows only its caption while CloseIcon
            // is still non-null on both kinds of card.
            CloseIcon = HouseAdParts.Box(button.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).AddComponent(new Image { RaycastTarget = false });
            // Both properties are the same Text here, so writing one overwrites the other.
            CloseCountdown = CloseCaption;
        }
        else
        {
            Footer = HouseAdParts.Label(t, "AdFooter", new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(700, 34), 20f, TextAlignment.Center, look.Frame);

            // A round close button in the band: grey with the seconds left, then cream with a cross.
            var button = HouseAdParts.Box(_band.SceneObject.Transform, HouseAdScreen.CloseName, new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(60, 60));
            CloseImage = button.AddComponent(new Image { Sprite = Sprite.Circle, Color = look.Surface });
            CloseButton = button.AddComponent(new Button());
            CloseIcon = HouseAdParts.Box(button.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34))
                .AddComponent(new Image { Sprite = Sprite.Close, Color = look.Text, RaycastTarget = false });
            // Stands at the same centre as the cross, so the owner must show only one of the two
            // at a time.
            CloseCountdown = HouseAdParts.Label(button.Transform, "AdCloseIn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 44), 28f, TextAlignment.Center, look.Text, bold: true);
        }

        // The callback gets no word of whether the countdown has ended; the owner has to tell a
        // skip from a close.
        CloseButton.OnClick.AddListener(close);
    }

    public SceneObject Root { get; }
    public Button CloseButton { get; }
    public Image CloseImage { get; }
    public Image CloseIcon { get; }
    public Text CloseCountdown { get; }
    /// <summary>
    /// Null on a plain card, whose button has a cross instead of words.
    /// </summary>
    public Text? CloseCaption { get; }
    public Text Footer { get; }
    /// <summary>
    /// Null on a plain card, which has no progress track.
    /// </summary>
    public Image? Bar { get; }

    /// <summary>
    /// Sets every part that depends on the creative, so a view can be filled again for another ad.
    /// The footer, bar and close button are left as they were, and the owner must reset them.
    /// </summary>
    public void Fill(HouseAdCreative creative, bool test)
    {
        _band.Color = creative.Accent;
        _headline.Value = creative.Headline;
        _disc.Color = creative.Accent.WithAlpha(0.18f);
        _art.Sprite = creative.Icon;
        _art.Color = creative.Accent;
        _title.Value = creative.Title;
        _body.Value = creative.Body;
        _badge.Value = test ? "TEST AD" : "AD";
    }
}
