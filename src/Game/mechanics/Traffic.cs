using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Physics;
using Furrow.Kits.Waypoints;

namespace Furrow.Game.mechanics;

/// <summary>
/// On an AI vehicle driven by a path follower: anything entering its trigger volume stops it, and
/// anything leaving lets it drive on, with no count of what is still inside. Objects named "Cube"
/// neither stop nor release it.
/// </summary>
public sealed class Traffic : Behaviour
{
    public const string IgnoredName = "Cube";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != IgnoredName)
        {
            Follower()?.Pause();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name != IgnoredName)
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
