/*
 * Steers a tractor and trailer round six waypoints with the on-screen throttle held down. Each
 * frame works out the bearing to the current waypoint, presses a steering key or neither, steps
 * the host and records the widest hitch gap and sharpest fold. The rig is then braked to rest
 * before the results are checked.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Kits.Vehicles;

namespace Furrow.Kits.Tests.Vehicles;

/// <summary>A player's drive through the headless host: the on-screen throttle held, steering by keys.</summary>
public sealed class HeadlessDriveTests
{
    [Fact]
    public void ALapOfTheGround_WithATrailer_ThroughTheOnScreenControls()
    {
        using var host = DrivingGround.Launch(trailer: true);
        host.StepSeconds(1f);
        var tractor = host.Find("Tractor")!.Transform;
        var trailer = host.Get<TrailerController>("Trailer");
        Vector3[] route = [new(0, 0, 40), new(40, 0, 60), new(60, 0, 20), new(20, 0, -30), new(-30, 0, 0), new(0, 0, 40)];
        var next = 0;
        var worstGap = 0f;
        var mostFold = 0f;

        host.Down("Btn_Throttle");
        // The frame limit ends a drive that misses a waypoint, and the count of visited waypoints
        // then fails the test.
        for (var frame = 0; frame < 60 * 120 && next < route.Length; frame++)
        {
            var to = route[next] - tractor.Position;
            to.Y = 0f;
            // The frame that reaches a waypoint still steers by it; the new index is used on the
            // next pass, after the loop has checked it against the route's length.
            if (to.Length() < 5f)
                next++;
            var local = tractor.InverseTransformDirection(to);
            var bearing = MathF.Atan2(-local.X, local.Z);   // right of the nose is positive; right is -X in vehicle axes
            // Within 0.1 rad, about 6 degrees, neither key is held, so the tractor does not swing
            // from side to side on a straight.
            Steer(host, bearing > 0.1f ? Key.D : bearing < -0.1f ? Key.A : null);
            host.StepFrames(1);
            worstGap = MathF.Max(worstGap, trailer.Hitch!.AnchorError.Length());
            mostFold = MathF.Max(mostFold, MathF.Abs(trailer.ArticulationDeg));
        }

        host.Up("Btn_Throttle");
        Steer(host, null);
        var vehicle = host.Get<VehicleController>("Tractor");
        host.Down("Btn_Brake");
        for (var frame = 0; frame < 300 && vehicle.ForwardSpeed > 0.05f; frame++)
            host.StepFrames(1);
        host.Up("Btn_Brake");   // held on at a standstill, the brake pedal would engage reverse
        host.StepSeconds(1f);

        Assert.Equal(route.Length, next);
        Assert.True(worstGap < 0.02f, $"hitch gap reached {worstGap * 1000f:F1} mm");
        // The lower bound shows that the turns really bent the rig; the upper one rules out a
        // jackknife.
        Assert.InRange(mostFold, 10f, 70f);
        Assert.InRange(vehicle.SpeedKmh, 0f, 0.5f);
        Assert.True(tractor.Up.Y > 0.99f && trailer.Transform.Up.Y > 0.99f);
    }

    private static void Steer(Furrow.Engine.Hosting.HeadlessHost host, Key? key)
    {
        // Each call settles both keys, so left and right are never held together and null releases
        // both.
        if (key == Key.D) host.Hold(Key.D); else host.Release(Key.D);
        if (key == Key.A) host.Hold(Key.A); else host.Release(Key.A);
    }
}
