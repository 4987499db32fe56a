namespace Furrow.Game.state;

/// <summary>Raised when the last life of level <paramref name="Level"/> is lost and the failed panel opens.</summary>
public readonly record struct LevelFailed(int Level);
