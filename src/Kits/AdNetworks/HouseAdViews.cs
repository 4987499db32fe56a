using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Kits.AdNetworks;

/// <summary>
/// The scene objects of the house ads, in the game's look: cream rounded panels, an accent band,
/// ink text, green for what the player may press. Two canvases under the screen's object: the
/// banners (one slot per anchor) and, over them, the modal card canvas, shown only while a card is up.
/// </summary>
internal sealed class HouseAdViews
{
    private const int BannerSortOrder = 900;
    private const int CardSortOrder = 1000;
    private readonly HouseAdLook _look;
    private readonly SceneObject _cards;
    private readonly CardView _interstitial;
    private readonly CardView _rewarded;
    private readonly Dictionary<AdPosition, BannerView> _banners = [];

    public HouseAdViews(Transform parent, HouseAdLook look, Action close, Action<AdPosition> bannerClicked)
    {
        _look = look;
        var banners = new SceneObject("AdBanners", parent);
        banners.AddComponent(new Canvas { SortOrder = BannerSortOrder });
        foreach (var position in Enum.GetValues<AdPosition>())
        {
            _banners[position] = new BannerView(banners.Transform, look, () => bannerClicked(position));
        }

        _cards = new SceneObject("AdCards", parent, active: false);
        _cards.AddComponent(new Canvas { SortOrder = CardSortOrder, Modal = true });
        var veil = new SceneObject("AdVeil", _cards.Transform);
        veil.AddComponent<RectTransform>().Stretch();
        veil.AddComponent(new Image { Color = look.Text.WithAlpha(0.78f) });
        _interstitial = new CardView(_cards.Transform, look, HouseAdScreen.InterstitialName, rewarded: false, close);
        _rewarded = new CardView(_cards.Transform, look, HouseAdScreen.RewardedName, rewarded: true, close);
    }

    public void ShowCard(CardRequest card)
    {
        var view = card.Rewarded ? _rewarded : _interstitial;
        (card.Rewarded ? _interstitial : _rewarded).Root.SetActive(false);
        view.Fill(card.Creative, card.Test);
        view.Root.SetActive(true);
        _cards.SetActive(true);
        if (card.Rewarded)
        {
            UpdateRewarded(0f, earned: false);
        }
        else
        {
            UpdateInterstitial(0f);
        }
    }

    public void HideCard()
    {
        _interstitial.Root.SetActive(false);
        _rewarded.Root.SetActive(false);
        _cards.SetActive(false);
    }

    /// <summary>The close button waits <see cref="HouseAdScreen.CloseAfterSeconds"/>, counting down on its face.</summary>
    public void UpdateInterstitial(float elapsed)
    {
        var left = HouseAdScreen.CloseAfterSeconds - elapsed;
        var ready = left <= 0f;
        var v = _interstitial;
        v.CloseButton.Interactable = ready;
        v.CloseButton.Shortcut = ready ? Key.Escape : null;
        v.CloseImage.Color = ready ? _look.Surface : _look.Surface.WithAlpha(0.5f);
        v.CloseIcon.SceneObject.SetActive(ready);
        v.CloseCountdown.Value = ready ? "" : ((int)MathF.Ceiling(left)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        v.Footer.Value = ready ? "Thanks for watching" : "You can close this in a moment";
    }

    public void UpdateRewarded(float elapsed, bool earned)
    {
        var v = _rewarded;
        var left = (int)MathF.Ceiling(Math.Max(0f, HouseAdScreen.RewardSeconds - elapsed));
        v.Bar!.FillAmount = elapsed / HouseAdScreen.RewardSeconds;
        v.Footer.Value = earned ? "Reward earned!" : $"Reward in {left} s";
        v.Footer.Color = earned ? _look.Accent : _look.Text;
        v.CloseCaption!.Value = earned ? "Close" : "Skip";
    }

    public void ShowBanner(AdPosition position, BannerSize size, HouseAdCreative creative, bool test) => _banners[position].Show(position, size, creative, test);

    public void HideBanner(AdPosition position) => _banners[position].Root.SetActive(false);

    private static SceneObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, bool active = true)
    {
        var o = new SceneObject(name, parent, active);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return o;
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment, Color color, bool bold = false)
    {
        var o = Box(parent, name, anchor, position, size);
        return o.AddComponent(new Text { FontSize = fontSize, Alignment = alignment, Bold = bold, Color = color });
    }

