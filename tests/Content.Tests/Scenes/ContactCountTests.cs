using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.mechanics;

namespace Furrow.Content.Tests.Scenes;

/// <summary>One contact is counted once: a vehicle in a respawn zone before the farmer boards costs one life, a bundle on a haul road is one hit.</summary>
[Collection(SceneCollection.Name)]
public sealed class ContactCountTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    public void RespawnZone_BeforeTheFarmerBoards_CostsOneLife(int v, int lives)
    {
        using var level = new LevelHost(0, v);
        var h = level.Host;
        h.StepSeconds(5f);
        Assert.True(h.Find("DoorTrigger") is { ActiveInHierarchy: true }, "the door trigger should still wait for the farmer");
        var pond = h.FindActive("respawn_0")!.Transform.Position;

        level.Vehicle(v).GetComponent<RigidBody>()!.Teleport(pond + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        h.StepSeconds(1f);

        Assert.Equal(lives - 1, forReSpawn.instance!.numberOfHearts);
        Assert.Single(h.LogLines, l => l == "Respawn point");
    }

    /// <summary>A bundle dropped on the middle of a haul road's first leg, and on the joint of its first two legs.</summary>
    [Theory]
    [InlineData(4, 0.5f)]
    [InlineData(4, 1f)]
    [InlineData(14, 0.5f)]
    [InlineData(24, 1f)]
    public void BundleLandingOnTheHaulRoad_IsOneHit(int levelIndex, float along)
    {
        using var level = new LevelHost(levelIndex);
        var h = level.Host;
        h.StepSeconds(1f);
        var road = h.FindActive("Road_0")!.Transform;
        var piece = road.SceneObject.GetComponent<BoxCollider>()!;
        var length = piece.Size.Z - piece.Size.X;
        var at = road.TransformPoint(new Vector3(0f, 0.6f, (along - 0.5f) * length));

        var bundle = new SceneObject("DroppedBundle") { Tag = LevelFail.CargoTag };
        bundle.Transform.Position = at;
        bundle.AddComponent(new RigidBody { Mass = 30f });
        bundle.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.4f, 0.8f) });
        h.StepSeconds(2f);

        Assert.Single(h.LogLines, l => l == "Item");
    }
}
