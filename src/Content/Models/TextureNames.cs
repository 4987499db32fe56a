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

    /// <summary>Standing crop, grey so a vertex tint colours it: stalks side by side over soft leaf.</summary>
    public const string CropStand = "crop_stand";

    /// <summary>The mean of <see cref="CropStand"/>: a tint drawn plain in its place takes this share of itself to look the same from afar.</summary>
    public const float CropStandTone = 0.84f;
    public const string Gravel = "gravel";
    public const string Asphalt = "asphalt";
    public const string Water = "water";
    public const string Wood = "wood";
    public const string Metal = "metal";
}
