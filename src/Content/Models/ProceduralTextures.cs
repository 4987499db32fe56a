using System.Numerics;

namespace Furrow.Content.Models;

/// <summary>
/// The pixels of every named texture, made in code. Each is <see cref="Size"/> square and tiles
/// seamlessly. Ground textures carry their own colour (their materials are white); wood and metal
/// stay light so a material colour can tint them. The game's art: the desktop program only uploads
/// these pixels and draws with them.
/// </summary>
public static class ProceduralTextures
{
    public const int Size = 256;

    /// <summary>RGBA bytes for <paramref name="name"/>, or null for a name no generator knows.</summary>
    public static byte[]? Generate(string name) => name switch
    {
        TextureNames.Grass => Paint(Grass),
        TextureNames.DryGrass => Paint(DryGrass),
        TextureNames.Soil => Paint(Soil),
        TextureNames.SoilFurrows => Paint(SoilFurrows),
        TextureNames.CropRows => Paint(CropRows),
        TextureNames.Gravel => Paint(Gravel),
        TextureNames.Asphalt => Paint(Asphalt),
        TextureNames.Water => Paint(Water),
        TextureNames.Wood => Paint(Wood),
        TextureNames.Metal => Paint(Metal),
        _ => null,
    };

    public static IReadOnlyList<string> Names { get; } =
    [
        TextureNames.Grass, TextureNames.DryGrass, TextureNames.Soil, TextureNames.SoilFurrows, TextureNames.CropRows, TextureNames.Gravel,
        TextureNames.Asphalt, TextureNames.Water, TextureNames.Wood, TextureNames.Metal,
    ];

    private static readonly TileNoise s_coarse = new(8, 11);
    private static readonly TileNoise s_medium = new(32, 23);
    private static readonly TileNoise s_fine = new(Size, 37);

