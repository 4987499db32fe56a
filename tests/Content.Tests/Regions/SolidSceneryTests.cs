using System.Numerics;
using Furrow.Content.Models;
using Furrow.Content.Regions;
using Furrow.Engine;
using Furrow.Engine.Physics;

namespace Furrow.Content.Tests.Regions;

[Collection("EngineRuntime")]
public class SolidSceneryTests
{
    [Fact]
    public void Buildings_GetABoxRoundTheirWholeModel_TreesATrunk_FlowersNothing_AndEachSolidABlob()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var root = new SceneObject("Region");
        var house = ModelSpawner.Spawn(SceneryModels.Farmhouse(), root.Transform);
        house.Transform.LocalPosition = new Vector3(20f, 0f, 5f);
        house.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var oak = ModelSpawner.Spawn(SceneryModels.Oak(), root.Transform);
        oak.Transform.LocalScale = new Vector3(1.2f);
        var rock = ModelSpawner.Spawn(SceneryModels.Rock(3), root.Transform);
        ModelSpawner.Spawn(PlantModels.Flowers(), root.Transform);
        ModelSpawner.Spawn(PlantModels.Bush(), root.Transform);

        var footprints = SolidScenery.AddColliders(root.Transform);

        // The porch is part of the drawn model, so the box holds it too.
        var box = house.GetComponent<BoxCollider>()!;
        var drawn = SceneryModels.Farmhouse().ComputeBounds();
        Assert.True(box.Size.X >= drawn.Size.X - 0.01f && box.Size.Z >= drawn.Size.Z - 0.01f, $"box {box.Size} misses part of {drawn.Size}");
        Assert.IsType<CapsuleCollider>(oak.GetComponent<Collider>());
        // A low rock stands tall enough that a wheel never lands on it.
        Assert.True(rock.GetComponent<BoxCollider>()!.Size.Y >= SolidScenery.MinHeight);
        Assert.Null(root.Transform.Find("Flowers")!.SceneObject.GetComponent<Collider>());
        Assert.Null(root.Transform.Find("Bush")!.SceneObject.GetComponent<Collider>());

        // Blobs under the house, the oak, the rock and the bush, each centred under its object.
        Assert.Equal(4, footprints.Count);
        Assert.Contains(footprints, f => Vector2.Distance(new Vector2(f.Centre.X, f.Centre.Z), new Vector2(20f, 5f)) < 3f);
        Assert.All(footprints, f => Assert.Equal(GroundShadows.Lift, f.Centre.Y));
    }

    public static TheoryData<string> Trees => ["Oak", "Poplar", "Bamboo"];

    // A chase camera swung under a bamboo clump once looked out from inside its leaves: every tree's
    // crown, whatever its part is called, is a box cameras keep out of.
    [Theory]
    [MemberData(nameof(Trees))]
    public void EveryTreesCrown_IsABoxCamerasKeepOutOf_RoundAllItsLeaves(string tree)
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var root = new SceneObject("Region");
        var model = tree switch { "Oak" => SceneryModels.Oak(), "Poplar" => SceneryModels.Poplar(), _ => PlantModels.Bamboo() };
        var o = ModelSpawner.Spawn(model, root.Transform);
        o.Transform.LocalPosition = new Vector3(5f, 0f, -3f);

        SolidScenery.AddColliders(root.Transform);

        var crown = o.GetComponentsInChildren<Kits.Cameras.CameraObstacle>().Single();
        var leaves = crown.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!.Bounds;
        Assert.Equal(leaves.Center, crown.Center);
        Assert.Equal(leaves.Size, crown.Size);
        // From beside the tree at crown height, a ray through it meets the box.
        var middle = crown.Transform.TransformPoint(crown.Center);
        Assert.NotNull(crown.RayDistance(middle + new Vector3(-10f, 0f, 0f), Vector3.UnitX, 20f));
    }
}
