using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>Low plants for the regions' scenery: bushes, bamboo clumps, hedgerow segments and flower patches.</summary>
public static class PlantModels
{
    /// <summary>Length of one hedge segment along X, metres.</summary>
    public const float HedgeLength = 4f;

    /// <summary>A rounded bush about 2 m across and 1.3 m tall.</summary>
    public static Model Bush()
    {
        var mesh = MeshFactory.Build("Bush", b =>
        {
            b.Color = Palette.Foliage.Scaled(0.95f);
            b.AddEllipsoid(new Vector3(0, 0.6f, 0), new Vector3(1.0f, 0.7f, 0.9f), 7, 4);
            b.Color = Palette.Foliage.Scaled(1.12f);
            b.AddEllipsoid(new Vector3(0.45f, 0.5f, 0.35f), new Vector3(0.6f, 0.5f, 0.6f), 6, 3);
            b.Color = Palette.DeepLeaf;
            b.AddEllipsoid(new Vector3(-0.5f, 0.45f, -0.2f), new Vector3(0.6f, 0.45f, 0.55f), 6, 3);
        });
        return new Model("Bush", new ModelPart("Bush", Vector3.Zero, mesh), Palette.Foliage);
    }

    /// <summary>A clump of bamboo canes 5–7 m tall with leaf sprays at the top.</summary>
    public static Model Bamboo()
    {
        var root = new ModelPart("Bamboo");
        var canes = new MeshBuilder();
        var leaves = new MeshBuilder();
        for (var i = 0; i < 7; i++)
        {
            var a = CropModels.Hash(i, 41) * MathF.Tau;
            var r = 0.15f + (CropModels.Hash(i, 43) * 0.55f);
            var foot = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var height = 5f + (CropModels.Hash(i, 47) * 2f);
            var lean = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(-foot.Z, 0, foot.X) + new Vector3(0.001f, 0, 0)), 0.05f + (r * 0.18f));
            canes.Push(foot, lean);
            // Segments with a darker ring at each node.
            for (var k = 0; k < 4; k++)
            {
                canes.Color = Color.FromHex("#8DB04A").Scaled(0.92f + (0.12f * CropModels.Hash(i * 4 + k, 5)));
                var y0 = k * height / 4f;
                canes.AddLathe(new Vector3(0, y0, 0), [new(0.11f, 0), new(0.09f, (height / 4f) - 0.05f)], 4, Axis.Y, caps: false);
                canes.Color = Color.FromHex("#6F8F34");
                canes.AddLathe(new Vector3(0, y0 + (height / 4f) - 0.06f, 0), [new(0.115f, 0), new(0.115f, 0.07f)], 4, Axis.Y, caps: false);
            }

            canes.Pop();
            leaves.Push(foot, lean);
            for (var k = 0; k < 7; k++)
            {
                var yaw = (k * 0.9f) + i;
                var y = height * (0.5f + (0.075f * k));
                var d = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
                var s = new Vector3(-d.Z, 0, d.X) * 0.3f;
                leaves.Color = (k & 1) == 0 ? Palette.LeafGreen : Palette.LeafGreen.Scaled(1.15f);
                var at = new Vector3(0, y, 0);
                leaves.AddDoubleTriangle(at - s, at + s, at + (d * 1.9f) - new Vector3(0, 0.6f, 0));
            }

            leaves.Pop();
        }

        root.Add("Canes", Vector3.Zero, canes.ToMesh("Bamboo.Canes"));
        root.Add("Leaves", Vector3.Zero, leaves.ToMesh("Bamboo.Leaves"));
        return new Model("Bamboo", root, Palette.LeafGreen);
    }

    /// <summary>A hedgerow segment <see cref="HedgeLength"/> long along X, 1.5 m tall, with a lumpy top.</summary>
    public static Model Hedge()
    {
        var mesh = MeshFactory.Build("Hedge", b =>
        {
            const float half = HedgeLength * 0.5f;
            b.Color = Palette.DeepLeaf.Scaled(0.95f);
            b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(HedgeLength, 1.2f, 1.1f));
            for (var i = 0; i < 3; i++)
            {
                b.Color = Palette.DeepLeaf.Scaled(1.0f + (0.14f * CropModels.Hash(i, 3)));
                var x = -half + 0.7f + (i * 1.3f);
                b.AddEllipsoid(new Vector3(x, 1.2f, 0), new Vector3(0.85f, 0.38f, 0.62f), 6, 3);
            }
        });
        return new Model("Hedge", new ModelPart("Hedge", Vector3.Zero, mesh), Palette.DeepLeaf);
    }

    /// <summary>A patch of wild flowers about 1.6 m across: short stems with bright heads.</summary>
    public static Model Flowers()
    {
        Color[] heads = [Color.FromHex("#FFEB3B"), Color.FromHex("#FFFFFF"), Color.FromHex("#E57373"), Color.FromHex("#BA68C8"), Color.FromHex("#FFB74D")];
        var mesh = MeshFactory.Build("Flowers", b =>
        {
            for (var i = 0; i < 14; i++)
            {
                var a = CropModels.Hash(i, 61) * MathF.Tau;
                var r = MathF.Sqrt(CropModels.Hash(i, 63)) * 0.8f;
                var p = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
                var h = 0.25f + (CropModels.Hash(i, 67) * 0.2f);
                b.Color = Palette.LeafGreen;
                b.AddLathe(p, [new(0.02f, 0), new(0f, h)], 3, Axis.Y, caps: false);
                b.Color = heads[i % heads.Length];
                b.AddSphere(p + new Vector3(0, h, 0), 0.07f, 4, 2);
            }
        });
        return new Model("Flowers", new ModelPart("Flowers", Vector3.Zero, mesh), heads[0]);
    }
}
