/*
 * Tests the hitch between tractor and trailer in VehicleWorld, with no on-screen controls. Most
 * tests write steering and pedals from a callback that StepSeconds runs for each step, and the
 * same callback keeps the worst values seen, because a gap or fold may have closed again by the
 * end. The limit checked throughout is a hitch gap of 2 cm; the other bounds cover folding,
 * smoothness, route following and holding on a slope.
 */
using System.Numerics;

namespace Furrow.Kits.Tests.Vehicles;

public sealed class TowingTests
{
    /// <summary>
    /// Heading about the vertical axis in radians: 0 along +Z and a quarter turn along +X.
    /// </summary>
    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);

    /// <summary>
    /// The remainder wraps the difference into half a turn either way: headings of 170 and -170
    /// degrees give 20, not 340. The result is unsigned and worked out from the two poses, not from
    /// the trailer's own ArticulationDeg.
    /// </summary>
    private static float ArticulationDeg(VehicleWorld world) =>
        MathF.Abs(MathF.IEEERemainder(Heading(world.Tractor.Forward) - Heading(world.Trailer!.Transform.Forward), MathF.Tau)) * 180f / MathF.PI;

    [Fact]
    public void Trailer_FollowsAFigureOfEight_WithTheHitchGapUnder2cm()
    {
        using var world = new VehicleWorld();
        var trailer = world.AddTrailer();
        var worstGap = 0f;
        var mostArticulation = 0f;
        // The four legs share the two maxima, so the bounds below cover the whole drive.
        void Leg(float seconds, float steer) => world.StepSeconds(seconds, () =>
        {
            world.Vehicle.Steer = steer;
            world.HoldSpeed(4f);
            worstGap = MathF.Max(worstGap, trailer.Hitch!.AnchorError.Length());
            mostArticulation = MathF.Max(mostArticulation, ArticulationDeg(world));
        });

        // Straight, full right, full left, then straight again. The last leg gives the trailer
        // time to line up, which the 2 degree check relies on.
        Leg(4f, 0f);
        Leg(14f, 1f);
        Leg(14f, -1f);
        Leg(8f, 0f);

        Assert.True(worstGap < 0.02f, $"hitch gap reached {worstGap * 1000f:F1} mm");
        Assert.InRange(mostArticulation, 15f, 80f);
        Assert.InRange(ArticulationDeg(world), 0f, 2f);
        Assert.InRange(trailer.Transform.Up.Y, 0.99f, 1.001f);
    }

    [Fact]
    public void Reversing_WithATrailer_IsSmooth()
    {
        using var world = new VehicleWorld();
        var trailer = world.AddTrailer();
        // A careful reverse: a short nudge of steering, then steering into the fold to bring the trailer
        // back in line, as a driver does (left alone, a pushed trailer folds further).
        world.Vehicle.Brake = 1f;
        var yawRates = new List<float>();
        var worstGap = 0f;
        var mostFold = 0f;
        var step = 0;
        // Holding the brake from a standstill engages reverse after half a second and then drives
        // backwards, so no gear is requested.
        world.StepSeconds(10f, () =>
        {
            // Steps 101 to 149, about a second, give the nudge. Otherwise steering is proportional
            // to the fold: 5 degrees gives 0.25, and 20 or more gives full lock.
            world.Vehicle.Steer = step is > 100 and < 150 ? 0.2f : Math.Clamp(trailer.ArticulationDeg / 20f, -1f, 1f);
            mostFold = MathF.Max(mostFold, ArticulationDeg(world));
            step++;
            yawRates.Add(trailer.Body!.AngularVelocity.Y);
            worstGap = MathF.Max(worstGap, trailer.Hitch!.AnchorError.Length());
        });

        Assert.True(world.Vehicle.ForwardSpeed < -2f);
        Assert.True(worstGap < 0.02f, $"hitch gap reached {worstGap * 1000f:F1} mm");
        Assert.InRange(mostFold, 3f, 45f);
        Assert.InRange(ArticulationDeg(world), 0f, 5f);
        // Jitter shows as step-to-step reversals of the yaw rate; a smooth reverse changes it gently.
        var worstWobble = yawRates.Skip(60).Zip(yawRates.Skip(61), yawRates.Skip(62))
            .Max(t => MathF.Abs(t.First - 2f * t.Second + t.Third));
        // The wobble is the second difference of three successive yaw rates, zero while the rate
        // is steady or changes evenly. Rates of 0.10, 0.12 and 0.10 give |0.10 - 0.24 + 0.10| =
        // 0.04 and fail. The first 60 steps are skipped because they contain the shift into
        // reverse and the start.
        Assert.True(worstWobble < 0.02f, $"yaw rate wobbled by {worstWobble} rad/s");
    }

    [Theory]
    [InlineData(70f, 65f, 76f)]
    [InlineData(0f, 120f, 180f)]  // proves the limit is what stops the fold: the bare hitch folds right round
    public void Reversing_WithTheSteeringHeld_FoldsTheTrailerUpToItsLimit(float limitDeg, float lowestFold, float highestFold)
    {
        using var world = new VehicleWorld();
        var trailer = world.AddTrailer();
        trailer.MaxArticulationDeg = limitDeg;
        world.Vehicle.Brake = 1f;
        world.Vehicle.Steer = 1f;
        var mostFold = 0f;
        var worstGap = 0f;
        var yawRates = new List<float>();
        world.StepSeconds(20f, () =>
        {
            mostFold = MathF.Max(mostFold, ArticulationDeg(world));
            worstGap = MathF.Max(worstGap, trailer.Hitch!.AnchorError.Length());
            yawRates.Add(trailer.Body!.AngularVelocity.Y);
        });

        Assert.InRange(mostFold, lowestFold, highestFold);
        // A limit of zero leaves the hitch free to fold, so the checks on resting at the limit do
        // not apply.
        if (limitDeg <= 0f)
            return;
        // The largest fold alone could be a passing peak; this shows that the trailer is still at
        // its limit after 20 s.
        Assert.InRange(MathF.Abs(trailer.ArticulationDeg), limitDeg - 5f, highestFold);
        Assert.True(worstGap < 0.02f, $"hitch gap reached {worstGap * 1000f:F1} mm");
        // Easing into the limit: no clunk when it is reached and no chatter while it holds.
        var worstWobble = yawRates.Skip(60).Zip(yawRates.Skip(61), yawRates.Skip(62))
            .Max(t => MathF.Abs(t.First - 2f * t.Second + t.Third));
        // The same measure as in the careful reverse, with a wider bound because the trailer's
        // swing is stopped at the limit.
        Assert.True(worstWobble < 0.1f, $"yaw rate wobbled by {worstWobble} rad/s");
    }

    [Fact]
    public void DrivingAroundTheGround_WithATrailer_VisitsEveryWaypoint()
    {
        using var world = new VehicleWorld();
        var trailer = world.AddTrailer();
        Vector3[] route = [new(0, 0, 40), new(40, 0, 60), new(60, 0, 20), new(20, 0, -30), new(-30, 0, 0), new(0, 0, 40)];
        var next = 0;
        var worstGap = 0f;
        world.StepSeconds(150f, () =>
        {
            // Once the last waypoint is reached the index equals the route's length, so this
            // return also guards the array access below.
            if (next >= route.Length)
            {
                world.Vehicle.Throttle = 0f;
                world.Vehicle.Brake = 1f;
                return;
            }

            var to = route[next] - world.Tractor.Position;
            to.Y = 0f;
            if (to.Length() < 4f)
                next++;
            // In the tractor's own axes the bearing depends only on X and Z. Steering is twice the
            // bearing: 0.25 rad to the right gives 0.5, and 0.5 rad or more gives full lock.
            var local = world.Tractor.InverseTransformDirection(to);
            // Right is -X in vehicle axes.
            world.Vehicle.Steer = Math.Clamp(MathF.Atan2(-local.X, local.Z) * 2f, -1f, 1f);
            world.HoldSpeed(6f);
            worstGap = MathF.Max(worstGap, trailer.Hitch!.AnchorError.Length());
        });

        Assert.Equal(route.Length, next);
        Assert.True(worstGap < 0.02f, $"hitch gap reached {worstGap * 1000f:F1} mm");
        Assert.True(float.IsFinite(trailer.Transform.Position.X) && trailer.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void LoadedTrailer_IsPulledUpA15DegreeSlope_AndHeldThereOnTheBrake()
    {
        using var world = new VehicleWorld(rampDeg: 15f);
        var trailer = world.AddTrailer();
        world.Vehicle.Throttle = 1f;
        world.StepSeconds(40f, () =>
        {
            if (world.Tractor.Position.Z > 60f)
            {
                world.Vehicle.Throttle = 0f;
                world.Vehicle.Brake = 1f;
            }
        });
        // The brake goes on past z 60, so 55 allows some rolling back yet fails a rig that stalled
        // lower down.
        Assert.True(world.Tractor.Position.Z > 55f, $"stalled at z {world.Tractor.Position.Z}");

        // Three seconds to come to rest, so that the distance below measures creep and not
        // braking.
        world.StepSeconds(3f);
        var held = world.Tractor.Position;
        world.StepSeconds(5f);
        Assert.InRange(Vector3.Distance(held, world.Tractor.Position), 0f, 0.05f);
        Assert.InRange(trailer.Hitch!.AnchorError.Length(), 0f, 0.02f);
    }
}
