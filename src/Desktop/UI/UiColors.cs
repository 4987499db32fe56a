using EngineColor = Furrow.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Furrow.Desktop.UI;

/// <summary>Colour arithmetic for the painter, and the step from engine colours to raylib's bytes.</summary>
internal static class UiColors
{
    public static RayColor ToRay(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Grey of the same lightness, for disabled controls.</summary>
    public static EngineColor Desaturate(EngineColor c)
    {
        var l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return EngineColor.Lerp(c, new EngineColor(l, l, l, c.A), 0.85f);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
