using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Storage;
using Furrow.Game.state;

namespace Furrow.Game.mechanics;

/// <summary>
/// The 3D guidance arrow: it turns to the next point of the level's route (the child of the
/// destination at the checkpoint count) and drops one marker icon there per point, except at the
/// parking spot itself. The route's end leaves it in its last direction. Where the straight line to
/// the point would cross water or a gully (a respawn zone), it points along the route's leg instead
/// (the legs keep clear of them), at a spot <see cref="LegLookAhead"/> on from where the vehicle is.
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

    /// <summary>Metres along the leg, past the vehicle's place on it, that the arrow points at while the straight way is wet.</summary>
    public const float LegLookAhead = 12f;

    /// <summary>Metres kept from a respawn zone's edge by the straight line before the arrow takes the leg instead.</summary>
    public const float ZoneMargin = 2f;

    private Transform? _icon;
    private List<BoxCollider> _zones = [];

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

        _zones = [.. SceneObject.FindAllWithTag(forReSpawn.RespawnTag).Select(o => o.GetComponent<BoxCollider>()).OfType<BoxCollider>().Where(b => b.IsTrigger)];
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
        var aim = point.Position;
        if (count > 0 && Crosses(Transform.Position, aim))
        {
            aim = AlongLeg(target.Transform.GetChild(count - 1).Position, aim, Transform.Position);
        }

        Transform.LookAt(aim, Vector3.UnitY);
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

    /// <summary>The spot <see cref="LegLookAhead"/> metres on from where <paramref name="at"/> lies along the leg <paramref name="from"/>–<paramref name="to"/>, at <paramref name="to"/>'s height.</summary>
    public static Vector3 AlongLeg(Vector3 from, Vector3 to, Vector3 at)
    {
        var leg = new Vector2(to.X - from.X, to.Z - from.Z);
        var length = leg.Length();
        if (length < 1e-3f)
            return to;
        var unit = leg / length;
        var along = Math.Clamp(Vector2.Dot(new Vector2(at.X - from.X, at.Z - from.Z), unit) + LegLookAhead, 0f, length);
        return new Vector3(from.X + (unit.X * along), to.Y, from.Z + (unit.Y * along));
    }

    /// <summary>True when the flat line from <paramref name="a"/> to <paramref name="b"/> passes within <see cref="ZoneMargin"/> of a respawn zone.</summary>
    private bool Crosses(Vector3 a, Vector3 b)
    {
        foreach (var zone in _zones)
        {
            if (zone.Enabled && zone.SceneObject.ActiveInHierarchy && SegmentMeetsBox(zone, a, b, ZoneMargin))
                return true;
        }

        return false;
    }

    // The zone's box in its own axes, widened on the ground by the margin; the line tested flat, by slabs.
    private static bool SegmentMeetsBox(BoxCollider zone, Vector3 a, Vector3 b, float margin)
    {
        var toLocal = zone.Transform.WorldToLocal;
        var p = Vector3.Transform(a, toLocal) - zone.Center;
        var q = Vector3.Transform(b, toLocal) - zone.Center;
        var half = new Vector2((zone.Size.X / 2f) + margin, (zone.Size.Z / 2f) + margin);
        var start = new Vector2(p.X, p.Z);
        var d = new Vector2(q.X - p.X, q.Z - p.Z);
        float near = 0f, far = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var s = axis == 0 ? start.X : start.Y;
            var v = axis == 0 ? d.X : d.Y;
            var h = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (s < -h || s > h)
                    return false;
                continue;
            }

            var t1 = (-h - s) / v;
            var t2 = (h - s) / v;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
                return false;
        }

        return true;
    }
}
