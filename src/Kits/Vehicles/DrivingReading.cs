namespace Furrow.Kits.Vehicles;

/// <summary>One input device's driving reading: pedals 0..1, steering -1 (left) .. 1 (right).</summary>
public readonly record struct DrivingReading(float Throttle, float Brake, float Steer);
