/*
 * Starts a fresh headless game per case and plays its opening: spawn, walk to the door, get in,
 * read the objective and confirm it. Expected positions, texts and rewards come from a separately
 * loaded LevelTable, not from the scene under test. The steps must keep their order, since the
 * door button shows only after the walk and the objective only after entry.
 */
using Furrow.Content.Levels;
using Furrow.Engine.Physics;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Tests.Scenes;

/// <summary>Every level played from the farmer's first step to the typed objective, through the real scene.</summary>
[Collection(SceneCollection.Name)]
public sealed class LevelPlayTests
{
    private static readonly LevelTable s_table = LevelTable.Load(Repo.ContentDirectory);

    public static TheoryData<int> AllLevels() => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Level_StartsOnItsSpawnPoints_AndTypesItsObjectiveAfterTheFarmerGetsIn(int i)
    {
        var info = s_table.Levels[i];
        // Cycles through the four vehicles, so level 5 uses vehicle 1 and the 25 levels together
        // cover all four.
        var vehicleIndex = i % 4;
        using var level = new LevelHost(i, vehicleIndex);
        var h = level.Host;
        h.StepSeconds(1f);
        var farmer = level.Farmer.Transform.Position;
        var vehicle = level.Vehicle(vehicleIndex);
        Assert.True(vehicle.ActiveInHierarchy);
        Assert.InRange(LevelHost.Flat(farmer, info.FarmerSpawn.Position.ToWorld()), 0f, 0.05f);
        Assert.InRange(LevelHost.Flat(vehicle.Transform.Position, info.VehicleSpawn.Position.ToWorld()), 0f, 0.3f);
        Assert.InRange(vehicle.Transform.Position.Y, -0.3f, 0.9f);

        // The chase camera and the dashboard drive the vehicle the player chose.
        Assert.Same(vehicle.Transform, h.Get<ChaseCamera>("vehicleCam").Target);
        Assert.Same(vehicle.GetComponent<VehicleController>(), h.Get<Dashboard>("Dashboard").Vehicle);

        Assert.True(level.WalkToDoor(), "the door button never showed");
        h.Click("EnterVehicle");
        h.StepSeconds(2.6f);
        h.AssertHidden("farmer");
        h.AssertShown("objective");
        Assert.False(vehicle.GetComponent<RigidBody>()!.IsKinematic);
        // Allows 0.034 s per character plus half a second of slack, so a 100-character objective
        // gets 3.9 s.
        h.StepSeconds((info.Objective.Length * 0.034f) + 0.5f);
        Assert.Equal(info.Objective, h.Get<Text>("objText").Value);
        Assert.True(h.Get<Button>("btn_okay").Interactable);

        h.Click("btn_okay");
        h.AssertHidden("objective");
        h.AssertShown("vehicleCanvas");
        // The score already equals the level's reward at this point, before any of the level's
        // work is done.
        Assert.Equal(info.Reward, UIScript.instance!.score);
    }
    /// <summary>
    /// Both values fall outside the four vehicles, one on each side. LevelHost stores them before
    /// the scene loads, so level setup has to cope with them.
    /// </summary>
    [Theory]
    [InlineData(17)]
    [InlineData(-1)]
    public void StoredVehicleOutOfRange_DrivesTheFreeVehicle_AndTheLevelCanBeEntered(int stored)
    {
        using var level = new LevelHost(3, stored);
        var h = level.Host;
        h.StepSeconds(1f);

        Assert.True(level.Vehicle(0).ActiveInHierarchy);
        Assert.Same(level.Vehicle(0).Transform, h.Get<ChaseCamera>("vehicleCam").Target);
        Assert.True(level.WalkToDoor(), "the door button never showed");
        h.Click("EnterVehicle");
        h.StepSeconds(2.6f);
        h.AssertShown("objective");
        // The stored choice itself is reset to 0, not merely overridden for this run.
        Assert.Equal(0, h.PrefInt("SelectedVehicle"));
    }
}
