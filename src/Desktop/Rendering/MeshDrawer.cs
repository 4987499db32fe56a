using System.Numerics;
using Furrow.Engine.Diagnostics;
using Raylib_cs;
using EngineMesh = Furrow.Engine.Rendering.Mesh;

namespace Furrow.Desktop.Rendering;

/// <summary>Draws engine meshes with the lit shader, one at a time or instanced. Matrices come in System.Numerics layout.</summary>
internal sealed class MeshDrawer : IDisposable
{
    // Compiled on first use: a frame needs only a few of the builds.
    private readonly LitShader?[] _shaders = new LitShader?[ShaderVariant.Count];
    private readonly uint _whiteTextureId = Rlgl.GetTextureIdDefault();
    private Matrix4x4[] _raylibMatrices = new Matrix4x4[256];
    private FrameLighting _lighting;
    private long _frame;

    public MeshDrawer(EngineLog log)
    {
        Meshes = new MeshCache(log);
    }

    public MeshCache Meshes { get; }

    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted since the frame began, every instance counted.</summary>
    public long Triangles { get; private set; }

    /// <summary>When set, every draw of the frame is listed in <see cref="Draws"/>: mesh name, instances, triangles.</summary>
    public bool RecordDraws { get; set; }

    public List<(string Mesh, int Instances, long Triangles)> Draws { get; } = [];

    public void BeginFrame(in FrameLighting lighting)
    {
        DrawCalls = 0;
        Triangles = 0;
        Draws.Clear();
        _lighting = lighting;
        _frame++;
    }

    /// <summary>
    /// Metres across (world box diagonal) under which a mesh takes the spots at its corners instead of
    /// for every pixel: models, built of small faces; the ground's squares, roads and the yard stay per pixel,
    /// where the headlights' pool shows. Measured: per pixel everywhere cost about 8 % of a night frame more
    /// than by day, at the corners of everything about 1 %, this split about 6 %.
    /// </summary>
    public const float SpotsPerVertexUnder = 40f;

    private LitShader ShaderFor(bool instanced, in SurfaceLook look, bool spotLit, EngineMesh mesh, in Matrix4x4 world)
    {
        var spots = spotLit && !look.Unlit ? _lighting.SpotCount : 0;
        var small = spots > 0 && mesh.Bounds.Size.Length() * MaxScale(world) < SpotsPerVertexUnder;
        var variant = new ShaderVariant(instanced, look.Texture.Id != _whiteTextureId, spots, look.TwoSided, small);
        var shader = _shaders[variant.Index] ??= new LitShader(variant);
        if (shader.FrameSet != _frame)
        {
            shader.SetFrame(_lighting);
            shader.FrameSet = _frame;
        }

        return shader;
    }

    /// <param name="spotLit">False skips the spot lights for a surface none of them reaches.</param>
    public void DrawSingle(EngineMesh mesh, in Matrix4x4 world, in SurfaceLook look, bool spotLit = true)
    {
        if (!Meshes.TryGet(mesh, out var gpu))
        {
            return;
        }

        var shader = ShaderFor(false, look, spotLit, mesh, world);
        shader.SetSurface(look);
        // raylib keeps translation in M14/M24/M34: the transpose of System.Numerics.
        if (look.TwoSided)
        {
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Transpose(world));
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Transpose(world));
        }

        DrawCalls++;
        Triangles += mesh.TriangleCount;
        if (RecordDraws)
        {
            Draws.Add((mesh.Name, 1, mesh.TriangleCount));
        }
    }

    public void DrawInstanced(EngineMesh mesh, ReadOnlySpan<Matrix4x4> worlds, in SurfaceLook look, bool spotLit = true)
    {
        if (worlds.Length == 0 || !Meshes.TryGet(mesh, out var gpu))
        {
            return;
        }

        if (_raylibMatrices.Length < worlds.Length)
        {
            _raylibMatrices = new Matrix4x4[Math.Max(worlds.Length, _raylibMatrices.Length * 2)];
        }

        for (var i = 0; i < worlds.Length; i++)
        {
            _raylibMatrices[i] = Matrix4x4.Transpose(worlds[i]);
        }

        var shader = ShaderFor(true, look, spotLit, mesh, worlds[0]);
        shader.SetSurface(look);
        if (look.TwoSided)
        {
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMeshInstanced(gpu, shader.Material, _raylibMatrices, worlds.Length);
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Raylib.DrawMeshInstanced(gpu, shader.Material, _raylibMatrices, worlds.Length);
        }
        DrawCalls++;
        Triangles += (long)mesh.TriangleCount * worlds.Length;
        if (RecordDraws)
        {
            Draws.Add((mesh.Name, worlds.Length, (long)mesh.TriangleCount * worlds.Length));
        }
    }

    /// <param name="releaseUndrawn">Unload every mesh this frame did not draw (the first frame of a new scene).</param>
    public void EndFrame(bool releaseUndrawn = false)
    {
        if (releaseUndrawn)
        {
            Meshes.ReleaseNotDrawnThisFrame();
        }

        Meshes.EndFrame();
    }

    /// <summary>The largest scale a world matrix gives any axis.</summary>
    internal static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    public void Dispose()
    {
        Meshes.Dispose();
        foreach (var shader in _shaders)
        {
            shader?.Dispose();
        }
    }
}
