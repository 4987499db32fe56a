namespace Furrow.Autopilot.Driving;

/// <summary>Pedals 0..1 and steering −1 (left) .. 1 (right) for one frame.</summary>
public readonly record struct DriveCommand(float Throttle, float Brake, float Steer);
