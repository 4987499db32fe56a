using System.Globalization;

namespace Furrow.Game.state;

/// <summary>How a number of coins reads on every screen: whole coins, thousands grouped with a comma ("2,500").</summary>
public static class Coins
{
    public static string Text(int coins) => coins.ToString("N0", CultureInfo.InvariantCulture);
}
