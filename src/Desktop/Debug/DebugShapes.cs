using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Debug;

/// <summary>A box and a flat ground for the renderer's own check scene; UVs in metres like the game's meshes.</summary>
internal static class DebugShapes
{
    /// <summary>A box with flat faces, centred on the origin, one colour per vertex.</summary>
    public static Mesh Box(string name, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var tangent = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var bitangent = Vector3.Cross(n, tangent);
            var start = (ushort)positions.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                var p = (n + tangent * a + bitangent * b) * h;
                positions.Add(p);
                normals.Add(n);
                uvs.Add(new Vector2(Vector3.Dot(p, tangent), Vector3.Dot(p, bitangent)));
            }

            // Counter-clockwise seen from outside: tangent × bitangent points along the normal.
            var ccw = Vector3.Dot(Vector3.Cross(tangent, bitangent), n) > 0;
            indices.AddRange(ccw
                ? [start, (ushort)(start + 1), (ushort)(start + 2), start, (ushort)(start + 2), (ushort)(start + 3)]
                : [start, (ushort)(start + 2), (ushort)(start + 1), start, (ushort)(start + 3), (ushort)(start + 2)]);
        }

        var colors = Enumerable.Repeat(color, positions.Count).ToArray();
        return new Mesh(name, [.. positions], [.. normals], [.. uvs], colors, [.. indices]);
    }

    /// <summary>A flat square on the XZ plane facing up.</summary>
    public static Mesh Ground(string name, float size)
    {
        var h = size * 0.5f;
        Vector3[] positions = [new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uvs = [.. positions.Select(p => new Vector2(p.X, p.Z))];
        Color[] colors = [Color.White, Color.White, Color.White, Color.White];
        return new Mesh(name, positions, normals, uvs, colors, [0, 1, 2, 0, 2, 3]);
    }
}
