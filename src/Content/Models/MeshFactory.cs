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
}
