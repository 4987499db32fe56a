/*
 * Builds the interface's icons once, when the class is first used, and hands them out by name.
 * Each entry of s_icons passes a drawing method or lambda to Sketch, which runs it on a new
 * Sketcher and freezes the shapes it noted; TryGet then only looks them up, matching upper and
 * lower case exactly. After a miss the array it gives back is a default one, which throws when
 * enumerated, so callers must check the result first. An exception in any drawing makes the whole
 * class fail to initialise. AppIcon bypasses Sketch and s_icons and measures from the top-left
 * corner instead of the centre.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Scenes.Ui;

/// <summary>
/// The game's icons as shapes (see <see cref="IconShape"/>), by the names the interface's images
/// use. Each icon has its own colours; monochrome ones are white, so that the tint colours them.
/// The program's own icon is <see cref="AppIcon"/>.
/// </summary>
public static partial class IconShapes
{
    /// <summary>
    /// Multiplying by white leaves a tint as it is, so shapes in this colour show the image's own
    /// colour. Sketcher falls back to it for strokes and quads given no colour.
    /// </summary>
    private static readonly Color s_white = Color.White;
    private static readonly Color s_coinRim = Color.FromHex("#E68A00");
    private static readonly Color s_coinShine = Color.FromHex("#FFD54F");
    private static readonly Color s_steel = Color.FromHex("#607D8B");
    private static readonly Color s_steelLight = Color.FromHex("#B0BEC5");
    private static readonly Color s_rubber = Color.FromHex("#37474F");

    // After the colours: static fields start in the order they are written.
    private static readonly FrozenDictionary<string, ImmutableArray<IconShape>> s_icons = new Dictionary<string, ImmutableArray<IconShape>>
    {
        ["coin"] = Sketch(Coin),
        ["lock"] = Sketch(Lock),
        ["heart"] = Sketch(Heart),
        ["star"] = Sketch(Star),
        ["check"] = Sketch(s =>
        {
            // Both strokes share the point (-0.08, 0.24), the corner of the tick; move it in both
            // or the tick comes apart.
            s.Stroke(new(-0.3f, 0.02f), new(-0.08f, 0.24f), 0.13f);
            s.Stroke(new(-0.08f, 0.24f), new(0.32f, -0.24f), 0.13f);
        }),
        ["close"] = Sketch(s =>
        {
            s.Stroke(new(-0.26f, -0.26f), new(0.26f, 0.26f), 0.13f);
            s.Stroke(new(-0.26f, 0.26f), new(0.26f, -0.26f), 0.13f);
        }),
        ["plus"] = Sketch(s =>
        {
            // Box takes its top-left corner, so a bar is centred by starting at minus half its
            // size: -0.32 for a width of 0.64.
            s.Box(-0.32f, -0.07f, 0.64f, 0.14f, s_white);
            s.Box(-0.07f, -0.32f, 0.14f, 0.64f, s_white);
        }),
        ["minus"] = Sketch(s =>
        {
            s.Box(-0.32f, -0.07f, 0.64f, 0.14f, s_white);
        }),
        ["arrow_left"] = Sketch(s => Arrow(s, MathF.PI)),
        ["arrow_right"] = Sketch(s => Arrow(s, 0)),
        ["arrow_up"] = Sketch(s => Arrow(s, -MathF.PI / 2)),
        ["arrow_down"] = Sketch(s => Arrow(s, MathF.PI / 2)),
        ["play"] = Sketch(s =>
        {
            s.Tri(new(-0.22f, -0.3f), new(-0.22f, 0.3f), new(0.3f, 0), s_white);
        }),
        ["pause"] = Sketch(s =>
        {
            s.Box(-0.24f, -0.3f, 0.16f, 0.6f, s_white, 0.04f);
            s.Box(0.08f, -0.3f, 0.16f, 0.6f, s_white, 0.04f);
        }),
        ["pedal_gas"] = Sketch(s => Pedal(s, 0.36f, 0.82f)),
        ["pedal_brake"] = Sketch(s => Pedal(s, 0.62f, 0.56f)),
        ["steering_wheel"] = Sketch(SteeringWheel),
        ["gear_lever"] = Sketch(GearLever),
        ["gear"] = Sketch(Cog),
        ["sound"] = Sketch(Speaker),
        ["music"] = Sketch(Note),
        ["share"] = Sketch(Share),
        ["sun"] = Sketch(Sun),
        ["moon"] = Sketch(Moon),
        ["horn"] = Sketch(Horn),
        ["tractor"] = Sketch(Tractor),
        ["sprout"] = Sketch(Sprout),
        ["barn"] = Sketch(Barn),
    }.ToFrozenDictionary();

    /// <summary>
    /// The program's icon, in units of its whole square from the top-left corner: a green tile over
    /// two furrows under a harvest sun, with the <see cref="AppIconPicture"/> on it.
    /// </summary>
    public static readonly ImmutableArray<IconShape> AppIcon =
    [
        IconShape.Box(0.04f, 0.04f, 0.92f, 0.92f, UiPalette.FieldGreen, 0.2f),
        IconShape.Disc(0.74f, 0.27f, 0.12f, UiPalette.HarvestYellow),
        IconShape.Box(0.14f, 0.74f, 0.72f, 0.05f, UiPalette.WoodBrown, 0.025f),
        IconShape.Box(0.2f, 0.83f, 0.6f, 0.04f, UiPalette.WoodBrown, 0.02f),
    ];

    /// <summary>The icon drawn on the program's icon, its centre and its size in units of the whole square.</summary>
    public static readonly (string Name, Vector2 Centre, float Size) AppIconPicture = ("tractor", new(0.46f, 0.5f), 0.62f);

    /// <summary>The names of every icon.</summary>
    public static IEnumerable<string> Names => s_icons.Keys;

    /// <summary>The shapes of the icon <paramref name="name"/>, drawn in order; false when there is no such icon.</summary>
    public static bool TryGet(string name, out ImmutableArray<IconShape> shapes) => s_icons.TryGetValue(name, out shapes);

    /// <summary>
    /// Runs one drawing on its own builder, so no shapes leak from one icon into the next. The
    /// order of the calls in the drawing becomes the painting order.
    /// </summary>
    private static ImmutableArray<IconShape> Sketch(Action<Sketcher> draw)
    {
        var sketch = new Sketcher();
        draw(sketch);
        return sketch.Shapes.ToImmutable();
    }

    private static void Coin(Sketcher s)
    {
        s.Disc(0, 0, 0.46f, s_coinRim);
        s.Disc(0, 0, 0.37f, UiPalette.HarvestYellow);
        s.Ring(0, 0, 0.27f, 0.31f, s_coinRim);
        s.Box(-0.05f, -0.17f, 0.1f, 0.34f, s_coinRim, 0.04f);
        // Angles run clockwise from the right with y downwards, so 180 is left and 270 is up: 200
        // to 250 puts the shine at the upper left.
        s.Ring(-0.12f, -0.12f, 0.2f, 0.25f, s_coinShine, 200, 250);
    }

    private static void Lock(Sketcher s)
    {
        // The upper half of a ring makes the shackle. Its band, 0.17 to 0.26 from the middle, sets
        // the x and the 0.09 width of the two legs below it, so change them together. The body
        // comes later and covers the legs' lower ends.
        s.Ring(0, -0.1f, 0.17f, 0.26f, s_steelLight, 180, 360);
        s.Box(-0.26f, -0.12f, 0.09f, 0.14f, s_steelLight);
        s.Box(0.17f, -0.12f, 0.09f, 0.14f, s_steelLight);
        s.Box(-0.34f, -0.02f, 0.68f, 0.48f, UiPalette.HarvestYellow, 0.08f);
        s.Disc(0, 0.17f, 0.08f, UiPalette.Ink);
        s.Box(-0.03f, 0.19f, 0.06f, 0.14f, UiPalette.Ink);
    }

    private static void Heart(Sketcher s)
    {
        var red = UiPalette.BarnRed;
        s.Disc(-0.19f, -0.12f, 0.24f, red);
        s.Disc(0.19f, -0.12f, 0.24f, red);
        // The upper corners at x ±0.42 lie almost on the lobes' outer edge, which at y -0.04 is
        // about 0.416 from the middle, so the sides run on from the discs without a visible step.
        s.Tri(new(-0.42f, -0.04f), new(0.42f, -0.04f), new(0, 0.42f), red);
        s.Box(-0.2f, -0.12f, 0.4f, 0.2f, red);
        s.Disc(-0.22f, -0.18f, 0.07f, new Color(1, 1, 1, 0.45f));
    }

    /// <summary>
    /// Five outer points alternate with five inner ones, 36 degrees apart, starting straight up.
    /// The shift of 0.04 down evens out the height: the top point lies at -0.44 and the two lowest
    /// at about 0.43, where unshifted they would be at -0.48 and 0.39.
    /// </summary>
    private static void Star(Sketcher s)
    {
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var b = a + MathF.PI / 5;
            outer[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.48f + new Vector2(0, 0.04f);
            inner[i] = new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.2f + new Vector2(0, 0.04f);
        }

        var centre = new Vector2(0, 0.04f);
        for (var i = 0; i < 5; i++)
        {
            // Adding 4 instead of subtracting 1 keeps the index from going negative: point 0 takes
            // inner[4]. Each point is then two triangles from the centre, one on either side of
            // its tip.
            var prevInner = inner[(i + 4) % 5];
            s.Tri(centre, prevInner, outer[i], UiPalette.HarvestYellow);
            s.Tri(centre, outer[i], inner[i], UiPalette.HarvestYellow);
        }
    }

    /// <summary>
    /// Draws an arrow pointing right and turns every corner by the angle in radians. With y
    /// downwards a positive angle turns clockwise: -PI / 2 takes the tip from (0.36, 0) to (0,
    /// -0.36), which is up. The shaft reaches a little into the head, so no seam shows between
    /// them.
    /// </summary>
    private static void Arrow(Sketcher s, float angle)
    {
        Vector2 R(float x, float y) => new(x * MathF.Cos(angle) - y * MathF.Sin(angle), x * MathF.Sin(angle) + y * MathF.Cos(angle));
        s.Tri(R(0.36f, 0), R(-0.04f, -0.36f), R(-0.04f, 0.36f), s_white);
        s.Quad(R(-0.36f, -0.13f), R(0.02f, -0.13f), R(0.02f, 0.13f), R(-0.36f, 0.13f));
    }

    private static void Pedal(Sketcher s, float w, float h)
    {
        s.Box(-w / 2, -h / 2, w, h, s_rubber, 0.06f);
        s.Box(-w / 2 + 0.03f, -h / 2 + 0.03f, w - 0.06f, h - 0.06f, s_steel, 0.05f);
        // The count follows the height and is cut to a whole number: 0.82 gives 6 grooves, 0.56
        // gives 4.
        var grooves = (int)(h / 0.12f);
        for (var i = 0; i < grooves; i++)
        {
            // Spreads the grooves evenly from 0.08 below the top edge to 0.08 above the bottom
            // one; at height 0.82 they run from -0.33 to 0.33 in steps of 0.132. Max keeps a
            // single groove from dividing zero by zero, which would give NaN.
            var y = -h / 2 + 0.08f + i * (h - 0.16f) / Math.Max(1, grooves - 1);
            s.Box(-w / 2 + 0.07f, y - 0.02f, w - 0.14f, 0.04f, s_rubber, 0.02f);
        }
    }

    private static void SteeringWheel(Sketcher s)
    {
        s.Ring(0, 0, 0.36f, 0.47f, s_rubber);
        s.Disc(0, 0, 0.12f, s_rubber);
        // The spokes end at 0.4, inside the rim's band of 0.36 to 0.47, so they join it without
        // poking out.
        s.Stroke(new(0, 0), new(-0.4f, 0.02f), 0.09f, s_rubber);
        s.Stroke(new(0, 0), new(0.4f, 0.02f), 0.09f, s_rubber);
        s.Stroke(new(0, 0), new(0, 0.4f), 0.09f, s_rubber);
        s.Disc(0, 0, 0.06f, s_steelLight);
        s.Ring(0, 0, 0.39f, 0.44f, s_steel, 200, 340);
    }

    private static void GearLever(Sketcher s)
    {
        s.Box(-0.08f, -0.42f, 0.16f, 0.84f, s_rubber, 0.08f);
        s.Stroke(new(0, 0.2f), new(0, -0.22f), 0.07f, s_steelLight);
        // The knob is painted after the stick and hides its upper end; the pale disc over it is
        // the shine.
        s.Disc(0, -0.26f, 0.15f, UiPalette.Ink);
        s.Disc(-0.04f, -0.3f, 0.05f, new Color(1, 1, 1, 0.4f));
        s.Box(-0.2f, 0.22f, 0.4f, 0.14f, s_steel, 0.04f);
    }

    private static void Cog(Sketcher s)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // A tooth narrows from a half-width of 0.08 to 0.07 and starts at 0.28, inside the
            // ring's outer radius of 0.34, so it stays attached. The corners go round in order;
            // for i = 0 they are (0.28, -0.08), (0.47, -0.07), (0.47, 0.07), (0.28, 0.08).
            s.Quad(dir * 0.28f - side * 0.08f, dir * 0.47f - side * 0.07f, dir * 0.47f + side * 0.07f, dir * 0.28f + side * 0.08f);
        }

        s.Ring(0, 0, 0.14f, 0.34f, s_white);
    }

    private static void Speaker(Sketcher s)
    {
        s.Box(-0.38f, -0.12f, 0.18f, 0.24f, s_white);
        // The two triangles share the diagonal from (-0.22, 0.12) to (0.02, -0.34) and together
        // form the cone.
        s.Tri(new(-0.22f, -0.12f), new(0.02f, -0.34f), new(-0.22f, 0.12f), s_white);
        s.Tri(new(-0.22f, 0.12f), new(0.02f, -0.34f), new(0.02f, 0.34f), s_white);
        s.Ring(0.02f, 0, 0.14f, 0.2f, s_white, -50, 50);
        s.Ring(0.02f, 0, 0.28f, 0.34f, s_white, -50, 50);
    }

    private static void Note(Sketcher s)
    {
        s.Disc(-0.22f, 0.26f, 0.13f, s_white);
        s.Disc(0.22f, 0.18f, 0.13f, s_white);
        s.Box(-0.12f, -0.34f, 0.07f, 0.6f, s_white);
        s.Box(0.32f, -0.42f, 0.07f, 0.6f, s_white);
        // The beam slopes by 0.08, as do the stems' tops and the heads, and spans from the left
        // stem's outer edge to the right one's.
        s.Quad(new(-0.12f, -0.34f), new(0.39f, -0.42f), new(0.39f, -0.28f), new(-0.12f, -0.2f));
    }

    private static void Share(Sketcher s)
    {
        s.Stroke(new(-0.24f, 0), new(0.24f, -0.26f), 0.07f);
        s.Stroke(new(-0.24f, 0), new(0.24f, 0.26f), 0.07f);
        s.Disc(-0.24f, 0, 0.13f, s_white);
        s.Disc(0.24f, -0.26f, 0.13f, s_white);
        s.Disc(0.24f, 0.26f, 0.13f, s_white);
    }

    private static void Sun(Sketcher s)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Rays start at 0.32, leaving a gap of 0.08 round the disc.
            s.Stroke(dir * 0.32f, dir * 0.44f, 0.07f, UiPalette.HarvestYellow);
        }

        s.Disc(0, 0, 0.24f, UiPalette.HarvestYellow);
    }

    private static void Moon(Sketcher s)
    {
        // A crescent: strips between the outer circle and an inner circle pushed to the right.
        const int steps = 24;
        var moon = UiPalette.Cream;
        for (var i = 0; i < steps; i++)
        {
            // The angles sweep the left half, from 90 to 270 degrees, in strips of 7.5 degrees.
            // Neighbouring strips share an edge, so the crescent has no gaps.
            var a0 = MathF.PI / 2 + i * MathF.PI / steps;
            var a1 = a0 + MathF.PI / steps;
            Vector2 Outer(float a) => new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.42f;
            // The inner edge is half an ellipse round x 0.16, with the same height as the outer
            // circle, so both ends of a strip's edge lie at one y. The crescent is 0.38 wide in
            // the middle and 0.16 at its ends.
            Vector2 Inner(float a) => new Vector2(0.16f + MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.42f);
            s.Quad(Outer(a0), Outer(a1), Inner(a1), Inner(a0), moon);
        }
    }

    private static void Horn(Sketcher s)
    {
        s.Box(-0.4f, -0.1f, 0.22f, 0.2f, s_white, 0.04f);
        // The bell widens from a half-height of 0.08 to 0.34, and its narrow end starts inside the
        // mouthpiece box, which reaches to x -0.18.
        s.Quad(new(-0.2f, -0.08f), new(0.34f, -0.34f), new(0.34f, 0.34f), new(-0.2f, 0.08f));
        s.Box(0.3f, -0.36f, 0.08f, 0.72f, s_white, 0.03f);
    }

    /// <summary>Notes the shapes of one icon, in the order they are drawn.</summary>
    private sealed class Sketcher
    {
        public ImmutableArray<IconShape>.Builder Shapes { get; } = ImmutableArray.CreateBuilder<IconShape>();

        public void Box(float x, float y, float w, float h, Color c, float radius = 0) => Shapes.Add(IconShape.Box(x, y, w, h, c, radius));

        public void Disc(float x, float y, float r, Color c) => Shapes.Add(IconShape.Disc(x, y, r, c));

        public void Ring(float x, float y, float inner, float outer, Color c, float from = 0, float to = 360) =>
            Shapes.Add(IconShape.Ring(x, y, inner, outer, c, from, to));

        public void Tri(Vector2 a, Vector2 b, Vector2 c, Color color) => Shapes.Add(IconShape.Triangle(a, b, c, color));

        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => Quad(a, b, c, d, s_white);

        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => Shapes.Add(IconShape.Quad(a, b, c, d, color));

        /// <summary>
        /// The colour defaults to null because a static readonly field cannot be a default
        /// argument; null then becomes s_white.
        /// </summary>
        public void Stroke(Vector2 a, Vector2 b, float width, Color? c = null) => Shapes.Add(IconShape.Stroke(a, b, width, c ?? s_white));
    }
}
