using System.Numerics;

namespace Furrow.Kits.Tests.Vehicles;

/// <summary>A hedge met at an angle turns the tractor along it; met head-on it stands as a wall does.</summary>
public sealed class WallGlanceTests
{
    // The hedge runs wallDeg off the tractor's way (+Z), crossing its path 14 m ahead. At 35° the physics
    // alone lets the tractor slide along; steeper, without the glance it stands pinned against it.
    [Theory]
    [InlineData(45f, 35f, true)]
    [InlineData(45f, 60f, true)]
    [InlineData(45f, 70f, true)]
    [InlineData(0f, 60f, false)]
    [InlineData(0f, 70f, false)]
    public void DrivingIntoAHedgeAtAnAngle_TurnsAlongIt_InsteadOfStandingPinned(float glanceDeg, float wallDeg, bool slides)
    {
        using var world = new VehicleWorld();
        world.Vehicle.GlanceTurnDeg = glanceDeg;
        world.AddWall(world.Tractor.Position + new Vector3(0f, 0f, 14f), wallDeg);
        world.Vehicle.Throttle = 0.6f;
        world.StepSeconds(10f);

        var heading = world.HeadingDeg;
        var speed = world.Vehicle.SpeedKmh;
        if (slides)
        {
            Assert.InRange(heading, wallDeg - 8f, wallDeg + 8f);     // along the hedge
            Assert.True(speed > 3f, $"only {speed:0.0} km/h along the hedge");
        }
        else
        {
            Assert.InRange(heading, -20f, 20f);                      // still facing into it
            Assert.True(speed < 3f, $"{speed:0.0} km/h: not held by the hedge");
        }
    }

    [Fact]
    public void DrivingStraightIntoAHedge_StopsThere_UnlessSteered()
    {
        using var world = new VehicleWorld();
        world.AddWall(world.Tractor.Position + new Vector3(0f, 0f, 12f), 90f);
        world.Vehicle.Throttle = 0.6f;
        world.StepSeconds(8f);
        Assert.InRange(world.HeadingDeg, -5f, 5f);
        Assert.True(world.Vehicle.SpeedKmh < 1f);

        // Steered right (towards -X) against it, it turns that way along the hedge.
        world.Vehicle.Steer = 1f;
        world.StepSeconds(6f);
        Assert.True(world.HeadingDeg < -50f, $"heading {world.HeadingDeg:0}°");
    }
}
