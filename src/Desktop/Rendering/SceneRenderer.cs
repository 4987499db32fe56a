using System.Numerics;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Raylib_cs;
using EngineColor = Furrow.Engine.Rendering.Color;
using EngineMaterial = Furrow.Engine.Rendering.Material;
using EngineMesh = Furrow.Engine.Rendering.Mesh;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Draws the engine's render data for one frame, in this order: opaque mesh renderers (renderers
/// sharing a mesh and a material in one instanced call), the sky where they left the screen
/// uncovered, see-through renderers farthest first, then particles. Renderers whose world box is outside the view are skipped;
/// a mesh with a far stand-in draws the stand-in beyond its distance, and that stand-in its own beyond a farther one.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int PruneBatchesEveryFrames = 300;
    private const float LargeMeshMetres = 60f;
    private const float FlatMeshMetres = 0.1f;

    /// <summary>The blob shadows' shared material: a low preset leaves them out.</summary>
    private const string ShadowMaterial = "GroundShadow";
    private static readonly Vector3 s_defaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));

    private readonly MeshDrawer _drawer;
    private readonly TextureLibrary _textures;
    private readonly SkyPainter _sky = new();
    private readonly ParticlePainter _particles;
    private readonly Dictionary<(EngineMesh, EngineMaterial), RenderBatch> _batches = [];
    private readonly List<RenderBatch> _filled = [];
    private readonly List<(float Distance, MeshRenderer Renderer, EngineMesh Mesh, Matrix4x4 World, bool SpotLit)> _seeThrough = [];
    private readonly List<(RenderBatch Batch, float Distance)> _order = [];
    private readonly Dictionary<StandInGroup, (long Frame, bool Far)> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly Vector3[] _spotPositions = new Vector3[ShaderSources.MaxSpotLights];
    private readonly Vector3[] _spotDirections = new Vector3[ShaderSources.MaxSpotLights];
    private readonly Vector3[] _spotColors = new Vector3[ShaderSources.MaxSpotLights];
    private readonly Vector3[] _spotShapes = new Vector3[ShaderSources.MaxSpotLights];
    private readonly List<LitSpot> _nearestSpots = [];
    private readonly Comparison<LitSpot> _byDistance;
    private Vector3 _viewer;
    private int _spotCount;
    private Furrow.Engine.Scenes.Scene? _scene;
    private long _frame;
    private readonly List<RenderTexture2D> _targets = [];
    private float _hazeHides = float.PositiveInfinity;

    /// <summary>
    /// Fog density × metres beyond which the haze leaves under 1.5 % of a surface's colour (under four
    /// steps of 255): exp(−(d·ρ)²) = 0.015 at d·ρ = √ln(1/0.015).
    /// </summary>
    private static readonly float s_hazeHidesBeyond = MathF.Sqrt(MathF.Log(1f / 0.015f));

    public SceneRenderer(EngineLog log)
    {
        _drawer = new MeshDrawer(log);
        _textures = new TextureLibrary(log);
        _particles = new ParticlePainter(log);
        _byDistance = (a, b) => Vector3.DistanceSquared(a.Position, _viewer).CompareTo(Vector3.DistanceSquared(b.Position, _viewer));
    }

    /// <summary>What the renderer draws and how plainly; takes effect from the next frame.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>Renderers drawn in the last frame (after culling).</summary>
    public int DrawnRenderers { get; private set; }

    public int DrawCalls => _drawer.DrawCalls;

    /// <summary>Triangles drawn in the last frame, every instance counted (particles left out).</summary>
    public long Triangles => _drawer.Triangles;

    /// <summary>Whether <see cref="LastDraws"/> is kept (off by default: it costs a list entry a draw).</summary>
    public bool RecordDraws { get => _drawer.RecordDraws; set => _drawer.RecordDraws = value; }

    /// <summary>Every draw of the last frame with <see cref="RecordDraws"/> on: mesh name, instances drawn and their triangles.</summary>
    public IReadOnlyList<(string Mesh, int Instances, long Triangles)> LastDraws => _drawer.Draws;

    /// <summary>
    /// Clears the screen and draws the scene; call between BeginDrawing and EndDrawing.
    /// <paramref name="paintBehindScene"/> paints in screen space over the sky and under every mesh.
    /// </summary>
    public void Draw(RenderSettings settings, Camera? camera, float gameDelta, int width, int height, Action? paintBehindScene = null)
    {
        // The garage paints interface behind its 3D, in window space: it always draws at full size.
        var scale = Quality.RenderScale;
        if (scale >= 0.999f || paintBehindScene is not null || width <= 0 || height <= 0)
        {
            DrawScene(settings, camera, gameDelta, width, height, paintBehindScene);
            return;
        }

        var w = Math.Max(1, (int)MathF.Round(width * scale));
        var h = Math.Max(1, (int)MathF.Round(height * scale));
        var target = Target(w, h);

        Raylib.BeginTextureMode(target);
        DrawScene(settings, camera, gameDelta, w, h, null);
        Raylib.EndTextureMode();
        // Render textures stand upside down: a negative source height turns it back.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>
    /// A render target of this size: the last two sizes are kept, so a window being resized or two
    /// qualities taking turns (as the levels bench draws them) do not make one every frame.
    /// </summary>
    private RenderTexture2D Target(int width, int height)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Texture.Width == width && _targets[i].Texture.Height == height)
            {
                var found = _targets[i];
                _targets.RemoveAt(i);
                _targets.Add(found);
                return found;
            }
        }

        if (_targets.Count == 2)
        {
            Raylib.UnloadRenderTexture(_targets[0]);
            _targets.RemoveAt(0);
        }

        var made = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        _targets.Add(made);
        return made;
    }

    private void DrawScene(RenderSettings settings, Camera? camera, float gameDelta, int width, int height, Action? paintBehindScene)
    {
        _frame++;
        // A new scene's first frame lets the old scene's meshes go from the GPU once it is drawn.
        var scene = Furrow.Engine.EngineRuntime.HasCurrent ? Furrow.Engine.Scenes.SceneManager.ActiveScene : null;
        var newScene = !ReferenceEquals(scene, _scene) && _scene is not null;
        _scene = scene;
        if (newScene)
        {
            _groups.Clear();
        }

        var view = ViewSetup.From(camera, width / (float)Math.Max(height, 1));
        var sky = settings.Sky ?? SkyMaterial.Day;
        var fogColor = sky.Night ? sky.Horizon : settings.FogColor;
        var lighting = Light(settings, sky, view, fogColor);
        _hazeHides = lighting.FogDensity > 0f ? s_hazeHidesBeyond / lighting.FogDensity : float.PositiveInfinity;

        Raylib.ClearBackground(ColorConvert.ToRaylib(fogColor));
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Camera);
        try
        {
            _drawer.BeginFrame(lighting);
            if (paintBehindScene is not null)
            {
                // The canvases must sit over the sky and under the meshes, so the sky goes first.
                _sky.Draw(_drawer, _textures.White, view, sky, fogColor, lighting.LightDirection, first: true, Quality.Stars);
                Raylib.EndMode3D();
                paintBehindScene();
                Raylib.BeginMode3D(view.Camera);
                Collect(settings.Renderers, view);
                DrawOpaque(view);
            }
            else
            {
                // Opaque meshes first: the sky then shades only the pixels they left uncovered.
                Collect(settings.Renderers, view);
                DrawOpaque(view);
                _sky.Draw(_drawer, _textures.White, view, sky, fogColor, lighting.LightDirection, first: false, Quality.Stars);
            }

            DrawSeeThrough();
            _particles.SimulateAndDraw(settings.Emitters, gameDelta, view, _textures.Particle);
        }
        finally
        {
            Raylib.EndMode3D();
            _drawer.EndFrame(releaseUndrawn: newScene);
        }
    }

    /// <summary>
    /// Draws one small triangle with each common build of the lit shader, and the sky, into the back
    /// buffer before the first frame, which clears it unseen: the software renderer generates the code
    /// for a shader and state the first time it draws with them (about a tenth of a second in all), and
    /// this way that happens while the first scene is still being made on another thread.
    /// </summary>
    public void WarmUp(int width, int height)
    {
        var view = ViewSetup.From(null, width / (float)Math.Max(height, 1));
        var lighting = new FrameLighting
        {
            LightDirection = s_defaultLightDirection,
            LightColor = new Vector3(0.85f),
            Ambient = new Vector3(0.4f),
            ViewPosition = view.Position,
            FogColor = Vector3.One,
            FogDensity = 0.004f,
            SpotPositions = _spotPositions,
            SpotDirections = _spotDirections,
            SpotColors = _spotColors,
            SpotShapes = _spotShapes,
        };
        var triangle = new EngineMesh("warm-up", [new(-0.1f, 3f, 0f), new(0.1f, 3f, 0f), new(0f, 3.2f, 0f)], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], new Vector2[3], [EngineColor.White, EngineColor.White, EngineColor.White], [0, 2, 1]);
        Matrix4x4[] pair = [Matrix4x4.Identity, Matrix4x4.Identity];
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Camera);
        try
        {
            _drawer.BeginFrame(lighting);
            foreach (var texture in (ReadOnlySpan<Texture2D>)[_textures.White, _textures.WarmUpTexture])
            {
                var look = new SurfaceLook(texture, Raylib_cs.Color.White, Vector2.One, Vector2.Zero, Vector3.Zero, Unlit: false);
                _drawer.DrawSingle(triangle, Matrix4x4.Identity, look, spotLit: false);
                _drawer.DrawInstanced(triangle, pair, look, spotLit: false);
            }

            // The far rows of a field draw two-sided, one stand-in each.
            _drawer.DrawSingle(triangle, Matrix4x4.Identity, new SurfaceLook(_textures.White, Raylib_cs.Color.White, Vector2.One, Vector2.Zero, Vector3.Zero, Unlit: false, TwoSided: true), spotLit: false);

            _sky.Draw(_drawer, _textures.White, view, SkyMaterial.Day, EngineColor.White, s_defaultLightDirection, first: false);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            // The triangle's upload goes like any mesh left undrawn.
            Raylib.EndMode3D();
        }
    }

    private FrameLighting Light(RenderSettings settings, SkyMaterial sky, in ViewSetup view, EngineColor fogColor)
    {
        var sun = settings.Sun;
        var direction = sun is null ? s_defaultLightDirection : SafeNormal(sun.Transform.Forward, s_defaultLightDirection);
        var lightColor = sun is null ? new Vector3(0.85f) : ColorConvert.ToVector(sun.Color) * sun.Intensity;
        var ambient = ColorConvert.ToVector(settings.AmbientColor);
        if (sky.Night)
        {
            // Moonlight: dimmer and bluer than whatever lit the day.
            lightColor *= new Vector3(0.38f, 0.42f, 0.55f);
            ambient *= new Vector3(0.42f, 0.46f, 0.6f);
        }

        var lighting = new FrameLighting
        {
            LightDirection = direction,
            LightColor = lightColor,
            Ambient = ambient,
            ViewPosition = view.Position,
            FogColor = ColorConvert.ToVector(fogColor),
            FogDensity = MathF.Max(MathF.Max(settings.FogDensity, 0f), Quality.HazeForDrawDistance),
            SpotPositions = _spotPositions,
            SpotDirections = _spotDirections,
            SpotColors = _spotColors,
            SpotShapes = _spotShapes,
        };
        lighting.SpotCount = NearestSpots(settings.SpotLights, view.Position);
        return lighting;
    }

    /// <summary>Fills the spot arrays with the lights nearest the viewer, each vehicle's pair merged into one; returns how many.</summary>
    private int NearestSpots(List<SpotLight> spots, Vector3 viewer)
    {
        _nearestSpots.Clear();
        foreach (var spot in spots)
        {
            var halfAngle = Math.Clamp(spot.Angle, 1f, 170f) * 0.5f * MathF.PI / 180f;
            _nearestSpots.Add(new LitSpot(spot.Transform.Position, SafeNormal(spot.Transform.Forward, Vector3.UnitZ),
                ColorConvert.ToVector(spot.Color) * spot.Intensity, MathF.Max(spot.Range, 0.1f), MathF.Cos(halfAngle), MathF.Cos(halfAngle * 0.6f)));
        }

        SpotMerger.Merge(_nearestSpots);
        if (_nearestSpots.Count > Math.Clamp(Quality.SpotLights, 0, ShaderSources.MaxSpotLights))
        {
            _viewer = viewer;
            _nearestSpots.Sort(_byDistance);
        }

        var count = Math.Min(_nearestSpots.Count, Math.Clamp(Quality.SpotLights, 0, ShaderSources.MaxSpotLights));
        for (var i = 0; i < count; i++)
        {
            var spot = _nearestSpots[i];
            _spotPositions[i] = spot.Position;
            _spotDirections[i] = spot.Direction;
            _spotColors[i] = spot.Color;
            _spotShapes[i] = new Vector3(spot.Range, spot.CosOuter, spot.CosInner);
        }

        _spotCount = count;
        return count;
    }

    /// <summary>Whether a world box reaches into the cone of any spot drawn this frame.</summary>
    private bool ReachedBySpot(Vector3 center, Vector3 extents)
    {
        for (var i = 0; i < _spotCount; i++)
        {
            if (SpotCone.ReachesBox(_spotPositions[i], _spotDirections[i], _spotShapes[i].X, _spotShapes[i].Y, center, extents))
            {
                return true;
            }
        }

        return false;
    }

    private void Collect(List<MeshRenderer> renderers, in ViewSetup view)
    {
        _filled.Clear();
        _seeThrough.Clear();
        var frustum = view.Frustum;
        var drawn = 0;
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            if (mesh is null || material is null || material.Color.A <= 0f || mesh.Indices.Length == 0)
            {
                continue;
            }

            if (renderer.Group is { } group && !Shows(renderer, group, view.Position))
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorld;
            var (center, extents) = Frustum.WorldBox(mesh.Bounds, world);
            if (!frustum.Intersects(center, extents))
            {
                continue;
            }

            if (material.Shadow && Quality.ShadowDistance <= 0f)
            {
                continue;
            }

            if (Beyond(center, extents, view.Position, material.Shadow ? Quality.ShadowDistance : Quality.DrawDistance) && extents.Length() * 2f < LargeMeshMetres)
            {
                continue;
            }

            // Lit surfaces wholly inside the haze (the night's closes in) would draw as its colour, which the sky already is there.
            if (!material.Unlit && Beyond(center, extents, view.Position, _hazeHides))
            {
                continue;
            }

            // A plainer quality takes the stand-ins as though the eye stood farther off.
            var detail = renderer.Group is null ? Quality.SceneryDetail : Quality.CropDetail;
            mesh = mesh.StandInAt(Vector3.DistanceSquared(center, view.Position) / MathF.Max(detail * detail, 1e-4f));

            drawn++;
            // Only surfaces within some spot's range pay for the spot loop.
            var spotLit = _spotCount > 0 && ReachedBySpot(center, extents);
            if (material.Color.A < 0.999f)
            {
                _seeThrough.Add((Vector3.DistanceSquared(center, view.Position), renderer, mesh, world, spotLit));
                continue;
            }

            if (!_batches.TryGetValue((mesh, material), out var batch))
            {
                batch = new RenderBatch(mesh, material);
                _batches[(mesh, material)] = batch;
            }

            if (batch.LastFrame != _frame)
            {
                batch.LastFrame = _frame;
                batch.Clear();
                _filled.Add(batch);
            }

            // One instanced draw for all of them: the spot loop on some pixels costs less than a second draw.
            batch.SpotLit |= spotLit;

            batch.Add(world);
        }

        DrawnRenderers = drawn;
        if (_frame % PruneBatchesEveryFrames == 0)
        {
            foreach (var key in _batches.Where(kv => _frame - kv.Value.LastFrame > PruneBatchesEveryFrames).Select(kv => kv.Key).ToList())
            {
                _batches.Remove(key);
            }
        }
    }

    /// <summary>
    /// Whether a renderer of <paramref name="group"/> draws this frame: a member while the group is
    /// near, its stand-in while it is far, and either only while every group it lies inside is near.
    /// </summary>
    private bool Shows(MeshRenderer renderer, StandInGroup group, Vector3 eye)
    {
        if (Far(group, eye) != ReferenceEquals(group.StandIn, renderer))
        {
            return false;
        }

        for (var outer = group.Parent; outer is not null; outer = outer.Parent)
        {
            if (Far(outer, eye))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether <paramref name="group"/> lies beyond its stand-in distance this frame (worked out once a frame).</summary>
    private bool Far(StandInGroup group, Vector3 eye)
    {
        if (_groups.TryGetValue(group, out var known) && known.Frame == _frame)
        {
            return known.Far;
        }

        var (center, extents) = Frustum.WorldBox(group.Area, group.StandIn.Transform.LocalToWorld);
        var far = Beyond(center, extents, eye, group.From * Quality.CropDetail);
        _groups[group] = (_frame, far);
        return far;
    }

    /// <summary>Whether the nearest point of a world box lies more than <paramref name="metres"/> from <paramref name="eye"/>.</summary>
    private static bool Beyond(Vector3 center, Vector3 extents, Vector3 eye, float metres)
    {
        if (float.IsPositiveInfinity(metres))
        {
            return false;
        }

        var outside = Vector3.Max(Vector3.Abs(eye - center) - extents, Vector3.Zero);
        return outside.LengthSquared() > metres * metres;
    }

    private void DrawOpaque(in ViewSetup view)
    {
        // Nearest batches first, and in each batch the nearest instances first, so the depth test
        // rejects hidden pixels early; then floors and other flat pieces on the ground, and grounds
        // and other large meshes last, since they lie behind most of what stands on them.
        _order.Clear();
        foreach (var batch in _filled)
        {
            var distance = batch.Count > 1 ? batch.SortNearestFirst(view.Position) : Vector3.Distance(batch.Worlds[0].Translation, view.Position);
            var scale = MeshDrawer.MaxScale(batch.Worlds[0]);
            var size = batch.Mesh.Bounds.Size.Length() * scale;
            var flat = batch.Mesh.Bounds.Size.Y * scale < FlatMeshMetres;
            _order.Add((batch, size > LargeMeshMetres ? distance + 2e6f : flat ? distance + 1e6f : distance));
        }

        _order.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (batch, _) in _order)
        {
            var look = Look(batch.Material);
            if (batch.Count == 1)
            {
                _drawer.DrawSingle(batch.Mesh, batch.Worlds[0], look, batch.SpotLit);
            }
            else
            {
                _drawer.DrawInstanced(batch.Mesh, batch.Worlds, look, batch.SpotLit);
            }
        }
    }

    private void DrawSeeThrough()
    {
        if (_seeThrough.Count == 0)
        {
            return;
        }

        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, renderer, mesh, world, spotLit) in _seeThrough)
        {
            _drawer.DrawSingle(mesh, world, Look(renderer.Material!), spotLit);
        }
    }

    private SurfaceLook Look(EngineMaterial material)
    {
        var texture = material.Texture;
        var tiles = texture is null ? 1f : texture.TilesPerUnit;
        return new SurfaceLook(
            _textures.Get(texture?.Name),
            ColorConvert.ToRaylib(material.Color),
            new Vector2(tiles, tiles),
            material.MainTextureOffset,
            ColorConvert.ToVector(material.Emission),
            material.Unlit,
            material.TwoSided);
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : fallback;

    public void Dispose()
    {
        foreach (var target in _targets)
        {
            Raylib.UnloadRenderTexture(target);
        }

        _targets.Clear();

        _drawer.Dispose();
        _textures.Dispose();
    }
}
