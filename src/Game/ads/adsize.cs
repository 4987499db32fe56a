namespace Furrow.Game.ads;

/// <summary>Banner styles of <see cref="BigBannerAd"/>, with the same members and sizes as <see cref="adsizes"/>.</summary>
// The system's own lower-case name.
#pragma warning disable CS8981
public enum adsize
{
    banner = 0,
    smartbanner = 1,
    bigbanner = 2,
}
#pragma warning restore CS8981
