using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// Guidance and mission markers, drawn unlit so they read in any light: the 3D guidance arrow
/// (pointing +Z), the floating marker icon, the parking spot marking and the checkpoint gate.
/// </summary>
public static class MarkerModels
{
    public const float ParkingWidth = 4f;
    public const float ParkingLength = 7f;
    public const float GateWidth = 8f;

    /// <summary>A chunky 1.6 m arrow pointing along +Z, centred on its origin, with a darker rim.</summary>
    public static Model GuidanceArrow()
    {
        var mesh = MeshFactory.Build("GuidanceArrow", b =>
        {
            Vector2[] outline =
            [
                new(0, 0.8f), new(-0.55f, 0.15f), new(-0.22f, 0.15f), new(-0.22f, -0.8f),
                new(0.22f, -0.8f), new(0.22f, 0.15f), new(0.55f, 0.15f),
            ];
            Extrude(b, outline, [0, 1, 6, 2, 3, 4, 2, 4, 5], 0.18f, Palette.HarvestYellow, Palette.HarvestYellow.Scaled(0.75f));
        });
        var root = new ModelPart("GuidanceArrow", Vector3.Zero, mesh, ModelMaterials.Unlit("arrow"));
        return new Model("GuidanceArrow", root, Palette.HarvestYellow);
    }

    /// <summary>
    /// The room round <see cref="MarkerIcon"/> in its own axes (centre, full size, m): a camera inside it is
    /// about to look out from the marker, which then hides.
    /// </summary>
    public static readonly (Vector3 Centre, Vector3 Size) IconClearance = (new Vector3(0f, 0.62f, 0f), new Vector3(1f, 1.5f, 1f));

