using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Game.mechanics;

namespace Furrow.Content.Regions;

/// <summary>
/// The region's water and gullies (dark earth), each one object named after its kind and tagged
/// "respawn" so its trigger can send a vehicle back. Water lies a little below a low shore of sand
/// and mud with reeds and stones along it; every surface shares one material, and each carries a
/// <see cref="Water"/> that scrolls its texture in game time.
/// </summary>
internal static class WaterBuilder
{
    public const string RespawnTag = "respawn";

    /// <summary>Depth of a respawn zone's trigger box, metres: deep enough to catch a vehicle's body.</summary>
    public const float ZoneHeight = 3f;

    /// <summary>Height of the water surface above the ground, metres: under the shore's lip, over the tracks.</summary>
    public const float SurfaceHeight = 0.07f;

    /// <summary>Texture units per second of game time the water drifts: a slow, calm flow.</summary>
    public const float ScrollSpeed = 0.03f;

    /// <summary>The shore's cross-section: (metres out from the water's edge, height), from under the water out to the grass.</summary>
    private static readonly (float Out, float Y)[] s_shore = [(-0.6f, 0.015f), (0f, 0.1f), (0.45f, 0.18f), (1.3f, 0.012f)];

    /// <summary>Length of one shore piece along the edge, metres: pieces are left out where the shore would cross something.</summary>
    private const float PieceLength = 2.5f;

    /// <summary>How far apart the reeds and stones along a shore may stand, metres.</summary>
    private const float DressingStep = 3.5f;

    private static readonly Color s_wetMud = Color.FromHex("#5A4A36");
    private static readonly Color s_mud = Color.FromHex("#8A7152");
    private static readonly Color s_sand = Color.FromHex("#E8D3A6");

    public static List<SceneObject> Build(Transform parent, RegionInfo region, IReadOnlyList<IReadOnlyList<GroundPoint>> tracks, RegionLook look)
    {
        var water = ModelMaterials.Water();
        var zones = new List<SceneObject>();
        var edges = new SceneObject("WaterEdges", parent);

        var clear = new ShoreClearance(region, tracks);
        var shore = ModelMaterials.SharedTextured(TextureNames.Gravel, 0.4f);
        for (var i = 0; i < region.Water.Count; i++)
        {
            var w = region.Water[i];
            SceneObject o;
            if (w.IsDry)
            {
                var mesh = MeshFactory.Build($"Water_{w.Kind}", b =>
                {
                    // Banks a little wider than the zone, the floor just above the ground so it reads from afar.
                    b.Color = look.Hills.Scaled(0.6f);
                    SceneryMesh.Plate(b, new GroundRect(new GroundPoint(0, 0), w.Size.X + 1.6f, w.Size.Z + 1.6f), 0.025f);
                    b.Color = look.Hills.Scaled(0.45f);
                    SceneryMesh.Plate(b, new GroundRect(new GroundPoint(0, 0), w.Size.X, w.Size.Z), 0.04f);
                });
                o = SceneryMesh.Draw($"{w.Kind}_{i}", parent, mesh, ModelMaterials.SharedTextured(TextureNames.Soil, 0.3f));
            }
            else
            {
                o = new SceneObject($"{w.Kind}_{i}", parent);
                // Built along local X and turned when the stretch runs along Z, so the texture flows down its length.
                var alongZ = w.Size.Z > w.Size.X;
                var surface = SceneryMesh.Draw("Surface", o.Transform, Surface($"Water_{w.Kind}_{i}", w, alongZ ? w.Size.Z : w.Size.X, alongZ ? w.Size.X : w.Size.Z), water);
                if (alongZ)
                {
                    surface.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                }

                surface.AddComponent(new Water { scrollSpeed = ScrollSpeed });

                SceneryMesh.Draw("Shore", o.Transform, ShoreMesh($"Shore_{w.Kind}_{i}", w, clear), shore);
                Dress(edges.Transform, w, i, clear);
            }

            o.Transform.LocalPosition = SceneryMesh.W(w.Center, 0f);
            o.Name = $"respawn_{i}";
            o.Tag = RespawnTag;
            o.AddComponent(new Game.mechanics.RespawnReason { reason = ReasonFor(w.Kind) });
            Colliders.Trigger(o, new Vector3(w.Size.X, ZoneHeight, w.Size.Z), new Vector3(0f, (ZoneHeight / 2f) - 1f, 0f));
            zones.Add(o);
        }

        return zones;
    }

    /// <summary>What a player is told when the vehicle goes in, by the kind of water or gully.</summary>
    public static string ReasonFor(string kind) => kind switch
    {
        "ditch" => "In the ditch",
        "gully" => "Down the gully",
        _ => "In the water",
    };

