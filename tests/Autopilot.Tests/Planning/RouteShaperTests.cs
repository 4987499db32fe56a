/*
 * Checks that RouteShaper.Shape bends a blocked route through the gap in a shared gully and hands
 * back a clear one unchanged.
 */
using System.Numerics;
using Furrow.Autopilot.Planning;

namespace Furrow.Autopilot.Tests.Planning;

public sealed class RouteShaperTests
{
    // A gully across z = 40 with a 12 m gap (a bridge) from x = -53 to x = -41.
    private static readonly Hazards s_gully = new(
        [new GroundArea(new Vector2(-99f, 40f), 0f, 92f, 6f), new GroundArea(new Vector2(-7f, 40f), 0f, 68f, 6f)], 1.8f);

    [Fact]
    public void AStraightPieceClippingTheGully_IsBentThroughTheGap()
    {
        var shaped = RouteShaper.Shape([new Vector2(-36.2f, 30.8f), new Vector2(-48.5f, 45.3f)], s_gully);

        // Proves the bend is needed: the straight line meets the near edge, z = 37, at about x =
        // -41.5, only half a metre from the gap's end and less than the 1.8 given to the hazards.
        Assert.True(s_gully.Blocked(Polyline.Line(new Vector2(-36.2f, 30.8f), new Vector2(-48.5f, 45.3f))));
        Assert.True(shaped.Count > 2);
        Assert.False(s_gully.Blocked(Polyline.Through(shaped)));
        Assert.Equal(new Vector2(-48.5f, 45.3f), shaped[^1]);
    }

    [Fact]
    public void AClearRoute_KeepsItsMarkers()
    {
        Vector2[] markers = [new(0f, 0f), new(20f, 5f), new(30f, 20f)];
        Assert.Equal(markers, RouteShaper.Shape(markers, s_gully));
    }
}
