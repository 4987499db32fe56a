using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// The materials the models use. Model colours live in the vertex colours, so most parts share a
/// white "painted" surface; each call returns a new material so one model's changes (a lamp switched
/// off, water scrolled) touch no other model unless the scene shares them on purpose.
/// </summary>
public static class ModelMaterials
{
    public const string PaintedName = "painted";
    public const string GlassName = "glass";
    public const string LampName = "lamp";
    public const string WaterName = "water";

    /// <summary>Lit, vertex-coloured, untextured.</summary>
    public static Material Painted() => new(PaintedName, Color.White);

    /// <summary>Cab windows: the vertex colour (dark blue) at part opacity; draw after opaque parts.</summary>
    public static Material Glass() => new(GlassName, Color.White.WithAlpha(0.72f));

    /// <summary>Lamp lenses and markers: unlit and glowing in their vertex colour.</summary>
    public static Material Lamp(Color glow) => new(LampName, Color.White) { Unlit = true, Emission = glow };

    /// <summary>Unlit flat colour (guidance arrow, marker icon, ground markings).</summary>
    public static Material Unlit(string name) => new(name, Color.White) { Unlit = true };

    /// <summary>A water surface whose main texture the scene scrolls through its texture offset.</summary>
    public static Material Water() => new(WaterName, Color.White.WithAlpha(0.85f), new Texture(TextureNames.Water, 0.25f));

    /// <summary>A vertex-coloured surface with a tiled procedural texture (tiles per metre).</summary>
    public static Material Textured(string textureName, float tilesPerMetre) => new(textureName, Color.White, new Texture(textureName, tilesPerMetre));
}
