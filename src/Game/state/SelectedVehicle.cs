using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;

namespace Furrow.Game.state;

/// <summary>The vehicle to drive, as the gameplay scene's behaviours read it from the store.</summary>
public static class SelectedVehicle
{
    private static int s_reported;

    /// <summary>
    /// "SelectedVehicle", or 0 (the free vehicle) when the stored value is no vehicle index, so a
    /// damaged or hand-edited save still starts a playable level. The first read of a bad value is logged.
    /// </summary>
    public static int Read()
    {
        var stored = Prefs.GetInt(PrefKeys.SelectedVehicle);
        if (stored is >= 0 and < Vehicles.VehicleCount)
        {
            return stored;
        }

        if (stored != s_reported)
        {
            s_reported = stored;
            Log.Warn($"\"{PrefKeys.SelectedVehicle}\" holds {stored}, not a vehicle (0 to {Vehicles.VehicleCount - 1}): vehicle 0 is driven");
        }

        return 0;
    }
}