    /// <summary>The water surface, <paramref name="length"/> along local X: shallow and greener at the rim, deeper blue in the middle.</summary>
    private static Mesh Surface(string name, WaterFeature w, float length, float width) => MeshFactory.Build(name, b =>
    {
        var deep = w.Kind switch
        {
            "river" => Palette.Water.Scaled(0.82f),
            "paddy" => Color.Lerp(Palette.Water, Palette.Sprout, 0.25f).Scaled(1.05f),
            "pond" => Color.Lerp(Palette.Water, Palette.DeepLeaf, 0.18f),
            _ => Palette.Water.Scaled(0.92f),
        };
        var shallow = Color.Lerp(deep, Color.FromHex("#8FA27A"), 0.5f);
        var hx = length / 2f;
        var hz = width / 2f;
        var rim = MathF.Min(1.2f, MathF.Min(hx, hz) * 0.45f);
        var y = SurfaceHeight;
        Vector3[] outer = [new(-hx, y, hz), new(hx, y, hz), new(hx, y, -hz), new(-hx, y, -hz)];
        Vector3[] inner = [new(-hx + rim, y, hz - rim), new(hx - rim, y, hz - rim), new(hx - rim, y, -hz + rim), new(-hx + rim, y, -hz + rim)];
        b.AddQuad(inner[0], inner[1], inner[2], inner[3], deep, deep, deep, deep);
        for (var k = 0; k < 4; k++)
        {
            var n = (k + 1) % 4;
            b.AddQuad(outer[k], outer[n], inner[n], inner[k], shallow, shallow, deep, deep);
        }
    });

    /// <summary>
    /// The shore round one stretch of water, in its own space: mitred rings of the cross-section,
    /// in pieces along each edge, leaving out the pieces that would lie on other water, a bridge or a track.
    /// </summary>
    /// <summary>The shore of one water feature, with its plain stand-in beyond <see cref="ShorePlainFrom"/>.</summary>
    private static Mesh ShoreMesh(string name, WaterFeature w, ShoreClearance clear)
    {
        var mesh = MeshFactory.Build(name, b => Shore(b, w, clear, plain: false));
        var plain = MeshFactory.Build(name + " plain", b => Shore(b, w, clear, plain: true));
        return plain.TriangleCount > 0 && plain.TriangleCount < mesh.TriangleCount ? mesh.WithFar(plain, ShorePlainFrom) : mesh;
    }

    /// <summary>Metres from the eye to a shore's middle beyond which it is drawn plain: a level lip, one quad a band along each free stretch.</summary>
    private const float ShorePlainFrom = 80f;