    private static byte[] Paint(Func<float, float, int, int, Vector3> shade)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // u, v in 0..1 across one tile.
                var c = shade((float)x / Size, (float)y / Size, x, y);
                var i = (y * Size + x) * 4;
                pixels[i] = ToByte(c.X);
                pixels[i + 1] = ToByte(c.Y);
                pixels[i + 2] = ToByte(c.Z);
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }

    /// <summary>
    /// A soft meadow green that drifts between a warmer and a cooler tone, with short blade streaks:
    /// not too saturated, since the lit ground shows it at up to 1.4 times its value, and light
    /// enough for the regions' vertex tints to turn it golden or lush.
    /// </summary>
    private static Vector3 Grass(float u, float v, int x, int y)
    {
        var patches = s_coarse.Fractal(u * 8, v * 8, 3);
        var tone = s_medium.Fractal(u * 32, v * 32, 2);
        var blades = s_fine.Cell(x, y / 3);
        var warm = new Vector3(0.43f, 0.52f, 0.27f);
        var cool = new Vector3(0.31f, 0.46f, 0.29f);
        var baseColor = Vector3.Lerp(cool, warm, patches);
        return baseColor * (0.9f + (0.12f * tone)) * (0.9f + (0.16f * blades));
    }

    /// <summary>Golden straw-coloured grass with greener and sandier patches.</summary>
    private static Vector3 DryGrass(float u, float v, int x, int y)
    {
        var patches = s_coarse.Fractal(u * 8, v * 8, 3);
        var blades = s_fine.Cell(x, y / 3);
        var baseColor = Vector3.Lerp(new Vector3(0.42f, 0.44f, 0.22f), new Vector3(0.58f, 0.48f, 0.24f), patches);
        return baseColor * (0.9f + (0.1f * s_medium.Fractal(u * 32, v * 32, 2))) * (0.88f + (0.18f * blades));
    }

    private static Vector3 Soil(float u, float v, int x, int y)
    {
        var clods = s_medium.Fractal(u * 32, v * 32, 3);
        var grain = s_fine.Cell(x, y);
        var baseColor = Vector3.Lerp(new Vector3(0.42f, 0.29f, 0.19f), new Vector3(0.55f, 0.39f, 0.26f), s_coarse.Fractal(u * 8, v * 8, 2));
        return baseColor * (0.8f + 0.3f * clods) * (0.93f + 0.1f * grain);
    }

    /// <summary>Eight ridges across the tile along V, dark in the trough, lit on the crest.</summary>
    private static Vector3 SoilFurrows(float u, float v, int x, int y)
    {
        var ridge = 0.5f + 0.5f * MathF.Cos(u * MathF.Tau * 8f + s_medium.At(u * 32, v * 32) * 0.6f);
        var shade = 0.62f + 0.5f * ridge;
        return Soil(u, v, x, y) * 0.9f * shade;
    }

    /// <summary>Soil with eight rows of young plants along V.</summary>
    private static Vector3 CropRows(float u, float v, int x, int y)
    {
        var across = (u * 8f) % 1f;
        var along = (v * 32f) % 1f;
        var rowDistance = MathF.Abs(across - 0.5f);
        var leafWidth = 0.16f + 0.1f * MathF.Sin(along * MathF.Tau) + 0.06f * s_medium.At(u * 32, v * 32);
        var soil = Soil(u, v, x, y) * 0.85f;
        if (rowDistance > leafWidth)
        {
            return soil;
        }

        var leaf = Vector3.Lerp(new Vector3(0.30f, 0.58f, 0.18f), new Vector3(0.52f, 0.76f, 0.26f), 1f - rowDistance / leafWidth);
        return leaf * (0.9f + 0.15f * s_fine.Cell(x, y));
    }

    private static Vector3 Gravel(float u, float v, int x, int y)
    {
        var stones = s_medium.At(u * 32, v * 32);
        var speck = s_fine.Cell(x, y);
        var tone = 0.55f + 0.3f * MathF.Round(stones * 3f) / 3f + 0.12f * (speck - 0.5f);
        return new Vector3(0.72f, 0.68f, 0.62f) * tone;
    }

    private static Vector3 Asphalt(float u, float v, int x, int y)
    {
        var speck = s_fine.Cell(x, y);
        var wear = s_coarse.Fractal(u * 8, v * 8, 3);
        var tone = 0.26f + 0.06f * wear + (speck > 0.93f ? 0.12f : 0.04f * speck);
        return new Vector3(tone, tone, tone * 1.05f);
    }

    private static Vector3 Water(float u, float v, int x, int y)
    {
        var waves = s_medium.Fractal(u * 32 + 0.5f * MathF.Sin(v * MathF.Tau * 2f), v * 32, 3);
        var glint = MathF.Pow(Math.Clamp(waves, 0f, 1f), 6f);
        return Vector3.Lerp(new Vector3(0.16f, 0.45f, 0.66f), new Vector3(0.30f, 0.62f, 0.80f), waves) + new Vector3(glint * 0.5f);
    }

    /// <summary>Four planks along U with a darker gap and a wavy grain.</summary>
    private static Vector3 Wood(float u, float v, int x, int y)
    {
        var plank = (int)(v * 4f);
        var inPlank = v * 4f - plank;
        var grain = 0.5f + 0.5f * MathF.Sin((inPlank * 14f + s_medium.At(u * 32, v * 32 + plank * 7) * 3f) * MathF.PI);
        var tone = 0.78f + 0.12f * grain + 0.08f * (s_coarse.Cell(plank, 3) - 0.5f);
        if (inPlank < 0.03f || inPlank > 0.97f)
        {
            tone *= 0.55f;
        }

        return new Vector3(0.93f, 0.80f, 0.62f) * tone;
    }

    private static Vector3 Metal(float u, float v, int x, int y)
    {
        var brushed = s_fine.Cell(x / 16, y) * 0.05f;
        var panel = s_coarse.Fractal(u * 8, v * 8, 2) * 0.06f;
        var tone = 0.9f + brushed + panel;
        return new Vector3(tone, tone, tone);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
