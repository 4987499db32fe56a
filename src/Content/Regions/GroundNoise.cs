using Furrow.Content.Models;

namespace Furrow.Content.Regions;

/// <summary>Smooth value noise over the ground, metres in, 0..1 out; the same point gives the same value on every run.</summary>
internal static class GroundNoise
{
    /// <summary>Noise with features about <paramref name="cell"/> metres across.</summary>
    public static float At(float x, float z, float cell, int salt)
    {
        x /= cell;
        z /= cell;
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = Smooth(x - x0);
        var fz = Smooth(z - z0);
        var a = Corner(x0, z0, salt);
        var b = Corner(x0 + 1, z0, salt);
        var c = Corner(x0, z0 + 1, salt);
        var d = Corner(x0 + 1, z0 + 1, salt);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fz);
    }

    /// <summary>Two octaves: broad patches with finer ones on top.</summary>
    public static float Patches(float x, float z, float cell, int salt) =>
        (At(x, z, cell, salt) * 0.65f) + (At(x, z, cell * 0.37f, salt + 1) * 0.35f);

    private static float Corner(int x, int z, int salt) => CropModels.Hash((x * 7919) + (z * 104729), salt);

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
