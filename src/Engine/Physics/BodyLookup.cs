namespace Furrow.Engine.Physics;

/// <summary>Finds which body moves a collider, and how deep a body sits in the hierarchy.</summary>
internal static class BodyLookup
{
    /// <summary>The body on the collider's object or the nearest ancestor, live or not (mesh colliders never have one).</summary>
    public static RigidBody? Any(Collider collider) => Nearest(collider, liveOnly: false);

    /// <summary>The nearest live body on the collider's object or an ancestor; null for static colliders.</summary>
    public static RigidBody? Live(Collider collider) => Nearest(collider, liveOnly: true);

    /// <summary>Number of ancestors above the transform (0 at a root).</summary>
    public static int DepthOf(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static RigidBody? Nearest(Collider collider, bool liveOnly)
    {
        if (!collider.CanMove)
        {
            return null;
        }

        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody>() is { } body && (!liveOnly || body.Body is not null))
            {
                return body;
            }
        }

        return null;
    }
}
