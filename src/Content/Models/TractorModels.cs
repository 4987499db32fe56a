/*
 * Builds the four vehicles from hard-coded dimensions, in metres, with nothing cached here: each
 * call makes a new model. A vehicle method fills a mesh builder with the fixed bodywork, makes
 * wheels, lamp and door as separate meshes, and hands them with their positions to
 * VehicleKit.Assemble, which creates the part tree. The body callback also yields results that are
 * read later, namely the exhaust outlet and, for cabs, the window geometry, so the body must be
 * built before the layout is filled in. Several points appear twice, once as drawn shapes and once
 * as layout positions, and have to be moved together. Names and ByIndex must keep the same order.
 */
using System.Numerics;

namespace Furrow.Content.Models;

/// <summary>
/// The four vehicles, told apart at a glance by size, paint and cab: the small red open-station
/// Rover 45, the green Meadowline 70 with a cab, the big blue Highland 110 on twin rear wheels and
/// the yellow Titan C9 combine. Origins sit on the ground midway between the axles; +Z is forward,
/// +X is the left side (the door side). Part layout: see <see cref="VehicleKit"/>.
/// </summary>
public static class TractorModels
{
    /// <summary>
    /// Each name serves as model name, root part name and prefix of the mesh names, as in "Rover
    /// 45.Body", so the four must stay distinct.
    /// </summary>
    public const string Rover45 = "Rover 45";
    public const string Meadowline70 = "Meadowline 70";
    public const string Highland110 = "Highland 110";
    public const string TitanC9 = "Titan C9";

    /// <summary>The vehicles in garage order (vehicle index 0 to 3).</summary>
    public static IReadOnlyList<string> Names { get; } = [Rover45, Meadowline70, Highland110, TitanC9];

