using Furrow.Game.state;

namespace Furrow.Game.menus;

/// <summary>
/// The menus' rules for unlocking levels early: coins buy the next level only up to level 14, a
/// rewarded ad up to the last level; Play starts a level only when it belongs to a shown mode list.
/// </summary>
public static class LevelUnlock
{
    /// <summary>The highest "unlocklevel" from which coins still buy the next level.</summary>
    public const int LastCoinUnlockFrom = 13;

    public const int LastCoinUnlock = LastCoinUnlockFrom + 1;

    /// <summary>The first level of the city list (mode 1).</summary>
    public const int FirstCityLevel = 15;

    public static bool CoinsCanUnlock(int unlockLevel) => unlockLevel <= LastCoinUnlockFrom;

    public static int AfterCoinUnlock(int unlockLevel) => Math.Min(unlockLevel + 1, LastCoinUnlock);

    public static int AfterAdUnlock(int unlockLevel) => LevelProgress.UnlockNext(unlockLevel);

    /// <summary>Whether Play starts <paramref name="level"/> with the off-road and city lists shown as given.</summary>
    public static bool CanStart(int level, bool offRoadShown, bool cityShown) =>
        (offRoadShown && level >= 0 && level <= LevelProgress.LastLevel)
        || (cityShown && level >= FirstCityLevel && level <= LevelProgress.LastLevel);
}