    private static void Shore(MeshBuilder b, WaterFeature w, ShoreClearance clear, bool plain)
    {
        var hx = w.Size.X / 2f;
        var hz = w.Size.Z / 2f;
        Vector2[] corners = [new(-hx, -hz), new(hx, -hz), new(hx, hz), new(-hx, hz)];
        Color[] colors = [s_wetMud, s_mud, s_sand, Color.Lerp(s_sand, Palette.Grass, 0.35f)];
        for (var side = 0; side < 4; side++)
        {
            var a = corners[side];
            var c = corners[(side + 1) % 4];
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, c) / PieceLength));
            // A piece is left out where its lip would cross something.
            bool Free(int piece)
            {
                var lip = Ring(a, c, (piece + 0.5f) / pieces, s_shore[2].Out);
                return clear.Free(w.Center + new GroundPoint(lip.X, lip.Y));
            }

            for (var p = 0; p < pieces; p++)
            {
                if (!Free(p))
                {
                    continue;
                }

                // A plain shore runs each stretch of free pieces as one, its lip level.
                var end = p + 1;
                while (plain && end < pieces && Free(end))
                {
                    end++;
                }

                float t0 = (float)p / pieces, t1 = (float)end / pieces;
                p = end - 1;

                for (var k = 0; k + 1 < s_shore.Length; k++)
                {
                    var q0 = Point(a, c, t0, k);
                    var q1 = Point(a, c, t1, k);
                    var q2 = Point(a, c, t1, k + 1);
                    var q3 = Point(a, c, t0, k + 1);
                    // Inner edge along the water, then back along the outer one: wound this way the quad faces up.
                    b.AddQuad(q0, q1, q2, q3, colors[k], colors[k], colors[k + 1], colors[k + 1]);
                }
            }
        }

        Vector3 Point(Vector2 a, Vector2 c, float t, int k)
        {
            var p = Ring(a, c, t, s_shore[k].Out);
            // The lip rises and falls a little along the edge; the same point gives the same height from both sides of a corner.
            var bump = k == 2 && !plain ? 0.06f * (GroundNoise.At(w.Center.X + p.X, w.Center.Z + p.Y, 5f, 71) - 0.5f) : 0f;
            return new Vector3(p.X, s_shore[k].Y + bump, p.Y);
        }
    }

    /// <summary>The point a share <paramref name="t"/> along an edge of the water, pushed <paramref name="outward"/> metres out (mitred at the corners).</summary>
    private static Vector2 Ring(Vector2 a, Vector2 c, float t, float outward)
    {
        var a1 = a + (new Vector2(MathF.Sign(a.X), MathF.Sign(a.Y)) * outward);
        var c1 = c + (new Vector2(MathF.Sign(c.X), MathF.Sign(c.Y)) * outward);
        return Vector2.Lerp(a1, c1, t);
    }

    /// <summary>Clumps of reeds at the water's edge and small stones on the shore, shared meshes placed now and then along each edge.</summary>
    private static void Dress(Transform parent, WaterFeature w, int index, ShoreClearance clear)
    {
        var reeds = SharedModels.Get("Reeds", PlantModels.Reeds);
        var hx = w.Size.X / 2f;
        var hz = w.Size.Z / 2f;
        Vector2[] corners = [new(-hx, -hz), new(hx, -hz), new(hx, hz), new(-hx, hz)];
        var n = index * 1000;
        for (var side = 0; side < 4; side++)
        {
            var a = corners[side];
            var c = corners[(side + 1) % 4];
            var length = Vector2.Distance(a, c);
            for (var s = DressingStep * CropModels.Hash(n, 3); s < length; s += DressingStep * (0.6f + CropModels.Hash(n, 5)))
            {
                n++;
                var roll = CropModels.Hash(n, 7);
                if (roll < 0.2f)
                {
                    continue;
                }

                var stone = roll > 0.8f;
                var at = Ring(a, c, s / length, stone ? 0.55f + (CropModels.Hash(n, 9) * 0.3f) : 0.05f + (CropModels.Hash(n, 9) * 0.3f));
                var spot = w.Center + new GroundPoint(at.X, at.Y);
                if (!clear.Free(spot))
                {
                    continue;
                }

                var yaw = CropModels.Hash(n, 11) * 360f;
                if (stone)
                {
                    var seed = n % 4;
                    var rock = ModelSpawner.Spawn(SharedModels.Get($"Rock {seed}", () => SceneryModels.Rock(seed)), parent);
                    // A stone this small (under half a metre) rolls under a wheel; as a solid it would stop a tractor dead at the shore.
                    rock.Name = "Pebble";
                    ScatterBuilder.Pose(rock, SceneryMesh.W(spot, 0.05f), yaw, 0.22f + (CropModels.Hash(n, 13) * 0.2f));
                }
                else
                {
                    var clump = ModelSpawner.Spawn(reeds, parent);
                    ScatterBuilder.Pose(clump, SceneryMesh.W(spot, 0.02f), yaw, 0.8f + (CropModels.Hash(n, 13) * 0.5f));
                }
            }
        }
    }

    /// <summary>Where a shore may lie: off every other stretch of water, every bridge, every track and road.</summary>
    private sealed class ShoreClearance(RegionInfo region, IReadOnlyList<IReadOnlyList<GroundPoint>> tracks)
    {
        private readonly List<GroundRect> _water = [.. region.Water.Where(w => !w.IsDry).Select(w => w.Rect)];
        private readonly List<GroundRect> _bridges = [.. region.Bridges.Select(b => new GroundRect(b.Center, b.Size.X + 1.5f, b.Size.Z + 1.5f, b.Yaw))];

        // Loops, not LINQ: every shore point of a load asks.
        public bool Free(GroundPoint p)
        {
            foreach (var r in _water)
            {
                if (r.Contains(p))
                {
                    return false;
                }
            }

            foreach (var r in _bridges)
            {
                if (r.Contains(p))
                {
                    return false;
                }
            }

            for (var i = 0; i < tracks.Count; i++)
            {
                if (!(RegionPaths.DistanceToPath(p, tracks[i]) > (TrackBuilder.TrackWidth / 2f) + 0.4f))
                {
                    return false;
                }
            }

            for (var i = 0; i < region.Traffic.Count; i++)
            {
                if (!(RegionPaths.DistanceToPath(p, region.Traffic[i]) > (TrackBuilder.RoadWidth / 2f) + 0.4f))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
