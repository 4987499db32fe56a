using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Kits.AdNetworks;

/// <summary>The colours the house ads are drawn in; a game gives its own so that its ads look like part of it.</summary>
public sealed record HouseAdLook
{
    /// <summary>Cards and banners.</summary>
    public Color Surface { get; init; } = UiDefaults.Surface;

    public Color Text { get; init; } = UiDefaults.Text;

    /// <summary>Quiet lines (the card's footer).</summary>
    public Color Frame { get; init; } = UiDefaults.Frame;

    /// <summary>What the player may press, and the earned line.</summary>
    public Color Accent { get; init; } = UiDefaults.Accent;

    /// <summary>The "AD" tag and the reward bar.</summary>
    public Color Highlight { get; init; } = Color.FromHex("#F9A825");
}
