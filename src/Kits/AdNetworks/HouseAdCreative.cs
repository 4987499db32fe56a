using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Kits.AdNetworks;

/// <summary>What one house ad advertises: a headline over the card, a title, a line or two of body text, an icon and an accent colour.</summary>
public sealed record HouseAdCreative(string Headline, string Title, string Body, Sprite Icon, Color Accent)
{
    /// <summary>Shown when the scene gives the screen no creatives of its own.</summary>
    public static readonly HouseAdCreative Default = new("HOUSE AD", "Thanks for playing", "Fields to work, loads to haul and four tractors to drive.", Sprite.Play, UiDefaults.Accent);
}
