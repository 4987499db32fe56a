/*
 * Builds the models of the four implements, with ForVehicle choosing one by vehicle index. Each
 * builder first makes its meshes through MeshFactory, then hangs them on a root part whose origin
 * is the attachment point, and last adds empty parts that mark where effects start and where the
 * ground is. Pieces that need to move alone, such as the booms and the reel, get their own part
 * with the origin at their pivot. Inside a mesh callback the builder's colour and its Push/Pop
 * stack carry over from shape to shape, so each Push needs its Pop.
 */
using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// The four implements, each working a strip <see cref="WorkingWidth"/> wide. An implement's origin is
/// its attachment point; lowered, its working parts touch the ground <see cref="MountHeight"/> below
/// the origin (empty part <c>GroundContact</c>). Rear implements reach back along -Z, the harvester
/// header forward along +Z. Effect emitters are empty parts: Dust0..2, Nozzle0..7, Chaff0..2.
/// </summary>
public static class ImplementModels
{
    public const float WorkingWidth = 3f;
    /// <summary>
    /// The builders negate this to get ground level in model space, so parts that touch the soil
    /// are placed upward from y = -0.55.
    /// </summary>
    public const float MountHeight = 0.55f;

    /// <summary>
    /// Each of these names is given both to the root part and to the model; the mesh names are
    /// separate literals.
    /// </summary>
    public const string Plough = "Plough";
    public const string Seeder = "Seeder";
    public const string Sprayer = "Sprayer";
    public const string Header = "Harvester Header";

    /// <summary>The implement carried by vehicle <paramref name="vehicleIndex"/> (0 to 3).</summary>
    public static Model ForVehicle(int vehicleIndex) => vehicleIndex switch
    {
        0 => BuildPlough(),
        1 => BuildSeeder(),
        2 => BuildSprayer(),
        3 => BuildHeader(),
        _ => throw new ArgumentOutOfRangeException(nameof(vehicleIndex), vehicleIndex, "vehicle index is 0 to 3"),
    };

