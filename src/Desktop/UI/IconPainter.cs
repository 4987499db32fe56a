using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine.UI;
using EngineColor = Furrow.Engine.Rendering.Color;

namespace Furrow.Desktop.UI;

/// <summary>
/// Draws the icons the game describes (<see cref="IconShapes"/>) in a square of <c>size</c> pixels
/// around a centre, each shape's colour multiplied by the tint.
/// </summary>
internal sealed class IconPainter
{
    private readonly HashSet<string> _unknownLogged = [];

    /// <summary>Draws <paramref name="name"/>; false when no such icon exists.</summary>
    public bool Draw(string name, Vector2 center, float size, EngineColor tint)
    {
        if (!IconShapes.TryGet(name, out var shapes))
        {
            return false;
        }

        Draw(shapes.AsSpan(), center, size, tint);
        return true;
    }

    /// <summary>Draws <paramref name="shapes"/> in units of <paramref name="size"/> pixels from <paramref name="origin"/>.</summary>
    public static void Draw(ReadOnlySpan<IconShape> shapes, Vector2 origin, float size, EngineColor tint)
    {
        foreach (var shape in shapes)
        {
            Draw(shape, origin, size, tint);
        }
    }

    /// <summary>True the first time an unknown name is seen, so the painter logs it once.</summary>
    public bool FirstTimeUnknown(string name) => _unknownLogged.Add(name);

    private static void Draw(in IconShape shape, Vector2 c, float s, EngineColor tint)
    {
        var color = UiColors.ToRay(UiColors.Multiply(shape.Color, tint));
        Vector2 P(Vector2 u) => c + new Vector2(u.X * s, u.Y * s);
        switch (shape.Kind)
        {
            case IconShapeKind.Box:
                Shapes.Rect(new UiRect(c.X + shape.A.X * s, c.Y + shape.A.Y * s, shape.B.X * s, shape.B.Y * s), shape.Size * s, color);
                break;
            case IconShapeKind.Disc:
                Shapes.Disc(P(shape.A), shape.Size * s, color);
                break;
            case IconShapeKind.Ring:
                Shapes.Ring(P(shape.A), shape.Size * s, shape.Outer * s, color, shape.From, shape.To);
                break;
            case IconShapeKind.Triangle:
                Shapes.Triangle(P(shape.A), P(shape.B), P(shape.C), color);
                break;
            case IconShapeKind.Quad:
                Shapes.Quad(P(shape.A), P(shape.B), P(shape.C), P(shape.D), color);
                break;
            case IconShapeKind.Stroke:
                Shapes.Line(P(shape.A), P(shape.B), shape.Size * s, color);
                break;
        }
    }
}
