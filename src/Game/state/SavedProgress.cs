using Furrow.Engine.Events;
using Furrow.Engine.Storage;

namespace Furrow.Game.state;

/// <summary>The level-progress and coin rules applied to the preferences store and the level index.</summary>
public static class SavedProgress
{
    /// <summary>
    /// Applies a win of <see cref="General.CurrentLevel"/>: when it was the highest unlocked level,
    /// the level index moves on and is written to "unlocklevel"; otherwise nothing changes.
    /// </summary>
    public static LevelWin WinCurrentLevel()
    {
        var win = LevelProgress.Win(General.CurrentLevel, StoredProgress.UnlockLevel);
        if (win.Advanced)
        {
            General.CurrentLevel = win.Level;
            Prefs.SetInt(PrefKeys.unlocklevel, win.Level);
        }

        return win;
    }

    /// <summary>Adds <paramref name="coins"/> to "TotalScore": one read, one write.</summary>
    public static void AddCoins(int coins) => SetCoins(Wallet.Earn(StoredProgress.TotalScore, coins));

    /// <summary>Stores <paramref name="balance"/> as "TotalScore" and tells the listeners (<see cref="CoinsChanged"/>).</summary>
    public static void SetCoins(int balance)
    {
        Prefs.SetInt(PrefKeys.TotalScore, balance);
        GameEvents.Raise(new CoinsChanged(balance));
    }
}
