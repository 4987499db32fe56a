using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Scenes.Ui;

/// <summary>The kinds of shape an icon is made of.</summary>
public enum IconShapeKind
{
    /// <summary>A rectangle: top-left <see cref="IconShape.A"/>, width and height <see cref="IconShape.B"/>, corner radius <see cref="IconShape.Size"/>.</summary>
    Box,

    /// <summary>A disc: centre <see cref="IconShape.A"/>, radius <see cref="IconShape.Size"/>.</summary>
    Disc,

    /// <summary>A ring or an arc of one: centre <see cref="IconShape.A"/>, radii <see cref="IconShape.Size"/> to <see cref="IconShape.Outer"/>, degrees <see cref="IconShape.From"/> to <see cref="IconShape.To"/> (clockwise from the right).</summary>
    Ring,

    /// <summary>A triangle through <see cref="IconShape.A"/>, <see cref="IconShape.B"/> and <see cref="IconShape.C"/>.</summary>
    Triangle,

    /// <summary>A four-cornered shape through <see cref="IconShape.A"/> to <see cref="IconShape.D"/> in order.</summary>
    Quad,

    /// <summary>A straight stroke from <see cref="IconShape.A"/> to <see cref="IconShape.B"/>, <see cref="IconShape.Size"/> wide.</summary>
    Stroke,
}

/// <summary>
/// One shape of an icon, in units of the icon's size (1 is the whole square) from its centre, y
/// downwards, in its own colour; the painter scales it and multiplies the colour by the tint.
/// </summary>
public readonly record struct IconShape(IconShapeKind Kind, Color Color, Vector2 A, Vector2 B = default, Vector2 C = default, Vector2 D = default,
    float Size = 0f, float Outer = 0f, float From = 0f, float To = 360f)
{
    public static IconShape Box(float x, float y, float w, float h, Color c, float radius = 0f) => new(IconShapeKind.Box, c, new(x, y), new(w, h), Size: radius);

    public static IconShape Disc(float x, float y, float r, Color c) => new(IconShapeKind.Disc, c, new(x, y), Size: r);

    public static IconShape Ring(float x, float y, float inner, float outer, Color c, float from = 0f, float to = 360f) =>
        new(IconShapeKind.Ring, c, new(x, y), Size: inner, Outer: outer, From: from, To: to);

    public static IconShape Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => new(IconShapeKind.Triangle, color, a, b, c);

    public static IconShape Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => new(IconShapeKind.Quad, color, a, b, c, d);

    public static IconShape Stroke(Vector2 a, Vector2 b, float width, Color c) => new(IconShapeKind.Stroke, c, a, b, Size: width);
}
