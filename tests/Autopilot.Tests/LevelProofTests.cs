using Furrow.Engine.Hosting;
using Xunit.Abstractions;

namespace Furrow.Autopilot.Tests;

/// <summary>
/// Every level won by the autopilot through the real game, headless: level i with vehicle i % 4, by
/// day for even levels and by night for odd ones, within a limit of game time. A lost level fails
/// with what the autopilot was doing when the limit came or the lives ran out.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class LevelProofTests(LevelTable table, ITestOutputHelper output)
{
    /// <summary>Game seconds a level may take: fifteen minutes, half again the slowest level's ten.</summary>
    public const float LimitSeconds = 900f;

    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, 25)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Autopilot_WinsTheLevel(int level)
    {
        var outcome = LevelRun.Play(table.Host, level, level % 4, level % 2, LimitSeconds);
        table.Add(outcome);
        output.WriteLine(LevelOutcome.Header);
        output.WriteLine(outcome.Row);
        Assert.True(outcome.Won, $"level {level} with vehicle {level % 4} by {outcome.SkyName} not won after {outcome.GameSeconds:0} s of game time: {outcome.Doing}");
    }
}

/// <summary>One headless host for the level proofs, and the table of their outcomes, printed when the last has run.</summary>
public sealed class LevelTable : IDisposable
{
    private readonly List<LevelOutcome> _rows = [];

    public HeadlessHost Host { get; } = new(LevelRun.GameSetup(RepoPaths.ContentDirectory));

    public void Add(LevelOutcome outcome)
    {
        lock (_rows)
        {
            _rows.Add(outcome);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Console.Error.WriteLine(LevelOutcome.Header);
        foreach (var row in _rows.OrderBy(r => r.Level))
        {
            Console.Error.WriteLine(row.Row);
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelCollection : ICollectionFixture<LevelTable>
{
    public const string Name = "levels";
}
