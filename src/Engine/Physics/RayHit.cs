using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>The nearest solid surface a ray met: world point and normal, distance along the ray (m), and the collider.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
