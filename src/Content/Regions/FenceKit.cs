using Furrow.Content.Levels;
using Furrow.Content.Models;

namespace Furrow.Content.Regions;

/// <summary>Fence pieces merged into one mesh: a post at each end and two rails between.</summary>
internal static class FenceKit
{
    public static void Piece(MeshBuilder b, GroundPoint from, GroundPoint to, float height = 1.2f)
    {
        var d = to - from;
        var length = from.DistanceTo(to);
        var yaw = MathF.Atan2(d.X, d.Z);
        var mid = from + (d * 0.5f);
        b.Color = Palette.WoodBrown;
        b.Push(SceneryMesh.W(mid, 0f), System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, yaw));
        b.AddBox(new(0, height * 0.5f, -length * 0.5f), new(0.14f, height, 0.14f));
        b.Color = Palette.Straw.Scaled(0.85f);
        b.AddBox(new(0, height * 0.45f, 0), new(0.06f, 0.12f, length));
        b.AddBox(new(0, height * 0.85f, 0), new(0.06f, 0.12f, length));
        b.Pop();
    }
}
