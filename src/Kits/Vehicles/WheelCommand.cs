namespace Furrow.Kits.Vehicles;

/// <summary>
/// What the wheels do during one physics step. Forces are totals for the whole vehicle (N);
/// <see cref="DriveForce"/> is signed along the vehicle's forward axis.
/// </summary>
public readonly record struct WheelCommand(float DriveForce, float BrakeForce, float HandbrakeForce, float SteerAngle);
