namespace Furrow.Kits.AdNetworks;

/// <summary>What the app says of this moment when a network has an interstitial to show.</summary>
public enum AdMoment
{
    /// <summary>A natural break: an interstitial may go up now.</summary>
    Break,

    /// <summary>Not yet (a result card has only just come up, or the player is still at play): ask again shortly.</summary>
    Hold,

    /// <summary>Not now at all (the player paused, or is on the way into the settings): the show is let go.</summary>
    Busy,
}
