using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// The materials the models use. Model colours live in the vertex colours, so most parts share a
/// white "painted" surface; each call returns a new material so one model's changes (a lamp switched
/// off, water scrolled) touch no other model unless the scene shares them on purpose. Scenery that
/// never changes its surface takes the shared ones instead, so every copy of a mesh draws in one
/// instanced call.
/// </summary>
public static class ModelMaterials
{
    private static readonly Dictionary<(string Name, float Tiles), Material> s_shared = [];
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

    /// <summary>
    /// The one painted material of every part whose surface never changes. Shared by reference: never
    /// change its colour, texture, offsets or flags; take <see cref="Painted"/> for that.
    /// </summary>
    public static Material SharedPainted() => Shared(PaintedName, 0f, () => Painted());

    /// <summary>The shared painted surface drawn from both sides (thin pieces modelled once); never change it (see <see cref="SharedPainted"/>).</summary>
    public static Material SharedTwoSided() => Shared("painted two-sided", 0f, () => new Material("painted two-sided", Color.White) { TwoSided = true });

    /// <summary>The one textured material for this texture and tiling; never change it (see <see cref="SharedPainted"/>).</summary>
    public static Material SharedTextured(string textureName, float tilesPerMetre) =>
        Shared(textureName, tilesPerMetre, () => Textured(textureName, tilesPerMetre));

    private static Material Shared(string name, float tiles, Func<Material> create)
    {
        // Scenes build on the main thread, tests in parallel: the lock keeps one instance per key.
        lock (s_shared)
        {
            if (!s_shared.TryGetValue((name, tiles), out var material))
            {
                material = create();
                s_shared[(name, tiles)] = material;
            }

            return material;
        }
    }
}
