namespace Furrow.Autopilot.Tests;

/// <summary>
/// The fields beside the roads are worked without getting in the cars' way: no turn of the field
/// work runs out onto a road, where a car would stop for the tractor in its lane, the tractor back
/// off along the lane with the car after it, and the pass be left unworked. The
/// sprayer with its wide boom, by day, on every field level with traffic.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class TrafficFieldTests(LevelTable table)
{
    public static TheoryData<int> FieldLevelsWithTraffic() => [10, 11, 12, 13, 15, 16, 17, 18, 20, 21, 22, 23];

    [Theory]
    [MemberData(nameof(FieldLevelsWithTraffic))]
    public async Task FieldWork_KeepsOffTheRoads(int level)
    {
        var (outcome, _, _, cars, _, _, _, _) = await table.Play(LevelProofChild.Traffic, level);

        Assert.True(outcome.Won, $"level {level} not won: {outcome.Fault ?? outcome.Doing}");
        Assert.Equal(0, cars);
    }
}
