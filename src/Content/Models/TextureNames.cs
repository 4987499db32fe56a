namespace Furrow.Content.Models;

/// <summary>The game's procedural textures, by the names the program's renderer paints them under.</summary>
public static class TextureNames
{
    public const string Grass = "grass";

    /// <summary>Sun-dried golden grass (the hills of the sunny regions).</summary>
    public const string DryGrass = "dry_grass";
    public const string Soil = "soil";
    public const string SoilFurrows = "soil_furrows";
    public const string CropRows = "crop_rows";
    public const string Gravel = "gravel";
    public const string Asphalt = "asphalt";
    public const string Water = "water";
    public const string Wood = "wood";
    public const string Metal = "metal";
}