    private static Image Badge(Transform parent, HouseAdLook look, Vector2 anchor, Vector2 position, out Text text)
    {
        var o = Box(parent, "AdBadge", anchor, position, new Vector2(92, 28));
        var image = o.AddComponent(new Image { Color = look.Highlight, CornerRadius = 8f, PreserveAspect = false, RaycastTarget = false });
        var t = new SceneObject("Caption", o.Transform);
        t.AddComponent<RectTransform>().Stretch();
        text = t.AddComponent(new Text { FontSize = 18f, Bold = true, Color = look.Text, Value = "AD" });
        return image;
    }

    /// <summary>One full-screen card: an accent band with the headline, the art disc, title and body, a footer line and its close button.</summary>
    private sealed class CardView
    {
        private readonly Image _band;
        private readonly Image _disc;
        private readonly Image _art;
        private readonly Text _headline;
        private readonly Text _title;
        private readonly Text _body;
        private readonly Text _badge;

        public CardView(Transform parent, HouseAdLook look, string name, bool rewarded, Action close)
        {
            Root = Box(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, 460), active: false);
            Root.AddComponent(new Image { Sprite = Sprite.Panel, Color = look.Surface, CornerRadius = 16f, PreserveAspect = false });
            var t = Root.Transform;

            _band = Box(t, "AdBand", new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(756, 84)).AddComponent(
                new Image { Color = look.Accent, CornerRadius = 12f, PreserveAspect = false, RaycastTarget = false });
            _headline = Label(_band.SceneObject.Transform, "AdHeadline", new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(460, 44), 28f, TextAlignment.Left, Color.White, bold: true);
            _headline.RectTransform.Pivot = new Vector2(0f, 0.5f);
            Badge(_band.SceneObject.Transform, look, new Vector2(1f, 0.5f), new Vector2(rewarded ? -170 : -100, 0), out _badge);

            _disc = Box(t, "AdArtDisc", new Vector2(0f, 0.5f), new Vector2(48, 16), new Vector2(220, 220), new Vector2(0f, 0.5f))
                .AddComponent(new Image { Sprite = Sprite.Circle, RaycastTarget = false });
            _art = Box(_disc.SceneObject.Transform, "AdArt", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150))
                .AddComponent(new Image { RaycastTarget = false });
            _title = Label(t, "AdTitle", new Vector2(0f, 0f), new Vector2(300, 128), new Vector2(440, 60), 44f, TextAlignment.Left, look.Text, bold: true);
            _title.RectTransform.Pivot = Vector2.Zero;
            _body = Label(t, "AdBody", new Vector2(0f, 0f), new Vector2(300, 196), new Vector2(440, 150), 20f, TextAlignment.TopLeft, look.Text);
            _body.RectTransform.Pivot = Vector2.Zero;