    /// <summary>A floating diamond over a downward pin, about 1.2 m tall, its tip at the origin.</summary>
    public static Model MarkerIcon()
    {
        var mesh = MeshFactory.Build("MarkerIcon", b =>
        {
            b.Color = Palette.HarvestYellow;
            b.AddEllipsoid(new Vector3(0, 0.85f, 0), new Vector3(0.32f, 0.38f, 0.32f), 4, 2);
            b.Color = Palette.HarvestYellow.Scaled(0.8f);
            b.Push(new Vector3(0, 0.45f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
            b.AddCone(Vector3.Zero, 0.12f, 0f, 0.45f, 4);
            b.Pop();
        });
        var root = new ModelPart("MarkerIcon", Vector3.Zero, mesh, ModelMaterials.Unlit("marker"));
        return new Model("MarkerIcon", root, Palette.HarvestYellow);
    }

    /// <summary>
    /// A 4 m by 7 m parking box painted on the ground (lines, corner ticks and a "P"), with a
    /// translucent Fill part the parking bar can tint.
    /// </summary>
    public static Model ParkingSpot()
    {
        var root = new ModelPart("ParkingSpot");
        const float y = 0.03f, t = 0.18f, hw = ParkingWidth * 0.5f, hl = ParkingLength * 0.5f;
        root.Add("Lines", Vector3.Zero, MeshFactory.Build("ParkingSpot.Lines", b =>
        {
            b.Color = Palette.HarvestYellow;
            Flat(b, new Vector3(-hw, y, hl - t), new Vector3(hw, y, hl));
            Flat(b, new Vector3(-hw, y, -hl), new Vector3(hw, y, -hl + t));
            Flat(b, new Vector3(-hw, y, -hl + t), new Vector3(-hw + t, y, hl - t));
            Flat(b, new Vector3(hw - t, y, -hl + t), new Vector3(hw, y, hl - t));

            // The letter P in the middle, facing a driver coming in along +Z.
            b.Color = Palette.White;
            Flat(b, new Vector3(0.3f, y, -0.9f), new Vector3(0.5f, y, 0.9f));
            Flat(b, new Vector3(-0.4f, y, 0.7f), new Vector3(0.3f, y, 0.9f));
            Flat(b, new Vector3(-0.4f, y, -0.05f), new Vector3(0.3f, y, 0.15f));
            Flat(b, new Vector3(-0.6f, y, -0.05f), new Vector3(-0.4f, y, 0.9f));
        }), ModelMaterials.Unlit("parking"));
        var fill = ModelMaterials.Unlit("parking_fill");
        fill.Color = Color.White.WithAlpha(0.35f);
        root.Add("Fill", Vector3.Zero, MeshFactory.Build("ParkingSpot.Fill", b =>
        {
            b.Color = Palette.HarvestYellow;
            Flat(b, new Vector3(-hw + t, y - 0.01f, -hl + t), new Vector3(hw - t, y - 0.01f, hl - t));
        }), fill);
        return new Model("ParkingSpot", root, Palette.HarvestYellow);
    }

    /// <summary>
    /// A checkpoint gate 8 m wide: striped posts at x = ±4 and a green banner <see cref="GateBannerHeight"/> up; the
    /// vehicle passes through along Z.
    /// </summary>
    /// <summary>
    /// Metres to the banner's middle: above the chase camera of every vehicle (3.6 m for the smallest, 5.4 m for
    /// the combine), so the camera never passes through it the moment its vehicle is a chase length past the gate,
    /// and above the combine's cab.
    /// </summary>
    public const float GateBannerHeight = 6.3f;

    /// <summary>Metres from the eye beyond which a gate's frame draws its posts and knobs with fewer sides.</summary>
    public const float GateFarFrom = 30f;

    /// <summary>Metres from the eye beyond which a gate's posts are three-sided.</summary>
    public const float GateHorizonFrom = 80f;

    /// <summary>Two striped posts with knobs and the banner between them; <paramref name="sides"/> round each post.</summary>
    private static void GateFrame(MeshBuilder b, int sides, int knobRings)
    {
        const float hw = GateWidth * 0.5f;
        const int stripes = 14;
        const float stripe = 0.5f;
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // One open tube per stripe: the faces between stripes would never be seen.
            for (var i = 0; i < stripes; i++)
            {
                b.Color = (i & 1) == 0 ? Palette.White : Palette.BarnRed;
                b.AddLathe(new Vector3(side * hw, i * stripe, 0), [new(0.14f, 0), new(0.14f, stripe)], sides, Axis.Y, caps: false);
            }

            b.Color = Palette.HarvestYellow;
            b.AddSphere(new Vector3(side * hw, GateBannerHeight + 0.9f, 0), 0.22f, sides, knobRings);
            b.AddBox(new Vector3(side * hw, 0.05f, 0), new Vector3(0.6f, 0.1f, 0.6f), Palette.Ink);
        }

        b.AddBox(new Vector3(0, GateBannerHeight, 0), new Vector3(GateWidth - 0.3f, 0.7f, 0.08f), Palette.FieldGreen);
        b.AddBox(new Vector3(0, GateBannerHeight, 0), new Vector3(GateWidth - 0.5f, 0.5f, 0.1f), Palette.FieldGreen.Scaled(1.15f));
        b.Color = Palette.HarvestYellow;
        for (var i = 0; i < 5; i++)
        {
            // Chevrons on the banner pointing the way through (+Z side and -Z side alike), a face each
            // side 1 cm proud of it: their 12 cm sides would be slivers.
            var x = -2f + i;
            foreach (var z in (ReadOnlySpan<float>)[0.06f, -0.06f])
            {
                var a = new Vector3(x - 0.15f, GateBannerHeight - 0.15f, z);
                var c = new Vector3(x + 0.15f, GateBannerHeight + 0.15f, z);
                if (z > 0)
                {
                    b.AddQuad(a, a with { X = c.X }, c, c with { X = a.X });
                }
                else
                {
                    b.AddQuad(a, c with { X = a.X }, c, a with { X = c.X });
                }
            }
        }
    }

    public static Model CheckpointGate()
    {
        var root = new ModelPart("CheckpointGate");
        var frame = MeshFactory.Build("CheckpointGate.Frame", b => GateFrame(b, 5, 4));
        var far = MeshFactory.Build("CheckpointGate.Frame far", b => GateFrame(b, 4, 3));
        root.Add("Frame", Vector3.Zero, frame.WithFar(far.WithFar(MeshFactory.Build("CheckpointGate.Frame horizon", b => GateFrame(b, 3, 2)), GateHorizonFrom), GateFarFrom));
        var glow = ModelMaterials.Unlit("checkpoint_ring");
        glow.Color = Color.White.WithAlpha(0.5f);
        root.Add("Beam", Vector3.Zero, MeshFactory.Build("CheckpointGate.Beam", b =>
        {
            b.Color = Palette.HarvestYellow;
            Flat(b, new Vector3(-GateWidth * 0.5f + 0.2f, 0.04f, -0.3f), new Vector3(GateWidth * 0.5f - 0.2f, 0.04f, 0.3f));
        }), glow);
        return new Model("CheckpointGate", root, Palette.FieldGreen);
    }

    /// <summary>
    /// An arrow outline (clockwise seen from +Y, as (x, z)) extruded to a slab; <paramref name="triangles"/>
    /// index the outline to cover its top.
    /// </summary>
    private static void Extrude(MeshBuilder b, Vector2[] outline, ReadOnlySpan<int> triangles, float height, Color top, Color side)
    {
        var h = height * 0.5f;
        b.Color = top;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            b.AddTriangle(At(outline, triangles[t], h), At(outline, triangles[t + 2], h), At(outline, triangles[t + 1], h));
            b.AddTriangle(At(outline, triangles[t], -h), At(outline, triangles[t + 1], -h), At(outline, triangles[t + 2], -h));
        }

        b.Color = side;
        for (var i = 0; i < outline.Length; i++)
        {
            var j = (i + 1) % outline.Length;
            b.AddQuad(At(outline, j, -h), At(outline, i, -h), At(outline, i, h), At(outline, j, h));
        }
    }

