using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>The parts every crop is made of (spikes, blades, leaves) and the fixed scatter that places them.</summary>
public static partial class CropModels
{
    /// <summary>A tapered spike from <paramref name="at"/> along the rotated up axis, no caps.</summary>
    private static void Spike(MeshBuilder b, Vector3 at, Quaternion tilt, float radius, float height, int sides)
    {
        b.Push(at, tilt);
        b.AddLathe(Vector3.Zero, [new(radius, 0), new(0, height)], sides, Axis.Y, caps: false);
        b.Pop();
    }

    /// <summary>A grass-like blade, both sides, rising from <paramref name="at"/> and arching outward.</summary>
    private static void Blade(MeshBuilder b, Vector3 at, float yaw, float height, float width, float arch, Color color)
    {
        b.Color = color;
        var d = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
        var s = new Vector3(-d.Z, 0, d.X) * width;
        var tip = at + new Vector3(0, height, 0) + d * height * arch;
        b.AddDoubleTriangle(at - s, at + s, tip);
    }

    /// <summary>A diamond leaf, both sides, from <paramref name="at"/> outward along <paramref name="yaw"/>, rising <paramref name="rise"/> radians above level.</summary>
    private static void Leaf(MeshBuilder b, Vector3 at, float yaw, float length, float width, float rise, Color color)
    {
        b.Color = color;
        b.Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rise));
        var tip = new Vector3(length, 0, 0);
        var mid = new Vector3(length * 0.45f, 0, 0);
        var side = new Vector3(0, 0, width * 0.5f);
        b.AddDoubleQuad(Vector3.Zero, mid - side, tip, mid + side);
        b.Pop();
    }

    private static Vector3 Scatter(int i, float radius)
    {
        var a = Hash(i, 11) * MathF.Tau;
        var r = MathF.Sqrt(Hash(i, 13)) * radius;
        return new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
    }

    private static Quaternion Lean(int i, float amount) =>
        Quaternion.CreateFromYawPitchRoll(Hash(i, 17) * MathF.Tau, (Hash(i, 19) - 0.5f) * 2f * amount, 0);

    /// <summary>A repeatable value in [0, 1) from two integers.</summary>
    internal static float Hash(int i, int salt)
    {
        unchecked
        {
            var h = (uint)(i * 374761393 + salt * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
