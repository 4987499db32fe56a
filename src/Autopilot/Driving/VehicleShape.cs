using Furrow.Kits.Vehicles;

namespace Furrow.Autopilot.Driving;

/// <summary>
/// What a driver knows of the vehicle under them: where its rear axle sits behind the middle, its
/// wheelbase, its steering lock, its top speed and the tightest circle it turns.
/// </summary>
public sealed record VehicleShape(float RearAxle, float Wheelbase, float SteerLock, float TopSpeed)
{
    /// <summary>Radius (m) of the rear axle's circle at full lock.</summary>
    public float TurnRadius => Wheelbase / MathF.Tan(SteerLock);

    public static VehicleShape Of(VehicleController vehicle)
    {
        var preset = vehicle.Preset;
        var steering = preset.Wheels.Where(w => w.Steers).ToList();
        var fixedWheels = preset.Wheels.Where(w => !w.Steers).ToList();
        var rear = fixedWheels.Count > 0 ? fixedWheels.Average(w => w.Position.Z) : 0f;
        var front = steering.Count > 0 ? steering.Average(w => w.Position.Z) : rear + 2.5f;
        var wheelbase = MathF.Max(1f, front - rear);
        return new VehicleShape(rear, wheelbase, preset.Drivetrain.MaxSteerAngleDeg * MathF.PI / 180f, preset.Drivetrain.TopSpeedKmh / 3.6f);
    }
}
