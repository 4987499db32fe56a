/*
 * Appends to a list handed in by the caller, so events of several objects interleave in delivery
 * order and tests can compare the whole sequence.
 */
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

/// <summary>Writes every contact callback of its object as "kind:Self>Other"; keeps the last collision.</summary>
internal sealed class ContactLog(List<string> log) : Behaviour
{
    public Collision? LastCollision { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => log.Add($"enter:{Name}>{other.Name}");

    protected internal override void OnTriggerStay(Collider other) => log.Add($"stay:{Name}>{other.Name}");

    protected internal override void OnTriggerExit(Collider other) => log.Add($"exit:{Name}>{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Overwritten by each new hit, so it shows only the latest contact.
        LastCollision = collision;
        log.Add($"hit:{Name}>{collision.SceneObject.Name}");
    }
}
