using Furrow.Engine;

namespace Furrow.Game.state;

/// <summary>The height each vehicle stands at over its spawn point, shared by the level controller and the props placer.</summary>
public static class VehicleSpawn
{
    /// <summary>
    /// Sets the vehicle's local position to the spawn point's, raised by <paramref name="t1y"/> for
    /// vehicle 2 and <paramref name="t2y"/> for vehicle 3 (which also takes the spawn point's world
    /// rotation again). Returns false, changing nothing, for an index that is no vehicle.
    /// </summary>
    public static bool Place(Transform? vehicle, Transform? spawn, int v, float t1y, float t2y)
    {
        if (v < 0 || v >= Vehicles.VehicleCount)
        {
            return false;
        }

        if (vehicle is null || spawn is null)
        {
            return true;
        }

        var p = spawn.LocalPosition;
        vehicle.LocalPosition = v switch
        {
            2 => p with { Y = p.Y + t1y },
            3 => p with { Y = p.Y + t2y },
            _ => p,
        };
        if (v == 3)
        {
            vehicle.EulerAngles = spawn.EulerAngles;
        }

        return true;
    }
}
