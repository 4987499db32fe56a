using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>Flat ground shapes the regions are made of: plates, strips along a path, and the object that draws them.</summary>
internal static class SceneryMesh
{
    /// <summary>A flat rectangle facing up at height <paramref name="y"/>.</summary>
    public static void Plate(MeshBuilder b, GroundRect rect, float y)
    {
        var c = rect.Corners();
        // Corners run left-front, right-front, right-back, left-back; reversed they wind counter-clockwise from above.
        b.AddQuad(W(c[3], y), W(c[2], y), W(c[1], y), W(c[0], y));
    }

    /// <summary>A strip <paramref name="width"/> wide along the path, with square joints so bends leave no gaps.</summary>
    public static void Strip(MeshBuilder b, IReadOnlyList<GroundPoint> path, float width, float y)
    {
        foreach (var piece in PathSegment.Of(path, minLength: 0.01f))
        {
            Plate(b, new GroundRect(piece.Middle, width, piece.Length, piece.Yaw), y);
            Plate(b, new GroundRect(piece.End, width, width, piece.Yaw), y + 0.002f);
        }
    }

    public static Vector3 W(GroundPoint p, float y) => new(p.X, y, p.Z);

    /// <summary>An object under <paramref name="parent"/> drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static SceneObject Draw(string name, Transform parent, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }
}
