using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>Shorthand for the box colliders and triggers the scene data puts on its objects.</summary>
public static class Colliders
{
    public static BoxCollider Solid(SceneObject o, Vector3 size, Vector3 center = default) =>
        o.AddComponent(new BoxCollider { Size = size, Center = center });

    public static BoxCollider Trigger(SceneObject o, Vector3 size, Vector3 center = default) =>
        o.AddComponent(new BoxCollider { Size = size, Center = center, IsTrigger = true });
}
