using Furrow.Engine;

namespace Furrow.Game.state;

/// <summary>
/// Raised when a vehicle has just been put back at its respawn pose: by a respawn zone, costing a
/// life (<paramref name="LifeLost"/>), or by the reset button, for free. Its body still stands
/// where it was; it takes up the new pose before the next physics step.
/// </summary>
public readonly record struct VehicleRespawned(SceneObject Vehicle, bool LifeLost);
