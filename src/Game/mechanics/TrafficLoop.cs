using System.Numerics;
using Furrow.Engine;
using Furrow.Kits.Waypoints;

namespace Furrow.Game.mechanics;

/// <summary>
/// Keeps an AI car going round its lane: when its path follower reaches the lane's end (at the map's
/// edge) the car starts the whole lane again from its first point.
/// </summary>
public sealed class TrafficLoop : Behaviour
{
    private PathFollower? _follower;

    /// <summary>The whole lane, in world points.</summary>
    public IReadOnlyList<Vector3> Lane { get; set; } = [];

    protected override void Awake()
    {
        _follower = GetComponent<PathFollower>();
        if (_follower is not null)
        {
            _follower.Finished += Again;
        }
    }

    protected override void OnDestroy()
    {
        if (_follower is not null)
        {
            _follower.Finished -= Again;
        }
    }

    private void Again()
    {
        if (_follower is null || Lane.Count < 2)
        {
            return;
        }

        _follower.Points = Lane;
        _follower.Restart();
    }
}
