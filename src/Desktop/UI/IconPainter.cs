/*
 * Draws a small picture by name out of filled shapes given as fractions of the icon's size. Draw
 * stores the centre, size and tint in fields and then runs one picture's calls; helpers such as
 * Box, Disc and Stroke read those fields through P and C, turn the fractions into pixels and
 * tinted colours, and pass them to Shapes. The helpers therefore only give meaningful results
 * during a Draw call, and one instance can't draw two icons at once. Within a picture, later
 * shapes cover earlier ones.
 */
using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine.UI;
using EngineColor = Furrow.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Furrow.Desktop.UI;

/// <summary>
/// The icons, drawn from simple shapes in a square of <c>size</c> pixels around a centre. Each icon
/// has its own colours (monochrome ones are white) and is multiplied by the tint.
/// </summary>
internal sealed partial class IconPainter
{
    private static readonly EngineColor s_white = EngineColor.White;
    private static readonly EngineColor s_coinRim = EngineColor.FromHex("#E68A00");
    private static readonly EngineColor s_coinShine = EngineColor.FromHex("#FFD54F");
    private static readonly EngineColor s_steel = EngineColor.FromHex("#607D8B");
    private static readonly EngineColor s_steelLight = EngineColor.FromHex("#B0BEC5");
    private static readonly EngineColor s_rubber = EngineColor.FromHex("#37474F");

    private readonly HashSet<string> _unknownLogged = [];
    private Vector2 _c;
    private float _s;
    private EngineColor _tint;

    /// <summary>Draws <paramref name="name"/>; false when no such icon exists.</summary>
    public bool Draw(string name, Vector2 center, float size, EngineColor tint)
    {
        _c = center;
        _s = size;
        _tint = tint;
        switch (name)
        {
            case "coin": Coin(); break;
            case "lock": Lock(); break;
            case "heart": Heart(); break;
            case "star": Star(); break;
            case "check": Stroke(new(-0.3f, 0.02f), new(-0.08f, 0.24f), 0.13f); Stroke(new(-0.08f, 0.24f), new(0.32f, -0.24f), 0.13f); break;
            case "close": Stroke(new(-0.26f, -0.26f), new(0.26f, 0.26f), 0.13f); Stroke(new(-0.26f, 0.26f), new(0.26f, -0.26f), 0.13f); break;
            case "plus": Box(-0.32f, -0.07f, 0.64f, 0.14f, s_white); Box(-0.07f, -0.32f, 0.14f, 0.64f, s_white); break;
            case "minus": Box(-0.32f, -0.07f, 0.64f, 0.14f, s_white); break;
            case "arrow_left": Arrow(MathF.PI); break;
            case "arrow_right": Arrow(0); break;
            case "arrow_up": Arrow(-MathF.PI / 2); break;
            case "arrow_down": Arrow(MathF.PI / 2); break;
            case "play": Tri(new(-0.22f, -0.3f), new(-0.22f, 0.3f), new(0.3f, 0), s_white); break;
            case "pause": Box(-0.24f, -0.3f, 0.16f, 0.6f, s_white, 0.04f); Box(0.08f, -0.3f, 0.16f, 0.6f, s_white, 0.04f); break;
            case "pedal_gas": Pedal(0.36f, 0.82f); break;
            case "pedal_brake": Pedal(0.62f, 0.56f); break;
            case "steering_wheel": SteeringWheel(); break;
            case "gear_lever": GearLever(); break;
            case "gear": Cog(); break;
            case "sound": Speaker(); break;
            case "music": Note(); break;
            case "share": Share(); break;
            case "sun": Sun(); break;
            case "moon": Moon(); break;
            case "horn": Horn(); break;
            case "tractor": Tractor(); break;
            case "sprout": Sprout(); break;
            case "barn": Barn(); break;
            default:
                // Nothing has been drawn at this point; the caller can use FirstTimeUnknown to
                // decide whether to log the name.
                return false;
        }

        return true;
    }

