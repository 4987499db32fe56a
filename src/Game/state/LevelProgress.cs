namespace Furrow.Game.state;

/// <summary>The rules of level progress: 25 levels, "unlocklevel" only grows and stops at the last.</summary>
public static class LevelProgress
{
    public const int LevelCount = 25;
    public const int LastLevel = LevelCount - 1;

    /// <summary>
    /// What winning <paramref name="currentLevel"/> does. Only winning the highest unlocked level
    /// advances: the level index moves to the next level (never past the last) and that becomes
    /// the highest unlocked one. Replaying an older level changes nothing.
    /// </summary>
    public static LevelWin Win(int currentLevel, int unlockLevel)
    {
        if (currentLevel > LastLevel || currentLevel != unlockLevel)
        {
            return new LevelWin(currentLevel, Advanced: false);
        }

        return new LevelWin(Math.Min(currentLevel + 1, LastLevel), Advanced: true);
    }

    /// <summary>The highest unlocked level after buying the next one early: one more, never past the last.</summary>
    public static int UnlockNext(int unlockLevel) => Math.Min(unlockLevel + 1, LastLevel);

    /// <summary>Whether <paramref name="level"/> can be started with <paramref name="unlockLevel"/> unlocked.</summary>
    public static bool IsUnlocked(int level, int unlockLevel) => level >= 0 && level <= unlockLevel;
}
