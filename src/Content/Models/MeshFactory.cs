using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>Builds one mesh from a drawing function; the models' shorthand for a part's shape.</summary>
internal static class MeshFactory
{
    public static Mesh Build(string name, Action<MeshBuilder> draw)
    {
        var b = new MeshBuilder();
        draw(b);
        return b.ToMesh(name);
    }
}