            if (rewarded)
            {
                var track = Box(t, "AdProgress", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(700, 22));
                track.AddComponent(new Image { Color = look.Text.WithAlpha(0.25f), CornerRadius = 10f, PreserveAspect = false, RaycastTarget = false });
                var fill = new SceneObject("AdProgressFill", track.Transform);
                fill.AddComponent<RectTransform>().Stretch(3, 3, 3, 3);
                Bar = fill.AddComponent(new Image { Color = look.Highlight, CornerRadius = 8f, FillMethod = FillMethod.Horizontal, PreserveAspect = false, RaycastTarget = false });
                Footer = Label(t, "AdCountdown", new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(700, 40), 28f, TextAlignment.Center, look.Text, bold: true);

                // Skip (before the end) or Close (after it): a cream pill in the band.
                var button = Box(_band.SceneObject.Transform, HouseAdScreen.CloseName, new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(140, 52));
                CloseImage = button.AddComponent(new Image { Sprite = Sprite.Panel, Color = look.Surface, CornerRadius = 14f, PreserveAspect = false });
                CloseButton = button.AddComponent(new Button { Shortcut = Key.Escape, GamepadShortcut = GamepadButton.Back });
                CloseCaption = Label(button.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 44), 28f, TextAlignment.Center, look.Accent, bold: true);
                CloseIcon = Box(button.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).AddComponent(new Image { RaycastTarget = false });
                CloseCountdown = CloseCaption;
            }
            else
            {
                Footer = Label(t, "AdFooter", new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(700, 34), 20f, TextAlignment.Center, look.Frame);

                // A round close button in the band: grey with the seconds left, then cream with a cross.
                var button = Box(_band.SceneObject.Transform, HouseAdScreen.CloseName, new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(60, 60));
                CloseImage = button.AddComponent(new Image { Sprite = Sprite.Circle, Color = look.Surface });
                CloseButton = button.AddComponent(new Button { GamepadShortcut = GamepadButton.Back });
                CloseIcon = Box(button.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34))
                    .AddComponent(new Image { Sprite = Sprite.Close, Color = look.Text, RaycastTarget = false });
                CloseCountdown = Label(button.Transform, "AdCloseIn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 44), 28f, TextAlignment.Center, look.Text, bold: true);
            }

            CloseButton.OnClick.AddListener(close);
        }

        public SceneObject Root { get; }
        public Button CloseButton { get; }
        public Image CloseImage { get; }
        public Image CloseIcon { get; }
        public Text CloseCountdown { get; }
        public Text? CloseCaption { get; }
        public Text Footer { get; }
        public Image? Bar { get; }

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

    /// <summary>The banner slot of one anchor: a cream strip (or rectangle) with an accent edge, the art, the title and an "AD" tag.</summary>
    private sealed class BannerView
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

        public BannerView(Transform parent, HouseAdLook look, Action clicked)
        {
            _look = look;
            Root = new SceneObject(HouseAdScreen.BannerName, parent, active: false);
            _rect = Root.AddComponent<RectTransform>();
            _panel = Root.AddComponent(new Image { Sprite = Sprite.Panel, Color = look.Surface, CornerRadius = 10f, PreserveAspect = false });
            Root.AddComponent(new Button()).OnClick.AddListener(clicked);
            var t = Root.Transform;
            _edge = Box(t, "AdBand", Vector2.Zero, Vector2.Zero, Vector2.One).AddComponent(new Image { CornerRadius = 6f, PreserveAspect = false, RaycastTarget = false });
            _art = Box(t, "AdArt", Vector2.Zero, Vector2.Zero, Vector2.One).AddComponent(new Image { RaycastTarget = false });
            _title = Label(t, "AdTitle", Vector2.Zero, Vector2.Zero, Vector2.One, 20f, TextAlignment.Left, look.Text, bold: true);
            _body = Label(t, "AdBody", Vector2.Zero, Vector2.Zero, Vector2.One, 20f, TextAlignment.Left, look.Text);
            _badgeImage = Badge(t, look, Vector2.Zero, Vector2.Zero, out _badge);
        }

        public SceneObject Root { get; }

        public void Show(AdPosition position, BannerSize size, HouseAdCreative creative, bool test)
        {
            var anchor = AnchorOf(position);
            if (size.IsFullWidth)
            {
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
            var textLeft = height + 12;
            if (fullWidth)
            {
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
                _title.RectTransform.SizeDelta = new Vector2(-textLeft - 60, 0);
                _title.RectTransform.AnchoredPosition = new Vector2(textLeft, 0);
                _body.SceneObject.SetActive(false);
            }

            _badgeImage.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(fullWidth ? 92 : 44, 26));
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
}
