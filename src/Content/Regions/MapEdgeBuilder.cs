using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;

namespace Furrow.Content.Regions;

/// <summary>
/// The map's solid edge, one object per side ("Edge_N" …) drawn as a fence line or a rock wall;
/// each is where the side's wall collider goes.
/// </summary>
internal static class MapEdgeBuilder
{
    public const float WallThickness = 2f;
    public const float WallHeight = 3f;

    public static List<SceneObject> Build(Transform parent, float mapSize, RegionLook look)
    {
        var half = mapSize / 2f;
        GroundPoint[] corners = [new(-half, half), new(half, half), new(half, -half), new(-half, -half)];
        string[] names = ["Edge_N", "Edge_E", "Edge_S", "Edge_W"];
        var sides = new List<SceneObject>();
        for (var side = 0; side < 4; side++)
        {
            var a = corners[side];
            var c = corners[(side + 1) % 4];
            var mesh = MeshFactory.Build(names[side], b =>
            {
                var pieces = (int)(mapSize / SceneryModels.FenceLength);
                for (var i = 0; i < pieces; i++)
                {
                    var from = a + ((c - a) * ((float)i / pieces));
                    var to = a + ((c - a) * ((i + 1f) / pieces));
                    if (look.RockWall)
                    {
                        b.Color = Palette.RedEarth.Scaled(0.8f + (0.1f * (i % 3)));
                        var mid = from + ((to - from) * 0.5f);
                        b.AddSphere(SceneryMesh.W(mid, 0.6f), 1.6f + (0.4f * (i % 2)), 6, 4);
                    }
                    else
                    {
                        FenceKit.Piece(b, from, to);
                    }
                }
            });
            var edge = SceneryMesh.Draw(names[side], parent, mesh, ModelMaterials.Painted());
            var mid = a + ((c - a) * 0.5f);
            var alongX = MathF.Abs(c.X - a.X) > 1f;
            var outward = new GroundPoint(MathF.Sign(mid.X), MathF.Sign(mid.Z)) * (WallThickness / 2f);
            Colliders.Solid(edge, new System.Numerics.Vector3(alongX ? mapSize + (2 * WallThickness) : WallThickness, WallHeight * 2f, alongX ? WallThickness : mapSize + (2 * WallThickness)),
                SceneryMesh.W(mid + outward, WallHeight / 2f));
            sides.Add(edge);
        }

        return sides;
    }
}
