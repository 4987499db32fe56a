using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Game.state;

namespace Furrow.Game.mechanics;

/// <summary>
/// The 3D guidance arrow: it turns to the next point of the level's route (the child of the
/// destination at the checkpoint count) and drops one marker icon there per point, except at the
/// parking spot itself. The route's end leaves it in its last direction.
/// </summary>
public sealed class DirectionArrow : Behaviour
{
    public const string ParkingTag = "parkingg";

    /// <summary>Level index of the first entry of <see cref="finalDest_City"/>.</summary>
    public const int CityLevelOffset = LevelProgress.LevelCount;

    /// <summary>Closer than this (squared metres) counts as the parking spot's own place.</summary>
    public const float SamePlaceSquared = 1e-10f;

    /// <summary>The arrow of the running level, set before its first frame; never cleared.</summary>
    public static DirectionArrow? instance;

    /// <summary>The level's destination object; its children in order are the route's points.</summary>
    public SceneObject? target;

    public SceneObject? LevelsParent;
    public SceneObject?[] finalDest_OffRoad = [];

    /// <summary>Destination per level in the city environment; entry n belongs to level n + 25.</summary>
    public SceneObject?[] finalDest_City = [];

    /// <summary>The template of the marker icon dropped at a route point.</summary>
    public SceneObject? arrowIcon;

    /// <summary>True once the icon for the current route point has been dropped.</summary>
    public bool once;

    private Transform? _icon;

    /// <summary>The route point the arrow points at, or none before the first frame or past the route.</summary>
    public Transform? CurrentPoint => _icon;

    /// <summary>The icons dropped so far, in order (destroyed ones read as destroyed).</summary>
    public List<SceneObject> DroppedIcons { get; } = [];

    protected override void Start()
    {
        instance = this;
        var level = General.CurrentLevel;
        var list = Prefs.GetInt(PrefKeys.Env) != 0 ? finalDest_City : finalDest_OffRoad;
        var index = Prefs.GetInt(PrefKeys.Env) != 0 ? level - CityLevelOffset : level;
        if (index >= 0 && index < list.Length)
        {
            target = list[index];
        }
    }

    protected override void Update()
    {
        var count = forReSpawn.instance?.arrowCount ?? 0;
        if (target is null || count < 0 || count >= target.Transform.ChildCount)
        {
            _icon = null;
            return;
        }

        var point = target.Transform.GetChild(count);
        Transform.LookAt(point.Position, Vector3.UnitY);
        _icon = point;

        // The parking spot is looked up only while an icon is pending: the search walks the live
        // scene, and its answer matters for nothing else.
        if (once || SceneObject.FindWithTag(ParkingTag) is not { } parking)
        {
            return;
        }

        if (Vector3.DistanceSquared(point.Position, parking.Transform.Position) >= SamePlaceSquared && arrowIcon is not null)
        {
            DroppedIcons.Add(SceneCopy.Instantiate(arrowIcon, point.Position, point.Rotation));
            once = true;
        }
    }
}
