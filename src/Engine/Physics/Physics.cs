using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>Queries and settings of the current run's physics world.</summary>
public static class Physics
{
    /// <summary>Game seconds per physics step.</summary>
    public const float FixedDeltaTime = GameTime.FixedDeltaTime;

    /// <summary>World gravity, m/s², default (0, −9.81, 0); each run starts with the default.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// Casts a ray against solid colliders (triggers are never hit) as they stand after the last physics
    /// step, or where static colliders were placed since. <paramref name="filter"/> returns false to skip a
    /// collider. A ray starting inside a collider hits it at distance 0 with a zero normal.
    /// </summary>
    /// <param name="origin">World start point.</param>
    /// <param name="direction">World direction; need not be unit length.</param>
    /// <param name="maxDistance">Longest distance (m) along the ray that counts.</param>
    public static bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, Func<Collider, bool>? filter = null) =>
        World.RayCast(origin, direction, maxDistance, out hit, filter);

    /// <summary>Stops (or with <paramref name="ignore"/> false, restores) contacts between two bodies from the next physics step.</summary>
    public static void IgnoreCollision(RigidBody a, RigidBody b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    private static PhysicsWorld World => EngineRuntime.Current.Physics;
}
