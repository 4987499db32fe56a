using System.Numerics;
using Furrow.Content.Models;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Game.mechanics;

namespace Furrow.Content.Regions;

/// <summary>
/// The play area's flat ground, shaded in soft patches of the region's two ground colours, and the
/// ring of faceted hills that closes the map in beyond its edge.
/// </summary>
internal static class GroundBuilder
{
    /// <summary>How far the hills reach beyond the map's edge, metres.</summary>
    public const float HillReach = 70f;

    /// <summary>Ground cells, metres: small enough for the colour patches to look soft, few enough to stay cheap.</summary>
    private const float Cell = 10f;

    private const int HillSteps = 30;

    /// <summary>The bare earth of the terrace risers: warm, but no brighter than the steps so they read as banks, not a wall.</summary>
    private static readonly Color s_terraceEarth = Color.FromHex("#B57C4C");

    /// <summary>The flooded terrace paddies: still, pale green-blue water on every other step.</summary>
    private static readonly Color s_terraceWater = Color.FromHex("#8DBDB2");

    private const int HillRings = 6;

    /// <summary>How many terraces climb the hills of a terraced region.</summary>
    private const int Terraces = 6;

    /// <summary>Share of a terrace's depth taken by its steep riser; the rest is the level step.</summary>
    private const float RiserShare = 0.16f;

    /// <summary>
    /// Terraced hills: (share of the reach outwards, share of the full height) for each ring, a steep
    /// riser then a wide, almost level step, <see cref="Terraces"/> times, so the hills read as steps.
    /// </summary>
    private static readonly (float U, float Level)[] s_terraceRings = TerraceRings();

    private static (float U, float Level)[] TerraceRings()
    {
        var rings = new List<(float, float)> { (0f, 0f) };
        for (var k = 0; k < Terraces; k++)
        {
            var u0 = (float)k / Terraces;
            var level = (k + 1f) / Terraces;
            rings.Add((u0 + (RiserShare / Terraces), level - 0.01f));
            rings.Add(((k + 1f) / Terraces, level));
        }

        return [.. rings];
    }

    /// <summary>
    /// Ground squares and hill sides drawn as one mesh each, so the renderer leaves out those behind
    /// the eye; no smaller, since on the software renderer a draw costs about as much as 250 triangles.
    /// </summary>
    private const int GroundPiecesPerSide = 2;
    private const int HillPiecesPerSide = 2;

    public static SceneObject Build(Transform parent, float mapSize, RegionLook look)
    {
        var half = mapSize / 2f;
        var ground = new SceneObject("Ground", parent);
        var cells = (int)MathF.Ceiling(mapSize / Cell);
        var step = mapSize / cells;
        for (var pi = 0; pi < GroundPiecesPerSide; pi++)
        {
            for (var pj = 0; pj < GroundPiecesPerSide; pj++)
            {
                var (i0, i1) = (pi * cells / GroundPiecesPerSide, (pi + 1) * cells / GroundPiecesPerSide);
                var (j0, j1) = (pj * cells / GroundPiecesPerSide, (pj + 1) * cells / GroundPiecesPerSide);
                var mesh = MeshFactory.Build("Ground", b => GroundCells(b, look, half, step, i0, i1, j0, j1, 1));
                mesh.WithFar(MeshFactory.Build("Ground far", b => GroundCells(b, look, half, step, i0, i1, j0, j1, 2)), GroundFarFrom);
                SceneryMesh.Draw("GroundPiece", ground.Transform, mesh, ModelMaterials.SharedTextured(look.GroundTexture, 0.25f));
            }
        }

        // Cargo that falls off a trailer onto it counts towards a failed haul.
        ground.Tag = SceneTags.Ground;
        ground.AddComponent(new LevelFail());
        // A slab rather than a plane: wheels cast down onto its top at y = 0.
        Colliders.Solid(ground, new Vector3(mapSize + 20f, 2f, mapSize + 20f), new Vector3(0f, -1f, 0f));

        for (var side = 0; side < 4; side++)
        {
            for (var piece = 0; piece < HillPiecesPerSide; piece++)
            {
                var (hills, risers) = HillPiece(half, look, side, piece, 1);
                var (farHills, farRisers) = HillPiece(half, look, side, piece, 2);
                SceneryMesh.Draw("Hills", parent, hills.WithFar(farHills, HillsFarFrom), ModelMaterials.SharedTextured(look.GroundTexture, 0.1f));
                if (risers.Indices.Length > 0)
                {
                    // Bare earth in its own colour: under the grass texture it would darken to grey in the fog.
                    SceneryMesh.Draw("TerraceRisers", parent, risers.WithFar(farRisers, HillsFarFrom), ModelMaterials.SharedPainted());
                }
            }
        }

        return ground;
    }

