using Furrow.Engine;

namespace Furrow.Game.ads;

/// <summary>
/// The ad facade over the two ad networks. Every caller tests <see cref="Instance"/> for existence
/// before each use. Until the networks are wired in, no facade exists in a scene and showing does nothing.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>The facade, once one has been created; never cleared.</summary>
    public static AdsManager? Instance;

    /// <summary>Shows an interstitial ad if one is ready.</summary>
    public void ShowInterstialAds()
    {
    }

    /// <summary>Shows an interstitial ad of the secondary network if one is ready.</summary>
    public void ShowIntertitialSecondary()
    {
    }

    /// <summary>Shows the banner at the top of the screen.</summary>
    public void TopBanner()
    {
    }
}
