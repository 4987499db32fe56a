using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// Shapes and the part layout shared by the vehicles. Every vehicle root has, in child order:
/// 0 <c>DriverAndLights</c> (Driver, HeadlightL, HeadlightR), 1 <c>Body</c> (with Glass, Door,
/// Exhaust), 2 <c>Wheels</c> (WheelFL, WheelFR, WheelRL, WheelRR, each pivoting at its axle and
/// turning about X), 3 <c>ImplementMount</c> and 4 <c>Hitch</c> (empty attachment points).
/// </summary>
internal static class VehicleKit
{
    /// <summary>
    /// Assemble names the root's children with these constants, so a lookup by the same constant
    /// keeps working if a name changes.
    /// </summary>
    public const string DriverAndLights = "DriverAndLights";
    public const string Body = "Body";
    public const string Wheels = "Wheels";
    public const string ImplementMount = "ImplementMount";
    public const string Hitch = "Hitch";

    /// <summary>Posts, roof and frame of a cab into <paramref name="b"/>, its windows into <paramref name="glass"/>.</summary>
    public static void Cab(MeshBuilder b, MeshBuilder glass, Vector3 min, Vector3 max, Color frame, Color roof, float post = 0.08f)
    {
        var size = max - min;
        var c = (min + max) * 0.5f;
        b.Color = frame;
        foreach (var x in (ReadOnlySpan<float>)[min.X + post * 0.5f, max.X - post * 0.5f])
        {
            foreach (var z in (ReadOnlySpan<float>)[min.Z + post * 0.5f, max.Z - post * 0.5f])
            {
                b.AddBox(new Vector3(x, c.Y, z), new Vector3(post, size.Y, post));
            }
        }

        // Sill all round and the roof, a touch wider than the posts.
        b.AddBox(new Vector3(c.X, min.Y + 0.06f, c.Z), new Vector3(size.X, 0.12f, size.Z));
        b.AddBox(new Vector3(c.X, max.Y + 0.05f, c.Z), new Vector3(size.X + 0.14f, 0.1f, size.Z + 0.16f), roof);
        b.AddBox(new Vector3(c.X, max.Y + 0.13f, c.Z), new Vector3(size.X - 0.1f, 0.06f, size.Z - 0.1f), roof.Scaled(0.92f));

        // A plain stand-in's cab shares the full body's windows.
        if (b.Plain)
        {
            return;
        }

        glass.Color = Palette.Glass;
        var gh = size.Y - 0.14f;
        var gy = min.Y + 0.12f + gh * 0.5f;
        const float pane = 0.03f;
        glass.AddBox(new Vector3(c.X, gy, max.Z - post * 0.5f), new Vector3(size.X - post * 2, gh, pane));
        glass.AddBox(new Vector3(c.X, gy, min.Z + post * 0.5f), new Vector3(size.X - post * 2, gh, pane));
        glass.AddBox(new Vector3(min.X + post * 0.5f, gy, c.Z), new Vector3(pane, gh, size.Z - post * 2));
        glass.AddBox(new Vector3(max.X - post * 0.5f, gy, c.Z), new Vector3(pane, gh, size.Z - post * 2));
    }

