namespace Furrow.Game.state;

/// <summary>Raised after the coin balance is stored, with the balance now.</summary>
public readonly record struct CoinsChanged(int Coins);
