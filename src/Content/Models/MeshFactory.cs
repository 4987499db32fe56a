using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>Builds one mesh from a drawing function; the models' shorthand for a part's shape.</summary>
internal static class MeshFactory
{
    // One builder kept per thread for the next mesh, so a load does not grow fresh vertex lists for
    // every part; a build inside another's drawing finds the slot empty and makes its own.
    [ThreadStatic]
    private static MeshBuilder? s_spare;

    public static Mesh Build(string name, Action<MeshBuilder> draw)
    {
        var b = s_spare ?? new MeshBuilder();
        s_spare = null;
        b.Reset();
        draw(b);
        var mesh = b.ToMesh(name);
        b.Reset();
        s_spare = b;
        return mesh;
    }

    /// <summary>
    /// Builds the mesh and, drawn again with <see cref="MeshBuilder.Plain"/> on, its stand-in from
    /// <paramref name="plainFrom"/> metres (none when the plain one saves under a tenth of the triangles).
    /// The drawing must add only to the builder it is given; <paramref name="thinnest"/> sets
    /// <see cref="MeshBuilder.PlainThinnest"/> (metres) for the plain one.
    /// </summary>
    public static Mesh BuildWithPlain(string name, float plainFrom, Action<MeshBuilder> draw, float thinnest = MeshBuilder.DefaultPlainThinnest)
    {
        var mesh = Build(name, draw);
        var plain = Build(name + " plain", b =>
        {
            b.Plain = true;
            b.PlainThinnest = thinnest;
            draw(b);
        });
        return plain.TriangleCount > 0 && plain.TriangleCount < mesh.TriangleCount * 0.9f ? mesh.WithFar(plain, plainFrom) : mesh;
    }
}
