using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Game.state;

namespace Furrow.Game.flow;

// The rating popup offered after a won level.
public sealed partial class UIScript
{
    public const string RatingThanks = "Thank You!";

    /// <summary>Offers the popup on an even level index until the player has rated once.</summary>
    public void ShowRatePopup()
    {
        if (RatingPolicy.Offer(Level, Prefs.GetInt(PrefKeys.GameRated)))
        {
            rateUsPopup?.SetActive(true);
        }
    }

    /// <summary>
    /// A star button: <paramref name="num"/> is its star count, 1 for the first star. Fills that many
    /// stars, shows the matching face and thanks the player; four stars or more also open the store page.
    /// </summary>
    public void Stars(int num)
    {
        Prefs.SetInt(PrefKeys.GameRated, 1);
        for (var i = 0; i < num && i < stars.Length; i++)
        {
            stars[i]?.SetActive(true);
        }

        SceneData.At(emojis, num - 1, nameof(emojis))?.SetActive(true);
        rateGroup?.SetActive(false);
        if (rateUsResponse is not null)
        {
            rateUsResponse.Value = RatingThanks;
        }

        var (storeAfter, closeAfter) = RatingPolicy.Timing(num);
        if (storeAfter is { } seconds)
        {
            Invoke(RateUs, seconds);
        }

        Invoke(NoThanks, closeAfter);
    }

    public void Stars1() => Stars(1);
    public void Stars2() => Stars(2);
    public void Stars3() => Stars(3);
    public void Stars4() => Stars(4);
    public void Stars5() => Stars(5);

    /// <summary>Opens the game's store page (a build setting).</summary>
    public void RateUs()
    {
        var page = BuildSettings.Load().StorePage;
        if (page.Length > 0)
        {
            Application.OpenUrl(page);
        }
    }

    public void NoThanks() => rateUsPopup?.SetActive(false);
}
