using System.Runtime.InteropServices;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

/// <summary>
/// Colliders without a body (static solids and static triggers). Each follows its own transform: before
/// every physics step, those whose transform changed since the last step are moved there.
/// </summary>
internal sealed class StaticColliders(TriggerContacts triggers)
{
    private readonly List<Collider> _colliders = [];

    // Kept beside the colliders so the per-step move check reads one transform per static collider.
    private readonly List<(Transform Transform, int Version)> _versions = [];

    public void Add(Collider collider)
    {
        collider.StaticIndex = _colliders.Count;
        _colliders.Add(collider);
        _versions.Add((collider.Transform, collider.Transform.Version));
    }

    /// <summary>Takes the collider out by moving the last one into its place; does nothing when it is not listed.</summary>
    public void Remove(Collider collider)
    {
        var index = collider.StaticIndex;
        if (index < 0)
        {
            return;
        }

        var last = _colliders[^1];
        _colliders[index] = last;
        _versions[index] = _versions[^1];
        last.StaticIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        _versions.RemoveAt(_versions.Count - 1);
        collider.StaticIndex = -1;
    }

    /// <summary>Runs before the physics step: moves each static body or trigger whose transform changed to its new pose.</summary>
    public void Sync()
    {
        var versions = CollectionsMarshal.AsSpan(_versions);
        for (var i = 0; i < versions.Length; i++)
        {
            var (t, version) = versions[i];
            if (t.Version == version)
            {
                continue;
            }

            versions[i].Version = t.Version;
            var collider = _colliders[i];
            if (collider.StaticBody is { } body)
            {
                body.Position = t.Position.ToJ();
                body.Orientation = t.Rotation.ToJ();
            }
            else if (collider.Proxy is { } proxy)
            {
                var (position, orientation) = ColliderPose.Local(collider, null, t, ColliderPose.AbsoluteScale(t));
                proxy.LocalPosition = position;
                proxy.LocalOrientation = orientation;
                proxy.Place(JVector.Zero, JQuaternion.Identity);
                triggers.Moved(proxy);
            }
        }
    }
}
