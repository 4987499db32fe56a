using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Autopilot.Driving;

/// <summary>
/// What a driver knows of the vehicle under them: where its rear axle sits behind the middle, its
/// wheelbase, its steering lock, its top speed and the tightest circle it turns.
/// </summary>
public sealed record VehicleShape(float RearAxle, float Wheelbase, float SteerLock, float TopSpeed)
{
    /// <summary>Metres from the rear axle forward to the front of the body or implement.</summary>
    public float Front { get; init; } = 3f;

    /// <summary>Metres from the rear axle back to the rear of the body or implement.</summary>
    public float Back { get; init; } = 1.5f;

    /// <summary>Half the vehicle's width (m).</summary>
    public float HalfWidth { get; init; } = 1.2f;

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
        var (minZ, maxZ, halfWidth) = Extent(vehicle);
        // The lock the controller really gives at low speed, which the turn circle sets, not the wheels' hard stop.
        return new VehicleShape(rear, wheelbase, preset.Drivetrain.FullLockAngle(wheelbase, 0f), preset.Drivetrain.TopSpeedKmh / 3.6f)
        {
            Front = MathF.Max(maxZ - rear, wheelbase + 0.5f),
            Back = MathF.Max(rear - minZ, 0.8f),
            HalfWidth = MathF.Max(halfWidth, 0.9f),
        };
    }

    // How far the vehicle's solid parts and its implement reach, in its own frame (the loaded
    // trailer and the triggers left out). The implement counts a metre and a half either way of its mount.
    private static (float MinZ, float MaxZ, float HalfWidth) Extent(VehicleController vehicle)
    {
        var t = vehicle.Transform;
        var (minZ, maxZ, half) = (float.MaxValue, float.MinValue, 0f);
        var trailer = t.ChildCount > VehicleChildren.Trailer ? t.GetChild(VehicleChildren.Trailer) : null;
        foreach (var box in vehicle.SceneObject.GetComponentsInChildren<Furrow.Engine.Physics.BoxCollider>(includeInactive: false))
        {
            if (box.IsTrigger || (trailer is not null && box.Transform.IsChildOf(trailer)))
            {
                continue;
            }

            var centre = t.InverseTransformPoint(box.Transform.TransformPoint(box.Center));
            var size = box.Size * System.Numerics.Vector3.Abs(box.Transform.LossyScale);
            minZ = MathF.Min(minZ, centre.Z - (size.Z / 2f));
            maxZ = MathF.Max(maxZ, centre.Z + (size.Z / 2f));
            half = MathF.Max(half, MathF.Abs(centre.X) + (size.X / 2f));
        }

        if (t.ChildCount > VehicleChildren.Implement)
        {
            var mount = t.GetChild(VehicleChildren.Implement).LocalPosition.Z;
            minZ = MathF.Min(minZ, mount - 1.5f);
            maxZ = MathF.Max(maxZ, mount + 1.5f);
            half = MathF.Max(half, 1.5f);
        }

        return minZ > maxZ ? (-2f, 2f, 1.2f) : (minZ, maxZ, half);
    }
}
