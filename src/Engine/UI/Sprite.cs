namespace Furrow.Engine.UI;

/// <summary>
/// What an <see cref="Image"/> shows: a shape drawn in code (rounded panel, disc, icon) or a named
/// texture. Icons are drawn in their own colours (monochrome ones in white), multiplied by the
/// image colour; an image without a sprite is a plain rectangle rounded by its corner radius. The
/// shapes and common glyphs are named here; a game names its own icons the same way, by the name
/// its painter draws.
/// </summary>
public sealed record Sprite(string Name, SpriteKind Kind = SpriteKind.Shape)
{
    /// <summary>A rounded rectangle with a soft drop shadow.</summary>
    public static readonly Sprite Panel = new("panel");
    public static readonly Sprite Circle = new("circle");
    public static readonly Sprite Ring = new("ring");
    public static readonly Sprite Lock = new("lock");
    public static readonly Sprite Check = new("check");
    public static readonly Sprite Close = new("close");
    public static readonly Sprite Plus = new("plus");
    public static readonly Sprite Minus = new("minus");
    public static readonly Sprite ArrowLeft = new("arrow_left");
    public static readonly Sprite ArrowRight = new("arrow_right");
    public static readonly Sprite ArrowUp = new("arrow_up");
    public static readonly Sprite ArrowDown = new("arrow_down");
    public static readonly Sprite Settings = new("gear");
    public static readonly Sprite Pause = new("pause");
    public static readonly Sprite Play = new("play");
    public static readonly Sprite Sound = new("sound");
    public static readonly Sprite Music = new("music");
    public static readonly Sprite Share = new("share");

    /// <summary>A texture by the name the renderer gives it.</summary>
    public static Sprite Texture(string name) => new(name, SpriteKind.Texture);

    public override string ToString() => Name;
}