    /// <summary>True the first time an unknown name is seen, so the painter logs it once.</summary>
    public bool FirstTimeUnknown(string name) => _unknownLogged.Add(name);

    /// <summary>
    /// Maps a fraction to window pixels: with centre (100, 50) and size 40, (0.5, -0.25) becomes
    /// (120, 40). Negative y is up.
    /// </summary>
    private Vector2 P(float x, float y) => _c + new Vector2(x * _s, y * _s);

    private Vector2 P(Vector2 u) => P(u.X, u.Y);

    /// <summary>
    /// The tint multiplies every part, so white parts take the tint's colour while coloured parts
    /// are shifted by it.
    /// </summary>
    private RayColor C(EngineColor c) => UiColors.ToRay(UiColors.Multiply(c, _tint));

    /// <summary>
    /// Here x and y are the top-left corner, not the centre, so a centred box needs x = -w / 2. The
    /// corner radius scales with the icon too.
    /// </summary>
    private void Box(float x, float y, float w, float h, EngineColor c, float radius = 0) =>
        Shapes.Rect(new UiRect(_c.X + x * _s, _c.Y + y * _s, w * _s, h * _s), radius * _s, C(c));

    private void Disc(float x, float y, float r, EngineColor c) => Shapes.Disc(P(x, y), r * _s, C(c));

    /// <summary>
    /// Angles are in degrees, starting at the right and turning clockwise on screen, so 180 to 360
    /// is the upper half.
    /// </summary>
    private void Ring(float x, float y, float inner, float outer, EngineColor c, float from = 0, float to = 360) =>
        Shapes.Ring(P(x, y), inner * _s, outer * _s, C(c), from, to);

    private void Tri(Vector2 a, Vector2 b, Vector2 c, EngineColor color) => Shapes.Triangle(P(a), P(b), P(c), C(color));

    /// <summary>
    /// Shapes.Line adds round caps, so a stroke reaches half its width past both end points.
    /// Leaving out the colour means white.
    /// </summary>
    private void Stroke(Vector2 a, Vector2 b, float width, EngineColor? c = null) => Shapes.Line(P(a), P(b), width * _s, C(c ?? s_white));

    private void Coin()
    {
        Disc(0, 0, 0.46f, s_coinRim);
        Disc(0, 0, 0.37f, UiPalette.HarvestYellow);
        Ring(0, 0, 0.27f, 0.31f, s_coinRim);
        Box(-0.05f, -0.17f, 0.1f, 0.34f, s_coinRim, 0.04f);
        Ring(-0.12f, -0.12f, 0.2f, 0.25f, s_coinShine, 200, 250);
    }

    private void Lock()
    {
        Ring(0, -0.1f, 0.17f, 0.26f, s_steelLight, 180, 360);
        // The two legs are as thick as the half ring (0.26 - 0.17 = 0.09). They start at -0.12,
        // just above its ends at -0.1, and run to 0.02, under the body that is drawn next, so no
        // gap shows.
        Box(-0.26f, -0.12f, 0.09f, 0.14f, s_steelLight);
        Box(0.17f, -0.12f, 0.09f, 0.14f, s_steelLight);
        Box(-0.34f, -0.02f, 0.68f, 0.48f, UiPalette.HarvestYellow, 0.08f);
        Disc(0, 0.17f, 0.08f, UiPalette.Ink);
        Box(-0.03f, 0.19f, 0.06f, 0.14f, UiPalette.Ink);
    }

    private void Heart()
    {
        var red = UiPalette.BarnRed;
        Disc(-0.19f, -0.12f, 0.24f, red);
        Disc(0.19f, -0.12f, 0.24f, red);
        // The lobes reach x = ±0.43, so a triangle ±0.42 wide carries their sides on down to the
        // tip.
        Tri(new(-0.42f, -0.04f), new(0.42f, -0.04f), new(0, 0.42f), red);
        Box(-0.2f, -0.12f, 0.4f, 0.2f, red);
        Disc(-0.22f, -0.18f, 0.07f, new EngineColor(1, 1, 1, 0.45f));
    }

