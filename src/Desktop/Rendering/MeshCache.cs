using System.Runtime.InteropServices;
using Furrow.Engine.Diagnostics;
using EngineMesh = Furrow.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU once, kept by reference (meshes are immutable once built).
/// A mesh no renderer has asked for in <see cref="UnusedFramesBeforeUnload"/> frames is unloaded,
/// so the meshes of scenes left behind do not pile up.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    public const int UnusedFramesBeforeUnload = 600;
    private const int SweepEveryFrames = 120;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> _failed = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _doomed = [];
    private readonly EngineLog _log;
    private long _frame;

    public MeshCache(EngineLog log) => _log = log;

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, uploading it on first use; false for an empty mesh or one that failed.</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = _frame;
            gpu = entry.Gpu;
            return true;
        }

        gpu = default;
        if (mesh.Indices.Length == 0 || _failed.Contains(mesh))
        {
            return false;
        }

        try
        {
            gpu = Upload(mesh);
        }
        catch (Exception e) when (e is ArgumentException or OutOfMemoryException)
        {
            _failed.Add(mesh);
            _log.Error($"mesh '{mesh.Name}' cannot be uploaded: {e.Message}");
            return false;
        }

        _entries[mesh] = new Entry { Gpu = gpu, LastUsed = _frame };
        return true;
    }

    /// <summary>
    /// Unloads every mesh not drawn in the frame under way; call after its draws, before
    /// <see cref="EndFrame"/>. On a scene's first frame this lets the meshes of the scene left behind go
    /// at once rather than after <see cref="UnusedFramesBeforeUnload"/> frames; a mesh still wanted later is
    /// uploaded again on its next draw.
    /// </summary>
    public int ReleaseNotDrawnThisFrame()
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (entry.LastUsed != _frame)
            {
                _doomed.Add(mesh);
            }
        }

        var released = _doomed.Count;
        Unload();
        return released;
    }

    /// <summary>Called once per drawn frame, after the draws.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > UnusedFramesBeforeUnload)
            {
                _doomed.Add(mesh);
            }
        }

        Unload();
        _failed.Clear();
    }

    private void Unload()
    {
        foreach (var mesh in _doomed)
        {
            Raylib_cs.Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }

        _doomed.Clear();
    }

    private static unsafe GpuMesh Upload(EngineMesh mesh)
    {
        var count = mesh.Positions.Length;
        foreach (var index in mesh.Indices)
        {
            if (index >= count)
            {
                throw new ArgumentException($"index {index} is past the last of its {count} vertices");
            }
        }

        var gpu = new GpuMesh(count, mesh.Indices.Length / 3);
        // raylib frees these buffers with its own allocator when the mesh is unloaded.
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(mesh.Positions).CopyTo(gpu.VerticesAs<float>());
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(mesh.Normals).CopyTo(gpu.NormalsAs<float>());
        MemoryMarshal.Cast<System.Numerics.Vector2, float>(mesh.Uvs).CopyTo(gpu.TexCoordsAs<float>());
        var colors = gpu.ColorsAs<byte>();
        for (var i = 0; i < count; i++)
        {
            var c = mesh.Colors[i];
            colors[i * 4] = ToByte(c.R);
            colors[i * 4 + 1] = ToByte(c.G);
            colors[i * 4 + 2] = ToByte(c.B);
            colors[i * 4 + 3] = ToByte(c.A);
        }

        mesh.Indices.CopyTo(gpu.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        // The buffers now hold the mesh, and the engine's mesh keeps the data: raylib's own copy of the
        // vertices would only double the memory (unloading frees nothing where these are null). The
        // indices stay: raylib draws a mesh indexed only while its index array is there.
        FreeVertexCopy(ref gpu);
        return gpu;
    }

    private static unsafe void FreeVertexCopy(ref GpuMesh gpu)
    {
        Raylib_cs.Raylib.MemFree(gpu.Vertices);
        Raylib_cs.Raylib.MemFree(gpu.Normals);
        Raylib_cs.Raylib.MemFree(gpu.TexCoords);
        Raylib_cs.Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }

        _entries.Clear();
    }

    private sealed class Entry
    {
        public GpuMesh Gpu;
        public long LastUsed;
    }
}
