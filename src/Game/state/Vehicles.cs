namespace Furrow.Game.state;

/// <summary>The rules of vehicle ownership, over the garage's four vehicles.</summary>
public static class Vehicles
{
    public const int VehicleCount = 4;

    /// <summary>
    /// A vehicle can be driven when it is free (price 0) or its "Unlocked" key holds its own index,
    /// which makes vehicle 0 owned from the start: its absent key reads 0.
    /// </summary>
    public static bool IsAvailable(int vehicle, int price, int unlockedValue) => price == 0 || unlockedValue == vehicle;
}
