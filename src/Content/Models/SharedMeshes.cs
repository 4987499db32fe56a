using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// Meshes made from nothing but what their key says, built once per process and shared by every load
/// that asks for the same key (the map's edge of one size and kind, say). Never change a returned mesh.
/// </summary>
internal static class SharedMeshes
{
    private static readonly Dictionary<string, Mesh> s_meshes = new(StringComparer.Ordinal);

    /// <summary>The mesh under <paramref name="key"/>, made by <paramref name="build"/> the first time.</summary>
    public static Mesh Get(string key, Func<Mesh> build)
    {
        lock (s_meshes)
        {
            if (s_meshes.TryGetValue(key, out var mesh))
            {
                return mesh;
            }
        }

        var made = build();
        lock (s_meshes)
        {
            return s_meshes.TryAdd(key, made) ? made : s_meshes[key];
        }
    }
}
