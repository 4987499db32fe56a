namespace Furrow.Game.state;

/// <summary>The vehicle to drive, as the gameplay scene's behaviours read it from the store.</summary>
public static class SelectedVehicle
{
    /// <summary>
    /// "SelectedVehicle", or 0 (the free vehicle) when the stored value is no vehicle index, so a
    /// damaged or hand-edited save still starts a playable level; the repair is logged and stored
    /// (<see cref="StoredProgress.SelectedVehicle"/>).
    /// </summary>
    public static int Read() => StoredProgress.SelectedVehicle;
}
