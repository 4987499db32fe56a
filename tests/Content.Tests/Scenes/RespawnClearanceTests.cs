using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Physics;

namespace Furrow.Content.Tests.Scenes;

/// <summary>Every place a level sets a vehicle down again stands clear of its solids, for every vehicle with its implement.</summary>
[Collection(SceneCollection.Name)]
public sealed class RespawnClearanceTests(GamePlaySceneFixture scene)
{
    public static TheoryData<int> AllLevels() => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void StartAndEveryCheckpoint_AreClear_ForEveryVehicle(int i)
    {
        var o = scene.Objects;
        var root = o.LevelsParent.Transform.GetChild(i).SceneObject;
        var problems = RespawnClearanceCheck.Problems(root, o.EnvLevl[i], o.Table.Levels[i], o.Vehicles);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Checker_RejectsAPostPlantedBesideACheckpoint_WhereTheCombinesHeaderReaches()
    {
        var o = scene.Objects;
        var root = o.LevelsParent.Transform.GetChild(4).SceneObject;
        var cp = root.Transform.Find("Checkpoints/CheckPoint_1")!;
        // A gate post 1.2 m to the side of the checkpoint's middle: clear of a tractor's body, not of the 3 m header.
        var post = new SceneObject("PlantedPost", root.Transform);
        post.Transform.Position = cp.Position + (Vector3.Transform(Vector3.UnitX, cp.Rotation) * 1.2f) + (Vector3.Transform(Vector3.UnitZ, cp.Rotation) * 4f);
        post.AddComponent(new CapsuleCollider { Radius = 0.2f, Height = 3f, Center = new Vector3(0f, 1.5f, 0f) });
        try
        {
            var problems = RespawnClearanceCheck.Problems(root, o.EnvLevl[4], o.Table.Levels[4], o.Vehicles);
            Assert.True(problems.Contains($"{root.Name}/CheckPoint_1: Titan C9 set down there overlaps PlantedPost"), string.Join("\n", problems));
        }
        finally
        {
            post.SetActive(false);
            SceneObject.Destroy(post);
        }
    }
}
