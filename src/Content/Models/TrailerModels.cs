/*
 * Builds the part trees and meshes of a farm trailer, its loads and the tractor's drawbar from
 * boxes and cylinders. Trailer puts together chassis, wheels, drawbar and lights, then walks
 * CargoLayout to hang one part per bundle under Cargo; CargoSlots walks the same layout but gives
 * out places without meshes. CargoLayout takes its stacking heights from the bounds of the mesh
 * made by BundleMesh, so reshaping a bundle also moves the stack. The class holds no state beyond
 * its constants. Throughout, +Y is up, +Z is forward and the parts marked L lie at +X.
 */
using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// The farm trailer and its loads. The trailer's origin is on the ground under its single axle; the
/// drawbar points forward (+Z) and ends at the empty part <c>HitchPoint</c>. Parts: Chassis, WheelL,
/// WheelR (turning about X), Drawbar, Lights (TailLightL, TailLightR), Cargo (Cargo0..n, each
/// centred on its own origin so a box collider can be fitted from its mesh bounds).
/// </summary>
public static class TrailerModels
{
    /// <summary>
    /// Height of the deck's top face above the ground. Rails, drawbar, lights and cargo are placed
    /// relative to it, so raising it raises HitchPoint too.
    /// </summary>
    public const float DeckHeight = 0.95f;
    public const float WheelRadius = 0.45f;
    public const float BedWidth = 2.0f;
    public const float BedLength = 3.6f;

    /// <summary>Height of the sideboards above the deck: they hold the bottom layer of the load in.</summary>
    public const float SideboardHeight = 0.45f;

    /// <summary>The load each region hauls: wheat sacks, seed bags, corn crates, rice bags, cotton bales.</summary>
    public static CargoKind CargoForRegion(int region) => region switch
    {
        0 or 1 or 3 => CargoKind.Sacks,
        2 => CargoKind.Crates,
        4 => CargoKind.CottonBales,
        _ => throw new ArgumentOutOfRangeException(nameof(region), region, "region is 0 to 4"),
    };

    public static Model Trailer(CargoKind cargo)
    {
        var name = "Trailer " + cargo;
        var paint = Palette.BarnRed;
        var chassis = MeshFactory.Build(name + ".Chassis", b =>
        {
            const float hl = BedLength * 0.5f;
            const float hw = BedWidth * 0.5f;
            // The slab is 0.1 thick and centred 0.05 below DeckHeight, which puts its top face
            // exactly at DeckHeight, where the load begins.
            b.AddBox(new Vector3(0, DeckHeight - 0.05f, 0), new Vector3(BedWidth, 0.1f, BedLength), Palette.Crate);
            b.Color = paint;
            const float board = SideboardHeight;
            // Each board is set in by half its 0.06 thickness to keep its outer face flush with
            // the bed. That leaves 2.0 - 0.12 = 1.88 across inside, of which a pair of cotton
            // bales takes 0.95 + 0.91 = 1.86.
            b.AddBox(new Vector3(hw - 0.03f, DeckHeight + (board / 2f), 0), new Vector3(0.06f, board, BedLength));
            b.AddBox(new Vector3(-hw + 0.03f, DeckHeight + (board / 2f), 0), new Vector3(0.06f, board, BedLength));
            b.AddBox(new Vector3(0, DeckHeight + (board / 2f), hl - 0.03f), new Vector3(BedWidth, board, 0.06f));
            b.AddBox(new Vector3(0, DeckHeight + (board / 2f), -hl + 0.03f), new Vector3(BedWidth, board, 0.06f));
            b.AddBox(new Vector3(0, DeckHeight + 0.55f, hl - 0.05f), new Vector3(BedWidth, 0.06f, 0.06f));
            foreach (var x in (ReadOnlySpan<float>)[hw - 0.05f, -hw + 0.05f])
            {
                b.AddBox(new Vector3(x, DeckHeight + 0.3f, hl - 0.05f), new Vector3(0.06f, 0.6f, 0.06f));
            }

            // Frame rails, axle, mudguards over the wheels.
            b.Color = Palette.DarkSteel;
            // The rails' top is at DeckHeight - 0.17 + 0.07, which is the underside of the deck
            // slab.
            b.AddBox(new Vector3(0.6f, DeckHeight - 0.17f, 0), new Vector3(0.12f, 0.14f, BedLength));
            b.AddBox(new Vector3(-0.6f, DeckHeight - 0.17f, 0), new Vector3(0.12f, 0.14f, BedLength));
            b.AddBox(new Vector3(0, WheelRadius, 0), new Vector3(BedWidth + 0.2f, 0.12f, 0.12f));
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // The arc shares the wheel's centre with a radius 0.08 larger, and runs from 0.2
                // rad above axle level in front, over the top, to 0.2 rad above it behind.
                VehicleKit.Fender(b, new Vector3(side * 1.15f, WheelRadius, 0), WheelRadius + 0.08f, 0.34f, 0.2f, MathF.PI - 0.2f, 6, paint);
            }

            b.AddBox(new Vector3(0, DeckHeight - 0.2f, -hl - 0.02f), new Vector3(BedWidth * 0.9f, 0.1f, 0.04f), Palette.Amber);
        });