    /// <summary>A mudguard: boxes along an arc around a wheel axle (angles from +Z toward +Y, radians).</summary>
    public static void Fender(MeshBuilder b, Vector3 axle, float radius, float width, float from, float to, int segments, Color color)
    {
        b.Color = color;
        var step = (to - from) / segments;
        // Length at which flat boxes touching the arc at their middles meet end to end; the extra
        // 0.02 closes the wedge left on the outer face. The trailer's mudguard has steps of (π -
        // 0.4) / 6 = 0.457 rad at radius 0.53, so each box is about 0.247 + 0.02 = 0.267 long.
        var len = 2f * radius * MathF.Tan(step * 0.5f) + 0.02f;
        for (var i = 0; i < segments; i++)
        {
            // The half step aims at the middle of each segment, so the boxes cover the span from
            // one end angle to the other.
            var a = from + step * (i + 0.5f);
            var p = axle + new Vector3(0, MathF.Sin(a) * radius, MathF.Cos(a) * radius);
            // Turns the box's thin side to face away from the axle: at the top, a = π/2, the turn
            // is zero and the box lies flat; at a = 0 it is a quarter turn and the box stands
            // upright.
            b.Push(p, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a + MathF.PI / 2f));
            b.AddBox(Vector3.Zero, new Vector3(width, 0.05f, len));
            b.Pop();
        }
    }

    /// <summary>A vertical exhaust stack with a rain cap; returns the outlet point.</summary>
    public static Vector3 Exhaust(MeshBuilder b, Vector3 foot, float height, float radius)
    {
        b.Color = Palette.Chrome;
        b.AddCylinder(foot + new Vector3(0, height * 0.5f, 0), radius, height, 8);
        b.Color = Palette.Black;
        // A thicker sleeve, centred at 30 percent of the height and a quarter of it long.
        b.AddCylinder(foot + new Vector3(0, height * 0.3f, 0), radius * 1.35f, height * 0.25f, 8);
        var top = foot + new Vector3(0, height, 0);
        // The negative turn about X lifts the cap's front edge. The cap sits 0.02 above the pipe
        // and is not part of the returned point, which is the pipe's end.
        b.Push(top + new Vector3(0, 0.02f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
        b.AddCylinder(Vector3.Zero, radius * 1.25f, 0.02f, 8);
        b.Pop();
        return top;
    }

    /// <summary>A seat with a back rest, its cushion top at <paramref name="at"/>.</summary>
    public static void Seat(MeshBuilder b, Vector3 at, float width)
    {
        // Centred half its thickness below the given point, so the cushion's top lands on it. The
        // back rest stands on the -Z side, for a driver facing +Z.
        b.AddBox(at + new Vector3(0, -0.05f, 0.02f), new Vector3(width, 0.1f, width * 0.9f), Palette.Black);
        b.AddBox(at + new Vector3(0, 0.25f, -width * 0.45f), new Vector3(width, 0.5f, 0.08f), Palette.Black);
        b.AddBox(at + new Vector3(0, -0.2f, 0), new Vector3(0.08f, 0.25f, 0.08f), Palette.DarkSteel);
    }

    /// <summary>A steering wheel on its column, the rim centred at <paramref name="rim"/> and tilted toward the seat.</summary>
    public static void SteeringWheel(MeshBuilder b, Vector3 column, Vector3 rim, float radius)
    {
        var dir = rim - column;
        var len = dir.Length();
        // Angle about X that swings the builder's +Y onto the column's direction. With dir = (0,
        // 0.4, -0.3) the length is 0.5 and the tilt about -0.64 rad. The turn leaves X alone, so
        // column and rim need the same X for the wheel to end up at rim.
        var tilt = MathF.Atan2(dir.Z, dir.Y);
        b.Color = Palette.Black;
        b.Push(column, Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt));
        b.AddCylinder(new Vector3(0, len * 0.5f, 0), 0.03f, len, 6);
        // Cross-section of the rim as distance from the axis and height along it: a diamond whose
        // last point repeats the first. The closed outline needs no caps, and radius must exceed
        // 0.05 to leave a hole.
        Span<Vector2> ring = [new(radius - 0.025f, -0.02f), new(radius, 0f), new(radius - 0.025f, 0.02f), new(radius - 0.05f, 0f), new(radius - 0.025f, -0.02f)];
        b.AddLathe(new Vector3(0, len, 0), ring, 12, Axis.Y, caps: false);
        // The spoke reaches 0.95 of the radius each way, so for usual sizes its ends are hidden
        // inside the rim.
        b.AddBox(new Vector3(0, len, 0), new Vector3(radius * 1.9f, 0.02f, 0.04f));
        b.Pop();
    }

    /// <summary>A three-point linkage at the back: lower arms and top link ending at <paramref name="mount"/>.</summary>
    public static void Linkage(MeshBuilder b, Vector3 mount, float halfWidth)
    {
        b.Color = Palette.DarkSteel;
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // The arms run from just behind the mount to 0.625 ahead of it, so they reach forward
            // into the vehicle's rear.
            b.AddBox(mount + new Vector3(side * halfWidth, 0, 0.3f), new Vector3(0.07f, 0.08f, 0.65f));
        }

        b.AddBox(mount + new Vector3(0, 0.45f, 0.28f), new Vector3(0.07f, 0.07f, 0.6f));
        b.AddBox(mount + new Vector3(0, 0.2f, -0.02f), new Vector3(halfWidth * 2f + 0.1f, 0.06f, 0.06f));
    }

    public static Mesh Wheel(string name, float radius, float width, int sides, Color rim, int lugs, float dualOffset = 0f)
    {
        var wheel = WheelMesh(name, radius, width, sides, rim, lugs, dualOffset);
        // A tractor's own wheels: plainer only where a quality preset brings the stand-ins near.
        return lugs > 0 || sides >= 14
            ? wheel.WithFar(WheelMesh(name + " far", radius, width, Math.Max(8, sides / 2), rim, 0, dualOffset), WheelFarFrom)
            : wheel;
    }

    /// <summary>
    /// Metres from the eye beyond which a lugged or 14-sided tyre is drawn with half its sides (at least
    /// eight) and no lugs: past the chase camera's distance from every tractor's wheels, so only a plainer
    /// quality preset shows it.
    /// </summary>
    public const float WheelFarFrom = 15f;

    /// <summary>Metres from the eye beyond which a vehicle's or implement's body is drawn plain: as <see cref="WheelFarFrom"/>, past the chase camera.</summary>
    public const float BodyPlainFrom = WheelFarFrom;

    private static Mesh WheelMesh(string name, float radius, float width, int sides, Color rim, int lugs, float dualOffset) => MeshFactory.Build(name, b =>
    {
        b.AddTyre(Vector3.Zero, radius, width, sides, Palette.Tyre, rim, lugs);
        if (dualOffset != 0f)
        {
            b.AddTyre(new Vector3(dualOffset, 0, 0), radius, width, sides, Palette.Tyre, rim, lugs);
            b.Color = rim;
            b.AddCylinder(new Vector3(dualOffset * 0.5f, 0, 0), radius * 0.2f, MathF.Abs(dualOffset), 8, Axis.X);
        }
    });

    public static Mesh Lamp(string name, Vector3 size) => MeshFactory.Build(name, b =>
    {
        // The housing ends at z = 0 and the lens covers the next 0.01, so the part's origin
        // belongs on the surface the lamp is set into. The housing shows as a 0.015 rim around the
        // lens.
        b.AddBox(new Vector3(0, 0, -size.Z * 0.5f), size + new Vector3(0.03f, 0.03f, 0), Palette.Black);
        b.AddBox(new Vector3(0, 0, 0.005f), new Vector3(size.X, size.Y, 0.01f), Palette.Lamp);
    });

    /// <summary>A round lamp lens facing +Z.</summary>
    public static Mesh RoundLamp(string name, float radius) => MeshFactory.BuildWithPlain(name, BodyPlainFrom, b =>
    {
        b.Color = Palette.Black;
        b.AddCylinder(new Vector3(0, 0, -0.05f), radius * 1.2f, 0.1f, 10, Axis.Z);
        b.Color = Palette.Lamp;
        b.AddCylinder(new Vector3(0, 0, 0.005f), radius, 0.01f, 10, Axis.Z);
    });

    /// <summary>What the vehicle functions hand to <see cref="Assemble"/>.</summary>
    public sealed record Layout(
        string Name,
        Color Paint,
        Mesh Body,
        Mesh? Glass,
        Vector3 Seat,
        Vector3 HeadlightL,
        Mesh Headlight,
        Vector3 ExhaustTop,
        Vector3 DoorHinge,
        Mesh Door,
        Mesh? DoorGlass,
        (Vector3 Axle, Mesh Mesh) FrontLeft,
        (Vector3 Axle, Mesh Mesh) FrontRight,
        (Vector3 Axle, Mesh Mesh) RearLeft,
        (Vector3 Axle, Mesh Mesh) RearRight,
        Vector3 ImplementMount,
        Vector3 Hitch);

    /// <summary>
    /// Builds the part tree in the order the class promises, so a new root part belongs after
    /// Hitch, where it shifts no index. The group parts sit at zero, which means the positions in
    /// the Layout are measured from the vehicle's root.
    /// </summary>
    public static Model Assemble(Layout l)
    {
        var root = new ModelPart(l.Name);
        var crew = root.Add(DriverAndLights, Vector3.Zero);
        crew.Add("Driver", l.Seat, PeopleModels.DriverMesh(l.Name + ".Driver"));
        var glow = ModelMaterials.Lamp(Palette.Lamp);
        crew.Add("HeadlightL", l.HeadlightL, l.Headlight, glow);
        // The right lamp mirrors the left across X and reuses its mesh, so a Layout gives only the
        // left position, normally at +X.
        crew.Add("HeadlightR", l.HeadlightL with { X = -l.HeadlightL.X }, l.Headlight, glow);

        var body = root.Add(Body, Vector3.Zero, l.Body);
        // Without glass the part is left out altogether and Door becomes the first child of Body,
        // so children of Body are better found by name than by index.
        if (l.Glass is not null)
        {
            body.Add("Glass", Vector3.Zero, l.Glass, ModelMaterials.Glass());
        }

        var door = body.Add("Door", l.DoorHinge, l.Door);
        if (l.DoorGlass is not null)
        {
            // The pane is a child of the door, so it swings with it and its mesh must be built
            // from the hinge, as DoorPane does.
            door.Add("DoorGlass", Vector3.Zero, l.DoorGlass, ModelMaterials.Glass());
        }

        body.Add("Exhaust", l.ExhaustTop);

        var wheels = root.Add(Wheels, Vector3.Zero);
        wheels.Add("WheelFL", l.FrontLeft.Axle, l.FrontLeft.Mesh);
        wheels.Add("WheelFR", l.FrontRight.Axle, l.FrontRight.Mesh);
        wheels.Add("WheelRL", l.RearLeft.Axle, l.RearLeft.Mesh);
        wheels.Add("WheelRR", l.RearRight.Axle, l.RearRight.Mesh);

        // These two carry no mesh; they only mark where other models attach.
        root.Add(ImplementMount, l.ImplementMount);
        root.Add(Hitch, l.Hitch);
        return new Model(l.Name, root, l.Paint);
    }

    /// <summary>A flat door panel: frame bars from the hinge (front edge) back along -Z.</summary>
    public static Mesh DoorFrame(string name, float width, float height, Color frame) => MeshFactory.Build(name, b =>
    {
        b.Color = frame;
        b.AddBox(new Vector3(0, 0.04f, -width * 0.5f), new Vector3(0.04f, 0.08f, width));
        b.AddBox(new Vector3(0, height - 0.03f, -width * 0.5f), new Vector3(0.04f, 0.06f, width));
        b.AddBox(new Vector3(0, height * 0.5f, -0.03f), new Vector3(0.04f, height, 0.06f));
        b.AddBox(new Vector3(0, height * 0.5f, -width + 0.03f), new Vector3(0.04f, height, 0.06f));
        // The handle sits near the rear edge and stands 0.025 out from the +X face, so the panel
        // fits a door on the vehicle's left side.
        b.AddBox(new Vector3(0.03f, height * 0.45f, -width + 0.12f), new Vector3(0.03f, 0.03f, 0.12f), Palette.Chrome);
    });

    public static Mesh DoorPane(string name, float width, float height) => MeshFactory.Build(name, b =>
    {
        b.Color = Palette.Glass;
        // Give it the same width and height as the matching DoorFrame. The pane starts 0.05 inside
        // the top and bottom edges and 0.04 inside the sides, less than the bars' widths, so its
        // edges are hidden in the frame.
        b.AddBox(new Vector3(0, height * 0.5f, -width * 0.5f), new Vector3(0.025f, height - 0.1f, width - 0.08f));
    });
}
