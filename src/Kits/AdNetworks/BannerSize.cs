namespace Furrow.Kits.AdNetworks;

/// <summary>
/// A banner's size in reference pixels of the 1280×720 canvas. A width of 0 is the smart banner:
/// the full width of the window.
/// </summary>
public sealed record BannerSize(string Name, float Width, float Height)
{
    /// <summary>The standard 320×50 strip.</summary>
    public static readonly BannerSize Banner = new("BANNER", 320, 50);

    /// <summary>The full-width strip.</summary>
    public static readonly BannerSize SmartBanner = new("SMART_BANNER", 0, 60);

    /// <summary>The 300×250 rectangle.</summary>
    public static readonly BannerSize MediumRectangle = new("MEDIUM_RECTANGLE", 300, 250);

    public bool IsFullWidth => Width <= 0;

    /// <summary>The size's text form, as the log lines show it: "BANNER 320x50", "SMART_BANNER full-widthx60".</summary>
    public override string ToString() => $"{Name} {(IsFullWidth ? "full-width" : Width.ToString("0", System.Globalization.CultureInfo.InvariantCulture))}x{Height.ToString("0", System.Globalization.CultureInfo.InvariantCulture)}";
}
