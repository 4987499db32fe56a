using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;

namespace Furrow.Content.Regions;

/// <summary>Fence pieces merged into one mesh: a post at each end and two rails between.</summary>
internal static class FenceKit
{
    public static void Piece(MeshBuilder b, GroundPoint from, GroundPoint to, float height = 1.2f)
    {
        var d = to - from;
        Post(b, from, MathF.Atan2(d.X, d.Z), height);
        Rails(b, from, to, height);
    }

    /// <summary>A fence post standing at <paramref name="at"/>, turned <paramref name="yaw"/> radians about the vertical.</summary>
    public static void Post(MeshBuilder b, GroundPoint at, float yaw = 0f, float height = 1.2f)
    {
        b.Color = Palette.WoodBrown;
        b.Push(SceneryMesh.W(at, 0f), System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, yaw));
        // Its foot stands in the ground.
        b.AddBox(new(0, height * 0.5f, 0), new(0.14f, height, 0.14f), BoxSides.All & ~BoxSides.Bottom);
        b.Pop();
    }

    /// <summary>The two rails from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Rails(MeshBuilder b, GroundPoint from, GroundPoint to, float height = 1.2f)
    {
        var d = to - from;
        var length = from.DistanceTo(to);
        var yaw = MathF.Atan2(d.X, d.Z);
        b.Color = Palette.Straw.Scaled(0.85f);
        b.Push(SceneryMesh.W(from + (d * 0.5f), 0f), System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, yaw));
        // The rails' ends meet the posts: 6 by 12 cm, they would be slivers there anyway.
        b.AddBox(new(0, height * 0.45f, 0), new(0.06f, 0.12f, length), BoxSides.All & ~(BoxSides.PlusZ | BoxSides.MinusZ));
        b.AddBox(new(0, height * 0.85f, 0), new(0.06f, 0.12f, length), BoxSides.All & ~(BoxSides.PlusZ | BoxSides.MinusZ));
        b.Pop();
    }

    /// <summary>
    /// A static box along one fence piece, as its own object under <paramref name="parent"/>: a thin wall
    /// <see cref="SolidScenery.MinHeight"/> tall, so a wheel never climbs the rails.
    /// </summary>
    public static void Solid(Transform parent, GroundPoint from, GroundPoint to)
    {
        var d = to - from;
        var piece = new SceneObject("FencePiece", parent);
        piece.Transform.LocalPosition = SceneryMesh.W(from + (d * 0.5f), 0f);
        piece.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.Atan2(d.X, d.Z));
        Scenes.GamePlay.Colliders.Solid(piece, new System.Numerics.Vector3(0.3f, SolidScenery.MinHeight, from.DistanceTo(to) + 0.14f), new System.Numerics.Vector3(0f, SolidScenery.MinHeight / 2f, 0f));
    }
}