    private static Vector3 At(Vector2[] outline, int i, float y) => new(outline[i].X, y, outline[i].Y);

    /// <summary>
    /// The hitch assist's guide: a dashed yellow strip one metre long along +Z, 14 cm wide, a hair
    /// above the ground, that the assist stretches from the hitch to the drawbar.
    /// </summary>
    public static Model HitchGuide()
    {
        var root = new ModelPart("HitchGuide");
        const float y = 0.04f, hw = 0.07f;
        root.Add("Dashes", Vector3.Zero, MeshFactory.Build("HitchGuide.Dashes", b =>
        {
            b.Color = Palette.HarvestYellow;
            for (var i = 0; i < 5; i++)
            {
                Flat(b, new Vector3(-hw, y, i * 0.2f), new Vector3(hw, y, (i * 0.2f) + 0.12f));
            }
        }), ModelMaterials.Unlit("hitch_guide"));
        return new Model("HitchGuide", root, Palette.HarvestYellow);
    }

    /// <summary>
    /// Guide lines for field work, in an implement's frame on the ground: its working strip's two
    /// edges (solid) and the far edges of the next pass on either side (dashed), from the
    /// implement forward over <paramref name="length"/> metres.
    /// </summary>
    public static Model WorkingGuides(float width, float length)
    {
        var root = new ModelPart("WorkingGuides");
        const float y = 0f, hw = 0.05f, dash = 0.7f, gap = 0.5f;
        root.Add("Lines", Vector3.Zero, MeshFactory.Build("WorkingGuides.Lines", b =>
        {
            b.Color = Palette.HarvestYellow;
            foreach (var x in new[] { -width / 2f, width / 2f })
            {
                Flat(b, new Vector3(x - hw, y, 0.3f), new Vector3(x + hw, y, length));
            }

            b.Color = Palette.White;
            foreach (var x in new[] { -1.5f * width, 1.5f * width })
            {
                for (var z = 0.3f; z + dash <= length; z += dash + gap)
                {
                    Flat(b, new Vector3(x - hw, y, z), new Vector3(x + hw, y, z + dash));
                }
            }
        }), ModelMaterials.Unlit("working_guides"));
        return new Model("WorkingGuides", root, Palette.HarvestYellow);
    }

    private static void Flat(MeshBuilder b, Vector3 min, Vector3 max) =>
        b.AddQuad(new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, min.Y, max.Z), new Vector3(max.X, min.Y, min.Z), new Vector3(min.X, min.Y, min.Z));
}
