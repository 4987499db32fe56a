using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// Casts a ray for a wheel; it must skip the vehicle's own colliders (and anything it tows).
/// <paramref name="direction"/> has unit length; returns false when nothing lies within <paramref name="maxDistance"/> metres.
/// </summary>
public delegate bool GroundRayCast(Vector3 origin, Vector3 direction, float maxDistance, out GroundHit hit);
