/*
 * Drives a simulated tractor with pedal, steering and gear inputs and checks how it moves against
 * bands of speed, distance and time. A test builds its own VehicleWorld, whose constructor has
 * already run 50 steps to settle the tractor, then sets inputs, steps the physics and reads the
 * state back. Inputs stay as set until changed, so a throttle set once keeps pushing through later
 * phases. Callbacks run after a step: what they read is that step's result, and what they set acts
 * from the next one. ForwardSpeed is signed and in m/s, while SpeedKmh stays positive in reverse.
 */
using System.Numerics;
using Furrow.Engine.Physics;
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
        // NaN marks "not stopped yet". If the tractor never stops it stays NaN, which lies in no
        // range, so the check below fails.
        var stopped = float.NaN;
        world.StepSeconds(5f, () =>
        {
            // Only the first stop counts. The brake stays down for the full 5 s, and holding it at
            // a standstill drives the tractor backwards, which would spoil a distance taken at the
            // end.
            if (float.IsNaN(stopped) && world.Vehicle.ForwardSpeed < 0.05f)
                stopped = Vector3.Distance(braking, world.Tractor.Position);
        });
        Assert.InRange(stopped, 2f, 10f);
    }

    [Fact]
    public void HeldKinematicAtSpeed_ReadsZeroSpeed_AndPicksUpAgainWhenReleased()
    {
        // catches a gauge frozen at the last speed while the handbrake holds the body still
        using var world = new VehicleWorld();
        world.Vehicle.Throttle = 1f;
        world.StepSeconds(6f);
        Assert.True(world.Vehicle.SpeedKmh > 10f);

        world.Body.IsKinematic = true;
        world.StepSeconds(0.5f);
        Assert.Equal(0f, world.Vehicle.SpeedKmh);
        Assert.Equal(0f, world.Vehicle.ForwardSpeed);

        // The throttle is still fully down from the start, so release alone must get the tractor
        // moving.
        world.Body.IsKinematic = false;
        world.StepSeconds(2f);
        Assert.True(world.Vehicle.SpeedKmh > 1f);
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

    [Theory]
    [InlineData(3f, 7f, 9.5f)]
    [InlineData(5f, 7f, 9.5f)]
    [InlineData(10f, 12f, 16f)]
    [InlineData(20f, 22f, 34f)]
    public void FullLock_TurnsAHeadlandCircleAtWalkingPace_AndWiderInProportionToTheSpeed(float kmh, float min, float max)
    {
        using var world = new VehicleWorld();
        world.Vehicle.Steer = 1f;
        // Starting from the opposite extremes lets the first sample set both corners of the box.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        var step = 0;
        world.StepSeconds(55f, () =>
        {
            // HoldSpeed takes m/s, so 10 km/h becomes about 2.78. It must run on each step,
            // because it sets the throttle from the current speed error.
            world.HoldSpeed(kmh / 3.6f);
            // The first 999 steps, about 20 s, are left out so that pulling away does not widen
            // the box. The remaining 35 s give the 3 km/h case about 29 m of path, roughly one lap
            // of a 9.5 m circle; a shorter run could measure only an arc.
            if (++step < 1000)
                return;
            var p = new Vector2(world.Tractor.Position.X, world.Tractor.Position.Z);
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        });

        // Path of the centre of mass.
        Assert.InRange((high - low).X, min, max);
        // Y holds world Z here. A full circle's box is as wide as its diameter both ways, so both
        // sides must fit the same band.
        Assert.InRange((high - low).Y, min, max);
    }

    [Fact]
    public void BrakeHeldFromSpeed_StopsFirst_AndEngagesReverseOnlyAfterHalfASecondAtAStandstill()
    {
        using var world = new VehicleWorld();
        world.Vehicle.Throttle = 1f;
        world.StepSeconds(8f);
        world.Vehicle.Throttle = 0f;
        world.Vehicle.Brake = 1f;
        var stoppedAt = -1;
        var reverseAt = -1;
        var step = 0;
        world.StepSeconds(4f, () =>
        {
            step++;
            // Latches the first step below 0.15 m/s; the speed passes through zero again as
            // reverse takes over, and that must not move the mark.
            if (stoppedAt < 0 && MathF.Abs(world.Vehicle.ForwardSpeed) < 0.15f)
                stoppedAt = step;
            if (reverseAt < 0 && world.Vehicle.Gear == Gear.Reverse)
                reverseAt = step;
        });

        //  brake held:  rolling ... standstill ---- 0.5 s ---- reverse
        Assert.True(stoppedAt > 0 && reverseAt > stoppedAt, $"stopped at step {stoppedAt}, reverse at step {reverseAt}");
        // At 0.02 s a step, a gap of 25 steps reads as 0.5 s.
        Assert.InRange((reverseAt - stoppedAt) * Physics.FixedDeltaTime, 0.48f, 0.6f);
        Assert.True(world.Vehicle.ForwardSpeed < -0.5f, "held on, the brake then drives backwards");
    }

    [Fact]
    public void RequestedReverse_AtSpeed_WaitsWithTheThrottleBraking_AndEngagesAtWalkingPace()
    {
        using var world = new VehicleWorld();
        world.Vehicle.PedalsChooseGear = false;
        world.Vehicle.Throttle = 1f;
        world.StepSeconds(10f);
        Assert.True(world.Vehicle.SpeedKmh > 24f);

        world.Vehicle.RequestGear(Gear.Reverse);
        // No step has run since the request, so the old gear is still engaged and the new one only
        // pending.
        Assert.Equal(Gear.Drive, world.Vehicle.Gear);
        Assert.Equal(Gear.Reverse, world.Vehicle.RequestedGear);
        var fastestInReverse = 0f;
        world.StepSeconds(8f, () =>
        {
            // Samples only while reverse is in and the tractor still rolls forwards, so the
            // maximum is the speed at which the gear engaged. It stays 0 if reverse never engages;
            // the pending and backward speed checks below catch that.
            if (world.Vehicle.Gear == Gear.Reverse && world.Vehicle.ForwardSpeed > 0f)
                fastestInReverse = MathF.Max(fastestInReverse, world.Vehicle.SpeedKmh);
        });

        Assert.False(world.Vehicle.GearPending);
        Assert.InRange(fastestInReverse, 0f, 5f);
        Assert.True(world.Vehicle.ForwardSpeed < -1f, "engaged, the throttle drives backwards");
    }

    [Fact]
    public void Throttle_StartsAtTheTapLevel_AndBuildsToFullOverTheRiseTime()
    {
        using var world = new VehicleWorld();
        var settings = world.Vehicle.Preset.Drivetrain;
        world.Vehicle.Throttle = 1f;
        world.Step(1);
        Assert.InRange(world.Vehicle.Dynamics!.DrivePedal, settings.ThrottleTapLevel, settings.ThrottleTapLevel + 0.05f);
        world.StepSeconds(settings.ThrottleRiseTime / 2f);
        // Fixed bounds, unlike the check above, which follows the preset: another tap level or
        // rise curve may need new ones.
        Assert.InRange(world.Vehicle.Dynamics.DrivePedal, 0.5f, 0.8f);
        world.StepSeconds(settings.ThrottleRiseTime / 2f);
        // Exact equality, so the build-up has to end on 1 and not merely come near it.
        Assert.Equal(1f, world.Vehicle.Dynamics.DrivePedal);

        // A short tap still moves it a little.
        using var tapped = new VehicleWorld();
        var start = tapped.Tractor.Position;
        tapped.Vehicle.Throttle = 1f;
        // 0.12 s is 6 steps.
        tapped.StepSeconds(0.12f);
        tapped.Vehicle.Throttle = 0f;
        tapped.StepSeconds(2f);
        Assert.InRange(Vector3.Distance(start, tapped.Tractor.Position), 0.03f, 1f);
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
            // Swaps lock every 60 steps, or 1.2 s: steps 0 to 59 give 1, 60 to 119 give -1.
            world.Vehicle.Steer = (step++ / 60) % 2 == 0 ? 1f : -1f;
            lowestUp = MathF.Min(lowestUp, world.Tractor.Up.Y);
        });
        // Up.Y is the cosine of the tilt, so 0.97 allows about 14°.
        Assert.True(lowestUp > 0.97f, $"tilted to up.y {lowestUp}");
        // Staying upright proves little at a crawl, so the tractor must still be fast at the end.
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
            // Sampling starts at z = 40, well onto the ramp that begins at 20, and ends once the
            // throttle is released, so braking does not count as slowing on the climb.
            if (world.Tractor.Position.Z > 40f && world.Vehicle.Throttle > 0f)
                slowest = MathF.Min(slowest, world.Vehicle.SpeedKmh);
            if (world.Tractor.Position.Z > 60f)
            {
                world.Vehicle.Throttle = 0f;
                world.Vehicle.Brake = 1f;
            }
        });
        // Must hold for the next check to mean anything: short of z = 40, slowest would still be
        // float.MaxValue and pass.
        Assert.True(world.Tractor.Position.Z > 55f, $"stalled at z {world.Tractor.Position.Z}");
        Assert.True(slowest > 10f, $"slowed to {slowest} km/h on the slope");

        world.StepSeconds(3f);
        var held = world.Tractor.Position;
        world.StepSeconds(10f);
        Assert.InRange(Vector3.Distance(held, world.Tractor.Position), 0f, 0.01f);
        // On the flat, a brake held at a standstill engages reverse after half a second; here it
        // has been down for over 13 s and Drive must remain.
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
        // Compared exactly, so even slight creep fails.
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
                // One steering cycle takes about 314 steps, so the 1000 steps weave left and right
                // about three times.
                world.Vehicle.Steer = MathF.Sin(step++ * 0.02f);
            });
            return (world.Tractor.Position, world.Tractor.Rotation);
        }

        var (p1, q1) = Drive();
        var (p2, q2) = Drive();
        Assert.InRange(Vector3.Distance(p1, p2), 0f, 1e-3f);
        // A quaternion and its negative are the same rotation, hence the absolute value; 1 means
        // equal headings and tilt.
        Assert.InRange(MathF.Abs(Quaternion.Dot(q1, q2)), 0.99999f, 1.00001f);
    }
}
