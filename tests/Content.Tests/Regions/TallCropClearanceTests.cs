using System.Numerics;
using Furrow.Content.Regions;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Tests.Regions;

[Collection("EngineRuntime")]
public class TallCropClearanceTests
{
    [Fact]
    public void CropRoundTheVehicle_AndUnderTheCamerasSightLine_BowsDown_AndTheRestStands()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        // A row of 2 m patches along +Z, the vehicle on the one at z = 20, the camera 8 m behind it and 3.6 m up.
        var field = new SceneObject("CornAREA");
        var patches = Enumerable.Range(0, 16).Select(i =>
        {
            var p = new SceneObject($"Crop_0_{i}", field.Transform);
            p.Transform.LocalPosition = new Vector3(0f, 0f, (i * 2f) + 1f);
            return p;
        }).ToList();
        var sideways = new SceneObject("Crop_side", field.Transform);
        sideways.Transform.LocalPosition = new Vector3(8f, 0f, 15f);
        patches.Add(sideways);
        field.AddComponent(new TallCropClearance { Patches = patches, CropHeight = 1.45f });
        var vehicle = new SceneObject("Tractor") { Tag = "Player" };
        vehicle.Transform.Position = new Vector3(0f, 0f, 20f);
        var camera = new SceneObject("vehicleCam");
        camera.AddComponent(new Camera());
        camera.Transform.Position = new Vector3(0f, 3.6f, 12f);

        for (var i = 0; i < 30; i++)
            runtime.RunFrame(1f / 60f);

        float Height(float z) => patches.First(p => MathF.Abs(p.Transform.Position.Z - z) < 0.1f && p.Transform.Position.X == 0f).Transform.LocalScale.Y;
        Assert.Equal(TallCropClearance.BowedScale, Height(21f), 3);   // under the vehicle
        Assert.Equal(TallCropClearance.BowedScale, Height(17f), 3);   // just behind it, under the sight line
        Assert.Equal(1f, Height(13f), 3);                              // near the camera the sight line passes over the crop
        Assert.Equal(1f, Height(29f), 3);                              // ahead, out of reach
        Assert.Equal(1f, sideways.Transform.LocalScale.Y, 3);

        // Driven away, the crop stands up again.
        vehicle.Transform.Position = new Vector3(50f, 0f, 20f);
        camera.Transform.Position = new Vector3(50f, 3.6f, 12f);
        for (var i = 0; i < 30; i++)
            runtime.RunFrame(1f / 60f);
        Assert.All(patches, p => Assert.Equal(1f, p.Transform.LocalScale.Y, 3));
    }
}
