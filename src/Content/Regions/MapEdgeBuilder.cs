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

    /// <summary>Fence pieces (or rocks) drawn as one stretch: small enough that the view leaves out the stretches behind it, large enough that a draw is worth its cost.</summary>
    public const int PiecesPerStretch = 25;

    /// <summary>Metres from the eye beyond which a stretch draws its plainer stand-in.</summary>
    public const float StretchFarFrom = 40f;

    public static List<SceneObject> Build(Transform parent, float mapSize, RegionLook look)
    {
        var half = mapSize / 2f;
        GroundPoint[] corners = [new(-half, half), new(half, half), new(half, -half), new(-half, -half)];
        string[] names = ["Edge_N", "Edge_E", "Edge_S", "Edge_W"];
        var sides = new List<SceneObject>();
        var pieces = (int)(mapSize / SceneryModels.FenceLength);
        var material = ModelMaterials.Painted();
        for (var side = 0; side < 4; side++)
        {
            var a = corners[side];
            var c = corners[(side + 1) % 4];
            var edge = new SceneObject(names[side], parent);
            for (var first = 0; first < pieces; first += PiecesPerStretch)
            {
                var last = Math.Min(first + PiecesPerStretch, pieces);
                // A stretch depends on the map's size and the kind of edge alone: every load of a region shares it.
                var name = $"{names[side]}_{first / PiecesPerStretch}";
                var near = SharedModels.Get($"{name} {mapSize.ToString(System.Globalization.CultureInfo.InvariantCulture)} {(look.RockWall ? "rocks" : "fence")}", () =>
                {
                    var mesh = MeshFactory.Build(name, b => Stretch(b, a, c, pieces, first, last, look, far: false))
                        .WithFar(MeshFactory.Build($"{name} far", b => Stretch(b, a, c, pieces, first, last, look, far: true)), StretchFarFrom);
                    return new Model(name, new ModelPart(name, System.Numerics.Vector3.Zero, mesh), Palette.WoodBrown);
                }).Root.Mesh!;
                SceneryMesh.Draw(near.Name, edge.Transform, near, material);
            }

            var mid = a + ((c - a) * 0.5f);
            var alongX = MathF.Abs(c.X - a.X) > 1f;
            var outward = new GroundPoint(MathF.Sign(mid.X), MathF.Sign(mid.Z)) * (WallThickness / 2f);
            Colliders.Solid(edge, new System.Numerics.Vector3(alongX ? mapSize + (2 * WallThickness) : WallThickness, WallHeight * 2f, alongX ? WallThickness : mapSize + (2 * WallThickness)),
                SceneryMesh.W(mid + outward, WallHeight / 2f));
            sides.Add(edge);
        }

        return sides;
    }

    /// <summary>
    /// Pieces <paramref name="first"/> to <paramref name="last"/> of the side from <paramref name="a"/> to <paramref name="c"/>.
    /// From afar: every other post, both rails as one bar each, or rougher rocks.
    /// </summary>
    private static void Stretch(MeshBuilder b, GroundPoint a, GroundPoint c, int pieces, int first, int last, RegionLook look, bool far)
    {
        GroundPoint At(float piece) => a + ((c - a) * (piece / pieces));
        for (var i = first; i < last; i++)
        {
            var from = At(i);
            var to = At(i + 1);
            if (look.RockWall)
            {
                b.Color = Palette.RedEarth.Scaled(0.8f + (0.1f * (i % 3)));
                var mid = from + ((to - from) * 0.5f);
                b.AddSphere(SceneryMesh.W(mid, 0.6f), 1.6f + (0.4f * (i % 2)), far ? 4 : 6, far ? 3 : 4);
            }
            else if (!far)
            {
                FenceKit.Piece(b, from, to);
            }
            else if (i % 2 == 0)
            {
                FenceKit.Post(b, from);
            }
        }

        if (far && !look.RockWall)
        {
            FenceKit.Rails(b, At(first), At(last));
        }
    }
}
