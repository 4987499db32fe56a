using System.Numerics;
using Furrow.Engine;

namespace Furrow.Kits.Cameras;

/// <summary>
/// A box that only cameras keep out of: a tree's crown, a banner overhead, a slender post. It stops no
/// body and no wheel (it is no collider); <see cref="CameraClearance"/> pulls a camera in front of it
/// like a wall. Registered while its object is active. Scenery stands still: its pose is taken each time it
/// becomes active.
/// </summary>
public sealed class CameraObstacle : Behaviour
{
    private static readonly List<CameraObstacle> s_live = [];
    private Matrix4x4 _toLocal;
    private Vector3 _worldCentre;
    private float _radius;

    /// <summary>Centre of the box in the object's local axes (m).</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full extents of the box in the object's local axes (m).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The obstacles of the active objects, in no order.</summary>
    public static IReadOnlyList<CameraObstacle> Live => s_live;

    protected override void OnEnable()
    {
        _toLocal = Transform.WorldToLocal;
        _worldCentre = Transform.TransformPoint(Center);
        var toWorld = Transform.LocalToWorld;
        var reach = Vector3.TransformNormal(Size / 2f, toWorld);
        var scale = MathF.Max(Vector3.TransformNormal(Vector3.UnitX, toWorld).Length(), MathF.Max(Vector3.TransformNormal(Vector3.UnitY, toWorld).Length(), Vector3.TransformNormal(Vector3.UnitZ, toWorld).Length()));
        _radius = MathF.Max(reach.Length(), (Size / 2f).Length() * scale);
        s_live.Add(this);
    }

    protected override void OnDisable() => s_live.Remove(this);

    /// <summary>Distance (m) along the ray from <paramref name="origin"/> (unit <paramref name="direction"/>) to the box, or null when it misses within <paramref name="maxDistance"/>; 0 from inside.</summary>
    public float? RayDistance(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Most obstacles are far from any one ray: a sphere round the box rules them out cheaply.
        var along = Math.Clamp(Vector3.Dot(_worldCentre - origin, direction), 0f, maxDistance);
        if (Vector3.DistanceSquared(origin + (direction * along), _worldCentre) > _radius * _radius)
            return null;
        var o = Vector3.Transform(origin, _toLocal) - Center;
        var d = Vector3.TransformNormal(direction, _toLocal);
        var half = Size / 2f;
        var near = 0f;
        var far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha)
                    return null;
                continue;
            }

            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far)
                return null;
        }

        // The local ray runs o + t·d exactly as the world ray runs origin + t·direction, so t is in world metres.
        return near <= maxDistance ? near : null;
    }
}
