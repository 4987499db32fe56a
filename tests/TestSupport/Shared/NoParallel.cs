namespace Furrow.TestSupport;

/// <summary>Tests that run the engine or touch the game's statics share the process-wide current runtime: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NoParallel
{
    public const string Name = "engine runtime";
}
