using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Kits.AdNetworks;

namespace Furrow.Game.ads;

/// <summary>A banner that stands exactly as long as its object is active: requested on activation, the facade's newest banner destroyed on deactivation.</summary>
public sealed class BigBannerAd : Behaviour
{
    public AdPosition adPosition;
    public adsize bannerstyle;
    public BannerSize size = BannerSize.Banner;

    protected override void OnEnable()
    {
        size = BannerStyles.SizeOf((int)bannerstyle, size);
        Log.Info("BigBannerAd Script " + size);
        AdsManager.Instance?.RequestBanner(size, adPosition);
    }

    protected override void OnDisable() => AdsManager.Instance?.DestoryBanner();
}
