using Furrow.Kits.AdNetworks;

namespace Furrow.Game.ads;

/// <summary>The banner size of each banner style; any other value keeps the size a behaviour already has.</summary>
public static class BannerStyles
{
    public static BannerSize SizeOf(int style, BannerSize current) => style switch
    {
        0 => BannerSize.Banner,
        1 => BannerSize.SmartBanner,
        2 => BannerSize.MediumRectangle,
        _ => current,
    };
}
