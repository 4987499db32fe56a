using System.Numerics;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Kits.Cameras;

namespace Furrow.Content.Regions;

/// <summary>
/// Static colliders for the scenery that vehicles and the farmer must meet: buildings (porches
/// included), walls, hedges, rocks, tree trunks and parked machines. Crops, grass, flowers, reeds and
/// bushes stay passable. Each solid is a box round the model's drawn bounds (a trunk is a capsule),
/// at least <see cref="MinHeight"/> tall so a wheel ray never lands on top and climbs it.
/// </summary>
public static class SolidScenery
{
    /// <summary>Metres; taller than any wheel's reach and a vehicle's bonnet.</summary>
    public const float MinHeight = 2.5f;

    /// <summary>Objects whose whole drawn box is solid, by model name (the spawned root's name).</summary>
    private static readonly HashSet<string> s_boxes = new(StringComparer.Ordinal)
    {
        "Barn", "Silo", "Farmhouse", "TownHouse", "Mill", "OilPress", "Market", "CottonGin",
        "TerraceWall", "Hedge", "Rock", "Scarecrow", "HayBales", "WheatSacks", "Hedgerow",
    };

    /// <summary>Trees: only the trunk is solid, so the crown never blocks a wheel; cameras keep out of the crown (<see cref="CameraObstacle"/>).</summary>
    private static readonly Dictionary<string, float> s_trunks = new(StringComparer.Ordinal)
    {
        ["Oak"] = 0.4f,
        ["Poplar"] = 0.3f,
        ["Bamboo"] = 0.5f,
        ["Windmill"] = 1.6f,
    };

    /// <summary>Rows of buildings spawned as one model: each child gets its own box, so the gaps between stay open.</summary>
    private static readonly HashSet<string> s_rows = new(StringComparer.Ordinal) { "TownHouses" };

    /// <summary>A box round the tree's drawn crown that a camera keeps out of, on the crown itself.</summary>
    private static void CrownForCameras(Transform tree)
    {
        if (tree.Find("Crown") is { } crown && crown.SceneObject.GetComponent<MeshRenderer>()?.Mesh is { TriangleCount: > 0 } mesh)
        {
            crown.SceneObject.AddComponent(new CameraObstacle { Center = mesh.Bounds.Center, Size = mesh.Bounds.Size });
        }
    }

    /// <summary>True when an object of this model name gets a collider here.</summary>
    public static bool IsSolid(string name) => s_boxes.Contains(name) || s_trunks.ContainsKey(name);

    /// <summary>Things that are not solid but still stand on the ground and cast a blob shadow.</summary>
    private static readonly HashSet<string> s_shadowOnly = new(StringComparer.Ordinal) { "Bush" };

    /// <summary>
    /// Adds the colliders under <paramref name="root"/> (objects that already carry a collider keep theirs)
    /// and returns the ground footprint of each solid or shadow-casting object, for its blob shadow.
    /// </summary>
    public static List<GroundShadows.Footprint> AddColliders(Transform root)
    {
        var footprints = new List<GroundShadows.Footprint>();
        var all = root.SceneObject.SelfAndDescendants().ToList();
        var rowParts = all.Where(o => s_rows.Contains(o.Name)).SelectMany(o => o.Transform.Children.Select(c => c.SceneObject)).ToHashSet();
        foreach (var o in all)
        {
            if (s_shadowOnly.Contains(o.Name) && !HasSolidAncestor(o.Transform, root) && LocalBounds(o.Transform, out var shadowBounds))
                footprints.Add(Footprint(o.Transform, shadowBounds, tree: true));
            if (!(IsSolid(o.Name) || rowParts.Contains(o)) || o.GetComponent<Collider>() is not null || HasSolidAncestor(o.Transform, root))
            {
                continue;
            }

            if (!LocalBounds(o.Transform, out var bounds))
            {
                continue;
            }

            if (s_trunks.TryGetValue(o.Name, out var radius))
            {
                var height = MathF.Max(bounds.Max.Y, MinHeight);
                o.AddComponent(new CapsuleCollider { Radius = radius, Height = height, Center = new Vector3(0f, height / 2f, 0f) });
                CrownForCameras(o.Transform);
            }
            else
            {
                var size = bounds.Max - bounds.Min;
                var top = MathF.Max(bounds.Max.Y, bounds.Min.Y + MinHeight);
                var bottom = MathF.Min(bounds.Min.Y, 0f);
                var centre = (bounds.Min + bounds.Max) / 2f;
                Colliders.Solid(o, new Vector3(size.X, top - bottom, size.Z), centre with { Y = (top + bottom) / 2f });
            }

            footprints.Add(Footprint(o.Transform, bounds, s_trunks.ContainsKey(o.Name)));
        }

        return footprints;
    }

    // A tree's crown casts a rounder, lighter patch than a building's walls.
    private static GroundShadows.Footprint Footprint(Transform t, Bounds local, bool tree)
    {
        var scale = t.LossyScale;
        var centre = t.TransformPoint((local.Min + local.Max) / 2f) with { Y = GroundShadows.Lift };
        var half = new Vector2((local.Max.X - local.Min.X) * scale.X, (local.Max.Z - local.Min.Z) * scale.Z) / 2f;
        var forward = t.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        return tree
            ? new GroundShadows.Footprint(centre, half * 0.7f, yaw, 0.4f)
            : new GroundShadows.Footprint(centre, half, yaw, 0.55f, Core: 0.97f, Reach: 1.3f);
    }

    // A solid model's own parts share its one box.
    private static bool HasSolidAncestor(Transform t, Transform root)
    {
        for (var p = t.Parent; p is not null && p != root.Parent; p = p.Parent)
        {
            if (IsSolid(p.SceneObject.Name))
                return true;
        }

        return false;
    }

    /// <summary>The box round every mesh under <paramref name="t"/>, in its own (unscaled) space.</summary>
    public static bool LocalBounds(Transform t, out Bounds bounds)
    {
        var toLocal = t.WorldToLocal;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var o in t.SceneObject.SelfAndDescendants())
        {
            if (o.GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
                continue;
            var b = mesh.Bounds.Transformed(o.Transform.LocalToWorld * toLocal);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            any = true;
        }

        bounds = any ? new Bounds(min, max) : default;
        return any;
    }
}