        var root = new ModelPart(name);
        root.Add("Chassis", Vector3.Zero, chassis);
        // One mesh serves both sides. It is built around its own origin, so turning a wheel part
        // about X spins it in place, and the part's height of WheelRadius brings the tyre down to
        // the ground at y = 0.
        var wheel = VehicleKit.Wheel(name + ".Wheel", WheelRadius, 0.3f, 14, Palette.Chrome, 0);
        root.Add("WheelL", new Vector3(1.15f, WheelRadius, 0), wheel);
        root.Add("WheelR", new Vector3(-1.15f, WheelRadius, 0), wheel);
        var drawbar = root.Add("Drawbar", new Vector3(0, DeckHeight - 0.2f, BedLength * 0.5f), MeshFactory.Build(name + ".Drawbar", b =>
        {
            // A-shaped bar sloping down to the eye at the tip.
            b.Color = Palette.DarkSteel;
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // Half the bar's length, 0.625, times sin 0.5 is about 0.3, so the front ends meet
                // near x = 0 and the rear ends reach the frame rails near x = ±0.6. The 0.18 pitch
                // drops the front by about 0.11, to the height of the eye. Change length, angles
                // and offset together.
                b.Push(new Vector3(side * 0.3f, -0.1f, 0.55f), Quaternion.CreateFromYawPitchRoll(-side * 0.5f, 0.18f, 0));
                b.AddBox(Vector3.Zero, new Vector3(0.09f, 0.09f, 1.25f));
                b.Pop();
            }

            b.AddCylinder(new Vector3(0, -0.22f, 1.17f), 0.08f, 0.05f, 8);
            b.AddBox(new Vector3(0, 0.15f, 0.2f), new Vector3(0.06f, 0.4f, 0.06f), Palette.Black);
        }));
        // Same offset as the eye cylinder above; move both together or the coupling point leaves
        // the drawn eye. In the trailer's frame it lies at y = 0.75 - 0.22 = 0.53 and z = 1.8 +
        // 1.17 = 2.97.
        drawbar.Add("HitchPoint", new Vector3(0, -0.22f, 1.17f));

        var lights = root.Add("Lights", Vector3.Zero);
        var lamp = MeshFactory.Build(name + ".TailLight", b => b.AddBox(Vector3.Zero, new Vector3(0.16f, 0.1f, 0.04f), Palette.TailLamp));
        // The lamp's rear face is 0.07 behind the bed, while the amber strip's is 0.04 behind it,
        // so the lamp stands out instead of sharing a surface with the strip.
        lights.Add("TailLightL", new Vector3(0.8f, DeckHeight - 0.2f, -BedLength * 0.5f - 0.05f), lamp, ModelMaterials.Lamp(Palette.TailLamp));
        lights.Add("TailLightR", new Vector3(-0.8f, DeckHeight - 0.2f, -BedLength * 0.5f - 0.05f), lamp, ModelMaterials.Lamp(Palette.TailLamp));

        // CargoLayout measures from the deck surface, so this parent lifts the load by DeckHeight.
        // CargoSlots adds the same offset itself, and the two must agree.
        var load = root.Add("Cargo", new Vector3(0, DeckHeight, 0));
        var i = 0;
        foreach (var (pos, rot, mesh) in CargoLayout(cargo, name))
        {
            // Numbers follow the order of CargoLayout without gaps, since skipped places yield
            // nothing: Cargo3 stands at the fourth entry of CargoSlots for the same kind.
            load.Add(new ModelPart($"Cargo{i++}", pos, mesh) { Rotation = rot });
        }

        return new Model(name, root, paint);
    }

    /// <summary>One cargo bundle on its own (showroom, loose cargo in a yard).</summary>
    public static Model Bundle(CargoKind cargo)
    {
        // The model's origin is the middle of the bundle, not its base; to stand on the ground it
        // must be raised by half its height, about 0.4 for a cotton bale.
        var name = cargo + " bundle";
        return new Model(name, new ModelPart(name, Vector3.Zero, BundleMesh(cargo, name)), BundleColor(cargo));
    }

    /// <summary>
    /// Builds one bundle around the origin, reaching about as far below y = 0 as above. CargoLayout
    /// uses half the bounds height as the distance from base to centre, so a shape built upward
    /// from y = 0 would float over the deck.
    /// </summary>
    public static Mesh BundleMesh(CargoKind cargo, string name) => MeshFactory.Build(name, b =>
    {
        switch (cargo)
        {
            case CargoKind.Sacks:
                // A plump sack: a box with bevelled ends and a tied neck.
                b.Color = Palette.Sack;
                b.AddBox(Vector3.Zero, new Vector3(0.42f, 0.24f, 0.62f));
                b.AddBox(Vector3.Zero, new Vector3(0.36f, 0.3f, 0.56f));
                b.AddBox(new Vector3(0, 0, 0.33f), new Vector3(0.16f, 0.12f, 0.08f), Palette.Sack.Scaled(0.85f));
                // The patch ends at y = 0.1535, just above the sack's top at 0.15, so it is not
                // buried. It counts in the bounds too: sack layers are 0.3035 apart.
                b.AddBox(new Vector3(0, 0.151f, 0), new Vector3(0.2f, 0.005f, 0.2f), Palette.BarnRed);
                break;
            case CargoKind.SquareBales:
                b.Color = Palette.HayGold;
                b.AddBox(Vector3.Zero, new Vector3(0.46f, 0.4f, 0.9f));
                b.Color = Palette.WoodBrown;
                foreach (var z in (ReadOnlySpan<float>)[-0.2f, 0.2f])
                {
                    // Each string is 0.01 larger than the bale in width and height, so it shows by
                    // 0.005 on each side and makes the stacking height 0.41.
                    b.AddBox(new Vector3(0, 0, z), new Vector3(0.47f, 0.41f, 0.03f));
                }

                break;
            case CargoKind.RoundBales:
                b.Color = Palette.HayGold;
                b.AddCylinder(Vector3.Zero, 0.6f, 1.15f, 12, Axis.X);
                b.Color = Palette.HayGold.Scaled(0.85f);
                // The darker core is 0.02 longer than the bale, so it sticks out by 0.01 and shows
                // as a disc at each end.
                b.AddCylinder(Vector3.Zero, 0.4f, 1.17f, 10, Axis.X);
                break;
            case CargoKind.Crates:
                b.Color = Palette.Crate;
                // Lowered by 0.02 to balance the corn on top: the base is at -0.02 - 0.28 = -0.30
                // and the corn ends at 0.27 + 0.03 = 0.30, which keeps the crate centred for
                // stacking.
                b.AddBox(new Vector3(0, -0.02f, 0), new Vector3(0.7f, 0.56f, 0.7f));
                b.Color = Palette.WoodBrown;
                foreach (var y in (ReadOnlySpan<float>)[-0.25f, 0.0f, 0.25f])
                {
                    b.AddBox(new Vector3(0, y, 0), new Vector3(0.72f, 0.06f, 0.72f));
                }

                b.Color = Palette.CornGold;
                b.AddBox(new Vector3(0, 0.27f, 0), new Vector3(0.6f, 0.06f, 0.6f));
                break;
            case CargoKind.CottonBales:
                b.Color = Palette.CottonWhite;
                b.AddBox(Vector3.Zero, new Vector3(0.9f, 0.8f, 1.6f));
                b.Color = Palette.HarvestYellow;
                foreach (var z in (ReadOnlySpan<float>)[-0.5f, 0f, 0.5f])
                {
                    b.AddBox(new Vector3(0, 0, z), new Vector3(0.91f, 0.81f, 0.06f));
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(cargo), cargo, "unknown cargo");
        }
    });

    /// <summary>
    /// Both hay kinds take the default arm. An unknown kind would as well, but Bundle builds the
    /// mesh first and that throws.
    /// </summary>
    private static Color BundleColor(CargoKind cargo) => cargo switch
    {
        CargoKind.Sacks => Palette.Sack,
        CargoKind.Crates => Palette.Crate,
        CargoKind.CottonBales => Palette.CottonWhite,
        _ => Palette.HayGold,
    };

    /// <summary>Where each bundle of a load stands on the trailer, in the trailer's own frame (the deck at <see cref="DeckHeight"/>).</summary>
    public static IEnumerable<(Vector3 Position, Quaternion Rotation)> CargoSlots(CargoKind cargo) =>
        CargoLayout(cargo, "Trailer " + cargo).Select(s => (s.Position + new Vector3(0f, DeckHeight, 0f), s.Rotation));

    /// <summary>Where each bundle sits on the deck (deck surface at y = 0), and its mesh.</summary>
    private static IEnumerable<(Vector3 Position, Quaternion Rotation, Mesh Mesh)> CargoLayout(CargoKind cargo, string name)
    {
        // As this is an iterator, nothing runs until the result is enumerated, and each
        // enumeration calls BundleMesh again. An unknown kind therefore throws at the first step
        // of the loop, not at the call.
        var mesh = BundleMesh(cargo, name + ".Bundle");
        var size = mesh.Bounds.Size;
        var half = size.Y * 0.5f;
        switch (cargo)
        {
            case CargoKind.Sacks:
                for (var layer = 0; layer < 2; layer++)
                {
                    for (var x = 0; x < 3; x++)
                    {
                        for (var z = 0; z < 4; z++)
                        {
                            // The upper layer leaves out the rear row and the middle sack of the
                            // front row: 12 below and 12 - 3 - 1 = 8 above.
                            if (layer == 1 && (z == 0 || x == 1 && z == 3))
                            {
                                continue;
                            }

                            // Subtracting the middle index centres the grid: z = 0 to 3 gives
                            // -1.2, -0.4, 0.4 and 1.2. The y is the sack's centre, half a height
                            // up, plus one height for the second layer.
                            yield return (new Vector3((x - 1) * 0.52f, half + layer * size.Y, (z - 1.5f) * 0.8f), Quaternion.Identity, mesh);
                        }
                    }
                }

                break;
            case CargoKind.SquareBales:
                for (var layer = 0; layer < 2; layer++)
                {
                    for (var x = 0; x < 3; x++)
                    {
                        for (var z = 0; z < 3; z++)
                        {
                            yield return (new Vector3((x - 1) * 0.55f, half + layer * size.Y, (z - 1) * 1.0f), Quaternion.Identity, mesh);
                        }
                    }
                }

                break;
            case CargoKind.RoundBales:
                for (var z = 0; z < 3; z++)
                {
                    yield return (new Vector3(0, half, (z - 1) * 1.2f), Quaternion.Identity, mesh);
                }

                for (var z = 0; z < 2; z++)
                {
                    // The upper bales lie at z = ±0.6, over the dips between the lower three at
                    // -1.2, 0 and 1.2, so they rise by 0.8 of a height, not a full one.
                    yield return (new Vector3(0, half + size.Y * 0.8f, (z - 0.5f) * 1.2f), Quaternion.Identity, mesh);
                }

                break;
            case CargoKind.Crates:
                for (var layer = 0; layer < 2; layer++)
                {
                    for (var x = 0; x < 2; x++)
                    {
                        for (var z = 0; z < 4; z++)
                        {
                            // Only the two middle rows get a second layer, giving 8 + 4 = 12
                            // crates.
                            if (layer == 1 && (z == 0 || z == 3))
                            {
                                continue;
                            }

                            yield return (new Vector3((x - 0.5f) * 0.8f, half + layer * size.Y, (z - 1.5f) * 0.82f), Quaternion.Identity, mesh);
                        }
                    }
                }

                break;
            case CargoKind.CottonBales:
                for (var x = 0; x < 2; x++)
                {
                    for (var z = 0; z < 2; z++)
                    {
                        yield return (new Vector3((x - 0.5f) * 0.95f, half, (z - 0.5f) * 1.7f), Quaternion.Identity, mesh);
                    }
                }

                // The fifth bale straddles the four below, its centre one bale height, 0.81, above
                // theirs.
                yield return (new Vector3(0, half + size.Y, 0), Quaternion.Identity, mesh);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(cargo), cargo, "unknown cargo");
        }
    }

    /// <summary>The tractor's drawbar (shown at hitching): from the tractor's Hitch back along -Z to its pin.</summary>
    public static Model TractorDrawbar()
    {
        var mesh = MeshFactory.Build("Drawbar", b =>
        {
            b.AddBox(new Vector3(0, 0, -0.25f), new Vector3(0.14f, 0.06f, 0.5f), Palette.DarkSteel);
            b.AddCylinder(new Vector3(0, 0.06f, -0.42f), 0.03f, 0.2f, 8);
        });
        var root = new ModelPart("Drawbar", Vector3.Zero, mesh);
        // Keep z equal to the pin cylinder's. The bar itself runs on to z = -0.5, 0.08 past the
        // pin.
        root.Add("Pin", new Vector3(0, 0, -0.42f));
        return new Model("Drawbar", root, Palette.DarkSteel);
    }
}
