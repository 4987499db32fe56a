using Furrow.Engine.Rendering;

namespace Furrow.Content.Scenes.Ui;

/// <summary>The game's UI colours.</summary>
public static class UiPalette
{
    /// <summary>Primary buttons.</summary>
    public static readonly Color FieldGreen = Color.FromHex("#2E7D32");

    /// <summary>Accents, coins, highlights.</summary>
    public static readonly Color HarvestYellow = Color.FromHex("#F9A825");

    /// <summary>Danger and lives.</summary>
    public static readonly Color BarnRed = Color.FromHex("#C62828");

    /// <summary>Frames.</summary>
    public static readonly Color WoodBrown = Color.FromHex("#6D4C41");

    /// <summary>Panels and secondary buttons.</summary>
    public static readonly Color Cream = Color.FromHex("#FFF8E1");

    /// <summary>Text.</summary>
    public static readonly Color Ink = Color.FromHex("#263238");

    public static readonly Color Sky = Color.FromHex("#81D4FA");

    /// <summary>Disabled controls (drawn at half opacity).</summary>
    public static readonly Color Grey = Color.FromHex("#9E9E9E");
}
