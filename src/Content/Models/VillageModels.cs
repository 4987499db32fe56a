using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// Town buildings and the delivery points of the haul levels (mill, oil press, market, cotton gin),
/// and the stone wall of the terraces. Each stands on the ground at its origin with its front (door,
/// loading bay) facing +Z.
/// </summary>
public static class VillageModels
{
    /// <summary>Length of one terrace wall segment along X, metres.</summary>
    public const float TerraceWallLength = 4f;

    private static readonly Color[] s_housePaints =
    [
        Color.FromHex("#F3E5C0"), Color.FromHex("#E8C4A0"), Color.FromHex("#CFE3D4"), Color.FromHex("#F0D1C8"), Color.FromHex("#E6E0F0"),
    ];

    /// <summary>A two-storey town house 6 m wide and 6 m deep; <paramref name="variant"/> picks its paint and roof.</summary>
    public static Model TownHouse(int variant = 0)
    {
        var v = ((variant % s_housePaints.Length) + s_housePaints.Length) % s_housePaints.Length;
        var wall = s_housePaints[v];
        var roof = v % 2 == 0 ? Palette.RoofRed : Palette.RoofGrey;
        var mesh = MeshFactory.Build("TownHouse", b =>
        {
            const float w = 6f, d = 6f, h = 5.6f;
            b.AddBox(new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d), wall);
            b.AddBox(new Vector3(0, 0.25f, 0), new Vector3(w + 0.1f, 0.5f, d + 0.1f), Palette.Stone);
            b.Color = roof;
            b.AddRoof(new Vector3(0, h + 1.1f, 0), new Vector3(w + 0.6f, 2.2f, d + 0.8f));
            b.AddBox(new Vector3(0, 1.15f, (d * 0.5f) + 0.03f), new Vector3(1.1f, 2.1f, 0.06f), Palette.WoodBrown);
            b.AddBox(new Vector3(0, 2.45f, (d * 0.5f) + 0.35f), new Vector3(1.8f, 0.1f, 0.7f), roof);
            Windows(b, w, d, [(-1.9f, 1.6f), (1.9f, 1.6f), (-1.9f, 4.1f), (0f, 4.1f), (1.9f, 4.1f)]);
        });
        return new Model("TownHouse", new ModelPart("TownHouse", Vector3.Zero, mesh), wall);
    }

    /// <summary>Three town houses in a row along X, each a part of its own.</summary>
    public static Model TownHouses()
    {
        var root = new ModelPart("TownHouses");
        for (var i = 0; i < 3; i++)
        {
            var house = TownHouse(i + 1).Root;
            root.Add(new ModelPart($"House{i}", new Vector3((i - 1) * 7f, 0, 0), house.Mesh, house.Material));
        }

        return new Model("TownHouses", root, s_housePaints[1]);
    }

    /// <summary>A stone flour mill: a tall main block with a sack hoist over the loading door and a lower wing.</summary>
    public static Model Mill()
    {
        var mesh = MeshFactory.Build("Mill", b =>
        {
            b.AddBox(new Vector3(0, 4.5f, 0), new Vector3(8f, 9f, 8f), Palette.Stone);
            b.Color = Palette.RoofGrey;
            b.AddRoof(new Vector3(0, 10.2f, 0), new Vector3(8.6f, 2.4f, 8.8f));
            b.AddBox(new Vector3(6.5f, 2.5f, 0), new Vector3(5f, 5f, 7f), Palette.Stone.Scaled(0.92f));
            b.Color = Palette.RoofRed;
            b.AddRoof(new Vector3(6.5f, 5.8f, 0), new Vector3(5.4f, 1.6f, 7.6f));
            // Loading door, hoist beam and the sign board.
            b.AddBox(new Vector3(0, 1.6f, 4.03f), new Vector3(2.8f, 3.2f, 0.06f), Palette.WoodBrown);
            b.AddBox(new Vector3(0, 6.2f, 4.03f), new Vector3(1.4f, 1.8f, 0.06f), Palette.WoodBrown.Scaled(0.8f));
            b.AddBox(new Vector3(0, 8.2f, 4.6f), new Vector3(0.3f, 0.3f, 1.3f), Palette.WoodBrown);
            b.AddBox(new Vector3(0, 7.6f, 5.2f), new Vector3(0.04f, 1.1f, 0.04f), Palette.Ink);
            b.AddBox(new Vector3(0, 3.7f, 4.08f), new Vector3(3.6f, 0.7f, 0.06f), Palette.Cream);
            b.AddBox(new Vector3(0, 3.7f, 4.12f), new Vector3(2.4f, 0.2f, 0.03f), Palette.Wheat.Scaled(0.8f));
            Windows(b, 8f, 8f, [(-2.6f, 4.5f), (2.6f, 4.5f), (-2.6f, 7.2f), (2.6f, 7.2f)]);
        });
        return new Model("Mill", new ModelPart("Mill", Vector3.Zero, mesh), Palette.Stone);
    }

    /// <summary>An oil press: a yellow works building with two oil tanks and a pipe bridge beside it.</summary>
    public static Model OilPress()
    {
        var mesh = MeshFactory.Build("OilPress", b =>
        {
            var paint = Color.FromHex("#F2D16B");
            b.AddBox(new Vector3(0, 3f, 0), new Vector3(10f, 6f, 8f), paint);
            b.AddBox(new Vector3(0, 0.2f, 0), new Vector3(10.1f, 0.4f, 8.1f), Palette.Stone);
            b.Color = Palette.RoofGrey;
            b.AddRoof(new Vector3(0, 6.9f, 0), new Vector3(10.6f, 1.8f, 8.6f));
            b.AddBox(new Vector3(-2f, 1.8f, 4.03f), new Vector3(3.2f, 3.6f, 0.06f), Palette.DarkSteel);
            b.AddBox(new Vector3(2.6f, 4.6f, 4.05f), new Vector3(3.6f, 0.8f, 0.06f), Palette.Cream);
            b.AddBox(new Vector3(2.6f, 4.6f, 4.09f), new Vector3(0.9f, 0.5f, 0.03f), Palette.HarvestYellow);
            foreach (var z in (ReadOnlySpan<float>)[-1.8f, 1.8f])
            {
                b.Color = Palette.Chrome;
                b.AddCylinder(new Vector3(7.6f, 3.2f, z), 1.5f, 6.4f, 10);
                b.Color = Palette.Steel;
                b.AddCone(new Vector3(7.6f, 6.4f, z), 1.55f, 0.3f, 0.8f, 10);
                b.AddCylinder(new Vector3(7.6f, 1.2f, z), 1.53f, 0.12f, 10);
            }

            b.Color = Palette.DarkSteel;
            b.AddBox(new Vector3(5.5f, 5.6f, 0), new Vector3(2.6f, 0.25f, 0.25f));
            b.AddCylinder(new Vector3(-3.5f, 8.5f, -2f), 0.35f, 4f, 8);
            Windows(b, 10f, 8f, [(1.2f, 2f), (3.8f, 2f)]);
        });
        return new Model("OilPress", new ModelPart("OilPress", Vector3.Zero, mesh), Color.FromHex("#F2D16B"));
    }

    /// <summary>A market hall: a tiled roof on posts over stalls with striped awnings and produce crates.</summary>
    public static Model Market()
    {
        Color[] awnings = [Palette.BarnRed, Palette.FieldGreen, Palette.HarvestYellow, Palette.HighlandBlue];
        var mesh = MeshFactory.Build("Market", b =>
        {
            const float w = 14f, d = 8f;
            b.AddBox(new Vector3(0, 0.1f, 0), new Vector3(w + 0.6f, 0.2f, d + 0.6f), Palette.Stone);
            b.Color = Palette.WoodBrown;
            for (var i = 0; i <= 4; i++)
            {
                foreach (var z in (ReadOnlySpan<float>)[-d * 0.5f, d * 0.5f])
                {
                    b.AddBox(new Vector3(-w * 0.5f + (i * w / 4f), 2f, z), new Vector3(0.3f, 4f, 0.3f));
                }
            }

            b.Color = Palette.RoofRed;
            b.AddRoof(new Vector3(0, 5f, 0), new Vector3(w + 1.2f, 2f, d + 1.6f));
            for (var i = 0; i < 4; i++)
            {
                var x = -w * 0.5f + 1.75f + (i * w / 4f);
                b.AddBox(new Vector3(x, 0.6f, d * 0.5f - 1f), new Vector3(2.8f, 0.9f, 1.2f), Palette.Crate);
                b.Color = awnings[i];
                b.Push(new Vector3(x, 2.6f, d * 0.5f - 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f));
                b.AddBox(Vector3.Zero, new Vector3(3f, 0.06f, 1.6f));
                b.Pop();
                b.Color = i % 2 == 0 ? Palette.Wheat : Palette.TailLamp;
                for (var k = 0; k < 4; k++)
                {
                    b.AddSphere(new Vector3(x - 1f + (k * 0.65f), 1.15f, d * 0.5f - 1f), 0.2f, 5, 3);
                }
            }
        });
        return new Model("Market", new ModelPart("Market", Vector3.Zero, mesh), Palette.RoofRed);
    }

    /// <summary>A cotton gin: a long corrugated shed with a suction tower, two cyclone cones and bales in front.</summary>
    public static Model CottonGin()
    {
        var mesh = MeshFactory.Build("CottonGin", b =>
        {
            const float w = 16f, d = 10f, h = 7f;
            b.AddBox(new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d), Palette.Chrome.Scaled(0.9f));
            b.Color = Palette.Steel;
            for (var i = 0; i < 9; i++)
            {
                b.AddBox(new Vector3(-w * 0.5f + 1f + (i * 1.75f), h * 0.5f, d * 0.5f + 0.03f), new Vector3(0.12f, h, 0.06f));
            }

            b.Color = Palette.BarnRed.Scaled(0.9f);
            b.AddRoof(new Vector3(0, h + 0.9f, 0), new Vector3(w + 0.6f, 1.8f, d + 0.8f));
            b.AddBox(new Vector3(-3f, 2.4f, d * 0.5f + 0.08f), new Vector3(4.4f, 4.8f, 0.06f), Palette.DarkSteel);
            b.AddBox(new Vector3(4f, 5.6f, d * 0.5f + 0.08f), new Vector3(6f, 1f, 0.06f), Palette.Cream);
            b.AddBox(new Vector3(4f, 5.6f, d * 0.5f + 0.12f), new Vector3(4.6f, 0.3f, 0.03f), Palette.BarnRed);
            // Suction tower with a duct into the roof, and the cyclones on their stand.
            b.AddBox(new Vector3(w * 0.5f + 1.6f, 6f, -1f), new Vector3(2.4f, 12f, 2.4f), Palette.Chrome);
            b.AddBox(new Vector3(w * 0.5f - 0.6f, 10.5f, -1f), new Vector3(2.4f, 0.9f, 0.9f), Palette.Steel);
            foreach (var x in (ReadOnlySpan<float>)[-4f, 0f])
            {
                b.Color = Palette.Chrome;
                b.AddCylinder(new Vector3(x, h + 2.8f, -2f), 1f, 1.6f, 8);
                b.Color = Palette.Steel;
                b.AddCone(new Vector3(x, h + 0.6f, -2f), 0.2f, 1f, 1.4f, 8);
            }

            b.Color = Palette.CottonWhite;
            for (var i = 0; i < 5; i++)
            {
                b.AddBox(new Vector3(-6f + (i * 2.4f), 1f, d * 0.5f + 2.4f), new Vector3(2f, 2f, 1.4f));
            }

            b.Color = Palette.Canvas.Scaled(0.95f);
            b.AddBox(new Vector3(-4.8f, 3f, d * 0.5f + 2.4f), new Vector3(2f, 2f, 1.4f));
        });
        return new Model("CottonGin", new ModelPart("CottonGin", Vector3.Zero, mesh), Palette.Chrome);
    }

    /// <summary>A dry-stone terrace wall <see cref="TerraceWallLength"/> long along X, 0.9 m tall, grass on top.</summary>
    public static Model TerraceWall()
    {
        var mesh = MeshFactory.Build("TerraceWall", b =>
        {
            for (var i = 0; i < 5; i++)
            {
                for (var k = 0; k < 2; k++)
                {
                    b.Color = Palette.Stone.Scaled(0.82f + (0.2f * CropModels.Hash(i * 2 + k, 71)));
                    var x = -TerraceWallLength * 0.5f + 0.4f + (i * 0.8f) + (k * 0.4f);
                    b.AddBox(new Vector3(MathF.Min(x, TerraceWallLength * 0.5f - 0.4f), 0.22f + (k * 0.44f), 0), new Vector3(0.78f, 0.42f, 0.55f));
                }
            }

            b.AddBox(new Vector3(0, 0.92f, 0), new Vector3(TerraceWallLength, 0.08f, 0.6f), Palette.Grass.Scaled(0.85f));
        });
        return new Model("TerraceWall", new ModelPart("TerraceWall", Vector3.Zero, mesh), Palette.Stone);
    }

    /// <summary>White window frames with a dark pane in front of the +Z wall, a box thin enough to sit on it.</summary>
    private static void Windows(MeshBuilder b, float width, float depth, ReadOnlySpan<(float X, float Y)> spots)
    {
        _ = width;
        // A white frame standing 6 cm off the wall (its back against the wall is never seen) and the pane's face 2.5 cm in front of it.
        var z = depth * 0.5f;
        foreach (var (x, y) in spots)
        {
            b.Color = Palette.White;
            var (l, r, lo, hi) = (x - 0.6f, x + 0.6f, y - 0.6f, y + 0.6f);
            b.AddQuad(new Vector3(l, lo, z + 0.06f), new Vector3(r, lo, z + 0.06f), new Vector3(r, hi, z + 0.06f), new Vector3(l, hi, z + 0.06f));
            b.AddQuad(new Vector3(l, hi, z), new Vector3(l, hi, z + 0.06f), new Vector3(r, hi, z + 0.06f), new Vector3(r, hi, z));
            b.AddQuad(new Vector3(r, lo, z), new Vector3(r, lo, z + 0.06f), new Vector3(l, lo, z + 0.06f), new Vector3(l, lo, z));
            b.AddQuad(new Vector3(l, lo, z), new Vector3(l, lo, z + 0.06f), new Vector3(l, hi, z + 0.06f), new Vector3(l, hi, z));
            b.AddQuad(new Vector3(r, hi, z), new Vector3(r, hi, z + 0.06f), new Vector3(r, lo, z + 0.06f), new Vector3(r, lo, z));
            b.Color = Palette.Glass;
            b.AddQuad(new Vector3(x - 0.475f, y - 0.475f, z + 0.085f), new Vector3(x + 0.475f, y - 0.475f, z + 0.085f), new Vector3(x + 0.475f, y + 0.475f, z + 0.085f), new Vector3(x - 0.475f, y + 0.475f, z + 0.085f));
        }
    }
}
