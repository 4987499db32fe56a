using System.Numerics;
using Furrow.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

/// <summary>
/// A static triangle mesh (terrain, roads) built from a render <see cref="Rendering.Mesh"/>. It never
/// moves with a body, even under one, and cannot be a trigger (a trigger mesh is logged and left out).
/// Degenerate triangles are skipped. Ray casts hit front faces only (counter-clockwise as drawn), so
/// ground meshes must face up.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            World?.Rebuild(this, endContacts: false);
        }
    }

    internal override bool CanMove => false;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new NotSupportedException($"mesh collider on '{SceneObject.Name}' has no single convex shape");

    internal override void CreateStaticShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_mesh is null || _mesh.TriangleCount == 0)
        {
            return;
        }

        var vertices = new JVector[_mesh.Positions.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = ((_mesh.Positions[i] + Center) * scale).ToJ();
        }

        var triangles = new TriangleMesh(vertices, _mesh.Indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(triangles));
    }
}
