/*
 * Checks the passes laid over a field and the trimming of a run-out that ends near water. The
 * coverage test steps through patch centres in the field's own axes, turns each into a world point
 * and measures it against the nearest pass with DistanceToSegment.
 */
using System.Numerics;
using Furrow.Autopilot.Planning;

namespace Furrow.Autopilot.Tests.Planning;

public sealed class CoveragePlannerTests
{
    private const float Implement = 3f;

    [Theory]
    [InlineData(12f, 16f, 0f)]
    [InlineData(24f, 20f, 300f)]
    [InlineData(32f, 24f, 90f)]
    [InlineData(2f, 2f, 45f)]
    public void Passes_LeaveNoPatchCentreOutOfTheImplementsReach(float width, float depth, float yawDeg)
    {
        var field = new GroundArea(new Vector2(30f, -20f), yawDeg * MathF.PI / 180f, width, depth);
        var passes = CoveragePlanner.Plan(field, new Pose(new Vector2(0f, -60f), 0f), Implement, 8f, Hazards.None);

        // Patches are 2 m squares, so the centres start 1 m inside the edge: a width of 12 gives x
        // = -5, -3 and so on to 5.
        for (var x = -(width / 2f) + 1f; x < width / 2f; x += 2f)
        {
            for (var z = -(depth / 2f) + 1f; z < depth / 2f; z += 2f)
            {
                var p = field.World(x, z);
                var nearest = passes.Min(pass => DistanceToSegment(p, pass.Start, pass.End));
                // Half the 3 m implement less 0.2 m to spare: a centre may lie up to 1.3 m from a
                // pass.
                Assert.True(nearest < (Implement / 2f) - 0.2f, $"patch at ({x}, {z}) is {nearest:0.00} m from every pass");
            }
        }

        // Each pass reaches past both edges, so the implement behind the vehicle crosses the whole field.
        Assert.All(passes, pass => Assert.True(!field.Contains(pass.Start) && !field.Contains(pass.End)));
    }

    [Fact]
    public void Trim_PullsARunOutBackFromWater()
    {
        var pass = new FieldPass(new Vector2(0f, -5f), new Vector2(0f, 25f));
        // The water is 2 m deep about z = 26, so its near edge is at z = 25, just where the pass
        // ends.
        var water = new Hazards([new GroundArea(new Vector2(0f, 26f), 0f, 10f, 2f)], 0.5f);

        var trimmed = CoveragePlanner.Trim(pass, water);

        Assert.Equal(pass.Start, trimmed.Start);
        Assert.False(water.Blocked(trimmed.End));
        // Trimming may take less than 5 m, or the run-out would be lost along with the water.
        Assert.True(trimmed.End.Y > 20f);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The clamp keeps the nearest point between a and b. The two must differ, since equal ends
        // divide zero by zero and give NaN.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
