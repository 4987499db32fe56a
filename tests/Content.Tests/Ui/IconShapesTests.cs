/*
 * Checks that the icon names declared in code and the shapes that draw them stay in step.
 * DeclaredIcons gathers the names by reflection, so a newly declared icon becomes a test case
 * without an edit here. Each name is looked up with IconShapes.TryGet, and Extents turns the
 * shapes found into low and high corners to compare with the square. Ordinary icons are measured
 * about a centre, from -0.5 to 0.5, while the program's own icon uses a square from 0 to 1.
 */
using System.Numerics;
using System.Reflection;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine.UI;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Tests.Ui;

public sealed class IconShapesTests
{
    // Drawn by the painter itself, not icons.
    private static readonly string[] s_painterShapes = ["panel", "circle", "ring"];

    public static TheoryData<string> DeclaredIcons()
    {
        // Only public static fields are read; a sprite exposed as a property would not be found.
        // Distinct matters because one shape name may be declared in more than one place, and
        // would otherwise give the same case twice.
        var names = new[] { typeof(Sprite), typeof(DashboardIcons), typeof(Icons) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.FieldType == typeof(Sprite))
            .Select(f => (Sprite)f.GetValue(null)!)
            .Where(s => s.Kind == SpriteKind.Shape && !s_painterShapes.Contains(s.Name))
            .Select(s => s.Name)
            .Distinct();
        return [.. names];
    }

    [Theory]
    [MemberData(nameof(DeclaredIcons))]
    public void EveryDeclaredIcon_IsDescribed_AndStaysInsideItsSquare(string name)
    {
        Assert.True(IconShapes.TryGet(name, out var shapes), $"no shapes for '{name}'");
        Assert.NotEmpty(shapes);
        foreach (var shape in shapes)
        {
            foreach (var (low, high) in Extents(shape))
            {
                Assert.InRange(low.X, -0.5f, 0.5f);
                Assert.InRange(low.Y, -0.5f, 0.5f);
                Assert.InRange(high.X, -0.5f, 0.5f);
                Assert.InRange(high.Y, -0.5f, 0.5f);
            }
        }
    }

    [Fact]
    public void TheProgramsIcon_LiesOnItsSquare_AndItsPictureIsAnIcon()
    {
        Assert.True(IconShapes.TryGet(IconShapes.AppIconPicture.Name, out _));
        foreach (var (low, high) in IconShapes.AppIcon.SelectMany(Extents))
        {
            Assert.InRange(low.X, 0f, 1f);
            Assert.InRange(high.Y, 0f, 1f);
        }
    }

    [Fact]
    public void AnUnknownName_HasNoShapes() => Assert.False(IconShapes.TryGet("no_such_icon", out _));

    /// <summary>
    /// A box is stored as a corner and a size, so A (0.1, 0.2) with B (0.3, 0.1) ends at (0.4,
    /// 0.3). Discs and rings reach their radius either way from A. Other kinds give their points
    /// one by one, with low and high equal, so the range checks cover each point. The last arm
    /// measures just the two ends, not any thickness.
    /// </summary>
    private static IEnumerable<(Vector2 Low, Vector2 High)> Extents(IconShape s) => s.Kind switch
    {
        IconShapeKind.Box => [(s.A, s.A + s.B)],
        IconShapeKind.Disc => [(s.A - new Vector2(s.Size), s.A + new Vector2(s.Size))],
        IconShapeKind.Ring => [(s.A - new Vector2(s.Outer), s.A + new Vector2(s.Outer))],
        IconShapeKind.Triangle => [(s.A, s.A), (s.B, s.B), (s.C, s.C)],
        IconShapeKind.Quad => [(s.A, s.A), (s.B, s.B), (s.C, s.C), (s.D, s.D)],
        _ => [(s.A, s.A), (s.B, s.B)],
    };
}
