namespace Furrow.Game.state;

/// <summary>Raised when vehicle <paramref name="Vehicle"/> has been bought with coins and stored as unlocked.</summary>
public readonly record struct VehicleBought(int Vehicle);
