using System.Numerics;

namespace Furrow.Engine.Rendering;

/// <summary>
/// Triangle mesh data in local space: positions, normals, texture coordinates, vertex colours and
/// indices (counter-clockwise front faces, 16-bit so a mesh holds at most 65,535 vertices).
/// Immutable once built; the desktop renderer uploads it on first draw and keeps it by reference.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException($"mesh '{name}': every vertex stream needs {positions.Length} entries");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{name}': {indices.Length} indices is not a whole number of triangles");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        Bounds = Bounds.FromPoints(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color[] Colors { get; }
    public ushort[] Indices { get; }

    /// <summary>Axis-aligned box around every vertex, in local space.</summary>
    public Bounds Bounds { get; }

    public int TriangleCount => Indices.Length / 3;
}