    /// <summary>Three-furrow plough: headstock, diagonal beam, three shares with mouldboards.</summary>
    public static Model BuildPlough()
    {
        const float g = -MountHeight;
        var frame = MeshFactory.BuildWithPlain("Plough.Frame", VehicleKit.BodyPlainFrom, b =>
        {
            Headstock(b, Palette.BarnRed);
            b.Color = Palette.BarnRed;
            b.Push(new Vector3(0, 0.05f, -1.0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.55f));
            b.AddBox(Vector3.Zero, new Vector3(0.14f, 0.14f, 2.3f));
            b.Pop();
            b.AddBox(new Vector3(0, 0.05f, -0.25f), new Vector3(2.2f, 0.1f, 0.12f), Palette.DarkSteel);
            for (var i = 0; i < 3; i++)
            {
                // Each body stands 0.9 further across and 0.55 further back than the last: x runs
                // 0.9, 0, -0.9 while z runs -0.45, -1.0, -1.55. The dust markers below repeat
                // these steps, so change both together.
                var x = 0.9f - i * 0.9f;
                var z = -0.45f - i * 0.55f;
                b.AddBox(new Vector3(x, 0.05f, z), new Vector3(0.5f, 0.1f, 0.12f), Palette.BarnRed);
                // The leg's centre works out at -0.2 and its length at 0.55, so it runs from
                // inside the crossbar, at 0.075, down to 0.075 above the ground, where the share
                // covers its end.
                b.AddBox(new Vector3(x, (g + 0.05f) * 0.5f + 0.05f, z), new Vector3(0.08f, -g, 0.1f), Palette.DarkSteel);

                // Share point and a twisted mouldboard turning the soil to the right.
                b.Color = Palette.Chrome;
                b.Push(new Vector3(x, g + 0.08f, z + 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
                b.AddWedge(Vector3.Zero, new Vector3(0.3f, 0.12f, 0.45f));
                b.Pop();
                b.Push(new Vector3(x - 0.12f, g + 0.2f, z - 0.05f), Quaternion.CreateFromYawPitchRoll(-0.7f, 0f, -0.35f));
                b.AddBox(Vector3.Zero, new Vector3(0.04f, 0.3f, 0.55f), Palette.Steel);
                b.Pop();
            }

            // Depth wheel at the tail.
            b.AddBox(new Vector3(-1.15f, -0.1f, -1.65f), new Vector3(0.08f, 0.4f, 0.08f), Palette.DarkSteel);
            // The wheel's centre is one radius (0.25) above ground level, so its tread just
            // touches; radius and height must change together.
            b.AddTyre(new Vector3(-1.25f, g + 0.25f, -1.7f), 0.25f, 0.14f, 10, Palette.Tyre, Palette.BarnRed);
        });

        var root = new ModelPart(Plough);
        root.Add("Frame", Vector3.Zero, frame);
        for (var i = 0; i < 3; i++)
        {
            // Each marker sits 0.15 to the side of its plough body, 0.3 behind it and 0.1 above
            // the ground.
            root.Add($"Dust{i}", new Vector3(0.75f - i * 0.9f, g + 0.1f, -0.75f - i * 0.55f));
        }

        root.Add("GroundContact", new Vector3(0, g, -1.0f));
        return new Model(Plough, root, Palette.BarnRed);
    }

    /// <summary>Seed drill: a hopper on a 3 m bar over a row of disc coulters and press wheels.</summary>
    public static Model BuildSeeder()
    {
        const float g = -MountHeight;
        var paint = Palette.MeadowGreen;
        var frame = MeshFactory.BuildWithPlain("Seeder.Frame", VehicleKit.BodyPlainFrom, b =>
        {
            Headstock(b, paint);
            b.AddBox(new Vector3(0, 0.0f, -0.45f), new Vector3(3.1f, 0.12f, 0.14f), Palette.DarkSteel);
            b.AddBox(new Vector3(0, 0.0f, -1.15f), new Vector3(3.1f, 0.12f, 0.14f), Palette.DarkSteel);
            foreach (var x in (ReadOnlySpan<float>)[-1.45f, 0f, 1.45f])
            {
                // At 0.8 long and centred on z = -0.8, each piece ends inside both cross bars, at
                // -0.4 and -1.2, which leaves no gap at the joints.
                b.AddBox(new Vector3(x, 0.0f, -0.8f), new Vector3(0.12f, 0.12f, 0.8f), Palette.DarkSteel);
            }

            // Walkway and the seed pipes from the hopper down to the coulters.
            b.AddBox(new Vector3(0, 0.1f, -1.3f), new Vector3(3.0f, 0.04f, 0.25f), Palette.Steel);
            b.Color = Palette.Black;
            for (var i = 0; i < 6; i++)
            {
                // Six pipes 0.5 apart serve twelve discs 0.25 apart, so each comes down midway
                // between two: the first, at -1.25, lies between the discs at -1.375 and -1.125.
                b.AddBox(new Vector3(-1.25f + i * 0.5f, -0.22f, -0.75f), new Vector3(0.04f, 0.36f, 0.04f));
            }

            // Press wheels behind the discs.
            for (var i = 0; i < 6; i++)
            {
                // The press wheels use the pipes' spacing, so each follows one pair of discs, and
                // their centres are one radius above the ground.
                b.AddTyre(new Vector3(-1.25f + i * 0.5f, g + 0.14f, -1.35f), 0.14f, 0.08f, 8, Palette.Tyre, Palette.Steel);
            }
        });

        var hopper = MeshFactory.BuildWithPlain("Seeder.Hopper", VehicleKit.BodyPlainFrom, b =>
        {
            // Tapered hopper with a lid: narrow at the bottom, the seed box over the bar.
            Span<Vector3> lo = [new(-1.45f, 0, -0.55f), new(1.45f, 0, -0.55f), new(1.45f, 0, -1.05f), new(-1.45f, 0, -1.05f)];
            // Corners are listed in the same order as in lo, so equal indices are the two ends of
            // one slanting edge.
            Span<Vector3> hi = [new(-1.5f, 0.6f, -0.35f), new(1.5f, 0.6f, -0.35f), new(1.5f, 0.6f, -1.25f), new(-1.5f, 0.6f, -1.25f)];
            b.Color = paint;
            for (var i = 0; i < 4; i++)
            {
                // The wrap closes the ring: side 3 joins corner 3 back to corner 0.
                var j = (i + 1) % 4;
                b.AddQuad(lo[i], lo[j], hi[j], hi[i]);
            }

            // The floor takes its corners in reverse so that it faces down, outward like the
            // walls.
            b.AddQuad(lo[0], lo[3], lo[2], lo[1]);
            // The lid rests on the rim at 0.6 and overhangs it by 0.03 on all four sides; it also
            // closes the top, which has no quad of its own.
            b.AddBox(new Vector3(0, 0.64f, -0.8f), new Vector3(3.06f, 0.08f, 0.96f), Palette.HarvestYellow);
            b.AddBox(new Vector3(0, 0.35f, -0.33f), new Vector3(2.2f, 0.14f, 0.02f), Palette.Cream);
        });

        var discs = MeshFactory.BuildWithPlain("Seeder.Discs", VehicleKit.BodyPlainFrom, b =>
        {
            for (var i = 0; i < 12; i++)
            {
                // Twelve discs at 0.25 fill the 3 m working width: the outer ones, at 1.375 either
                // side, stand half a spacing in from the edge.
                var x = -1.375f + i * 0.25f;
                // Even and odd discs toe opposite ways, so neighbours form shallow V pairs. Their
                // centres are one radius above the ground.
                b.Push(new Vector3(x, g + 0.2f, -0.75f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i & 1) == 0 ? 0.12f : -0.12f));
                b.Color = Palette.Chrome;
                b.AddCylinder(Vector3.Zero, 0.2f, 0.02f, 10, Axis.X);
                b.Pop();
            }
        });

        var root = new ModelPart(Seeder);
        root.Add("Frame", Vector3.Zero, frame);
        root.Add("Hopper", new Vector3(0, 0.1f, 0), hopper);
        root.Add("Discs", Vector3.Zero, discs);
        root.Add("GroundContact", new Vector3(0, g, -0.75f));
        return new Model(Seeder, root, paint);
    }

    /// <summary>Boom sprayer: a tank on a frame, two folding booms (BoomL/BoomR) with eight nozzles.</summary>
    public static Model BuildSprayer()
    {
        // Shared by the frame's rear bar and the boom parts, so the booms stay level with the bar
        // that carries them.
        const float boomY = -0.1f;
        var frame = MeshFactory.BuildWithPlain("Sprayer.Frame", VehicleKit.BodyPlainFrom, b =>
        {
            Headstock(b, Palette.HighlandBlue);
            b.AddBox(new Vector3(0, -0.15f, -0.7f), new Vector3(1.0f, 0.1f, 1.2f), Palette.DarkSteel);
            b.Color = Palette.White;
            // The tank's lowest point is 0.35 - 0.48 = -0.13, a little below the frame's top at
            // -0.1, so it sits in the frame instead of balancing on a line.
            b.AddCylinder(new Vector3(0, 0.35f, -0.72f), 0.48f, 1.1f, 12, Axis.Z);
            b.Color = Palette.HighlandBlue;
            b.AddCylinder(new Vector3(0, 0.83f, -0.72f), 0.14f, 0.08f, 8);
            foreach (var z in (ReadOnlySpan<float>)[-0.35f, -1.05f])
            {
                // At 1.0 wide against the tank's 0.96, the band shows only as a 0.02 strip on each
                // flank.
                b.AddBox(new Vector3(0, 0.35f, z), new Vector3(1.0f, 0.06f, 0.05f), Palette.HighlandBlue);
            }

            b.AddBox(new Vector3(0, boomY, -1.35f), new Vector3(1.2f, 0.1f, 0.1f), Palette.DarkSteel);
        });

        var root = new ModelPart(Sprayer);
        root.Add("Frame", Vector3.Zero, frame);
        // One loop builds both booms: side is +1 for the left (+X) and -1 for the right, and
        // multiplying each X offset by it mirrors the shape.
        foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("BoomL", 1f), ("BoomR", -1f)])
        {
            var boom = MeshFactory.BuildWithPlain("Sprayer." + name, VehicleKit.BodyPlainFrom, b =>
            {
                // Truss: top and bottom rails with diagonals, the spray pipe under it.
                b.Color = Palette.HighlandBlue;
                // The rails reach outward from about x = 0, so the boom's own origin is its inner
                // end and a rotation of the part swings it from there.
                b.AddBox(new Vector3(side * 0.6f, 0.18f, 0), new Vector3(1.25f, 0.05f, 0.05f));
                b.AddBox(new Vector3(side * 0.6f, 0f, 0), new Vector3(1.25f, 0.05f, 0.05f));
                for (var i = 0; i < 4; i++)
                {
                    // The lean changes sign with side too; otherwise the right boom's diagonals
                    // would not mirror the left's.
                    b.Push(new Vector3(side * (0.15f + i * 0.3f), 0.09f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.6f));
                    b.AddBox(Vector3.Zero, new Vector3(0.03f, 0.22f, 0.03f));
                    b.Pop();
                }

                b.Color = Palette.Chrome;
                b.AddCylinder(new Vector3(side * 0.62f, -0.06f, 0), 0.02f, 1.25f, 6, Axis.X);
                b.Color = Palette.TailLamp;
                b.AddBox(new Vector3(side * 1.22f, 0.09f, 0), new Vector3(0.04f, 0.26f, 0.06f));
            });
            // The origin lands on the end of the frame's 1.2 wide bar, at 0.6 either side.
            var part = root.Add(name, new Vector3(side * 0.6f, boomY, -1.35f), boom);
            for (var i = 0; i < 4; i++)
            {
                // Nozzles are children of the boom, so they move with it. Numbers run across the
                // whole machine from the left tip to the right: i = 3 on the left gives Nozzle0 at
                // x = 1.68, i = 0 gives Nozzle3 at 0.72, and the right boom continues with Nozzle4
                // at -0.72 up to Nozzle7 at -1.68.
                part.Add($"Nozzle{(side > 0 ? 3 - i : 4 + i)}", new Vector3(side * (0.12f + i * 0.32f), -0.1f, 0));
            }
        }

