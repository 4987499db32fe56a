namespace Furrow.Game.flow;

/// <summary>When the rating popup is offered and how it closes after a star press.</summary>
public static class RatingPolicy
{
    /// <summary>From this many stars on, the store page opens.</summary>
    public const int StoreStars = 4;

    /// <summary>Offered on even level indexes only, and only while the game has not been rated.</summary>
    public static bool Offer(int level, int gameRated) => level % 2 == 0 && gameRated == 0;

    /// <summary>
    /// Seconds of game time after a press of <paramref name="stars"/> stars until the store page
    /// opens (none below four stars) and until the popup closes.
    /// </summary>
    public static (float? StorePage, float Close) Timing(int stars) => stars >= StoreStars ? (1.2f, 0.5f) : (null, 1.25f);
}
