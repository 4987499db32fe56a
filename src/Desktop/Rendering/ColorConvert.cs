using System.Numerics;
using EngineColor = Furrow.Engine.Rendering.Color;

namespace Furrow.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to raylib's bytes and to shader vectors.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
