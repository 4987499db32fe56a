using System.Numerics;
using Furrow.Kits.Vehicles;

namespace Furrow.Kits.Tests.Vehicles;

/// <summary>The tractor's handling figures on the flat test ground at 50 steps a second.</summary>
public sealed class VehicleHandlingTests
{
    [Fact]
    public void FullThrottle_ReachesAbout30Kmh_InAStraightLine_AndTheBrakeStopsItWithin10m()
    {
        using var world = new VehicleWorld();
        var start = world.Tractor.Position;
        world.Vehicle.Throttle = 1f;
        world.StepSeconds(15f);

        Assert.InRange(world.Vehicle.SpeedKmh, 27f, 31f);
        Assert.InRange(MathF.Abs(world.Tractor.Position.X - start.X), 0f, 0.05f);
        Assert.InRange(MathF.Abs(world.HeadingDeg), 0f, 0.1f);

        world.Vehicle.Throttle = 0f;
        world.Vehicle.Brake = 1f;
        var braking = world.Tractor.Position;
        var stopped = float.NaN;
        world.StepSeconds(5f, () =>
        {
            if (float.IsNaN(stopped) && world.Vehicle.ForwardSpeed < 0.05f)
                stopped = Vector3.Distance(braking, world.Tractor.Position);
        });
        Assert.InRange(stopped, 2f, 10f);
    }

    [Fact]
    public void BrakeHeldAtAStandstill_EngagesReverse_UpToAbout12Kmh_AndThrottleEngagesDriveAgain()
    {
        using var world = new VehicleWorld();
        world.Vehicle.Brake = 1f;
        world.StepSeconds(12f);
        Assert.Equal(Gear.Reverse, world.Vehicle.Gear);
        Assert.True(world.Vehicle.ForwardSpeed < 0f);
        Assert.InRange(world.Vehicle.SpeedKmh, 10.5f, 12.5f);

        world.Vehicle.Brake = 0f;
        world.Vehicle.Throttle = 1f;
        world.StepSeconds(4f);
        Assert.Equal(Gear.Drive, world.Vehicle.Gear);
        Assert.True(world.Vehicle.ForwardSpeed > 2f);
    }

    [Fact]
    public void FullLock_TurnsA12To16mCircle()
    {
        using var world = new VehicleWorld();
        world.Vehicle.Steer = 1f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var step = 0;
        world.StepSeconds(50f, () =>
        {
            world.HoldSpeed(1.5f);
            if (++step < 500)
                return;
            var p = new Vector2(world.Tractor.Position.X, world.Tractor.Position.Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        });

        // Path of the centre of mass; the outer front wheel's circle is about 2 m wider.
        Assert.InRange((max - min).X, 12f, 16f);
        Assert.InRange((max - min).Y, 12f, 16f);
    }

    [Fact]
    public void FullLockFlicks_AtTopSpeed_NeverRollIt()
    {
        using var world = new VehicleWorld();
        world.Vehicle.Throttle = 1f;
        world.StepSeconds(12f);
        var lowestUp = 1f;
        var step = 0;
        world.StepSeconds(30f, () =>
        {
            world.Vehicle.Steer = (step++ / 60) % 2 == 0 ? 1f : -1f;
            lowestUp = MathF.Min(lowestUp, world.Tractor.Up.Y);
        });
        Assert.True(lowestUp > 0.97f, $"tilted to up.y {lowestUp}");
        Assert.True(world.Vehicle.SpeedKmh > 20f);
    }

    [Fact]
    public void Climbs15DegreeSlope_TheBrakeHoldsIt_AndIdlingInGearBarelyRolls()
    {
        using var world = new VehicleWorld(rampDeg: 15f);
        world.Vehicle.Throttle = 1f;
        var slowest = float.MaxValue;
        world.StepSeconds(30f, () =>
        {
            if (world.Tractor.Position.Z > 40f && world.Vehicle.Throttle > 0f)
                slowest = MathF.Min(slowest, world.Vehicle.SpeedKmh);
            if (world.Tractor.Position.Z > 60f)
            {
                world.Vehicle.Throttle = 0f;
                world.Vehicle.Brake = 1f;
            }
        });
        Assert.True(world.Tractor.Position.Z > 55f, $"stalled at z {world.Tractor.Position.Z}");
        Assert.True(slowest > 10f, $"slowed to {slowest} km/h on the slope");

        world.StepSeconds(3f);
        var held = world.Tractor.Position;
        world.StepSeconds(10f);
        Assert.InRange(Vector3.Distance(held, world.Tractor.Position), 0f, 0.01f);
        Assert.Equal(Gear.Drive, world.Vehicle.Gear);

        // Off the brake with no pedal down, the idling drivetrain holds it in gear.
        world.Vehicle.Brake = 0f;
        var idle = world.Tractor.Position;
        world.StepSeconds(10f);
        Assert.InRange(Vector3.Distance(idle, world.Tractor.Position), 0f, 0.2f);
    }

    [Fact]
    public void KinematicVehicle_DoesNotMove_UnderFullThrottle()
    {
        using var world = new VehicleWorld();
        world.Vehicle.Throttle = 1f;
        world.StepSeconds(2f);
        world.Body.IsKinematic = true;
        var frozen = world.Tractor.Position;
        world.StepSeconds(3f);
        Assert.Equal(frozen, world.Tractor.Position);

        world.Body.IsKinematic = false;
        world.StepSeconds(2f);
        Assert.True(world.Vehicle.ForwardSpeed > 2f);
    }

    [Fact]
    public void SameInputs_GiveTheSamePoses_TwiceInOneProcess()
    {
        static (Vector3, Quaternion) Drive()
        {
            using var world = new VehicleWorld();
            var step = 0;
            world.StepSeconds(20f, () =>
            {
                world.Vehicle.Throttle = 0.8f;
                world.Vehicle.Steer = MathF.Sin(step++ * 0.02f);
            });
            return (world.Tractor.Position, world.Tractor.Rotation);
        }

        var (p1, q1) = Drive();
        var (p2, q2) = Drive();
        Assert.InRange(Vector3.Distance(p1, p2), 0f, 1e-3f);
        Assert.InRange(MathF.Abs(Quaternion.Dot(q1, q2)), 0.99999f, 1.00001f);
    }
}
