namespace Furrow.Kits.AdNetworks;

public enum SecondaryShowCompletion
{
    /// <summary>The card ran to its end.</summary>
    Completed,

    /// <summary>The player closed it early.</summary>
    Skipped,
}
