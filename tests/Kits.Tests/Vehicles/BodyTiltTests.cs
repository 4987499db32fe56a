/*
 * Checks the body's lean twice: as bare BodyTilt arithmetic fed with steady accelerations, and on
 * a simulated tractor that brakes from speed. The second test reads the shell's local pose, so it
 * also covers the lean being applied and taken back.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Kits.Vehicles;

namespace Furrow.Kits.Tests.Vehicles;

/// <summary>The sprung body's lean under braking, pull and cornering.</summary>
public sealed class BodyTiltTests
{
    /// <summary>
    /// The lean grows with acceleration: 4 x 0.55 = 2.2 degrees of pitch, 4 x 0.45 = 1.8 of roll.
    /// At 20 that would be 11 and 9, so both stop at 3.
    /// </summary>
    [Theory]
    [InlineData(-4f, 0f, 2.2f, 0f)]     // braking: nose down
    [InlineData(2f, 0f, -1.1f, 0f)]     // pulling away: squats, nose up
    [InlineData(0f, 4f, 0f, 1.8f)]      // a right-hand turn: leans out, to the left
    [InlineData(-20f, -20f, 3f, -3f)]   // never past the limit
    public void SteadyAcceleration_SettlesAtItsLean(float forward, float right, float pitch, float roll)
    {
        var tilt = new BodyTilt();
        var most = 0f;
        for (var i = 0; i < 150; i++)
        {
            tilt.Step(forward, right, 0.02f);
            most = MathF.Max(most, MathF.Abs(tilt.PitchDeg) + MathF.Abs(tilt.RollDeg));
        }

        Assert.Equal(pitch, tilt.PitchDeg, 1);
        Assert.Equal(roll, tilt.RollDeg, 1);
        // Both limits together make 6, so the peak shows that no swing on the way passes them.
        Assert.InRange(most, 0f, 6f);
    }

    [Fact]
    public void BrakingFromSpeed_DipsTheBodysNose_AndItLevelsOutOnceStopped()
    {
        using var world = new VehicleWorld();
        var vehicle = world.Vehicle;
        var body = world.Shell;
        vehicle.Throttle = 1f;
        world.StepSeconds(8f);
        vehicle.Throttle = 0f;
        vehicle.Brake = 1f;
        var deepest = 0f;
        // The dip is tracked during braking because it fades once the tractor stops.
        world.StepSeconds(1f, () => deepest = MathF.Max(deepest, NoseDownDeg(body)));
        Assert.InRange(deepest, 1f, 3f);

        world.StepSeconds(4f);
        Assert.InRange(MathF.Abs(NoseDownDeg(body)), 0f, 0.2f);
        Assert.InRange(Vector3.Distance(body.LocalPosition, VehicleWorld.ShellRest), 0f, 0.01f);
    }

    /// <summary>
    /// Uses the local rotation, so a pitch of the whole tractor is not counted. The forward axis
    /// drops below level when the nose dips, and the minus sign makes that positive.
    /// </summary>
    private static float NoseDownDeg(Transform part)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, part.LocalRotation);
        return -MathF.Asin(forward.Y) * 180f / MathF.PI;
    }
}
