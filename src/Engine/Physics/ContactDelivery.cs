/*
 * Turns one contact into callbacks on behaviours, keeping no state between calls. Each entry point
 * serves one side only: self's object first, then the body's object, with the other collider or
 * the collision passed along as the argument. Both go through a private helper that walks the
 * object's component list.
 */
namespace Furrow.Engine.Physics;

/// <summary>
/// Calls contact callbacks on the live behaviours of a collider's object and, when different, of the
/// object of the body that owns it. An exception in one callback is logged and delivery goes on.
/// </summary>
internal static class ContactDelivery
{
    public static void Trigger(EngineRuntime runtime, ContactKind kind, Collider self, SceneObject? bodyObject, Collider other)
    {
        TriggerOn(runtime, kind, self.SceneObject, other);
        // A collider on a child of the body's object reaches the child, then the body's object;
        // one on the body's object itself stops here, so its behaviours are not called twice.
        if (bodyObject is not null && !ReferenceEquals(bodyObject, self.SceneObject))
        {
            TriggerOn(runtime, kind, bodyObject, other);
        }
    }

    public static void CollisionEnter(EngineRuntime runtime, Collider self, SceneObject? bodyObject, Collision collision)
    {
        CollisionOn(runtime, self.SceneObject, collision);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, self.SceneObject))
        {
            CollisionOn(runtime, bodyObject, collision);
        }
    }

    private static void TriggerOn(EngineRuntime runtime, ContactKind kind, SceneObject target, Collider other)
    {
        var components = target.Components;

        // By index: a callback may add components to this object.
        for (var i = 0; i < components.Count; i++)
        {
            // Liveness is read just before each call, so a behaviour that an earlier callback made
            // not live is skipped.
            if (components[i] is not Behaviour { IsLive: true } behaviour)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactKind.Enter:
                        behaviour.OnTriggerEnter(other);
                        break;
                    case ContactKind.Stay:
                        behaviour.OnTriggerStay(other);
                        break;
                    // Exit is the one kind left; a new ContactKind member would also land here
                    // without its own case.
                    default:
                        behaviour.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                // The name is built from the enum member, so Stay reports "OnTriggerStay".
                runtime.ReportException(behaviour, "OnTrigger" + kind, e);
            }
        }
    }

    private static void CollisionOn(EngineRuntime runtime, SceneObject target, Collision collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } behaviour)
            {
                continue;
            }

            // The try sits inside the loop, so a throw costs only this behaviour's call.
            try
            {
                behaviour.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                runtime.ReportException(behaviour, nameof(Behaviour.OnCollisionEnter), e);
            }
        }
    }
}
