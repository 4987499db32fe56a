using Furrow.Content.Models;
using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// The GPU textures by name, each made from <see cref="ProceduralTextures"/> the first time it is
/// asked for (so start-up does not wait for textures no scene has drawn yet): mipmapped, filtered,
/// wrapping so UVs in metres tile. An unknown name draws white and is logged once.
/// </summary>
internal sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly EngineLog _log;

    public TextureLibrary(EngineLog log)
    {
        _log = log;
        White = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Particle = LoadParticle();
    }

    /// <summary>raylib's own 1×1 white texture, for untextured surfaces.</summary>
    public Texture2D White { get; }

    /// <summary>A soft round puff for particles.</summary>
    public Texture2D Particle { get; }

    /// <summary>A small texture made and sampled like every surface texture, for drawing before the first frame.</summary>
    public Texture2D WarmUpTexture => _warmUp ??= Load(new byte[4 * 4 * 4], 4);

    private Texture2D? _warmUp;

    public Texture2D Get(string? name)
    {
        if (name is null)
        {
            return White;
        }

        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        if (ProceduralTextures.Generate(name) is { } rgba)
        {
            texture = Load(rgba, ProceduralTextures.Size);
            _textures[name] = texture;
            return texture;
        }

        if (_reportedMissing.Add(name))
        {
            _log.Warn($"no texture named '{name}'; drawing it white");
        }

        return White;
    }

    private static unsafe Texture2D Load(byte[] rgba, int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.White);
        fixed (byte* source = rgba)
        {
            Buffer.MemoryCopy(source, image.Data, rgba.Length, rgba.Length);
        }

        // Mip levels made here and uploaded with the image: asking GL to make them costs the software
        // renderer about 100 ms of code generation on its first use, in the first frame.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Bilinear within the nearest mip level: half the texel reads of trilinear, which software GL feels.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static Texture2D LoadParticle()
    {
        const int size = 64;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var fall = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(fall * fall * (3f - 2f * fall) * 255f);
            }
        }

        var texture = Load(rgba, size);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.UnloadTexture(Particle);
        if (_warmUp is { } warmUp)
        {
            Raylib.UnloadTexture(warmUp);
        }

        _textures.Clear();
    }
}
