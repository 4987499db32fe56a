/*
 * Builds the card and banner objects once and then only switches them active or inactive, so the
 * same views are refilled from one ad to the next. The screen owns the timing: it calls ShowCard,
 * passes the elapsed seconds to UpdateInterstitial or UpdateRewarded from its own Update, and ends
 * with HideCard. No clock and no current ad are kept here, and presses go back through the two
 * callbacks given to the constructor.
 */
using Furrow.Engine;
using Furrow.Engine.Input;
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
    private readonly HouseAdCardView _interstitial;
    private readonly HouseAdCardView _rewarded;
    private readonly Dictionary<AdPosition, HouseAdBannerView> _banners = [];

    public HouseAdViews(Transform parent, HouseAdLook look, Action close, Action<AdPosition> bannerClicked)
    {
        _look = look;
        var banners = new SceneObject("AdBanners", parent);
        banners.AddComponent(new Canvas { SortOrder = BannerSortOrder });
        foreach (var position in Enum.GetValues<AdPosition>())
        {
            // The loop variable is new on each pass, so each slot's callback reports its own
            // anchor; the screen then looks up the banner standing there.
            _banners[position] = new HouseAdBannerView(banners.Transform, look, () => bannerClicked(position));
        }

        // Starts inactive, so the modal canvas and its veil stay out of play until ShowCard.
        _cards = new SceneObject("AdCards", parent, active: false);
        _cards.AddComponent(new Canvas { SortOrder = CardSortOrder, Modal = true });
        var veil = new SceneObject("AdVeil", _cards.Transform);
        veil.AddComponent<RectTransform>().Stretch();
        veil.AddComponent(new Image { Color = look.Text.WithAlpha(0.78f) });
        _interstitial = new HouseAdCardView(_cards.Transform, look, HouseAdScreen.InterstitialName, rewarded: false, close);
        _rewarded = new HouseAdCardView(_cards.Transform, look, HouseAdScreen.RewardedName, rewarded: true, close);
    }

    public void ShowCard(CardRequest card)
    {
        var view = card.Rewarded ? _rewarded : _interstitial;
        (card.Rewarded ? _interstitial : _rewarded).Root.SetActive(false);
        view.Fill(card.Creative, card.Test);
        view.Root.SetActive(true);
        _cards.SetActive(true);
        // Draws the state at zero seconds at once. The view still holds what its last card left,
        // such as an enabled close button, and would show that until the screen's next Update.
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
        // With 2 seconds to wait, 1.2 elapsed leaves 0.8, which rounds up to "1"; at 2.0 nothing
        // is left and the button opens.
        var left = HouseAdScreen.CloseAfterSeconds - elapsed;
        var ready = left <= 0f;
        var v = _interstitial;
        v.CloseButton.Interactable = ready;
        // The Back action is bound only once the wait is over, so it follows the same rule as the
        // button itself.
        v.CloseButton.Action = ready ? InputAction.Back : null;
        v.CloseImage.Color = ready ? _look.Surface : _look.Surface.WithAlpha(0.5f);
        v.CloseIcon.SceneObject.SetActive(ready);
        v.CloseCountdown.Value = ready ? "" : ((int)MathF.Ceiling(left)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        v.Footer.Value = ready ? "Thanks for watching" : "You can close this in a moment";
    }

    public void UpdateRewarded(float elapsed, bool earned)
    {
        var v = _rewarded;
        // Rounded up and held at zero: 3.2 of 5 seconds elapsed reads "Reward in 2 s" with the bar
        // at 0.64. The earned flag comes from the screen and is not worked out from the time here.
        var left = (int)MathF.Ceiling(Math.Max(0f, HouseAdScreen.RewardSeconds - elapsed));
        v.Bar!.FillAmount = elapsed / HouseAdScreen.RewardSeconds;
        v.Footer.Value = earned ? "Reward earned!" : $"Reward in {left} s";
        v.Footer.Color = earned ? _look.Accent : _look.Text;
        v.CloseCaption!.Value = earned ? "Close" : "Skip";
    }

    public void ShowBanner(AdPosition position, BannerSize size, HouseAdCreative creative, bool test) => _banners[position].Show(position, size, creative, test);

    public void HideBanner(AdPosition position) => _banners[position].Root.SetActive(false);
}
