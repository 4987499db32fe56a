using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>A body pair's first touch, seen in a step: the colliders of the first shape pair, world point, normal from B towards A, speed.</summary>
internal readonly record struct CollisionBegin(Collider A, Collider B, Vector3 Point, Vector3 NormalTowardsA, float RelativeSpeed);
