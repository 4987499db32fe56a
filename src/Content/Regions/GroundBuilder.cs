using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;

namespace Furrow.Content.Regions;

/// <summary>The play area's flat ground and the ring of hills that closes the map in beyond its edge.</summary>
internal static class GroundBuilder
{
    /// <summary>How far the hills reach beyond the map's edge, metres.</summary>
    public const float HillReach = 60f;

    public static SceneObject Build(Transform parent, float mapSize, RegionLook look)
    {
        var half = mapSize / 2f;
        var ground = SceneryMesh.Draw("Ground", parent, MeshFactory.Build("Ground", b =>
        {
            b.Color = look.Ground;
            // Tiles of 25 m keep the texture's UVs and the vertex count small.
            const float tile = 25f;
            for (var x = -half; x < half - 0.01f; x += tile)
            {
                for (var z = -half; z < half - 0.01f; z += tile)
                {
                    SceneryMesh.Plate(b, new GroundRect(new GroundPoint(x + (tile / 2f), z + (tile / 2f)), tile, tile), 0f);
                }
            }
        }), ModelMaterials.Textured(look.GroundTexture, 0.25f));
        ground.Tag = "Ground";
        // A slab rather than a plane: wheels cast down onto its top at y = 0.
        Colliders.Solid(ground, new Vector3(mapSize + 20f, 2f, mapSize + 20f), new Vector3(0f, -1f, 0f));

        SceneryMesh.Draw("Hills", parent, MeshFactory.Build("Hills", b => Hills(b, half, look)), ModelMaterials.Textured(look.GroundTexture, 0.1f));
        return ground;
    }

    private static void Hills(MeshBuilder b, float half, RegionLook look)
    {
        b.Color = look.Hills;
        const int steps = 24;
        const int rings = 3;
        // Four sides, each a band of quads rising from the edge; the bumps repeat so the corners meet.
        for (var side = 0; side < 4; side++)
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            for (var i = 0; i < steps; i++)
            {
                for (var r = 0; r < rings; r++)
                {
                    var p00 = Point(i, r);
                    var p10 = Point(i + 1, r);
                    var p01 = Point(i, r + 1);
                    var p11 = Point(i + 1, r + 1);
                    b.AddQuad(Vector3.Transform(p00, rot), Vector3.Transform(p01, rot), Vector3.Transform(p11, rot), Vector3.Transform(p10, rot));
                }
            }
        }

        Vector3 Point(int i, int r)
        {
            var t = (float)i / steps;
            var along = -half - HillReach + (t * 2f * (half + HillReach));
            var u = (float)r / rings;
            var bump = 0.75f + (0.25f * MathF.Sin(t * MathF.Tau * 3f));
            var y = u == 0f ? 0f : look.HillHeight * MathF.Sqrt(u) * bump;
            // Near the corners the band starts further out, so it does not cut the play area.
            var across = half + (u * HillReach);
            return new Vector3(along * (across / (half + HillReach)), y, across);
        }
    }
}
