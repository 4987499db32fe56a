using System.Numerics;

namespace Furrow.Engine.Rendering;

/// <summary>
/// What a surface looks like: a colour multiplied with its vertex colours and its texture, and a
/// texture offset per named property ("_MainTex" is the main texture). Materials are shared by
/// reference: changing one changes every renderer that uses it, which is how scrolling water works.
/// </summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";

    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);

    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Unlit surfaces ignore the light and fog (sky props, markers, glowing lamps).</summary>
    public bool Unlit { get; set; }

    /// <summary>A soft shadow painted on the ground under something (blob shadows): a plainer quality may leave the far ones out.</summary>
    public bool Shadow { get; set; }

    /// <summary>
    /// Faces show from behind as well as from the front, lit alike from both sides: thin pieces
    /// (far rows of crops) modelled once instead of twice.
    /// </summary>
    public bool TwoSided { get; set; }

    /// <summary>Light the surface gives off by itself (lamp glass, marker rings).</summary>
    public Color Emission { get; set; } = Color.Black;

    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;

    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = offset;

    /// <summary>The main texture's offset, read by the renderer each frame.</summary>
    public Vector2 MainTextureOffset => GetTextureOffset(MainTexture);
}
