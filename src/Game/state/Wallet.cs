namespace Furrow.Game.state;

/// <summary>The rules of the coin balance: every change is one read and one write; spending needs enough coins.</summary>
public static class Wallet
{
    /// <summary>The balance after paying <paramref name="price"/>, or null (balance unchanged) when it is short.</summary>
    public static int? Spend(int balance, int price) => balance >= price ? balance - price : null;

    public static int Earn(int balance, int coins) => balance + coins;
}
