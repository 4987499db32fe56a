/*
 * Holds the fixed colours that the model builders bake into mesh vertices, set once by static
 * initialisers. The first group is copied from the interface palette, so a change there recolours
 * the models too; the rest are hex values kept here. Builders use a colour as it stands or take a
 * lighter or darker shade of it with Scaled, and also pass one to each Model as its main colour.
 * The hex values carry no opacity: see-through surfaces get theirs from the material.
 */
using Furrow.Content.Scenes.Ui;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// The colours the models are painted with: bright and saturated, never neon. The first seven are
/// the interface palette, so menus and the world agree.
/// </summary>
public static class Palette
{
    /// <summary>
    /// These copies are taken while this class initialises, so UiPalette must not read colours back
    /// from here, or one side would copy defaults.
    /// </summary>
    public static readonly Color FieldGreen = UiPalette.FieldGreen;
    public static readonly Color HarvestYellow = UiPalette.HarvestYellow;
    public static readonly Color BarnRed = UiPalette.BarnRed;
    public static readonly Color WoodBrown = UiPalette.WoodBrown;
    public static readonly Color Cream = UiPalette.Cream;
    public static readonly Color Ink = UiPalette.Ink;
    public static readonly Color Sky = UiPalette.Sky;

    // Vehicle paints, one per tractor so each reads at a glance.
    public static readonly Color RoverRed = Color.FromHex("#D84315");
    public static readonly Color MeadowGreen = Color.FromHex("#43A047");
    public static readonly Color HighlandBlue = Color.FromHex("#1E63C4");
    public static readonly Color TitanYellow = Color.FromHex("#FBC02D");

    public static readonly Color Tyre = Color.FromHex("#2B2B2E");
    public static readonly Color Steel = Color.FromHex("#78909C");
    public static readonly Color DarkSteel = Color.FromHex("#455A64");
    public static readonly Color Chrome = Color.FromHex("#CFD8DC");
    public static readonly Color Black = Color.FromHex("#1F2326");
    /// <summary>
    /// An off-white, 245 of 255 in each channel. It is not the Color.White that ModelMaterials uses
    /// as its neutral base.
    /// </summary>
    public static readonly Color White = Color.FromHex("#F5F5F5");
    /// <summary>
    /// Dark blue without transparency; the 0.72 opacity comes from ModelMaterials.Glass, so panes
    /// need that material as well as this colour.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#1F3B63");
    /// <summary>
    /// The car's headlights pass this to their material as emission, while TailLamp is plain vertex
    /// paint on the car body.
    /// </summary>
    public static readonly Color Lamp = Color.FromHex("#FFF6CC");
    public static readonly Color TailLamp = Color.FromHex("#E53935");
    public static readonly Color Amber = Color.FromHex("#FFA000");

    public static readonly Color Skin = Color.FromHex("#E0A07A");
    public static readonly Color Jeans = Color.FromHex("#3D5A98");
    public static readonly Color ShirtRed = Color.FromHex("#C8413B");
    public static readonly Color ShirtCheck = Color.FromHex("#8E2A27");
    public static readonly Color Straw = Color.FromHex("#E8C872");
    public static readonly Color Boots = Color.FromHex("#5A3A22");
    public static readonly Color Hair = Color.FromHex("#4E342E");

    public static readonly Color Wheat = Color.FromHex("#E6B94A");
    public static readonly Color WheatStem = Color.FromHex("#C9A23C");
    public static readonly Color LeafGreen = Color.FromHex("#4CAF50");
    public static readonly Color DeepLeaf = Color.FromHex("#2F8F3A");
    public static readonly Color Sprout = Color.FromHex("#7CCB4A");
    public static readonly Color Petal = Color.FromHex("#FFC107");
    public static readonly Color SeedBrown = Color.FromHex("#5D4037");
    public static readonly Color CornGold = Color.FromHex("#F2C335");
    public static readonly Color CottonWhite = Color.FromHex("#FAFAF5");
    public static readonly Color Stalk = Color.FromHex("#A1887F");
    public static readonly Color Soil = Color.FromHex("#6B4A33");
    public static readonly Color DarkSoil = Color.FromHex("#4E3524");
    public static readonly Color RedEarth = Color.FromHex("#A0522D");
    public static readonly Color Mud = Color.FromHex("#5E5340");

    public static readonly Color Grass = Color.FromHex("#66BB6A");
    public static readonly Color Bark = Color.FromHex("#6B4E36");
    /// <summary>
    /// Base tone for bush, hedge and oak leaves, which scale it by factors from 0.88 to 1.12 to
    /// tell overlapping lumps apart.
    /// </summary>
    public static readonly Color Foliage = Color.FromHex("#3FA34D");
    public static readonly Color Pine = Color.FromHex("#2E7D4F");
    public static readonly Color Rock = Color.FromHex("#9E9E96");
    public static readonly Color Asphalt = Color.FromHex("#4A4E54");
    public static readonly Color LaneWhite = Color.FromHex("#F0F0E8");
    /// <summary>
    /// The pond bakes this into its surface; ModelMaterials.Water adds the 0.85 opacity and the
    /// texture.
    /// </summary>
    public static readonly Color Water = Color.FromHex("#4FA3D9");
    public static readonly Color Stone = Color.FromHex("#BDB6A8");
    public static readonly Color RoofGrey = Color.FromHex("#5F6B73");
    public static readonly Color RoofRed = Color.FromHex("#9C3B2E");
    public static readonly Color Canvas = Color.FromHex("#EFE6D2");
    public static readonly Color Sack = Color.FromHex("#D2B48C");
    public static readonly Color HayGold = Color.FromHex("#D9B44A");
    public static readonly Color Crate = Color.FromHex("#B5835A");
}
