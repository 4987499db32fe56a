namespace Furrow.Game.state;

/// <summary>Raised when the success dialog of level <paramref name="Level"/> opens, after its progress and its <paramref name="Coins"/> are stored.</summary>
public readonly record struct LevelWon(int Level, int Coins);
