using System.Numerics;
using Furrow.Engine;
using Furrow.Kits.Tests.Vehicles;
using Furrow.Kits.Vehicles;

namespace Furrow.Kits.Tests.Cameras;

/// <summary>The chase camera behind a driven tractor, and in front of it while it backs up.</summary>
public sealed class ChaseCameraTests
{
    [Fact]
    public void BackingUp_SwingsTheCameraRoundToShowWhatIsBehind_AndDrivingOnSwingsItBack()
    {
        using var world = new VehicleWorld();
        var camera = new SceneObject("vehicleCam").AddComponent(new ChaseCamera { Target = world.Tractor, ChaseDistance = 7.66f, ChaseHeight = 3.6f });
        world.StepSeconds(1f);
        Assert.True(Ahead(world, camera) < -6f, "not behind the tractor to start with");

        // The brake held at a standstill engages reverse, then backs the tractor up.
        world.Vehicle.Brake = 1f;
        world.StepSeconds(1.2f);
        Assert.False(camera.LookingBack, "swung round before the tractor had backed up for a moment");
        world.StepSeconds(4f);
        Assert.True(camera.LookingBack);
        Assert.True(Ahead(world, camera) < -6f, $"{Ahead(world, camera):0.0} m along its way: the camera does not trail it, looking past it to where it backs");

        // Forwards again: back behind it.
        world.Vehicle.Brake = 0f;
        world.Vehicle.Throttle = 1f;
        world.StepSeconds(5f);
        Assert.False(camera.LookingBack);
        Assert.True(Ahead(world, camera) < -5f, $"{Ahead(world, camera):0.0} m along the tractor");
    }

    /// <summary>Metres from the tractor to the camera along the way it moves (negative: the camera trails it, looking the way it goes).</summary>
    private static float Ahead(VehicleWorld world, ChaseCamera camera)
    {
        var moving = world.Vehicle.ForwardSpeed < -0.3f ? -world.Tractor.Forward : world.Tractor.Forward;
        return Vector3.Dot(camera.Transform.Position - world.Tractor.Position, moving);
    }
}
