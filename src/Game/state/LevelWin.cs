namespace Furrow.Game.state;

/// <summary>
/// The outcome of a won level: the level index afterwards and whether progress advanced, in which
/// case <see cref="Level"/> is also the new highest unlocked level.
/// </summary>
public readonly record struct LevelWin(int Level, bool Advanced);
