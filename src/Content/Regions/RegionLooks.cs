using Furrow.Content.Models;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>The five regions' looks, by region index.</summary>
public static class RegionLooks
{
    private static readonly RegionLook[] s_looks =
    [
        // Meadow Farm: green hills and hedgerow oaks.
        new() { Ground = Color.FromHex("#7CC46A"), Hills = Color.FromHex("#5FAE55"), Track = Color.FromHex("#B89A6A"), Trees = ["Oak"], TreeCount = 70 },
        // Sunny Hill: golden rolling hills and windmills.
        new() { Ground = Color.FromHex("#C9C25A"), Hills = Color.FromHex("#D8B548"), Track = Color.FromHex("#C7A66E"), Trees = ["Oak", "Poplar"], TreeCount = 40, WindmillCount = 5, HillHeight = 26f },
        // Riverside: lush banks with poplars.
        new() { Ground = Color.FromHex("#6DBE6A"), Hills = Color.FromHex("#4E9E58"), Track = Color.FromHex("#B0977A"), Trees = ["Poplar", "Poplar", "Oak"], TreeCount = 80 },
        // Paddy Valley: wet green terraces, bamboo-like poplars.
        new() { Ground = Color.FromHex("#8FCB5E"), Hills = Color.FromHex("#5D9B47"), Track = Color.FromHex("#A88E68"), Trees = ["Poplar"], TreeCount = 60, HillHeight = 30f },
        // Red Dust Plains: red earth, few trees, rock walls.
        new() { Ground = Palette.RedEarth.Scaled(1.25f), Hills = Palette.RedEarth, GroundTexture = TextureNames.Soil, Track = Color.FromHex("#C89466"), Trees = ["Oak"], TreeCount = 18, RockCount = 50, RockWall = true },
    ];

    public static RegionLook For(int regionIndex) => s_looks[regionIndex];
}
