using System.Numerics;
using Raylib_cs;
using EngineColor = Furrow.Engine.Rendering.Color;
using EngineMesh = Furrow.Engine.Rendering.Mesh;
using SkyMaterial = Furrow.Engine.Rendering.SkyMaterial;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Paints the sky around the viewer, without writing depth: by day a gradient
/// with the sun and its glow, by night a dark gradient with stars and the moon. The sun or moon
/// sits where the light comes from; a light from below the horizon puts it at a fixed spot instead.
/// </summary>
internal sealed class SkyPainter
{
    private static readonly Vector3 s_fallbackDirection = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.7f));

    /// <summary>Stars in the full night sky; a plainer preset draws the first of them (the same seed lays them out in the same order).</summary>
    public const int AllStars = 450;

    private const int StarSectors = 4;
    private const int StarSeed = 7;

    // Every count asked for is kept: the levels bench draws the presets in turns, frame by frame.
    private readonly Dictionary<int, EngineMesh[]> _stars = new() { [AllStars] = SkyMeshes.Stars(AllStars, StarSeed, StarSectors) };
    private readonly EngineMesh _sun = SkyMeshes.Disc("sun", new EngineColor(1f, 0.99f, 0.9f), new EngineColor(1f, 0.95f, 0.75f));
    private readonly EngineMesh _sunGlow = SkyMeshes.Disc("sun glow", new EngineColor(1f, 0.95f, 0.8f, 0.55f), new EngineColor(1f, 0.9f, 0.7f, 0f));
    private readonly EngineMesh _moon = SkyMeshes.Disc("moon", new EngineColor(0.93f, 0.93f, 0.86f), new EngineColor(0.85f, 0.86f, 0.8f));
    private readonly EngineMesh _moonGlow = SkyMeshes.Disc("moon glow", new EngineColor(0.7f, 0.78f, 1f, 0.25f), new EngineColor(0.6f, 0.7f, 1f, 0f));
    // The domes of the last two skies: a scene that switches between two (as the levels bench draws night and day in turns) does not make one every frame.
    private readonly List<(SkyMaterial Sky, EngineColor Below, EngineMesh Dome)> _domes = [];

    /// <param name="first">True when drawn before the scene (anywhere inside the view will do); false
    /// when drawn after the opaque meshes, out near the far plane so the depth test keeps them in front.</param>
    /// <param name="stars">How many stars a night sky shows, at most <see cref="AllStars"/>.</param>
    public void Draw(MeshDrawer drawer, Texture2D white, in ViewSetup view, SkyMaterial sky, EngineColor below, Vector3 lightDirection, bool first, int stars = AllStars)
    {
        var known = -1;
        for (var i = 0; i < _domes.Count; i++)
        {
            if (ReferenceEquals(_domes[i].Sky, sky) && _domes[i].Below == below)
            {
                known = i;
            }
        }

        if (known < 0)
        {
            if (_domes.Count == 2)
            {
                _domes.RemoveAt(0);
            }

            _domes.Add((sky, below, SkyMeshes.Dome(sky.Zenith, sky.Horizon, below)));
            known = _domes.Count - 1;
        }

        var dome = _domes[known].Dome;

        // Inside the near..far range whatever the camera's planes are; depth is not written.
        var radius = first ? Math.Clamp(view.Far * 0.5f, view.Near * 4f, 50f) : view.Far * 0.9f;
        var around = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(view.Position);
        var look = new SurfaceLook(white, Color.White, Vector2.One, Vector2.Zero, Vector3.Zero, Unlit: true);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        drawer.DrawSingle(dome, around, look);

        var toLight = -lightDirection;
        if (toLight.Y < 0.05f)
        {
            toLight = s_fallbackDirection;
        }

        var distance = radius * 0.9f;
        var at = Matrix4x4.CreateTranslation(view.Position);
        if (sky.Night)
        {
            stars = Math.Clamp(stars, 0, AllStars);
            if (!_stars.TryGetValue(stars, out var sectors))
            {
                sectors = SkyMeshes.Stars(stars, StarSeed, StarSectors);
                _stars[stars] = sectors;
            }

            foreach (var sector in sectors)
            {
                if (sector.Indices.Length == 0)
                {
                    continue;
                }

                var (center, extents) = Frustum.WorldBox(sector.Bounds, around);
                if (view.Frustum.Intersects(center, extents))
                {
                    drawer.DrawSingle(sector, around, look);
                }
            }

            drawer.DrawSingle(_moonGlow, SkyMeshes.Facing(toLight, distance, 0.12f) * at, look);
            drawer.DrawSingle(_moon, SkyMeshes.Facing(toLight, distance, 0.03f) * at, look);
        }
        else
        {
            drawer.DrawSingle(_sunGlow, SkyMeshes.Facing(toLight, distance, 0.25f) * at, look);
            drawer.DrawSingle(_sun, SkyMeshes.Facing(toLight, distance, 0.04f) * at, look);
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
