using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering;

/// <summary>The visible renderers of one frame that share a mesh and a material: drawn in one instanced call.</summary>
internal sealed class RenderBatch
{
    private Matrix4x4[] _worlds = new Matrix4x4[8];
    private float[] _keys = new float[8];

    public RenderBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }
    public Material Material { get; }
    public int Count { get; private set; }

    /// <summary>Whether any of these renderers lies within reach of a spot light this frame (they all take the shader with the spot loop).</summary>
    public bool SpotLit { get; set; }

    /// <summary>The frame this batch was last filled in; stale batches are dropped.</summary>
    public long LastFrame { get; set; }

    public ReadOnlySpan<Matrix4x4> Worlds => _worlds.AsSpan(0, Count);

    public void Add(in Matrix4x4 world)
    {
        if (Count == _worlds.Length)
        {
            Array.Resize(ref _worlds, _worlds.Length * 2);
        }

        _worlds[Count++] = world;
    }

    public void Clear()
    {
        Count = 0;
        SpotLit = false;
    }

    /// <summary>
    /// Orders the instances nearest <paramref name="eye"/> first, so the depth test turns away the
    /// pixels of those behind them before they are shaded; returns the nearest one's distance, metres.
    /// </summary>
    public float SortNearestFirst(Vector3 eye)
    {
        if (_keys.Length < Count)
        {
            _keys = new float[_worlds.Length];
        }

        for (var i = 0; i < Count; i++)
        {
            _keys[i] = Vector3.DistanceSquared(_worlds[i].Translation, eye);
        }

        Array.Sort(_keys, _worlds, 0, Count);
        return Count == 0 ? 0f : MathF.Sqrt(_keys[0]);
    }
}
