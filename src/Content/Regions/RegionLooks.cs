using Furrow.Content.Models;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>The five regions' looks, by region index.</summary>
public static class RegionLooks
{
    private static readonly RegionLook[] s_looks =
    [
        // Meadow Farm: green hills, hedgerows along the lanes, oaks.
        new()
        {
            Ground = Color.FromHex("#F2FAE6"), GroundAlt = Color.FromHex("#FFF6D2"), Hills = Color.FromHex("#8CC06A"), Track = Color.FromHex("#D9C29A"),
            Trees = ["Oak", "Oak", "Bush"], TreeCount = 70, Hedges = true, Flowers = 40,
        },
        // Sunny Hill: golden rolling hills and spinning windmills.
        new()
        {
            Ground = Color.FromHex("#F4F8E0"), GroundAlt = Color.FromHex("#FFF4D0"), Hills = Color.FromHex("#FFE6A8"), GroundTexture = TextureNames.DryGrass, Track = Color.FromHex("#E2C89A"),
            Trees = ["Oak", "Poplar", "Bush"], TreeCount = 40, WindmillCount = 5, HillWindmills = 6, HillHeight = 30f, Flowers = 30,
        },
        // Riverside: lush banks, poplars lining the river.
        new()
        {
            Ground = Color.FromHex("#E8F8E4"), GroundAlt = Color.FromHex("#F6F6D0"), Hills = Color.FromHex("#74AE66"), Track = Color.FromHex("#D2BC9E"),
            Trees = ["Poplar", "Oak", "Bush"], TreeCount = 60, RiverPoplars = true, Flowers = 20,
        },
        // Paddy Valley: wet green terraces, bamboo, a small town.
        new()
        {
            Ground = Color.FromHex("#EAFAD8"), GroundAlt = Color.FromHex("#DCF2D2"), Hills = Color.FromHex("#6FA860"), Track = Color.FromHex("#CDB48E"),
            Trees = ["Bamboo", "Bamboo", "Bush"], TreeCount = 60, HillHeight = 30f, Terraces = true, Town = true,
        },
        // Red Dust Plains: red earth, few trees, rock walls, a highway and a town with the gin.
        new()
        {
            Ground = Color.FromHex("#F6C8A8"), GroundAlt = Color.FromHex("#FFDDB4"), Hills = Color.FromHex("#C07048"), GroundTexture = TextureNames.Soil,
            Track = Color.FromHex("#E8C09A"), Trees = ["Oak", "Bush"], TreeCount = 18, RockCount = 50, RockWall = true, Town = true, Dust = true,
        },
    ];

    public static RegionLook For(int regionIndex) => s_looks[regionIndex];
}