    private void Star()
    {
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // The first point is straight up (-90 degrees) and the others follow every 72 degrees;
            // each inner corner lies 36 degrees after its point. The shift of 0.04 balances the
            // star vertically: it spans about -0.44 to 0.43.
            var a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var b = a + MathF.PI / 5;
            outer[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.48f + new Vector2(0, 0.04f);
            inner[i] = new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.2f + new Vector2(0, 0.04f);
        }

        var centre = new Vector2(0, 0.04f);
        for (var i = 0; i < 5; i++)
        {
            // Adding 4 instead of subtracting 1 keeps the index from going negative: i = 0 gives
            // 4. Each point becomes two triangles from the centre, one to the inner corner on
            // either side.
            var prevInner = inner[(i + 4) % 5];
            Tri(centre, prevInner, outer[i], UiPalette.HarvestYellow);
            Tri(centre, outer[i], inner[i], UiPalette.HarvestYellow);
        }
    }

    private void Arrow(float angle)
    {
        // Rotates a right-pointing arrow about the centre. With y downward a positive angle turns
        // clockwise: at PI / 2 the tip (0.36, 0) lands on (0, 0.36), pointing down.
        Vector2 R(float x, float y) => new(x * MathF.Cos(angle) - y * MathF.Sin(angle), x * MathF.Sin(angle) + y * MathF.Cos(angle));
        Tri(R(0.36f, 0), R(-0.04f, -0.36f), R(-0.04f, 0.36f), s_white);
        // The shaft runs to 0.02, past the head's base at -0.04, so the two overlap without a
        // seam.
        Quad(R(-0.36f, -0.13f), R(0.02f, -0.13f), R(0.02f, 0.13f), R(-0.36f, 0.13f));
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => Shapes.Quad(P(a), P(b), P(c), P(d), C(s_white));

    private void Pedal(float w, float h)
    {
        Box(-w / 2, -h / 2, w, h, s_rubber, 0.06f);
        Box(-w / 2 + 0.03f, -h / 2 + 0.03f, w - 0.06f, h - 0.06f, s_steel, 0.05f);
        // The cast rounds down: a height of 0.82 gives 6 grooves, 0.56 gives 4.
        var grooves = (int)(h / 0.12f);
        for (var i = 0; i < grooves; i++)
        {
            // Spreads the groove centres evenly from 0.08 below the top to 0.08 above the bottom:
            // for a height of 0.82, from -0.33 to 0.33 in steps of 0.132. The Max avoids dividing
            // by zero when there is a single groove.
            var y = -h / 2 + 0.08f + i * (h - 0.16f) / Math.Max(1, grooves - 1);
            Box(-w / 2 + 0.07f, y - 0.02f, w - 0.14f, 0.04f, s_rubber, 0.02f);
        }
    }

    private void SteeringWheel()
    {
        Ring(0, 0, 0.36f, 0.47f, s_rubber);
        Disc(0, 0, 0.12f, s_rubber);
        // Spokes end at 0.4, inside the rim's band of 0.36 to 0.47, so they join it without poking
        // out.
        Stroke(new(0, 0), new(-0.4f, 0.02f), 0.09f, s_rubber);
        Stroke(new(0, 0), new(0.4f, 0.02f), 0.09f, s_rubber);
        Stroke(new(0, 0), new(0, 0.4f), 0.09f, s_rubber);
        Disc(0, 0, 0.06f, s_steelLight);
        Ring(0, 0, 0.39f, 0.44f, s_steel, 200, 340);
    }

    private void GearLever()
    {
        Box(-0.08f, -0.42f, 0.16f, 0.84f, s_rubber, 0.08f);
        Stroke(new(0, 0.2f), new(0, -0.22f), 0.07f, s_steelLight);
        Disc(0, -0.26f, 0.15f, UiPalette.Ink);
        Disc(-0.04f, -0.3f, 0.05f, new EngineColor(1, 1, 1, 0.4f));
        // Drawn last so that the base hides the lower end of the stick.
        Box(-0.2f, 0.22f, 0.4f, 0.14f, s_steel, 0.04f);
    }

    private void Cog()
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The direction turned by 90 degrees gives the tooth its width, tapering from 0.16 at
            // the root to 0.14 at the tip.
            var side = new Vector2(-dir.Y, dir.X);
            Quad(dir * 0.28f - side * 0.08f, dir * 0.47f - side * 0.07f, dir * 0.47f + side * 0.07f, dir * 0.28f + side * 0.08f);
        }

