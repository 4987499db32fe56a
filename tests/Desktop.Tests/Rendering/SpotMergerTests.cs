/*
 * Checks that SpotMerger.Merge, which changes the list it is given, joins spots that lie close
 * together and aim the same way, and leaves the others apart. The tests build their lights with
 * Spot, merge once, then read the same list for its count, order and values.
 */
using System.Numerics;
using Furrow.Desktop.Rendering;

namespace Furrow.Desktop.Tests.Rendering;

public sealed class SpotMergerTests
{
    private static LitSpot Spot(float x, Vector3 direction, float range = 40f, float cosOuter = 0.93f) =>
        new(new Vector3(x, 1f, 0f), Vector3.Normalize(direction), new Vector3(2f), range, cosOuter, 0.97f);

    [Fact]
    public void HeadlightPair_BecomesOneSpotBetweenThem_WithTheirLightAdded()
    {
        var spots = new List<LitSpot> { Spot(-0.8f, Vector3.UnitZ, 40f, 0.93f), Spot(0.8f, Vector3.UnitZ, 35f, 0.9f) };

        SpotMerger.Merge(spots);

        var merged = Assert.Single(spots);
        Assert.Equal(new Vector3(0f, 1f, 0f), merged.Position);
        Assert.Equal(Vector3.UnitZ, merged.Direction);
        Assert.Equal(new Vector3(4f), merged.Color);
        // The wider and longer of the two beams, so nothing either lit goes dark.
        Assert.Equal(40f, merged.Range);
        // The smaller cosine is the wider cone: 0.9 is about 25.8°, 0.93 about 21.6°.
        Assert.Equal(0.9f, merged.CosOuter);
    }

    [Theory]
    [InlineData(3f, 0f, 1f)]     // two vehicles side by side
    [InlineData(1.6f, 1f, 1f)]   // close, but one aims 45° aside
    [InlineData(1.6f, 0f, -1f)]  // back to back
    public void SpotsApartOrAimedApart_StayApart(float gap, float turnX, float turnZ)
    {
        var spots = new List<LitSpot> { Spot(0f, Vector3.UnitZ), Spot(gap, new Vector3(turnX, 0f, turnZ)) };

        SpotMerger.Merge(spots);

        Assert.Equal(2, spots.Count);
    }

    [Fact]
    public void TwoVehicles_GiveTwoSpots_InTheOrderOfTheirFirstLights()
    {
        // The pairs are interleaved: 10 and 10.8 meet at 10.4, 0 and 0.8 at 0.4, and the pair
        // whose light came first stays first.
        var spots = new List<LitSpot> { Spot(10f, Vector3.UnitZ), Spot(0f, Vector3.UnitZ), Spot(10.8f, Vector3.UnitZ), Spot(0.8f, Vector3.UnitZ) };

        SpotMerger.Merge(spots);

        Assert.Equal([10.4f, 0.4f], spots.Select(s => MathF.Round(s.Position.X, 3)));
    }
}
