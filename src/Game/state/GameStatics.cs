using Furrow.Engine.Hosting;

namespace Furrow.Game.state;

/// <summary>
/// The game's statics that live as long as the running program: the shared choices (level, sky,
/// menu panel, steering style), the singletons and the few rules' memories. A launch finds them all
/// at 0, false or none; hosts call <see cref="Reset"/> to start a run afresh, and scripted runs reset
/// the same fields the same way.
/// </summary>
public static class GameStatics
{
    /// <summary>Every static field of the game's assembly that is neither const nor readonly, back to its default (<see cref="StaticFields"/>).</summary>
    public static void Reset() => StaticFields.Reset([typeof(GameStatics).Assembly]);
}