        root.Add("GroundContact", new Vector3(0, -MountHeight, -1.35f));
        return new Model(Sprayer, root, Palette.White);
    }

    /// <summary>Harvester header reaching forward: trough, cutter bar, crop dividers and a turning Reel.</summary>
    public static Model BuildHeader()
    {
        const float g = -MountHeight;
        // Half the header's width; the lengths and end positions across it derive from this, so
        // the whole header widens with it. At 3.6 overall it is broader than the 3 m strip it
        // works.
        const float half = 1.8f;
        var paint = Palette.TitanYellow;
        var frame = MeshFactory.BuildWithPlain("Header.Frame", VehicleKit.BodyPlainFrom, b =>
        {
            // Trough floor, back wall and the auger inside it.
            b.AddBox(new Vector3(0, g + 0.08f, 0.65f), new Vector3(half * 2, 0.06f, 1.2f), Palette.DarkSteel);
            b.AddBox(new Vector3(0, g + 0.45f, 0.08f), new Vector3(half * 2, 0.8f, 0.1f), paint);
            b.AddBox(new Vector3(0, g + 0.9f, 0.2f), new Vector3(half * 2, 0.1f, 0.35f), paint);
            b.Color = Palette.Chrome;
            // The auger is 0.1 shorter than the header, which leaves its ends 0.02 clear of the
            // side panels' inner faces.
            b.AddCylinder(new Vector3(0, g + 0.3f, 0.4f), 0.2f, half * 2 - 0.1f, 10, Axis.X);
            b.AddBox(new Vector3(0, g + 0.06f, 1.28f), new Vector3(half * 2, 0.04f, 0.08f), Palette.Black);

            // Side panels with pointed dividers, and dividers along the cutter bar.
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                b.AddBox(new Vector3(side * half, g + 0.4f, 0.6f), new Vector3(0.06f, 0.7f, 1.2f), paint);
                b.Push(new Vector3(side * half, g + 0.15f, 1.45f), Quaternion.Identity);
                b.Color = paint;
                b.AddWedge(Vector3.Zero, new Vector3(0.1f, 0.3f, 0.5f));
                b.Pop();
                b.AddBox(new Vector3(side * half, g + 0.85f, 0.9f), new Vector3(0.08f, 0.06f, 0.9f), Palette.DarkSteel);
            }

            b.Color = Palette.DarkSteel;
            for (var i = 0; i < 12; i++)
            {
                // Twelve dividers span eleven gaps, hence the 11: they run from -1.65 to 1.65 at
                // 0.3 apart.
                var x = -half + 0.15f + i * (half * 2 - 0.3f) / 11f;
                b.Push(new Vector3(x, g + 0.05f, 1.38f), Quaternion.Identity);
                b.AddWedge(Vector3.Zero, new Vector3(0.05f, 0.05f, 0.22f));
                b.Pop();
            }
        });

        var reel = MeshFactory.BuildWithPlain("Header.Reel", VehicleKit.BodyPlainFrom, b =>
        {
            // Six bats round a central tube, with spiders at both ends and the middle.
            b.Color = Palette.DarkSteel;
            // The reel is modelled round its own origin with the tube along X, so turning the part
            // about X spins it in place.
            b.AddCylinder(Vector3.Zero, 0.06f, half * 2 - 0.2f, 8, Axis.X);
            for (var i = 0; i < 6; i++)
            {
                var a = MathF.Tau * i / 6;
                // Angle 0 points forward along +Z and a quarter turn points up; the bats and
                // spokes both use this direction.
                var dir = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
                b.Color = Palette.BarnRed;
                b.AddBox(dir * 0.45f, new Vector3(half * 2 - 0.3f, 0.05f, 0.05f));
                b.Color = Palette.DarkSteel;
                foreach (var x in (ReadOnlySpan<float>)[-half + 0.2f, 0f, half - 0.2f])
                {
                    // Turning by -a about X carries the spoke's long Z axis onto dir; with +a it
                    // would point below the tube when its bat is above. Centred at 0.22 and 0.45
                    // long, the spoke reaches from the tube's axis to the bat.
                    b.Push(new Vector3(x, 0, 0) + dir * 0.22f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a));
                    b.AddBox(Vector3.Zero, new Vector3(0.03f, 0.03f, 0.45f));
                    b.Pop();
                }
            }
        });

        var root = new ModelPart(Header);
        root.Add("Frame", Vector3.Zero, frame);
        // The axle is 0.85 above the ground, so bats circling at 0.45 come down to about 0.4, well
        // above the cutter bar.
        root.Add("Reel", new Vector3(0, g + 0.85f, 1.15f), reel);
        for (var i = 0; i < 3; i++)
        {
            // The markers stand just above the bar on top of the back wall, at x = -1.2, 0 and
            // 1.2.
            root.Add($"Chaff{i}", new Vector3(-1.2f + i * 1.2f, g + 1.0f, 0.1f));
        }

        root.Add("GroundContact", new Vector3(0, g, 0.9f));
        return new Model(Header, root, paint);
    }

    /// <summary>The A-frame that meets the tractor's linkage at the origin.</summary>
    private static void Headstock(MeshBuilder b, Color paint)
    {
        // This colour stays set on the builder after the call, so callers choose their own before
        // adding uncoloured shapes.
        b.Color = paint;
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // The tilt's sign follows the side, so both legs lean inward: their tops come to about
            // 0.09 from the centre line at a height of 0.45, where the small top block joins them.
            b.Push(new Vector3(side * 0.2f, 0.2f, -0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.4f));
            b.AddBox(Vector3.Zero, new Vector3(0.08f, 0.55f, 0.08f));
            b.Pop();
        }

        b.AddBox(new Vector3(0, 0.0f, -0.12f), new Vector3(0.8f, 0.08f, 0.1f), Palette.DarkSteel);
        b.AddBox(new Vector3(0, 0.45f, -0.1f), new Vector3(0.12f, 0.1f, 0.1f), Palette.DarkSteel);
    }
}
