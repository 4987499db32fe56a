namespace Furrow.Engine.Physics;

/// <summary>What a behaviour learns when a solid contact begins.</summary>
public sealed class Collision
{
    internal Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;
}