        // The ring covers the tooth roots, which start at 0.28, and leaves the hole of radius 0.14
        // open.
        Ring(0, 0, 0.14f, 0.34f, s_white);
    }

    private void Speaker()
    {
        Box(-0.38f, -0.12f, 0.18f, 0.24f, s_white);
        // The cone is a four-cornered shape split along one diagonal into two triangles.
        Tri(new(-0.22f, -0.12f), new(0.02f, -0.34f), new(-0.22f, 0.12f), s_white);
        Tri(new(-0.22f, 0.12f), new(0.02f, -0.34f), new(0.02f, 0.34f), s_white);
        // The sound waves are arcs of 100 degrees opening to the right.
        Ring(0.02f, 0, 0.14f, 0.2f, s_white, -50, 50);
        Ring(0.02f, 0, 0.28f, 0.34f, s_white, -50, 50);
    }

    private void Note()
    {
        Disc(-0.22f, 0.26f, 0.13f, s_white);
        Disc(0.22f, 0.18f, 0.13f, s_white);
        Box(-0.12f, -0.34f, 0.07f, 0.6f, s_white);
        Box(0.32f, -0.42f, 0.07f, 0.6f, s_white);
        // The beam ends at 0.39, the right edge of the second stem (0.32 + 0.07), and follows the
        // stems' different heights.
        Quad(new(-0.12f, -0.34f), new(0.39f, -0.42f), new(0.39f, -0.28f), new(-0.12f, -0.2f));
    }

    private void Share()
    {
        Stroke(new(-0.24f, 0), new(0.24f, -0.26f), 0.07f);
        Stroke(new(-0.24f, 0), new(0.24f, 0.26f), 0.07f);
        Disc(-0.24f, 0, 0.13f, s_white);
        Disc(0.24f, -0.26f, 0.13f, s_white);
        Disc(0.24f, 0.26f, 0.13f, s_white);
    }

    private void Sun()
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // With its round cap a ray starts at 0.285, which leaves a gap around the disc of
            // radius 0.24.
            Stroke(dir * 0.32f, dir * 0.44f, 0.07f, UiPalette.HarvestYellow);
        }

        Disc(0, 0, 0.24f, UiPalette.HarvestYellow);
    }

    private void Moon()
    {
        // A crescent: strips between the outer circle and an inner circle pushed to the right.
        const int steps = 24;
        var moon = UiPalette.Cream;
        for (var i = 0; i < steps; i++)
        {
            // Runs from 90 to 270 degrees, the left half, in strips of 7.5 degrees. The inner
            // curve is an ellipse, 0.2 wide to a side but as tall as the outer circle, so both
            // curves end at the same heights. The crescent is 0.38 thick in the middle and 0.16 at
            // its ends.
            var a0 = MathF.PI / 2 + i * MathF.PI / steps;
            var a1 = a0 + MathF.PI / steps;
            Vector2 Outer(float a) => new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.42f;
            Vector2 Inner(float a) => new Vector2(0.16f + MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.42f);
            Quad(Outer(a0), Outer(a1), Inner(a1), Inner(a0), moon);
        }
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, EngineColor color) => Shapes.Quad(P(a), P(b), P(c), P(d), C(color));

    private void Horn()
    {
        Box(-0.4f, -0.1f, 0.22f, 0.2f, s_white, 0.04f);
        Quad(new(-0.2f, -0.08f), new(0.34f, -0.34f), new(0.34f, 0.34f), new(-0.2f, 0.08f));
        Box(0.3f, -0.36f, 0.08f, 0.72f, s_white, 0.03f);
    }
}
