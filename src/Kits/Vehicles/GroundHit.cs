using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>Where a wheel's ray met the ground: world point, surface normal and distance along the ray (m).</summary>
public readonly record struct GroundHit(Vector3 Point, Vector3 Normal, float Distance);
