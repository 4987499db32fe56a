using System.Numerics;

namespace Furrow.Kits.Tests.Vehicles;

public sealed class TowingTests
{
    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);

    private static float ArticulationDeg(VehicleWorld world) =>
        MathF.Abs(MathF.IEEERemainder(Heading(world.Tractor.Forward) - Heading(world.Trailer!.Transform.Forward), MathF.Tau)) * 180f / MathF.PI;

    [Fact]
    public void Trailer_FollowsAFigureOfEight_WithTheHitchGapUnder2cm()
    {
        using var world = new VehicleWorld();
        var trailer = world.AddTrailer();
        var worstGap = 0f;
        var mostArticulation = 0f;
        void Leg(float seconds, float steer) => world.StepSeconds(seconds, () =>
        {
            world.Vehicle.Steer = steer;
            world.HoldSpeed(4f);
            worstGap = MathF.Max(worstGap, trailer.Hitch!.AnchorError.Length());
            mostArticulation = MathF.Max(mostArticulation, ArticulationDeg(world));
        });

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
        // A careful reverse: a short nudge of steering, then straight. (Held steering folds the trailer
        // right round: the hitch has no articulation limit.)
        world.Vehicle.Brake = 1f;
        var yawRates = new List<float>();
        var worstGap = 0f;
        var step = 0;
        world.StepSeconds(10f, () =>
        {
            world.Vehicle.Steer = step is > 100 and < 150 ? 0.2f : 0f;
            step++;
            yawRates.Add(trailer.Body!.AngularVelocity.Y);
            worstGap = MathF.Max(worstGap, trailer.Hitch!.AnchorError.Length());
        });

        Assert.True(world.Vehicle.ForwardSpeed < -2f);
        Assert.True(worstGap < 0.02f, $"hitch gap reached {worstGap * 1000f:F1} mm");
        // Jitter shows as step-to-step reversals of the yaw rate; a smooth reverse changes it gently.
        var worstWobble = yawRates.Skip(60).Zip(yawRates.Skip(61), yawRates.Skip(62))
            .Max(t => MathF.Abs(t.First - 2f * t.Second + t.Third));
        Assert.True(worstWobble < 0.02f, $"yaw rate wobbled by {worstWobble} rad/s");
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
}
