using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// The farmer on foot and the driver seated in a cab. The farmer stands on his origin (feet at y = 0,
/// 1.8 m tall, facing +Z); his legs pivot at the hips and his arms at the shoulders, hanging along -Y,
/// so <see cref="FarmerPose"/> swings them by turning about X.
/// </summary>
public static class PeopleModels
{
    public const float HipHeight = 0.95f;
    public const float ShoulderHeight = 1.42f;
    public const float HipHalfWidth = 0.11f;
    public const float ShoulderHalfWidth = 0.27f;

    public static Model Farmer()
    {
        var root = new ModelPart("Farmer");
        root.Add("Torso", Vector3.Zero, MeshFactory.Build("Farmer.Torso", DrawTorsoAndHead));
        root.Add("LegL", new Vector3(HipHalfWidth, HipHeight, 0), MeshFactory.Build("Farmer.LegL", DrawLeg));
        root.Add("LegR", new Vector3(-HipHalfWidth, HipHeight, 0), MeshFactory.Build("Farmer.LegR", DrawLeg));
        root.Add("ArmL", new Vector3(ShoulderHalfWidth, ShoulderHeight, 0), MeshFactory.Build("Farmer.ArmL", DrawArm));
        root.Add("ArmR", new Vector3(-ShoulderHalfWidth, ShoulderHeight, 0), MeshFactory.Build("Farmer.ArmR", DrawArm));
        return new Model("Farmer", root, Palette.ShirtRed);
    }

    /// <summary>The seated driver as one part, origin at the hip on the seat, facing +Z.</summary>
    public static Model Driver()
    {
        var root = new ModelPart("Driver", Vector3.Zero, DriverMesh("Driver"));
        return new Model("Driver", root, Palette.ShirtRed);
    }

    /// <summary>The seated driver's mesh (hips at the origin), for vehicles to seat in their cabs.</summary>
    public static Mesh DriverMesh(string name) =>
        DriverMesh(name, plain: false).WithFar(DriverMesh(name + " far", plain: true), DriverFarFrom);

    /// <summary>
    /// Metres from the eye beyond which a seated driver loses the checks of his shirt and his hat is
    /// six-sided: past the chase camera's distance, so only a plainer quality preset shows it.
    /// </summary>
    public const float DriverFarFrom = 15f;

    private static Mesh DriverMesh(string name, bool plain) => MeshFactory.Build(name, b =>
    {
        // Torso and head, raised so the hips sit on the seat at the origin.
        b.Push(Matrix4x4.CreateTranslation(0, -HipHeight + 0.08f, -0.02f));
        DrawTorsoAndHead(b, plain);
        b.Pop();

        // Thighs forward along +Z, shins down, boots.
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var x = side * HipHalfWidth;
            b.AddBox(new Vector3(x, 0.08f, 0.22f), new Vector3(0.16f, 0.17f, 0.48f), Palette.Jeans);
            b.AddBox(new Vector3(x, -0.18f, 0.44f), new Vector3(0.15f, 0.46f, 0.16f), Palette.Jeans);
            b.AddBox(new Vector3(x, -0.44f, 0.48f), new Vector3(0.17f, 0.13f, 0.27f), Palette.Boots);

            // Arms forward to the wheel: upper arm down-forward, forearm forward.
            b.Push(new Vector3(side * ShoulderHalfWidth, ShoulderHeight - HipHeight + 0.06f, -0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
            b.AddBox(new Vector3(0, -0.15f, 0), new Vector3(0.11f, 0.32f, 0.12f), Palette.ShirtRed);
            b.Pop();
            b.Push(new Vector3(side * (ShoulderHalfWidth - 0.03f), 0.22f, 0.16f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.25f));
            b.AddBox(new Vector3(0, -0.13f, 0), new Vector3(0.1f, 0.28f, 0.11f), Palette.ShirtRed);
            b.AddBox(new Vector3(0, -0.31f, 0), new Vector3(0.09f, 0.1f, 0.09f), Palette.Skin);
            b.Pop();
        }
    });

    private static void DrawTorsoAndHead(MeshBuilder b) => DrawTorsoAndHead(b, plain: false);

    private static void DrawTorsoAndHead(MeshBuilder b, bool plain)
    {
        // Checked shirt: red body with darker bands across and down.
        b.AddBox(new Vector3(0, 1.2f, 0), new Vector3(0.42f, 0.52f, 0.24f), Palette.ShirtRed);
        b.Color = Palette.ShirtCheck;
        for (var i = 0; i < 3 && !plain; i++)
        {
            b.AddBox(new Vector3(0, 1.04f + i * 0.15f, 0), new Vector3(0.43f, 0.04f, 0.25f));
        }

        foreach (var x in plain ? [] : (ReadOnlySpan<float>)[-0.12f, 0.12f])
        {
            b.AddBox(new Vector3(x, 1.2f, 0), new Vector3(0.04f, 0.53f, 0.25f));
        }

        b.AddBox(new Vector3(0, 0.95f, 0), new Vector3(0.4f, 0.07f, 0.23f), Palette.Boots);
        b.AddBox(new Vector3(0, 0.95f, 0.118f), new Vector3(0.07f, 0.05f, 0.01f), Palette.HarvestYellow);

        // Neck, head, hair, nose.
        b.AddBox(new Vector3(0, 1.49f, 0), new Vector3(0.1f, 0.06f, 0.1f), Palette.Skin);
        b.AddBox(new Vector3(0, 1.61f, 0), new Vector3(0.2f, 0.2f, 0.21f), Palette.Skin);
        b.AddBox(new Vector3(0, 1.66f, -0.03f), new Vector3(0.21f, 0.12f, 0.17f), Palette.Hair);
        b.AddBox(new Vector3(0, 1.6f, 0.115f), new Vector3(0.04f, 0.05f, 0.03f), Palette.Skin);

        // Straw hat: wide brim and a crown with a band.
        b.Color = Palette.Straw;
        b.AddCylinder(new Vector3(0, 1.715f, 0), 0.24f, 0.025f, plain ? 6 : 10);
        b.AddCone(new Vector3(0, 1.725f, 0), 0.125f, 0.1f, 0.1f, plain ? 6 : 8);
        if (!plain)
        {
            b.Color = Palette.BarnRed;
            b.AddCone(new Vector3(0, 1.727f, 0), 0.128f, 0.123f, 0.025f, 8);
        }
    }

    private static void DrawLeg(MeshBuilder b)
    {
        b.AddBox(new Vector3(0, -0.41f, 0), new Vector3(0.16f, 0.82f, 0.18f), Palette.Jeans);
        b.AddBox(new Vector3(0, -0.875f, 0.035f), new Vector3(0.17f, 0.15f, 0.28f), Palette.Boots);
    }

    private static void DrawArm(MeshBuilder b)
    {
        b.AddBox(new Vector3(0, -0.25f, 0), new Vector3(0.11f, 0.5f, 0.12f), Palette.ShirtRed);
        b.AddBox(new Vector3(0, -0.05f, 0), new Vector3(0.115f, 0.04f, 0.125f), Palette.ShirtCheck);
        b.AddBox(new Vector3(0, -0.56f, 0), new Vector3(0.09f, 0.12f, 0.09f), Palette.Skin);
    }
}
