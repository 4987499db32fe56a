using Furrow.Content.Levels;
using Furrow.Content.Regions;

namespace Furrow.Content.Tests.Regions;

public sealed class RoadEndsTests
{
    private const float Half = 150f;

    /// <summary>Roads as the regions lay them (x0 z0 … xn zn), and the ends drawn: on to the edge when just short, kept when far off.</summary>
    [Theory]
    [InlineData(new[] { -145f, -28f, 145f, -28f }, new[] { -150f, -28f, 150f, -28f })]
    [InlineData(new[] { -145f, -40f, -20f, -40f, -20f, -145f }, new[] { -150f, -40f, -20f, -40f, -20f, -150f })]
    [InlineData(new[] { 60f, 145f, 60f, -145f }, new[] { 60f, 150f, 60f, -150f })]
    [InlineData(new[] { -100f, 0f, 140f, 10f }, new[] { -100f, 0f, 150f, 10.416667f })]
    [InlineData(new[] { -150f, 5f, 100f, 5f }, new[] { -150f, 5f, 100f, 5f })]
    public void EndJustShortOfTheEdge_RunsOnToIt_AlongItsLastLeg(float[] road, float[] drawn)
    {
        var points = RoadEnds.ToEdge(Points(road), Half);

        Assert.Equal(drawn.Length / 2, points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            Assert.Equal(drawn[2 * i], points[i].X, 0.01f);
            Assert.Equal(drawn[(2 * i) + 1], points[i].Z, 0.01f);
        }
    }

    private static GroundPoint[] Points(float[] xz) => [.. Enumerable.Range(0, xz.Length / 2).Select(i => new GroundPoint(xz[2 * i], xz[(2 * i) + 1]))];
}
