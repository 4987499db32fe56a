namespace Furrow.Kits.AdNetworks;

/// <summary>The seven anchors a banner stands at, numbered as the primary network numbers them.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
