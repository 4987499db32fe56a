namespace Furrow.Game.ads;

/// <summary>Banner styles of <see cref="AdStarter"/>: 0 the standard banner, 1 the smart (full-width) banner, 2 the medium rectangle.</summary>
// The system's own lower-case name.
#pragma warning disable CS8981
public enum adsizes
{
    banner = 0,
    smartbanner = 1,
    bigbanner = 2,
}
#pragma warning restore CS8981
