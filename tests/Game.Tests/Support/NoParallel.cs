namespace Furrow.Game.Tests.Support;

/// <summary>Tests that run the engine or touch the game's statics share the current runtime: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NoParallel
{
    public const string Name = "game statics";
}
