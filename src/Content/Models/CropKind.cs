namespace Furrow.Content.Models;

/// <summary>The five crops, one per region, in region order.</summary>
public enum CropKind
{
    Wheat,
    Sunflower,
    Corn,
    Rice,
    Cotton,
}
