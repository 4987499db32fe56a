namespace Furrow.Kits.AdNetworks;

/// <summary>A full-screen card to show and whom to tell what happens to it (called on the main thread).</summary>
internal sealed class CardRequest
{
    public bool Rewarded { get; init; }
    public bool Test { get; init; }
    public required HouseAdCreative Creative { get; init; }
    public Action? Opened { get; init; }

    /// <summary>Rewarded cards only: the countdown ran to its end.</summary>
    public Action? Earned { get; init; }

    /// <summary>The card is gone; true when it ran to its end.</summary>
    public Action<bool>? Closed { get; init; }
}
