/*
 * Splits the work into a one-time capture and a repeated replay. The constructor copies world
 * matrices, view and lighting out of the scene, and Draw reads only those copies plus the live
 * mesh and material objects. A renderer, camera or sun that moves later therefore changes nothing
 * here, while an edited material colour shows in the next Draw. Draw opens no frame itself, so the
 * caller brackets it with BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Furrow.Engine.Rendering.Material;
using EngineMesh = Furrow.Engine.Rendering.Mesh;

namespace Furrow.Bench.Render;

/// <summary>
/// The baseline: the scene's renderers snapshotted once into batches (same mesh and material),
/// then drawn every frame with the same shader and the same instanced calls, with no engine frame,
/// no culling, no sky and no particles.
/// </summary>
internal sealed class PlainLoop : IDisposable
{
    private readonly MeshDrawer _drawer = new(new EngineLog(null, false));
    private readonly TextureLibrary _textures = new(new EngineLog(null, false));
    private readonly List<(EngineMesh Mesh, EngineMaterial Material, Matrix4x4[] Worlds)> _batches = [];
    private readonly ViewSetup _view;
    private readonly FrameLighting _lighting;

    public PlainLoop(RenderSettings settings, Camera? camera)
    {
        foreach (var group in settings.Renderers.Where(r => r.Mesh is not null && r.Material is not null).GroupBy(r => (r.Mesh!, r.Material!)))
        {
            // Thirty renderers sharing one mesh and material become one entry with thirty
            // matrices, hence one instanced call.
            _batches.Add((group.Key.Item1, group.Key.Item2, [.. group.Select(r => r.Transform.LocalToWorld)]));
        }

        // The cast keeps the division fractional: 1280×720 gives 1.78, where integers would give
        // 1.
        _view = ViewSetup.From(camera, Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight());
        var sun = settings.Sun;
        // Without a sun, white light falls straight down.
        _lighting = new FrameLighting
        {
            LightDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward),
            LightColor = sun is null ? Vector3.One : ColorConvert.ToVector(sun.Color) * sun.Intensity,
            Ambient = ColorConvert.ToVector(settings.AmbientColor),
            ViewPosition = _view.Position,
            FogColor = ColorConvert.ToVector(settings.FogColor),
            FogDensity = settings.FogDensity,
            SpotPositions = new Vector3[4],
            SpotDirections = new Vector3[4],
            SpotColors = new Vector3[4],
            SpotShapes = new Vector3[4],
        };
    }

    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        // Must precede BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(_view.Near, _view.Far);
        Raylib.BeginMode3D(_view.Camera);
        _drawer.BeginFrame(_lighting);
        foreach (var (mesh, material, worlds) in _batches)
        {
            var tiles = material.Texture?.TilesPerUnit ?? 1f;
            var look = new SurfaceLook(_textures.Get(material.Texture?.Name), ColorConvert.ToRaylib(material.Color), new Vector2(tiles), material.MainTextureOffset, ColorConvert.ToVector(material.Emission), material.Unlit);
            // A group holds at least one matrix, so index 0 exists.
            if (worlds.Length == 1)
            {
                _drawer.DrawSingle(mesh, worlds[0], look);
            }
            else
            {
                _drawer.DrawInstanced(mesh, worlds, look);
            }
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // Meshes and materials stay with the scene.
        _drawer.Dispose();
        _textures.Dispose();
    }
}
