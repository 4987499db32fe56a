using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Physics;
using Furrow.Kits.Waypoints;

namespace Furrow.Game.mechanics;

/// <summary>
/// On an AI vehicle driven by a path follower: anything entering its trigger volume stops it, and it
/// drives on when the last thing in it has left. Objects named "Cube" neither stop nor release it.
/// A vehicle is several colliders (its body, the implement's and hitch's triggers, a trailer and its
/// boards, the load), and they leave one at a time: released by the first, the car would drive into
/// the rest of the vehicle.
/// </summary>
public sealed class Traffic : Behaviour
{
    public const string IgnoredName = "Cube";

    private readonly HashSet<Collider> _inside = [];

    /// <summary>Colliders in the volume now, "Cube"s not counted.</summary>
    public int Inside => _inside.Count;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != IgnoredName && _inside.Add(other))
        {
            Follower()?.Pause();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_inside.Remove(other) && _inside.Count == 0)
        {
            Follower()?.Resume();
        }
    }

    private PathFollower? Follower()
    {
        var follower = GetComponent<PathFollower>();
        if (follower is null)
        {
            Log.Warn($"{nameof(Traffic)}: '{Name}' has no path follower");
        }

        return follower;
    }
}
