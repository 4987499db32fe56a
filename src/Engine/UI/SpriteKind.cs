namespace Furrow.Engine.UI;

public enum SpriteKind
{
    /// <summary>A shape or icon the painter draws in code.</summary>
    Shape,

    /// <summary>A texture the renderer knows by name, stretched over the rectangle.</summary>
    Texture,
}
