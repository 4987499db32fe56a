namespace Furrow.Kits.AdNetworks;

/// <summary>Why a primary ad failed to load or to show; its text form is "CODE: message".</summary>
public sealed record AdError(string Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}