    /// <summary>The vehicle with garage index <paramref name="index"/> (0 to 3).</summary>
    public static Model ByIndex(int index) => index switch
    {
        0 => Rover(),
        1 => Meadowline(),
        2 => Highland(),
        3 => Titan(),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "vehicle index is 0 to 3"),
    };

    /// <summary>Small red utility tractor with an open station under a rollbar and sunshade.</summary>
    public static Model Rover()
    {
        const string n = Rover45;
        var paint = Palette.RoverRed;
        // Z of the front and rear axles, then the front and rear wheel radii. Axles are placed at
        // a height equal to the radius, so a wheel of radius 0.62 centred at y 0.62 just reaches
        // the ground at y 0; changing a radius moves its axle, axle beam and mudguard too.
        const float fz = 0.95f, rz = -0.95f, fr = 0.36f, rr = 0.62f;
        // Assigned inside the callback below and read after it. The starting value is required
        // because the compiler does not count an assignment in a lambda as certain.
        var exhaustTop = Vector3.Zero;
        // Beyond 15 m the body is drawn plain. The callback can also run on a builder marked
        // Plain, so it has to be repeatable and give the same outlet point on every run.
        var body = MeshFactory.BuildWithPlain(n + ".Body", VehicleKit.BodyPlainFrom, b =>
        {
            // Engine under a rounded-off hood, grille and front weight.
            b.AddBox(new Vector3(0, 0.52f, 0.55f), new Vector3(0.5f, 0.32f, 1.4f), Palette.DarkSteel);
            // Boxes are given by centre and full size: the hood spans y 0.67 to 1.05 and z -0.13
            // to 1.37. The cap and grille positions below follow from those limits.
            b.AddBox(new Vector3(0, 0.86f, 0.62f), new Vector3(0.62f, 0.38f, 1.5f), paint);
            // Moves the builder's origin to the cap's centre, so the cap spans y 1.05 to 1.11 and
            // rests on the hood. Without the matching Pop all later shapes would be shifted as
            // well.
            b.Push(new Vector3(0, 1.08f, 0.62f), Quaternion.Identity);
            b.AddBox(Vector3.Zero, new Vector3(0.5f, 0.06f, 1.46f), paint.Scaled(1.08f));
            b.Pop();
            b.AddBox(new Vector3(0, 0.84f, 1.39f), new Vector3(0.5f, 0.3f, 0.05f), Palette.Black);
            b.Color = Palette.Chrome;
            // Bars at y 0.74, 0.81, 0.88 and 0.95 stay within the grille's 0.69 to 0.99. Their
            // centre lies on the grille's front face at z 1.415, so half of each 2 cm depth stands
            // proud.
            for (var i = 0; i < 4; i++)
            {
                b.AddBox(new Vector3(0, 0.74f + i * 0.07f, 1.415f), new Vector3(0.46f, 0.02f, 0.02f));
            }

            b.AddBox(new Vector3(0, 0.45f, 1.45f), new Vector3(0.7f, 0.22f, 0.22f), Palette.Black);
            b.AddBox(new Vector3(0, 0.38f, fz), new Vector3(1.1f, 0.1f, 0.12f), Palette.DarkSteel);

            // Gearbox and rear axle housing.
            b.AddBox(new Vector3(0, 0.68f, -0.55f), new Vector3(0.7f, 0.5f, 0.9f), Palette.DarkSteel);
            // Reaches x 0.6 on each side, short of the wheel centres at 0.72, so the beam ends
            // inside the wheels instead of poking through.
            b.AddBox(new Vector3(0, rr, rz), new Vector3(1.2f, 0.2f, 0.2f), Palette.DarkSteel);

            // Foot platform, dash, seat, wheel.
            b.AddBox(new Vector3(0, 0.8f, -0.55f), new Vector3(1.15f, 0.05f, 0.8f), Palette.Steel);
            b.AddBox(new Vector3(0, 1.08f, -0.12f), new Vector3(0.55f, 0.3f, 0.18f), paint.Scaled(0.85f));
            Seat(b, new Vector3(0, 1.1f, -0.78f), 0.46f);
            // The column runs from the first point to the second: 0.28 up and 0.21 back gives a
            // length of 0.35 and a lean of about 37 degrees toward the seat.
            VehicleKit.SteeringWheel(b, new Vector3(0, 1.1f, -0.15f), new Vector3(0, 1.38f, -0.36f), 0.19f);

            // Mudguards with their flat tops, tail lamps on them.
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // The arc starts just above the horizontal ahead of the axle and passes over the
                // top to 171 degrees at the rear. Seven boxes cover about 24 degrees each; at
                // radius 0.70 each is about 0.32 long, including 2 cm of overlap that closes the
                // joints.
                VehicleKit.Fender(b, new Vector3(side * 0.72f, rr, rz), rr + 0.08f, 0.38f, 0.05f, MathF.PI * 0.95f, 7, paint);
                b.AddBox(new Vector3(side * 0.55f, 1.1f, rz - 0.1f), new Vector3(0.05f, 0.3f, 0.9f), paint);
                b.AddBox(new Vector3(side * 0.78f, 1.02f, rz - 0.66f), new Vector3(0.1f, 0.08f, 0.04f), Palette.TailLamp);
            }

            // Rollbar with a canvas sunshade: the Rover's open silhouette.
            b.Color = Palette.Black;
            // The posts span y 0.8 to 2.3, and the crossbar after the loop, at 2.24 to 2.32,
            // closes over their tops. It passes no colour and so keeps the black set above.
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                b.AddBox(new Vector3(side * 0.6f, 1.55f, -1.12f), new Vector3(0.08f, 1.5f, 0.08f));
            }

            b.AddBox(new Vector3(0, 2.28f, -1.12f), new Vector3(1.28f, 0.08f, 0.08f));
            b.AddBox(new Vector3(0, 2.36f, -0.85f), new Vector3(1.3f, 0.05f, 1.0f), Palette.Cream);
            // 4 cm larger than the cream sheet in both directions and set slightly lower, so it
            // shows as a yellow border while the cream stays visible on top.
            b.AddBox(new Vector3(0, 2.33f, -0.85f), new Vector3(1.34f, 0.06f, 1.04f), Palette.HarvestYellow);

            // The outlet is the foot raised by the stack height, here y 1.1 + 0.65 = 1.75. It
            // becomes the position of the Exhaust part.
            exhaustTop = VehicleKit.Exhaust(b, new Vector3(-0.2f, 1.1f, 1.05f), 0.65f, 0.045f);
            // The same point is given as ImplementMount in the layout; if only one is moved,
            // implements attach away from the drawn arms.
            VehicleKit.Linkage(b, new Vector3(0, 0.5f, -1.3f), 0.35f);
            // The drawbar ends at z -1.325, and the layout's Hitch point sits just behind it at
            // the same height.
            b.AddBox(new Vector3(0, 0.45f, -1.2f), new Vector3(0.2f, 0.1f, 0.25f), Palette.Black);
        });

        // Coordinates are relative to the door hinge, so the step ends up centred at (0.67, 0.6,
        // -0.5). The layout requires a door mesh even without a cab; only the door glass may be
        // null.
        var door = MeshFactory.Build(n + ".Door", b =>
        {
            // Open station: the "door" is the step and grab handle on the left.
            b.AddBox(new Vector3(0.05f, 0, -0.2f), new Vector3(0.22f, 0.04f, 0.36f), Palette.Steel);
            b.AddBox(new Vector3(0.0f, 0.25f, -0.02f), new Vector3(0.04f, 0.5f, 0.04f), Palette.Black);
        });

        // One mesh serves both front wheels. With 14 sides it still gets a distant version despite
        // having no lugs; half would be 7 sides, which the minimum raises to 8.
        var front = VehicleKit.Wheel(n + ".WheelFront", fr, 0.2f, 14, Palette.Cream, 0);
        var rear = VehicleKit.Wheel(n + ".WheelRear", rr, 0.32f, 16, Palette.Cream, 14);
        // Only the left headlight is given; Assemble mirrors its X for the right one. A null glass
        // means no Glass part is added.
        return VehicleKit.Assemble(new VehicleKit.Layout(
            n, paint, body, null,
            Seat: new Vector3(0, 1.1f, -0.75f),
            HeadlightL: new Vector3(0.22f, 0.96f, 1.38f),
            Headlight: VehicleKit.RoundLamp(n + ".Headlight", 0.06f),
            ExhaustTop: exhaustTop,
            DoorHinge: new Vector3(0.62f, 0.6f, -0.3f),
            Door: door,
            DoorGlass: null,
            FrontLeft: (new Vector3(0.6f, fr, fz), front),
            FrontRight: (new Vector3(-0.6f, fr, fz), front),
            RearLeft: (new Vector3(0.72f, rr, rz), rear),
            RearRight: (new Vector3(-0.72f, rr, rz), rear),
            ImplementMount: new Vector3(0, 0.5f, -1.3f),
            Hitch: new Vector3(0, 0.45f, -1.34f)));
    }

    /// <summary>Green mid-size tractor with a four-post cab and yellow rims.</summary>
    public static Model Meadowline()
    {
        const string n = Meadowline70;
        var paint = Palette.MeadowGreen;
        const float fz = 1.2f, rz = -1.2f, fr = 0.5f, rr = 0.82f;
        var exhaustTop = Vector3.Zero;
        // Collects the cab windows separately because they are drawn with the glass material. Cab
        // fills it while the body is built and skips it on a plain builder, so a second run does
        // not add the panes twice.
        var glass = new MeshBuilder();
        var body = MeshFactory.BuildWithPlain(n + ".Body", VehicleKit.BodyPlainFrom, b =>
        {
            b.AddBox(new Vector3(0, 0.68f, 0.85f), new Vector3(0.6f, 0.4f, 2.0f), Palette.DarkSteel);
            b.AddBox(new Vector3(0, 1.1f, 0.9f), new Vector3(0.76f, 0.5f, 2.1f), paint);
            b.Push(new Vector3(0, 1.38f, 1.55f), Quaternion.Identity);
            b.AddWedge(Vector3.Zero, new Vector3(0.76f, 0.08f, 0.8f));
            b.Pop();
            b.AddBox(new Vector3(0, 1.38f, 0.52f), new Vector3(0.76f, 0.08f, 1.34f), paint);
            b.AddBox(new Vector3(0, 1.06f, 1.96f), new Vector3(0.62f, 0.42f, 0.04f), Palette.Black);
            // 2 cm wider and longer than the hood, so the stripe stands 1 cm proud on each face.
            // Equal sizes would put the faces in the same plane and make them flicker.
            b.AddBox(new Vector3(0, 1.31f, 0.9f), new Vector3(0.78f, 0.04f, 2.12f), Palette.HarvestYellow);

            // Front weight rack.
            b.Color = Palette.DarkSteel;
            // Slabs 5 cm thick at a 6 cm pitch leave 1 cm gaps, which makes them read as separate
            // weights.
            for (var i = 0; i < 5; i++)
            {
                b.AddBox(new Vector3(0, 0.72f, 2.08f + i * 0.06f), new Vector3(0.9f, 0.36f, 0.05f));
            }

            b.AddBox(new Vector3(0, 0.55f, fz), new Vector3(1.4f, 0.12f, 0.14f), Palette.DarkSteel);
            b.AddBox(new Vector3(0, 0.95f, -0.75f), new Vector3(0.9f, 0.7f, 1.3f), Palette.DarkSteel);
            b.AddBox(new Vector3(0, rr, rz), new Vector3(1.5f, 0.24f, 0.24f), Palette.DarkSteel);

            // The two corners bound the posts; the roof is added above the upper one and tops out
            // at y 2.88. With a height of 1.4 the panes are 1.26 tall and run from y 1.44 to 2.70,
            // between sill and roof.
            VehicleKit.Cab(b, glass, new Vector3(-0.7f, 1.32f, -1.5f), new Vector3(0.7f, 2.72f, -0.1f), Palette.Black, paint);
            b.AddBox(new Vector3(0, 1.35f, -0.8f), new Vector3(1.4f, 0.06f, 1.4f), Palette.Steel);
            Seat(b, new Vector3(0, 1.58f, -0.95f), 0.5f);
            VehicleKit.SteeringWheel(b, new Vector3(0, 1.4f, -0.25f), new Vector3(0, 1.86f, -0.48f), 0.2f);

            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                VehicleKit.Fender(b, new Vector3(side * 0.92f, rr, rz), rr + 0.1f, 0.52f, 0.0f, MathF.PI * 0.9f, 8, paint);
                b.AddBox(new Vector3(side * 0.98f, 1.5f, rz - 0.86f), new Vector3(0.12f, 0.1f, 0.04f), Palette.TailLamp);
                b.AddBox(new Vector3(side * 0.55f, 2.86f, 0.0f), new Vector3(0.14f, 0.1f, 0.06f), Palette.Lamp);
                // A flat guard over the front tyre: its underside at y 1.075 clears the tyre's top
                // at 1.0, twice the radius. A larger front wheel needs this raised.
                b.AddBox(new Vector3(side * 0.86f, 1.1f, 1.15f), new Vector3(0.22f, 0.05f, 0.5f), paint);
            }

            // The outlet lands at y 2.97, above the cab roof's top at 2.88.
            exhaustTop = VehicleKit.Exhaust(b, new Vector3(-0.3f, 1.42f, 0.2f), 1.55f, 0.055f);
            VehicleKit.Linkage(b, new Vector3(0, 0.6f, -1.7f), 0.42f);
            b.AddBox(new Vector3(0, 0.55f, -1.55f), new Vector3(0.22f, 0.12f, 0.3f), Palette.Black);
        });

        var front = VehicleKit.Wheel(n + ".WheelFront", fr, 0.3f, 16, Palette.HarvestYellow, 14);
        var rear = VehicleKit.Wheel(n + ".WheelRear", rr, 0.45f, 20, Palette.HarvestYellow, 20);
        // The glass may only be turned into a mesh now that the callback has filled it. Door frame
        // and pane take the same width and height because they share the hinge as origin; the door
        // runs 1.2 back from it, to z -1.35.
        return VehicleKit.Assemble(new VehicleKit.Layout(
            n, paint, body, glass.ToMesh(n + ".Glass"),
            Seat: new Vector3(0, 1.58f, -0.92f),
            HeadlightL: new Vector3(0.22f, 1.22f, 1.98f),
            Headlight: VehicleKit.Lamp(n + ".Headlight", new Vector3(0.14f, 0.08f, 0.06f)),
            ExhaustTop: exhaustTop,
            DoorHinge: new Vector3(0.72f, 1.38f, -0.15f),
            Door: VehicleKit.DoorFrame(n + ".Door", 1.2f, 1.3f, Palette.Black),
            DoorGlass: VehicleKit.DoorPane(n + ".DoorGlass", 1.2f, 1.3f),
            FrontLeft: (new Vector3(0.78f, fr, fz), front),
            FrontRight: (new Vector3(-0.78f, fr, fz), front),
            RearLeft: (new Vector3(0.92f, rr, rz), rear),
            RearRight: (new Vector3(-0.92f, rr, rz), rear),
            ImplementMount: new Vector3(0, 0.6f, -1.7f),
            Hitch: new Vector3(0, 0.55f, -1.72f)));
    }

    /// <summary>Big blue row-crop tractor on twin rear wheels, white roof with a beacon.</summary>
    public static Model Highland()
    {
        const string n = Highland110;
        var paint = Palette.HighlandBlue;
        // As in the other vehicles, axle positions and wheel radii; dual is the sideways distance
        // from each inner rear tyre to its outer twin.
        const float fz = 1.45f, rz = -1.45f, fr = 0.68f, rr = 1.0f, dual = 0.56f;
        var exhaustTop = Vector3.Zero;
        var glass = new MeshBuilder();
        var body = MeshFactory.BuildWithPlain(n + ".Body", VehicleKit.BodyPlainFrom, b =>
        {
            b.AddBox(new Vector3(0, 0.9f, 1.1f), new Vector3(0.75f, 0.5f, 2.5f), Palette.DarkSteel);
            b.AddBox(new Vector3(0, 1.4f, 1.15f), new Vector3(0.98f, 0.66f, 2.7f), paint);
            // The wedge takes the last 0.9 of the hood, from z 1.6 to its front at 2.5. The flat
            // cover below fills the rest, from -0.2 to 1.6, so the two lengths must change
            // together.
            b.Push(new Vector3(0, 1.78f, 2.05f), Quaternion.Identity);
            b.AddWedge(Vector3.Zero, new Vector3(0.98f, 0.1f, 0.9f));
            b.Pop();
            b.AddBox(new Vector3(0, 1.78f, 0.7f), new Vector3(0.98f, 0.1f, 1.8f), paint);
            b.AddBox(new Vector3(0, 1.36f, 2.51f), new Vector3(0.8f, 0.56f, 0.04f), Palette.Black);
            b.Color = Palette.Chrome;
            for (var i = 0; i < 5; i++)
            {
                b.AddBox(new Vector3(0, 1.16f + i * 0.1f, 2.535f), new Vector3(0.76f, 0.02f, 0.02f));
            }

            b.AddBox(new Vector3(0, 1.62f, 1.15f), new Vector3(1.0f, 0.05f, 2.72f), Palette.White);
            b.AddBox(new Vector3(0, 0.78f, 2.65f), new Vector3(1.2f, 0.5f, 0.3f), Palette.Black);
            b.AddBox(new Vector3(0, 0.7f, fz), new Vector3(1.7f, 0.14f, 0.16f), Palette.DarkSteel);
            b.AddBox(new Vector3(0, 1.2f, -0.85f), new Vector3(1.1f, 0.9f, 1.5f), Palette.DarkSteel);
            b.AddBox(new Vector3(0, rr, rz), new Vector3(2.0f, 0.28f, 0.28f), Palette.DarkSteel);

            // Fuel tanks as steps on both sides of the cab.
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // The tank's top is at y 1.30, exactly where the slightly larger step plate on the
                // next line begins.
                b.AddBox(new Vector3(side * 0.7f, 1.05f, 0.15f), new Vector3(0.36f, 0.5f, 0.7f), paint.Scaled(0.85f));
                b.AddBox(new Vector3(side * 0.72f, 1.32f, 0.15f), new Vector3(0.38f, 0.04f, 0.72f), Palette.Steel);
            }

            VehicleKit.Cab(b, glass, new Vector3(-0.8f, 1.7f, -1.65f), new Vector3(0.8f, 3.15f, 0.0f), Palette.Black, Palette.White);
            b.AddBox(new Vector3(0, 1.73f, -0.85f), new Vector3(1.6f, 0.06f, 1.65f), Palette.Steel);
            Seat(b, new Vector3(0, 1.96f, -1.05f), 0.52f);
            VehicleKit.SteeringWheel(b, new Vector3(0, 1.78f, -0.25f), new Vector3(0, 2.26f, -0.5f), 0.2f);
            b.AddCylinder(new Vector3(0.45f, 3.36f, -1.3f), 0.08f, 0.14f, 8);
            b.AddBox(new Vector3(0.45f, 3.36f, -1.3f), new Vector3(0.17f, 0.15f, 0.17f), Palette.Amber);

            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // Covers the inner rear tyre only: it is 0.62 wide around x 1.05, while the outer
                // twin is centred at 1.61.
                VehicleKit.Fender(b, new Vector3(side * 1.05f, rr, rz), rr + 0.1f, 0.62f, 0.1f, MathF.PI * 0.85f, 9, paint);
                b.AddBox(new Vector3(side * 1.05f, 1.95f, rz - 0.95f), new Vector3(0.14f, 0.1f, 0.04f), Palette.TailLamp);
                b.AddBox(new Vector3(side * 0.6f, 3.3f, 0.1f), new Vector3(0.16f, 0.1f, 0.06f), Palette.Lamp);
                b.AddBox(new Vector3(side * 0.6f, 3.3f, -1.75f), new Vector3(0.16f, 0.1f, 0.06f), Palette.Lamp);
                // The front guard covers about 29 to 135 degrees, leaving the tyre's front open,
                // and turns with neither wheel nor steering because it belongs to the body mesh.
                VehicleKit.Fender(b, new Vector3(side * 0.95f, fr, fz), fr + 0.08f, 0.46f, 0.5f, MathF.PI * 0.75f, 4, paint);
            }

            exhaustTop = VehicleKit.Exhaust(b, new Vector3(-0.38f, 1.82f, 0.35f), 1.6f, 0.065f);
            VehicleKit.Linkage(b, new Vector3(0, 0.7f, -2.05f), 0.5f);
            b.AddBox(new Vector3(0, 0.65f, -1.85f), new Vector3(0.25f, 0.14f, 0.35f), Palette.Black);
        });

        var front = VehicleKit.Wheel(n + ".WheelFront", fr, 0.42f, 18, Palette.Chrome, 16);
        // Left and right need separate meshes because the twin must lie outward: 1.05 + 0.56 =
        // 1.61 on the left, mirrored on the right. The left mesh reused on the right would put its
        // twin at x -0.49, inside the tractor.
        var rearL = VehicleKit.Wheel(n + ".WheelRearL", rr, 0.5f, 22, Palette.Chrome, 22, dual);
        var rearR = VehicleKit.Wheel(n + ".WheelRearR", rr, 0.5f, 22, Palette.Chrome, 22, -dual);
        return VehicleKit.Assemble(new VehicleKit.Layout(
            n, paint, body, glass.ToMesh(n + ".Glass"),
            Seat: new Vector3(0, 1.96f, -1.02f),
            HeadlightL: new Vector3(0.3f, 1.6f, 2.5f),
            Headlight: VehicleKit.Lamp(n + ".Headlight", new Vector3(0.18f, 0.09f, 0.06f)),
            ExhaustTop: exhaustTop,
            DoorHinge: new Vector3(0.82f, 1.76f, -0.05f),
            Door: VehicleKit.DoorFrame(n + ".Door", 1.5f, 1.4f, Palette.Black),
            DoorGlass: VehicleKit.DoorPane(n + ".DoorGlass", 1.5f, 1.4f),
            FrontLeft: (new Vector3(0.95f, fr, fz), front),
            FrontRight: (new Vector3(-0.95f, fr, fz), front),
            RearLeft: (new Vector3(1.05f, rr, rz), rearL),
            RearRight: (new Vector3(-1.05f, rr, rz), rearR),
            ImplementMount: new Vector3(0, 0.7f, -2.05f),
            Hitch: new Vector3(0, 0.65f, -2.08f)));
    }

    /// <summary>
    /// Yellow combine: high cab over the feeder house, grain tank, folded unloading auger, big front
    /// drive wheels and small rear wheels. Its header mounts at the front (ImplementMount at +Z).
    /// </summary>
    public static Model Titan()
    {
        const string n = TitanC9;
        var paint = Palette.TitanYellow;
        // Here the front wheels are the large ones, so the front radius exceeds the rear, unlike
        // on the tractors.
        const float fz = 1.4f, rz = -2.0f, fr = 0.85f, rr = 0.52f;
        var exhaustTop = Vector3.Zero;
        var glass = new MeshBuilder();
        var body = MeshFactory.BuildWithPlain(n + ".Body", VehicleKit.BodyPlainFrom, b =>
        {
            // Threshing body, grain tank with a sloped lid, engine deck.
            b.AddBox(new Vector3(0, 1.75f, -0.5f), new Vector3(2.1f, 1.9f, 4.6f), paint);
            b.AddBox(new Vector3(0, 1.0f, -0.5f), new Vector3(1.7f, 0.5f, 4.4f), Palette.DarkSteel);
            b.AddBox(new Vector3(0, 2.72f, -0.5f), new Vector3(2.14f, 0.06f, 4.64f), Palette.Ink);
            // Stands on the dark band, whose top is at y 2.75, and ends at 3.45, where the sloped
            // lid begins.
            b.AddBox(new Vector3(0, 3.1f, -0.35f), new Vector3(1.9f, 0.7f, 2.0f), paint);
            b.Push(new Vector3(0, 3.55f, -0.35f), Quaternion.Identity);
            b.AddRoof(Vector3.Zero, new Vector3(1.9f, 0.2f, 2.0f));
            b.Pop();
            b.AddBox(new Vector3(0, 3.0f, -2.1f), new Vector3(1.6f, 0.5f, 1.2f), paint.Scaled(0.9f));
            b.Color = Palette.Ink;
            // Four slats lie on the engine deck's top at y 3.25, stepping back from z -1.65 to
            // -2.49 within the deck's -1.5 to -2.7.
            for (var i = 0; i < 4; i++)
            {
                b.AddBox(new Vector3(0, 3.26f, -1.65f - i * 0.28f), new Vector3(1.5f, 0.02f, 0.12f));
            }

            // Straw chopper housing at the tail, side stripe.
            b.AddBox(new Vector3(0, 1.3f, -2.95f), new Vector3(1.7f, 1.0f, 0.5f), Palette.DarkSteel);
            b.AddWedge(new Vector3(0, 1.9f, -2.95f), new Vector3(1.8f, 0.2f, 0.5f));
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // The body's side is at x 1.05 and the stripe spans 1.05 to 1.07, so it lies on
                // the surface and does not share its plane on the outside.
                b.AddBox(new Vector3(side * 1.06f, 2.1f, -0.5f), new Vector3(0.02f, 0.16f, 4.5f), Palette.Ink);
                b.AddBox(new Vector3(side * 0.9f, 1.2f, -3.2f), new Vector3(0.14f, 0.1f, 0.04f), Palette.TailLamp);
                VehicleKit.Fender(b, new Vector3(side * 1.38f, fr, fz), fr + 0.1f, 0.7f, 0.3f, MathF.PI * 0.8f, 8, paint);
            }

            // Feeder house reaching forward to the header, cab above it on a platform.
            b.AddBox(new Vector3(0, 1.05f, 2.35f), new Vector3(1.3f, 0.7f, 1.4f), paint.Scaled(0.9f));
            // The plate's front face is at z 3.06, the Z of ImplementMount in the layout, so a
            // header meets the feeder house there. Lengthening the house means moving both.
            b.AddBox(new Vector3(0, 1.05f, 3.02f), new Vector3(1.45f, 0.8f, 0.08f), Palette.DarkSteel);
            b.AddBox(new Vector3(0, 2.12f, 2.25f), new Vector3(2.0f, 0.1f, 1.6f), Palette.Steel);
            VehicleKit.Cab(b, glass, new Vector3(-0.8f, 2.18f, 1.6f), new Vector3(0.8f, 3.35f, 2.95f), Palette.Black, paint);
            Seat(b, new Vector3(0, 2.45f, 2.05f), 0.5f);
            VehicleKit.SteeringWheel(b, new Vector3(0, 2.25f, 2.7f), new Vector3(0, 2.72f, 2.48f), 0.19f);
            b.Color = Palette.Lamp;
            // These two lamps are fixed body geometry. The headlight parts, which have their own
            // glowing material, continue the same row at x 0.62 and -0.62.
            b.AddBox(new Vector3(0.35f, 3.45f, 3.0f), new Vector3(0.16f, 0.1f, 0.06f));
            b.AddBox(new Vector3(-0.35f, 3.45f, 3.0f), new Vector3(0.16f, 0.1f, 0.06f));
            b.AddBox(new Vector3(-0.5f, 3.52f, 2.2f), new Vector3(0.16f, 0.15f, 0.16f), Palette.Amber);

            // Ladder up to the cab on the left.
            b.Color = Palette.Black;
            b.AddBox(new Vector3(1.1f, 1.45f, 2.5f), new Vector3(0.04f, 1.6f, 0.04f));
            b.AddBox(new Vector3(1.1f, 1.45f, 2.1f), new Vector3(0.04f, 1.6f, 0.04f));
            // Rungs at y 0.8 to 2.08 in steps of 0.32 stay within the rails' 0.65 to 2.25, and
            // their 0.4 length spans exactly from one rail's centre to the other's.
            for (var i = 0; i < 5; i++)
            {
                b.AddBox(new Vector3(1.1f, 0.8f + i * 0.32f, 2.3f), new Vector3(0.04f, 0.03f, 0.4f));
            }

            // Unloading auger folded back along the left side.
            b.Color = paint;
            // The tube is centred on its position, so a length of 4 runs from z -3.2 to 0.8. The
            // cones below use the rear end, and the bracket after them carries the front end.
            b.AddCylinder(new Vector3(1.0f, 3.3f, -1.2f), 0.14f, 4.0f, 8, Axis.Z);
            b.AddCone(new Vector3(1.0f, 3.3f, -3.2f), 0.14f, 0.1f, 0.25f, 8, Axis.Z);
            // A half turn about X reverses the local Z axis, so this cone faces the opposite way
            // to the one above.
            b.Push(new Vector3(1.0f, 3.3f, -3.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
            b.AddCone(Vector3.Zero, 0.14f, 0.1f, 0.25f, 8, Axis.Z);
            b.Pop();
            // Rises from the body's roof at y 2.70 to the auger's centre line at 3.3.
            b.AddBox(new Vector3(1.0f, 3.0f, 0.7f), new Vector3(0.3f, 0.6f, 0.3f), paint.Scaled(0.9f));

            b.AddBox(new Vector3(0, rr, rz), new Vector3(2.3f, 0.18f, 0.2f), Palette.DarkSteel);
            exhaustTop = VehicleKit.Exhaust(b, new Vector3(-0.6f, 3.25f, -2.4f), 0.9f, 0.08f);
            b.AddBox(new Vector3(0, 0.6f, -3.1f), new Vector3(0.2f, 0.12f, 0.3f), Palette.Black);
        });

        // At a distance the front wheels drop from 20 sides to 10 and the rear ones from 14 to the
        // minimum of 8, all without lugs.
        var front = VehicleKit.Wheel(n + ".WheelFront", fr, 0.62f, 20, Palette.DarkSteel, 20);
        var rear = VehicleKit.Wheel(n + ".WheelRear", rr, 0.34f, 14, Palette.DarkSteel, 12);
        return VehicleKit.Assemble(new VehicleKit.Layout(
            n, paint, body, glass.ToMesh(n + ".Glass"),
            Seat: new Vector3(0, 2.45f, 2.08f),
            HeadlightL: new Vector3(0.62f, 3.45f, 3.0f),
            Headlight: VehicleKit.Lamp(n + ".Headlight", new Vector3(0.18f, 0.1f, 0.06f)),
            ExhaustTop: exhaustTop,
            DoorHinge: new Vector3(0.82f, 2.22f, 2.9f),
            Door: VehicleKit.DoorFrame(n + ".Door", 1.2f, 1.1f, Palette.Black),
            DoorGlass: VehicleKit.DoorPane(n + ".DoorGlass", 1.2f, 1.1f),
            FrontLeft: (new Vector3(1.38f, fr, fz), front),
            FrontRight: (new Vector3(-1.38f, fr, fz), front),
            RearLeft: (new Vector3(1.2f, rr, rz), rear),
            RearRight: (new Vector3(-1.2f, rr, rz), rear),
            ImplementMount: new Vector3(0, 0.8f, 3.06f),
            Hitch: new Vector3(0, 0.6f, -3.2f)));
    }

    /// <summary>
    /// The point is the centre of the cushion's top. Every vehicle's layout repeats it as Seat with
    /// the same height and 3 cm further forward, which is where the driver is placed, so move both
    /// together.
    /// </summary>
    private static void Seat(MeshBuilder b, Vector3 at, float width) => VehicleKit.Seat(b, at, width);
}
