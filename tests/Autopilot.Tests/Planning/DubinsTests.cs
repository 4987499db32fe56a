using System.Numerics;
using Furrow.Autopilot.Planning;

namespace Furrow.Autopilot.Tests.Planning;

public sealed class DubinsTests
{
    private const float Radius = 8f;

    public static TheoryData<float, float, float, float, float, float> Poses() => new()
    {
        { 0f, 0f, 0f, 0f, 40f, 0f },            // straight ahead
        { 0f, 0f, 0f, 16f, 0f, 180f },          // U-turn two radii over
        { 0f, 0f, 0f, 3f, 0f, 180f },           // U-turn onto the next row: a bulb
        { 0f, 0f, 90f, -5f, -5f, 270f },        // behind, facing back
        { 10f, -4f, 200f, 10f, -4f, 20f },      // turn round on the spot
        { 0f, 0f, 0f, 0.5f, 0.2f, 5f },         // almost there
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Path_EndsAtTheGoal_InSmallSteps_NeverTighterThanTheRadius(float x0, float z0, float yaw0, float x1, float z1, float yaw1)
    {
        var to = new Pose(new Vector2(x1, z1), yaw1 * MathF.PI / 180f);
        var path = Dubins.Path(new Pose(new Vector2(x0, z0), yaw0 * MathF.PI / 180f), to, Radius);

        Assert.InRange(Vector2.Distance(path[^1], to.Position), 0f, 0.05f);
        for (var i = 1; i < path.Count; i++)
        {
            Assert.InRange(Vector2.Distance(path[i - 1], path[i]), 0f, 0.3f);
        }

        // Three points on an arc of radius r, 0.25 m apart, turn by at most 0.25 / r each step.
        for (var i = 2; i < path.Count; i++)
        {
            var turn = MathF.Abs(Pose.Wrap(Pose.YawOf(path[i] - path[i - 1]) - Pose.YawOf(path[i - 1] - path[i - 2])));
            Assert.True(turn <= (0.3f / Radius) + 1e-3f, $"turned {turn} rad in one step at point {i}");
        }

        var arrive = Pose.YawOf(path[^1] - path[^2]);
        Assert.InRange(MathF.Abs(Pose.Wrap(arrive - to.Yaw)), 0f, 0.05f);
    }

    [Fact]
    public void UTurnTwoRadiiOver_IsAHalfCircle()
    {
        var path = Dubins.Path(new Pose(Vector2.Zero, 0f), new Pose(new Vector2(2f * Radius, 0f), MathF.PI), Radius);
        Assert.InRange(Polyline.Length(path), (MathF.PI * Radius) - 0.3f, (MathF.PI * Radius) + 0.3f);
    }

    [Fact]
    public void FreePath_TurnsTheOtherWay_WhenTheShortTurnRunsIntoAHazard()
    {
        var from = new Pose(Vector2.Zero, 0f);
        var to = new Pose(new Vector2(2f * Radius, 0f), MathF.PI);
        // The short way turns towards +X; a pond there leaves only the long way round.
        var pond = new Hazards([new GroundArea(new Vector2(Radius, Radius), 0f, 4f, 4f)], 1f);

        var free = Dubins.FreePath(from, to, Radius, pond);

        Assert.True(pond.Blocked(Dubins.Path(from, to, Radius)));
        Assert.NotNull(free);
        Assert.False(pond.Blocked(free!));
    }
}
