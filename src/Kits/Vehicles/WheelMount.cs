using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>Where a wheel sits on a vehicle: its suspension top in the vehicle object's local axes (m).</summary>
public sealed record WheelMount(Vector3 Position, WheelSettings Settings, bool Steers = false, bool Driven = false, bool Handbrake = false);
