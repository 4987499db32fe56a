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

    /// <summary>
    /// A plainer stand-in drawn instead of this mesh where its world box centre lies more than
    /// <see cref="FarFrom"/> metres from the eye; null draws this mesh at every distance.
    /// </summary>
    public Mesh? Far { get; private set; }

    /// <summary>Metres from the eye beyond which <see cref="Far"/> is drawn.</summary>
    public float FarFrom { get; private set; }

    /// <summary>
    /// The mesh drawn for a renderer whose world box centre lies <paramref name="distanceSquared"/>
    /// square metres from the eye: this one, or the farthest stand-in of the chain whose distance is passed.
    /// </summary>
    public Mesh StandInAt(float distanceSquared)
    {
        var mesh = this;
        while (mesh.Far is { } far && distanceSquared > mesh.FarFrom * mesh.FarFrom)
        {
            mesh = far;
        }

        return mesh;
    }

    /// <summary>Sets the stand-in drawn beyond <paramref name="from"/> metres; returns this mesh.</summary>
    public Mesh WithFar(Mesh far, float from)
    {
        if (ReferenceEquals(far, this) || from <= 0f)
        {
            throw new ArgumentException($"mesh '{Name}': the far stand-in must be another mesh, from a positive distance");
        }

        // A chain of stand-ins must get plainer with distance and end: each one farther than the last, none seen twice.
        for (var next = far; next.Far is { } beyond; next = beyond)
        {
            if (ReferenceEquals(beyond, this) || next.FarFrom <= from)
            {
                throw new ArgumentException($"mesh '{Name}': each stand-in of the chain must take over farther than the one before, and the chain must end");
            }
        }

        Far = far;
        FarFrom = from;
        return this;
    }
}