    /// <summary>
    /// Metres from the eye to a ground square's centre beyond which its cells are twice as large (the
    /// far side of the map by the full quality; nearer under a plainer one).
    /// </summary>
    public const float GroundFarFrom = 150f;

    /// <summary>
    /// Metres from the eye to a stretch of hills beyond which it takes every other step: farther than
    /// the map reaches at the full quality, so only a plainer one changes the skyline.
    /// </summary>
    public const float HillsFarFrom = 450f;

    /// <summary>Cells <paramref name="i0"/>..<paramref name="i1"/> by <paramref name="j0"/>..<paramref name="j1"/> of the ground, <paramref name="every"/> of them merged each way.</summary>
    private static void GroundCells(MeshBuilder b, RegionLook look, float half, float step, int i0, int i1, int j0, int j1, int every)
    {
        for (var i = i0; i < i1; i += every)
        {
            for (var j = j0; j < j1; j += every)
            {
                var x0 = -half + (i * step);
                var z0 = -half + (j * step);
                var x1 = -half + (Math.Min(i + every, i1) * step);
                var z1 = -half + (Math.Min(j + every, j1) * step);
                // Counter-clockwise seen from above.
                b.AddQuad(new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), new Vector3(x1, 0, z0), new Vector3(x0, 0, z0),
                    GroundColor(look, x0, z1), GroundColor(look, x1, z1), GroundColor(look, x1, z0), GroundColor(look, x0, z0));
            }
        }
    }

    /// <summary>One stretch of one side of the hills (and its terrace risers), taking every <paramref name="every"/>th step.</summary>
    private static (Mesh Hills, Mesh Risers) HillPiece(float half, RegionLook look, int side, int piece, int every)
    {
        var hills = new MeshBuilder();
        var risers = new MeshBuilder();
        Hills(hills, risers, half, look, side, piece * HillSteps / HillPiecesPerSide, (piece + 1) * HillSteps / HillPiecesPerSide, every);
        var suffix = every == 1 ? "" : " far";
        return (hills.ToMesh("Hills" + suffix), risers.ToMesh("TerraceRisers" + suffix));
    }

    /// <summary>The ground's tint at a point: the region's ground colour drifting towards its second colour in broad patches.</summary>
    public static Color GroundColor(RegionLook look, float x, float z)
    {
        var patch = GroundNoise.Patches(x, z, 38f, 5);
        var t = Math.Clamp((patch - 0.3f) * 1.8f, 0f, 1f);
        var shade = 0.94f + (0.08f * GroundNoise.At(x, z, 6f, 9));
        return Color.Lerp(look.Ground, look.GroundAlt, t).Scaled(shade);
    }

    /// <summary>Height of the hills at a point beyond the map's edge (0 at the edge and inside it), metres.</summary>
    public static float HillHeight(RegionLook look, float half, float x, float z)
    {
        var u = Math.Clamp((MathF.Max(MathF.Abs(x), MathF.Abs(z)) - half) / HillReach, 0f, 1f);
        var rise = MathF.Sqrt(u) * (0.55f + (0.45f * u));
        var bumps = 0.55f + (0.6f * GroundNoise.At(x, z, 45f, 21)) + (0.15f * GroundNoise.At(x, z, 14f, 23));
        return look.HillHeight * rise * bumps;
    }

    /// <summary>Steps <paramref name="from"/> to <paramref name="to"/> of one of the four sides of the hills, <paramref name="every"/> at a time.</summary>
    private static void Hills(MeshBuilder b, MeshBuilder risers, float half, RegionLook look, int side, int from, int to, int every)
    {
        // Four sides, each a band of quads rising from the edge; neighbouring sides meet on the
        // diagonals, where both compute the same world points and so the same heights.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
        var rings = look.Terraces ? s_terraceRings.Length - 1 : HillRings;
        for (var i = from; i < to; i += every)
        {
            var next = Math.Min(i + every, to);
            for (var r = 0; r < rings; r++)
            {
                var p00 = Point(i, r, rot);
                var p10 = Point(next, r, rot);
                var p01 = Point(i, r + 1, rot);
                var p11 = Point(next, r + 1, rot);
                if (look.Terraces)
                {
                    // Even bands are the steep earth risers, odd ones the level green steps. The risers
                    // take a warm, saturated earth so the fog's blue-grey does not wash them out to stone.
                    if (r % 2 == 0)
                    {
                        // Darker at the foot of each riser, where the step above overhangs it.
                        // Grassed banks with earth showing through: a riser reads as the step's edge, not a wall.
                        var bank = Color.Lerp(s_terraceEarth, look.Hills.Scaled(0.8f), 0.55f);
                        var top = bank.Scaled(0.95f + (0.1f * (i % 2)) + (0.08f * GroundNoise.At(p00.X, p00.Z, 15f, 33)));
                        var foot = top.Scaled(0.88f);
                        risers.AddQuad(p00, p01, p11, p10, foot, top, top, foot);
                    }
                    else
                    {
                        // Every other step is a flooded paddy; its outer rim keeps a green bund.
                        var flooded = (r / 2) % 2 == 0;
                        var tone = 0.95f + (0.08f * GroundNoise.At(p00.X, p00.Z, 9f, 31));
                        var c = (flooded ? s_terraceWater : look.Hills).Scaled(tone);
                        var rim = look.Hills.Scaled(tone * 0.92f);
                        b.AddQuad(p00, p01, p11, p10, flooded ? rim : c, c, c, flooded ? rim : c);
                    }
                }
                else
                {
                    b.AddQuad(p00, p01, p11, p10, Shade(p00), Shade(p01), Shade(p11), Shade(p10));
                }
            }
        }

        Vector3 Point(int i, int r, Quaternion rot)
        {
            var t = (float)i / HillSteps;
            var u = look.Terraces ? s_terraceRings[r].U : (float)r / HillRings;
            var across = half + (u * HillReach);
            var along = (-1f + (2f * t)) * across;
            var flat = Vector3.Transform(new Vector3(along, 0f, across), rot);
            if (look.Terraces)
            {
                // Steps of level ground with a steep stone riser in front of each.
                return flat with { Y = look.HillHeight * s_terraceRings[r].Level * (0.8f + (0.4f * GroundNoise.At(flat.X, flat.Z, 60f, 21))) };
            }

            return flat with { Y = r == 0 ? 0f : HillHeight(look, half, flat.X, flat.Z) };
        }

        Color Shade(Vector3 p)
        {

            var up = Math.Clamp(p.Y / MathF.Max(look.HillHeight, 1f), 0f, 1f);
            var foot = GroundColor(look, p.X, p.Z);
            return Color.Lerp(foot, look.Hills, MathF.Min(1f, up * 1.6f)).Scaled(0.96f + (0.08f * GroundNoise.At(p.X, p.Z, 9f, 31)));
        }
    }
}
