using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Ui;

/// <summary>The game's own icons, by the names the painter draws (the driving controls' are the vehicle kit's).</summary>
public static class Icons
{
    public static readonly Sprite Coin = new("coin");
    public static readonly Sprite Heart = new("heart");
    public static readonly Sprite Star = new("star");
    public static readonly Sprite Sun = new("sun");
    public static readonly Sprite Moon = new("moon");
    public static readonly Sprite Horn = new("horn");
}
