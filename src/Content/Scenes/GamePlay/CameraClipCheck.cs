using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// Whether a camera looks out from inside the world's geometry: inside a solid collider, inside a drawn
/// mesh (a point that rays along each of the three axes leave through an odd number of its triangles), or so near one of
/// its triangles that the near plane cuts it. A check for a camera position sampled in play; it reads the
/// live scene as drawn and holds no state.
/// </summary>
public sealed class CameraClipCheck
{
    /// <summary>Closer than this (m) to a drawn triangle the near plane (0.1 m) cuts through it.</summary>
    public const float NearClearance = 0.12f;

    // Three rays a little off the axes, so none runs exactly along the shared edge of a face's two triangles.
    private static readonly Vector3 s_rayX = Vector3.Normalize(new Vector3(1f, 0.0137f, 0.0291f));
    private static readonly Vector3 s_rayY = Vector3.Normalize(new Vector3(0.0173f, 1f, 0.0119f));
    private static readonly Vector3 s_rayZ = Vector3.Normalize(new Vector3(0.0233f, 0.0157f, 1f));

    private readonly List<MeshRenderer> _renderers;

    /// <summary>Takes every mesh renderer of the scene now; whether each is drawn is read at every sample.</summary>
    public CameraClipCheck(IEnumerable<SceneObject> sceneObjects) =>
        _renderers = [.. sceneObjects.SelectMany(o => o.GetComponents<MeshRenderer>())];

    /// <summary>What the point is inside or pressed against ("collider Barn", "mesh Banner"), or null when it is clear.</summary>
    public string? Inside(Vector3 point)
    {
        if (Physics.RayCast(point, Vector3.UnitX, 0.01f, out var hit) && hit.Distance <= 1e-4f)
            return $"collider {hit.Collider.SceneObject.Name}";
        foreach (var r in _renderers)
        {
            if (!r.Enabled || !r.SceneObject.ActiveInHierarchy || r.Mesh is not { TriangleCount: > 0 } mesh)
                continue;
            var toWorld = r.Transform.LocalToWorld;
            var world = mesh.Bounds.Transformed(toWorld);
            if (!Near(world, point, NearClearance))
                continue;
            if (!Matrix4x4.Invert(toWorld, out var toLocal))
                continue;
            var local = Vector3.Transform(point, toLocal);
            var scale = MathF.Max(1e-4f, MathF.Min(MathF.Min(Vector3.TransformNormal(Vector3.UnitX, toWorld).Length(), Vector3.TransformNormal(Vector3.UnitY, toWorld).Length()), Vector3.TransformNormal(Vector3.UnitZ, toWorld).Length()));
            if (Clips(mesh, local, NearClearance / scale))
                return $"mesh {r.SceneObject.Name}";
        }

        return null;
    }

    private static bool Near(Bounds b, Vector3 p, float margin) =>
        p.X > b.Min.X - margin && p.X < b.Max.X + margin && p.Y > b.Min.Y - margin && p.Y < b.Max.Y + margin && p.Z > b.Min.Z - margin && p.Z < b.Max.Z + margin;

    /// <summary>Inside the closed mesh (odd crossings along +X, +Y and +Z alike, each a little skewed) or within <paramref name="clearance"/> of a triangle.</summary>
    internal static bool Clips(Mesh mesh, Vector3 p, float clearance)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        int crossX = 0, crossY = 0, crossZ = 0;
        var clearanceSquared = clearance * clearance;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = positions[indices[i]];
            var b = positions[indices[i + 1]];
            var c = positions[indices[i + 2]];
            if (DistanceSquared(p, a, b, c) < clearanceSquared)
                return true;
            crossX += Crosses(p, s_rayX, a, b, c) ? 1 : 0;
            crossY += Crosses(p, s_rayY, a, b, c) ? 1 : 0;
            crossZ += Crosses(p, s_rayZ, a, b, c) ? 1 : 0;
        }

        return (crossX & 1) == 1 && (crossY & 1) == 1 && (crossZ & 1) == 1;
    }

    // The usual ray–triangle test (barycentric, by determinants): the ray from p along d, hits in front only.
    private static bool Crosses(Vector3 p, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var h = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-9f)
            return false;
        var f = 1f / det;
        var s = p - a;
        var u = f * Vector3.Dot(s, h);
        if (u < 0f || u > 1f)
            return false;
        var q = Vector3.Cross(s, e1);
        var v = f * Vector3.Dot(d, q);
        if (v < 0f || u + v > 1f)
            return false;
        return f * Vector3.Dot(e2, q) > 0f;
    }

    // Squared distance from p to triangle abc: the closest point found by which vertex, edge or face region p lies in.
    private static float DistanceSquared(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return ap.LengthSquared();
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return bp.LengthSquared();
        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return (p - (a + (ab * (d1 / (d1 - d3))))).LengthSquared();
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return cp.LengthSquared();
        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return (p - (a + (ac * (d2 / (d2 - d6))))).LengthSquared();
        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && (d4 - d3) >= 0f && (d5 - d6) >= 0f)
            return (p - (b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)))))).LengthSquared();
        var denom = 1f / (va + vb + vc);
        var v = vb * denom;
        var w = vc * denom;
        return (p - (a + (ab * v) + (ac * w))).LengthSquared();
    }
}
