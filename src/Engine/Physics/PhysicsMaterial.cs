namespace Furrow.Engine.Physics;

/// <summary>
/// Surface response of a collider. A contact uses the larger friction and the larger restitution of
/// its two sides; a body with several colliders uses the largest values among them.
/// </summary>
/// <param name="Friction">Coulomb friction coefficient, 0 (ice) to 1 (rubber on dry road).</param>
/// <param name="Restitution">Bounciness, 0 (no bounce) to 1 (keeps all normal speed).</param>
public readonly record struct PhysicsMaterial(float Friction, float Restitution)
{
    /// <summary>Friction 0.5, no bounce.</summary>
    public static PhysicsMaterial Default => new(0.5f, 0f);
}
