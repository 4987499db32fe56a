/*
 * Draws the farm icons that s_icons lists as tractor, sprout and barn. Sketch runs each method
 * once, while the class's static fields are being set, and later shapes paint over earlier ones. A
 * colour field added here might still be unset then, since the order of static fields across
 * partials is not defined.
 */
using Furrow.Engine.Rendering;

namespace Furrow.Content.Scenes.Ui;

// The farm pictures of the house ads: tractor, sprout, barn. s_white parts take the image's colour.
public static partial class IconShapes
{
    private static void Tractor(Sketcher s)
    {
        s.Box(-0.38f, -0.4f, 0.34f, 0.42f, s_white, 0.05f);
        s.Box(-0.31f, -0.33f, 0.2f, 0.2f, s_steelLight, 0.03f);
        s.Box(-0.06f, -0.08f, 0.46f, 0.22f, s_white, 0.05f);
        s.Box(0.22f, -0.3f, 0.05f, 0.24f, s_rubber);
        s.Box(-0.38f, 0.0f, 0.78f, 0.12f, s_white, 0.03f);
        // The wheels cover the body's lower edge and stand on nearly one ground line: 0.16 + 0.26
        // = 0.42 behind, 0.25 + 0.16 = 0.41 in front.
        s.Disc(-0.2f, 0.16f, 0.26f, s_rubber);
        s.Disc(-0.2f, 0.16f, 0.11f, s_steelLight);
        s.Disc(0.27f, 0.25f, 0.16f, s_rubber);
        s.Disc(0.27f, 0.25f, 0.065f, s_steelLight);
    }

    private static void Sprout(Sketcher s)
    {
        s.Box(-0.38f, 0.3f, 0.76f, 0.14f, s_rubber, 0.05f);
        s.Stroke(new(0f, 0.32f), new(0f, -0.08f), 0.08f);
        // Each leaf is two triangles sharing the edge from the stem to the leaf's tip.
        s.Tri(new(0f, -0.02f), new(-0.4f, -0.16f), new(-0.14f, -0.34f), s_white);
        s.Tri(new(0f, -0.02f), new(-0.4f, -0.16f), new(-0.2f, 0.06f), s_white);
        s.Tri(new(0f, -0.1f), new(0.42f, -0.3f), new(0.12f, -0.44f), s_white);
        s.Tri(new(0f, -0.1f), new(0.42f, -0.3f), new(0.22f, -0.02f), s_white);
    }

    private static void Barn(Sketcher s)
    {
        s.Box(-0.34f, -0.08f, 0.68f, 0.48f, s_white);
        s.Tri(new(-0.44f, -0.04f), new(0.44f, -0.04f), new(0f, -0.44f), s_white);
        s.Box(-0.14f, 0.1f, 0.28f, 0.3f, s_rubber, 0.02f);
        s.Stroke(new(-0.12f, 0.12f), new(0.12f, 0.38f), 0.04f, s_steelLight);
        s.Stroke(new(0.12f, 0.12f), new(-0.12f, 0.38f), 0.04f, s_steelLight);
        s.Box(-0.07f, -0.24f, 0.14f, 0.12f, s_rubber, 0.02f);
        s.Box(-0.44f, 0.38f, 0.88f, 0.05f, new Color(1, 1, 1, 0.7f));
    }
}
