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
        var patches = Enumerable.Range(0, 16).Select(i => Patch(field, new Vector3(0f, 0f, (i * 2f) + 1f), standing: true)).ToList();
        var sideways = Patch(field, new Vector3(8f, 0f, 15f), standing: true);
        var worked = Patch(field, new Vector3(2f, 0f, 21f), standing: false);
        patches.Add(sideways);
        patches.Add(worked);
        field.AddComponent(new TallCropClearance { Patches = patches, CropHeight = 1.45f });
        var vehicle = new SceneObject("Tractor") { Tag = "Player" };
        vehicle.Transform.Position = new Vector3(0f, 0f, 20f);
        var camera = new SceneObject("vehicleCam");
        camera.AddComponent(new Camera());
        camera.Transform.Position = new Vector3(0f, 3.6f, 12f);

        for (var i = 0; i < 30; i++)
            runtime.RunFrame(1f / 60f);

        float Height(float z) => Canopy(patches.First(p => MathF.Abs(p.Transform.Position.Z - z) < 0.1f && p.Transform.Position.X == 0f)).Y;
        Assert.Equal(TallCropClearance.BowedScale, Height(21f), 3);   // under the vehicle
        Assert.Equal(TallCropClearance.BowedScale, Height(17f), 3);   // just behind it, under the sight line
        Assert.Equal(1f, Height(13f), 3);                              // near the camera the sight line passes over the crop
        Assert.Equal(1f, Height(29f), 3);                              // ahead, out of reach
        Assert.Equal(1f, Canopy(sideways).Y, 3);
        Assert.Equal(TallCropClearance.BowedScale * 1.3f, patches[10].Transform.Find("Clump0")!.LocalScale.Y, 3);
        // A worked patch's clumps are its worked look's, and the patch itself (its trigger) never scales.
        Assert.Equal(1.3f, worked.Transform.Find("Clump0")!.LocalScale.Y, 3);
        Assert.All(patches, p => Assert.Equal(Vector3.One, p.Transform.LocalScale));

        // Driven away, the crop stands up again.
        vehicle.Transform.Position = new Vector3(50f, 0f, 20f);
        camera.Transform.Position = new Vector3(50f, 3.6f, 12f);
        for (var i = 0; i < 30; i++)
            runtime.RunFrame(1f / 60f);
        Assert.All(patches, p => Assert.Equal(1f, Canopy(p).Y, 3));
        Assert.Equal(1.3f, patches[10].Transform.Find("Clump0")!.LocalScale.Y, 3);
    }

    private static Vector3 Canopy(SceneObject patch) => patch.Transform.Find("Canopy")!.LocalScale;

    // A patch as the field dresses it: a canopy shown while the crop stands, and a clump.
    private static SceneObject Patch(SceneObject field, Vector3 at, bool standing)
    {
        var p = new SceneObject("Patch", field.Transform);
        p.Transform.LocalPosition = at;
        new SceneObject("Canopy", p.Transform).AddComponent(new MeshRenderer { Enabled = standing });
        new SceneObject("Clump0", p.Transform).Transform.LocalScale = new Vector3(1.3f);
        return p;
    }
}
