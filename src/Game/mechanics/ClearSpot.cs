using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;

using Furrow.Game.state;

namespace Furrow.Game.mechanics;

/// <summary>
/// Where a vehicle set down at a pose overlaps nothing solid: its footprint (a box in its own axes) is
/// sampled every <see cref="SampleSpacing"/> against the solid colliders around it. A pose that overlaps
/// is moved to the nearest clear place found stepping out from it, keeping its heading. Plain geometry
/// over the colliders it is given, so the level check can ask it of a level that is not being played.
/// </summary>
public static class ClearSpot
{
    /// <summary>Metres between the footprint's sample points.</summary>
    public const float SampleSpacing = 0.35f;

    /// <summary>Metres between the places tried round an overlapping pose.</summary>
    public const float Step = 0.5f;

    /// <summary>Height (m) over the vehicle's origin, on the ground, where its footprint starts.</summary>
    public const float GroundGap = 0.3f;

    /// <summary>Farthest (m) a pose is moved to find it clear.</summary>
    public const float MaxShift = 5f;

    /// <summary>
    /// The solid colliders among <paramref name="objects"/> that are not part of <paramref name="vehicle"/>'s own
    /// hierarchy, only those shown now when <paramref name="shownOnly"/> (a level being played; a check of a
    /// level that is not being played takes them all).
    /// </summary>
    public static List<Collider> Solids(IEnumerable<SceneObject> objects, Transform? vehicle, bool shownOnly = true) =>
        [.. objects.Where(o => (vehicle is null || !o.Transform.IsChildOf(vehicle)) && (!shownOnly || o.ActiveInHierarchy))
            .SelectMany(o => o.GetComponents<Collider>()).Where(c => !c.IsTrigger && c is not MeshCollider)];

    /// <summary>
    /// <paramref name="position"/> when the footprint (<paramref name="centre"/> and <paramref name="size"/>
    /// in the vehicle's axes) stands clear there, else the nearest clear place within <see cref="MaxShift"/>,
    /// else null.
    /// </summary>
    public static Vector3? Find(Vector3 position, Quaternion rotation, Vector3 centre, Vector3 size, IReadOnlyList<Collider> solids)
    {
        var near = Around(position, (size / 2f).Length() + MaxShift, solids);
        if (Overlap(position, rotation, centre, size, near) is null)
            return position;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        for (var ring = Step; ring <= MaxShift + 1e-3f; ring += Step)
        {
            // Back along the way it came first, then sideways, then forwards, then the diagonals.
            ReadOnlySpan<Vector2> ways = [new(0f, -1f), new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f)];
            foreach (var way in ways)
            {
                var at = position + (side * (way.X * ring)) + (forward * (way.Y * ring));
                if (Overlap(at, rotation, centre, size, near) is null)
                    return at;
            }
        }

        return null;
    }

    /// <summary>
    /// The vehicle's body box and its implement's working box (the child tagged with an implement kind)
    /// together, as one box in the vehicle's axes from <see cref="GroundGap"/> up; null when it has no solid body box.
    /// </summary>
    public static (Vector3 Centre, Vector3 Size)? FootprintOf(SceneObject vehicle)
    {
        if (vehicle.GetComponents<BoxCollider>().FirstOrDefault(c => !c.IsTrigger) is not { } body)
            return null;
        var min = body.Center - (body.Size / 2f);
        var max = body.Center + (body.Size / 2f);
        var toVehicle = vehicle.Transform.WorldToLocal;
        foreach (var part in vehicle.SelfAndDescendants())
        {
            if (!ImplementTags.IsImplementTag(part.Tag) || part.GetComponent<BoxCollider>() is not { } working)
                continue;
            var centre = Vector3.Transform(part.Transform.TransformPoint(working.Center), toVehicle);
            min = Vector3.Min(min, centre - (working.Size / 2f));
            max = Vector3.Max(max, centre + (working.Size / 2f));
        }

        // From a little over the ground up (the origin stands on the ground): the ground itself is no obstacle.
        min.Y = MathF.Max(min.Y, GroundGap);
        max.Y = MathF.Max(max.Y, min.Y + 0.1f);
        return ((min + max) / 2f, max - min);
    }

    /// <summary>The first of <paramref name="solids"/> that a sample point of the footprint lies inside, or null when it stands clear.</summary>
    public static Collider? Overlap(Vector3 position, Quaternion rotation, Vector3 centre, Vector3 size, IReadOnlyList<Collider> solids)
    {
        if (solids.Count == 0)
            return null;
        var half = size / 2f;
        var nx = Math.Max(1, (int)MathF.Ceiling(size.X / SampleSpacing));
        var ny = Math.Max(1, (int)MathF.Ceiling(size.Y / SampleSpacing));
        var nz = Math.Max(1, (int)MathF.Ceiling(size.Z / SampleSpacing));
        for (var ix = 0; ix <= nx; ix++)
        {
            for (var iy = 0; iy <= ny; iy++)
            {
                for (var iz = 0; iz <= nz; iz++)
                {
                    var local = centre + new Vector3(-half.X + (size.X * ix / nx), -half.Y + (size.Y * iy / ny), -half.Z + (size.Z * iz / nz));
                    var world = position + Vector3.Transform(local, rotation);
                    foreach (var c in solids)
                    {
                        if (Contains(c, world))
                            return c;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>True when <paramref name="world"/> lies inside the enabled collider <paramref name="c"/> (box, capsule or sphere).</summary>
    public static bool Contains(Collider c, Vector3 world)
    {
        if (!c.Enabled)
            return false;
        var p = Vector3.Transform(world, c.Transform.WorldToLocal) - c.Center;
        switch (c)
        {
            case BoxCollider box:
                var h = box.Size / 2f;
                return MathF.Abs(p.X) <= h.X && MathF.Abs(p.Y) <= h.Y && MathF.Abs(p.Z) <= h.Z;
            case CapsuleCollider capsule:
                var straight = MathF.Max(0f, (capsule.Height / 2f) - capsule.Radius);
                var onAxis = new Vector3(0f, Math.Clamp(p.Y, -straight, straight), 0f);
                return Vector3.DistanceSquared(p, onAxis) <= capsule.Radius * capsule.Radius;
            case SphereCollider sphere:
                return p.LengthSquared() <= sphere.Radius * sphere.Radius;
            default:
                return false;
        }
    }

    // Only the colliders whose object stands within reach of the search, with room for their own size.
    private static List<Collider> Around(Vector3 position, float reach, IReadOnlyList<Collider> solids)
    {
        var near = new List<Collider>();
        foreach (var c in solids)
        {
            var extent = c switch
            {
                BoxCollider b => (b.Size / 2f).Length(),
                CapsuleCollider k => (k.Height / 2f) + k.Radius,
                SphereCollider s => s.Radius,
                _ => 0f,
            };
            var scale = c.Transform.LocalToWorld;
            extent *= MathF.Max(Vector3.TransformNormal(Vector3.UnitX, scale).Length(), MathF.Max(Vector3.TransformNormal(Vector3.UnitY, scale).Length(), Vector3.TransformNormal(Vector3.UnitZ, scale).Length()));
            var centre = c.Transform.TransformPoint(c.Center);
            var flat = new Vector2(centre.X - position.X, centre.Z - position.Z).Length();
            if (flat <= reach + extent)
                near.Add(c);
        }

        return near;
    }
}
