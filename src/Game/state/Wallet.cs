namespace Furrow.Game.state;

/// <summary>The rules of the coin balance: every change is one read and one write; spending needs enough coins.</summary>
public static class Wallet
{
    /// <summary>The balance after paying <paramref name="price"/>, or null (balance unchanged) when it is short.</summary>
    public static int? Spend(int balance, int price) => balance >= price ? balance - price : null;

    /// <summary>The balance after earning <paramref name="coins"/>, held within 0 to <see cref="StoredProgress.MaxCoins"/> so it never wraps.</summary>
    public static int Earn(int balance, int coins) => (int)Math.Clamp((long)balance + coins, 0, StoredProgress.MaxCoins);
}
